using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// The hand brake: its key going down puts the hand-brake torque on every wheel and lights the
/// brake lamps and the indicator; coming up it lets go of <c>freedOnRelease</c> (the rest let
/// go with the pedal's release on the next frame).
/// </summary>
public static class HandBrake
{
    /// <summary>Returns the released flag after this frame's key edges.</summary>
    public static bool Update(InputState input, Key key, bool released, WheelSet wheels, WheelGroup freedOnRelease, float torque, LampBank lamps, UIImage? indicator)
    {
        if (input.GetKeyDown(key))
        {
            wheels.SetBrakeTorque(wheels.All, torque);
            lamps.Switch(true);
            indicator?.Color = IndicatorColors.HandBrakeOn;
            return false;
        }
        if (input.GetKeyUp(key))
        {
            wheels.SetBrakeTorque(freedOnRelease, 0f);
            lamps.Switch(false);
            indicator?.Color = IndicatorColors.SwitchOff;
            return true;
        }
        return released;
    }
}
