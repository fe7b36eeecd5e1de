/*
 * Exercises InputState through a TestWorld, whose Step callback changes the devices for the frame
 * about to run, and directly on an instance that has just a log. The world tests read values after
 * a frame, because easing and key edges advance frame by frame, and Probe shows what a component
 * sees in OnUpdate. The non-finite test runs no frame: Write sends a number through the entry its
 * row names, and Read fetches the same component back.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Input;

public class InputStateTests
{
    /// <summary>
    /// The four steps give four recorded frames. The press frame reports held, down and any
    /// together, the release frame reports up without held, and both edges are gone a frame later.
    /// </summary>
    [Fact]
    public void Key_edges_seen_by_a_component()
    {
        Probe? p = null;
        var world = new TestWorld(scene => p = scene.CreateNode("p").AddComponent<Probe>());
        world.Step(i => i.SetKey(Key.Q, true));
        world.Step();
        world.Step(i => i.SetKey(Key.Q, false));
        world.Step();
        Assert.Equal(new[] { "held down any", "held", "up", "" }, p!.Frames);
    }

    /// <summary>
    /// With frames of 0.1 s the axis climbs 0.3 a frame, so four frames would give 1.2 and it stops
    /// at 1.
    /// </summary>
    [Fact]
    public void Horizontal_eases_in_snaps_through_zero_and_falls_back()
    {
        var world = new TestWorld(dt: 0.1f);
        InputState input = world.Engine.Input;
        world.Step(i => i.SetKey(Key.RightArrow, true));
        Assert.Equal(0.3f, input.GetAxis(InputState.Horizontal), 4);
        world.Step(3);
        Assert.Equal(1f, input.GetAxis(InputState.Horizontal), 4);
        // Both keys change in one frame. The axis drops from 1 straight to zero and takes one step
        // of 0.3 the other way; easing alone would leave it at 0.7.
        world.Step(i => { i.SetKey(Key.RightArrow, false); i.SetKey(Key.A, true); });
        Assert.Equal(-0.3f, input.GetAxis(InputState.Horizontal), 4);
        world.Step(i => i.SetKey(Key.A, false));
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal), 4);
        Assert.Equal(0f, input.GetAxisRaw(InputState.Horizontal));
    }

    [Fact]
    public void A_gamepad_stick_and_a_script_override_feed_the_axes()
    {
        var world = new TestWorld();
        InputState input = world.Engine.Input;
        world.Step(i => i.GamepadLeftStick = new System.Numerics.Vector2(0f, -0.6f));
        // The stick value arrives whole in its first frame, with no easing in.
        Assert.Equal(-0.6f, input.GetAxis(InputState.Vertical), 4);
        world.Step(i => i.GamepadLeftStick = new System.Numerics.Vector2(0f, 0.1f));
        // A stick at 0.1 is too small to count, so the axis falls back towards zero by 0.05.
        Assert.Equal(-0.6f + 0.05f, input.GetAxis(InputState.Vertical), 4);
        input.SetAxisOverride(InputState.Vertical, 0.25f);
        world.Step();
        Assert.Equal(0.25f, input.GetAxis(InputState.Vertical));
        input.SetAxisOverride(InputState.Vertical, null);
        // The 2 is held to 1, and a name that was never set reads as 0.
        input.SetJoystick("vincana", 2f, -0.5f);
        Assert.Equal(1f, input.GetJoystickHorizontal("vincana"));
        Assert.Equal(0f, input.GetJoystickVertical("nobody"));
    }

    private sealed class Probe : Santiye.Platform.Core.Component
    {
        public readonly List<string> Frames = new();

        protected override void OnUpdate()
        {
            var parts = new List<string>();
            if (Input.GetKey(Key.Q)) parts.Add("held");
            if (Input.GetKeyDown(Key.Q)) parts.Add("down");
            if (Input.GetKeyUp(Key.Q)) parts.Add("up");
            if (Input.AnyKeyDown) parts.Add("any");
            Frames.Add(string.Join(' ', parts));
        }
    }

    public static TheoryData<string, float> NonFiniteInputs => new()
    {
        { "axis", float.NaN },
        { "axis", float.PositiveInfinity },
        { "joystick", float.NaN },
        { "pointer position", float.NaN },
        { "pointer delta", float.NegativeInfinity },
        { "scroll", float.NaN },
        { "left stick", float.NaN },
        { "right stick", float.PositiveInfinity },
    };

    /// <summary>
    /// The good 0.5 goes in first, so a refused write that reset the value to zero would be
    /// noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(NonFiniteInputs))]
    public void A_non_finite_input_is_refused_once_with_a_warning_and_the_last_value_stays(string entry, float bad)
    {
        var log = new EngineLog();
        var input = new InputState { Log = log };
        Write(input, entry, 0.5f);
        // A broken device sends the same value every frame: one warning, the value held throughout.
        for (int frame = 0; frame < 3; frame++)
        {
            Write(input, entry, bad);
        }

        Assert.Equal(0.5f, Read(input, entry));
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("refused the non-finite value", warning.Text);
    }

    /// <summary>
    /// Names must match those in Read; an unknown one falls through to the right stick in both.
    /// Vector entries put v in the component Read returns.
    /// </summary>
    private static void Write(InputState input, string entry, float v)
    {
        switch (entry)
        {
            case "axis":
                input.SetAxisOverride(InputState.Vertical, v);
                break;
            case "joystick":
                input.SetJoystick("vincana", 0f, v);
                break;
            case "pointer position":
                input.PointerPosition = new Vector2(v, 1f);
                break;
            case "pointer delta":
                input.PointerDelta = new Vector2(1f, v);
                break;
            case "scroll":
                input.Scroll = v;
                break;
            case "left stick":
                input.GamepadLeftStick = new Vector2(v, v);
                break;
            default:
                input.GamepadRightStick = new Vector2(0f, v);
                break;
        }
    }

    /// <summary>
    /// The axis is read raw because no frame runs here to ease the smoothed value.
    /// </summary>
    private static float Read(InputState input, string entry) => entry switch
    {
        "axis" => input.GetAxisRaw(InputState.Vertical),
        "joystick" => input.GetJoystickVertical("vincana"),
        "pointer position" => input.PointerPosition.X,
        "pointer delta" => input.PointerDelta.Y,
        "scroll" => input.Scroll,
        "left stick" => input.GamepadLeftStick.X,
        _ => input.GamepadRightStick.Y,
    };
}
