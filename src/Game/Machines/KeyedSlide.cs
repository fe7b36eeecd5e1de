using System.Numerics;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Machines;

/// <summary>
/// A part slid by keys between two local positions: the enable key held with the "for" key
/// moves it toward the forward position, with the "back" key toward the rear one, each raising
/// the hydraulic pitch; a direction key let go brings the pitch back. Both held in one frame
/// run both steps, so the part ends the frame where the second left it.
/// </summary>
public static class KeyedSlide
{
    public static void Step(InputState input, Key forKey, Key enableKey, Key backKey, SceneNode? part, Vector3 forwardPos, Vector3 rearPos, float step, AudioSource? sound)
    {
        if (input.GetKey(enableKey) && input.GetKey(forKey))
        {
            Slide.Toward(part, forwardPos, step);
            HydraulicPitch.Set(sound, HydraulicPitch.Working);
        }
        else if (input.GetKeyUp(forKey))
        {
            HydraulicPitch.Set(sound, HydraulicPitch.Rest);
        }
        if (input.GetKey(enableKey) && input.GetKey(backKey))
        {
            Slide.Toward(part, rearPos, step);
            HydraulicPitch.Set(sound, HydraulicPitch.Working);
        }
        else if (input.GetKeyUp(backKey))
        {
            HydraulicPitch.Set(sound, HydraulicPitch.Rest);
        }
    }
}
