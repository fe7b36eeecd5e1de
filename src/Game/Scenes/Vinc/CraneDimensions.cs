using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Every measure and the driving tuning of the mobile crane in one place, in metres, in the
/// carrier's frame (x right, y up, z toward the front). The scene builds from
/// <see cref="Default"/>; a test fixture that needs another value takes
/// <c>Default with { … }</c>. The boom numbers are tied together: the four sections extend by
/// <see cref="SectionTravel"/> each, and the telescoping display shows the extension × 3.6, so
/// 4 × 7.875 m reads 113 fully extended and 0 fully retracted.
/// </summary>
public sealed record CraneDimensions
{
    public static CraneDimensions Default { get; } = new();

    // Carrier.
    public Vector3 ChassisCenter { get; init; } = new(0f, 1.25f, 0f);
    public Vector3 ChassisSize { get; init; } = new(2.5f, 0.7f, 9.6f);

    /// <summary>
    /// Three axles, all driven; the first two steer with the input and brake fully, the rear
    /// one counter-steers. The left side is put on first: the carrier was tuned with that order.
    /// </summary>
    public WheelLayout Wheels { get; init; } = new()
    {
        AxleZ = new[] { 3.2f, 1.7f, -2.7f },
        TrackHalf = 1.1f,
        MountHeight = 1.05f,
        Tuning = new WheelTuning(Radius: 0.6f, SuspensionDistance: 0.3f, Spring: 160_000f, Damper: 16_000f, Mass: 80f),
        MountPrefix = "wCol",
        VisualPrefix = "wTrans",
        Labels = new[] { "L1", "R1", "L2", "R2", "L3", "R3" },
        Widths = new[] { 0.5f, 0.5f, 0.5f },
        FrontAxles = 2,
        Drive = WheelDrive.AllAxles,
        BuildOrder = WheelOrder.SideBySide,
    };

    public CabShape DriverCab { get; init; } = new("DriverCab", new Vector3(-0.75f, 2.15f, 4.15f), new Vector3(1.0f, 1.2f, 1.2f), new[]
    {
        new Pane("DriverCabGlass", new Vector3(0f, 0.2f, 0.61f), new Vector3(0.9f, 0.55f, 0.02f)),
    });

    // Over the middle of the three axles, so the carrier stands level on its springs and its four
    // jacks meet the ground together.
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.9f, 0.73f);
    public float CarrierMass { get; init; } = 9000f;

    // Carrier driving: torque per unit of throttle (normal, sport), top speed in m/s, steering
    // of the front axles and counter-steering of the rear one in degrees, pedal and hand-brake
    // torque, hold torque at a standstill and rolling brake without throttle.
    public float Motor { get; init; } = 5200f;
    public float SportMotor { get; init; } = 8000f;
    public float MaxSpeed { get; init; } = 9f;
    public float SteerFront { get; init; } = 28f;
    public float SteerRear { get; init; } = 14f;
    public float Brake { get; init; } = 9000f;
    public float HandBrake { get; init; } = 30000f;
    public float HoldBrake { get; init; } = 12000f;
    public float RollingBrake { get; init; } = 1500f;

    // Outriggers: beams slide out sideways, jacks drop onto the stands and lift the carrier. A
    // raised jack's foot clears the ground by one stand's thickness with the carrier on its
    // springs, so a stand hung under it stands on the ground; the jack's stroke then lifts the
    // wheels well clear (they hang about 0.15 m into their travel at rest).
    public float FrontOutriggerZ { get; init; } = 4.55f;
    public float BackOutriggerZ { get; init; } = -4.35f;
    public float BeamHeight { get; init; } = 1.15f;
    public float BeamClosedX { get; init; } = 0.35f;
    public float BeamOpenX { get; init; } = 2.45f;
    public float BeamLength { get; init; } = 2.3f;
    public float JackClosedY { get; init; } = 0f;
    public float JackOpenY { get; init; } = -0.45f;
    public float JackLength { get; init; } = 0.7f;
    public float JackFootThickness { get; init; } = 0.05f;
    public Vector3 StandSize { get; init; } = new(0.7f, 0.1f, 0.7f);

    // Superstructure.
    public Vector3 SlewingCenter { get; init; } = new(0f, 1.75f, -2.8f);
    public Vector3 BoomPivot { get; init; } = new(0.35f, 1.65f, -1.0f);
    public float BaseBoomLength { get; init; } = 9.5f;
    public float BoomTail { get; init; } = 0.5f;
    public float SectionTravel { get; init; } = 7.875f;
    public float SectionTipStep { get; init; } = 0.05f;
    public Vector3 BoomSectionSize { get; init; } = new(0.9f, 0.9f, 0f);
    public float MinLuff { get; init; } = 0f;
    public float MaxLuff { get; init; } = 78f;

    /// <summary>The luffing and cabin-arm cylinders.</summary>
    public HydraulicCylinderSize Cylinders { get; init; } = new(BarrelLength: 2.2f, BarrelDiameter: 0.2f, RodLength: 2.3f, RodDiameter: 0.11f);

    // Cabin carriage travel along the superstructure's z, and the cabin arm.
    public Vector3 CarriageBack { get; init; } = new(-1.3f, 0.45f, 1.8f);
    public Vector3 CarriageFront { get; init; } = new(-1.3f, 0.45f, 3.4f);
    public float MaxCabinTilt { get; init; } = 20f;

    /// <summary>The operator's cabin on its arm, in the cabin node's frame.</summary>
    public CabShape OperatorCab { get; init; } = new("CabinBody", new Vector3(0f, 0.65f, 0.1f), new Vector3(0.95f, 1.3f, 1.5f), new[]
    {
        new Pane("CabinWindscreen", new Vector3(0f, 0.15f, 0.76f), new Vector3(0.85f, 0.8f, 0.03f)),
        new Pane("CabinSideWindow", new Vector3(-0.48f, 0.2f, 0.1f), new Vector3(0.03f, 0.6f, 1.0f)),
    });

    // Hook: its origin hangs 2.39 below the rope's end at release, and luffing the boom takes the
    // rope's anchor down to 1.33 in the hook's frame. The whole block stays below that lowest
    // anchor, so the hook's weight always hangs under the point it hangs from and it stays upright,
    // and a rope hauled right in leaves the block clear below the boom tip.
    public float HookBlockBottom { get; init; } = 0.45f;
    public float HookBlockTop { get; init; } = 1.2f;
    public float HookMass { get; init; } = 20f;
}
