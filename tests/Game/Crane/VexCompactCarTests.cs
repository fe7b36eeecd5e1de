/*
 * Drives the crane's carrier through a physics world and checks its torques, brakes, steering,
 * speed read-out, lamps and engine pitch. Most tests build a CarrierFixture, let it settle, set
 * the throttle or steering axis, and then either step one frame to see an immediate reaction or
 * run for seconds to see where the motion ends up. Axis values and pressed keys stay in force
 * until changed, so a test that wants the carrier to coast or let go must say so. Exact
 * comparisons are made against the component's own settings, while motion is checked against
 * limits.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Game.Crane.Fixtures;
using Santiye.Game.Vehicles.Parts;

namespace Santiye.Tests.Game.Crane;

public class VexCompactCarTests
{
    /// <summary>
    /// Checks all the wheels named by the fixture, with a small tolerance, and reports the wheel
    /// that differs.
    /// </summary>
    private static void AllBrakes(CarrierFixture f, float expected)
    {
        foreach (string name in CarrierFixture.WheelNames)
        {
            Assert.True(MathF.Abs(f.Wheel(name).BrakeTorque - expected) < 1e-3f, $"{name} brake {f.Wheel(name).BrakeTorque}, expected {expected}");
        }
    }

    [Fact]
    public void Before_the_first_frame_the_centre_of_mass_is_placed_and_the_lamp_glow_switched_off()
    {
        var f = new CarrierFixture();
        f.World.Step(1);
        Assert.Equal(new Vector3(0f, 0.9f, -0.4f), f.Rig.CenterOfMass);
        // Emission is a keyword on the material, so the glow is checked there and not on a light
        // component.
        Assert.False(f.Car.matLight!.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void Full_throttle_drives_the_carrier_forward_and_the_read_out_counts_up_in_km_per_h()
    {
        var f = new CarrierFixture();
        f.Settle();
        Assert.Equal("0", f.Car.speedCraneText!.Text);
        Vector3 start = f.Body.Position;

        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        int last = 0;
        // Sampling every half second for four seconds catches a read-out that drops during the
        // acceleration, which a single check at the end would miss.
        for (int i = 0; i < 8; i++)
        {
            f.World.Run(0.5f);
            int shown = int.Parse(f.Car.speedCraneText.Text);
            Assert.True(shown >= last, $"read-out fell from {last} to {shown}");
            last = shown;
        }

        Assert.True(Vector3.Dot(f.Body.Position - start, f.Body.Forward) > 10f);
        Assert.True(last > 15, $"read-out {last}");
        // The read-out drops the fraction instead of rounding: 5 m/s is 18 km/h, and 5.2 m/s is
        // 18.72 km/h but still shows 18.
        Assert.Equal((int)(f.Rig.Velocity.Length() * 3.6f), last);
        foreach (string name in CarrierFixture.WheelNames)
        {
            Assert.Equal(f.Car.motor, f.Wheel(name).MotorTorque);
        }
    }

    [Fact]
    public void The_hand_brake_lights_the_brake_lamps_colours_the_indicator_and_stops_the_carrier()
    {
        var f = new CarrierFixture();
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.Run(3f);
        // Makes sure the carrier is really rolling, otherwise the stop checked below would prove
        // nothing.
        Assert.True(f.ForwardSpeed > 3f);

        f.World.SetAxis(VexCompactCar.ThrottleAxis, 0f);
        f.World.Press(CarrierFixture.HandBrake);
        f.World.Step(1);
        Assert.True(f.Car.brakeLightL!.Enabled);
        Assert.True(f.Car.brakeLightR!.Enabled);
        Assert.Equal(IndicatorColors.HandBrakeOn, f.Car.brakeIm!.Color);
        AllBrakes(f, f.Car.maxBrace);

        f.World.Run(4f);
        Assert.True(f.Rig.Speed < 0.05f, $"still at {f.Rig.Speed} m/s");
        // The lamp being lit keeps the idle brakes from replacing the hand brake's torque.
        AllBrakes(f, f.Car.maxBrace);

        f.World.Release(CarrierFixture.HandBrake);
        f.World.Step(1);
        Assert.False(f.Car.brakeLightL.Enabled);
        Assert.False(f.Car.brakeLightR.Enabled);
        Assert.Equal(IndicatorColors.SwitchOff, f.Car.brakeIm.Color);
        // In the frame of the release the brakes are fully off; the holding torque only appears in
        // later frames.
        AllBrakes(f, 0f);

        // Released at a standstill, the hold torque takes over and the carrier stays put.
        Vector3 stopped = f.Body.Position;
        f.World.Run(3f);
        AllBrakes(f, f.Car.T);
        Assert.True(Vector3.Distance(stopped, f.Body.Position) < 0.02f);
    }

    [Fact]
    public void Pulling_back_while_rolling_brakes_the_rear_axle_softer_then_reverses_once_nearly_stopped()
    {
        var f = new CarrierFixture();
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.Run(3f);

        f.World.SetAxis(VexCompactCar.ThrottleAxis, -1f);
        f.World.Step(1);
        Assert.Equal(f.Car.brace, f.Wheel("L1").BrakeTorque);
        Assert.Equal(f.Car.brace, f.Wheel("R2").BrakeTorque);
        // The rear axle gets the front torque divided by 1.8, about 56 % of it, compared to two
        // decimals because of the division.
        Assert.Equal(f.Car.brace / 1.8f, f.Wheel("L3").BrakeTorque, 2);
        Assert.Equal(f.Car.brace / 1.8f, f.Wheel("R3").BrakeTorque, 2);
        // Reverse drive torque is already applied while the brakes are still slowing the carrier,
        // so both act in the same frame.
        Assert.Equal(-f.Car.motor, f.Wheel("L1").MotorTorque);

        f.World.Run(5f);
        Assert.True(f.ForwardSpeed < -1f, $"forward speed {f.ForwardSpeed}");
        // Once the carrier is moving backwards the same lever position no longer brakes, so no
        // wheel may keep any torque from the braking phase.
        AllBrakes(f, 0f);
    }

    [Fact]
    public void Coasting_without_throttle_gets_the_rolling_brake_on_every_wheel()
    {
        var f = new CarrierFixture();
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.Run(2f);
        // The wheel must be turning clearly before the throttle is dropped, so that the next frame
        // counts as coasting and not as standing.
        Assert.True(f.Wheel("L1").Rpm > 6f);

        f.World.SetAxis(VexCompactCar.ThrottleAxis, 0f);
        f.World.Step(1);
        AllBrakes(f, f.Car.M);
    }

    [Fact]
    public void While_the_crane_is_powered_the_throttle_is_ignored_and_the_carrier_stands_on_its_hold_brakes()
    {
        var f = new CarrierFixture();
        f.Settle();
        f.Car.powerCarBool = false;
        Vector3 start = f.Body.Position;
        // Both axes are held at full for the whole run, so zero torque and zero steering show that
        // the input is being ignored.
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.SetAxis(VexCompactCar.SteerAxis, 1f);
        f.World.Run(3f);

        Assert.True(Vector3.Distance(start, f.Body.Position) < 0.02f);
        Assert.Equal("0", f.Car.speedCraneText!.Text);
        foreach (string name in CarrierFixture.WheelNames)
        {
            Assert.Equal(0f, f.Wheel(name).MotorTorque);
            Assert.Equal(0f, f.Wheel(name).SteerAngle);
            Assert.Equal(f.Car.T, f.Wheel(name).BrakeTorque);
        }
    }

    // Powering the crane or switching to the truck mid-drive, with the throttle still held, used
    // to leave the last drive torque on the wheels: the carrier ran off with no speed cap.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, false)]
    [InlineData(-1f, true)]
    [InlineData(1f, true)]
    public void A_carrier_that_stops_taking_input_mid_drive_stops_and_holds(float throttle, bool engineOff)
    {
        // The cap is set to 30 so that it does not hold the carrier back before the switch.
        var f = new CarrierFixture(setup: c => c.maxMotor = 30f);
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, throttle);
        f.World.Run(4f);
        float driving = MathF.Abs(f.ForwardSpeed);
        Assert.True(driving > 3f, $"only {driving} m/s before the switch");

        // Two ways of losing input: disabling the component, or leaving it enabled with driving
        // switched off. The throttle stays held in both, and both must end in the same state.
        if (engineOff)
        {
            f.Car.Enabled = false;
        }
        else
        {
            f.Car.powerCarBool = false;
        }
        // Five seconds are allowed for stopping; only after that is the resting position taken, so
        // the braking distance does not count as creep.
        f.World.Run(5f);
        Vector3 stopped = f.Body.Position;
        f.World.Run(3f);

        Assert.True(f.Rig.Speed < 0.05f, $"still at {f.Rig.Speed} m/s");
        Assert.True(Vector3.Distance(stopped, f.Body.Position) < 0.02f, $"crept {Vector3.Distance(stopped, f.Body.Position)} m");
        foreach (string name in CarrierFixture.WheelNames)
        {
            Assert.Equal(0f, f.Wheel(name).MotorTorque);
            Assert.Equal(f.Car.T, f.Wheel(name).BrakeTorque);
        }
    }

    [Fact]
    public void A_carrier_never_taken_holds_on_its_parking_brakes_from_the_first_frame()
    {
        // The component is disabled during setup and the ground slopes by 5 degrees, so any
        // missing brake torque would show as rolling. The torque is checked before the test runs a
        // frame of its own.
        var f = new CarrierFixture(5f, c => c.Enabled = false);
        foreach (string name in CarrierFixture.WheelNames)
        {
            Assert.Equal(f.Car.T, f.Wheel(name).BrakeTorque);
        }
        Vector3 parked = f.Body.Position;
        f.World.Run(10f);

        // The limit is looser than in the parked test at the end because this one does not call
        // Settle first, so the initial settling counts as movement.
        Assert.True(Vector3.Distance(parked, f.Body.Position) < 0.05f, $"rolled {Vector3.Distance(parked, f.Body.Position)} m");
        Assert.True(f.Rig.Speed < 0.01f);
    }

    [Fact]
    public void The_body_speed_is_capped_exactly_in_every_driving_frame()
    {
        var f = new CarrierFixture(setup: c => c.maxMotor = 3f);
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.Press(CarrierFixture.Sport);
        float top = 0f;
        for (int i = 0; i < 300; i++)
        {
            // Single steps are used so that even one frame above the cap is caught, with 1e-4 left
            // for rounding.
            f.World.Step(1);
            Assert.True(f.Rig.Speed <= 3f + 1e-4f, $"frame {i}: {f.Rig.Speed} m/s");
            top = MathF.Max(top, f.Rig.Speed);
        }
        // Shows that the cap was actually reached; a carrier too weak to get to 3 m/s would pass
        // the loop without testing it.
        Assert.True(top > 2.999f, $"top speed {top}");
    }

    [Fact]
    public void Sport_mode_drives_from_the_frame_after_its_key_goes_down_and_ends_the_frame_after_it_goes_up()
    {
        var f = new CarrierFixture();
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.Step(1);

        f.World.Press(CarrierFixture.Sport);
        f.World.Step(1);
        // The frame that sees the key go down still drives with the normal torque, and the change
        // shows one frame later. The release below has the same one-frame delay.
        Assert.Equal(f.Car.motor, f.Wheel("L2").MotorTorque);
        f.World.Step(1);
        Assert.Equal(f.Car.spotrMotor, f.Wheel("L2").MotorTorque);

        f.World.Release(CarrierFixture.Sport);
        f.World.Step(1);
        Assert.Equal(f.Car.spotrMotor, f.Wheel("L2").MotorTorque);
        f.World.Step(1);
        Assert.Equal(f.Car.motor, f.Wheel("L2").MotorTorque);
    }

    /// <summary>
    /// Both rows follow the same proportions: the front wheels turn by 30 times the input and the
    /// rear by -10 times. An input of -0.5 therefore gives -15 in front and 5 behind.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, -10f)]
    [InlineData(-0.5f, -15f, 5f)]
    public void The_rear_axle_steers_against_the_front_two_and_the_wheel_models_follow(float input, float front, float rear)
    {
        var f = new CarrierFixture();
        f.Settle();
        f.World.SetAxis(VexCompactCar.SteerAxis, input);
        // Half throttle keeps the wheels spinning, so the comparison of models with wheel poses
        // covers spin as well as steering.
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 0.5f);
        f.World.Run(1f);

        foreach (string name in new[] { "L1", "L2", "R1", "R2" })
        {
            Assert.Equal(front, f.Wheel(name).SteerAngle);
        }
        Assert.Equal(rear, f.Wheel("L3").SteerAngle);
        Assert.Equal(rear, f.Wheel("R3").SteerAngle);

        // The models show the pose of the last physics step, steer and spin included.
        foreach (string name in CarrierFixture.WheelNames)
        {
            f.Wheel(name).GetWorldPose(out Vector3 position, out Quaternion rotation);
            Assert.True(Vector3.Distance(position, f.WheelModel(name).Position) < 1e-4f, name);
            Assert.True(Rotation.Angle(rotation, f.WheelModel(name).Rotation) < 0.05f, name);
        }
    }

    // The crane powered sets the base pitch to 1.05 and switches driving off; the sound goes on.
    [Theory]
    [InlineData(0.9f, true, 0.9708f)]
    [InlineData(1.05f, false, 1.1112f)]
    public void At_standstill_the_engine_pitch_settles_on_its_idle_target_over_the_base(float basePitch, bool driving, float idle)
    {
        // Both expected values fit base + (2 - base) * (1000 - 1000 / 1.82) / 7000. The last
        // factor is about 0.0644, which gives 0.9 + 1.1 * 0.0644 = 0.9708 and 1.05 + 0.95 * 0.0644
        // = 1.1112.
        var f = new CarrierFixture();
        f.Settle();
        f.Car.pitchSoundCrane = basePitch;
        f.Car.powerCarBool = driving;
        f.World.Run(4f);
        Assert.Equal(idle, f.Car.motorSound!.Pitch, 3);
    }

    [Fact]
    public void The_engine_pitch_climbs_with_wheel_speed_to_its_cap_once_the_front_left_wheel_passes_208_rpm()
    {
        // 14 m/s on 0.6 m wheels is about 223 rpm: past the engine's cap only if that wheel counts twice.
        var f = new CarrierFixture(setup: c => c.maxMotor = 14f);
        f.Settle();
        f.World.SetAxis(VexCompactCar.ThrottleAxis, 1f);
        f.World.Press(CarrierFixture.Sport);
        f.World.Run(2f);
        float slow = f.Car.motorSound!.Pitch;
        f.World.Run(8f);
        // Confirms that the wheel is past 208 rpm, so the pitch checked below is the capped one.
        Assert.InRange(f.Wheel("L1").Rpm, 210f, 240f);
        Assert.True(f.Car.motorSound.Pitch > slow + 0.2f, $"pitch {slow} then {f.Car.motorSound.Pitch}");
        // The expected cap works out as 1000 / 1.82 = 549.45, then 5450.55 / 7000 = 0.7786, and
        // 0.9 + 1.1 * 0.7786 = 1.756.
        Assert.Equal(0.9f + 1.1f * (6000f - 1000f / 1.82f) / 7000f, f.Car.motorSound.Pitch, 2);
    }

    /// <summary>
    /// Level ground and a slope in each direction, so the brakes have to hold against a pull both
    /// forwards and backwards.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void A_parked_carrier_holds_still(float slopeDegrees)
    {
        var f = new CarrierFixture(slopeDegrees);
        f.Settle();
        // Taken after settling, so only movement of the parked carrier is measured.
        Vector3 parked = f.Body.Position;
        Quaternion pose = f.Body.Rotation;

        f.World.Run(6f);

        Assert.True(Vector3.Distance(parked, f.Body.Position) < 0.01f, $"crept {Vector3.Distance(parked, f.Body.Position)} m");
        Assert.True(Rotation.Angle(pose, f.Body.Rotation) < 0.2f);
        Assert.True(f.Rig.Speed < 0.01f);
    }
}
