/*
 * Follows a button through pointer presses, frame by frame, and through direct calls from code.
 * The fixture puts one button in the middle of a canvas and logs its press, release and click
 * events in order; the tests compare that log with the exact sequence. A press belongs to whatever
 * was under the pointer when it began, so later frames can drag off or hide the button without
 * starting a new press. The engine's PointerOverUI flag is checked alongside, since it tells
 * whether the UI has claimed the pointer.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.UI;

public class UIPointerTests
{
    /// <summary>
    /// The centre of a 1280 x 720 window. The 120 x 60 button covers x 580 to 700 and y 330 to 390
    /// there, so the second point is clear of it on both axes.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(900, 600);

    private sealed class ButtonScene
    {
        public ButtonScene()
        {
            World = new TestWorld(s =>
            {
                SceneNode root = s.CreateNode("canvas");
                Canvas = root.AddComponent<Canvas>();
                Button = s.CreateNode("button", root).AddComponent<UIButton>(b => b.SizeDelta = new Vector2(120, 60));
            });
            // These handlers are registered before a test adds its own, so their entries come
            // first when an event has several handlers.
            Button.OnPress(() => Events.Add("press"));
            Button.OnRelease(() => Events.Add("release"));
            Button.OnClick(() => Events.Add("click"));
        }

        public TestWorld World { get; }
        public Canvas Canvas { get; private set; } = null!;
        public UIButton Button { get; private set; } = null!;
        public List<string> Events { get; } = new();
    }

    /// <summary>
    /// The repeated held frames must add no further press: the event marks the change from up to
    /// down, not the state.
    /// </summary>
    [Fact]
    public void Press_holds_until_release_and_a_release_over_the_button_clicks()
    {
        var b = new ButtonScene();

        b.World.StepPointer(OnButton, held: true);
        Assert.Equal(new[] { "press" }, b.Events);
        Assert.True(b.Button.IsPressed);
        Assert.True(b.World.Engine.Input.PointerOverUI);

        b.World.StepPointer(OnButton, held: true);
        b.World.StepPointer(OnButton, held: true);
        Assert.Equal(new[] { "press" }, b.Events);

        b.World.StepPointer(OnButton, held: false);
        Assert.Equal(new[] { "press", "release", "click" }, b.Events);
        Assert.False(b.Button.IsPressed);
    }

    [Fact]
    public void Release_away_from_the_button_releases_without_a_click()
    {
        var b = new ButtonScene();

        b.World.StepPointer(OnButton, held: true);
        b.World.StepPointer(OffButton, held: true);
        // Dragging off keeps the press and the UI keeps the pointer, so the camera does not turn.
        Assert.True(b.Button.IsPressed);
        Assert.True(b.World.Engine.Input.PointerOverUI);
        b.World.StepPointer(OffButton, held: false);

        Assert.Equal(new[] { "press", "release" }, b.Events);
        Assert.False(b.World.Engine.Input.PointerOverUI);
    }

    /// <summary>
    /// Sliding onto the button with the pointer already down is not a press, so the release over it
    /// has nothing to end and logs nothing.
    /// </summary>
    [Fact]
    public void A_press_that_starts_off_the_button_never_reaches_it()
    {
        var b = new ButtonScene();

        b.World.StepPointer(OffButton, held: true);
        Assert.False(b.World.Engine.Input.PointerOverUI);
        b.World.StepPointer(OnButton, held: true);
        b.World.StepPointer(OnButton, held: false);

        Assert.Empty(b.Events);
    }

    /// <summary>
    /// The pointer stays over the button the whole time, so only the change to the button or canvas
    /// can suppress the click. The release must still come, or code that acts while the button is
    /// held would never be told to stop.
    /// </summary>
    [Theory]
    [InlineData("canvas hidden")]
    [InlineData("button switched off")]
    [InlineData("button made non-interactable")]
    [InlineData("button node deactivated")]
    public void A_button_that_goes_away_in_mid_press_still_releases_but_does_not_click(string how)
    {
        var b = new ButtonScene();
        b.World.StepPointer(OnButton, held: true);

        // A name that matches no case would change nothing, and the test would then fail on the
        // extra click.
        switch (how)
        {
            case "canvas hidden": b.Canvas.Enabled = false; break;
            case "button switched off": b.Button.Enabled = false; break;
            case "button made non-interactable": b.Button.Interactable = false; break;
            case "button node deactivated": b.Button.Node.SetActive(false); break;
        }
        b.World.StepPointer(OnButton, held: true);
        b.World.StepPointer(OnButton, held: false);

        Assert.Equal(new[] { "press", "release" }, b.Events);
        Assert.False(b.Button.IsPressed);
    }

    /// <summary>
    /// A locked pointer is ignored by the UI even right over the button, so the flag stays false
    /// and no event runs.
    /// </summary>
    [Fact]
    public void A_locked_pointer_steers_the_camera_and_never_presses_a_button()
    {
        var b = new ButtonScene();
        b.World.Engine.Input.PointerLocked = true;

        b.World.StepPointer(OnButton, held: true);
        Assert.False(b.World.Engine.Input.PointerOverUI);
        b.World.StepPointer(OnButton, held: false);

        Assert.Empty(b.Events);
    }

    /// <summary>
    /// Being non-interactable stops the events but not the hit: the button still claims the
    /// pointer, so a press on it does not fall through to the camera.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_blocks_the_pointer_but_runs_nothing()
    {
        var b = new ButtonScene();
        b.Button.Interactable = false;

        b.World.StepPointer(OnButton, held: true);
        Assert.True(b.World.Engine.Input.PointerOverUI);
        b.World.StepPointer(OnButton, held: false);

        Assert.Empty(b.Events);
        Assert.Equal(b.Button.DisabledColor, b.Button.CurrentColor);
    }

    /// <summary>
    /// A second Press or Release changes nothing and logs nothing. Click on a released button runs
    /// the full sequence itself, which accounts for the last three entries.
    /// </summary>
    [Fact]
    public void Programmatic_press_release_and_click_run_the_handlers_in_pointer_order()
    {
        var b = new ButtonScene();

        b.Button.Press();
        b.Button.Press();
        Assert.Equal(b.Button.PressedColor, b.Button.CurrentColor);
        b.Button.Release();
        b.Button.Release();
        b.Button.Click();

        Assert.Equal(new[] { "press", "release", "press", "release", "click" }, b.Events);
    }

    /// <summary>
    /// The probe reads the flag in its update. It sees true in the very first held frame and false
    /// in the release frame, so pointer events must be handled before component updates; otherwise
    /// the values would lag by one frame.
    /// </summary>
    [Fact]
    public void Press_handlers_run_before_the_components_read_that_frames_input()
    {
        var b = new ButtonScene();
        bool holdFlag = false;
        var seen = new List<bool>();
        b.Button.OnHold(() => holdFlag = true, () => holdFlag = false);
        b.World.Scene.CreateNode("reader").AddComponent<Probe>(p => p.Read = () => seen.Add(holdFlag));

        b.World.StepPointer(OnButton, held: true);
        b.World.StepPointer(OnButton, held: true);
        b.World.StepPointer(OnButton, held: false);

        Assert.Equal(new[] { true, true, false }, seen);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_handler_still_runs()
    {
        var b = new ButtonScene();
        // With rethrowing on, the exception would reach the test; switched off, it goes to the log
        // and the remaining handlers are called.
        b.World.Engine.RethrowComponentExceptions = false;
        b.Button.OnClick(() => throw new InvalidOperationException("boom"));
        b.Button.OnClick(() => b.Events.Add("after"));

        b.Button.Click();

        Assert.Equal(new[] { "press", "release", "click", "after" }, b.Events);
        Assert.True(b.World.Log.Contains("UIButton on 'button' failed in click: InvalidOperationException: boom"));
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Starts as an action that does nothing, so an update without an assigned reader is
        /// harmless.
        /// </summary>
        public Action Read { get; set; } = () => { };

        protected override void OnUpdate() => Read();
    }
}
