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
}
