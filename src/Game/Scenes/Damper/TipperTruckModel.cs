using System.Numerics;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// A two-axle dump truck on the wheeled-vehicle kit: chassis, cab and steered front wheels, and
/// the open-tailed bed on a hinge at the back of the chassis. The bed's mechanical part tips it
/// from lying flat (input 0) to <see cref="TipAngle"/> (1); the bed is a kinematic body on the
/// tool layer, so the load rides in it and slides out of the open tail when it tips, while the
/// bed passes through the truck's own chassis.
/// </summary>
public static class TipperTruckModel
{
    public const float Mass = 8000f;
    public const float BuildHeight = 1.0f;
    public const float TipAngle = 55f;
    public const float MotorTorque = 3000f;
    public const float BrakeTorque = 8000f;
    public const float MaxSpeed = 8f;
    public const float MaxReverseSpeed = 3f;
    public const float MaxSteerAngle = 30f;

    private const float FrontAxleZ = 2.4f;
    private const float RearAxleZ = -1.5f;
    private const float TrackHalf = 1.0f;
    private const float WheelRadius = 0.55f;

    /// <summary>The bed's hinge, in the truck's frame: at the floor's height, at the tail.</summary>
    public static readonly Vector3 HingeAt = new(0f, DumpTruckModel.FloorHeight - BuildHeight, -2.45f);

    public static TipperTruckRig Build(Scene scene, ExcavatorPaint p, Vector3 position, float yaw)
    {
        SceneNode root = Node(scene, "TipperTruck", null, position + new Vector3(0f, BuildHeight, 0f), new Vector3(0f, yaw, 0f));
        Box(scene, "TipperChassis", root, new Vector3(0f, -0.1f, 0.25f), new Vector3(1.4f, 0.4f, 5.5f), p.BodyDark);
        Box(scene, "TipperCab", root, new Vector3(0f, 0.75f, 2.5f), new Vector3(2.3f, 1.7f, 1.4f), p.TruckRed);
        Box(scene, "TipperWindscreen", root, new Vector3(0f, 1.1f, 3.21f), new Vector3(2.0f, 0.75f, 0.03f), p.Glass);
        Box(scene, "TipperSideWindowL", root, new Vector3(-1.16f, 1.1f, 2.7f), new Vector3(0.03f, 0.65f, 0.8f), p.Glass);
        Box(scene, "TipperSideWindowR", root, new Vector3(1.16f, 1.1f, 2.7f), new Vector3(0.03f, 0.65f, 0.8f), p.Glass);
        Box(scene, "TipperGrille", root, new Vector3(0f, 0.25f, 3.21f), new Vector3(1.6f, 0.45f, 0.03f), p.BodyDark);
        Box(scene, "TipperBumper", root, new Vector3(0f, -0.2f, 3.25f), new Vector3(2.3f, 0.2f, 0.12f), p.BodyDark);
        WheelBuilder.Fenders(scene, root, "TipperFender", new[] { FrontAxleZ, RearAxleZ }, 1.0f, 0.2f, new Vector3(0.5f, 0.06f, 1.3f), p.BodyDark);
        BoxCollider(root, new Vector3(0f, -0.1f, 0.25f), new Vector3(1.4f, 0.4f, 5.5f));
        BoxCollider(root, new Vector3(0f, 0.75f, 2.5f), new Vector3(2.3f, 1.7f, 1.4f));
        RigidBody body = MachineBody.Add(root, Mass, rb => rb.CenterOfMass = new Vector3(0f, -0.3f, 0.4f));
        VehicleWheel[] wheels = Wheels(scene, root, p);

        SceneNode hinge = Node(scene, "TipperHinge", root, HingeAt);
        SceneNode bed = Node(scene, "DumpBed", hinge, new Vector3(0f, 0f, DumpTruckModel.BedInside.Z * 0.5f + 0.1f));
        DumpTruckModel.BuildBed(scene, bed, p, tailgate: false);
        bed.Walk(n => n.Layer = ArmMachineModel.ToolLayer);
        bed.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 1500f;
            rb.IsKinematic = true;
        });
        MechanicalPart tipper = hinge.AddComponent<MechanicalPart>(m =>
        {
            m.Min = new PartPose(HingeAt, Vector3.Zero);
            // The bed's front rises: its +z turns up, which is a negative pitch.
            m.Max = new PartPose(HingeAt, new Vector3(-TipAngle, 0f, 0f));
            m.Curve = PartCurves.SmoothStep;
        });

        SceneNode cameraTarget = Node(scene, "TipperCameraTarget", root, new Vector3(0f, 1.0f, 0f));
        return new TipperTruckRig
        {
            Root = root,
            Body = body,
            Wheels = wheels,
            Tipper = tipper,
            Bed = bed,
            CameraTarget = cameraTarget,
        };
    }

    private static VehicleWheel[] Wheels(Scene scene, SceneNode root, ExcavatorPaint p)
    {
        var layout = new WheelLayout
        {
            AxleZ = new[] { FrontAxleZ, RearAxleZ },
            TrackHalf = TrackHalf,
            // Each wheel's centre sits at its radius over the ground at mid travel.
            MountHeight = WheelRadius - BuildHeight + 0.15f + 0.05f,
            Tuning = new WheelTuning(Radius: WheelRadius, SuspensionDistance: 0.3f, Spring: 110000f, Damper: 11000f, Mass: 60f),
            MountPrefix = "TipperWheel",
            Labels = new[] { "FL", "FR", "RL", "RR" },
            VisualPrefix = "TipperWheelModel",
            Widths = new[] { 0.45f, 0.45f },
        };
        WheelSet set = WheelBuilder.Build(scene, root, layout, new WheelPaint(p.Tyre, p.Rim, p.BodyDark));
        return new[]
        {
            new VehicleWheel(set.At(0, Side.Left)!, set.VisualAt(0, Side.Left), IsFront: true, IsDriven: false),
            new VehicleWheel(set.At(0, Side.Right)!, set.VisualAt(0, Side.Right), IsFront: true, IsDriven: false),
            new VehicleWheel(set.At(1, Side.Left)!, set.VisualAt(1, Side.Left), IsFront: false, IsDriven: true),
            new VehicleWheel(set.At(1, Side.Right)!, set.VisualAt(1, Side.Right), IsFront: false, IsDriven: true),
        };
    }
}
