using System.Diagnostics;
using Santiye.App;

namespace Santiye.Tests.Support;

/// <summary>The built game started as a player starts it: its own process, with its streams redirected.</summary>
internal static class GameProcess
{
    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> adds to or overrides the test's own.</summary>
    public static Process Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // The app's assembly is copied beside the tests; run it with the same dotnet host.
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
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>
    /// Runs the game to its end with <paramref name="args"/>, its configuration kept in
    /// <paramref name="folder"/> and with no sound device (an ALSA configuration with no devices,
    /// no sound server), plus the given environment.
    /// </summary>
    public static (int Code, string Out, string Err) Run(string folder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string noDevices = Path.Combine(folder, "alsa-none.conf");
        File.WriteAllText(noDevices, string.Empty);
        var env = new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = folder,
            ["ALSA_CONFIG_PATH"] = noDevices,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-pulse"),
        };
        foreach ((string name, string value) in environment)
        {
            env[name] = value;
        }

        return RunToEnd(env, args);
    }

    /// <summary>Runs the game to its end with <paramref name="args"/> and exactly the given additions to the environment.</summary>
    public static (int Code, string Out, string Err) RunToEnd(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using Process p = Start(environment, args);
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
