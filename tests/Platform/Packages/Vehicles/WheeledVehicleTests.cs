/*
 * Checks how the wheeled vehicle answers its controls, by driving the KitRig machine through
 * simulated physics. A test gives input through the axes, keys, on-screen pedals or gamepad stick,
 * runs the world for some seconds or frames, and reads speed, heading, wheel angles, lamps or
 * sound. Results come from a simulation, so most checks allow a band around the expected value.
 * KitRig sets the caps used here: 6 m/s forward and 3 m/s in reverse.
 */
using System.Numerics;
using Santiye.Platform.Audio;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Rendering;

namespace Santiye.Tests.Platform.Packages.Vehicles;

public class WheeledVehicleTests
{
    [Fact]
    public void Throttle_drives_it_forward_up_to_the_speed_cap_and_the_pedal_then_stops_it_before_it_reverses()
    {
        KitRig rig = KitRig.Create();
        float startZ = rig.Body.Position.Z;
        rig.Throttle(1f);
        rig.World.Run(2f);
        Assert.True(rig.Vehicle.ForwardSpeed > 3f, $"only {rig.Vehicle.ForwardSpeed:F2} m/s after 2 s");
        rig.World.Run(6f);
        // The drive cuts out at the cap: a step's worth over it at most.
        Assert.InRange(rig.Vehicle.ForwardSpeed, 5.5f, 6.3f);
        Assert.InRange(rig.Body.Position.X, -0.2f, 0.2f);
        Assert.True(rig.Body.Position.Z - startZ > 25f);

        // Full reverse while still rolling forward has to count as braking, so both flags are read
        // after a single frame, before the machine can stop.
        rig.Throttle(-1f);
        rig.World.Step(1);
        Assert.True(rig.Vehicle.IsBraking);
        Assert.False(rig.Vehicle.IsReversing);
        float brakingFrom = rig.Body.Position.Z;
        int frames = 0;
        // The limit of 400 frames ends the loop if the brakes fail to stop the machine; the check
        // below then fails with the count.
        while (rig.Vehicle.ForwardSpeed > 0.1f && frames < 400)
        {
            rig.World.Step(1);
            frames++;
        }
        Assert.True(frames < 200, $"still rolling after {frames} frames of full brake");
        // Stopping from 6 m/s within 8 m takes an average of at least 36 / 16 = 2.25 m/s².
        Assert.True(rig.Body.Position.Z - brakingFrom < 8f);

        // Held on, the same pedal then backs it up, capped at the reverse speed.
        rig.World.Run(5f);
        Assert.True(rig.Vehicle.IsReversing);
        Assert.InRange(rig.Vehicle.ForwardSpeed, -3.3f, -2.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(-12f)]
    public void Parked_with_no_input_it_holds_still_on_level_ground_and_on_a_slope(float slope)
    {
        KitRig rig = KitRig.Create(slope);
        // A further second on top of the one in Create, so that the last movement of the springs
        // is not measured as creep.
        rig.World.Run(1f);
        Vector3 start = rig.Body.Position;
        rig.World.Run(5f);
        Assert.True(Vector3.Distance(start, rig.Body.Position) < 0.01f, $"crept {Vector3.Distance(start, rig.Body.Position):F4} m");
        Assert.True(rig.Rigid.Speed < 0.01f);
    }

    [Fact]
    public void Driving_up_a_slope_and_letting_go_it_stops_and_stays()
    {
        KitRig rig = KitRig.Create(10f);
        rig.Throttle(1f);
        rig.World.Run(3f);
        Assert.True(rig.Vehicle.ForwardSpeed > 1.5f, $"climbs at only {rig.Vehicle.ForwardSpeed:F2} m/s");
        rig.Throttle(0f);
        // Three seconds to come to a stop. The position is taken after that, so what is measured
        // is rolling back and not the run-out.
        rig.World.Run(3f);
        Vector3 stopped = rig.Body.Position;
        rig.World.Run(4f);
        Assert.True(Vector3.Distance(stopped, rig.Body.Position) < 0.02f, $"rolled {Vector3.Distance(stopped, rig.Body.Position):F3} m back");
    }

    [Fact]
    public void The_hand_brake_stops_a_rolling_machine_and_lights_the_brake_lamps_while_it_is_held()
    {
        Light? lamp = null;
        // The lamp is made in the tune callback so that the vehicle has it before it joins its
        // node.
        KitRig rig = KitRig.Create(tune: v =>
        {
            lamp = v.Body!.Node.AddComponent<Light>(l => l.Enabled = false);
            v.BrakeLights = [lamp];
        });
        rig.Throttle(1f);
        rig.World.Run(3f);
        Assert.False(lamp!.Enabled);
        // The drive is let go first, so the hand brake works against the rolling machine and not
        // against the motor.
        rig.Throttle(0f);
        rig.World.Step(i => i.SetKey(Key.Space, true));
        Assert.True(rig.Vehicle.HandBrakeHeld);
        // The key stays down through this run, since its state holds until it is set again; the
        // lamp must still be lit at the end.
        rig.World.Run(3f);
        Assert.True(lamp.Enabled);
        Assert.True(rig.Rigid.Speed < 0.05f, $"still at {rig.Rigid.Speed:F3} m/s");
        rig.World.Step(i => i.SetKey(Key.Space, false));
        // The machine is standing with no input by now, so holding itself still must not light the
        // lamp.
        Assert.False(lamp.Enabled);
    }

    [Fact]
    public void The_on_screen_pedals_and_steering_drive_it_as_the_axes_do()
    {
        KitRig rig = KitRig.Create();
        rig.Vehicle.GasPedalDown();
        rig.Vehicle.SteerRightDown();
        rig.World.Run(3f);
        Assert.True(rig.Vehicle.ForwardSpeed > 2f);
        Assert.True(rig.Heading > 10f, $"heading {rig.Heading:F1}");
        rig.Vehicle.GasPedalUp();
        rig.Vehicle.SteerRightUp();
        rig.Vehicle.BrakePedalDown();
        // Long enough to stop from the forward run and then start backwards under the same pedal.
        rig.World.Run(3f);
        Assert.True(rig.Vehicle.ForwardSpeed < 0f, "the brake pedal held on reverses once stopped");
        rig.Vehicle.BrakePedalUp();
        rig.Vehicle.GasPedalDown();
        rig.World.Step(1);
        // Rolling backwards, the gas pedal brakes first.
        Assert.True(rig.Vehicle.IsBraking);
        // The motor must give nothing while the brakes work, or the two would push against each
        // other. Wheels[0] is the front left.
        Assert.Equal(0f, rig.Vehicle.Wheels[0].Wheel.MotorTorque);
    }

    [Fact]
    public void The_gamepads_left_stick_drives_and_steers_it_through_the_same_axes()
    {
        KitRig rig = KitRig.Create();
        // Negative X steers left. Full lock is 30 degrees and 0.8 of that is 24, so the limit of
        // -20 below leaves some room.
        rig.World.Engine.Input.GamepadLeftStick = new System.Numerics.Vector2(-0.8f, 1f);
        rig.World.Run(3f);
        Assert.True(rig.Vehicle.ForwardSpeed > 2f);
        Assert.True(rig.Heading < -10f, $"heading {rig.Heading:F1}");
        Assert.True(rig.Vehicle.SteerAngle < -20f);
    }

    [Theory]
    [InlineData(SteeringMode.Front)]
    [InlineData(SteeringMode.Rear)]
    [InlineData(SteeringMode.Both)]
    public void Steering_right_turns_it_right_whichever_wheels_steer(SteeringMode mode)
    {
        KitRig rig = KitRig.Create(steering: mode);
        rig.Throttle(0.6f);
        rig.Steer(1f);
        rig.World.Run(3f);
        Assert.True(rig.Heading > 8f, $"{mode}: heading {rig.Heading:F1}");
        foreach (VehicleWheel w in rig.Vehicle.Wheels)
        {
            // Rear wheels turn the opposite way to the front ones: to go right, the front stands
            // at 30 and the rear at -30, while an axle that does not steer stays at 0.
            float expected = w.IsFront ? (mode == SteeringMode.Rear ? 0f : 30f) : (mode == SteeringMode.Front ? 0f : -30f);
            Assert.Equal(expected, w.Wheel.SteerAngle, 3);
        }
    }

    [Fact]
    public void Both_axles_steering_turn_on_a_tighter_circle_than_the_front_alone()
    {
        // Measures the turning circle from the driven path: the length of an arc divided by its
        // angle in radians is the radius. An arc of 10 m over 90 degrees gives 10 / 1.571, about
        // 6.4 m.
        float Radius(SteeringMode mode)
        {
            KitRig rig = KitRig.Create(steering: mode);
            rig.Throttle(0.5f);
            rig.Steer(1f);
            // The first second is left out, so that pulling away and turning the wheels in do not
            // distort the circle.
            rig.World.Run(1f);
            float path = 0f;
            float heading = rig.Heading;
            System.Numerics.Vector3 last = rig.Body.Position;
            for (int i = 0; i < 100; i++)
            {
                rig.World.Step(1);
                path += System.Numerics.Vector3.Distance(last, rig.Body.Position);
                last = rig.Body.Position;
            }
            // The headings are subtracted without wrapping, so the turn must not pass 180 degrees
            // during the measured frames.
            return path / ((rig.Heading - heading) * MathF.PI / 180f);
        }
        float front = Radius(SteeringMode.Front);
        float both = Radius(SteeringMode.Both);
        Assert.InRange(front, 3f, 12f);
        // Asks for a radius at least 3 percent smaller, so that noise in the simulation cannot
        // pass for a tighter turn.
        Assert.True(both < front * 0.97f, $"both {both:F2} m, front {front:F2} m");
    }

    [Fact]
    public void The_engine_sound_rises_with_the_wheel_speed_and_falls_back_to_idle()
    {
        AudioSource? sound = null;
        KitRig rig = KitRig.Create(tune: v =>
        {
            sound = v.Body!.Node.AddComponent<AudioSource>();
            v.EngineSound = sound;
        });
        // With no throttle the pitch rests at its idle value of 0.8.
        rig.World.Run(1f);
        Assert.Equal(0.8f, sound!.Pitch, 2);
        rig.Throttle(1f);
        rig.World.Run(6f);
        // Capped at 6 m/s the wheels turn at about 104 rpm of the 250 for the top pitch.
        float expected = 0.8f + 0.8f * (6f / KitRig.WheelRadius * 60f / (2f * MathF.PI)) / 250f;
        // The sum comes to 0.8 + 0.8 × 104.2 / 250, about 1.13.
        Assert.InRange(sound.Pitch, expected - 0.05f, expected + 0.05f);
        // Braking for a moment brings the wheels down quickly; the axis is then released so that
        // the machine ends at rest and not in reverse.
        rig.Throttle(-1f);
        rig.World.Run(1.5f);
        rig.Throttle(0f);
        rig.World.Run(3f);
        Assert.Equal(0.8f, sound.Pitch, 2);
    }

    [Fact]
    public void A_vehicle_that_takes_no_input_stays_parked_whatever_the_axes_say()
    {
        KitRig rig = KitRig.Create(tune: v => v.TakesInput = false);
        Vector3 start = rig.Body.Position;
        rig.Throttle(1f);
        rig.Steer(1f);
        rig.World.Run(3f);
        Assert.True(Vector3.Distance(start, rig.Body.Position) < 0.01f);
        // Steering is checked apart from position, because wheels could turn on a machine that
        // stands still.
        Assert.All(rig.Vehicle.Wheels, w => Assert.Equal(0f, w.Wheel.SteerAngle));
    }

    [Fact]
    public void The_visible_wheels_follow_the_physics_wheels_after_every_frame()
    {
        KitRig rig = KitRig.Create();
        rig.Throttle(1f);
        rig.Steer(0.5f);
        rig.World.Run(1f);
        foreach (VehicleWheel w in rig.Vehicle.Wheels)
        {
            w.Wheel.GetWorldPose(out Vector3 p, out Quaternion q);
            Assert.True(Vector3.Distance(p, w.Visual!.Position) < 1e-4f);
            // The absolute value is needed because q and -q are the same rotation. A dot product
            // above 0.9999 means within about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(q, w.Visual.Rotation)) > 0.9999f);
        }
    }
}
