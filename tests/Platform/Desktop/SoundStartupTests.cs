using System.Diagnostics;
using Santiye.App;
using Santiye.Tests.Platform.Prefs;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public sealed class SoundStartupTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // An ALSA configuration with no devices in it stands for a machine without a sound card,
    // whatever this machine has; the sound library then reports each device it fails to find.
    [WindowFact]
    public void Without_a_sound_device_the_terminal_shows_the_games_one_warning_and_no_library_noise()
    {
        TestDisplay.Acquire();
        string noDevices = Path.Combine(_dir.Path, "alsa-none.conf");
        File.WriteAllText(noDevices, string.Empty);
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { typeof(Program).Assembly.Location, "--scene", "bos", "--frames", "3", "--log" })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_CONFIG_HOME"] = _dir.Path;
        start.Environment["ALSA_CONFIG_PATH"] = noDevices;
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_dir.Path, "no-pulse");

        using Process p = Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the app did not exit");

        Assert.Equal(0, p.ExitCode);
        Assert.DoesNotContain("ALSA lib", stderr.Result + stdout.Result);
        Assert.Equal(string.Empty, stderr.Result);
        string[] soundLines = stdout.Result.Split('\n').Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.Equal(new[] { "[warning] no sound device could be opened; the game runs silent" }, soundLines);
    }
}
