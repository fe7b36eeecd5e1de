using Santiye.Platform.Audio;

namespace Santiye.Game.Machines;

/// <summary>
/// The pitch of a machine's hydraulic sound: raised while a key motion works a part, back at
/// rest when its key is let go.
/// </summary>
public static class HydraulicPitch
{
    public const float Working = 1.14f;

    public const float Rest = 1f;

    public static void Set(AudioSource? sound, float pitch) => sound?.Pitch = pitch;
}
