using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;

namespace Santiye.Tests.Support;

/// <summary>
/// An engine on a manual clock for tests: build a scene, step frames, drive the input, read the
/// log. Component exceptions surface as test failures instead of log lines.
/// </summary>
/// <remarks>
/// The input verbs each mean one thing: <see cref="Press"/> and <see cref="Release"/> change
/// what is held and run no frame; <see cref="Tap"/>, <see cref="HoldFrames"/>,
/// <see cref="HoldFor"/> and <see cref="HoldUntil"/> hold keys over frames and let them go in
/// one more frame; <see cref="StepPointer"/> runs a frame with the pointer placed; <see cref="SetAxis"/>,
/// <see cref="SetPointerMotion"/> and <see cref="SetJoystick"/> hold a value until it is
/// set again; <see cref="Step(int)"/>, <see cref="Run"/> and <see cref="RunUntil"/> run frames.
/// </remarks>
public sealed class TestWorld
{
    public TestWorld(Action<Scene>? build = null, float dt = 1f / 60f, PrefStore? prefs = null)
    {
        Dt = dt;
        Engine = new Engine(prefs) { RethrowComponentExceptions = true };
        Engine.Scenes.Register("test", build ?? (_ => { }));
        Engine.LoadSceneNow("test");
    }

    public Engine Engine { get; }

    public float Dt { get; set; }

    public Scene Scene => Engine.ActiveScene;

    public EngineLog Log => Engine.Log;

    public InputState Input => Engine.Input;

    /// <summary>Runs one frame; <paramref name="input"/> writes the frame's input first.</summary>
    public void Step(Action<InputState>? input = null)
    {
        input?.Invoke(Engine.Input);
        Engine.RunFrame(Dt);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.RunFrame(Dt);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of scene time have passed.</summary>
    public void Run(float seconds) => Step(FramesFor(seconds));

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (checked before each frame, so a condition
    /// that already holds runs none); fails the test when <paramref name="maxSeconds"/> pass first.
    /// </summary>
    public void RunUntil(Func<bool> done, float maxSeconds, string? what = null)
    {
        for (int i = 0; i < maxSeconds / Dt && !done(); i++)
        {
            Step();
        }
        Assert.True(done(), $"{what ?? "the condition"} not reached within {maxSeconds} s");
    }

    // ---- keys -----------------------------------------------------------------------------

    /// <summary>The keys go down and stay held until released; no frame runs.</summary>
    public void Press(params Key[] keys) => SetKeys(keys, true);

    /// <summary>The keys go up; no frame runs.</summary>
    public void Release(params Key[] keys) => SetKeys(keys, false);

    /// <summary>Every held key goes up; no frame runs.</summary>
    public void ReleaseAll() => Engine.Input.ReleaseAllKeys();

    /// <summary>The keys down for one frame and up the next: one press edge, one release edge.</summary>
    public void Tap(params Key[] keys) => HoldFrames(1, keys);

    /// <summary>Holds the keys for <paramref name="frames"/> frames, then lets them go in one more frame.</summary>
    public void HoldFrames(int frames, params Key[] keys)
    {
        Press(keys);
        Step(frames);
        Release(keys);
        Step();
    }

    /// <summary>Holds the keys for <paramref name="seconds"/> of scene time, then lets them go in one more frame.</summary>
    public void HoldFor(float seconds, params Key[] keys) => HoldFrames(FramesFor(seconds), keys);

    /// <summary>
    /// Holds the keys until <paramref name="done"/> holds, then lets them go in one more frame;
    /// fails the test when <paramref name="maxSeconds"/> pass first. Other held keys stay held.
    /// </summary>
    public void HoldUntil(Func<bool> done, float maxSeconds, params Key[] keys)
    {
        Press(keys);
        for (int i = 0; i < maxSeconds / Dt && !done(); i++)
        {
            Step();
        }
        Release(keys);
        Step();
        Assert.True(done(), $"holding {string.Join(" + ", keys)} for {maxSeconds} s did not get there");
    }

    // ---- pointer --------------------------------------------------------------------------

    /// <summary>Runs one frame with the pointer at <paramref name="at"/> and its main button held or up.</summary>
    /// <summary>A click as a player makes it on the button's middle: down in one frame, up in the next.</summary>
    public void ClickButton(UIButton button)
    {
        Vector2 at = button.ScreenRect.Center;
        StepPointer(at, held: true);
        StepPointer(at, held: false);
    }

    public void StepPointer(Vector2 at, bool held)
    {
        Engine.Input.PointerPosition = at;
        Engine.Input.SetKey(Key.Mouse0, held);
        Engine.RunFrame(Dt);
    }

    /// <summary>Holds the pointer's movement axes (per frame) and the scroll axis at these values until set again.</summary>
    public void SetPointerMotion(float dx, float dy, float scroll = 0f)
    {
        SetAxis(InputState.MouseX, dx);
        SetAxis(InputState.MouseY, dy);
        SetAxis(InputState.MouseScrollWheel, scroll);
    }

    // ---- axes and sticks ------------------------------------------------------------------

    /// <summary>Holds a named axis at <paramref name="value"/> until set again; null gives it back to the keys.</summary>
    public void SetAxis(string name, float? value) => Engine.Input.SetAxisOverride(name, value);

    /// <summary>Holds an on-screen joystick at these axes until set again.</summary>
    public void SetJoystick(string name, float horizontal, float vertical, bool held = true) =>
        Engine.Input.SetJoystick(name, horizontal, vertical, held);

    public SceneNode Node(string name) => Scene.FindNode(name) ?? throw new InvalidOperationException($"no node '{name}'");

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Dt - 1e-4f);

    private void SetKeys(Key[] keys, bool held)
    {
        foreach (Key key in keys)
        {
            Engine.Input.SetKey(key, held);
        }
    }
}
