using Santiye.Platform.Audio;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Platform.Core;

/// <summary>
/// The engine of one run: clocks, input, log, preferences, audio, UI and graphics settings, the
/// registered scenes and the active one, and the frame loop that a host drives.
/// </summary>
public sealed class Engine
{
    private string? _pendingLoad;
    private SceneLoadOperation? _steppedLoad;
    private readonly List<Uri> _openedLinks = new();

    public Engine(PrefStore? prefs = null)
    {
        Time = new GameTime();
        Log = new EngineLog(() => Time.FrameCount);
        Time.Log = Log;
        Input = new InputState { Log = Log };
        Prefs = prefs ?? PrefStore.InMemory(Log);
        Audio = new AudioSystem(this);
        UI = new UISystem(this);
        Graphics = new GraphicsSettings();
        // The quality a menu chose comes back at the next start, as a player expects of a setting.
        Graphics.UseForThisRun(Prefs.GetInt(GraphicsSettings.QualityKey, GraphicsSettings.DefaultQuality));
        Graphics.QualityChanged += level =>
        {
            Prefs.SetInt(GraphicsSettings.QualityKey, level);
            Prefs.Save();
        };
        Ads = new SimulatedAdNetwork(Time);
        ActiveScene = new Scene(this, string.Empty);
        ActiveScene.EndBuild();
    }

    public GameTime Time { get; }

    public InputState Input { get; }

    public EngineLog Log { get; }

    public PrefStore Prefs { get; }

    public AudioSystem Audio { get; }

    public UISystem UI { get; }

    public GraphicsSettings Graphics { get; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>The advertising SDK: the simulated network unless a host puts another in its place.</summary>
    public IMobileAds Ads { get; set; }

    public SceneRegistry Scenes { get; } = new();

    /// <summary>Headless by default: links are logged, not opened.</summary>
    public IHostServices? Host { get; set; }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public bool QuitRequested { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Tests set this to see a component's exception instead of a log line.</summary>
    public bool RethrowComponentExceptions { get; set; }

    /// <summary>The scene that loads at the end of this frame, if one was asked for.</summary>
    public string? PendingSceneLoad => _pendingLoad;

    // ---- scenes ---------------------------------------------------------------------------

    /// <summary>Asks for a scene by name; it replaces the active one at the end of the frame.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return false;
        }
        _pendingLoad = name;
        return true;
    }

