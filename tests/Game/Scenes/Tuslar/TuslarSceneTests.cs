/*
 * Exercises the controls screen by key, by pointer and by direct calls, and follows each choice to
 * the places it has to reach: the screen's outcome and status, the stored preference, and in
 * several tests the machine and help of a scene loaded afterwards. TuslarWorld starts each test in
 * the screen and does the choosing and tapping. A stored value of null means that the binding has
 * no entry of its own and so keeps its table's key. That is how the tests tell a refused,
 * cancelled or reset binding from a changed one.
 */
using Santiye.Game.Controls;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Forklift;
using Santiye.Game.Scenes.Tuslar;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Tuslar;

/// <summary>
/// The controls screen: a key chosen there and the key pressed after it become the binding's key
/// in every scene of its table (the machine answers the new key and not the old one, the help
/// names it), a key of another binding changes places, the window's keys are refused, Escape
/// gives up, and the reset gives the table its own keys back.
/// </summary>
public class TuslarSceneTests
{
    /// <summary>
    /// Table ids as ShowTable looks them up. They are also passed to Stored, which builds the
    /// preference's name from the id and the binding.
    /// </summary>
    private const string Forklift = "ForkliftControls";
    private const string Vinc = "VincControls";

    [Fact]
    public void Forks_rebound_to_M_rise_on_M_and_not_on_R_and_the_help_says_M()
    {
        var t = new TuslarWorld();
        t.ShowTable(Forklift);
        t.Rebind("forks up", Key.M);

        Assert.Equal(RebindOutcome.Bound, t.Screen.LastOutcome);
        Assert.Equal(TuslarScreen.BoundStatus, t.Screen.Status);
        Assert.Equal("M", t.Stored(Forklift, "forks up"));
        // The shared table still says R: a rebinding lives in the preferences and does not alter
        // the table, which is what lets a reset find the old key.
        Assert.Equal(Key.R, ForkliftKeys.Table.Find("forks up")!.Key);

        t.Load(ForkliftScene.Name);
        float Height() => t.World.Node("Forks").LocalPosition.Y;
        float start = Height();
        t.World.HoldFor(1f, Key.R);
        // R is tried first, so the height is still the starting one when M is held.
        Assert.Equal(start, Height(), 5);
        t.World.HoldFor(1f, Key.M);
        Assert.True(Height() > start + 0.2f, $"the forks stayed at {Height()} m on M (from {start} m)");
        // Only the first half of the row has changed; F still lowers the forks.
        Assert.Contains(("M / F", "forks up / down"), KeyBindingTable.For(t.World.Scene)!.Rows);
    }

    /// <summary>
    /// E belongs to "slew right" at first and Q to "slew left", so giving E to the left sends Q to
    /// the right.
    /// </summary>
    [Fact]
    public void A_key_that_another_binding_of_the_table_has_changes_places_with_it_in_the_yard_and_its_help()
    {
        var t = new TuslarWorld();
        t.ShowTable(Vinc);
        t.Rebind("slew left", Key.E);

        Assert.Equal(RebindOutcome.Swapped, t.Screen.LastOutcome);
        Assert.Equal(TuslarScreen.SwappedStatus, t.Screen.Status);
        Assert.Equal("E", t.Stored(Vinc, "slew left"));
        // The right-hand slew got the left's old key, which is its table's Q: stored as a change.
        Assert.Equal("Q", t.Stored(Vinc, "slew right"));

        t.Load(VincScene.Name);
        VexCompactCrane crane = t.World.Scene.FindComponent<VexCompactCrane>()!;
        // The crane's field names run opposite to the binding names: "slew left" sets rightRotKey
        // and "slew right" sets leftRotKey. The help row below lists them left first, so E / Q.
        Assert.Equal(Key.E, crane.rightRotKey);
        Assert.Equal(Key.Q, crane.leftRotKey);
        Assert.Contains(("Left Shift + E / Q", "slew left / right (cabin raised, hook released)"), KeyBindingTable.For(t.World.Scene)!.Rows);
    }

