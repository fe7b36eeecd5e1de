using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>
/// Builds the backhoe loader from the parts library: a yellow body on two small steered front
/// wheels and two big rear ones, the engine hood in front of a glazed cab with hinged doors,
/// the front loader arm with its bucket (a clam jaw on it), its linkage and cylinders, the
/// front and rear stabilisers, and at the back the sliding mount, the swing, the boom, the
/// stick with its extending dipper and the rear bucket, a cylinder on every moving joint. The
/// two buckets' colliders are shapes of the machine's body on the tool layer, which touches only
/// the loads.
/// </summary>
public static class KepceModel
{
    /// <summary>The machine's own colliders.</summary>
    public const int MachineLayer = 14;

    /// <summary>The loader bucket's collider: it pushes loads and nothing else.</summary>
    public const int ToolLayer = 15;

    /// <summary>
    /// The rear bucket's collider: it pushes loads and stands on the fixed world, so a machine
    /// that pitches back (braking, climbing a ramp) rests on its bucket rather than sinking it
    /// into the asphalt.
    /// </summary>
    public const int RearToolLayer = 16;

    public static KepceRig Build(Scene scene, Palette p, Vector3 position, float yaw, KepceDimensions? dimensions = null)
    {
        KepceDimensions d = dimensions ?? KepceDimensions.Default;
        Material yellow = p.CraneYellow, dark = p.CraneDark, steel = p.Steel;
        var look = new HydraulicCylinderLook(p.CraneDark, p.Chrome, new HydraulicCylinderSize(0.9f, 0.14f, 0.9f, 0.07f));

        SceneNode root = Node(scene, "Kepce", null, position + new Vector3(0f, d.BuildHeight, 0f), new Vector3(0f, yaw, 0f));
        // ---- body ----
        Box(scene, "Chassis", root, new Vector3(0f, -0.15f, -0.1f), new Vector3(1.3f, 0.45f, 4.3f), dark);
        Box(scene, "Hood", root, new Vector3(0f, 0.35f, 1.25f), new Vector3(1.15f, 0.75f, 1.7f), yellow);
        Box(scene, "HoodGrille", root, new Vector3(0f, 0.3f, 2.11f), new Vector3(0.95f, 0.5f, 0.04f), dark);
        Box(scene, "Exhaust", root, new Vector3(0.4f, 0.95f, 1.7f), new Vector3(0.08f, 0.5f, 0.08f), dark);
        Box(scene, "Deck", root, new Vector3(0f, 0.12f, -0.75f), new Vector3(2.2f, 0.12f, 2.2f), yellow);
        Box(scene, "RearFrame", root, new Vector3(0f, 0.05f, -2.1f), new Vector3(2.3f, 0.5f, 0.35f), yellow);
        WheelBuilder.Fenders(scene, root, "RearFender", new[] { d.RearAxleZ }, 1.0f, 0.3f, new Vector3(0.6f, 0.08f, 1.7f), yellow);
        WheelBuilder.Fenders(scene, root, "FrontFender", new[] { d.FrontAxleZ }, 0.95f, -0.05f, new Vector3(0.4f, 0.06f, 1.2f), yellow);
        BoxCollider(root, new Vector3(0f, -0.05f, 0f), new Vector3(1.4f, 0.6f, 4.4f));
        BoxCollider(root, new Vector3(0f, 0.35f, 1.25f), new Vector3(1.15f, 0.75f, 1.7f));
        BoxCollider(root, new Vector3(0f, 0.95f, -0.75f), new Vector3(1.7f, 1.7f, 1.7f));

        var hinges = new List<SceneNode>();
        CabBuilder.Build(scene, root, Cab(), yellow, p.Glass, hinges);
        Light[] brakeLights =
        {
            LampBuilder.Lamp(scene, "BrakeLampL", root, new Vector3(-0.95f, 0.25f, -2.29f), new Material("kepce brake lamp L", p.BrakeLamp.Color) { EmissionColor = p.BrakeLamp.EmissionColor }, LampLight.Brake),
            LampBuilder.Lamp(scene, "BrakeLampR", root, new Vector3(0.95f, 0.25f, -2.29f), new Material("kepce brake lamp R", p.BrakeLamp.Color) { EmissionColor = p.BrakeLamp.EmissionColor }, LampLight.Brake),
        };

        MachineBody.Add(root, d.Mass, rb => rb.CenterOfMass = new Vector3(0f, -0.25f, 0.1f));
        VehicleWheel[] wheels = Wheels(scene, root, p, d);

        SceneNode cameraTarget = Node(scene, "KepceCameraTarget", root, new Vector3(0f, 1.2f, 0f));
        SceneNode hydraulics = Node(scene, "Hydraulics", root, new Vector3(0f, 0.5f, 0f));

        // ---- front loader ----
        SceneNode arm = Node(scene, "LoaderArm", root, d.LoaderPivot);
        float armLength = d.LoaderTip.Length();
        float armPitch = MathF.Atan2(-d.LoaderTip.Y, d.LoaderTip.Z) * MathUtil.Rad2Deg;
        for (int s = -1; s <= 1; s += 2)
        {
            Box(scene, s < 0 ? "LoaderBeamL" : "LoaderBeamR", arm, new Vector3(s * 0.98f, d.LoaderTip.Y * 0.5f, d.LoaderTip.Z * 0.5f), new Vector3(0.14f, 0.24f, armLength), yellow, new Vector3(armPitch, 0f, 0f));
        }
        Box(scene, "LoaderCrossTube", arm, new Vector3(0f, d.LoaderTip.Y * 0.6f, d.LoaderTip.Z * 0.6f), new Vector3(2.0f, 0.16f, 0.16f), yellow);
        SceneNode linkage = Node(scene, "LoaderLinkage", arm, new Vector3(0f, d.LoaderTip.Y * 0.6f, d.LoaderTip.Z * 0.6f));
        Box(scene, "LoaderBellCrank", linkage, new Vector3(0f, 0.25f, 0.1f), new Vector3(0.12f, 0.6f, 0.2f), dark);
        SceneNode plate = Node(scene, "LoaderBucket", arm, d.LoaderTip);
        float w = d.LoaderBucketWidth;
        Box(scene, "LoaderBucketBack", plate, new Vector3(0f, 0.1f, 0.05f), new Vector3(w, 0.75f, 0.08f), yellow, new Vector3(-15f, 0f, 0f));
        Box(scene, "LoaderBucketFloor", plate, new Vector3(0f, -0.3f, 0.45f), new Vector3(w, 0.06f, 0.8f), yellow);
        Box(scene, "LoaderBucketSideL", plate, new Vector3(-w * 0.5f, -0.05f, 0.4f), new Vector3(0.05f, 0.55f, 0.8f), yellow);
        Box(scene, "LoaderBucketSideR", plate, new Vector3(w * 0.5f, -0.05f, 0.4f), new Vector3(0.05f, 0.55f, 0.8f), yellow);
        Box(scene, "LoaderBucketEdge", plate, new Vector3(0f, -0.32f, 0.87f), new Vector3(w, 0.04f, 0.08f), steel);
        SceneNode clam = Node(scene, "LoaderClam", plate, new Vector3(0f, 0.42f, 0.1f));
        Box(scene, "LoaderClamPlate", clam, new Vector3(0f, -0.05f, 0.45f), new Vector3(w * 0.98f, 0.05f, 0.75f), yellow);
        Tool(plate, new Vector3(0f, -0.05f, 0.45f), new Vector3(w, 0.6f, 0.9f));

        // Lift cylinders from the body to the arm, tilt cylinders from the arm to the bucket, and the linkage's own.
        var front = new SceneNode[10];
        (front[0], front[1]) = Cylinder(scene, look, "LiftCylL", root, new Vector3(-0.85f, -0.1f, 0.75f), arm, new Vector3(-0.85f, -0.55f, 1.05f));
        (front[2], front[3]) = Cylinder(scene, look, "LiftCylR", root, new Vector3(0.85f, -0.1f, 0.75f), arm, new Vector3(0.85f, -0.55f, 1.05f));
        (front[4], front[5]) = Cylinder(scene, look, "TiltCylL", arm, new Vector3(-0.75f, -0.45f, 0.9f), plate, new Vector3(-0.75f, 0.35f, 0.0f));
        (front[6], front[7]) = Cylinder(scene, look, "TiltCylR", arm, new Vector3(0.75f, -0.45f, 0.9f), plate, new Vector3(0.75f, 0.35f, 0.0f));
        (front[8], front[9]) = Cylinder(scene, look, "LinkCyl", linkage, new Vector3(0f, 0.45f, 0.1f), plate, new Vector3(0f, 0.4f, -0.05f));
        (SceneNode clamBarrel, SceneNode clamRod) = Cylinder(scene, look, "ClamCyl", plate, new Vector3(0.6f, 0.3f, -0.05f), clam, new Vector3(0.6f, 0f, 0.5f));

        SceneNode frontLegL = Leg(scene, "FrontLegL", root, Mirror(d.FrontLegRaised), d.FrontLegLength, dark, steel);
        SceneNode frontLegR = Leg(scene, "FrontLegR", root, d.FrontLegRaised, d.FrontLegLength, dark, steel);

        // ---- backhoe ----
        SceneNode rearLegL = Leg(scene, "RearLegL", root, Mirror(d.RearLegRaised), d.RearLegLength, yellow, steel);
        SceneNode rearLegR = Leg(scene, "RearLegR", root, d.RearLegRaised, d.RearLegLength, yellow, steel);
        SceneNode mount = Node(scene, "BackhoeMount", root, d.MountCentre);
        Box(scene, "BackhoeMountPlate", mount, new Vector3(0f, 0f, -0.08f), new Vector3(0.7f, 0.8f, 0.16f), dark);
        SceneNode swing = Node(scene, "BackhoeSwing", mount, new Vector3(0f, 0f, -0.3f));
        Box(scene, "BackhoeKingpost", swing, new Vector3(0f, 0f, 0f), new Vector3(0.45f, 0.7f, 0.35f), yellow);
        SceneNode boom = Node(scene, "BackhoeBoom", swing, new Vector3(0f, 0.2f, -0.15f));
        // The boom rises backwards and bends over toward the stick's pin.
        Box(scene, "BackhoeBoomRise", boom, new Vector3(0f, 0.75f, -0.6f), new Vector3(0.32f, 0.38f, 1.95f), yellow, new Vector3(50f, 0f, 0f));
        Box(scene, "BackhoeBoomReach", boom, new Vector3(0f, 1.55f, -1.75f), new Vector3(0.32f, 0.36f, 1.3f), yellow, new Vector3(-8f, 0f, 0f));
        SceneNode stick = Node(scene, "BackhoeStick", boom, new Vector3(0f, 1.55f, -2.4f));
        Box(scene, "BackhoeStickBox", stick, new Vector3(0f, -0.8f, 0.05f), new Vector3(0.28f, 1.9f, 0.3f), yellow);
        SceneNode dipper = Node(scene, "BackhoeDipper", stick, new Vector3(0f, -1.0f, 0f));
        Box(scene, "BackhoeDipperBox", dipper, new Vector3(0f, -0.5f, 0f), new Vector3(0.2f, 1.3f, 0.22f), steel);
        SceneNode tilt = Node(scene, "BackhoeBucketTilt", dipper, new Vector3(0f, -1.15f, 0f));
        Box(scene, "BackhoeTiltHead", tilt, Vector3.Zero, new Vector3(0.26f, 0.14f, 0.26f), dark);
        SceneNode bucket = Node(scene, "BackhoeBucket", tilt, new Vector3(0f, -0.05f, 0f));
        Box(scene, "BackhoeBucketBack", bucket, new Vector3(0f, -0.3f, -0.05f), new Vector3(0.65f, 0.6f, 0.06f), yellow);
        Box(scene, "BackhoeBucketFloor", bucket, new Vector3(0f, -0.62f, 0.22f), new Vector3(0.65f, 0.06f, 0.55f), yellow, new Vector3(-10f, 0f, 0f));
        Box(scene, "BackhoeBucketSideL", bucket, new Vector3(-0.32f, -0.35f, 0.15f), new Vector3(0.04f, 0.6f, 0.45f), yellow);
        Box(scene, "BackhoeBucketSideR", bucket, new Vector3(0.32f, -0.35f, 0.15f), new Vector3(0.04f, 0.6f, 0.45f), yellow);
        Box(scene, "BackhoeBucketTeeth", bucket, new Vector3(0f, -0.66f, 0.52f), new Vector3(0.65f, 0.05f, 0.1f), steel);
        BoxCollider rearTool = Tool(bucket, new Vector3(0f, -0.4f, 0.2f), new Vector3(0.7f, 0.6f, 0.6f));

        SceneNode[] rear = new SceneNode[14];
        (rear[0], rear[1]) = Cylinder(scene, look, "BoomCyl", swing, new Vector3(0f, -0.2f, -0.2f), boom, new Vector3(0f, 1.0f, -0.9f));
        (rear[2], rear[3]) = Cylinder(scene, look, "StickCyl", boom, new Vector3(0f, 1.8f, -1.2f), stick, new Vector3(0f, 0.35f, 0.1f));
        (rear[4], rear[5]) = Cylinder(scene, look, "BucketCyl", stick, new Vector3(0f, 0.15f, -0.2f), bucket, new Vector3(0f, 0.05f, -0.2f));
        (rear[6], rear[7]) = Cylinder(scene, look, "LegCylL", root, new Vector3(-1.12f, 0.6f, -2.05f), rearLegL, new Vector3(0f, -0.2f, 0f));
        (rear[8], rear[9]) = Cylinder(scene, look, "LegCylR", root, new Vector3(1.12f, 0.6f, -2.05f), rearLegR, new Vector3(0f, -0.2f, 0f));
        (rear[10], rear[11]) = Cylinder(scene, look, "BucketLink", dipper, new Vector3(0.13f, -0.9f, -0.12f), bucket, new Vector3(0.13f, -0.05f, -0.12f));
        (rear[12], rear[13]) = Cylinder(scene, look, "SwingLink", mount, new Vector3(0.3f, 0.2f, -0.1f), swing, new Vector3(0.15f, 0.2f, -0.2f));
        (SceneNode tiltBarrel, SceneNode tiltRod) = Cylinder(scene, look, "TiltCyl", dipper, new Vector3(0.12f, -0.6f, 0.1f), tilt, new Vector3(0.12f, 0f, 0.1f));

        root.Walk(n => n.Layer = MachineLayer);
        plate.Walk(n => n.Layer = ToolLayer);
        bucket.Walk(n => n.Layer = RearToolLayer);
        LayerRules.CollideOnlyWith(scene, ToolLayer, YardModel.LoadLayer);
        LayerRules.CollideOnlyWith(scene, RearToolLayer, YardModel.LoadLayer, 0);

        return new KepceRig
        {
            Dimensions = d,
            Root = root,
            Body = root.GetComponent<RigidBody>()!,
            Wheels = wheels,
            CameraTarget = cameraTarget,
            Hydraulics = hydraulics,
            LoaderArm = arm,
            Plate = plate,
            Linkage = linkage,
            Clam = clam,
            FrontLegL = frontLegL,
            FrontLegR = frontLegR,
            FrontCylinders = front,
            ClamCylinder = new[] { clamBarrel, clamRod },
            RearLegL = rearLegL,
            RearLegR = rearLegR,
            Mount = mount,
            Swing = swing,
            Boom = boom,
            Stick = stick,
            Dipper = dipper,
            BucketTilt = tilt,
            RearBucket = bucket,
            RearTool = rearTool,
            RearCylinders = rear,
            TiltCylinder = new[] { tiltBarrel, tiltRod },
            CabHinges = hinges,
            BrakeLights = brakeLights,
        };
    }