    /// <summary>Replaces the active scene at once (a host at start-up, a test).</summary>
    public bool LoadSceneNow(string name)
    {
        if (Scenes.Find(name) is not { } builder)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return false;
        }
        _pendingLoad = null;
        CancelSteppedLoad();
        List<SceneNode> kept = ActiveScene.Unload();
        var scene = new Scene(this, name);
        ActiveScene = scene;
        scene.BeginBuild();
        foreach (SceneNode k in kept)
        {
            scene.Adopt(k);
        }
        Scene? outer = scene.EnterBuilder();
        try
        {
            builder(scene);
        }
        finally
        {
            Scene.LeaveBuilder(outer);
        }
        scene.EndBuild();
        SceneLoaded?.Invoke(scene);
        return true;
    }

    /// <summary>The scene being built in steps behind the active one, if any.</summary>
    public SceneLoadOperation? SceneLoading => _steppedLoad;

    /// <summary>
    /// Starts building a scene in steps, one at the end of each frame, while the active scene
    /// runs on; the new scene replaces it at the end of the frame of its last step. A scene
    /// registered with a plain builder is built in one step. A load already under way for
    /// another scene is given up; one for the same scene goes on.
    /// </summary>
    public SceneLoadOperation? LoadSceneInSteps(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return null;
        }
        if (_steppedLoad is { } running && running.SceneName == name)
        {
            return running;
        }
        CancelSteppedLoad();
        var scene = new Scene(this, name);
        scene.BeginBuild();
        _steppedLoad = new SceneLoadOperation(scene, Scenes.Steps(name, scene)!.GetEnumerator());
        return _steppedLoad;
    }

    private void CancelSteppedLoad()
    {
        _steppedLoad?.Cancel();
        _steppedLoad = null;
    }

    private void AdvanceSteppedLoad()
    {
        if (_steppedLoad is not { } load || !load.Advance())
        {
            return;
        }
        _steppedLoad = null;
        List<SceneNode> kept = ActiveScene.Unload();
        Scene scene = load.Scene;
        ActiveScene = scene;
        foreach (SceneNode k in kept)
        {
            scene.Adopt(k);
        }
        scene.EndBuild();
        load.Complete();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an https link through the desktop; anything else is refused with a warning. The
    /// request is recorded first, so a headless run (no host) keeps it for tests and scripts
    /// and opens nothing.
    /// </summary>
    public void OpenExternalLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"link refused (only https links open): {url}");
            return;
        }
        _openedLinks.Add(uri);
        if (Host is null)
        {
            Log.Info($"open link: {uri.AbsoluteUri}");
            return;
        }
        if (!Host.OpenUrl(uri))
        {
            LinkNotOpened?.Invoke(uri);
        }
    }

    /// <summary>Raised when the desktop had no opener for a link it was given, so the game can say so on screen.</summary>
    public event Action<Uri>? LinkNotOpened;

    /// <summary>Every link accepted by <see cref="OpenExternalLink"/>, oldest first.</summary>
    public IReadOnlyList<Uri> OpenedLinks => _openedLinks;

    /// <summary>The window gained or lost the focus; components hear of it once per change.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }
        HasFocus = focused;
        if (!focused)
        {
            Input.ReleaseAllKeys();
        }
        ActiveScene.BroadcastFocus(focused);
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds on the input already written:
    /// fixed steps, per-frame work, due routines, animation, after-frame work, drawing, end of frame.
    /// </summary>
    public void RunFrame(float unscaledDelta, Action? draw = null)
    {
        Scene scene = ActiveScene;
        Time.BeginFrame(unscaledDelta);
        Ads.RunBetweenFrames(this);
        // The axes drive on the keys of the table that the help shows, so a key bound to a
        // machine's arm never drives as well; a level that swaps machines swaps the keys with them.
        Input.AxisKeys = KeyBindingTable.For(scene)?.AxisKeys ?? Input.DefaultAxisKeys;
        Input.Update(Time.UnscaledDeltaTime);
        UI.ProcessInput(scene);

        scene.RunPendingStarts();
        while (Time.TryBeginFixedStep())
        {
            scene.RunPhysicsStepWork();
            scene.Physics.Step(Time.FixedDeltaTime);
            Time.EndFixedStep();
            scene.Physics.DispatchEvents();
        }

        scene.RunPendingStarts();
        scene.RunUpdate();
        scene.Routines.RunDue();
        // Poses follow this frame's parameters; after-frame work and the next physics step see them.
        scene.RunAnimators();
        scene.RunLateUpdate();

        draw?.Invoke();

        scene.Routines.RunEndOfFrame();
        scene.FlushDestroys();
        Audio.Update(Time.UnscaledDeltaTime);

        if (_pendingLoad is { } next)
        {
            LoadSceneNow(next);
        }
        else
        {
            AdvanceSteppedLoad();
        }
        Time.EndFrame();
        Input.EndFrame();
    }

    internal void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex) when (!RethrowComponentExceptions)
        {
            ReportException(c, hook, ex);
        }
    }

    internal void ReportException(Component c, string where, Exception ex)
    {
        if (RethrowComponentExceptions)
        {
            throw new InvalidOperationException($"{c.GetType().Name} on '{c.Node.Name}' failed in {where}", ex);
        }
        Log.Error($"{c.GetType().Name} on '{c.Node.Name}' failed in {where}: {ex.GetType().Name}: {ex.Message}");
    }
}