    /// <summary>
    /// Refused whichever binding asks for them, and the refusal ends the wait, so the player must
    /// choose the binding again to try another key.
    /// </summary>
    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.F3)]
    [InlineData(Key.F11)]
    public void The_windows_own_keys_are_refused_and_change_nothing(Key key)
    {
        var t = new TuslarWorld();
        t.ShowTable(Forklift);
        t.Rebind("forks up", key);

        Assert.Equal(RebindOutcome.Refused, t.Screen.LastOutcome);
        Assert.Equal(TuslarScreen.RefusedStatus, t.Screen.Status);
        Assert.False(t.Screen.Waiting);
        Assert.Null(t.Stored(Forklift, "forks up"));
    }

    /// <summary>
    /// The same key has two meanings, told apart by whether the screen is waiting: the first press
    /// only ends the wait, the second leaves.
    /// </summary>
    [Fact]
    public void Escape_while_a_key_waits_gives_up_and_the_next_Escape_leaves_for_the_main_menu()
    {
        var t = new TuslarWorld();
        t.ShowTable(Forklift);
        // Rebind taps Escape where the new key is expected, so here it is the cancelling press.
        t.Rebind("forks up", Key.Escape);

        Assert.False(t.Screen.Waiting);
        Assert.Equal(TuslarScreen.CancelledStatus, t.Screen.Status);
        Assert.Null(t.Stored(Forklift, "forks up"));
        // The press that cancelled was used up by the wait and did not also leave the screen.
        Assert.Equal(TuslarScene.Name, t.World.Engine.ActiveSceneName);

        t.World.Tap(Key.Escape);
        Assert.Equal(Santiye.Game.Scenes.Giris.GirisScene.Name, t.World.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_reset_gives_the_shown_table_its_own_keys_back_and_leaves_the_other_tables_keys()
    {
        var t = new TuslarWorld();
        t.ShowTable(Vinc);
        // A change in another table, made first, to show that the reset reaches no further than
        // the table on show.
        t.Rebind("power", Key.M);
        t.ShowTable(Forklift);
        t.Rebind("forks up", Key.M);
        t.Rebind("back", Key.B);

        t.Screen.ResetTable();
        Assert.Equal(TuslarScreen.ResetStatus, t.Screen.Status);
        // The entries are removed, not overwritten with the table's keys.
        Assert.Null(t.Stored(Forklift, "forks up"));
        Assert.Null(t.Stored(Forklift, "back"));
        Assert.Equal("M", t.Stored(Vinc, "power"));

        t.Load(ForkliftScene.Name);
        Assert.Contains(("R / F", "forks up / down"), KeyBindingTable.For(t.World.Scene)!.Rows);
        // "back" had been moved to B; the help names Escape again once its entry is gone.
        Assert.Contains(("Escape", Santiye.Game.Scenes.SceneExit.ToMainMenu), KeyBindingTable.For(t.World.Scene)!.Rows);
    }

    [Fact]
    public void The_arrows_choose_a_table_and_a_key_and_Enter_waits_for_the_new_one()
    {
        var t = new TuslarWorld();
        Assert.Equal(0, t.Screen.TableIndex);
        // Left from the first table wraps to the last, and Right from there wraps round to index
        // 0, the crane yard's table.
        t.World.Tap(Key.LeftArrow);
        Assert.Equal(GameKeyTables.All.Count - 1, t.Screen.TableIndex);
        t.World.Tap(Key.RightArrow);
        Assert.Equal(Vinc, t.Screen.Table.Id);

        // The yard's first keys are the driving ones: forward, then back.
        Assert.Equal("drive forward", t.Screen.ChosenBinding);
        t.World.Tap(Key.DownArrow);
        Assert.Equal("drive back", t.Screen.ChosenBinding);
        // Enter opens the wait without being taken as the new key itself, so the screen is still
        // waiting after the tap.
        t.World.Tap(Key.Return);
        Assert.True(t.Screen.Waiting);
        Assert.Equal(TuslarScreen.WaitingStatus, t.Screen.Status);
        t.World.Tap(Key.M);

        Assert.False(t.Screen.Waiting);
        Assert.Equal("M", t.Stored(Vinc, "drive back"));
        // Choosing and binding by keyboard leaves the player in the controls screen.
        Assert.Equal(TuslarScene.Name, t.World.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_click_on_a_key_chooses_it_and_shows_it_waiting()
    {
        var t = new TuslarWorld();
        t.ShowTable(Forklift);
        // The button is found by the key it shows, R being the forklift's own key for "forks up".
        // Hidden buttons are passed over. The lookup must come before the click, which changes the
        // label.
        UIButton forksUp = t.World.Scene.ComponentsOfType<UIButton>().First(b => b.Node.ActiveInHierarchy && b.Label == "R");

        System.Numerics.Vector2 at = t.Centre(forksUp);
        // Down on one frame and up on the next at the same point make the click.
        t.World.StepPointer(at, held: true);
        t.World.StepPointer(at, held: false);
        Assert.True(t.Screen.Waiting);
        Assert.Equal("forks up", t.Screen.ChosenBinding);
        Assert.Equal(TuslarScreen.WaitingLabel, forksUp.Label);

        t.World.Tap(Key.N);
        Assert.Equal("N", t.Stored(Forklift, "forks up"));
        // The same button shows the new key, so its label follows the binding from R through the
        // waiting text to N.
        Assert.Equal("N", forksUp.Label);
    }
}
