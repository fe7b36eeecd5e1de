/*
 * Drives a simulated crane by keys, on-screen button and joystick, and checks two movements:
 * raising and lowering the boom, and telescoping its sections. A test switches the power on with
 * sistemgel and frees the hook with ReleaseHook, or starts from ReadyToWork, then holds its input
 * and steps whole frames. Expected positions are the number of frames times a step per frame. Each
 * movement also feeds a display value, displayArrow or disArrowInt, which does not simply repeat
 * the position and is therefore checked separately.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using F = Santiye.Tests.Game.Crane.Fixtures.CraneSuperstructureFixture;

namespace Santiye.Tests.Game.Crane;

public class BoomLuffingAndTelescopingTests
{
    /// <summary>
    /// Rates per second times the frame length: 0.6° of boom, 0.8° of indicator and 0.25 units of
    /// section a frame.
    /// </summary>
    private const float LuffStep = 30f * F.Dt;
    private const float IndicatorStep = 40f * F.Dt;
    private const float SectionStep = 12.5f * F.Dt;

    /// <summary>
    /// A direction of 0 means the move is refused. Five frames up take the boom from 20 to 23 and
    /// the indicator to 24; five frames down take them to 17 and 16.
    /// </summary>
    [Theory]
    [InlineData(true, F.Up, 1)]
    [InlineData(false, F.Up, 0)]
    [InlineData(true, F.Down, -1)]
    [InlineData(false, F.Down, -1)]
    public void Raising_needs_the_hook_released_lowering_does_not(bool hookReleased, Key key, int direction)
    {
        var f = new F();
        f.Crane.sistemgel();
        // Both values start well inside their limits, so five frames either way are not cut short.
        f.Crane.arrowUp_Float = 20f;
        f.Crane.displayArrow = 20f;
        if (hookReleased)
        {
            f.ReleaseHook();
        }
        f.World.Press(key, F.LuffEnable);
        f.World.Step(5);

        Assert.Equal(20f + direction * 5 * LuffStep, f.Crane.arrowUp_Float, 3);
        Assert.Equal(20f + direction * 5 * IndicatorStep, f.Crane.displayArrow, 3);
        if (direction != 0)
        {
            // The pivot turns about −x: raising tips the boom's far end up.
            Assert.Equal(f.Crane.arrowUp_Float, F.TurnAbout(f.Crane.arrowUp!.LocalRotation, -Vector3.UnitX), 2);
            Assert.Equal(VexCompactCrane.ActiveColor, f.Crane.aU!.Color);
        }
    }

    /// <summary>
    /// The two keys do not cancel out. Up wins where it is allowed, giving 20 + 3 = 23; with the
    /// hook stowed it is refused and down takes over, giving 17.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void Both_luffing_keys_act_as_up_with_the_hook_released_and_as_down_with_it_stowed(bool hookReleased, int direction)
    {
        var f = new F();
        f.Crane.sistemgel();
        f.Crane.arrowUp_Float = 20f;
        if (hookReleased)
        {
            f.ReleaseHook();
        }
        f.World.Press(F.Up, F.Down, F.LuffEnable);
        f.World.Step(5);

        Assert.Equal(20f + direction * 5 * LuffStep, f.Crane.arrowUp_Float, 3);
    }

    /// <summary>
    /// Boom and indicator move at different rates and have limits of their own, 60° for the boom
    /// and 0 to 110 for the indicator. They drift apart and are not brought back into line.
    /// </summary>
    [Fact]
    public void The_indicator_keeps_moving_after_the_boom_stops_at_its_limit_until_0_or_110()
    {
        var f = new F();
        f.ReadyToWork();
        f.World.Press(F.Up, F.LuffEnable);

        // 60° of boom at 0.6° a frame: 100 frames; the indicator has gone 80° by then.
        f.World.Step(110);
        Assert.Equal(60f, f.Crane.arrowUp_Float);
        Assert.Equal(110 * IndicatorStep, f.Crane.displayArrow, 2);
        Assert.True(f.Crane.displayArrow > 60f);

        // Without its limit the indicator would reach 88 + 80 = 168.
        f.World.Step(100);
        Assert.Equal(110f, f.Crane.displayArrow);
        Assert.Equal(110f, f.Crane.arrowUpIm!.Node.EulerAngles.Z, 2);

        f.World.Release(F.Up);
        f.World.Press(F.Down);
        // Both leave their limits in the first frame down, with no overrun to work off: 110 − 8 =
        // 102 and 60 − 6 = 54.
        f.World.Step(10);
        Assert.Equal(110f - 10 * IndicatorStep, f.Crane.displayArrow, 2);
        Assert.Equal(60f - 10 * LuffStep, f.Crane.arrowUp_Float, 2);
    }

    /// <summary>
    /// The button's movement starts with butonanakolindir and lasts until butonanakolindirdur.
    /// Without power the press moves neither the boom nor the indicator.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_lowers_with_the_hook_stowed_only_while_powered_and_the_indicator_is_clamped_a_frame_later(bool powered)
    {
        var f = new F();
        if (powered)
        {
            f.Crane.sistemgel();
        }
        f.Crane.arrowUp_Float = 10f;
        // Less than one step of 0.8, so the first frame takes the indicator to −0.7 and the next
        // one brings it back to 0.
        f.Crane.displayArrow = 0.1f;
        f.Crane.butonanakolindir();
        f.World.Step();

        if (!powered)
        {
            Assert.Equal(10f, f.Crane.arrowUp_Float);
            Assert.Equal(0.1f, f.Crane.displayArrow);
            return;
        }
        Assert.Equal(10f - LuffStep, f.Crane.arrowUp_Float, 4);
        Assert.True(f.Crane.displayArrow < 0f);
        // As with the key, lowering with the hook stowed goes on and says why the rest is refused.
        Assert.Equal(VexCompactCrane.UnhookText, f.Crane.panelInfoText!.Text);

        f.Crane.butonanakolindirdur();
        f.World.Step();
        Assert.Equal(0f, f.Crane.displayArrow);
    }

    [Fact]
    public void Sections_move_strictly_one_after_another_and_the_display_counts_0_to_113()
    {
        var f = new F();
        f.ReadyToWork();
        // One frame works out the display from the sections at rest.
        f.World.Step();
        Assert.Equal(0, f.Crane.disArrowInt);
        Assert.Equal("0", f.Crane.distanceArrow!.Text);

        f.World.Press(F.TowardMax, F.TelescopeEnable);
        f.World.Step(4);
        // 1.0 unit out reads 3: the product 3.6 is truncated, not rounded.
        Assert.Equal(1f, f.Crane.disArrowFloat, 4);
        Assert.Equal(3, f.Crane.disArrowInt);
        Assert.Equal("3", f.Crane.distanceArrow.Text);
        Assert.Equal(F.SectionMin, f.Crane.arrow2!.LocalPosition);

        // 7.85 at 0.25 a frame: section 1 arrives in frame 32, section 2 starts in frame 33.
        f.World.Step(28);
        Assert.Equal(F.SectionMax, f.Crane.arrow1!.LocalPosition);
        Assert.Equal(F.SectionMin, f.Crane.arrow2.LocalPosition);
        f.World.Step();
        Assert.Equal(F.SectionMinZ + SectionStep, f.Crane.arrow2.LocalPosition.Z, 4);
        Assert.Equal(F.SectionMin, f.Crane.arrow3!.LocalPosition);

        // The three sections left need about 32 frames each, so 200 are plenty. Fully out, four
        // sections of 7.85 make 31.4 units, and 31.4 × 3.6 = 113.04 is cut to 113.
        f.World.Step(200);
        Assert.All(f.Sections, s => Assert.Equal(F.SectionMax, s!.LocalPosition));
        Assert.Equal(113, f.Crane.disArrowInt);
        Assert.Equal("113", f.Crane.distanceArrow.Text);

        // Reversing restarts the chain from section 1: the outer sections wait.
        f.World.Release(F.TowardMax);
        f.World.Press(F.TowardMin);
        f.World.Step(3);
        Assert.Equal(F.SectionMinZ + F.SectionTravel - 3 * SectionStep, f.Crane.arrow1.LocalPosition.Z, 3);
        Assert.Equal(F.SectionMax, f.Crane.arrow2.LocalPosition);
        Assert.Equal(F.SectionMax, f.Crane.arrow4!.LocalPosition);

        // The colour goes back to idle in the first frame without the key.
        f.World.Release(F.TowardMin);
        f.World.Step();
        Assert.Equal(VexCompactCrane.IdleColor, f.Crane.aF!.Color);
    }

    /// <summary>
    /// Retracting wins over extending: from fully out, section 1 comes in by 2 × 0.25 = 0.5 units.
    /// </summary>
    [Fact]
    public void Both_telescoping_keys_act_as_the_min_key()
    {
        var f = new F();
        f.ReadyToWork();
        f.ExtendFully();
        f.World.Step();
        f.World.Press(F.TowardMin, F.TowardMax, F.TelescopeEnable);
        f.World.Step(2);

        Assert.Equal(F.SectionMinZ + F.SectionTravel - 2 * SectionStep, f.Crane.arrow1!.LocalPosition.Z, 3);
    }

    /// <summary>
    /// Names the one condition withheld from a crane that is otherwise ready. None withholds
    /// nothing and proves that the setup does move.
    /// </summary>
    public enum Block { None, EnableKey, Power, Hook }

    [Theory]
    [InlineData(Block.None, true)]
    [InlineData(Block.EnableKey, false)]
    [InlineData(Block.Power, false)]
    [InlineData(Block.Hook, false)]
    public void Telescoping_by_key_needs_the_enable_key_power_and_the_released_hook(Block block, bool moves)
    {
        var f = new F();
        if (block != Block.Power)
        {
            f.Crane.sistemgel();
        }
        if (block != Block.Hook)
        {
            f.ReleaseHook();
        }
        f.World.Press(F.TowardMax);
        if (block != Block.EnableKey)
        {
            f.World.Press(F.TelescopeEnable);
        }
        f.World.Step(4);

        Assert.Equal(moves ? F.SectionMinZ + 4 * SectionStep : F.SectionMinZ, f.Crane.arrow1!.LocalPosition.Z, 4);
    }

    // Drums rest at the display's ends (0 retracted, 113 extended) and while the winch has them.
    [Theory]
    [InlineData(false, F.TowardMin, false, 0)]
    [InlineData(false, F.TowardMax, false, -1)]
    [InlineData(true, F.TowardMax, false, 0)]
    [InlineData(true, F.TowardMin, false, 1)]
    [InlineData(false, F.TowardMax, true, 0)]
    [InlineData(true, F.TowardMin, true, 0)]
    public void The_drums_turn_with_telescoping_except_at_the_display_ends_or_while_the_winch_runs(bool extended, Key key, bool winchRuns, int drumDirection)
    {
        var f = new F();
        f.ReadyToWork();
        if (extended)
        {
            f.ExtendFully();
        }
        // A frame without keys brings the display to 0 or 113 before the movement starts, because
        // the drums go by the display.
        f.World.Step();
        f.Crane.rotCable2_Bool = winchRuns;
        f.World.Press(key, F.TelescopeEnable);
        f.World.Step(3);

        float drum1 = F.TurnAbout(f.Crane.rotCable1!.LocalRotation, Vector3.UnitX);
        float drum2 = F.TurnAbout(f.Crane.rotCable2!.LocalRotation, Vector3.UnitX);
        // The drums turn in opposite directions at 100° a second, which is 6° in three frames:
        // extending gives −6° on the first and +6° on the second.
        Assert.Equal(drumDirection * 3 * 100f * F.Dt, drum1, 2);
        Assert.Equal(-drumDirection * 3 * 100f * F.Dt, drum2, 2);
        // True where the key leads away from the end the boom starts at: toward min when extended,
        // toward max when retracted. In the other rows the sections are already at their end and
        // have nowhere to go.
        if (extended == (key == F.TowardMin))
        {
            // The sections move whether or not the drums do.
            Assert.NotEqual(extended ? F.SectionMax : F.SectionMin, f.Crane.arrow1!.LocalPosition);
        }
    }

    /// <summary>
    /// The hook is released in each row, so power alone decides whether the stick moves anything.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, false)]
    [InlineData(1f, true, false)]
    [InlineData(-1f, false, true)]
    [InlineData(1f, true, true)]
    public void Joystick_telescoping_needs_power_and_then_runs_the_whole_chain_with_the_display(float stick, bool towardMax, bool powered)
    {
        var f = new F();
        f.ReleaseHook();
        if (powered)
        {
            f.Crane.sistemgel();
        }
        if (!towardMax)
        {
            f.ExtendFully();
        }
        f.World.Step();
        // A marker that shows whether the crane writes the display. It has to survive without
        // power and give way to 0 or 113 with it.
        f.Crane.distanceArrow!.Text = "7";
        f.World.SetJoystick("vincyan", 0f, stick);
        // Four sections at 32 frames each need 128 frames, so 200 reach the far end.
        f.World.Step(200);

        Vector3 start = towardMax ? F.SectionMin : F.SectionMax;
        Vector3 end = towardMax ? F.SectionMax : F.SectionMin;
        foreach (SceneNode? section in f.Sections)
        {
            Assert.Equal(powered ? end : start, section!.LocalPosition);
        }
        Assert.Equal(powered ? (towardMax ? "113" : "0") : "7", f.Crane.distanceArrow.Text);
    }

    /// <summary>
    /// The power is on and the stick is pushed fully toward max, which leaves the stowed hook as
    /// the reason for the refusal.
    /// </summary>
    [Fact]
    public void Joystick_telescoping_is_refused_with_the_hook_stowed()
    {
        var f = new F();
        f.Crane.sistemgel();
        f.World.SetJoystick("vincyan", 0f, 1f);
        f.World.Step(10);

        Assert.Equal(F.SectionMin, f.Crane.arrow1!.LocalPosition);
    }
}
