using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Builds a tractor unit from primitives and its <see cref="TruckDimensions"/>: the chassis, the
/// cab and the bodywork around it, a steered front axle and the driven axles behind it, the fifth
/// wheel, and its lamps with lenses that glow. The same record also gives the truck's look alone
/// (no body, no physics, no lights) for the garage's showroom and its miniatures.
/// </summary>
public static class TruckModel
{
    public const int JawLayer = 21;

    private const float FifthWheelPlateThickness = 0.08f;

    /// <param name="paint">The body's paint; the palette's truck red when not given.</param>
    public static TruckRig Build(Scene scene, Palette p, Vector3 position, Quaternion rotation, TruckDimensions? dimensions = null, Material? paint = null)
    {
        TruckDimensions d = dimensions ?? TruckDimensions.Default;
        Material body = paint ?? p.TruckRed;
        SceneNode root = Node(scene, "VexTruck", null, position);
        root.Rotation = rotation;

        SceneNode coupling = Bodywork(scene, root, d, p, body);
        // The jaw's front wall: the trailer's kingpin comes to rest against it, over the plate's centre.
        SceneNode jaw = Node(scene, "FifthWheelJawStop", coupling, d.JawCenter);
        BoxCollider(jaw, Vector3.Zero, d.JawSize);
        jaw.Layer = JawLayer;
        // The plate's face carries an uncoupled trailer's nose until its legs take it.
        BoxCollider(coupling, new Vector3(0f, VexTrailer.SeatClearance - FifthWheelPlateThickness * 0.5f, 0f), new Vector3(0.9f, FifthWheelPlateThickness, 0.9f));
        LayerRules.CollideOnlyWith(scene, JawLayer, TrailerModel.KingpinPinLayer);
        BoxCollider(root, d.ChassisCenter, d.ChassisSize);
        BoxCollider(root, d.Cab.Center, d.Cab.Size);
        foreach (TruckTrim trim in d.Trim)
        {
            if (trim.Solid)
            {
                BoxCollider(root, trim.Center, trim.Size);
            }
        }

        SceneNode com = Node(scene, "TruckCenterOfMass", root, d.CenterOfMass);
        // Parked and frozen until the player takes the truck.
        RigidBody rigidBody = MachineBody.Add(root, d.Mass, rb => rb.Constraints = RigidBodyConstraints.FreezeAll);

        WheelSet wheels = WheelBuilder.Build(scene, root, d.Wheels, p.Wheels);

        Material[] lenses = LensMaterials(p);
        var lights = new Light[10];
        Lamps(scene, root, d, lenses, lights);
        return new TruckRig
        {
            Dimensions = d,
            Root = root,
            Body = rigidBody,
            CenterOfMass = com,
            Wheels = wheels,
            CouplingPoint = coupling,
            Headlights = lights[0..2],
            TurnSignals = lights[2..6],
            BrakeLeft = lights[6],
            BrakeRight = lights[7],
            ReverseLeft = lights[8],
            ReverseRight = lights[9],
            HeadlampMaterial = lenses[HeadLens],
            BrakeMaterial = lenses[BrakeLens],
            ReverseMaterial = lenses[ReverseLens],
            IndicatorMaterial = lenses[IndicatorLens],
            PaintMaterial = body,
        };
    }

    /// <summary>
    /// The truck's look alone on a node of its own, its tyres on the node's floor: bodywork,
    /// wheels and dark lenses, with nothing that moves or collides.
    /// </summary>
    public static SceneNode BuildLook(Scene scene, string name, SceneNode? parent, Vector3 localPosition, TruckDimensions d, Palette p, Material paint)
    {
        SceneNode holder = Node(scene, name, parent, localPosition);
        WheelTuning tyre = d.Wheels.Tuning;
        // The visible wheels hang at mid travel: lift the truck so that they stand on the floor.
        float floor = d.Wheels.MountHeight - tyre.SuspensionDistance * 0.5f - tyre.Radius;
        SceneNode root = Node(scene, "Truck", holder, new Vector3(0f, -floor, 0f));
        Bodywork(scene, root, d, p, paint);
        WheelBuilder.BuildVisuals(scene, root, d.Wheels, p.Wheels);
        Lamps(scene, root, d, LensMaterials(p), lights: null);
        return holder;
    }

