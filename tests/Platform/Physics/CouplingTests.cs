using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>The machines' couplings as the scenes make them: a semi-trailer on a truck, a load under the hook.</summary>
public class CouplingTests
{
    /// <summary>A semi-trailer whose origin is its kingpin, over the truck's rear axles, with two axles of its own.</summary>
    private static SceneNode Trailer(Scene s, Vector3 kingpin)
    {
        SceneNode trailer = s.CreateNode("Trailer");
        trailer.Position = kingpin;
        trailer.Layer = 10;
        SceneNode bed = s.CreateNode("Bed", trailer);
        bed.LocalPosition = new Vector3(0f, 0.3f, -5f);
        bed.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 0.5f, 11f));
        trailer.AddComponent<RigidBody>(b =>
        {
            b.Mass = 4000f;
            b.CenterOfMass = new Vector3(0f, 0f, -6f);
        });
        // The wheel tops sit 0.35 below the kingpin, which stands 1.6 over the road.
        WheelBuilder.Build(s, trailer, new WheelLayout
        {
            AxleZ = new[] { -8.5f, -9.8f },
            TrackHalf = 1.1f,
            MountHeight = -0.45f,
            Tuning = new WheelTuning(Radius: 0.5f, SuspensionDistance: 0.3f, Spring: 80000f, Damper: 8000f, Mass: 60f),
            MountPrefix = "TrailerWheel",
        });
        return trailer;
    }

    /// <summary>Couples the trailer at its kingpin as the game does: pitch and roll held by their zero limits, the turn limited to 100°.</summary>
    private static void Couple(SceneNode trailer, SceneNode truck)
    {
        trailer.AddComponent<ConfigurableJoint>(j =>
        {
            j.XMotion = j.YMotion = j.ZMotion = ConfigurableJointMotion.Locked;
            j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = ConfigurableJointMotion.Limited;
            j.AngularYLimit = new SoftJointLimit(100f);
            j.ConnectedBody = truck.GetComponent<RigidBody>();
        });
    }

    [Fact]
    public void A_coupled_trailer_follows_the_truck_through_a_turn_on_its_own_wheels()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            Vehicle.Build(s, "Truck", Vector3.Zero, Quaternion.Identity);
            Trailer(s, new Vector3(0f, 1.6f, -2f));
        });
        SceneNode truck = world.Node("Truck");
        SceneNode trailer = world.Node("Trailer");
        world.Run(1f);
        Couple(trailer, truck);
        world.Step(1);
        Vector3 kingpinOnTruck = truck.InverseTransformPoint(trailer.Position);

        Vehicle.Drive(truck, motorTorque: 2500f, steer: 25f);
        float worst = 0f;
        for (int i = 0; i < 300; i++)
        {
            world.Step(1);
            worst = MathF.Max(worst, Vector3.Distance(truck.InverseTransformPoint(trailer.Position), kingpinOnTruck));
        }
        Assert.True(worst < 0.05f, $"the kingpin moved {worst:F3} m on the truck");
        Assert.True(Vector3.Distance(truck.Position, new Vector3(0f, 1.05f, 0f)) > 10f);
        // Turning right, the trailer trails: it has turned right less far than the truck.
        float truckYaw = MathUtil.DeltaAngle(0f, truck.EulerAngles.Y);
        float trailerYaw = MathUtil.DeltaAngle(0f, trailer.EulerAngles.Y);
        Assert.True(truckYaw > 20f, $"truck heading {truckYaw:F1}");
        Assert.InRange(trailerYaw, 2f, truckYaw - 5f);
        // It stays upright on its wheels, which turn with the road.
        Assert.True(Vector3.Dot(trailer.Up, Vector3.UnitY) > 0.99f);
        foreach (PhysicsWheel w in trailer.GetComponentsInChildren<PhysicsWheel>())
        {
            Assert.True(w.IsGrounded);
            Assert.True(w.Rpm > 10f);
        }
    }

    [Fact]
    public void Uncoupled_the_trailer_stays_behind_when_the_truck_drives_off()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode truck = Vehicle.Build(s, "Truck", Vector3.Zero, Quaternion.Identity);
            SceneNode trailer = Trailer(s, new Vector3(0f, 1.6f, -2f));
            Couple(trailer, truck);
        });
        SceneNode truck = world.Node("Truck");
        SceneNode trailer = world.Node("Trailer");
        world.Run(1f);
        Vehicle.Drive(truck, motorTorque: 2500f);
        world.Run(1f);
        Assert.True(trailer.Position.Z > -1.5f, "coupled, it is pulled along");
        trailer.GetComponent<ConfigurableJoint>()!.Destroy();
        foreach (PhysicsWheel w in trailer.GetComponentsInChildren<PhysicsWheel>())
        {
            w.BrakeTorque = 5000f;
        }
        world.Run(3f);
        // Its braked wheels and the bed's nose on the ground stop it, while the truck goes on.
        Assert.True(truck.Position.Z - trailer.Position.Z > 10f);
        Assert.True(trailer.GetComponent<RigidBody>()!.Speed < 0.1f);
    }

    [Fact]
    public void A_load_turned_by_its_hinge_under_the_hook_leaves_the_hook_unturned()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode tip = s.CreateNode("Tip");
            tip.Position = new Vector3(0f, 20f, 0f);
            tip.AddComponent<RigidBody>(b => b.IsKinematic = true);
            SceneNode hook = PhysicsScene.HookOnRope(s, tip, new Vector3(0f, -0.5f, 0f), 3f, withConstantForce: false);
            SceneNode ropePoint = s.CreateNode("RopePoint", hook);
            ropePoint.LocalPosition = new Vector3(0f, -0.5f, 0f);

            // Picked up from 1.5 below the rope point, as the pick ray measured it.
            SceneNode load = PhysicsScene.Box(s, "Load", hook.Position + new Vector3(0f, -2.5f, 0f), new Vector3(2f, 1f, 2f), mass: 50f);
            load.GetComponent<RigidBody>()!.Drag = 2f;
            load.AddComponent<HingeJoint>(j =>
            {
                j.ConnectedBody = hook.GetComponent<RigidBody>();
                j.Axis = Vector3.UnitY;
                j.Anchor = new Vector3(0f, 2f, 0f);
                j.AutoConfigureConnectedAnchor = false;
                j.ConnectedAnchor = ropePoint.LocalPosition;
            });
        });
        SceneNode hookNode = world.Node("Hook");
        SceneNode loadNode = world.Node("Load");
        HingeJoint hinge = loadNode.GetComponent<HingeJoint>()!;
        world.Run(2f);
        hinge.Motor = new JointMotor(30f, 800f);
        hinge.UseMotor = true;
        world.Run(3f);
        Assert.InRange(hinge.Velocity, 27f, 33f);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, hookNode.EulerAngles.Y)) < 2f, $"the hook turned to {hookNode.EulerAngles.Y:F1}°");
        // The load hangs on the rope point: under the hook, 2 below it.
        Vector3 ropePointWorld = world.Node("RopePoint").Position;
        Vector3 anchor = loadNode.TransformPoint(new Vector3(0f, 2f, 0f));
        Assert.True(Vector3.Distance(anchor, ropePointWorld) < 0.02f);
    }
}
