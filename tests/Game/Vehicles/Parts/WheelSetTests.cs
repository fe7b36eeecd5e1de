/*
 * Checks that WheelSet passes torque, brake, steering, height and pose to the right wheels of a
 * machine. ThreeAxles builds a body with six wheels and their visible models, numbered by axle
 * from the front and by side. The tests call a group operation on the set, then read single wheels
 * back through At and VisualAt.
 */
using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles.Parts;

/// <summary>A machine's wheel groups: which axles a drive, a brake or the steering reaches.</summary>
public class WheelSetTests
{
    [Theory]
    [InlineData(1, WheelDrive.RearAxles, new[] { 1, 2 }, new[] { 0 })]
    [InlineData(2, WheelDrive.AllAxles, new[] { 0, 1, 2 }, new[] { 0, 1 })]
    [InlineData(1, WheelDrive.None, new int[0], new[] { 0 })]
    public void Drive_reaches_the_driven_axles_and_steering_the_front_group(int frontAxles, WheelDrive drive, int[] driven, int[] steered)
    {
        WheelSet set = ThreeAxles(frontAxles, drive, out _);
        set.SetMotorTorque(set.Driven, 100f);
        set.SetSteerAngle(set.Front, 20f);
        // The rear group is whatever the front group leaves over: with two front axles only axle 2
        // is braked.
        set.SetBrakeTorque(set.Rear, 50f);
        for (int axle = 0; axle < 3; axle++)
        {
            foreach (Side side in new[] { Side.Left, Side.Right })
            {
                PhysicsWheel w = set.At(axle, side)!;
                // IndexOf gives -1 for an axle that is not listed, and such an axle must have
                // stayed at 0.
                Assert.Equal(Array.IndexOf(driven, axle) >= 0 ? 100f : 0f, w.MotorTorque);
                bool front = Array.IndexOf(steered, axle) >= 0;
                Assert.Equal(front ? 20f : 0f, w.SteerAngle);
                Assert.Equal(front ? 0f : 50f, w.BrakeTorque);
            }
        }
    }

    [Fact]
    public void Moving_the_centres_moves_every_wheel_and_reports_the_last_ones_height()
    {
        WheelSet set = ThreeAxles(1, WheelDrive.RearAxles, out _);
        // Only the last wheel starts at 0.3, so the 0.2 returned can come from no other wheel; the
        // rest go from 0 to -0.1.
        set.At(2, Side.Right)!.Center = new Vector3(0f, 0.3f, 0f);
        float last = set.MoveCenters(-0.1f, unchanged: 9f);
        Assert.Equal(0.2f, last, 5);
        Assert.Equal(-0.1f, set.At(0, Side.Left)!.Center.Y, 5);
        // A set with no wheels filled in has no height to report and hands back the value passed
        // as unchanged.
        Assert.Equal(9f, new WheelSet(3, 1, WheelDrive.None).MoveCenters(-0.1f, unchanged: 9f));
    }

    [Fact]
    public void Posing_puts_each_visible_wheel_on_its_physics_wheel_and_leaves_missing_ones_alone()
    {
        WheelSet set = ThreeAxles(1, WheelDrive.RearAxles, out TestWorld world);
        world.Step(3);
        // Steered so that the visible wheel has to take over a rotation as well as a position.
        set.At(1, Side.Left)!.SteerAngle = 30f;
        set.PoseVisuals();
        set.At(1, Side.Left)!.GetWorldPose(out Vector3 position, out Quaternion rotation);
        SceneNode visual = set.VisualAt(1, Side.Left)!;
        Assert.True(Vector3.Distance(position, visual.Position) < 1e-5f);
        Assert.True(Rotation.Angle(rotation, visual.Rotation) < 0.01f);

        var partial = new WheelSet(1, 1, WheelDrive.None);
        // The left side has a visible wheel but no physics wheel, and the right side the reverse.
        // Neither pair is complete, so posing must skip both without failing, and "lone" stays at
        // the origin.
        partial.SetAxle(0, null, set.At(0, Side.Right), world.Node("lone"), null);
        partial.PoseVisuals();
        Assert.Equal(Vector3.Zero, world.Node("lone").Position);
    }

    private static WheelSet ThreeAxles(int frontAxles, WheelDrive drive, out TestWorld world)
    {
        // A lambda cannot capture an out parameter, so the set goes through a local. The callback
        // has to run before the constructor returns, or the result would be null.
        WheelSet? set = null;
        world = new TestWorld(scene =>
        {
            SceneNode body = scene.CreateNode("Body");
            body.Position = new Vector3(0f, 5f, 0f);
            body.AddComponent<BoxCollider>();
            // Kinematic, so gravity does not pull the body down while the world steps; the scene
            // has no ground to catch it.
            body.AddComponent<RigidBody>(b => b.IsKinematic = true);
            set = WheelBuilder.Build(scene, body, new WheelLayout
            {
                AxleZ = new[] { 2f, 0f, -2f },
                TrackHalf = 1f,
                MountHeight = 0f,
                Tuning = new WheelTuning(0.5f, 0.3f, 50_000f, 5_000f, 40f),
                MountPrefix = "Wheel",
                VisualPrefix = "WheelModel",
                Labels = new[] { "0L", "0R", "1L", "1R", "2L", "2R" },
                FrontAxles = frontAxles,
                Drive = drive,
            });
            scene.CreateNode("lone");
        });
        return set!;
    }
}
