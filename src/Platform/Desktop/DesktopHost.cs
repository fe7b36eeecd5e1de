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
            return ExitUsage;
        }
        int exit = 0;
        using (DesktopWindow window = DesktopWindow.Open(engine, vsync: !options.Bench))
        {
            Action draw = window.DrawCallback;
            bool first = true;
            while (session.ShouldContinue && !window.CloseRequested)
            {
                // The first frame's time covers the window's opening; take a nominal frame instead.
                float dt = first ? 1f / 60f : Raylib.GetFrameTime();
                first = false;
                window.PollInput();
                try
                {
                    session.BeforeFrame();
                }
                catch (ScriptException ex)
                {
                    Console.Error.WriteLine(ex.Message);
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
            }
        }
        session.Finish(Console.Out);
        engine.Prefs.Save();
        return exit;
    }
}
