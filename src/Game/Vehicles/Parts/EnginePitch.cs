using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// The engine sound's pitch from the wheels: the sensed wheels' rpm give an engine speed between
/// idle and the limit, that speed a target pitch between the machine's base pitch and
/// <see cref="TopPitch"/>, and the sound's pitch follows the target a little every frame.
/// </summary>
public static class EnginePitch
{
    /// <summary>Pitch of the engine at its speed limit.</summary>
    public const float TopPitch = 2f;

    /// <summary>The idle speed over this is where the pitch starts to rise above the base pitch.</summary>
    public const float IdleShare = 1.82f;

    /// <summary>How fast the pitch follows its target, per second.</summary>
    public const float FollowRate = 5f;

    /// <summary>The rpm the engine reads: the two sensed wheels' rpm added, as a size.</summary>
    public static float SensedRpm(PhysicsWheel? first, PhysicsWheel? second) => MathF.Abs(WheelSet.Rpm(first) + WheelSet.Rpm(second));

    /// <summary>Engine speed from the sensed wheel rpm, kept between idle and the limit.</summary>
    public static float EngineRpm(float sensedRpm, float minRpm, float maxRpm, float gearShiftRate, int gear) =>
        MathUtil.Clamp((minRpm + gearShiftRate * sensedRpm) / (gear + 1), minRpm, maxRpm);

    /// <summary>The pitch that the engine speed asks for, over <paramref name="basePitch"/>.</summary>
    public static float Target(float engineRpm, float minRpm, float maxRpm, float basePitch)
    {
        float x = (engineRpm - minRpm / IdleShare) / (minRpm + maxRpm);
        return basePitch + (TopPitch - basePitch) * MathUtil.Clamp01(x);
    }

    /// <summary>One frame of the sound's pitch toward the target.</summary>
    public static void Follow(AudioSource? sound, float target, float deltaTime)
    {
        if (sound is not null)
        {
            sound.Pitch = MathUtil.Lerp(sound.Pitch, target, FollowRate * deltaTime);
        }
    }
}