    /// <summary>Everything that is seen of the truck but its wheels and lamps; returns the fifth wheel's node.</summary>
    private static SceneNode Bodywork(Scene scene, SceneNode root, TruckDimensions d, Palette p, Material paint)
    {
        Box(scene, "TruckChassis", root, d.ChassisCenter, d.ChassisSize, p.TruckChassis);
        CabBuilder.Build(scene, root, d.Cab, paint, p.Glass);
        foreach (TruckTrim trim in d.Trim)
        {
            Material m = trim.Finish switch
            {
                TrimFinish.Paint => paint,
                TrimFinish.Chrome => p.Chrome,
                TrimFinish.Dark => p.CraneDark,
                _ => p.TruckChassis,
            };
            _ = trim.Shape switch
            {
                TrimShape.Upright => Cylinder(scene, trim.Name, root, trim.Center, trim.Size.X, trim.Size.Y, m),
                TrimShape.Lengthwise => CylinderZ(scene, trim.Name, root, trim.Center, trim.Size.X, trim.Size.Y, m),
                _ => Box(scene, trim.Name, root, trim.Center, trim.Size, m),
            };
        }
        SceneNode coupling = Node(scene, "FifthWheel", root, d.CouplingPoint);
        Cylinder(scene, "FifthWheelPlate", coupling, new Vector3(0f, VexTrailer.SeatClearance - FifthWheelPlateThickness * 0.5f, 0f), 1.1f, FifthWheelPlateThickness, p.CraneDark);
        // The mount carries the plate from the chassis' top.
        float chassisTop = d.ChassisCenter.Y + d.ChassisSize.Y * 0.5f;
        float mountHeight = d.CouplingPoint.Y + VexTrailer.SeatClearance - FifthWheelPlateThickness - chassisTop;
        if (mountHeight > 0f)
        {
            Box(scene, "FifthWheelMount", root, new Vector3(d.CouplingPoint.X, chassisTop + mountHeight * 0.5f, d.CouplingPoint.Z), new Vector3(0.9f, mountHeight, 0.7f), p.TruckChassis);
        }
        Box(scene, "FifthWheelJaw", coupling, d.JawCenter, d.JawSize, p.CraneDark);
        // Low over the tyres: a coupled trailer's deck rides just above the rear ones.
        WheelBuilder.Fenders(scene, root, "TruckFender", d.Wheels.AxleZ, 1.0f, 1.42f, new Vector3(0.55f, 0.06f, 1.2f), p.TruckChassis);
        Box(scene, "RearLampBar", root, new Vector3(0f, d.RearLampY, d.RearLampZ - 0.03f), new Vector3(2.2f, 0.12f, 0.04f), p.TruckChassis);
        return coupling;
    }

    /// <summary>
    /// Every lamp of the truck, its lights in <paramref name="lights"/>' order: headlamps left and
    /// right, turn signals front left, front right, rear left, rear right, brake lamps and
    /// reversing lamps left and right. <paramref name="lights"/> null gives the lenses alone.
    /// </summary>
    private static void Lamps(Scene scene, SceneNode root, TruckDimensions d, Material[] lenses, Light[]? lights)
    {
        Vector3 head = d.HeadlampAt, signal = d.FrontSignalAt;
        Vector3 mirror = new(-1f, 1f, 1f);
        int next = 0;
        void Lamp(string name, Vector3 at, int lens, LampLight light, bool lensFollowsLight = true)
        {
            if (lights is null)
            {
                Box(scene, name + "Lens", Node(scene, name, root, at), Vector3.Zero, LampBuilder.LensSize, lenses[lens]);
                return;
            }
            lights[next++] = LampBuilder.Lamp(scene, name, root, at, lenses[lens], light, lensFollowsLight);
        }
        Lamp("HeadlightL", head, HeadLens, LampLight.Headlamp, lensFollowsLight: false);
        Lamp("HeadlightR", head * mirror, HeadLens, LampLight.Headlamp, lensFollowsLight: false);
        Lamp("TurnSignalFL", signal, IndicatorLens, LampLight.Indicator);
        Lamp("TurnSignalFR", signal * mirror, IndicatorLens, LampLight.Indicator);
        Lamp("TurnSignalRL", new Vector3(-0.95f, d.RearLampY, d.RearLampZ), IndicatorLens, LampLight.Indicator);
        Lamp("TurnSignalRR", new Vector3(0.95f, d.RearLampY, d.RearLampZ), IndicatorLens, LampLight.Indicator);
        Lamp("BrakeLampL", new Vector3(-0.7f, d.RearLampY, d.RearLampZ), BrakeLens, LampLight.Brake);
        Lamp("BrakeLampR", new Vector3(0.7f, d.RearLampY, d.RearLampZ), BrakeLens, LampLight.Brake);
        Lamp("ReverseLampL", new Vector3(-0.45f, d.RearLampY, d.RearLampZ), ReverseLens, LampLight.Reverse);
        Lamp("ReverseLampR", new Vector3(0.45f, d.RearLampY, d.RearLampZ), ReverseLens, LampLight.Reverse);
    }

    private const int HeadLens = 0, BrakeLens = 1, ReverseLens = 2, IndicatorLens = 3;

    /// <summary>The truck's own lens materials, so that its lamps glow apart from any other machine's.</summary>
    private static Material[] LensMaterials(Palette p) => new Material[] { new(p.Headlamp), new(p.BrakeLamp), new(p.Reverse), new(p.Indicator) };
}
