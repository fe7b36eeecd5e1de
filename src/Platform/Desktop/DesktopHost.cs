using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Runs the game in a window: each frame the window's input goes into the engine, the script
/// (if any) writes over it, the engine runs the frame and draws it. Ends when the frame limit
/// is reached, the game quits or the window is closed.
/// </summary>
public static class DesktopHost
{
    /// <summary>Exit code for a run that could not start (no display, a bad script line).</summary>
    public const int ExitUsage = 2;

    /// <summary>
    /// Opens the window and runs frames until the session ends; returns the exit code (0, or 2
    /// when no display is reachable or the script fails).
    /// </summary>
    public static int Run(Engine engine, HostOptions options, FrameSession session)
    {
        if (!DisplayProbe.TryReach(out string reason))
        {
            Console.Error.WriteLine($"santiye: cannot open a window: {reason}; run with --headless to play without one");
            options.RecordTo?.Dispose();
            return ExitUsage;
        }
        // Measuring the other quality levels needs no menu; the level is used for this run and
        // leaves the player's own choice in the preferences alone.
        if (int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_QUALITY"), out int quality))
        {
            engine.Graphics.UseForThisRun(quality);
        }
        int exit = 0;
        // Whole frames as the window sees them (drawing and the buffer swap included), after the
        // first second, which holds the scene's start and the first uploads.
        const int settleFrames = 60;
        long frames = 0;
        long measureStart = 0, measureEnd = 0;
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(engine, vsync: !options.Bench);
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"santiye: cannot open a window: {ex.Message}; run with --headless to play without one");
            return ExitUsage;
        }
        using SessionRecorder? recorder = options.RecordTo is { } record ? new SessionRecorder(record, engine.ActiveSceneName) : null;
        using (window)
        {
            Action draw = window.DrawCallback;
            bool first = true;
            while (session.ShouldContinue && !window.CloseRequested)
            {
                // The first frame's time covers the window's opening; take a nominal frame instead.
                float dt = first ? 1f / 60f : Raylib.GetFrameTime();
                first = false;
                window.PollInput();
                // The window's input alone: a script's own commands stay in the script.
                recorder?.Frame(session.Frame, dt, engine, window.JoysticksWrittenByGamepad);
                try
                {
                    session.BeforeFrame();
                }
                catch (ScriptException ex)
                {
                    Console.Error.WriteLine($"santiye: {ex.Message}");
                    exit = ExitUsage;
                    break;
                }
                Raylib.BeginDrawing();
                session.RunFrame(dt, draw);
                window.DrawOverlays(dt);
                bool last = !session.ShouldContinue;
                if (last && options.ScreenshotPath is { } path)
                {
                    if (DesktopWindow.SaveScreenshot(path))
                    {
                        engine.Log.Info($"screenshot saved: {path}");
                    }
                    else
                    {
                        Console.Error.WriteLine($"santiye: the screenshot could not be written to {path}");
                        exit = 1;
                    }
                }
                Raylib.EndDrawing();
                window.ApplyPointerWishes();
                if (++frames == settleFrames)
                {
                    measureStart = System.Diagnostics.Stopwatch.GetTimestamp();
                }
            }
            measureEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        if (exit == 0)
        {
            try
            {
                (session.Script as InputScript)?.Finish(engine);
            }
            catch (ScriptException ex)
            {
                Console.Error.WriteLine($"santiye: {ex.Message}");
                exit = ExitUsage;
            }
        }
        if (options.Bench && frames > settleFrames)
        {
            double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(measureStart, measureEnd).TotalSeconds;
            Console.Out.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "bench window fps: {0:0.0} (quality {1}, {2} frames after the first {3})",
                (frames - settleFrames) / seconds, engine.Graphics.QualityLevel, frames - settleFrames, settleFrames));
        }
        session.Finish(Console.Out);
        engine.Prefs.Save();
        return exit;
    }
}
