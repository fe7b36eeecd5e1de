/*
 * Puts bodies through hard impacts, long free standing, bad numbers and sudden changes of
 * attachment, and checks that they stay finite, slow enough and above the ground. Scenes are built
 * in callbacks that store their nodes in locals of the test, which are usable once
 * PhysicsScene.Create has returned. The impact and rope tests also require GuardedCount to be
 * zero, so that their results come from the solver and not from the guard putting a body back. The
 * fault test instead feeds in bad state on purpose and expects exactly one intervention.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>
/// Impacts that once lost bodies (a carrier rammed into a parked, frozen truck; a heavy wheel
/// landing on a light load), free-rolling vehicles that crept on level ground, and the guard
/// that catches a body whose state stops being sound.
/// </summary>
public class RobustnessTests
{
    /// <summary>
    /// Meant to be called after each step, so that a failure points to the moment things went
    /// wrong. The node must carry a RigidBody. Position is checked first, so a NaN is reported as
    /// such and not as an odd speed. Callers lower maxSpeed to suit the speeds of their own scene.
    /// </summary>
    private static void AssertSound(SceneNode node, float maxSpeed = 40f)
    {
        Vector3 p = node.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{node.Name} at {p}");
        RigidBody body = node.GetComponent<RigidBody>()!;
        Assert.True(body.Speed < maxSpeed, $"{node.Name} moves at {body.Speed} m/s");
        Assert.True(body.WorldCenterOfMass.Y > -0.1f, $"{node.Name} sank to {body.WorldCenterOfMass}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void A_vehicle_rammed_into_a_frozen_one_stops_against_it_without_flying_off(float angle)
    {
        SceneNode rammer = null!;
        SceneNode parked = null!;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene);
            parked = Vehicle.Build(scene, "Parked", new Vector3(0f, 0f, 12f), Rotation.AngleAxis(angle, Vector3.UnitY));
            // Frozen in position and rotation, the parked vehicle acts as an obstacle that cannot
            // give way, so the solver has to take the whole impact out of the rammer.
            parked.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.FreezeAll;
            rammer = Vehicle.Build(scene, "Rammer", Vector3.Zero, Quaternion.Identity);
            // A superstructure that slews on top of it, as the crane's does.
            SceneNode turret = scene.CreateNode("Turret", rammer);
            turret.LocalPosition = new Vector3(0f, 1.2f, -1f);
            SceneNode deck = scene.CreateNode("Deck", turret);
            deck.LocalPosition = new Vector3(0f, 0.4f, 1.5f);
            deck.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 0.8f, 4f));
        });
        // Long enough for the frozen one to fall asleep, as a parked truck does.
        world.Run(2.5f);
        Vector3 parkedAt = parked.Position;
        rammer.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 9f);
        // The drive goes on after the knock, so the rammer keeps pressing against the parked
        // vehicle for the rest of the run.
        Vehicle.Drive(rammer, 6000f);
        SceneNode turning = world.Node("Turret");
        for (int i = 0; i < 200; i++)
        {
            // Turns the deck 0.15 degrees per step, about 30 degrees over the run. The rammer's
            // own shape therefore keeps changing while it is in contact.
            turning.LocalRotation = Rotation.AngleAxis(i * 0.15f, Vector3.UnitY);
            world.Step();
            // The rammer starts at 9 m/s, so 20 leaves room for its drive but not for being flung
            // away.
            AssertSound(rammer, maxSpeed: 20f);
        }
        Assert.True(rammer.Position.Z < parked.Position.Z, "the rammer went through");
        // Even a millimetre of give counts as movement for a frozen body.
        Assert.True(Vector3.Distance(parkedAt, parked.Position) < 1e-3f, $"the frozen vehicle moved to {parked.Position}");
        Assert.Equal(0, world.Scene.Physics.GuardedCount);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(45f, 8f)]
    [InlineData(90f, 8f)]
    public void A_heavy_vehicle_driving_over_a_light_load_pushes_it_about_but_never_through_the_ground(float yaw, float speed)
    {
        SceneNode vehicle = null!;
        SceneNode beam = null!;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene);
            vehicle = Vehicle.Build(scene, "Truck", Vector3.Zero, Quaternion.Identity);
            // The beam's underside starts 1 cm above the ground, and its centre lies off to +X, so
            // the truck meets it to one side and can roll or tip it. At 50 kg it is light enough
            // for a wheel to press it hard into the ground.
            beam = PhysicsScene.Box(scene, "Beam", new Vector3(0.8f, 0.26f, 9f), new Vector3(0.6f, 0.5f, 5f), mass: 50f);
            beam.Rotation = Rotation.AngleAxis(yaw, Vector3.UnitY);
        });
        world.Run(0.5f);
        vehicle.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        Vehicle.Drive(vehicle, 1500f);
        float lowest = float.MaxValue;
        float deepest = 0f;
        for (int i = 0; i < 200; i++)
        {
            world.Step();
            AssertSound(vehicle, maxSpeed: 25f);
            AssertSound(beam);
            lowest = MathF.Min(lowest, beam.GetComponent<RigidBody>()!.WorldCenterOfMass.Y);
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c choose the sign of each half size, which gives the eight
                // corners of the 0.6 × 0.5 × 5 m beam. For c = 5 the corner is (0.3, -0.25, 2.5).
                // These halves must follow the size the beam is built with.
                Vector3 corner = new((c & 1) == 0 ? -0.3f : 0.3f, (c & 2) == 0 ? -0.25f : 0.25f, (c & 4) == 0 ? -2.5f : 2.5f);
                // The ground is at y = 0, so a corner's depth is its negated height. Starting from
                // zero, corners above the ground do not count.
                deepest = MathF.Max(deepest, -beam.TransformPoint(corner).Y);
            }
        }
        Assert.True(lowest > -0.1f, $"the beam sank to {lowest}");
        // Not even an edge of it goes into the ground, rolled over by a tyre or lying under one.
        Assert.True(deepest < 0.05f, $"a corner of the beam went {deepest} m into the ground");
        // Lying flat, the beam has its centre at 0.25 m, or 0.3 on its side. Ending under 0.2
        // would mean that it was still sunk.
        Assert.True(beam.GetComponent<RigidBody>()!.WorldCenterOfMass.Y > 0.2f, "the beam stayed pressed into the ground");
        Assert.True(vehicle.Position.Y < 3f, $"the vehicle was thrown to {vehicle.Position}");
        Assert.Equal(0, world.Scene.Physics.GuardedCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void A_free_rolling_vehicle_pitched_on_level_ground_stays_where_it_stands(float centreOfMassZ)
    {
        SceneNode vehicle = null!;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene);
            vehicle = Vehicle.Build(scene, "Truck", Vector3.Zero, Quaternion.Identity);
            // A centre of mass off the middle loads one end's springs: the body sits pitched.
            vehicle.GetComponent<RigidBody>()!.CenterOfMass = new Vector3(0f, -0.3f, centreOfMassZ);
        });
        // Sleep would hide a slow creep by stopping the body altogether, so it is turned off and
        // the tyres have to hold the vehicle.
        world.Scene.Physics.AllowSleeping = false;
        RigidBody body = vehicle.GetComponent<RigidBody>()!;
        world.Run(3f);
        Vector3 settled = body.WorldCenterOfMass;
        // 20 s is 1000 steps, long enough for a creep of a few millimetres per second to pass the
        // 5 cm limit.
        world.Run(20f);
        Vector3 moved = body.WorldCenterOfMass - settled;
        // Height is left out: sinking further on the springs is not creeping.
        moved.Y = 0f;
        Assert.True(moved.Length() < 0.05f, $"it crept {moved} from {settled}");
        Assert.True(body.Speed < 0.01f, $"still moving at {body.Velocity}");
        // Checks the set-up itself. Rotation.X is the quaternion's part about X, the sine of half
        // the pitch, so 0.001 is about 0.11 degrees. Without a real pitch the two offset cases
        // would prove no more than the centred one.
        Assert.True(MathF.Abs(vehicle.Rotation.X) > 0.001f || centreOfMassZ == 0f, "the body does not sit pitched");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(45f)]
    public void On_a_slope_a_free_rolling_vehicle_runs_downhill_only(float heading)
    {
        SceneNode vehicle = null!;
        const float slope = 6f;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene, slope);
            Quaternion tilt = Rotation.Euler(slope, 0f, 0f);
            // The heading is applied first and the tilt after it, so the vehicle stands flat on
            // the slope whichever way it faces.
            vehicle = Vehicle.Build(scene, "Truck", Vector3.Zero, tilt * Rotation.AngleAxis(heading, Vector3.UnitY));
        });
        world.Run(4f);
        // A positive turn about X tips +Z down: downhill is along +Z of the tilted ground.
        Vector3 downhill = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(slope, 0f, 0f)));
        Vector3 v = vehicle.GetComponent<RigidBody>()!.Velocity;
        Vector3 across = Vector3.Transform(Vector3.UnitX, Rotation.Euler(slope, 0f, 0f));
        // Across the slope a tyre grips, so it may turn; it must never climb.
        Assert.True(Vector3.Dot(v, downhill) >= -0.01f, $"it climbs at {v}");
        // With heading 0 the wheels point straight down the slope, so the vehicle has to gather
        // speed and keep its line. At the other headings the tyres' grip decides how much it
        // moves, and not climbing is all that is asked.
        if (heading == 0f)
        {
            Assert.True(Vector3.Dot(v, downhill) > 0.5f, $"it does not roll down: {v}");
            Assert.True(MathF.Abs(Vector3.Dot(v, across)) < 0.05f, $"it drifts sideways: {v}");
        }
    }

    /// <summary>
    /// The ways in which bad state is brought in: written to the body, written to its node, or left
    /// to arise when a step applies a force.
    /// </summary>
    public enum Fault
    {
        NaNVelocity,
        InfiniteAngularVelocity,
        /// <summary>
        /// A finite number, so a test for NaN or infinity alone would let it through. At 1.7e7 m/s
        /// the body would travel 340 km in one step.
        /// </summary>
        HugeVelocity,
        NaNNodePosition,
        /// <summary>
        /// The body is still in order when the force is added. The fault appears once the step
        /// turns that force into velocity.
        /// </summary>
        NaNForce,
    }

    [Theory]
    [InlineData(Fault.NaNVelocity)]
    [InlineData(Fault.InfiniteAngularVelocity)]
    [InlineData(Fault.HugeVelocity)]
    [InlineData(Fault.NaNNodePosition)]
    [InlineData(Fault.NaNForce)]
    public void The_guard_puts_a_faulty_body_back_where_it_last_stood_at_rest_with_one_error(Fault fault)
    {
        SceneNode box = null!;
        SceneNode other = null!;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 50f);
            other = PhysicsScene.Box(scene, "Neighbour", new Vector3(3f, 0.5f, 0f), Vector3.One, mass: 50f);
        });
        world.Run(1f);
        RigidBody body = box.GetComponent<RigidBody>()!;
        // A short slide takes the crate away from its built position, so the place to return to is
        // a recent one and not simply the start.
        body.Velocity = new Vector3(1f, 0f, 0f);
        world.Run(0.2f);
        Vector3 sound = box.Position;
        Vector3 neighbour = other.Position;
        // Errors logged so far are counted, so that they can be skipped below and only new ones
        // are judged.
        int errors = world.Log.Entries.Count(e => e.Level == LogLevel.Error);

        switch (fault)
        {
            case Fault.NaNVelocity:
                body.Velocity = new Vector3(float.NaN, 0f, 0f);
                break;
            case Fault.InfiniteAngularVelocity:
                body.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
                break;
            case Fault.HugeVelocity:
                body.Velocity = new Vector3(0f, -1.7e7f, 0f);
                break;
            case Fault.NaNNodePosition:
                box.Position = new Vector3(float.NaN, 0.5f, 0f);
                break;
            case Fault.NaNForce:
                body.AddForce(new Vector3(0f, float.NaN, 0f));
                break;
        }
        // One step has to be enough to notice the fault and undo it.
        world.Step();
        Vector3 back = box.Position;
        Assert.True(Vector3.Distance(sound, back) < 0.05f, $"put at {back}, last sound {sound}");
        // Putting the position back is not enough: a body that kept its bad velocity would leave
        // again in the next step.
        Assert.True(body.Speed < 1e-3f, $"still moving at {body.Velocity}");
        var newErrors = world.Log.Entries.Where(e => e.Level == LogLevel.Error).Skip(errors).ToList();
        Assert.Single(newErrors);
        // The message has to name the node, since the log is where someone would look to find
        // which body failed.
        Assert.Contains("'Crate'", newErrors[0].Text);
        Assert.Equal(1, world.Scene.Physics.GuardedCount);

        // It goes on as a sound body: it rests, and the neighbour never noticed.
        world.Run(2f);
        // Adding the components tests them together, because a NaN or an infinity in any of them
        // makes the sum non-finite.
        Assert.True(float.IsFinite(box.Position.X + box.Position.Y + box.Position.Z));
        Assert.True(Vector3.Distance(sound, box.Position) < 0.1f, $"it went to {box.Position}");
        Assert.True(Vector3.Distance(neighbour, other.Position) < 1e-3f);
        // Still one: the crate's restored state must not set off the guard again in the 2 s that
        // follow.
        Assert.Equal(1, world.Scene.Physics.GuardedCount);
    }

    [Fact]
    public void A_kinematic_body_whose_node_is_not_a_number_goes_back_with_its_node()
    {
        SceneNode arm = null!;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene);
            arm = scene.CreateNode("Arm");
            arm.Position = new Vector3(0f, 2f, 0f);
            arm.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            arm.AddComponent<RigidBody>(b => b.IsKinematic = true);
        });
        world.Run(0.5f);
        arm.Position = new Vector3(0f, float.NaN, 0f);
        world.Step();
        // A kinematic body takes its pose from its node, so mending the body alone would let the
        // NaN straight back in. The node itself must return to exactly the place where it stood.
        Assert.Equal(new Vector3(0f, 2f, 0f), arm.Position);
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'Arm'"));
    }
    [Fact]
    public void A_body_held_far_off_a_locked_rope_line_is_drawn_onto_it_at_a_crane_pace()
    {
        SceneNode hook = null!;
        var world = PhysicsScene.Create(scene =>
        {
            PhysicsScene.Ground(scene);
            SceneNode tip = scene.CreateNode("Tip");
            tip.Position = new Vector3(15f, 12f, 0f);
            tip.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            tip.AddComponent<RigidBody>(b => b.IsKinematic = true);
            hook = PhysicsScene.Box(scene, "Hook", new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 1f, 0.4f), mass: 20f);
            // The hook may move up to 3 m along the joint's Y but not along X or Z. It starts 15 m
            // to the side of the tip, so the locked X axis is violated from the first step. Making
            // that up in a single step would take 15 / 0.02 = 750 m/s.
            hook.AddComponent<ConfigurableJoint>(j =>
            {
                j.XMotion = ConfigurableJointMotion.Locked;
                j.YMotion = ConfigurableJointMotion.Limited;
                j.ZMotion = ConfigurableJointMotion.Locked;
                j.ConnectedBody = tip.GetComponent<RigidBody>();
                j.AutoConfigureConnectedAnchor = false;
                // The rope is fastened to the top face of the 1 m high hook and, through
                // ConnectedAnchor, to the centre of the tip.
                j.Anchor = new Vector3(0f, 0.5f, 0f);
                j.ConnectedAnchor = Vector3.Zero;
                j.LinearLimit = new SoftJointLimit(3f, 0f, 0f);
            });
        });
        RigidBody body = hook.GetComponent<RigidBody>()!;
        float fastest = 0f;
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            // The peak over 600 steps, or 12 s, is kept, because a hook that was flung early on
            // could have calmed down by the end.
            fastest = MathF.Max(fastest, body.Speed);
        }
        Assert.True(fastest < 12f, $"flung at {fastest} m/s");
        // The line turns with the free-swinging hook, so it hangs near plumb rather than exactly.
        Assert.True(MathF.Abs(hook.Position.X - 15f) < 2f, $"not drawn under the tip: {hook.Position}");
        Assert.Equal(0, world.Scene.Physics.GuardedCount);
    }

    [Fact]
    public void A_part_that_becomes_a_body_on_a_moving_machine_moves_on_with_it()
    {
        SceneNode carrier = null!;
        SceneNode part = null!;
        var world = PhysicsScene.Create(scene =>
        {
            carrier = PhysicsScene.Box(scene, "Carrier", new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f), mass: 9000f);
            carrier.GetComponent<RigidBody>()!.UseGravity = false;
            part = scene.CreateNode("Part", carrier);
            part.LocalPosition = new Vector3(0f, 1f, 2.5f);
            // At first the part is a collider without a body of its own, carried along as a piece
            // of the moving carrier.
            part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        });
        carrier.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -6f);
        world.Step();
        // Gravity is off for the new body, so the speed read after the next step is what it took
        // over from the carrier.
        part.AddComponent<RigidBody>(b => { b.Mass = 20f; b.UseGravity = false; });
        world.Step();
        Vector3 v = part.GetComponent<RigidBody>()!.Velocity;
        // The carrier moves at -6 m/s along Z, so the part has to start between -6.2 and -5.8. A
        // body starting from rest would miss by the full 6.
        Assert.True(MathF.Abs(v.Z + 6f) < 0.2f, $"it starts at {v}");
    }

    [Fact]
    public void A_kinematic_part_snapped_across_a_moving_machine_jumps_rather_than_sweeping()
    {
        SceneNode carrier = null!;
        SceneNode tip = null!;
        var world = PhysicsScene.Create(scene =>
        {
            carrier = PhysicsScene.Box(scene, "Carrier", new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f), mass: 9000f);
            carrier.GetComponent<RigidBody>()!.UseGravity = false;
            tip = scene.CreateNode("Tip", carrier);
            tip.LocalPosition = new Vector3(0f, 3f, 6f);
            tip.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            tip.AddComponent<RigidBody>(b => b.IsKinematic = true);
        });
        carrier.GetComponent<RigidBody>()!.Velocity = new Vector3(4f, 0f, 0f);
        world.Run(0.5f);
        // The tip is shifted about 1.2 m within the carrier between two steps. Treated as motion,
        // that would be around 61 m/s in 0.02 s, and whatever it touched or held would be struck
        // at that speed.
        tip.LocalPosition = new Vector3(0f, 2f, 5.3f);
        world.Step();
        float speed = tip.GetComponent<RigidBody>()!.Speed;
        // The carrier's own 4 m/s is allowed, but not the speed of the shift.
        Assert.True(speed < 6f, $"it swept at {speed} m/s");
        // The jump must also be kept: the tip has to stand at its new place on the carrier and not
        // be drawn back to the old one.
        Assert.True(Vector3.Distance(tip.LocalPosition, new Vector3(0f, 2f, 5.3f)) < 0.05f, $"it stands at {tip.LocalPosition}");
    }
}
