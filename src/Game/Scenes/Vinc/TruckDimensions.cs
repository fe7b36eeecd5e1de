using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Every measure and the driving tuning of the tractor truck in one place, in metres, in the
/// truck's frame (x right, y up, z toward the front). The scene builds from
/// <see cref="Default"/>; a test fixture that needs another value takes <c>Default with { … }</c>.
/// </summary>
public sealed record TruckDimensions
{
    // Declared before Default: the default record is made from them.
    private static readonly float[] DefaultAxleZ = { 2.1f, -1.05f, -2.35f };

    public static TruckDimensions Default { get; } = new();

    public Vector3 ChassisCenter { get; init; } = new(0f, 1.0f, -0.3f);
    public Vector3 ChassisSize { get; init; } = new(1.9f, 0.45f, 6.2f);

    public CabShape Cab { get; init; } = new("TruckCab", new Vector3(0f, 2.35f, 2.05f), new Vector3(2.45f, 2.3f, 1.9f), new[]
    {
        new Pane("TruckWindscreen", new Vector3(0f, 0.45f, 0.96f), new Vector3(2.2f, 0.9f, 0.03f)),
        new Pane("TruckSideWindowL", new Vector3(-1.23f, 0.45f, 0.35f), new Vector3(0.03f, 0.75f, 0.9f)),
        new Pane("TruckSideWindowR", new Vector3(1.23f, 0.45f, 0.35f), new Vector3(0.03f, 0.75f, 0.9f)),
    });

    /// <summary>
    /// A steered front axle and a driven tandem. The tyres hold the rig's two ends in a turn: a
    /// front axle that bites and a trailing tandem axle that lets its tyres scrub, so the tandem
    /// does not fight the steering and the coupled trailer's pull does not plough the front wide.
    /// </summary>
    public WheelLayout Wheels { get; init; } = new()
    {
        AxleZ = DefaultAxleZ,
        TrackHalf = 1.0f,
        MountHeight = 0.95f,
        Tuning = new WheelTuning(Radius: 0.52f, SuspensionDistance: 0.25f, Spring: 120_000f, Damper: 12_000f, Mass: 60f),
        MountPrefix = "TruckWheel",
        VisualPrefix = "TruckWheelMesh",
        Labels = new[] { "FL", "FR", "ML", "MR", "RL", "RR" },
        Widths = new[] { 0.35f, 0.6f, 0.6f },
        SideGrip = new[] { 1.3f, 1f, 0.5f },
        FrontAxles = 1,
        Drive = WheelDrive.RearAxles,
    };

    /// <summary>The bodywork beyond the chassis and the cab: a flat-fronted cab's grille, bumper, roof fairing, tanks and exhaust.</summary>
    public TruckTrim[] Trim { get; init; } =
    {
        new("TruckGrille", TrimShape.Box, new Vector3(0f, 1.55f, 3.01f), new Vector3(1.6f, 0.6f, 0.04f), TrimFinish.Chrome),
        new("TruckBumper", TrimShape.Box, new Vector3(0f, 0.9f, 3.05f), new Vector3(2.45f, 0.35f, 0.2f), TrimFinish.Chassis),
        new("TruckRoofFairing", TrimShape.Box, new Vector3(0f, 3.65f, 1.85f), new Vector3(2.3f, 0.35f, 1.4f), TrimFinish.Paint),
        new("FuelTankL", TrimShape.Box, new Vector3(-1.05f, 0.85f, 0.4f), new Vector3(0.45f, 0.55f, 1.2f), TrimFinish.Chrome),
        new("FuelTankR", TrimShape.Box, new Vector3(1.05f, 0.85f, 0.4f), new Vector3(0.45f, 0.55f, 1.2f), TrimFinish.Chrome),
        new("Exhaust", TrimShape.Upright, new Vector3(-1.15f, 3.0f, 1.05f), new Vector3(0.14f, 1.6f, 0.14f), TrimFinish.Chrome),
    };

    /// <summary>The left headlamp and the left front turn signal; the right ones mirror them.</summary>
    public Vector3 HeadlampAt { get; init; } = new(-0.9f, 1.15f, 3.16f);
    public Vector3 FrontSignalAt { get; init; } = new(-1.15f, 1.15f, 3.16f);

    /// <summary>Height and place along the truck of the rear lamps, on the chassis' tail.</summary>
    public float RearLampY { get; init; } = 1.05f;
    public float RearLampZ { get; init; } = -3.42f;

    /// <summary>
    /// The middle of the fifth wheel, a centimetre under its top face (where the trailer's kingpin
    /// plate rests), that the coupling probe looks up from. It stands on a mount over the chassis, at the height of a
    /// parked trailer's kingpin plate, so the truck backs in just under the plate and the coupled
    /// trailer rides with its deck level.
    /// </summary>
    public Vector3 CouplingPoint { get; init; } = new(0f, 1.415f, -1.7f);

    /// <summary>
    /// The jaw's front wall in the fifth wheel's slot, under the top face, in the coupling point's
    /// frame: the kingpin comes to rest against it with its pin over the middle of the plate.
    /// It is thicker than a pin's travel in one step of a truck backing at full throttle, so the
    /// pin cannot pass through it.
    /// </summary>
    public Vector3 JawCenter { get; init; } = new(0f, -0.2f, 0.16f);
    public Vector3 JawSize { get; init; } = new(0.7f, 0.3f, 0.2f);

    public float Mass { get; init; } = 7000f;

    // Over the middle of the axles: the springs share the weight evenly, so a centre of mass
    // ahead of that would sit the truck nose-down onto the trailer's kingpin plate.
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.85f, (DefaultAxleZ[0] + DefaultAxleZ[1] + DefaultAxleZ[2]) / 3f);

    // Driving: torque per unit of throttle (normal, sport) with enough pull to drag a coupled
    // trailer round on full lock at part throttle; top speed in m/s; front steering in degrees;
    // pedal and hand-brake torque; hold torque at a standstill and rolling brake without throttle.
    public float Motor { get; init; } = 6000f;
    public float SportMotor { get; init; } = 8500f;
    public float MaxSpeed { get; init; } = 14f;
    public float Steer { get; init; } = 32f;
    public float Brake { get; init; } = 9000f;
    public float HandBrake { get; init; } = 26000f;
    public float HoldBrake { get; init; } = 9000f;
    public float RollingBrake { get; init; } = 1200f;

    // Ride height: how fast and how far the wheel centres move from where they are mounted
    // (down raises the body).
    public float RideSpeed { get; init; } = 0.12f;
    public float RideDown { get; init; } = 0.15f;
    public float RideUp { get; init; } = 0.1f;
}
