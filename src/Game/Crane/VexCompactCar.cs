using Santiye.Platform.Audio;
using Santiye.Platform.Core;

namespace Santiye.Game.Crane;

/// <summary>The crane's three-axle carrier: six driven wheels, brakes, speed read-out and engine sound.</summary>
public class VexCompactCar : Component
{
    /// <summary>The carrier reads its driving input only while true; false while the crane is powered.</summary>
    public bool powerCarBool = true;

    /// <summary>Base pitch of the engine sound: 1.05 while the crane is powered, 0.9 otherwise.</summary>
    public float pitchSoundCrane = 0.9f;

    /// <summary>The crane's engine sound.</summary>
    public AudioSource? motorSound;
}
