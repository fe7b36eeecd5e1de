using Santiye.Platform.Core;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Runs the real frame loop with no window and no audio device, on the manual clock: every
/// frame advances by the fixed <see cref="HostOptions.Dt"/> and runs as fast as the CPU allows,
/// with its input from the script. This is how tests and scripted checks play the game.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Exit code of a finished run.</summary>
    public const int Ok = 0;

    /// <summary>Exit code of a run refused or stopped by bad arguments or a bad script line.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Runs <see cref="HostOptions.Frames"/> frames (required: a headless run has no window to
    /// close), prints the bench lines when asked, and saves the preferences at exit.
    /// </summary>
    public static int Run(Engine engine, HostOptions options, FrameSession session, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        if (options.Frames is not { } frames || frames < 0)
        {
            error.WriteLine("santiye: a headless run needs --frames N (the number of frames to run)");
            return UsageError;
        }
        if (!(options.Dt > 0f) || !float.IsFinite(options.Dt))
        {
            error.WriteLine($"santiye: --dt must be a positive number of seconds, not {options.Dt}");
            return UsageError;
        }
        if (options.Log && engine.Log.Echo is null)
        {
            engine.Log.Echo = output;
        }

        int code = Ok;
        try
        {
            float dt = options.Dt;
            while (session.ShouldContinue)
            {
                session.BeforeFrame();
                // A recorded session replays each frame with the step the window took.
                session.RunFrame((session.Script as InputScript)?.FrameStep ?? dt);
            }
            (session.Script as InputScript)?.Finish(engine);
        }
        catch (ScriptException ex)
        {
            error.WriteLine($"santiye: {ScriptWalker.OneLine(ex.Message)}");
            code = UsageError;
        }

        if (code == Ok && session.Script is InputScript { PendingCount: > 0 } script)
        {
            error.WriteLine($"santiye: warning: {script.PendingCount} script command(s) come after the last frame ({session.Frame - 1}) and did not run");
        }
        session.Finish(output);
        engine.Prefs.Save();
        output.Flush();
        return code;
    }
}
