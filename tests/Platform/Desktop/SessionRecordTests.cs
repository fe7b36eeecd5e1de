using System.Diagnostics;
using System.Numerics;
using Santiye.App;
using Santiye.Game.Scenes;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.UI;
using Santiye.Tests.Platform.Prefs;

using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// A player's session in the window, played with real X input events on a virtual screen of
/// its own (so no event reaches anyone's desktop), recorded with --record and replayed headless
/// from the recording: both runs print the same state.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SessionRecordTests : IDisposable
{
    private const int Frames = 480;

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [WindowFact]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_state()
    {
        string? xdotool = FindOnPath("xdotool");
        if (xdotool is null)
        {
            Assert.Fail("xdotool is not installed (apt-get install xdotool): the session is played with its X events");
        }
        using VirtualScreen screen = VirtualScreen.Start(1280, 720, out string why)
            ?? throw new InvalidOperationException($"no virtual screen: {why}");
        Vector2 crane = CraneButtonCentre();
        string recording = _dir.File("session.script");
        string probes = _dir.File("probes.script");
        // Sync points for the player below, then the state to compare.
        File.WriteAllText(probes,
            "20 print MenuSceneSym.canvasCompact.enabled\n" +
            "40 print MenuSceneSym.canvasCompact.enabled\n" +
            "150 print MenuSceneSym.canvasCompact.enabled\n" +
            "270 print VexCompactCrane.node.position\n" +
            "300 print CameraVex.node.position\n" +
            "330 print CameraVex.node.position\n" +
            $"{Frames - 1} print VexCompactCrane.node.position\n" +
            $"{Frames - 1} print VexCompactCrane.node.eulerAngles\n" +
            $"{Frames - 1} print CameraVex.node.position\n" +
            $"{Frames - 1} print VexCompactCrane.onCraneCom_Bool\n" +
            $"{Frames - 1} print Camera.engine.time.time\n");

        var window = new List<string>();
        using (Process game = StartGame(screen.Display, "--scene", "vinc", "--frames", Frames.ToString(), "--record", recording, "--script", probes, "--prefs", _dir.File("window.json")))
        {
            Task<string> errors = game.StandardError.ReadToEndAsync();
            string? Next()
            {
                string? line = game.StandardOutput.ReadLine();
                if (line is not null)
                {
                    window.Add(line);
                }
                return line;
            }
            void Sync()
            {
                if (Next() is null)
                {
                    game.WaitForExit(120_000);
                    Assert.Fail($"the game ended before the session did (exit {game.ExitCode}): {errors.Result}");
                }
            }
            // Each step waits for the game's print of a frame, so the game, not a clock, sets the
            // pace; a press and its release go in different frames, as a hand makes them.
            Sync();
            X(xdotool, screen.Display, "mousemove", Px(crane.X), Px(crane.Y), "mousedown", "1");
            Sync();
            X(xdotool, screen.Display, "mouseup", "1");
            Sync();
            X(xdotool, screen.Display, "keydown", "Up");
            Sync();
            X(xdotool, screen.Display, "keyup", "Up", "mousemove", "640", "500", "mousedown", "1");
            Sync();
            X(xdotool, screen.Display, "mousemove", "760", "470");
            Sync();
            X(xdotool, screen.Display, "mouseup", "1", "click", "4");
            while (Next() is not null)
            {
            }
            Assert.True(game.WaitForExit(120_000), "the game did not exit");
            Assert.Equal("", errors.Result);
            Assert.Equal(0, game.ExitCode);
        }

        // The recording holds what the X events became.
        string recorded = File.ReadAllText(recording);
        Assert.Contains(" key-down UpArrow", recorded);
        Assert.Contains(" key-down Mouse0", recorded);
        Assert.Contains(" pointer ", recorded);
        Assert.Contains($"# {Frames} frames", recorded);

        string replay = _dir.File("replay.script");
        File.WriteAllText(replay, recorded + File.ReadAllText(probes));
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--scene", "vinc", "--headless", "--frames", Frames.ToString(), "--script", replay, "--prefs", _dir.File("replay.json")], stdout, stderr);

        Assert.Equal("", stderr.ToString());
        Assert.Equal(0, code);
        string[] replayed = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(window, replayed);
        // The session did something worth replaying: the click took the crane, the keys drove it
        // off its start and the drag turned the camera.
        Assert.Equal("MenuSceneSym.canvasCompact.enabled = false", window[0]);
        Assert.Equal("MenuSceneSym.canvasCompact.enabled = true", window[2]);
        Assert.NotEqual(window[3].Split('=')[1], window[^5].Split('=')[1]);
        Assert.NotEqual(window[4].Split('=')[1], window[^3].Split('=')[1]);
    }

    /// <summary>Where the crane's button sits on a 1280 × 720 window, from the scene's own layout.</summary>
    private static Vector2 CraneButtonCentre()
    {
        var engine = new Engine();
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow("vinc");
        engine.RunFrame(1f / 60f);
        return engine.ActiveScene.FindNode("CraneButton")!.GetComponent<UIButton>()!.ScreenRect.Center;
    }

    private Process StartGame(string display, params string[] args) =>
        GameProcess.Start(new Dictionary<string, string> { ["DISPLAY"] = display, ["XDG_CONFIG_HOME"] = _dir.Path }, args);

    private static void X(string xdotool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        using Process p = Process.Start(start)!;
        string err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "xdotool did not exit");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {err}");
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