    /// <summary>The left-hand twin of a right-hand position.</summary>
    public static Vector3 Mirror(Vector3 right) => new(-right.X, right.Y, right.Z);

    private static CabShape Cab() => new("Cab", new Vector3(0f, 0.95f, -0.75f), new Vector3(1.7f, 0.12f, 1.7f), new[]
    {
        // A roof on four pillars, glass all round.
        new Pane("CabRoof", new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 0.1f, 1.85f)),
        new Pane("CabFront", new Vector3(0f, 0.45f, 0.84f), new Vector3(1.6f, 0.85f, 0.03f)),
        new Pane("CabRear", new Vector3(0f, 0.45f, -0.84f), new Vector3(1.6f, 0.85f, 0.03f)),
    })
    {
        Hinged = new[]
        {
            new HingedPane("DoorLeft", new Vector3(-0.84f, 0.45f, 0.8f), new Vector3(0f, 0f, -0.4f), new Vector3(0.03f, 0.85f, 0.8f), IsGlass: true),
            new HingedPane("DoorRight", new Vector3(0.84f, 0.45f, 0.8f), new Vector3(0f, 0f, -0.4f), new Vector3(0.03f, 0.85f, 0.8f), IsGlass: true),
            new HingedPane("WindowLeft", new Vector3(-0.84f, 0.45f, -0.8f), new Vector3(0f, 0f, 0.4f), new Vector3(0.03f, 0.85f, 0.8f), IsGlass: true),
            new HingedPane("WindowRight", new Vector3(0.84f, 0.45f, -0.8f), new Vector3(0f, 0f, 0.4f), new Vector3(0.03f, 0.85f, 0.8f), IsGlass: true),
        },
    };

    private static VehicleWheel[] Wheels(Scene scene, SceneNode root, Palette p, KepceDimensions d)
    {
        WheelSet front = WheelBuilder.Build(scene, root, Layout(d.FrontAxleZ, d.FrontTrackHalf, d.FrontWheelRadius, 0.4f, "Front", d), p.Wheels);
        WheelSet rear = WheelBuilder.Build(scene, root, Layout(d.RearAxleZ, d.RearTrackHalf, d.RearWheelRadius, 0.5f, "Rear", d), p.Wheels);
        return new[]
        {
            new VehicleWheel(front.At(0, Side.Left)!, front.VisualAt(0, Side.Left), IsFront: true, IsDriven: true),
            new VehicleWheel(front.At(0, Side.Right)!, front.VisualAt(0, Side.Right), IsFront: true, IsDriven: true),
            new VehicleWheel(rear.At(0, Side.Left)!, rear.VisualAt(0, Side.Left), IsFront: false, IsDriven: true),
            new VehicleWheel(rear.At(0, Side.Right)!, rear.VisualAt(0, Side.Right), IsFront: false, IsDriven: true),
        };
    }

    private static WheelLayout Layout(float z, float trackHalf, float radius, float width, string name, KepceDimensions d) => new()
    {
        AxleZ = new[] { z },
        TrackHalf = trackHalf,
        // Each wheel's centre sits at its radius over the ground at mid travel.
        MountHeight = radius - d.BuildHeight + 0.15f + 0.05f,
        Tuning = new WheelTuning(Radius: radius, SuspensionDistance: 0.3f, Spring: 110000f, Damper: 11000f, Mass: 60f),
        MountPrefix = "KepceWheel" + name,
        Labels = new[] { "L", "R" },
        VisualPrefix = "KepceWheelModel" + name,
        Widths = new[] { width },
    };

    /// <summary>
    /// A stabiliser: a leg that slides down out of its housing, with a pad at its foot. The pad's
    /// collider is a shape of the machine's body, so a lowered leg stands on the ground and lifts
    /// the machine off its springs.
    /// </summary>
    private static SceneNode Leg(Scene scene, string name, SceneNode root, Vector3 at, float length, Material leg, Material pad)
    {
        SceneNode n = Node(scene, name, root, at);
        Box(scene, name + "Leg", n, new Vector3(0f, -length * 0.5f + 0.4f, 0f), new Vector3(0.16f, length, 0.16f), leg);
        Box(scene, name + "Pad", n, new Vector3(0f, -length + 0.4f, 0f), new Vector3(PadSize.X, 0.06f, PadSize.Z), pad);
        // The collider's sole is the pad's; it reaches a little higher, up the leg.
        BoxCollider sole = BoxCollider(n, new Vector3(0f, -length + 0.37f + PadSize.Y * 0.5f, 0f), PadSize);
        sole.AddsNoMass = true;
        return n;
    }

    private static readonly Vector3 PadSize = new(0.45f, 0.1f, 0.45f);

    private static (SceneNode Barrel, SceneNode Rod) Cylinder(Scene scene, HydraulicCylinderLook look, string name, SceneNode barrelPart, Vector3 barrelAt, SceneNode rodPart, Vector3 rodAt) =>
        HydraulicCylinderModel.Build(scene, look, name + "Barrel", barrelPart, barrelAt, name + "Rod", rodPart, rodAt);

    /// <summary>
    /// A bucket's collider, a shape of the machine's own body: what it pushes pushes back on the
    /// machine, so a crate caught between the bucket and a wall stops the machine (its wheels
    /// slip or stall) instead of being pressed through the wall by a part that never gives.
    /// </summary>
    private static BoxCollider Tool(SceneNode bucket, Vector3 center, Vector3 size)
    {
        BoxCollider tool = BoxCollider(bucket, center, size);
        tool.AddsNoMass = true;
        return tool;
    }
}
