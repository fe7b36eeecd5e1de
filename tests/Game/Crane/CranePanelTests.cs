/*
 * Checks the crane's warning panel, its flashing beacons and the aiming of its cylinder halves.
 * The panel tests put the crane into a state that forbids a movement, hold the keys for it, and
 * follow the text, the sliding panel and a set of latches. A latch is true at rest and false for
 * the warning shown last, while panelInfo_Bool is false as long as a warning holds the panel open.
 * sistemgel toggles the power, without which no warning appears.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Crane.Fixtures;
using P = Santiye.Tests.Game.Crane.Fixtures.PanelFixture;

namespace Santiye.Tests.Game.Crane;

public class CranePanelTests
{
    private const string Turn = VexCompactCrane.LiftCabinBeforeTurningText;
    private const string Cabin = VexCompactCrane.LiftCabinText;
    private const string Stand = VexCompactCrane.RemoveStandText;
    private const string Home = VexCompactCrane.HomePositionText;
    private const string Unhook = VexCompactCrane.UnhookText;

    // Frames to slide the whole travel: 120 units at 12 a frame.
    private const int SlideFrames = 10;

    /// <summary>
    /// Each row gives a setup, the keys held, the text expected and the one latch that should drop;
    /// two nulls mean no warning. The slewing rows bracket a narrow gap: up to 9.33 the cabin is
    /// too low, at 9.35 a stowed hook is reported, and at 9.34 neither applies. A released hook
    /// clears the second warning.
    /// </summary>
    public static TheoryData<string, Action<P>, Key[], string?, string?> Warnings => new()
    {
        { "slew left, cabin down", f => f.Crane.arrow_FloatCabin = 9f, new[] { P.SlewLeft, P.SlewEnable }, Turn, "arrowRot_S1" },
        { "slew right, cabin just under", f => f.Crane.arrow_FloatCabin = 9.33f, new[] { P.SlewRight, P.SlewEnable }, Turn, "arrowRot_S1" },
        { "slew without its enable key", f => f.Crane.arrow_FloatCabin = 9f, new[] { P.SlewLeft }, null, null },
        { "slew, cabin at 9.34, hook released", f => { f.Crane.arrow_FloatCabin = 9.34f; f.ReleaseHook(); }, new[] { P.SlewLeft, P.SlewEnable }, null, null },
        { "slew, cabin at 9.35, hook released", f => { f.Crane.arrow_FloatCabin = 9.35f; f.ReleaseHook(); }, new[] { P.SlewLeft, P.SlewEnable }, null, null },
        { "slew, cabin at 9.34, hook stowed", f => f.Crane.arrow_FloatCabin = 9.34f, new[] { P.SlewLeft, P.SlewEnable }, null, null },
        { "slew, cabin at 9.35, hook stowed", f => f.Crane.arrow_FloatCabin = 9.35f, new[] { P.SlewRight, P.SlewEnable }, Unhook, "hook_S1" },
        { "cabin travel back, cabin down", f => f.Crane.arrow_FloatCabin = 6f, new[] { P.CabinBack, P.CabinEnable }, Cabin, "arrowFor_S1" },
        { "cabin travel, cabin at 6.33", f => f.Crane.arrow_FloatCabin = 6.33f, new[] { P.CabinForward, P.CabinEnable }, null, null },
        { "open beams over a stand", f => f.Support.block_BR = false, new[] { P.SupportOpen, P.SupportBeams }, Stand, "detSupport_S1" },
        { "open beams, no stand under", f => { }, new[] { P.SupportOpen, P.SupportBeams }, null, null },
        { "power key, slewed off centre", f => f.Crane.rotationImage = 30f, new[] { P.Power }, Home, "startCrane_S1" },
        { "power key, boom raised", f => f.Crane.displayArrow = 5f, new[] { P.Power }, Home, "startCrane_S1" },
        { "power key, boom extended", f => f.Crane.disArrowInt = 3, new[] { P.Power }, Home, "startCrane_S1" },
        { "lower boom, hook stowed", f => { }, new[] { P.BoomDown, P.BoomEnable }, Unhook, "hook_S1" },
        { "extend boom, hook stowed", f => { }, new[] { P.Extend, P.ExtendEnable }, Unhook, "hook_S1" },
        { "lower boom, cabin raised, hook stowed", f => f.Crane.arrow_FloatCabin = 9.5f, new[] { P.BoomDown, P.BoomEnable }, Unhook, "hook_S1" },
        { "raise boom, hook released", f => f.ReleaseHook(), new[] { P.BoomUp, P.BoomEnable }, null, null },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void Each_warning_shows_its_text_and_holds_down_only_its_own_latch(string situation, Action<P> setup, Key[] keys, string? message, string? latch)
    {
        var f = new P();
        setup(f);
        f.World.Press(keys);
        f.World.Step(1);

        Assert.Equal(message ?? string.Empty, f.Text.Text);
        // The flag reads the other way round from its message: true when nothing is shown, false
        // while a warning is up.
        Assert.Equal(message is null, f.Crane.panelInfo_Bool);
        foreach (string name in P.LatchNames)
        {
            // Going through the whole list catches a warning that also drops a latch belonging to
            // another.
            Assert.True(f.Latch(name) == (name != latch), $"{situation}: {name} is {f.Latch(name)}");
        }
    }

    [Fact]
    public void The_panel_slides_open_while_the_key_is_held_and_clears_its_text_only_on_closing()
    {
        var f = new P();
        Assert.Equal(new Vector2(135.786f, P.Closed), f.Crane.p_min);
        Assert.Equal(new Vector2(135.786f, P.Open), f.Crane.p_max);
        f.Crane.arrow_FloatCabin = 9f;

        f.World.Press(P.SlewLeft, P.SlewEnable);
        f.World.Step(1);
        // One step moves the panel a tenth of its travel, 12 of 120 units. The further 15 steps go
        // past the end, so the panel must stop exactly at p_max.
        Assert.Equal(P.Closed + P.SlideSpeed * P.Dt, f.Panel.AnchoredPosition.Y, 3);
        f.World.Step(SlideFrames + 5);
        Assert.Equal(f.Crane.p_max, f.Panel.AnchoredPosition);
        Assert.Equal(Turn, f.Text.Text);

        f.World.Release(P.SlewLeft);
        // Nine steps bring the panel down 108 of its 120 units, so it is still open by 12 and must
        // keep its text. The tenth closes it and clears the text in the same step, so the panel
        // does not slide shut empty.
        f.World.Step(SlideFrames - 1);
        Assert.True(f.Crane.panelInfo_Bool);
        Assert.True(f.Panel.AnchoredPosition.Y > P.Closed);
        Assert.Equal(Turn, f.Text.Text);
        f.World.Step(1);
        Assert.Equal(f.Crane.p_min, f.Panel.AnchoredPosition);
        Assert.Equal(string.Empty, f.Text.Text);
        // The last warning keeps its latch down until another one is shown.
        Assert.False(f.Crane.arrowRot_S1);
    }

    // A refused press is over in a few frames; its warning stays for two seconds from the press.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(150)]
    public void A_refused_power_key_press_keeps_its_warning_open_two_seconds_however_short(int heldFrames)
    {
        var f = new P();
        // A raised boom is enough for the power key to be refused, so the crane stays powered
        // throughout and the warning can be shown.
        f.Crane.displayArrow = 5f;

        f.World.Press(P.Power);
        f.World.Step(heldFrames);
        f.World.Release(P.Power);
        // The warning lasts for the longer of two times: how long the key is held, and the refusal
        // time counted from the press. A short press therefore uses the second and a long one the
        // first.
        int openFrames = Math.Max(heldFrames, (int)(VexCompactCrane.RefusalSeconds / P.Dt));
        f.World.Step(openFrames - heldFrames - 2);

        Assert.True(f.Crane.onCraneCom_Bool);
        Assert.False(f.Crane.panelInfo_Bool);
        Assert.Equal(f.Crane.p_max, f.Panel.AnchoredPosition);
        Assert.Equal(Home, f.Text.Text);

        // Fifteen steps cover the last frames of the warning and the ten needed to slide shut.
        f.World.Step(SlideFrames + 5);
        Assert.True(f.Crane.panelInfo_Bool);
        Assert.Equal(f.Crane.p_min, f.Panel.AnchoredPosition);
        Assert.Equal(string.Empty, f.Text.Text);
    }

    /// <summary>
    /// Only eight steps pass between the refused press and the last check. The panel closes then
    /// because the slewing warning has taken it over and its key is up; the refusal's two seconds
    /// must no longer hold it open.
    /// </summary>
    [Fact]
    public void Another_warning_takes_the_panel_from_a_refused_press_and_closes_with_its_own_key()
    {
        var f = new P();
        f.Crane.displayArrow = 5f;
        f.World.Press(P.Power);
        f.World.Step(1);
        f.World.Release(P.Power);
        f.World.Step(5);

        f.Crane.arrow_FloatCabin = 9f;
        f.World.Press(P.SlewLeft, P.SlewEnable);
        f.World.Step(1);
        Assert.Equal(Turn, f.Text.Text);
        f.World.Release(P.SlewLeft);
        f.World.Step(1);
        Assert.True(f.Crane.panelInfo_Bool);
    }

    [Fact]
    public void A_later_warning_overwrites_an_earlier_one_and_keeps_the_panel_open_when_the_earlier_key_goes()
    {
        var f = new P();
        f.Crane.arrow_FloatCabin = 9f;
        // Both warnings are due in the same step. The stowed hook message is the one left
        // standing, and the slewing latch goes back up although its keys are still held.
        f.World.Press(P.SlewLeft, P.SlewEnable, P.BoomDown, P.BoomEnable);
        f.World.Step(3);
        Assert.Equal(Unhook, f.Text.Text);
        Assert.False(f.Crane.hook_S1);
        Assert.True(f.Crane.arrowRot_S1);

        // The slewing warning was not the current one: letting its keys go changes nothing.
        f.World.Release(P.SlewLeft);
        f.World.Step(SlideFrames + 2);
        Assert.False(f.Crane.panelInfo_Bool);
        Assert.Equal(f.Crane.p_max, f.Panel.AnchoredPosition);
        Assert.Equal(Unhook, f.Text.Text);

        // With the boom keys gone too the current warning ends and the panel closes.
        f.World.Release(P.BoomDown);
        f.World.Step(1);
        Assert.True(f.Crane.panelInfo_Bool);

        // Held the other way round, the earlier warning comes back once the later one ends.
        f.World.Press(P.SlewLeft, P.BoomDown);
        f.World.Step(1);
        f.World.Release(P.BoomDown);
        // The slewing keys were down the whole time, so ending the boom warning must bring theirs
        // up at once instead of starting to close the panel.
        f.World.Step(1);
        Assert.Equal(Turn, f.Text.Text);
        Assert.False(f.Crane.arrowRot_S1);
        Assert.False(f.Crane.panelInfo_Bool);
    }

    [Fact]
    public void The_stowed_hook_slewing_warning_sets_font_size_13_and_every_later_message_keeps_it()
    {
        var f = new P();
        int initial = f.Text.FontSize;
        // If the starting size were already 13, the checks below could not tell a change from no
        // change.
        Assert.NotEqual(13, initial);

        f.Crane.arrow_FloatCabin = 9f;
        f.World.Press(P.SlewLeft, P.SlewEnable);
        f.World.Step(1);
        Assert.Equal(Turn, f.Text.Text);
        Assert.Equal(initial, f.Text.FontSize);

        // The keys stay down while the cabin angle moves over the limit and back, so the same
        // slewing request changes its reason. Only the stowed hook reason sets the size, and
        // returning to the first text does not restore it.
        f.Crane.arrow_FloatCabin = 9.5f;
        f.World.Step(1);
        Assert.Equal(Unhook, f.Text.Text);
        Assert.Equal(13, f.Text.FontSize);

        f.Crane.arrow_FloatCabin = 9f;
        f.World.Step(1);
        Assert.Equal(Turn, f.Text.Text);
        Assert.Equal(13, f.Text.FontSize);
    }

    /// <summary>
    /// The keys are held while the power is off, then released before the first powered step. Any
    /// warning seen after that could only be one stored during the unpowered steps.
    /// </summary>
    [Fact]
    public void Unpowered_no_warning_is_shown()
    {
        var off = new P(powered: false);
        off.Crane.arrow_FloatCabin = 9f;
        off.World.Press(P.SlewLeft, P.SlewEnable);
        off.World.Step(5);
        Assert.Equal(string.Empty, off.Text.Text);
        Assert.True(off.Crane.panelInfo_Bool);
        Assert.Equal(off.Crane.p_min, off.Panel.AnchoredPosition);

        // Powered again with the panel closed, nothing is left over from the last warning.
        off.Crane.sistemgel();
        off.World.Release(P.SlewLeft, P.SlewEnable);
        off.World.Step(1);
        Assert.True(off.Crane.panelInfo_Bool);
    }

    // The text is hidden with the power, so an open panel would hang there empty: it closes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Powering_down_closes_an_open_warning_panel(bool byRefusedKeyFirst)
    {
        var f = new P();
        // The two ways of opening differ in what holds the panel: a refused press runs on its
        // timer with the key already up, while the slewing warning depends on keys still held.
        // Losing power must end both.
        if (byRefusedKeyFirst)
        {
            f.Crane.disArrowInt = 3;
            f.World.Press(P.Power);
            f.World.Step(1);
            f.World.Release(P.Power);
        }
        else
        {
            f.Crane.arrow_FloatCabin = 9f;
            f.World.Press(P.SlewLeft, P.SlewEnable);
        }
        f.World.Step(SlideFrames + 2);
        Assert.Equal(f.Crane.p_max, f.Panel.AnchoredPosition);

        // Called directly, this switches off even with the boom extended. The home position rule
        // is applied to the power key and not here.
        f.Crane.sistemgel();
        Assert.False(f.Crane.onCraneCom_Bool);
        f.World.Release(P.SlewLeft, P.SlewEnable);
        // Ten steps to slide shut and one to spare.
        f.World.Step(SlideFrames + 1);
        Assert.True(f.Crane.panelInfo_Bool);
        Assert.Equal(f.Crane.p_min, f.Panel.AnchoredPosition);
        Assert.Equal(string.Empty, f.Text.Text);
        Assert.False(f.Text.Enabled);
        // This differs from an ordinary close, where the last warning's latch stays down. After a
        // power-down they are all back up.
        Assert.All(P.LatchNames, name => Assert.True(f.Latch(name)));
    }

    [Fact]
    public void The_beacons_stay_dark_for_one_phase_after_power_up_then_blink_until_power_down()
    {
        var f = new P(powered: false);
        // Steps taken without power must not advance the flashing, or the first dark phase after
        // power-up would come out short.
        f.World.Step(3);
        f.Crane.sistemgel();

        // Sampled mid-phase: dark, on, on, off, off, on.
        var expected = new[] { (0.4f, false), (0.2f, true), (0.3f, true), (0.2f, false), (0.3f, false), (0.2f, true) };
        float t = 0f;
        // The waits add up to samples at 0.4, 0.6, 0.9, 1.1, 1.4 and 1.6 seconds. They lie on both
        // sides of the changes at 0.5, 1.0 and 1.5, far enough away for a step of rounding not to
        // matter.
        foreach ((float wait, bool lit) in expected)
        {
            f.World.Run(wait);
            t += wait;
            Assert.True(f.Beacons.All(l => l.Enabled == lit), $"at {t:F1} s the beacons should be {(lit ? "on" : "off")}");
        }

        f.Crane.sistemgel();
        // Checked before any step, so power-down itself must put the beacons out, and the two
        // seconds after it show that the flashing does not start again.
        Assert.All(f.Beacons, l => Assert.False(l.Enabled));
        f.World.Run(2f);
        Assert.All(f.Beacons, l => Assert.False(l.Enabled));
    }

    /// <summary>
    /// The crane is left without power, so the aiming has to work regardless of it. The halves hang
    /// from different parents, and moving one of those breaks their alignment.
    /// </summary>
    [Fact]
    public void The_two_halves_of_a_cylinder_face_each_other_after_a_move_and_keep_their_roll()
    {
        var f = new P(powered: false);
        Scene scene = f.World.Scene;
        SceneNode boom = scene.CreateNode("boom");
        SceneNode carrier = scene.CreateNode("carrier");
        // The rod half is rolled 40° about its own axis; turning to face its partner must keep that.
        boom.LocalRotation = Rotation.Euler(0f, 0f, 40f);
        SceneNode rod = scene.CreateNode("rod", boom);
        SceneNode barrel = scene.CreateNode("barrel", carrier);
        barrel.LocalPosition = new Vector3(0f, 0f, 2f);
        SceneNode lone = scene.CreateNode("lone", carrier);
        lone.LocalRotation = Rotation.Euler(10f, 20f, 30f);
        Quaternion loneBefore = lone.Rotation;
        f.Crane.pisA1 = rod;
        f.Crane.pisA2 = barrel;
        // Its partner is left unset, which makes this the incomplete pair whose rotation must not
        // change.
        f.Crane.pisB1 = lone;

        carrier.LocalPosition = new Vector3(1f, 0.5f, 0f);
        // Read after the carrier has moved but before the step that turns the rod, so it still
        // holds the 40 degree roll.
        Vector3 rollBefore = rod.Up;
        f.World.Step(1);

        Vector3 along = Vector3.Normalize(barrel.Position - rod.Position);
        Assert.True(Vector3.Dot(rod.Forward, along) > 0.9999f);
        Assert.True(Vector3.Dot(barrel.Forward, -along) > 0.9999f);
        // Takes the old up direction and removes the part that lies along the new axis. What
        // remains is square to the rod and as near as possible to the old up, which is what
        // keeping the roll means once the rod points elsewhere. A dot product above 0.9999 allows
        // an error of about 0.8 degrees.
        Vector3 expectedUp = Vector3.Normalize(rollBefore - Vector3.Dot(rollBefore, along) * along);
        Assert.True(Vector3.Dot(rod.Up, expectedUp) > 0.9999f);
        // A pair with a half missing is left alone.
        Assert.True(Rotation.Angle(loneBefore, lone.Rotation) < 1e-3f);
    }
}
