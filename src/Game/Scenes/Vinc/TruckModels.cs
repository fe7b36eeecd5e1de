using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The tractor trucks a player can drive, by the number the garage stores under "TruckID": the
/// flat-fronted three-axle truck the yard has always had, and a bonneted two-axle truck with
/// twin stacks. Both carry the fifth wheel at the same place and height, so either couples the
/// same trailer.
/// </summary>
public static class TruckModels
{
    /// <summary>The flat-fronted truck with a driven tandem.</summary>
    public static TruckDimensions CabOver => TruckDimensions.Default;

    // A steered front axle well ahead under the bonnet, one driven axle just behind the fifth wheel.
    private static readonly float[] BonnetedAxleZ = { 2.45f, -1.95f };

    /// <summary>
    /// The bonneted truck: a shorter cab behind a long bonnet, a single driven axle. It is lighter;
    /// its four tyres carry it on stiffer springs, so it stands at the same height as the
    /// three-axle truck, and its two driven wheels take more torque each.
    /// </summary>
    public static TruckDimensions Bonneted { get; } = new()
    {
        ChassisCenter = new Vector3(0f, 1.0f, -0.05f),
        ChassisSize = new Vector3(1.9f, 0.45f, 6.7f),
        Cab = new CabShape("TruckCab", new Vector3(0f, 2.35f, 1.05f), new Vector3(2.3f, 2.1f, 1.5f), new[]
        {
            new Pane("TruckWindscreen", new Vector3(0f, 0.45f, 0.76f), new Vector3(2.05f, 0.8f, 0.03f)),
            new Pane("TruckSideWindowL", new Vector3(-1.16f, 0.45f, 0.15f), new Vector3(0.03f, 0.7f, 0.85f)),
            new Pane("TruckSideWindowR", new Vector3(1.16f, 0.45f, 0.15f), new Vector3(0.03f, 0.7f, 0.85f)),
            new Pane("TruckRearWindow", new Vector3(0f, 0.5f, -0.76f), new Vector3(1.3f, 0.5f, 0.03f)),
        }),
        Trim = new TruckTrim[]
        {
            new("TruckHood", TrimShape.Box, new Vector3(0f, 1.78f, 2.6f), new Vector3(1.7f, 0.95f, 1.6f), TrimFinish.Paint) { Solid = true },
            new("TruckWingL", TrimShape.Box, new Vector3(-1.0f, 1.6f, 2.45f), new Vector3(0.6f, 0.08f, 1.4f), TrimFinish.Paint),
            new("TruckWingR", TrimShape.Box, new Vector3(1.0f, 1.6f, 2.45f), new Vector3(0.6f, 0.08f, 1.4f), TrimFinish.Paint),
            new("TruckGrille", TrimShape.Box, new Vector3(0f, 1.72f, 3.42f), new Vector3(1.15f, 0.85f, 0.05f), TrimFinish.Chrome),
            new("TruckBumper", TrimShape.Box, new Vector3(0f, 0.95f, 3.5f), new Vector3(2.4f, 0.32f, 0.22f), TrimFinish.Chrome),
            new("TruckSunVisor", TrimShape.Box, new Vector3(0f, 3.28f, 1.9f), new Vector3(2.2f, 0.06f, 0.22f), TrimFinish.Dark),
            new("TruckHornL", TrimShape.Lengthwise, new Vector3(-0.5f, 3.48f, 1.2f), new Vector3(0.1f, 0.6f, 0.1f), TrimFinish.Chrome),
            new("TruckHornR", TrimShape.Lengthwise, new Vector3(0.5f, 3.48f, 1.2f), new Vector3(0.1f, 0.6f, 0.1f), TrimFinish.Chrome),
            new("ExhaustL", TrimShape.Upright, new Vector3(-1.22f, 2.9f, 0.2f), new Vector3(0.16f, 2.8f, 0.16f), TrimFinish.Chrome),
            new("ExhaustR", TrimShape.Upright, new Vector3(1.22f, 2.9f, 0.2f), new Vector3(0.16f, 2.8f, 0.16f), TrimFinish.Chrome),
            new("FuelTankL", TrimShape.Lengthwise, new Vector3(-1.05f, 0.85f, 0.9f), new Vector3(0.55f, 1.3f, 0.55f), TrimFinish.Chrome),
            new("FuelTankR", TrimShape.Lengthwise, new Vector3(1.05f, 0.85f, 0.9f), new Vector3(0.55f, 1.3f, 0.55f), TrimFinish.Chrome),
        },
        HeadlampAt = new Vector3(-0.72f, 1.55f, 3.43f),
        FrontSignalAt = new Vector3(-1.1f, 0.95f, 3.63f),
        Wheels = new WheelLayout
        {
            AxleZ = BonnetedAxleZ,
            TrackHalf = 1.0f,
            MountHeight = 0.95f,
            Tuning = new WheelTuning(Radius: 0.52f, SuspensionDistance: 0.25f, Spring: 155_000f, Damper: 15_500f, Mass: 60f),
            MountPrefix = "TruckWheel",
            VisualPrefix = "TruckWheelMesh",
            Labels = new[] { "FL", "FR", "RL", "RR" },
            Widths = new[] { 0.35f, 0.6f },
            SideGrip = new[] { 1.3f, 1f },
            FrontAxles = 1,
            Drive = WheelDrive.RearAxles,
        },
        Mass = 6000f,
        CenterOfMass = new Vector3(0f, 0.85f, (BonnetedAxleZ[0] + BonnetedAxleZ[1]) / 2f),
        Motor = 9000f,
        SportMotor = 12000f,
        MaxSpeed = 15f,
        Steer = 40f,
        HoldBrake = 14000f,
    };

    /// <summary>Every truck, by its number.</summary>
    public static IReadOnlyList<TruckDimensions> All { get; } = new[] { CabOver, Bonneted };

    /// <summary>The truck of <paramref name="truckId"/>; an unknown number (a damaged store) gives the first truck.</summary>
    public static int Resolve(int truckId) => truckId >= 0 && truckId < All.Count ? truckId : 0;
}
