/*
 * Checks hinge, fixed and configurable joints, and constant forces, by running small scenes and
 * comparing the poses and speeds they end with. A test builds its bodies in the callback given to
 * PhysicsScene.Create, steps the world at 0.02 s a step, then looks its nodes up by name and reads
 * them. The scenes share no state, so the tests can run in any order. A joint comes into being in
 * the physics steps and not in the callback, so a scene has to run before its joint can be
 * measured or destroyed. Expected ranges follow from speed times time, or from where the anchors
 * lie.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class JointTests
{
    /// <summary>Moves its node along a path every physics step: a kinematic tractor.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// Both functions take the seconds since the first step. Left unset, they hold the node at
        /// the origin with no turn, so a user sets them while adding the component, before the
        /// world steps.
        /// </summary>
        public Func<float, Vector3> Path = _ => Vector3.Zero;
        public Func<float, float> Heading = _ => 0f;
        private float _t;

        protected override void OnPhysicsStep()
        {
            // Time advances before the path is read, so the first step already places the node at
            // Path(0.02) and not at Path(0).
            _t += Time.DeltaTime;
            Node.Position = Path(_t);
            Node.Rotation = Rotation.Euler(0f, Heading(_t), 0f);
        }
    }

    [Fact]
    public void A_hinge_motor_turns_a_hanging_load_and_lets_it_go_when_switched_off()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode hook = s.CreateNode("Hook");
            hook.Position = new Vector3(0f, 10f, 0f);
            hook.AddComponent<RigidBody>(b => b.IsKinematic = true);
            SceneNode load = PhysicsScene.Box(s, "Load", new Vector3(0f, 8f, 0f), new Vector3(3f, 1f, 1f), mass: 50f);
            load.GetComponent<RigidBody>()!.AngularDrag = 1f;
            load.AddComponent<HingeJoint>(j =>
            {
                j.ConnectedBody = hook.GetComponent<RigidBody>();
                j.Axis = Vector3.UnitY;
                // The load's centre is at y = 8 and its anchor 2 above that, at y = 10, which is
                // the hook's own centre. With both anchors on one point the joint starts with
                // nothing to correct, so the height check later sees only what the turning does.
                j.Anchor = new Vector3(0f, 2f, 0f);
                j.AutoConfigureConnectedAnchor = false;
                j.ConnectedAnchor = Vector3.Zero;
            });
        });
        SceneNode load = world.Node("Load");
        HingeJoint hinge = load.GetComponent<HingeJoint>()!;
        world.Run(0.5f);
        hinge.Motor = new JointMotor(30f, 2000f);
        hinge.UseMotor = true;
        // The motor gets a second to bring the load up to speed before the first heading is read,
        // so the next two seconds measure steady turning: 30 × 2 = 60°, give or take 3.
        world.Run(1f);
        float yaw0 = load.EulerAngles.Y;
        world.Run(2f);
        // 30 degrees per second, clockwise seen from above: the heading angle grows.
        float turned = MathUtil.DeltaAngle(yaw0, load.EulerAngles.Y);
        Assert.InRange(turned, 57f, 63f);
        Assert.InRange(hinge.Velocity, 28f, 32f);
        // It hangs where it was hung while it turns.
        Assert.InRange(load.Position.Y, 7.95f, 8.05f);

        hinge.UseMotor = false;
        // With the motor off the angular drag of 1 has to slow the load. Over 3 s that leaves
        // roughly e^-3, or 5 %, of 30 °/s, about 1.5, which is why the bound is 2 and not zero.
        world.Run(3f);
        Assert.True(MathF.Abs(hinge.Velocity) < 2f, $"still turning at {hinge.Velocity:F1} °/s");

        // A negative target speed turns the load the other way. The motor also has to be switched
        // on again, since it was turned off above.
        hinge.Motor = new JointMotor(-30f, 2000f);
        hinge.UseMotor = true;
        world.Run(1f);
        Assert.InRange(hinge.Velocity, -32f, -28f);
    }

    [Fact]
    public void A_fully_locked_configurable_joint_keeps_a_trailer_where_it_was_behind_a_moving_tractor()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode tractor = s.CreateNode("Tractor");
            tractor.Position = new Vector3(0f, 2f, 0f);
            tractor.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 1f, 5f));
            tractor.AddComponent<RigidBody>(b => b.IsKinematic = true);
            tractor.AddComponent<Mover>(m =>
            {
                m.Path = t => new Vector3(3f * MathF.Sin(0.4f * t), 2f + 0.2f * t, 4f * t);
                m.Heading = t => 15f * MathF.Sin(0.5f * t);
            });
            SceneNode trailer = PhysicsScene.Box(s, "Trailer", new Vector3(0f, 2.2f, -6.5f), new Vector3(2.5f, 1.2f, 7f), mass: 3000f);
            trailer.AddComponent<ConfigurableJoint>(j =>
            {
                j.XMotion = j.YMotion = j.ZMotion = ConfigurableJointMotion.Locked;
                j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = ConfigurableJointMotion.Locked;
                // The anchor is in the trailer's own axes: z = -6.5 + 3.2 = -3.3 at the start,
                // just inside its front face at -3 and behind the tractor's rear face at -2.5.
                j.Anchor = new Vector3(0f, 0f, 3.2f);
                j.ConnectedBody = tractor.GetComponent<RigidBody>();
            });
        });
        SceneNode tractorNode = world.Node("Tractor");
        SceneNode trailerNode = world.Node("Trailer");
        // The joint is made in the first step, after the tractor's first move.
        world.Step(1);
        Vector3 relPos = tractorNode.InverseTransformPoint(trailerNode.Position);
        // In one step the tractor goes to Path(0.02), about 0.08 forward, so the offset may differ
        // a little from the one built. The tolerance of 0.1 leaves room for that, and the measured
        // offset becomes the reference for the drift.
        Assert.True(Vector3.Distance(relPos, new Vector3(0f, 0.2f, -6.5f)) < 0.1f);
        float worstPos = 0f;
        float worstAngle = 0f;
        for (int i = 0; i < 250; i++)
        {
            world.Step(1);
            Vector3 rel = tractorNode.InverseTransformPoint(trailerNode.Position);
            worstPos = MathF.Max(worstPos, Vector3.Distance(rel, relPos));
            // Rotations can be compared directly because both bodies start unturned. The heading
            // after the first step is only about 0.15°, well inside the 1° allowed.
            worstAngle = MathF.Max(worstAngle, Rotation.Angle(tractorNode.Rotation, trailerNode.Rotation));
        }
        // After 251 steps the path is at z = 4 × 5.02, about 20. This guards the two checks below,
        // which would pass idly if the tractor had stood still.
        Assert.True(tractorNode.Position.Z > 15f);
        Assert.True(worstPos < 0.05f, $"the trailer drifted {worstPos:F3} m from its place");
        Assert.True(worstAngle < 1f, $"the trailer turned {worstAngle:F2}° against the tractor");
    }

    [Fact]
    public void A_coupling_locked_in_place_with_a_turn_limit_lets_the_trailer_swing_only_about_the_vertical()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode tractor = s.CreateNode("Tractor");
            tractor.Position = new Vector3(0f, 3f, 0f);
            tractor.AddComponent<RigidBody>(b => b.IsKinematic = true);
            SceneNode trailer = PhysicsScene.Box(s, "Trailer", new Vector3(0f, 3f, -4f), new Vector3(2f, 1f, 6f), mass: 1000f);
            trailer.AddComponent<ConfigurableJoint>(j =>
            {
                j.XMotion = j.YMotion = j.ZMotion = ConfigurableJointMotion.Locked;
                // Pitch and roll are limited but given no limit here, and the checks below expect
                // them to hold within 1°. The turn about Y alone gets a range.
                j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = ConfigurableJointMotion.Limited;
                j.AngularYLimit = new SoftJointLimit(100f);
                j.Anchor = new Vector3(0f, 0f, 3f);
                j.ConnectedBody = tractor.GetComponent<RigidBody>();
            });
        });
        SceneNode trailer = world.Node("Trailer");
        world.Run(0.5f);
        // A shove sideways at the tail swings it about the coupling; gravity cannot tip it.
        trailer.GetComponent<RigidBody>()!.AddForceAtPosition(new Vector3(6000f, 0f, 0f), trailer.TransformPoint(new Vector3(0f, 0f, -3f)), ForceMode.Impulse);
        world.Run(1f);
        // Headings wrap, so DeltaAngle from 0 reads a tilt of 359° as -1° and lets it be checked
        // against a range around zero.
        Vector3 e = trailer.EulerAngles;
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, e.Y)) > 20f, $"it swung only to {e.Y:F1}°");
        Assert.InRange(MathUtil.DeltaAngle(0f, e.X), -1f, 1f);
        Assert.InRange(MathUtil.DeltaAngle(0f, e.Z), -1f, 1f);
        // The anchor started at z = -4 + 3 = -1 and the tractor never moves, so the coupling point
        // must still be there however far the trailer has swung.
        Vector3 kingpin = trailer.TransformPoint(new Vector3(0f, 0f, 3f));
        Assert.True(Vector3.Distance(kingpin, new Vector3(0f, 3f, -1f)) < 0.03f, $"coupling point at {kingpin}");
        // Four more seconds let the swing run on towards its limit of 100°; the bound leaves 1°
        // for give in the joint.
        world.Run(4f);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, trailer.EulerAngles.Y)) <= 101f);
    }

    [Fact]
    public void A_fixed_joint_to_the_world_holds_a_body_against_gravity_until_it_is_destroyed()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode box = PhysicsScene.Box(s, "Box", new Vector3(0f, 5f, 0f), Vector3.One, mass: 10f);
            // Without a connected body the joint holds the box to the world, at the pose it was
            // built in.
            box.AddComponent<FixedJoint>();
        });
        SceneNode box = world.Node("Box");
        world.Run(2f);
        Assert.InRange(box.Position.Y, 4.98f, 5.02f);
        box.GetComponent<FixedJoint>()!.Destroy();
        world.Run(0.5f);
        // Half a second of free fall is about 1.2 m, from 5 to roughly 3.8. The box must be awake
        // to fall, so this also fails if losing the joint leaves it at rest in the air.
        Assert.True(box.Position.Y < 4f);
    }

    [Fact]
    public void Destroying_a_body_takes_the_joints_on_its_node_with_it()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode box = PhysicsScene.Box(s, "Box", new Vector3(0f, 5f, 0f), Vector3.One);
            box.AddComponent<FixedJoint>();
        });
        SceneNode box = world.Node("Box");
        // The joint has to exist in the simulation before its body goes, and the step after
        // Destroy lets the removal take effect before anything is checked.
        world.Step(2);
        box.GetComponent<RigidBody>()!.Destroy();
        world.Step(1);
        Assert.Null(box.GetComponent<FixedJoint>());
        // Its collider stays behind as a static one, where the body was.
        Assert.True(world.Scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out RaycastHit hit));
        Assert.Null(hit.RigidBody);
        // The unit box is centred at y = 5, so a ray from above meets its top at 5.5.
        Assert.InRange(hit.Point.Y, 5.49f, 5.51f);
    }

    [Fact]
    public void Bodies_held_by_a_joint_do_not_collide_with_each_other()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode a = s.CreateNode("A");
            a.Position = new Vector3(0f, 5f, 0f);
            a.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
            a.AddComponent<RigidBody>(b => b.IsKinematic = true);
            // Overlapping A by half: without the rule the two would be pushed apart.
            SceneNode b = PhysicsScene.Box(s, "B", new Vector3(1f, 5f, 0f), new Vector3(2f, 2f, 2f));
            b.AddComponent<FixedJoint>(j => j.ConnectedBody = a.GetComponent<RigidBody>());
            // The recorder would note a "begin A" if the pair touched. The position check below
            // covers a push that came without an event.
            b.AddComponent<EventRecorder>();
        });
        world.Run(1f);
        Assert.Empty(world.Node("B").GetComponent<EventRecorder>()!.Events);
        Assert.InRange(world.Node("B").Position.X, 0.98f, 1.02f);
    }

    [Fact]
    public void A_hinge_with_limits_stops_its_motor_at_the_limit_angle()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode post = s.CreateNode("Post");
            post.Position = new Vector3(0f, 3f, 0f);
            post.AddComponent<RigidBody>(b => b.IsKinematic = true);
            SceneNode door = PhysicsScene.Box(s, "Door", new Vector3(0.5f, 3f, 0f), new Vector3(1f, 2f, 0.1f), mass: 20f);
            door.GetComponent<RigidBody>()!.UseGravity = false;
            door.AddComponent<HingeJoint>(j =>
            {
                j.ConnectedBody = post.GetComponent<RigidBody>();
                j.Axis = Vector3.UnitY;
                // The anchor is the door's edge, at x = 0.5 - 0.5 = 0, on the post's axis, so the
                // door swings about its side and not its middle.
                j.Anchor = new Vector3(-0.5f, 0f, 0f);
                j.UseLimits = true;
                j.Limits = new JointLimits(-40f, 30f);
                j.Motor = new JointMotor(60f, 500f);
                j.UseMotor = true;
            });
        });
        SceneNode door = world.Node("Door");
        HingeJoint hinge = door.GetComponent<HingeJoint>()!;
        // Unstopped, the motor would turn the door 60 × 2 = 120°, so reaching only 30° shows the
        // limit at work. The node's heading is checked too, so the hinge's angle must agree with
        // it in size and sign.
        world.Run(2f);
        Assert.InRange(hinge.Angle, 28f, 32f);
        Assert.InRange(MathUtil.DeltaAngle(0f, door.EulerAngles.Y), 28f, 32f);
        hinge.Motor = new JointMotor(-60f, 500f);
        // From 30° to -40° is 70°, a little over a second at 60 °/s, so two seconds are enough to
        // reach the lower limit.
        world.Run(2f);
        Assert.InRange(hinge.Angle, -42f, -38f);
    }

    [Fact]
    public void A_constant_force_pushes_its_body_every_step_in_world_or_node_axes()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode hover = PhysicsScene.Box(s, "Hover", new Vector3(0f, 5f, 0f), Vector3.One, mass: 2f);
            // Force is given in world axes and equals the weight of the 2 kg box, so the two
            // cancel.
            hover.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, 2f * 9.81f, 0f));
            SceneNode rocket = PhysicsScene.Box(s, "Rocket", new Vector3(5f, 5f, 0f), Vector3.One, mass: 2f);
            rocket.LocalRotation = Rotation.Euler(0f, 90f, 0f);
            rocket.GetComponent<RigidBody>()!.UseGravity = false;
            rocket.AddComponent<ConstantForce>(f => f.RelativeForce = new Vector3(0f, 0f, 4f));
        });
        world.Run(1f);
        // Weight held up exactly; 2 m/s² along the node's forward, which faces +X.
        Assert.InRange(world.Node("Hover").Position.Y, 4.99f, 5.01f);
        Vector3 v = world.Node("Rocket").GetComponent<RigidBody>()!.Velocity;
        // 4 N on 2 kg for 1 s gives 2 m/s. Were the force taken in world axes, the speed would
        // show up in Z instead.
        Assert.InRange(v.X, 1.95f, 2.05f);
        Assert.InRange(v.Z, -0.01f, 0.01f);
    }
}
