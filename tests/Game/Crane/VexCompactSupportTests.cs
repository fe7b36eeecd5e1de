/*
 * Drives the crane's four support legs through a SupportFixture, frame by frame, and checks where
 * beams, jacks and stands end up. Every test builds its own fixture and steps one frame first,
 * because the start itself runs a placing toggle that decides what the next stand press does.
 * Power comes after that, since unpowered commands are ignored. Movement is then driven by held
 * keys or by the on-screen button methods, and results are read from the nodes' local positions,
 * the stands' parents and the per-leg reach and block flags.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Crane.Fixtures;
using F = Santiye.Tests.Game.Crane.Fixtures.SupportFixture;
using Santiye.Game.Vehicles.Parts;

namespace Santiye.Tests.Game.Crane;

public class VexCompactSupportTests
{
    // Enough frames at the fixture's speed for any beam or jack to reach either end.
    private const int FullTravel = 120;

    /// <summary>
    /// Expected local position of a leg's beam. Only x travels; the first letter of the leg picks
    /// the end of the crane, so at x 2 "FL" gives (2, 1, 4) and "BR" gives (2, 1, -4).
    /// </summary>
    private static Vector3 BeamAt(float x, string leg) => new(x, 1f, leg[0] == 'F' ? 4f : -4f);

    /// <summary>
    /// Expected local position of a jack, which travels in y alone. The tests compare it exactly,
    /// so x 0.1 and z 0 have to match the fixture's jacks.
    /// </summary>
    private static Vector3 JackAt(float y) => new(0.1f, y, 0f);

    [Fact]
    public void The_start_includes_every_leg_and_the_first_stand_press_stows_the_stands_on_the_crane()
    {
        var f = new F();
        f.World.Step(1);
        foreach (string leg in F.Legs)
        {
            Assert.Equal(IndicatorColors.LegIncluded, f.Indicator(leg).Color);
            // The start's placing toggle found every beam too close in to take a stand.
            Assert.Equal(f.World.Node("crane"), f.Stand(leg).Parent);
        }

        f.Powered = true;
        // The start has already used up the placing turn, so this press stows: each stand moves
        // from the crane node itself to its leg's own place on the crane.
        f.TapStand();
        foreach (string leg in F.Legs)
        {
            Assert.Equal(f.CranePlace(leg), f.Stand(leg).Parent);
            Assert.True(Vector3.Distance(f.CranePlace(leg).Position, f.Stand(leg).Position) < 1e-5f);
            Assert.True(Rotation.Angle(f.CranePlace(leg).Rotation, f.Stand(leg).Rotation) < 0.01f);
        }

        // Out past the placing reach, the next press puts every stand under its jack.
        f.World.HoldFrames(FullTravel, f.Support.forKey, f.Support.supportForward);
        // Stowing turned the toggle round again, so this press places.
        f.TapStand();
        foreach (string leg in F.Legs)
        {
            Assert.Equal(f.JackPlace(leg), f.Stand(leg).Parent);
            Assert.True(Vector3.Distance(f.JackPlace(leg).Position, f.Stand(leg).Position) < 1e-5f);
        }
    }

    [Fact]
    public void Excluding_a_leg_lights_it_amber_keeps_its_stand_and_makes_the_next_toggle_place()
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        // With all beams out, every leg could take a stand, so only the exclusion can explain FL's
        // staying behind.
        f.World.HoldFrames(FullTravel, f.Support.forKey, f.Support.supportForward);
        SceneNode stand = f.Stand("FL");
        Vector3 standBefore = stand.Position;

        // After the start the toggle would stow; leaving a leg out turns it back to placing.
        f.Toggle("FL");
        Assert.Equal(IndicatorColors.LegExcluded, f.Indicator("FL").Color);
        f.TapStand();

        // FL's stand is neither placed nor stowed: it still hangs on the crane node where the
        // start left it, while the same press placed the other three.
        Assert.Equal(f.World.Node("crane"), stand.Parent);
        Assert.Equal(standBefore, stand.Position);
        Assert.Equal(f.JackPlace("FR"), f.Stand("FR").Parent);
        Assert.Equal(f.JackPlace("BL"), f.Stand("BL").Parent);
        Assert.Equal(f.JackPlace("BR"), f.Stand("BR").Parent);
    }

    /// <summary>
    /// O opens and P closes, while B picks the beams and J the jacks. The text goes only into the
    /// failure message.
    /// </summary>
    public static TheoryData<string, Key[]> Commands => new()
    {
        { "open beams", new[] { Key.O, Key.B } },
        { "close beams", new[] { Key.P, Key.B } },
        { "open jacks", new[] { Key.O, Key.J } },
        { "close jacks", new[] { Key.P, Key.J } },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void With_every_leg_excluded_a_command_moves_nothing_but_still_raises_the_engine_pitch(string command, Key[] keys)
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        // Legs start included, so one toggle each leaves all of them out.
        foreach (string leg in F.Legs)
        {
            f.Toggle(leg);
        }
        // Read after the toggles, so that only the ten command frames can account for the rise.
        float pitch = f.Sound.Pitch;

        f.World.HoldFrames(10, keys);

        foreach (string leg in F.Legs)
        {
            Assert.Equal(BeamAt(F.StartX, leg), f.Beam(leg).LocalPosition);
            Assert.Equal(JackAt(F.JackStartY), f.Jack(leg).LocalPosition);
        }
        Assert.True(f.Sound.Pitch > pitch + 0.05f, $"{command}: pitch {f.Sound.Pitch} did not rise from {pitch}");
    }

    [Fact]
    public void Beams_land_exactly_on_their_targets_and_stay_while_an_excluded_leg_keeps_still()
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        // BR is the control: it has to stay at its start through both the opening and the closing
        // run.
        f.Toggle("BR");

        // One frame: the included beams go one step, no more.
        f.World.Press(Key.O, Key.B);
        f.World.Step();
        Assert.Equal(F.StartX + F.Speed * F.Dt, f.Beam("FL").LocalPosition.X, 5);

        f.World.HoldFrames(FullTravel, Key.O, Key.B);
        foreach (string leg in new[] { "FL", "FR", "BL" })
        {
            // The comparison is exact, which holds only if the last step lands on the target
            // instead of passing it or stopping a fraction short. The spare frames of the hold
            // also show that a beam stays there.
            Assert.Equal(BeamAt(F.OpenX, leg), f.Beam(leg).LocalPosition);
            Assert.Equal(JackAt(F.JackStartY), f.Jack(leg).LocalPosition);
        }
        Assert.Equal(BeamAt(F.StartX, "BR"), f.Beam("BR").LocalPosition);

        f.World.HoldFrames(FullTravel, Key.P, Key.B);
        foreach (string leg in new[] { "FL", "FR", "BL" })
        {
            Assert.Equal(BeamAt(F.ClosedX, leg), f.Beam(leg).LocalPosition);
        }
        Assert.Equal(BeamAt(F.StartX, "BR"), f.Beam("BR").LocalPosition);
    }

    [Fact]
    public void Jacks_land_exactly_on_their_targets_whatever_the_stands()
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        f.Toggle("FR");
        // A stand under the jack with the beam in blocks the beam, never the jack.
        f.StandUnderJack("FL");
        // A reach of 0.3 is under the 0.4 limit at which a beam with a stand below it comes free.
        f.SetReach("FL", 0.3f);

        f.World.HoldFrames(FullTravel, Key.O, Key.J);
        // The flag reads true when the beam is free to open, so false here means that FL is held
        // back. The jack opens all the same.
        Assert.False(f.Support.block_FL);
        foreach (string leg in new[] { "FL", "BL", "BR" })
        {
            Assert.Equal(JackAt(F.OpenY), f.Jack(leg).LocalPosition);
            Assert.Equal(BeamAt(F.StartX, leg), f.Beam(leg).LocalPosition);
        }
        Assert.Equal(JackAt(F.JackStartY), f.Jack("FR").LocalPosition);

        f.World.HoldFrames(FullTravel, Key.P, Key.J);
        Assert.Equal(JackAt(F.ClosedY), f.Jack("FL").LocalPosition);
        Assert.Equal(JackAt(F.JackStartY), f.Jack("FR").LocalPosition);
    }

    /// <summary>
    /// Columns are the reach, whether a stand is under the jack, and the flag expected. With a
    /// stand, 0.39 holds the beam and 0.4 frees it, so the limit itself counts as free; without a
    /// stand even 0.3 is free.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.39f, true, false)]
    [InlineData(0.4f, true, true)]
    [InlineData(0.3f, false, true)]
    public void A_stand_under_the_jack_near_the_carrier_blocks_opening_but_not_closing(float reach, bool standUnder, bool expectedBlock)
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        f.SetReach("FL", reach);
        if (standUnder)
        {
            f.StandUnderJack("FL");
        }
        // One powered frame measures the new reach and refreshes the flag from it.
        f.World.Step(1);
        Assert.Equal(reach, f.Reach("FL"));
        Assert.Equal(expectedBlock, f.Block("FL"));

        f.World.HoldFrames(5, Key.O, Key.B);
        if (expectedBlock)
        {
            Assert.True(f.Beam("FL").LocalPosition.X > F.StartX);
        }
        else
        {
            Assert.Equal(BeamAt(F.StartX, "FL"), f.Beam("FL").LocalPosition);
            Assert.False(f.Block("FL"));
        }
        // The other legs are not held back by FL's stand.
        Assert.True(f.Beam("FR").LocalPosition.X > F.StartX);

        // Taken after the opening attempt, so closing is checked both from a beam that moved out
        // and from one that was held at its start.
        float before = f.Beam("FL").LocalPosition.X;
        f.World.HoldFrames(5, Key.P, Key.B);
        Assert.True(f.Beam("FL").LocalPosition.X < before);
    }

    [Fact]
    public void While_unpowered_the_block_flags_follow_the_stand_from_the_last_measured_reach()
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        f.SetReach("BR", 0.2f);
        // This powered frame is what stores the reach of 0.2 that the unpowered frames go on
        // using.
        f.World.Step(1);
        f.Powered = false;
        // The reach is no longer measured, but the flag follows the stand from the last reach.
        f.StandUnderJack("BR");
        f.World.Step(1);
        Assert.False(f.Support.block_BR);
        // Away from the jack the stand no longer holds the beam, so the flag turns true although
        // the stored reach is still short.
        f.Stand("BR").SetParent(f.CranePlace("BR"));
        f.World.Step(1);
        Assert.True(f.Support.block_BR);
    }

    /// <summary>
    /// The reach has to be greater than 0.8: exactly 0.8 leaves the stand stowed, and 0.81 places
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(0.81f, true)]
    public void A_stand_is_placed_only_under_a_beam_reaching_past_the_threshold(float reach, bool placed)
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        f.SetReach("BL", reach);
        f.World.Step(1);
        Assert.Equal(reach, f.Reach("BL"));

        f.TapStand();   // stows, after the start's placing toggle
        f.TapStand();   // places where the reach allows

        // A stand that was not placed sits at its own place on the crane because the first tap
        // stowed it there.
        Assert.Equal(placed ? f.JackPlace("BL") : f.CranePlace("BL"), f.Stand("BL").Parent);
    }

    [Fact]
    public void The_open_button_moves_beams_and_jacks_together_and_both_buttons_cancel_out()
    {
        var f = new F();
        f.World.Step(1);
        f.Powered = true;

        // The button call works like a key going down: it stays in force over later frames until
        // butonacdur releases it.
        f.Support.butonac();
        f.World.Step(1);
        float step = F.Speed * F.Dt;
        Assert.Equal(F.StartX + step, f.Beam("BR").LocalPosition.X, 5);
        // Jacks open downwards, so y falls by the same step by which the beam's x grows.
        Assert.Equal(F.JackStartY - step, f.Jack("BR").LocalPosition.Y, 5);

        // Open then close in one frame: each beam and jack ends the frame where it began.
        f.Support.butonkapat();
        Vector3 beam = f.Beam("BR").LocalPosition;
        Vector3 jack = f.Jack("BR").LocalPosition;
        f.World.Step(3);
        Assert.True(Vector3.Distance(beam, f.Beam("BR").LocalPosition) < 1e-5f);
        Assert.True(Vector3.Distance(jack, f.Jack("BR").LocalPosition) < 1e-5f);

        // Releasing only the open button leaves the close button held, so beams and jacks now run
        // to their closed ends.
        f.Support.butonacdur();
        f.World.Step(FullTravel);
        Assert.Equal(BeamAt(F.ClosedX, "BR"), f.Beam("BR").LocalPosition);
        Assert.Equal(JackAt(F.ClosedY), f.Jack("BR").LocalPosition);
        f.Support.butonkapatdur();
    }

    /// <summary>
    /// Each action steps its own frames. The stand toggle is tapped twice because after the start
    /// the first tap would stow and the second would place; a powered crane would show either as a
    /// new parent.
    /// </summary>
    public static TheoryData<string, Action<F>> UnpoweredCommands => new()
    {
        { "open beams", f => f.World.HoldFrames(20, Key.O, Key.B) },
        { "close jacks", f => f.World.HoldFrames(20, Key.P, Key.J) },
        { "open button", f => { f.Support.butonac(); f.World.Step(20); } },
        { "close button", f => { f.Support.butonkapat(); f.World.Step(20); } },
        { "stand toggle", f => { f.TapStand(); f.TapStand(); } },
    };

    [Theory]
    [MemberData(nameof(UnpoweredCommands))]
    public void Commands_do_nothing_while_the_crane_is_unpowered(string command, Action<F> act)
    {
        // Beams far out, so a stand toggle that ran would place.
        var f = new F();
        f.World.Step(1);
        f.Powered = true;
        f.SetReach("FL", 1.5f);
        // Stores a reach of 1.5 while powered. The 0.1 set after power goes off must not replace
        // it, which the last reach check confirms.
        f.World.Step(1);
        f.Powered = false;
        f.SetReach("FL", 0.1f);
        float pitch = f.Sound.Pitch;

        act(f);

        Assert.Equal(BeamAt(F.StartX, "FL"), f.Beam("FL").LocalPosition);
        Assert.Equal(JackAt(F.JackStartY), f.Jack("FL").LocalPosition);
        Assert.Equal(f.World.Node("crane"), f.Stand("FL").Parent);
        Assert.Equal(1.5f, f.Reach("FL"));
        // Written as a plain comparison so that the command's name can serve as the failure
        // message; the pitch must not change at all.
        Assert.True(pitch == f.Sound.Pitch, command);
    }
}
