/*
 * Checks how the mode switcher hands control between crane and truck, and how two keys share its
 * canvases. The click tests note the fixture's clock, click, run to a chosen offset from that
 * moment and then inspect which machine is active and which clips were played on which motor. The
 * offsets sit just before and just after each expected event: 1.508 s for the changeover and 2.3 s
 * for the end of the click block. The key tests step single frames instead, because there the
 * order of key edges within one frame decides the result.
 */
using Santiye.Platform.Audio;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Crane.Fixtures;
using M = Santiye.Tests.Game.Crane.Fixtures.ModesFixture;

namespace Santiye.Tests.Game.Crane;

public class MenuSceneSymTests
{
    private const double Frame = M.Dt;

    private static void Click(M f, bool crane)
    {
        if (crane)
        {
            f.Menu.OnClick_Crane_Compact();
        }
        else
        {
            f.Menu.OnClick_Truck();
        }
    }

    /// <summary>
    /// An event due at a given time happens on the first frame at or after it, so it may be up to
    /// one frame late but not early. The extra 1e-4 absorbs rounding in the summed frame times.
    /// </summary>
    private static void AssertAt(AudioPlayRecord play, double expected) =>
        Assert.InRange(play.Time, expected - 1e-4, expected + Frame + 1e-4);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_click_starts_its_machine_at_once_then_the_start_and_running_sounds(bool crane)
    {
        var f = new M();
        double t0 = f.Now;

        Click(f, crane);

        // Enabled inside the click, before any frame has run.
        Assert.Equal(crane, f.CraneActive);
        Assert.Equal(!crane, f.TruckActive);
        Assert.True(crane ? f.TruckIdle : f.CraneIdle);
        Assert.False(f.Menu.ifStart_Bool_Compact);
        Assert.False(f.Menu.ifStart_Bool_Truck);
        // The flag reads the opposite way to its name: false while clicks are being refused, true
        // once they are accepted again.
        Assert.False(f.Menu.blockOnClic);

        // One second is enough to cover both delayed sounds, due 0.1 s and 0.74 s after the click.
        f.RunUntilTime(t0, 1.0);
        AudioSource motor = crane ? f.CraneMotor : f.TruckMotor;
        AudioSource other = crane ? f.TruckMotor : f.CraneMotor;
        List<AudioPlayRecord> start = f.PlaysOf(M.StartClip, motor);
        List<AudioPlayRecord> running = f.PlaysOf(M.RunningClip, motor);
        Assert.Single(start);
        Assert.True(start[0].OneShot);
        Assert.Equal(1f, start[0].Volume);
        AssertAt(start[0], t0 + 0.1);
        Assert.Single(running);
        Assert.False(running[0].OneShot);
        AssertAt(running[0], t0 + 0.74);
        Assert.True(motor.IsClipPlaying);
        Assert.Empty(f.PlaysOf(M.StopClip, motor));
        Assert.Empty(f.PlaysOf(M.StopClip, other));
        Assert.Empty(f.PlaysOf(M.StartClip, other));
        Assert.Equal(0, f.SwitcherErrors());
    }

    /// <summary>
    /// The two offsets bracket the 2.3 s limit. Each leaves a small margin, since running to a time
    /// can end up to a frame past it.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2.26, false)]
    [InlineData(false, true, 2.26, false)]
    [InlineData(true, false, 2.32, true)]
    [InlineData(false, true, 2.32, true)]
    public void A_click_within_2_3_s_of_an_accepted_one_is_ignored_on_either_button(bool first, bool second, double after, bool accepted)
    {
        var f = new M();
        double t0 = f.Now;
        Click(f, first);
        f.RunUntilTime(t0, after);
        double t1 = f.Now;

        Click(f, second);
        // Three seconds outlast the 1.508 s changeover, so a click that was wrongly accepted would
        // have swapped the machines by the time of the checks.
        f.RunUntilTime(t1, 3.0);

        AudioSource firstMotor = first ? f.CraneMotor : f.TruckMotor;
        // An accepted switch plays the stop clip on the machine being left, so its count shows
        // whether the second click got through.
        Assert.Equal(accepted ? 1 : 0, f.PlaysOf(M.StopClip, firstMotor).Count);
        if (accepted)
        {
            Assert.Equal(second, f.CraneActive);
            Assert.Equal(!second, f.TruckActive);
        }
        else
        {
            Assert.Equal(first, f.CraneActive);
            Assert.Equal(!first, f.TruckActive);
        }
    }

    [Fact]
    public void A_click_on_the_active_machine_starts_nothing_but_blocks_both_buttons()
    {
        var f = new M();
        double t0 = f.Now;
        f.Menu.OnClick_Crane_Compact();
        f.RunUntilTime(t0, 2.4);
        // The count is taken after the first start has finished its sounds, so any later increase
        // must come from the clicks below.
        int plays = f.Plays.Count;
        double t1 = f.Now;

        f.Menu.OnClick_Crane_Compact();
        Assert.False(f.Menu.blockOnClic);
        f.World.Step();
        // This asks for the other machine, which would normally switch; it is refused only because
        // the click on the active crane started a new block.
        f.Menu.OnClick_Truck();
        f.RunUntilTime(t1, 2.28);

        Assert.Equal(plays, f.Plays.Count);
        Assert.True(f.CraneActive);
        Assert.True(f.TruckIdle);

        f.RunUntilTime(t1, 2.32);
        Assert.True(f.Menu.blockOnClic);
        f.Menu.OnClick_Truck();
        // The stop clip is played inside the click itself, so no frame has to run before this
        // check.
        Assert.Single(f.PlaysOf(M.StopClip, f.CraneMotor));
    }

