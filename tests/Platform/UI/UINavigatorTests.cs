/*
 * Drives keyboard, gamepad and pointer selection through whole frames of a test world. The nested
 * fixture builds a grid of buttons, a text field and a hidden panel, and logs button clicks and
 * cancel calls in one list, so a test can check both what is selected and what ran. With nothing
 * selected, the first key only picks the top-left button, which is why tests spend one tap before
 * their real moves. Changes made by script, such as showing a panel, take a further frame before
 * the navigator's answer is checked.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.UI;

public class UINavigatorTests
{
    /// <summary>
    /// Two rows of three buttons on the main canvas ("r0c0" top left to "r1c2" bottom right,
    /// 200 px apart across and 150 px down), a text field below them, and a panel of two buttons
    /// side by side on a canvas above, hidden at start.
    /// </summary>
    private sealed class Screen
    {
        public Screen()
        {
            // The click lists and the button table are filled by property initializers, which run
            // before this body, so the scene callback can use them.
            World = new TestWorld(s =>
            {
                SceneNode main = s.CreateNode("Main");
                main.AddComponent<Canvas>();
                for (int row = 0; row < 2; row++)
                {
                    for (int col = 0; col < 3; col++)
                    {
                        // Declared inside the loop so that each click handler captures its own
                        // name; a variable shared by the loops would make the buttons log the same
                        // one.
                        string name = $"r{row}c{col}";
                        // Offsets are from the canvas centre with y upwards: columns at -200, 0
                        // and 200, rows at 150 and 0. The field follows at -150, one more row step
                        // down.
                        UIButton b = s.CreateNode(name, main).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, 0.5f), new Vector2(col * 200f - 200f, 150f - row * 150f), new Vector2(150f, 60f)));
                        b.OnClick(() => Clicks.Add(name));
                        Buttons[name] = b;
                    }
                }
                Field = s.CreateNode("Field", main).AddComponent<UIInputField>(f => f.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(400f, 50f)));
                Panel = s.CreateNode("Panel");
                Panel.AddComponent<Canvas>(c => c.SortOrder = 10);
                foreach ((string name, float x) in new[] { ("ok", -100f), ("cancel", 100f) })
                {
                    UIButton b = s.CreateNode(name, Panel).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(150f, 60f)));
                    b.OnClick(() => Clicks.Add(name));
                    Buttons[name] = b;
                }
                Panel.SetActive(false);
                Navigator = s.CreateNode("Navigator").AddComponent<UINavigator>();
                // Logs a text different from the panel button named "cancel", so the tests can
                // tell the key from the button.
                Navigator.OnCancel(() => Clicks.Add("cancel key"));
            });
            // Runs one frame before a test starts, with the panel already hidden.
            World.Step();
        }

        public TestWorld World { get; }
        public Dictionary<string, UIButton> Buttons { get; } = new();
        public UIInputField Field { get; private set; } = null!;
        public SceneNode Panel { get; private set; } = null!;
        public UINavigator Navigator { get; private set; } = null!;
        public List<string> Clicks { get; } = new();

        public string? Selected => World.Engine.UI.Selected?.Node.Name;

        public void Tap(Key key) => World.Tap(key);
    }

    /// <summary>
    /// Ten idle frames must not select anything by themselves. The Return that makes the first
    /// selection is used up by it, so the click list stays empty.
    /// </summary>
    [Fact]
    public void Nothing_is_selected_until_a_key_asks_and_the_first_key_selects_the_top_left_button_without_pressing_it()
    {
        var s = new Screen();
        s.World.Step(10);
        Assert.Null(s.Selected);
        s.Tap(Key.Return);
        Assert.Equal("r0c0", s.Selected);
        Assert.True(s.Buttons["r0c0"].IsSelected);
        Assert.Empty(s.Clicks);
    }

    /// <summary>
    /// Moves count from r0c0, since the first Down only selects. Left from the field ends on r1c0,
    /// because r1c1 is straight above it and not to its left. Moves past the edge leave the
    /// selection where it is instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.RightArrow }, "r0c1")]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow }, "r0c2")]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow, Key.RightArrow }, "r0c2")]
    [InlineData(new[] { Key.DownArrow }, "r1c0")]
    [InlineData(new[] { Key.DownArrow, Key.RightArrow, Key.UpArrow }, "r0c1")]
    [InlineData(new[] { Key.DownArrow, Key.DownArrow }, "Field")]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow }, "Field")]
    [InlineData(new[] { Key.DownArrow, Key.DownArrow, Key.LeftArrow }, "r1c0")]
    [InlineData(new[] { Key.LeftArrow, Key.UpArrow }, "r0c0")]
    public void Arrows_move_to_the_nearest_control_in_their_direction_and_stop_at_the_edge(Key[] moves, string ends)
    {
        var s = new Screen();
        s.Tap(Key.DownArrow);
        Assert.Equal("r0c0", s.Selected);
        foreach (Key k in moves)
        {
            s.Tap(k);
        }
        Assert.Equal(ends, s.Selected);
        // Exactly one control may report itself selected, so the control that was left must have
        // dropped its mark.
        Assert.Single(s.World.Scene.ComponentsOfType<UISelectable>(), c => c.IsSelected);
    }

    [Theory]
    [InlineData(Key.RightArrow, Key.Return, Key.Escape)]
    [InlineData(Key.GamepadRight, Key.GamepadA, Key.GamepadB)]
    [InlineData(Key.RightArrow, Key.KeypadEnter, Key.GamepadB)]
    public void Submit_clicks_the_selected_button_once_and_cancel_calls_the_cancel_handlers(Key right, Key submit, Key cancel)
    {
        var s = new Screen();
        s.Tap(right);
        s.Tap(right);
        Assert.Equal("r0c1", s.Selected);
        // Holding the key for five frames must click once, so submit has to react to the key going
        // down and not to its being held.
        s.World.HoldFrames(5, submit);
        Assert.Equal(new[] { "r0c1" }, s.Clicks);
        s.Tap(cancel);
        Assert.Equal(new[] { "r0c1", "cancel key" }, s.Clicks);
        Assert.Equal("r0c1", s.Selected);
    }

    /// <summary>
    /// The stick's y points up, so -0.8 moves down. Twenty frames of one lean make one move, from
    /// r0c0 to r0c1. Falling back to 0.4 does not count as rest, so the second push to 0.9 is
    /// ignored; after zero the next lean moves again.
    /// </summary>
    [Fact]
    public void The_left_stick_moves_once_a_lean_and_again_only_after_coming_back_to_rest()
    {
        var s = new Screen();
        s.Tap(Key.Return);
        s.World.Input.GamepadLeftStick = new Vector2(0.9f, 0.1f);
        s.World.Step(20);
        Assert.Equal("r0c1", s.Selected);
        s.World.Input.GamepadLeftStick = new Vector2(0.4f, 0f);
        s.World.Step();
        s.World.Input.GamepadLeftStick = new Vector2(0.9f, 0f);
        s.World.Step();
        Assert.Equal("r0c1", s.Selected);
        s.World.Input.GamepadLeftStick = Vector2.Zero;
        s.World.Step();
        s.World.Input.GamepadLeftStick = new Vector2(0f, -0.8f);
        s.World.Step();
        Assert.Equal("r1c1", s.Selected);
    }

    /// <summary>
    /// Opening the panel takes the selection to its first button, and closing it restores r1c1, not
    /// the top-left default. The navigator therefore has to remember the selection of the lower
    /// canvas while the higher one is open.
    /// </summary>
    [Fact]
    public void A_panel_on_a_higher_canvas_keeps_the_selection_and_gives_it_back_when_it_closes()
    {
        var s = new Screen();
        s.Tap(Key.RightArrow);
        s.Tap(Key.RightArrow);
        s.Tap(Key.DownArrow);
        Assert.Equal("r1c1", s.Selected);
        s.Panel.SetActive(true);
        s.World.Step();
        Assert.Equal("ok", s.Selected);
        s.Tap(Key.RightArrow);
        Assert.Equal("cancel", s.Selected);
        // Down leads nowhere inside the panel: the buttons below it are out of reach.
        s.Tap(Key.DownArrow);
        Assert.Equal("cancel", s.Selected);
        s.Tap(Key.Return);
        Assert.Equal(new[] { "cancel" }, s.Clicks);
        s.Panel.SetActive(false);
        s.World.Step();
        Assert.Equal("r1c1", s.Selected);
    }

    /// <summary>
    /// While the field has the keyboard, Up must not move the selection. The Return that ends the
    /// edit must not open the field again, and Escape must not also reach the cancel handler, which
    /// the empty click list proves.
    /// </summary>
    [Fact]
    public void Return_on_the_field_gives_it_the_keyboard_and_the_keys_that_end_the_edit_stay_the_fields()
    {
        var s = new Screen();
        s.Tap(Key.DownArrow);
        s.Tap(Key.DownArrow);
        s.Tap(Key.DownArrow);
        Assert.Equal("Field", s.Selected);
        s.Tap(Key.Return);
        Assert.True(s.Field.IsFocused);
        s.World.Step(i => i.TypedText = "Öğüt");
        s.World.Input.TypedText = string.Empty;
        s.Tap(Key.UpArrow);
        s.Tap(Key.Return);
        Assert.False(s.Field.IsFocused);
        Assert.Equal("Field", s.Selected);
        Assert.Equal("Öğüt", s.Field.Text);

        s.Tap(Key.Return);
        Assert.True(s.Field.IsFocused);
        s.Tap(Key.Escape);
        Assert.False(s.Field.IsFocused);
        Assert.Empty(s.Clicks);
    }

    /// <summary>
    /// Three ways of changing the selection besides the keys: a pointer press selects as well as
    /// clicks, deactivating the selected node falls back to the first button on the next frame, and
    /// selecting null clears it.
    /// </summary>
    [Fact]
    public void A_press_with_the_pointer_selects_its_button_and_a_selection_whose_button_goes_away_moves_to_the_first()
    {
        var s = new Screen();
        Vector2 at = s.Buttons["r1c2"].ScreenRect.Center;
        s.World.StepPointer(at, held: true);
        s.World.StepPointer(at, held: false);
        Assert.Equal("r1c2", s.Selected);
        Assert.Equal(new[] { "r1c2" }, s.Clicks);
        s.Tap(Key.LeftArrow);
        Assert.Equal("r1c1", s.Selected);

        s.Buttons["r1c1"].Node.SetActive(false);
        s.World.Step();
        Assert.Equal("r0c0", s.Selected);
        Assert.False(s.Buttons["r1c1"].IsSelected);
        // A greyed button is passed over.
        s.Buttons["r1c0"].Interactable = false;
        // From r0c0 the button below is greyed and r1c1 is inactive. The field, 200 units across
        // and 300 down, is expected to win over r1c2, which is 400 across and 150 down.
        s.Tap(Key.DownArrow);
        Assert.Equal("Field", s.Selected);
        // A selection cleared by code must stay empty over idle frames, unlike one whose button
        // went away.
        s.Navigator.Select(null);
        s.World.Step(3);
        Assert.Null(s.Selected);
    }
}
