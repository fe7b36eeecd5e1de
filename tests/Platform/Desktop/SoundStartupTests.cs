using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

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
        (int code, string stdout, string stderr) = GameProcess.Run(_dir.Path, new Dictionary<string, string>(), "--scene", "bos", "--frames", "3", "--log");

        Assert.Equal(0, code);
        Assert.DoesNotContain("ALSA lib", stderr + stdout);
        Assert.Equal(string.Empty, stderr);
        string[] soundLines = stdout.Split('\n').Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.Equal(new[] { "[warning] no sound device could be opened; the game runs silent" }, soundLines);
    }
}
