using System.Numerics;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Machines;

/// <summary>
/// A part turned by keys within limits on one of its Euler angles: its enable key held with
/// the "for" key turns it one way, with the "back" key the other way, each raising the
/// hydraulic pitch; a direction key let go brings the pitch back. The two directions are tried
/// one after the other, so both held in one frame run both steps.
/// </summary>
public static class KeyedTurn
{
    public static void Step(InputState input, Key forKey, Key enableKey, Key backKey, SceneNode? part, ref Vector3 euler, EulerAxis axis, float degrees, float min, float max, AudioSource? sound)
    {
        if (input.GetKey(enableKey) && input.GetKey(forKey))
        {
            LimitedTurn.Apply(part, ref euler, axis, degrees, min, max);
            HydraulicPitch.Set(sound, HydraulicPitch.Working);
        }
        else if (input.GetKeyUp(forKey))
        {
            HydraulicPitch.Set(sound, HydraulicPitch.Rest);
        }
        if (input.GetKey(enableKey) && input.GetKey(backKey))
        {
            LimitedTurn.Apply(part, ref euler, axis, -degrees, min, max);
            HydraulicPitch.Set(sound, HydraulicPitch.Working);
        }
        else if (input.GetKeyUp(backKey))
        {
            HydraulicPitch.Set(sound, HydraulicPitch.Rest);
        }
    }
}
