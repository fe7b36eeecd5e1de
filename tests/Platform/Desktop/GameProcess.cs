using System.Diagnostics;
using Santiye.App;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>The built game started in its window as a player starts it: a real process, its exit code and streams.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Runs the game with <paramref name="args"/>, its configuration kept in <paramref name="folder"/>
    /// and with no sound device (an ALSA configuration with no devices, no sound server), plus
    /// the given environment.
    /// </summary>
    public static (int Code, string Out, string Err) Run(string folder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string noDevices = Path.Combine(folder, "alsa-none.conf");
        File.WriteAllText(noDevices, string.Empty);
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_CONFIG_HOME"] = folder;
        start.Environment["ALSA_CONFIG_PATH"] = noDevices;
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-pulse");
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        using Process p = Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
