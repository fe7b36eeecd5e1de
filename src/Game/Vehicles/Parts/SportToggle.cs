using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>Sport mode while its key is held: the machine drives with its sport torque.</summary>
public static class SportToggle
{
    /// <summary>
    /// The normal-mode flag after this frame's key edges: false from the frame the key goes down,
    /// true again from the frame it comes up, unchanged otherwise.
    /// </summary>
    public static bool Normal(InputState input, Key key, bool normal)
    {
        if (input.GetKeyDown(key))
        {
            return false;
        }
        return input.GetKeyUp(key) || normal;
    }

    /// <summary>The drive torque per unit of throttle for the mode.</summary>
    public static float Torque(bool normal, float motor, float sportMotor) => normal ? motor : sportMotor;
}
