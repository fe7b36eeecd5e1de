/*
 * Drives a VexCompactCrane through power switching and slewing, and checks its fields, node
 * rotations, panel texts and motor pitch. Each test builds its own fixture, so no crane state
 * passes between tests. It sets the conditions first (power through sistemgel, cabin value, hook),
 * then applies a key, button handler or joystick deflection, and steps the world a known number of
 * frames. Expected angles are frame counts times SlewStep, so the number and order of Step calls
 * are part of what is checked.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Crane.Fixtures;
using F = Santiye.Tests.Game.Crane.Fixtures.CraneSuperstructureFixture;

namespace Santiye.Tests.Game.Crane;

public class CranePowerAndSlewingTests
{
    /// <summary>
    /// Degrees slewed in one frame. The full-turn test ties it down: 240 frames make 360°, so a
    /// step is 1.5° and F.Dt is 0.02 s.
    /// </summary>
    private const float SlewStep = 75f * F.Dt;

    /// <summary>
    /// sistemgel is a toggle, so the same call is checked in both directions. The second half
    /// depends on the state the first left behind.
    /// </summary>
    [Fact]
    public void Sistemgel_powers_up_and_down_and_the_carrier_follows()
    {
        var f = new F();
        VexCompactCrane c = f.Crane;

        c.sistemgel();

        // startCraneBool and the carrier's powerCarBool run opposite to onCraneCom_Bool: both are
        // false while the superstructure has power and true again after it powers down.
        Assert.True(c.onCraneCom_Bool);
        Assert.False(c.startCraneBool);
        Assert.False(f.Car.powerCarBool);
        Assert.Equal(1.05f, f.Car.pitchSoundCrane);
        Assert.Equal(VexCompactCrane.PoweredColor, c.powerCrane!.Color);
        Assert.All(c.panelCrane, i => Assert.True(i.Enabled));
        Assert.True(c.displayRot!.Enabled && c.distanceArrow!.Enabled && c.panelInfoText!.Enabled);
        Assert.True(c.IsRoutineRunning(nameof(VexCompactCrane.LightCrane)));
        AssertRotation(Rotation.Euler(-68f, 0f, 0f), c.boomStand!.LocalRotation);

        f.World.Step(3);
        // The lamp is forced on just before power-down, whatever the light routine last did with
        // it. Stopping the routine alone would leave it lit, so the later check shows that
        // powering down also switches the lamp off.
        c.lightCrane[0].Enabled = true;
        c.sistemgel();

        Assert.False(c.onCraneCom_Bool);
        Assert.True(c.startCraneBool);
        Assert.True(f.Car.powerCarBool);
        Assert.Equal(0.9f, f.Car.pitchSoundCrane);
        Assert.Equal(Vector4.One, c.powerCrane.Color);
        Assert.All(c.panelCrane, i => Assert.False(i.Enabled));
        Assert.False(c.displayRot.Enabled || c.distanceArrow.Enabled || c.panelInfoText.Enabled);
        Assert.False(c.IsRoutineRunning(nameof(VexCompactCrane.LightCrane)));
        Assert.False(c.lightCrane[0].Enabled);
        AssertRotation(Quaternion.Identity, c.boomStand.LocalRotation);
    }

    // 1.1° is inside the ±1.15° that reads as centred, 1.2° is outside.
    [Theory]
    [InlineData(0f, 0f, false, "CENTER", true)]
    [InlineData(1.1f, 0f, false, "CENTER", true)]
    [InlineData(-1.1f, 0f, false, "CENTER", true)]
    [InlineData(360f, 0f, false, "CENTER", true)]
    [InlineData(1.2f, 0f, false, "NO", false)]
    [InlineData(20f, 0f, false, "NO", false)]
    [InlineData(0f, 0.5f, false, "CENTER", false)]
    [InlineData(0f, 0f, true, "CENTER", false)]
    public void The_power_key_powers_down_only_centred_with_the_boom_down_and_retracted(float slewIndicator, float luffIndicator, bool extended, string display, bool powersDown)
    {
        // Power has to be on first, because the key is tested here as a way to switch off. The
        // pose is then written straight into the indicator fields instead of being reached by
        // slewing and luffing.
        var f = new F();
        f.Crane.sistemgel();
        f.Crane.rotationImage = slewIndicator;
        f.Crane.displayArrow = luffIndicator;
        if (extended)
        {
            f.ExtendFully();
        }
        // One frame before the key press lets the crane refresh its centre text and extension
        // reading from the pose just set. The 360° row reads CENTER, so the text follows the
        // wrapped angle and not the raw value.
        f.World.Step();
        Assert.Equal(extended ? 113 : 0, f.Crane.disArrowInt);
        Assert.Equal(display, f.Crane.displayRot!.Text);

        f.World.Press(F.Power);
        f.World.Step();

        Assert.Equal(!powersDown, f.Crane.onCraneCom_Bool);
        Assert.Equal(powersDown, f.Car.powerCarBool);
        if (!powersDown)
        {
            // The on-screen button has no such condition.
            f.Crane.sistemgel();
            Assert.False(f.Crane.onCraneCom_Bool);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 50f)]
    public void The_power_key_powers_up_whatever_the_pose_once_per_press(float slewIndicator, float luffIndicator)
    {
        // The key stays held for two frames. If it acted on each held frame, the second would
        // switch the power off again and the first assertion would fail.
        var f = new F();
        f.Crane.rotationImage = slewIndicator;
        f.Crane.displayArrow = luffIndicator;
        f.World.Press(F.Power);
        f.World.Step(2);

        Assert.True(f.Crane.onCraneCom_Bool);
        Assert.False(f.Crane.startCraneBool);
    }

    /// <summary>
    /// Names the single condition a test row withholds; the others are met, so a refusal can be put
    /// down to that one.
    /// </summary>
    public enum Missing { Nothing, EnableKey, Power, CabinAtThreshold, Hook }

    [Theory]
    [InlineData(Missing.Nothing, true)]
    [InlineData(Missing.EnableKey, false)]
    [InlineData(Missing.Power, false)]
    [InlineData(Missing.CabinAtThreshold, false)]
    [InlineData(Missing.Hook, false)]
    public void Slewing_by_key_needs_enable_key_power_raised_cabin_and_released_hook(Missing missing, bool turns)
    {
        var f = new F();
        if (missing != Missing.Power)
        {
            f.Crane.sistemgel();
        }
        // The limit is strict: 9.35 still refuses to slew and 9.36 allows it.
        f.Crane.arrow_FloatCabin = missing == Missing.CabinAtThreshold ? 9.35f : 9.36f;
        if (missing != Missing.Hook)
        {
            f.ReleaseHook();
        }
        f.World.Press(F.Left);
        if (missing != Missing.EnableKey)
        {
            f.World.Press(F.SlewEnable);
        }

        f.World.Step(10);

        if (turns)
        {
            // The indicator and the superstructure carry opposite signs. Ten frames of the left
            // key give −15 on rotationImage and +15° about Y on rotCrane.
            Assert.Equal(-10 * SlewStep, f.Crane.rotationImage, 3);
            Assert.Equal(10 * SlewStep, F.TurnAbout(f.Crane.rotCrane!.LocalRotation, Vector3.UnitY), 3);
            Assert.Equal(VexCompactCrane.ActiveColor, f.Crane.aR!.Color);
            // One pitch pull per frame of slewing: p += (1.95 − p)·0.8·dt.
            Assert.Equal(1.95f - 0.95f * MathF.Pow(1f - 0.8f * F.Dt, 10), f.Motor.Pitch, 4);
        }
        else
        {
            Assert.Equal(0f, f.Crane.rotationImage);
            Assert.Equal(Quaternion.Identity, f.Crane.rotCrane!.LocalRotation);
            // A pitch of 1 is also where the formula above starts, 1.95 − 0.95 at zero frames. Ten
            // slewing frames would have raised it to about 1.14.
            Assert.Equal(1f, f.Motor.Pitch);
        }
    }

    /// <summary>
    /// Right stays held when left is added, so the sums show which key wins: 4 steps right, then 6
    /// left, end at −2. Keys that cancelled out would leave 4, and a winning right key would give
    /// 10.
    /// </summary>
    [Fact]
    public void Right_key_turns_the_other_way_both_keys_turn_left_and_letting_go_shows_idle()
    {
        var f = new F();
        f.ReadyToWork();
        f.World.Press(F.Right, F.SlewEnable);
        f.World.Step(4);
        Assert.Equal(4 * SlewStep, f.Crane.rotationImage, 3);
        Assert.Equal(-4 * SlewStep, F.TurnAbout(f.Crane.rotCrane!.LocalRotation, Vector3.UnitY), 3);

        f.World.Press(F.Left);
        f.World.Step(6);
        Assert.Equal(-2 * SlewStep, f.Crane.rotationImage, 3);

        f.World.Release(F.Left, F.Right);
        f.World.Step();
        Assert.Equal(VexCompactCrane.IdleColor, f.Crane.aR!.Color);
    }

    /// <summary>
    /// Half way, 120 frames make 180° and the display reads NO. After 240 frames rotationImage
    /// holds −360 without wrapping, yet the display reads CENTER. The needle check uses the
    /// quaternion's Z, which is sin(θ/2) for a turn about Z, so 0.01 allows about 1.15°.
    /// </summary>
    [Fact]
    public void A_full_turn_by_keys_reads_centre_again()
    {
        var f = new F();
        f.ReadyToWork();
        f.World.Press(F.Left, F.SlewEnable);

        f.World.Step(120);
        Assert.Equal("NO", f.Crane.displayRot!.Text);

        f.World.Step(120);
        // The key is let go before the last frame, so that frame updates the display without
        // adding another 1.5°.
        f.World.Release(F.Left);
        f.World.Step();
        Assert.Equal(-360f, f.Crane.rotationImage, 2);
        Assert.Equal("CENTER", f.Crane.displayRot.Text);
        // The needle shows the same angle as the indicator value, in world space.
        Assert.True(MathF.Abs(f.Crane.panelRot!.Node.Rotation.Z) < 0.01f);
    }

    [Theory]
    [InlineData("vincana", true, -0.3f, false, false)]
    [InlineData("vincana", true, -0.31f, true, false)]
    [InlineData("vincana", true, 0.3f, false, false)]
    [InlineData("vincana", true, 0.31f, false, true)]
    [InlineData("vincana", false, -0.3f, false, false)]
    [InlineData("vincana", false, -0.31f, true, false)]
    [InlineData("vincana", false, 0.3f, false, false)]
    [InlineData("vincana", false, 0.31f, false, true)]
    [InlineData("vincyan", false, -0.5f, false, false)]
    [InlineData("vincyan", false, -0.51f, true, false)]
    [InlineData("vincyan", false, 0.5f, false, false)]
    [InlineData("vincyan", false, 0.51f, false, true)]
    public void Joystick_deflections_set_hold_flags_only_past_their_thresholds(string stick, bool horizontal, float value, bool negativeFlag, bool positiveFlag)
    {
        // The crane is left without power: the flags record the stick's deflection alone, and the
        // conditions for slewing are applied separately.
        var f = new F();
        if (horizontal)
        {
            f.World.SetJoystick(stick, value, 0f);
        }
        else
        {
            f.World.SetJoystick(stick, 0f, value);
        }
        f.World.Step();

        // Each pair below is ordered negative deflection first, to match the expected flags. The
        // last arm serves vincyan, whose rows use only the vertical axis.
        VexCompactCrane c = f.Crane;
        (bool neg, bool pos) = (stick, horizontal) switch
        {
            ("vincana", true) => (c.govdesol, c.govdesag),
            ("vincana", false) => (c.anakolindir, c.anakolkaldir),
            _ => (c.koluzat, c.kolkisalt),
        };
        Assert.Equal(negativeFlag, neg);
        Assert.Equal(positiveFlag, pos);
    }

    public enum Control { Key, Button, Joystick }

    // The keys, the on-screen buttons and the joystick turn the same way (the left key's way)
    // under the same conditions, and a refusal shows the key's warning.
    [Theory]
    [InlineData(Control.Key, Missing.Nothing, 9.36f, null)]
    [InlineData(Control.Button, Missing.Nothing, 9.36f, null)]
    [InlineData(Control.Joystick, Missing.Nothing, 9.36f, null)]
    [InlineData(Control.Button, Missing.Power, 9.36f, null)]
    [InlineData(Control.Joystick, Missing.Power, 9.36f, null)]
    [InlineData(Control.Button, Missing.CabinAtThreshold, 9.35f, null)]
    [InlineData(Control.Joystick, Missing.CabinAtThreshold, 9.35f, null)]
    [InlineData(Control.Key, Missing.CabinAtThreshold, 9f, VexCompactCrane.LiftCabinBeforeTurningText)]
    [InlineData(Control.Button, Missing.CabinAtThreshold, 9f, VexCompactCrane.LiftCabinBeforeTurningText)]
    [InlineData(Control.Joystick, Missing.CabinAtThreshold, 9f, VexCompactCrane.LiftCabinBeforeTurningText)]
    [InlineData(Control.Key, Missing.Hook, 9.36f, VexCompactCrane.UnhookText)]
    [InlineData(Control.Button, Missing.Hook, 9.36f, VexCompactCrane.UnhookText)]
    [InlineData(Control.Joystick, Missing.Hook, 9.36f, VexCompactCrane.UnhookText)]
    public void Every_slewing_control_obeys_power_cabin_and_hook_and_warns_as_the_keys_do(Control control, Missing missing, float cabin, string? warning)
    {
        var f = new F();
        if (missing != Missing.Power)
        {
            f.Crane.sistemgel();
        }
        // The cabin value comes from the row itself, so CabinAtThreshold only labels the case
        // here. Refusal and warning have different limits: 9.35 refuses silently, while 9 also
        // shows the lift-cabin text.
        f.Crane.arrow_FloatCabin = cabin;
        if (missing != Missing.Hook)
        {
            f.ReleaseHook();
        }
        switch (control)
        {
            case Control.Key:
                f.World.Press(F.Left, F.SlewEnable);
                break;
            case Control.Button:
                // One call is enough, since the handler sets a flag that holds until its release
                // handler runs.
                f.Crane.butongovdesag();
                break;
            case Control.Joystick:
                f.World.SetJoystick("vincana", 1f, 0f);
                break;
        }

        f.World.Step(11);

        bool turns = missing == Missing.Nothing;
        // The joystick's flag is written at the end of a frame, so its motion starts a frame later.
        int frames = turns ? (control == Control.Joystick ? 10 : 11) : 0;
        Assert.Equal(-frames * SlewStep, f.Crane.rotationImage, 3);
        Assert.Equal(frames * SlewStep, F.TurnAbout(f.Crane.rotCrane!.LocalRotation, Vector3.UnitY), 3);
        Assert.Equal(turns ? "NO" : "CENTER", f.Crane.displayRot!.Text);
        Assert.Equal(warning ?? string.Empty, f.Crane.panelInfoText!.Text);
        // panelInfo_Bool is false exactly in the rows that show a warning. A refusal for lack of
        // power or at 9.35 leaves it true and the text empty.
        Assert.Equal(warning is null, f.Crane.panelInfo_Bool);
    }

    /// <summary>
    /// The stick's one-frame lag shows at each change. The first 21 frames give 20 steps. After the
    /// reversal one more step goes outward to 21, then 20 come back, leaving 1. The first frame
    /// after centring uses up that last step and the second moves nothing, so the sum is exactly 0.
    /// </summary>
    [Fact]
    public void The_joystick_slews_out_and_back_to_centre_and_stops_when_let_go()
    {
        var f = new F();
        f.ReadyToWork();
        f.World.SetJoystick("vincana", -1f, 0f);
        f.World.Step(21);

        Assert.Equal(20 * SlewStep, f.Crane.rotationImage, 3);
        Assert.Equal(-20 * SlewStep, F.TurnAbout(f.Crane.rotCrane!.LocalRotation, Vector3.UnitY), 3);
        Assert.Equal("NO", f.Crane.displayRot!.Text);

        f.World.SetJoystick("vincana", 1f, 0f);
        f.World.Step(21);
        f.World.SetJoystick("vincana", 0f, 0f);
        f.World.Step(2);
        Assert.Equal(0f, f.Crane.rotationImage, 3);
        Assert.Equal("CENTER", f.Crane.displayRot.Text);
        Assert.False(f.Crane.govdesol || f.Crane.govdesag);

        // Centred, the stick no longer moves anything.
        f.World.Step(20);
        Assert.Equal(0f, f.Crane.rotationImage, 3);
    }

    /// <summary>
    /// Each row holds the handler's name for the failure message, its press and release calls, the
    /// value to read and that value's change per frame. With F.Dt at 0.02 the luff rows move 0.6 a
    /// frame and the telescope rows 0.25.
    /// </summary>
    public static TheoryData<string, Action<VexCompactCrane>, Action<VexCompactCrane>, Func<VexCompactCrane, float>, float> HoldButtons => new()
    {
        { "butongovdesol", c => c.butongovdesol(), c => c.butongovdesoldur(), c => c.rotationImage, SlewStep },
        { "butongovdesag", c => c.butongovdesag(), c => c.butongovdesagdur(), c => c.rotationImage, -SlewStep },
        { "butonanakolkaldir", c => c.butonanakolkaldir(), c => c.butonanakolkaldirdur(), c => c.arrowUp_Float, 30f * F.Dt },
        { "butonanakolindir", c => c.butonanakolindir(), c => c.butonanakolindirdur(), c => c.arrowUp_Float, -30f * F.Dt },
        { "butonkolkisalt", c => c.butonkolkisalt(), c => c.butonkolkisaltdur(), c => c.arrow1!.LocalPosition.Z - F.SectionMinZ, 12.5f * F.Dt },
        { "butonkoluzat", c => c.butonkoluzat(), c => c.butonkoluzatdur(), c => c.arrow1!.LocalPosition.Z - F.SectionMinZ, -12.5f * F.Dt },
    };

    [Theory]
    [MemberData(nameof(HoldButtons))]
    public void A_held_button_moves_every_frame_until_its_release_with_the_joystick_centred(string handler, Action<VexCompactCrane> press, Action<VexCompactCrane> release, Func<VexCompactCrane, float> read, float oneStep)
    {
        var f = new F();
        f.ReadyToWork();
        // The luff starts at 10 and both minimums are set far below the start, so the lowering and
        // retracting rows have room for five full frames: 3 down from 10, and 1.25 below
        // SectionMinZ.
        f.Crane.arrowUp_Float = 10f;
        f.Crane.minValuearrowUp = -60f;
        f.Crane.minArrow1 = new Vector3(0f, 0f, -5f);
        f.World.Step();
        float before = read(f.Crane);

        press(f.Crane);
        f.World.Step(5);
        Assert.True(MathF.Abs(read(f.Crane) - before - 5 * oneStep) < 1e-3f, $"{handler}: moved {read(f.Crane) - before} in five frames, one frame is {oneStep}");

        release(f.Crane);
        // Read before another frame runs: a button's release takes effect at once, without the
        // extra frame of motion that a centred joystick still gives.
        float released = read(f.Crane);
        f.World.Step(5);
        Assert.Equal(released, read(f.Crane), 5);
    }

    /// <summary>
    /// A resting stick must not clear the flags on every frame, or a held button would stop after
    /// one. Only the return from a deflection clears the flag, and only the one the stick had set.
    /// </summary>
    [Fact]
    public void A_stick_let_back_to_centre_clears_the_flag_it_set_but_leaves_a_held_button_alone()
    {
        var f = new F();
        f.ReadyToWork();
        f.World.SetJoystick("vincana", 1f, 0f);
        f.World.Step(3);
        Assert.True(f.Crane.govdesag);
        f.World.SetJoystick("vincana", 0f, 0f);
        f.World.Step();
        Assert.False(f.Crane.govdesag);

        // A button pressed while the stick rests holds through any number of frames.
        f.Crane.butongovdesol();
        f.World.Step(30);
        Assert.True(f.Crane.govdesol);
        f.Crane.butongovdesoldur();
        f.World.Step();
        Assert.False(f.Crane.govdesol);
    }

    [Fact]
    public void A_release_handler_clears_its_flag()
    {
        var f = new F();
        f.Crane.butongovdesag();
        f.Crane.butongovdesagdur();
        f.World.Step(2);
        Assert.Equal(0f, f.Crane.rotationImage);
    }

    /// <summary>
    /// Compares two unit quaternions as rotations. The absolute value is needed because q and −q
    /// describe the same rotation. A dot product of 0.99999 is the cosine of half the angle between
    /// them, so the tolerance is about 0.5°.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
