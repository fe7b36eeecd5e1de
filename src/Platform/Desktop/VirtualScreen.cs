using System.Diagnostics;

namespace Santiye.Platform.Desktop;

/// <summary>
/// A virtual X screen (Xvfb) for the window test and the render bench on machines with no
/// desktop. Xvfb reports its display number once it accepts connections, so nothing waits on a clock.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _process;

    private VirtualScreen(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>The Xvfb program on the PATH, or null.</summary>
    public static string? FindXvfb()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts Xvfb on a free display of the given size; null (with why) when it cannot. With
    /// <paramref name="resetsWhenIdle"/> the server resets each time its last client leaves, as
    /// a plain Xvfb (or xvfb-run's) does: the endurance test starts the game on such a screen.
    /// </summary>
    public static VirtualScreen? Start(int width, int height, out string reason, bool resetsWhenIdle = false)
    {
        string? xvfb = FindXvfb();
        if (xvfb is null)
        {
            reason = "Xvfb is not installed";
            return null;
        }
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd picks a free display and writes its number when the server is ready.
        // -noreset: by default the server resets whenever its last client leaves, and a window
        // that connects during the reset fails; windows open and close here one after another.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        if (!resetsWhenIdle)
        {
            info.ArgumentList.Add("-noreset");
        }
        Process process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line) || process.HasExited)
        {
            reason = "Xvfb did not start";
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
            return null;
        }
        reason = string.Empty;
        return new VirtualScreen(process, ":" + line.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
