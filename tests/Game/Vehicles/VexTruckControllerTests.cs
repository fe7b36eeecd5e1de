/*
 * Checks the truck's controller through its visible effects: wheel torques, brakes and steering
 * angles, lamps, icons, sounds and the speed read-out. Each test builds a truck without a trailer,
 * sets the input with Drive or presses keys, steps the world, and reads the controller's fields
 * and the wheels. Order matters, because some effects show in the frame of the key and others one
 * frame later, and several tests pin exactly that. Some key flags are inverted: those for sport
 * mode, handbrake, headlights and turn signal are true while the function is off.
 */
using System.Globalization;
using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Game.Vehicles.Fixtures;

namespace Santiye.Tests.Game.Vehicles;

public class VexTruckControllerTests
{
    /// <summary>
    /// Parses as a whole number, so a read-out with decimals or a unit would throw here.
    /// </summary>
    private static int ShownSpeed(TruckFixture f) => int.Parse(f.Truck.speedTruck!.Text, CultureInfo.InvariantCulture);

    /// <summary>
    /// The left wheel of axle 1 stands for the rear; tests that need the whole rear loop over the
    /// wheels instead.
    /// </summary>
    private static float RearBrake(TruckFixture f) => f.TruckWheels.At(1, Side.Left)!.BrakeTorque;

    private static float FrontBrake(TruckFixture f) => f.TruckWheels.At(0, Side.Left)!.BrakeTorque;

