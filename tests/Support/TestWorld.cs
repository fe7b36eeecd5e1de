using Santiye.Platform.Core;
using Santiye.Platform.Prefs;

namespace Santiye.Tests.Support;

/// <summary>
/// An engine on a manual clock for tests: build a scene, step frames, read the log.
/// Component exceptions surface as test failures instead of log lines.
/// </summary>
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

    /// <summary>Runs one frame; <paramref name="input"/> writes the frame's input first.</summary>
    public void Step(Action<Santiye.Platform.Input.InputState>? input = null)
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
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt - 1e-4f);
        Step(frames);
    }

    public SceneNode Node(string name) => Scene.FindNode(name) ?? throw new InvalidOperationException($"no node '{name}'");
}
