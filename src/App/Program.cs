using Santiye.Game.Scenes;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Files;
using Santiye.Platform.Hosting;
using Santiye.Platform.Prefs;

namespace Santiye.App;

/// <summary>
/// Reads the command line, opens the preferences, builds the engine with every scene and
/// hands it to the headless host or the desktop host.
/// </summary>
public static class Program
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int Ok = 0;

    /// <summary>Exit code of a run that failed while playing (a scene that would not build).</summary>
    public const int Failed = 1;

    /// <summary>Exit code of bad arguments, an unknown scene or a bad script line.</summary>
    public const int UsageError = 2;

    /// <summary>The scene the game starts in when it is registered and no --scene is given.</summary>
    public const string PreferredStartScene = "giris";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole run, with its standard streams passed in so tests can run it in-process.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        AppCommandLine.Outcome parsed = new AppCommandLine().Parse(args, stdout, stderr);
        if (parsed.HelpShown)
        {
            return Ok;
        }
        if (parsed.Error is { } error)
        {
            return Refuse(stderr, $"{error} (see --help)");
        }
        HostOptions options = parsed.Options!;
        if (options.Headless && options.Frames is null)
        {
            return Refuse(stderr, "--headless needs --frames N (the number of frames to run)");
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return Refuse(stderr, "--screenshot needs the window; it cannot be used with --headless");
        }

        if (options.Headless && options.RecordPath is not null)
        {
            return Refuse(stderr, "--record needs the window; it cannot be used with --headless (a headless run is already a script)");
        }
        foreach ((string option, string? value) in new[] { ("--script", options.ScriptPath), ("--prefs", options.PrefsPath), ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath) })
        {
            if (value is { Length: 0 })
            {
                return Refuse(stderr, $"{option} needs a file name, not an empty word");
            }
        }
        string prefsPath = options.PrefsPath ?? PrefStore.DefaultPath();
        try
        {
            // Reading a FIFO would wait for a writer forever, and a device never ends.
            BoundedFile.RefuseIfNotRegular(prefsPath);
        }
        catch (IOException ex)
        {
            return Refuse(stderr, $"cannot use the preference file '{prefsPath}': {ex.Message}");
        }

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (ScriptException ex)
            {
                return Refuse(stderr, $"{scriptPath}: {ex.Message}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return Refuse(stderr, $"cannot read the script '{scriptPath}': {ex.Message}");
            }
            script.Output = stdout;
        }

        // The store opens before the engine exists; what it logs meanwhile moves to the engine's log.
        var startLog = new EngineLog();
        PrefStore prefs = PrefStore.Open(prefsPath, startLog);
        var engine = new Engine(prefs);
        if (options.Log)
        {
            engine.Log.Echo = stdout;
        }
        foreach (LogEntry entry in startLog.Entries)
        {
            engine.Log.Write(entry.Level, entry.Text);
        }
        prefs.Log = engine.Log;
        Platform.Packages.Ads.SimulatedAdNetwork.ConfigureFromEnvironment(engine);

        SceneCatalog.RegisterAll(engine);
        if (parsed.Language is { } language)
        {
            Santiye.Game.Texts.GameLanguage.Set(engine, language);
        }
        string? scene = options.Scene ?? StartScene(engine);
        if (scene is null)
        {
            return Refuse(stderr, "no scene is registered");
        }
        if (!engine.Scenes.Contains(scene))
        {
            return Refuse(stderr, $"unknown scene '{scene}' (known: {string.Join(", ", engine.Scenes.Names)})");
        }
        options.Scene = scene;
        try
        {
            engine.LoadSceneNow(scene);
        }
        catch (Exception ex)
        {
            stderr.WriteLine($"santiye: scene '{scene}' could not be built: {ex.GetType().Name}: {ex.Message}");
            return Failed;
        }

        var session = new FrameSession(engine, options, script);
        if (options.Headless)
        {
            return HeadlessHost.Run(engine, options, session, stdout, stderr);
        }
        if (options.RecordPath is { } recordPath)
        {
            try
            {
                options.RecordTo = new StreamWriter(recordPath, append: false, new System.Text.UTF8Encoding(false));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return Refuse(stderr, $"cannot write the recording '{recordPath}': {ex.Message}");
            }
        }
        return RunDesktop(engine, options, session);
    }

    // ---- the desktop host ------------------------------------------------------------------
    // The one place where the window is opened. It checks for a display first and refuses with
    // one line (exit 2) when there is none.
    private static int RunDesktop(Engine engine, HostOptions options, FrameSession session) =>
        DesktopHost.Run(engine, options, session);

    private static string? StartScene(Engine engine)
    {
        if (engine.Scenes.Contains(PreferredStartScene))
        {
            return PreferredStartScene;
        }
        foreach (string name in engine.Scenes.Names)
        {
            return name;
        }
        return null;
    }

    private static int Refuse(TextWriter stderr, string message)
    {
        stderr.WriteLine($"santiye: {message}");
        return UsageError;
    }
}