    [Fact]
    public void Full_throttle_raises_the_read_out_and_a_backward_input_brakes_the_truck_to_a_stop()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0f);
        f.World.Run(1f);
        Assert.Equal("0", f.Truck.speedTruck!.Text);

        f.Drive(1f);
        f.World.Run(3f);
        Assert.True(f.ForwardSpeed > 3f, $"forward speed {f.ForwardSpeed}");
        // Metres per second times 3.6, cut to a whole number: 3.5 m/s is 12.6 km/h and shows as
        // 12.
        Assert.Equal((int)(f.TruckBody.Speed * 3.6f), ShownSpeed(f));
        Assert.True(ShownSpeed(f) > 10);
        foreach (PhysicsWheel w in f.TruckWheels.In(f.TruckWheels.Rear))
        {
            // At full throttle each rear wheel gets the whole motor value, not a share of it, and
            // the front wheel checked below gets none.
            Assert.Equal(f.Truck.motor, w.MotorTorque);
        }
        Assert.Equal(0f, f.TruckWheels.At(0, Side.Left)!.MotorTorque);

        // The truck is still rolling forward, so backward input acts as the brake pedal; the same
        // input at rest reverses, as the next test shows.
        f.Drive(-1f);
        f.World.Step(1);
        Assert.Equal(f.Truck.brace, FrontBrake(f));
        // The rear brakes get the front value divided by 1.8, so the front does most of the
        // braking.
        Assert.Equal(f.Truck.brace / 1.8f, RearBrake(f), 3);
        Assert.True(f.Truck.braceBL!.Enabled && f.Truck.braceBR!.Enabled, "the pedal lights the brake lamps while rolling forward");

        f.World.RunUntil(() => f.ForwardSpeed < 0.05f, 6f, "the truck braked to a stop");
        Assert.True(f.TruckBody.Node.Position.Z < 40f);
    }

    [Fact]
    public void Holding_backward_at_rest_reverses_the_truck_with_the_reversing_lamps_lit()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0f);
        f.World.Run(1f);
        Assert.False(f.Truck.reversBL!.Enabled);

        // The truck has stood for a second, so the input selects reverse instead of the brake.
        f.Drive(-1f);
        f.World.Run(2f);

        Assert.True(f.Truck.revers_Bool);
        Assert.True(f.ForwardSpeed < -1f, $"forward speed {f.ForwardSpeed}");
        // Negative while the truck rolls backward; the wait further down uses this value to find
        // the end of the rolling.
        Assert.True(f.Truck.checkRevers_int < 0);
        Assert.True(f.Truck.reversBL.Enabled && f.Truck.reversBR!.Enabled);
        Assert.False(f.Truck.braceBL!.Enabled, "rolling backward puts the brake lamps out");
        Assert.Equal(0f, FrontBrake(f));
        // Reversing uses the same motor value with the sign turned round.
        Assert.Equal(-f.Truck.motor, f.TruckWheels.At(2, Side.Right)!.MotorTorque);

        // Rolling backward with a forward input the lamps keep their state; at a standstill they go out.
        f.Drive(1f);
        f.World.Step(1);
        Assert.True(f.Truck.reversBL.Enabled);
        f.World.RunUntil(() => f.Truck.checkRevers_int >= 0, 4f, "the truck no longer rolling backward");
        Assert.False(f.Truck.reversBL.Enabled);
    }

    [Fact]
    public void The_sport_key_switches_to_the_stronger_torque_from_the_next_frame_while_held()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0.5f);
        f.World.Press(TruckFixture.SportKey);
        f.World.Step();
        Assert.False(f.Truck.spotrMotor_Bool);
        // The flag has already changed in the key's frame, but the wheels still carry the normal
        // torque; the stronger one arrives with the next frame. Half throttle halves either value.
        Assert.Equal(f.Truck.motor * 0.5f, f.TruckWheels.At(1, Side.Left)!.MotorTorque);
        f.World.Step(1);
        Assert.Equal(f.Truck.spotrMotor * 0.5f, f.TruckWheels.At(1, Side.Left)!.MotorTorque);

        f.World.Release(TruckFixture.SportKey);
        f.World.Step();
        // Release works the same way: the flag turns at once and the normal torque is checked one
        // frame on.
        Assert.True(f.Truck.spotrMotor_Bool);
        f.World.Step(1);
        Assert.Equal(f.Truck.motor * 0.5f, f.TruckWheels.At(1, Side.Left)!.MotorTorque);
    }

    [Fact]
    public void Steering_turns_only_the_front_wheels_and_the_truck_follows_it_to_the_right()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0.6f, 0.5f);
        f.World.Run(4f);
        // Half of full steering gives 15 degrees, the same on both front wheels.
        Assert.Equal(15f, f.TruckWheels.At(0, Side.Left)!.SteerAngle);
        Assert.Equal(15f, f.TruckWheels.At(0, Side.Right)!.SteerAngle);
        foreach (PhysicsWheel w in f.TruckWheels.In(f.TruckWheels.Rear))
        {
            Assert.Equal(0f, w.SteerAngle);
        }
        // A positive steer is clockwise seen from above: the truck heads off toward +X.
        Assert.True(f.TruckBody.Node.Forward.X > 0.2f, $"forward {f.TruckBody.Node.Forward}");
        Assert.True(f.TruckBody.Node.Position.X > 0.5f);
    }

    [Theory]
    [InlineData(0.99f, 3)]
    [InlineData(4.2f, 15)]
    [InlineData(10.1f, 36)]
    public void The_speed_cap_holds_the_body_at_top_speed_and_the_read_out_truncates_km_per_h(float maxMotor, int shown)
    {
        var f = new TruckFixture(withTrailer: false);
        f.Truck.maxMotor = maxMotor;
        f.Drive(1f);
        for (int i = 0; i < 400; i++)
        {
            f.World.Step(1);
            // Checked in every frame, so a brief overshoot fails as well; the factor 1.0001 only
            // leaves room for float rounding.
            Assert.True(f.TruckBody.Speed <= maxMotor * 1.0001f, $"speed {f.TruckBody.Speed} above the cap at frame {i}");
        }
        Assert.Equal(maxMotor, f.TruckBody.Speed, 3);
        Assert.Equal(shown, ShownSpeed(f));
    }

    /// <summary>Rolling at a forced speed with no input: the front-left wheel's rpm picks the idle brake.</summary>
    [Theory]
    [InlineData(0f, "T")]
    [InlineData(0.02f, "T")] // 0.37 rpm
    [InlineData(-0.3f, "T")] // turning backward counts as below 0.5 rpm
    [InlineData(0.1f, "free")] // 1.8 rpm: between the two, step 1 has released the brakes
    [InlineData(0.3f, "free")] // 5.5 rpm
    [InlineData(0.4f, "M")] // 7.3 rpm
    [InlineData(3f, "M")]
    public void The_idle_brake_holds_with_T_below_half_an_rpm_and_drags_with_M_above_six(float speed, string expected)
    {
        var f = new TruckFixture(withTrailer: false);
        // Feather-light idle brakes, told apart by their values, leave the forced roll undisturbed.
        f.Truck.T = 1f;
        f.Truck.M = 2f;
        f.Drive(0f);
        f.World.Run(0.5f);
        // From here the speed is imposed, so the wheel's rpm follows from the speed and not from
        // motor or brakes.
        f.TruckBody.Node.AddComponent<HoldVelocity>(h => h.Velocity = new Vector3(0f, 0f, speed));
        f.World.Run(0.5f);

        float rpm = f.TruckWheels.At(0, Side.Left)!.Rpm;
        // Rolling without slip: distance per minute divided by the wheel's circumference.
        float rolling = speed * 60f / (2f * MathF.PI * TruckFixture.WheelRadius);
        // Confirms that the wheel is on the intended side of the thresholds before the brake is
        // judged. At 0.4 m/s the expected 7.3 rpm may be off by about 0.27, which still leaves it
        // above six.
        Assert.InRange(rpm, rolling - 0.05f - MathF.Abs(rolling) * 0.03f, rolling + 0.05f + MathF.Abs(rolling) * 0.03f);
        float want = expected switch
        {
            "T" => f.Truck.T,
            "M" => f.Truck.M,
            _ => 0f,
        };
        foreach (PhysicsWheel w in f.TruckWheels.In(f.TruckWheels.Rear))
        {
            // With T at 1 and M at 2, a released brake at 0 differs from both, so the value alone
            // shows which case was chosen.
            Assert.Equal(want, w.BrakeTorque);
        }
        // The idle brake acts on the rear wheels only.
        Assert.Equal(0f, FrontBrake(f));
    }

    [Fact]
    public void After_a_stop_on_the_service_brake_the_lamps_stay_lit_and_the_idle_brake_stays_off()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(1f);
        f.World.Run(2f);
        f.Drive(-1f);
        // The pedal has to be let go while the truck still rolls forward, hence the stop at 0.3
        // m/s and the check that the speed is above zero.
        f.World.RunUntil(() => f.ForwardSpeed < 0.3f, 6f, "the truck braked below 0.3 m/s");
        Assert.True(f.ForwardSpeed > 0f);

        f.Drive(0f);
        // Two seconds without input, so the state checked below is a lasting one and not that of a
        // single frame.
        f.World.Run(2f);

        Assert.True(f.Truck.braceBL!.Enabled && f.Truck.braceBR!.Enabled);
        Assert.Equal(0f, RearBrake(f));
        Assert.Equal(0f, FrontBrake(f));
    }

    [Fact]
    public void The_handbrake_brakes_all_wheels_and_on_release_the_front_ones_let_go_a_frame_later()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0f);
        f.World.Run(0.5f);

        f.World.Press(TruckFixture.HandbrakeKey);
        f.World.Step();
        // False while the handbrake is on.
        Assert.False(f.Truck.bracKeye_Bool);
        foreach (PhysicsWheel w in f.TruckWheels.In(f.TruckWheels.All))
        {
            Assert.Equal(f.Truck.maxBrace, w.BrakeTorque);
        }
        Assert.True(f.Truck.braceBL!.Enabled && f.Truck.braceBR!.Enabled);
        Assert.Equal(IndicatorColors.HandBrakeOn, f.Truck.brakeIm!.Color);

        // Held: neither the released pedal nor the idle brake touch it.
        f.World.Run(1f);
        Assert.Equal(f.Truck.maxBrace, FrontBrake(f));
        Assert.Equal(f.Truck.maxBrace, RearBrake(f));

        f.World.Release(TruckFixture.HandbrakeKey);
        f.World.Step();
        Assert.True(f.Truck.bracKeye_Bool);
        // In the release frame the rear wheels are already at zero while the front ones still
        // carry the full handbrake value.
        Assert.Equal(f.Truck.maxBrace, FrontBrake(f));
        Assert.Equal(0f, RearBrake(f));
        Assert.False(f.Truck.braceBL.Enabled || f.Truck.braceBR!.Enabled);
        Assert.Equal(IndicatorColors.SwitchOff, f.Truck.brakeIm.Color);

        f.World.Step(1);
        Assert.Equal(0f, FrontBrake(f));
        // With the truck at rest and no input, the rear wheels go from the released handbrake to
        // the idle brake T, one frame after the release.
        Assert.Equal(f.Truck.T, RearBrake(f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_headlight_key_toggles_lamps_icon_and_lens_glow_with_a_click_each_time(int presses)
    {
        var f = new TruckFixture(withTrailer: false);
        f.World.Step(1);
        Assert.False(f.LensMaterial.IsKeywordEnabled(Material.EmissionKeyword));

        for (int i = 0; i < presses; i++)
        {
            f.World.Tap(TruckFixture.HeadlightsKey);
        }

        // The lamps start dark, so an odd number of presses leaves them lit.
        bool on = presses % 2 == 1;
        // The flag is the opposite of the lamps: true means that they are off.
        Assert.Equal(!on, f.Truck.headlightsKey_Bool);
        Assert.All(f.Truck.headlights, l => Assert.Equal(on, l.Enabled));
        Assert.Equal(on, f.LensMaterial.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(on ? IndicatorColors.SwitchOn : IndicatorColors.SwitchOff, f.Truck.lightIm!.Color);
        Assert.Equal(presses, f.World.Engine.Audio.CountPlays(f.Switch.Name));
    }

    [Fact]
    public void The_turn_signal_flashes_first_after_0_3_s_then_0_3_s_lit_and_0_3_s_dark_until_pressed_again()
    {
        var f = new TruckFixture(withTrailer: false);
        f.World.Step(1);
        f.World.Press(TruckFixture.SignalKey);
        f.World.Step();
        // The frame that handles the key is time zero for the samples below.
        double t0 = f.World.Engine.Time.TimeAsDouble;
        Assert.False(f.Truck.trunSignal_Bool);
        Assert.True(f.Truck.trunSignalSound!.IsPlaying);

        // (seconds after the key, lit) sampled away from the phase edges.
        (double At, bool Lit)[] samples =
        {
            (0.24, false), (0.36, true), (0.54, true), (0.66, false), (0.84, false), (0.96, true), (1.14, true), (1.26, false),
        };
        foreach ((double at, bool lit) in samples)
        {
            f.World.RunUntil(() => f.World.Engine.Time.TimeAsDouble - t0 >= at, 1f, $"{at} s after the key");
            Assert.All(f.Truck.trunSignal, l => Assert.Equal(lit, l.Enabled));
            Assert.Equal(lit ? IndicatorColors.SwitchOn : IndicatorColors.SwitchOff, f.Truck.turnSignalIm!.Color);
        }

        // Switched off in the lit half: dark at once, and no flash follows.
        f.World.RunUntil(() => f.Truck.trunSignal[0].Enabled, 1f, "the signal lamps lit");
        f.World.Release(TruckFixture.SignalKey);
        f.World.Step();
        f.World.Press(TruckFixture.SignalKey);
        f.World.Step();
        Assert.True(f.Truck.trunSignal_Bool);
        Assert.All(f.Truck.trunSignal, l => Assert.False(l.Enabled));
        Assert.Equal(IndicatorColors.SwitchOff, f.Truck.turnSignalIm!.Color);
        Assert.False(f.Truck.trunSignalSound.IsPlaying);
        // Longer than a full cycle of 0.6 s, so a blink still running would light the lamps within
        // it.
        f.World.Run(1f);
        Assert.All(f.Truck.trunSignal, l => Assert.False(l.Enabled));
    }

    [Fact]
    public void Switching_the_truck_off_leaves_a_running_turn_signal_blinking()
    {
        var f = new TruckFixture(withTrailer: false);
        f.World.Tap(TruckFixture.SignalKey);
        f.Truck.Enabled = false;
        int flashes = 0;
        bool was = false;
        for (int i = 0; i < 100; i++)
        {
            f.World.Step(1);
            bool lit = f.Truck.trunSignal[0].Enabled;
            // Counts only the change from dark to lit, so a flash that lasts many frames adds one.
            flashes += lit && !was ? 1 : 0;
            was = lit;
        }
        // Flashes begin about 0.3, 0.9 and 1.5 s after the key and the next would come at 2.1 s,
        // so the count depends on where the 100 frames end.
        Assert.Equal(3, flashes);
    }

    [Fact]
    public void Ride_height_moves_every_wheel_centre_and_lifts_the_body_with_its_sounds()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0f);
        f.World.Run(1.5f);
        float bodyBefore = f.TruckBody.Node.Position.Y;
        // How far the wheel centres move in one frame while a key is held.
        float step = f.Truck.speedWheelUp * TruckFixture.Dt;

        f.World.Press(TruckFixture.UpKey);
        f.World.Step();
        Assert.Equal(1, f.World.Engine.Audio.CountPlays(f.RideMotion.Name, oneShot: false));
        Assert.True(f.Truck.wheelUpSound!.IsPlaying);
        // Together with the frame of the press this makes 25 frames of movement; the release frame
        // adds none.
        f.World.Step(24);
        f.World.Release(TruckFixture.UpKey);
        f.World.Step();

        Assert.True(f.Truck.wheelUpTruck_Bool);
        foreach (PhysicsWheel w in f.TruckWheels.In(f.TruckWheels.All))
        {
            // Raising the truck moves the wheel centres down relative to the body, so the value is
            // negative.
            Assert.Equal(-25 * step, w.Center.Y, 4);
        }
        // The level kept by the controller and the wheel centre must agree exactly as long as no
        // limit has been reached.
        Assert.Equal(f.TruckWheels.At(2, Side.Right)!.Center.Y, f.Truck.maxminWheelUp);
        // Letting go stops the motion sound and plays the end sound once.
        Assert.Equal(1, f.World.Engine.Audio.CountPlays(f.RideEnd.Name, oneShot: true));
        Assert.False(f.Truck.wheelUpSound.IsClipPlaying);

        f.World.Run(1.5f);
        // After 1.5 s for the suspension to settle, the body has risen by as much as the centres
        // went down.
        Assert.Equal(bodyBefore + 25 * step, f.TruckBody.Node.Position.Y, 2);

        // Down to the other limit: the level stops on it, the centres at most a step past it.
        f.World.Press(TruckFixture.DownKey);
        f.World.Step();
        Assert.False(f.Truck.wheelUpTruck_Bool);
        // maxWheelUp is the largest centre height and therefore the lowest stance of the truck.
        f.World.RunUntil(() => f.Truck.maxminWheelUp == f.Truck.maxWheelUp, 5f, "the ride height at its lowest level");
        // The level was clamped at the end of that frame; the next one finds it on the limit and silences the motion.
        Assert.True(f.Truck.wheelUpSound.IsClipPlaying);
        f.World.Step(1);
        Assert.False(f.Truck.wheelUpSound.IsClipPlaying);
        float centre = f.TruckWheels.At(0, Side.Left)!.Center.Y;
        Assert.InRange(centre, f.Truck.maxWheelUp, f.Truck.maxWheelUp + step * 1.01f);
        f.World.Run(0.5f);
        // The key is still held during this half second, so the centres must not creep further
        // past the limit.
        Assert.Equal(centre, f.TruckWheels.At(0, Side.Left)!.Center.Y);
        f.World.Release(TruckFixture.DownKey);
        f.World.Step();

        // At the limit a press starts the motion sound and stops it in the same frame.
        int motions = f.World.Engine.Audio.CountPlays(f.RideMotion.Name, oneShot: false);
        f.World.Press(TruckFixture.DownKey);
        f.World.Step();
        Assert.Equal(motions + 1, f.World.Engine.Audio.CountPlays(f.RideMotion.Name, oneShot: false));
        Assert.False(f.Truck.wheelUpSound.IsClipPlaying);
    }

    [Fact]
    public void With_both_ride_height_keys_held_the_up_key_wins_above_the_lowest_level()
    {
        var f = new TruckFixture(withTrailer: false);
        f.World.Press(TruckFixture.UpKey, TruckFixture.DownKey);
        f.World.Step(10);
        Assert.True(f.Truck.wheelUpTruck_Bool);
        // Negative is the raised side; had the down key won, the level would have gone above zero.
        Assert.True(f.Truck.maxminWheelUp < 0f);
    }

    [Fact]
    public void At_rest_the_engine_pitch_settles_on_the_idle_pitch()
    {
        var f = new TruckFixture(withTrailer: false);
        f.Drive(0f);
        f.World.Run(3f);
        // Compared after rounding to whole units; the three seconds beforehand let the value
        // settle.
        Assert.Equal(f.Truck.minEngineRPM, f.Truck.engineRPM, 0);
        // 1000 / 1.82 is about 549.5, which leaves 450.5; divided by 7000 that adds 0.064, so the
        // expected pitch is about 1.064.
        float idle = 1f + (1000f - 1000f / 1.82f) / 7000f;
        Assert.Equal(idle, f.Truck.motorSound!.Pitch, 3);
    }

    [Fact]
    public void Before_the_first_frame_the_centre_of_mass_comes_from_its_marker()
    {
        var f = new TruckFixture(withTrailer: false);
        f.World.Step(1);
        // The marker's local position is taken over as it is, without the scale factors that the
        // trailer's test expects.
        Assert.Equal(f.Truck.centerOfMass!.LocalPosition, f.TruckBody.CenterOfMass);
    }
}
