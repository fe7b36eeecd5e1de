/*
 * Exercises the on-screen joystick, the text field and the slider by stepping a test world with
 * pointer, key and typed-text input. Helper methods build a scene with a single widget and return
 * it together with a list that records what the widget reported. The joystick is checked through
 * the engine's named joystick state, which is also what game components read, while the field and
 * slider are checked through their values and callbacks. Pixel positions assume a 1280 x 720
 * window unless a size is passed, so one layout unit is one pixel.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.UI;

public class UIWidgetTests
{
    // ---- virtual joystick -----------------------------------------------------------------

    /// <summary>A "vincana" stick of radius 100 layout units centred at (200, 520) pixels at the reference size.</summary>
    private static (TestWorld world, VirtualJoystick stick, List<JoystickState> seen) Joystick(int width = 1280, int height = 720)
    {
        VirtualJoystick? stick = null;
        var seen = new List<JoystickState>();
        var world = new TestWorld(s =>
        {
            SceneNode root = s.CreateNode("canvas");
            root.AddComponent<Canvas>();
            stick = s.CreateNode("stick", root).AddComponent<VirtualJoystick>(j =>
            {
                j.Name = "vincana";
                j.Radius = 100f;
                j.Place(Vector2.Zero, new Vector2(200, 200), new Vector2(220, 220));
                // Must come after Place, which also sets the pivot to the anchor; in the other
                // order the stick would hang by its corner and its centre would not be at (200,
                // 520).
                j.Pivot = new Vector2(0.5f, 0.5f);
            });
            s.CreateNode("reader").AddComponent<JoystickReader>(r => r.Seen = seen);
        });
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        return (world, stick!, seen);
    }

    /// <summary>
    /// Pixel y grows downwards but the vertical axis grows upwards, so -100 gives +1. A drag beyond
    /// the radius keeps its direction and is cut to length 1: (-300, 300) gives about -0.7071 on
    /// both axes. At twice the size the radius is 200 px, so 100 px gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 50f, 0f, 0.5f, 0f)]
    [InlineData(1280, 720, 0f, -100f, 0f, 1f)]
    [InlineData(1280, 720, 300f, 0f, 1f, 0f)]
    [InlineData(1280, 720, -300f, 300f, -0.70710677f, -0.70710677f)]
    [InlineData(2560, 1440, 100f, 0f, 0.5f, 0f)]
    public void A_drag_from_the_stick_gives_axes_scaled_by_its_radius_and_clamped_to_the_circle(
        int width, int height, float dx, float dy, float expectedH, float expectedV)
    {
        (TestWorld world, VirtualJoystick stick, List<JoystickState> seen) = Joystick(width, height);
        // The width alone gives the scale, because both window sizes in the rows keep the shape of
        // the reference size.
        float s = width / 1280f;
        var centre = new Vector2(200 * s, height - 200 * s);

        // The press lands exactly on the centre, so the offset in the next frame is the whole
        // deflection.
        world.StepPointer(centre, true);
        world.StepPointer(centre + new Vector2(dx, dy), true);

        JoystickState state = world.Engine.Input.GetJoystick("vincana");
        Assert.Equal(expectedH, state.Horizontal, 4);
        Assert.Equal(expectedV, state.Vertical, 4);
        Assert.True(state.Held);
        Assert.True(stick.IsDragging);
        // The game read the same value in the same frame.
        Assert.Equal(expectedH, seen[^1].Horizontal, 4);
        Assert.True(world.Engine.Input.PointerOverUI);
    }

    /// <summary>
    /// The drag of (60, -80) is exactly one radius long, so the stick is at full lean when let go.
    /// Axes, held flag and handle must all return to rest in the release frame.
    /// </summary>
    [Fact]
    public void Releasing_springs_back_once_and_then_leaves_a_script_set_value_alone()
    {
        (TestWorld world, VirtualJoystick stick, _) = Joystick();
        var centre = new Vector2(200, 520);

        world.StepPointer(centre, true);
        world.StepPointer(centre + new Vector2(60, -80), true);
        world.StepPointer(centre + new Vector2(60, -80), false);

        JoystickState released = world.Engine.Input.GetJoystick("vincana");
        Assert.Equal((0f, 0f, false), (released.Horizontal, released.Vertical, released.Held));
        Assert.Equal(stick.LayoutRect.Center, stick.HandleScreenPosition);

        // A script (or the gamepad) holds the stick; the idle widget must not undo that.
        world.SetJoystick("vincana", 0.3f, -0.6f);
        // Idle frames and a press elsewhere follow the scripted value. A widget that wrote zero in
        // every frame it is not dragged would wipe out 0.3 and -0.6.
        world.StepPointer(centre, false);
        world.StepPointer(new Vector2(900, 100), true);
        world.StepPointer(new Vector2(900, 100), false);
        JoystickState scripted = world.Engine.Input.GetJoystick("vincana");
        Assert.Equal((0.3f, -0.6f), (scripted.Horizontal, scripted.Vertical));
    }

    /// <summary>
    /// The press begins 400 px to the right of the centre and then slides over the stick; only
    /// where it began decides who owns the drag.
    /// </summary>
    [Fact]
    public void A_drag_that_starts_off_the_stick_does_not_move_it()
    {
        (TestWorld world, VirtualJoystick stick, _) = Joystick();

        world.StepPointer(new Vector2(600, 520), true);
        world.StepPointer(new Vector2(200, 520), true);
        world.StepPointer(new Vector2(250, 520), true);

        Assert.False(stick.IsDragging);
        Assert.Equal(0f, world.Engine.Input.GetJoystick("vincana").Horizontal);
    }

    [Fact]
    public void Hiding_the_canvas_in_mid_drag_centres_the_stick()
    {
        (TestWorld world, VirtualJoystick stick, _) = Joystick();
        var centre = new Vector2(200, 520);
        world.StepPointer(centre, true);
        world.StepPointer(centre + new Vector2(100, 0), true);
        Assert.Equal(1f, world.Engine.Input.GetJoystick("vincana").Horizontal);

        stick.Canvas!.Enabled = false;
        // The pointer is still down and in the same place, so the reset comes from the canvas
        // going away, not from a release. Without it the game would keep reading full lean from a
        // stick nobody can see.
        world.StepPointer(centre + new Vector2(100, 0), true);

        JoystickState s = world.Engine.Input.GetJoystick("vincana");
        Assert.Equal((0f, false), (s.Horizontal, s.Held));
    }

    private sealed class JoystickReader : Component
    {
        public List<JoystickState> Seen { get; set; } = new();

        /// <summary>
        /// Records the state once per update, standing where game code would read it, so the last
        /// entry shows what was visible in the latest frame.
        /// </summary>
        protected override void OnUpdate() => Seen.Add(Input.GetJoystick("vincana"));
    }

    // ---- input field ----------------------------------------------------------------------

    private static (TestWorld world, UIInputField field, List<string> ended) Field(int limit = 0)
    {
        // The field is 400 x 50 in the middle of the window, so a press at (640, 360) hits it. A
        // limit of 0 means no limit: the typing test goes well past any short bound with it.
        UIInputField? field = null;
        var world = new TestWorld(s =>
        {
            SceneNode root = s.CreateNode("canvas");
            root.AddComponent<Canvas>();
            field = s.CreateNode("sirketad", root).AddComponent<UIInputField>(f =>
            {
                f.SizeDelta = new Vector2(400, 50);
                f.CharacterLimit = limit;
            });
        });
        var ended = new List<string>();
        field!.OnEndEdit(ended.Add);
        return (world, field, ended);
    }

    /// <summary>
    /// Feeds the text as the typed input of one single frame.
    /// </summary>
    private static void Type(TestWorld world, string text) => world.Step(i => i.TypedText = text);

    [Fact]
    public void A_focused_field_takes_turkish_letters_and_backspace_and_ends_on_return()
    {
        (TestWorld world, UIInputField field, List<string> ended) = Field();
        var changes = new List<string>();
        field.OnValueChanged(changes.Add);

        Type(world, "ignored before focus");
        world.StepPointer(new Vector2(640, 360), true);
        world.StepPointer(new Vector2(640, 360), false);
        Assert.True(field.IsFocused);

        Type(world, "Şantiye Iğdır ");
        // The backspace and newline characters in typed text are dropped; only the Backspace key
        // deletes. So this adds three letters, the two taps remove ü and ö, and ç remains in front
        // of the next text.
        Type(world, "çöü\u0008\n");
        world.Tap(Key.Backspace);
        world.Tap(Key.Backspace);
        Type(world, "İŞ");
        Assert.Equal("Şantiye Iğdır çİŞ", field.Text);
        Assert.Equal("Şantiye Iğdır çİŞ", changes[^1]);

        // Return ends the edit and reports the final text once. Text typed afterwards must not
        // arrive, since the field no longer has focus.
        world.Press(Key.Return);
        world.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Şantiye Iğdır çİŞ" }, ended);
        Type(world, "after");
        Assert.Equal("Şantiye Iğdır çİŞ", field.Text);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        (TestWorld world, UIInputField field, _) = Field();
        // Frames of 0.1 s make the repeat times easy to count and are longer than the repeat
        // interval, so one frame can owe more than one deletion.
        world.Dt = 0.1f;
        field.Text = "abcdefghij";
        field.Focus();

        world.Press(Key.Backspace);
        world.Step();
        Assert.Equal("abcdefghi", field.Text);
        world.Step(4);
        // 0.4 s held: still inside the delay.
        Assert.Equal("abcdefghi", field.Text);
        world.Step();
        // 0.5 s: the repeat starts, one deletion per 0.05 s after it.
        Assert.Equal("abcdefgh", field.Text);
        // Another 0.1 s holds two intervals of 0.05 s, so g and h go in the same frame.
        world.Step();
        Assert.Equal("abcdef", field.Text);
    }

    /// <summary>
    /// Typing beyond five characters is dropped and leaves the text as it was, while a longer text
    /// set by code is cut to its first five.
    /// </summary>
    [Fact]
    public void The_character_limit_holds_for_typing_and_for_the_text_set_by_code()
    {
        (TestWorld world, UIInputField field, _) = Field(limit: 5);
        field.Focus();

        Type(world, "Çalış");
        Type(world, "kan");
        Assert.Equal("Çalış", field.Text);
        field.Text = "Öğretmen";
        Assert.Equal("Öğret", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        (TestWorld world, UIInputField field, List<string> ended) = Field();
        field.Focus();
        Type(world, "ağ");

        // Only the press is sent, never a release, so the edit has to end, and report its text, as
        // soon as the pointer goes down outside the field.
        world.StepPointer(new Vector2(50, 50), true);

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "ağ" }, ended);
    }

    // ---- slider ---------------------------------------------------------------------------

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_within_its_range_and_reports_each_change()
    {
        UISlider? slider = null;
        var world = new TestWorld(s =>
        {
            SceneNode root = s.CreateNode("canvas");
            root.AddComponent<Canvas>();
            slider = s.CreateNode("slider", root).AddComponent<UISlider>(sl =>
            {
                sl.SizeDelta = new Vector2(400, 40);
                sl.MinValue = 2f;
                sl.MaxValue = 12f;
                sl.WholeNumbers = true;
            });
        });
        var values = new List<float>();
        slider!.OnValueChanged(values.Add);
        // The slider spans x 440..840.

        // 0.3 of the way: 5; 0.325: 5.25 rounds to the same 5, so no second report.
        world.StepPointer(new Vector2(440 + 120, 360), true);
        world.StepPointer(new Vector2(440 + 130, 350), true);
        // Far outside on both axes, yet the drag goes on: the value stops at the end of the range,
        // 12.
        world.StepPointer(new Vector2(2000, 900), true);
        world.StepPointer(new Vector2(2000, 900), false);
        // The pointer moves back to the slider's left end but is no longer held, so the value must
        // stay at 12 and nothing more is reported.
        world.StepPointer(new Vector2(440, 360), false);

        Assert.Equal(new[] { 5f, 12f }, values);
        Assert.Equal(12f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
