/*
 * Runs a built truck on simulated ground and checks its wheels from the outside: resting height,
 * grip, drive, steering, braking and free spin. A test builds a world, lets the springs settle,
 * sets torques through Vehicle.Drive or on a single wheel, steps on and then compares pose,
 * velocity or Rpm with a range. The settling runs matter, because a reading taken while the truck
 * still drops onto its springs would mix that motion into the result. Tests that need the truck
 * level on flat ground share the Level helper, while the slope and airborne tests build their own
 * scenes.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class PhysicsWheelTests
{
    /// <summary>
    /// Hands back the world with one second already run, so callers start from a truck standing on
    /// its wheels and not from its build pose.
    /// </summary>
    private static TestWorld Level(out SceneNode truck)
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            Vehicle.Build(s, "Truck", Vector3.Zero, Quaternion.Identity);
        });
        truck = world.Node("Truck");
        world.Run(1f);
        return world;
    }

    [Fact]
    public void A_six_wheeler_rests_on_its_springs_at_the_target_travel()
    {
        TestWorld world = Level(out SceneNode truck);
        world.Run(2f);
        foreach (PhysicsWheel w in Vehicle.Wheels(truck))
        {
            Assert.True(w.IsGrounded, w.Node.Name);
            // Target 0.5 of 0.3 m travel, give or take the uneven share of the weight.
            w.GetWorldPose(out Vector3 p, out _);
            // With the ground at y = 0, a wheel that just touches it has its centre one radius up.
            // A spring pressed too far or too little shows as a centre off that height.
            Assert.InRange(p.Y, Vehicle.WheelRadius - 0.01f, Vehicle.WheelRadius + 0.01f);
        }
        Assert.InRange(truck.Position.Y, 0.98f, 1.1f);
        // A dot product of 0.9995 is a tilt of about 1.8 degrees, so uneven spring loads may lean
        // the truck no further than that.
        Assert.True(Vector3.Dot(truck.Up, Vector3.UnitY) > 0.9995f);
    }

    [Fact]
    public void Drive_torque_takes_it_forward_to_speed_and_the_brakes_stop_it_without_rolling_back()
    {
        TestWorld world = Level(out SceneNode truck);
        RigidBody body = truck.GetComponent<RigidBody>()!;
        Vehicle.Drive(truck, motorTorque: 3000f);
        world.Run(3f);
        Assert.True(body.Velocity.Z > 10f, $"only {body.Velocity.Z:F1} m/s after 3 s");
        Assert.InRange(body.Velocity.X, -0.05f, 0.05f);
        PhysicsWheel front = Vehicle.Wheels(truck)[0];
        // Rolling at v the wheel turns at v / r.
        float expectedRpm = body.Velocity.Z / Vehicle.WheelRadius * 60f / (2f * MathF.PI);
        Assert.InRange(front.Rpm, expectedRpm * 0.97f, expectedRpm * 1.03f);

        Vehicle.Drive(truck, motorTorque: 0f, brakeTorque: 8000f);
        float lastZ = truck.Position.Z;
        // Keeps the lowest forward speed of the whole stop. A brief roll backwards would be gone
        // from the final speed, yet it still shows here as a negative value.
        float minVz = float.MaxValue;
        // 200 steps of 0.02 s give the brakes 4 s.
        for (int i = 0; i < 200; i++)
        {
            world.Step(1);
            minVz = MathF.Min(minVz, body.Velocity.Z);
        }
        Assert.True(body.Speed < 0.02f, $"still at {body.Speed:F3} m/s");
        Assert.True(minVz > -0.05f, "it rolled back after stopping");
        Assert.True(truck.Position.Z > lastZ, "it stopped ahead of where the brakes went on");
        Assert.InRange(front.Rpm, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void It_turns_toward_the_side_it_steers_to(float steer)
    {
        TestWorld world = Level(out SceneNode truck);
        Vehicle.Drive(truck, motorTorque: 1500f, steer: steer);
        world.Run(3f);
        // Positive steering is to the right: clockwise seen from above, toward +X.
        float sign = MathF.Sign(steer);
        // Multiplying by the sign lets one set of limits serve both cases: steering -20 with a
        // Forward.X of -0.3 gives 0.3 and passes.
        Assert.True(truck.Forward.X * sign > 0.2f, $"heading {truck.Forward}");
        Assert.True(truck.Position.X * sign > 1f, $"at {truck.Position}");
        Assert.True(MathUtil.DeltaAngle(0f, truck.EulerAngles.Y) * sign > 10f);
        Assert.True(Vector3.Dot(truck.Up, Vector3.UnitY) > 0.98f, "it leaned over");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(6f, 180f)]
    [InlineData(6f, 90f)]
    public void On_its_brakes_it_holds_still_on_level_ground_and_a_gentle_slope(float slope, float heading)
    {
        // The right-hand rotation applies first, so the truck is turned to its heading and then
        // tilted with the ground. In the other order a truck heading 90 degrees would not lie flat
        // on the slope.
        Quaternion pose = Rotation.Euler(slope, 0f, 0f) * Rotation.Euler(0f, heading, 0f);
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s, slope);
            SceneNode t = Vehicle.Build(s, "Truck", Vector3.Zero, pose);
            Vehicle.Drive(t, motorTorque: 0f, brakeTorque: 20000f);
        });
        // Kept awake, so that holding still is the brakes' doing and not sleep's.
        world.Scene.Physics.AllowSleeping = false;
        SceneNode truck = world.Node("Truck");
        RigidBody body = truck.GetComponent<RigidBody>()!;
        // The settling onto the springs is over before the start is taken, so it does not count as
        // creep.
        world.Run(2f);
        Vector3 start = truck.Position;
        float fastest = 0f;
        for (int i = 0; i < 500; i++)
        {
            world.Step(1);
            // The speed is followed at each step because a truck rocking back and forth could end
            // where it began and pass the distance check alone.
            fastest = MathF.Max(fastest, body.Speed);
        }
        float creep = Vector3.Distance(truck.Position, start);
        Assert.True(creep < 0.0005f, $"crept {creep * 1000f:F2} mm in 10 s");
        Assert.True(fastest < 0.005f, $"shivered at up to {fastest * 1000f:F2} mm/s");
    }

    [Fact]
    public void Released_brakes_on_a_slope_let_it_roll_downhill()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s, 6f);
            SceneNode t = Vehicle.Build(s, "Truck", Vector3.Zero, Rotation.Euler(6f, 0f, 0f));
            Vehicle.Drive(t, motorTorque: 0f, brakeTorque: 20000f);
        });
        SceneNode truck = world.Node("Truck");
        // Standing on the brakes first means the speed measured later was gained after their
        // release.
        world.Run(2f);
        Vehicle.Drive(truck, motorTorque: 0f, brakeTorque: 0f);
        world.Run(2f);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(6f, 0f, 0f));
        // Chooses the direction by its height, so the check does not depend on which way a
        // positive tilt leans. At 6 degrees, along.Y is about -0.10 and along itself is taken.
        Vector3 downhill = along.Y < 0f ? along : -along;
        Assert.True(Vector3.Dot(truck.GetComponent<RigidBody>()!.Velocity, downhill) > 0.5f);
    }

    [Fact]
    public void Lowering_the_wheel_centres_lifts_the_body_on_its_wheels()
    {
        TestWorld world = Level(out SceneNode truck);
        world.Run(2f);
        float before = truck.Position.Y;
        foreach (PhysicsWheel w in Vehicle.Wheels(truck))
        {
            // The wheels cannot go down into the ground, so moving their centres 0.1 m down in the
            // body has to raise the body by about as much.
            w.Center += new Vector3(0f, -0.1f, 0f);
        }
        world.Run(3f);
        Assert.InRange(truck.Position.Y - before, 0.08f, 0.12f);
    }

    [Fact]
    public void A_wheel_off_the_ground_spins_up_on_its_motor_and_its_brake_stops_it()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode t = Vehicle.Build(s, "Truck", new Vector3(0f, 5f, 0f), Quaternion.Identity);
            // There is no ground in this scene. Freezing the body keeps it in the air and stops
            // the motor's reaction from turning it, so the wheel alone moves.
            t.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.FreezeAll;
        });
        PhysicsWheel wheel = Vehicle.Wheels(world.Node("Truck"))[0];
        wheel.MotorTorque = 100f;
        world.Run(1f);
        Assert.False(wheel.IsGrounded);
        Assert.True(wheel.Rpm > 100f);
        wheel.MotorTorque = 0f;
        wheel.BrakeTorque = 1000f;
        world.Run(1f);
        // Exactly zero: the brake has to end at standstill, neither leaving a remainder nor
        // driving the wheel into reverse.
        Assert.Equal(0f, wheel.Rpm);
    }
}
