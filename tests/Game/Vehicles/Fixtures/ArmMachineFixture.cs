using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles.Fixtures;

/// <summary>
/// The arm machine and a dump truck's bed, as bare nodes. The machine's body is turned by
/// <see cref="DumpTruckControllerGovde"/> and stands tilted 10° about X, so a turn about its own
/// up axis differs from one about the world's. Its main arm, short arm and bucket and the
/// truck's bed are each posed by a mechanical part that tips 60° about X over the input 0..1,
/// all starting at <see cref="StartTilt"/> unless the case says otherwise. Controllers keep
/// their default speeds (0.2 tilt and 20° a second); frames are 1/60 s.
/// </summary>
public sealed class ArmMachineFixture
{
    public const float Dt = 1f / 60f;
    public const float StartTilt = 0.5f;
    public const float TiltPerFrame = 0.2f * Dt;
    public const float DegreesPerFrame = 20f * Dt;

    public static readonly Quaternion BodyRest = Rotation.Euler(10f, 0f, 0f);
    public static readonly PartPose Lowered = new(new Vector3(0f, 1f, 0.5f), Vector3.Zero);
    public static readonly PartPose Raised = new(new Vector3(0f, 1f, 0.5f), new Vector3(-60f, 0f, 0f));

    public ArmMachineFixture(float startTilt = StartTilt, Action<ArmMachineFixture>? setup = null)
    {
        World = new TestWorld(scene =>
        {
            SceneNode machine = scene.CreateNode("Machine");
            BodyNode = scene.CreateNode("Body", machine);
            BodyNode.LocalRotation = BodyRest;
            MainPart = AddPart(scene, "MainArm", BodyNode, startTilt);
            ShortPart = AddPart(scene, "ShortArm", MainPart.Node, startTilt);
            BucketPart = AddPart(scene, "Bucket", ShortPart.Node, startTilt);
            SceneNode truck = scene.CreateNode("Truck");
            truck.LocalPosition = new Vector3(6f, 0f, 0f);
            BedPart = AddPart(scene, "Bed", truck, startTilt);

            SceneNode controls = scene.CreateNode("Controls");
            Main = controls.AddComponent<DumpTruckController>(c => c.dumpBed = MainPart);
            Body = controls.AddComponent<DumpTruckControllerGovde>(c => c.rotatedObject = BodyNode);
            ShortArm = controls.AddComponent<DumpTruckControllerKisakol>(c => c.dumpBed = ShortPart);
            Bucket = controls.AddComponent<DumpTruckControllerKova>(c => c.dumpBed = BucketPart);
            Bed = truck.AddComponent<truckdamper>(c => c.dumpBed = BedPart);
            setup?.Invoke(this);
        }, Dt);
    }

    public TestWorld World { get; }
    public DumpTruckController Main { get; private set; } = null!;
    public DumpTruckControllerGovde Body { get; private set; } = null!;
    public DumpTruckControllerKisakol ShortArm { get; private set; } = null!;
    public DumpTruckControllerKova Bucket { get; private set; } = null!;
    public truckdamper Bed { get; private set; } = null!;
    public SceneNode BodyNode { get; private set; } = null!;
    public MechanicalPart MainPart { get; private set; } = null!;
    public MechanicalPart ShortPart { get; private set; } = null!;
    public MechanicalPart BucketPart { get; private set; } = null!;
    public MechanicalPart BedPart { get; private set; } = null!;

    /// <summary>The tilting controllers, in the order main arm, short arm, bucket, bed.</summary>
    public PartController[] Tilting => [Main, ShortArm, Bucket, Bed];

    /// <summary>The controller of that type name.</summary>
    public PartController Controller(string type) => type switch
    {
        nameof(DumpTruckController) => Main,
        nameof(DumpTruckControllerGovde) => Body,
        nameof(DumpTruckControllerKisakol) => ShortArm,
        nameof(DumpTruckControllerKova) => Bucket,
        nameof(truckdamper) => Bed,
        _ => throw new ArgumentException(type),
    };

    /// <summary>How far the body has turned about its own up axis from rest, degrees, −180..180.</summary>
    public float BodyYaw()
    {
        Quaternion turn = Quaternion.Inverse(BodyRest) * BodyNode.LocalRotation;
        return MathUtil.WrapAngle180(2f * MathF.Atan2(turn.Y, turn.W) * MathUtil.Rad2Deg);
    }

    /// <summary>Where the part of <paramref name="controller"/> is: its tilt, or the body's turn in degrees.</summary>
    public float Reading(PartController controller) => controller == Body ? BodyYaw() : controller._dumpBedTilt;

    public void Stick(string name, float horizontal, float vertical) =>
        World.Engine.Input.SetJoystick(name, horizontal, vertical);

    private static MechanicalPart AddPart(Scene scene, string name, SceneNode parent, float input)
    {
        SceneNode node = scene.CreateNode(name, parent);
        return node.AddComponent<MechanicalPart>(p =>
        {
            p.Min = Lowered;
            p.Max = Raised;
            p.MovementInput = input;
        });
    }
}
