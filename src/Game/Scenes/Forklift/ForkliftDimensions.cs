using System.Numerics;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>
/// The forklift's sizes and tuning in one place, for its scene, its tests and the bench:
/// body-local positions (+Z the front, where the mast stands), the forks' two ends on the mast
/// and their speed in metres a second.
/// </summary>
public sealed record ForkliftDimensions
{
    public float Mass { get; init; } = 2600f;

    /// <summary>Where the body's node stands above the ground when it is built; the springs settle it.</summary>
    public float BuildHeight { get; init; } = 0.75f;

    public float FrontAxleZ { get; init; } = 0.55f;
    public float RearAxleZ { get; init; } = -0.85f;
    public float FrontWheelRadius { get; init; } = 0.33f;
    public float RearWheelRadius { get; init; } = 0.26f;
    public float TrackHalf { get; init; } = 0.52f;

    // ---- driving ----
    public float MotorTorque { get; init; } = 900f;
    public float BrakeTorque { get; init; } = 3000f;
    public float MaxSpeed { get; init; } = 4f;
    public float MaxReverseSpeed { get; init; } = 2.5f;
    public float MaxSteerAngle { get; init; } = 40f;

    // ---- mast and forks ----
    /// <summary>The foot of the mast, in the body's space.</summary>
    public Vector3 MastFoot { get; init; } = new(0f, -0.72f, 1.05f);
    /// <summary>Tall enough that the carriage at its raised end still runs in the rails.</summary>
    public float MastHeight { get; init; } = 2.5f;

    /// <summary>The carriage's lowered end in the mast's space: the fork blades just clear of the ground.</summary>
    public Vector3 ForksLowered { get; init; } = new(0f, 0f, 0.12f);

    /// <summary>The carriage's raised end in the mast's space.</summary>
    public Vector3 ForksRaised { get; init; } = new(0f, 1.9f, 0.12f);
    public float ForkSpeed { get; init; } = 0.45f;
    public float ForkLength { get; init; } = 1.1f;
    public float ForkSpread { get; init; } = 0.25f;

    public static ForkliftDimensions Default { get; } = new();
}