    [Fact]
    public void Switching_crane_to_truck_and_back_follows_the_timeline_and_refreezes_the_truck()
    {
        var f = new M();
        double t0 = f.Now;
        f.Menu.OnClick_Crane_Compact();
        f.RunUntilTime(t0, 2.4);

        double t1 = f.Now;
        f.Menu.OnClick_Truck();
        // The crane's engine stops and its stop sound plays inside the click.
        List<AudioPlayRecord> stop = f.PlaysOf(M.StopClip, f.CraneMotor);
        Assert.Single(stop);
        Assert.True(stop[0].OneShot);
        Assert.Equal(t1, stop[0].Time, 6);
        Assert.False(f.CraneMotor.IsClipPlaying);

        // Just short of the changeover the old machine is still active although its engine is
        // already silent.
        f.RunUntilTime(t1, 1.48);
        Assert.True(f.CraneActive);
        Assert.True(f.TruckIdle);

        f.RunUntilTime(t1, 1.508);
        Assert.True(f.CraneIdle);
        Assert.True(f.TruckActive);
        Assert.InRange(f.Now, t1 + 1.508 - 1e-4, t1 + 1.508 + Frame);

        f.RunUntilTime(t1, 2.4);
        // The truck's sounds are timed from the changeover, not from the click: the start clip is
        // due at 1.508 + 0.1 = 1.608 s and the running clip at 1.508 + 0.74 = 2.248 s.
        AssertAt(f.PlaysOf(M.StartClip, f.TruckMotor).Single(), t1 + 1.508 + 0.1);
        // The since argument below leaves out the crane's own start at the beginning of the test.
        AssertAt(f.PlaysOf(M.RunningClip, f.TruckMotor).Single(), t1 + 1.508 + 0.74);
        // Only the truck starts: the crane is not started again by the switch.
        Assert.Empty(f.PlaysOf(M.StartClip, f.CraneMotor, since: t1));

        double t2 = f.Now;
        f.Menu.OnClick_Crane_Compact();
        Assert.Single(f.PlaysOf(M.StopClip, f.TruckMotor));
        f.RunUntilTime(t2, 1.48);
        Assert.True(f.TruckActive);
        f.RunUntilTime(t2, 1.508);
        Assert.True(f.TruckIdle);
        Assert.True(f.CraneActive);
        f.RunUntilTime(t2, 2.4);
        AssertAt(f.PlaysOf(M.StartClip, f.CraneMotor, since: t2).Single(), t2 + 1.508 + 0.1);
        Assert.Equal(0, f.SwitcherErrors());
    }

    /// <summary>
    /// What a key does in the tested frame. None means it is up in both frames, so it gives no
    /// edge.
    /// </summary>
    public enum Edge { None, Down, Up }

    // The information key is read after the menu key, so its edge decides the menu canvas.
    [Theory]
    [InlineData(Edge.Down, Edge.None, true)]
    [InlineData(Edge.Up, Edge.None, false)]
    [InlineData(Edge.None, Edge.Down, true)]
    [InlineData(Edge.None, Edge.Up, false)]
    [InlineData(Edge.Up, Edge.Down, true)]
    [InlineData(Edge.Down, Edge.Up, false)]
    public void The_information_key_overrides_the_menu_key_in_the_same_frame(Edge menu, Edge info, bool menuShown)
    {
        var f = new M();
        // A key can only go up if it was down before, so this frame holds the keys whose tested
        // edge is Up. For menu Up and info Down, the menu key is held here, then released in the
        // next step while the information key is pressed.
        f.World.Step(i =>
        {
            i.SetKey(M.MenuKey, menu == Edge.Up);
            i.SetKey(M.InfoKey, info == Edge.Up);
        });
        // Set to the opposite of the expected result, so the test passes only if the next frame
        // really writes the canvas.
        f.Menu.menuCanvas!.Enabled = !menuShown;

        f.World.Step(i =>
        {
            i.SetKey(M.MenuKey, menu == Edge.Down);
            i.SetKey(M.InfoKey, info == Edge.Down);
        });

        Assert.Equal(menuShown, f.Menu.menuCanvas.Enabled);
        if (info != Edge.None)
        {
            // The two information canvases follow the key, and the window and both machine
            // canvases do the reverse.
            bool shown = info == Edge.Down;
            Assert.Equal(shown, f.Menu.infoCraneCompact!.Enabled);
            Assert.Equal(shown, f.Menu.infoTruck!.Enabled);
            Assert.Equal(!shown, f.Menu.window!.Enabled);
            Assert.Equal(!shown, f.Menu.craneCompact!.Enabled);
            Assert.Equal(!shown, f.Menu.truck!.Enabled);
        }
    }

    [Fact]
    public void Letting_go_of_the_information_key_hides_the_menu_while_the_menu_key_is_still_held()
    {
        var f = new M();
        f.World.Press(M.MenuKey);
        f.World.Step();
        f.World.Press(M.InfoKey);
        f.World.Step();
        Assert.True(f.Menu.menuCanvas!.Enabled);

        f.World.Release(M.InfoKey);
        f.World.Step();
        Assert.False(f.Menu.menuCanvas.Enabled);
        // The extra frames show that a key merely being held does not bring the menu back; only a
        // new press would.
        f.World.Step(3);
        Assert.False(f.Menu.menuCanvas.Enabled);
    }
}
