/*
 * Checks how DriveLimit.Torque cuts the torque asked for a wheel, using real wheels of a truck
 * standing on the ground. Standing builds the scene and lets it settle, and Grip works out what a
 * tyre can carry from its current ground contact. The tests then change the body's velocity or
 * position and run one physics step before asking for torque, because the wheel's speed and ground
 * hit are refreshed only by stepping.
 */
using System.Numerics;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles.Parts;

/// <summary>The torque a driven wheel really gets: held by the engine's power, the tyre's grip and a sideways skid.</summary>
public class DriveLimitTests
{
    private const float MaxSpeed = 14f;

    private static (TestWorld World, RigidBody Body, IReadOnlyList<PhysicsWheel> Wheels) Standing()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            Vehicle.Build(s, "Truck", Vector3.Zero, Quaternion.Identity);
        });
        SceneNode truck = world.Node("Truck");
        // One second for the truck to settle on its wheels, so that the contact force used by Grip
        // is that of a truck at rest.
        world.Run(1f);
        return (world, truck.GetComponent<RigidBody>()!, Vehicle.Wheels(truck));
    }

    /// <summary>
    /// Friction times the load on the wheel gives the largest push along the ground; times the
    /// radius it becomes a torque. Needs a wheel that touches the ground.
    /// </summary>
    private static float Grip(PhysicsWheel wheel)
    {
        Assert.True(wheel.GetGroundHit(out WheelHit hit), wheel.Node.Name);
        return wheel.ForwardFriction * hit.Force * wheel.Radius;
    }

    [Fact]
    public void A_standing_wheel_gets_its_torque_up_to_a_share_of_its_grip_either_way()
    {
        (_, _, IReadOnlyList<PhysicsWheel> wheels) = Standing();
        foreach (PhysicsWheel w in wheels)
        {
            float grip = Grip(w);
            // A tenth of the grip is below the cap and passes whole. Ten times the grip is cut to
            // GripShare of it, with the sign kept.
            Assert.Equal(0.1f * grip, DriveLimit.Torque(w, 0.1f * grip, MaxSpeed), 3);
            Assert.Equal(DriveLimit.GripShare * grip, DriveLimit.Torque(w, 10f * grip, MaxSpeed), 1);
            Assert.Equal(-DriveLimit.GripShare * grip, DriveLimit.Torque(w, -10f * grip, MaxSpeed), 1);
        }
    }

    [Fact]
    public void Above_its_full_torque_speed_the_engine_pulls_with_a_constant_power()
    {
        (TestWorld world, RigidBody body, IReadOnlyList<PhysicsWheel> wheels) = Standing();
        body.Velocity = new Vector3(0f, 0f, 0.95f * MaxSpeed);
        world.Step(1);
        foreach (PhysicsWheel w in wheels)
        {
            // Turns a minute into metres a second at the tyre: radians a second times the radius.
            float speed = MathF.Abs(w.Rpm) * 2f * MathF.PI / 60f * w.Radius;
            Assert.InRange(speed, 0.9f * MaxSpeed, MaxSpeed);
            float torque = 0.1f * Grip(w);
            // Constant power means torque times speed stays the same, so the torque falls in
            // proportion as the speed rises past FullTorqueShare * MaxSpeed.
            Assert.Equal(torque * DriveLimit.FullTorqueShare * MaxSpeed / speed, DriveLimit.Torque(w, torque, MaxSpeed), 2);
            // Slower than that the engine gives its whole torque.
            Assert.Equal(torque, DriveLimit.Torque(w, torque, speed / DriveLimit.FullTorqueShare * 1.01f), 3);
        }
    }

    [Fact]
    public void A_tyre_skidding_sideways_gets_no_drive_and_a_wheel_in_the_air_gets_what_is_asked()
    {
        (TestWorld world, RigidBody body, IReadOnlyList<PhysicsWheel> wheels) = Standing();
        body.Velocity = new Vector3(3f, 0f, 0f);
        world.Step(1);
        foreach (PhysicsWheel w in wheels)
        {
            // Makes sure the skid is past the whole fading band; inside it a zero torque could not
            // be expected.
            Assert.True(w.GetGroundHit(out WheelHit hit) && MathF.Abs(hit.SidewaysSlip) > DriveLimit.FreeSkid + DriveLimit.SkidBand, $"{w.Node.Name} skids at {hit.SidewaysSlip} m/s");
            Assert.Equal(0f, DriveLimit.Torque(w, 0.1f * Grip(w), MaxSpeed));
        }

        body.Velocity = Vector3.Zero;
        body.Node.Position += new Vector3(0f, 5f, 0f);
        world.Step(1);
        foreach (PhysicsWheel w in wheels)
        {
            Assert.False(w.IsGrounded, w.Node.Name);
            // Far more than any grip here, yet unchanged: without ground contact the grip limit
            // does not apply.
            Assert.Equal(1e6f, DriveLimit.Torque(w, 1e6f, MaxSpeed));
        }
    }
}
