using System.Numerics;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>
/// The backhoe loader's sizes and tuning in one place, for its scene, its tests and the bench:
/// body-local positions (+Z the front), arm limits in degrees, speeds in degrees or metres a
/// second. Every turned part rests at 0 on its axis, so its angles read back from the part at
/// start (0 to 360) sit inside its limits.
/// </summary>
public sealed record KepceDimensions
{
    public float Mass { get; init; } = 8200f;

    /// <summary>Where the body's node stands above the ground when it is built; the springs settle it.</summary>
    public float BuildHeight { get; init; } = 1.15f;

    public float FrontAxleZ { get; init; } = 1.35f;
    public float RearAxleZ { get; init; } = -0.95f;
    public float FrontWheelRadius { get; init; } = 0.52f;
    public float RearWheelRadius { get; init; } = 0.72f;
    public float FrontTrackHalf { get; init; } = 0.95f;
    public float RearTrackHalf { get; init; } = 0.98f;

    // ---- driving ----
    public float MotorTorque { get; init; } = 2600f;
    public float BrakeTorque { get; init; } = 7000f;
    public float MaxSpeed { get; init; } = 8f;
    public float MaxReverseSpeed { get; init; } = 3.5f;
    public float MaxSteerAngle { get; init; } = 32f;

    // ---- front loader ----
    public Vector3 LoaderPivot { get; init; } = new(0f, 0.95f, 0.05f);

    /// <summary>The bucket's hinge at the loader arm's tip, in the arm's space.</summary>
    public Vector3 LoaderTip { get; init; } = new(0f, -1.45f, 2.75f);
    public float LoaderArmSpeed { get; init; } = 18f;
    public float LoaderPlateSpeed { get; init; } = 35f;
    public float MinLoaderArm { get; init; } = -48f;
    public float MaxLoaderArm { get; init; } = 4f;
    public float MinPlate { get; init; } = -40f;
    public float MaxPlate { get; init; } = 55f;
    public float LoaderBucketWidth { get; init; } = 2.3f;

    // ---- stabilisers: raised (stowed) and lowered local positions ----
    // The body stands 1.10 m over the ground on its springs; a pad's sole is its leg's length
    // less 0.37 m below the leg's node. Lowered, each sole reaches 0.1 m below the ground's
    // level, so the legs lift the machine a few centimetres off its springs and carry it.
    public Vector3 RearLegRaised { get; init; } = new(1.12f, 0.05f, -2.05f);
    public Vector3 RearLegLowered { get; init; } = new(1.12f, -0.37f, -2.05f);
    public float RearLegLength { get; init; } = 1.2f;
    public Vector3 FrontLegRaised { get; init; } = new(0.8f, -0.25f, 2.05f);
    public Vector3 FrontLegLowered { get; init; } = new(0.8f, -0.57f, 2.05f);
    public float FrontLegLength { get; init; } = 1.0f;
    public float LegSpeed { get; init; } = 0.5f;

    // ---- backhoe ----
    public Vector3 MountCentre { get; init; } = new(0f, 0.15f, -2.3f);
    public float MountTravel { get; init; } = 0.5f;
    public float MountSpeed { get; init; } = 0.3f;
    public float SwingLimit { get; init; } = 75f;
    public float SwingSpeed { get; init; } = 22f;

    /// <summary>Boom, stick and bucket limits: negative lowers the boom and draws the stick and bucket in.</summary>
    public float MinBoom { get; init; } = -55f;
    public float MaxBoom { get; init; } = 12f;
    public float BoomSpeed { get; init; } = 16f;
    public float MinStick { get; init; } = -15f;
    public float MaxStick { get; init; } = 105f;
    public float StickSpeed { get; init; } = 22f;
    public float MinBucket { get; init; } = -35f;
    public float MaxBucket { get; init; } = 120f;
    public float BucketSpeed { get; init; } = 35f;
    public float DipperTravel { get; init; } = 0.7f;
    public float DipperSpeed { get; init; } = 0.35f;
    public float BucketTiltLimit { get; init; } = 20f;
    public float BucketTiltSpeed { get; init; } = 15f;
    public float ClamOpen { get; init; } = 55f;
    public float ClamSpeed { get; init; } = 30f;

    public static KepceDimensions Default { get; } = new();
}
