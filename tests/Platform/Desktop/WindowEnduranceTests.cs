using Santiye.Platform.Desktop;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WindowEnduranceTests : IDisposable
{
    private const int Starts = 30;

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // Each start is the only client of a screen that resets whenever its last client leaves, as
    // a plain Xvfb or xvfb-run's does. The game used to hang up its display check just before
    // the window connected; a window that met the server resetting left raylib without a
    // context, and the first GL call ended the process (exit 139, no output).
    [EnduranceWindowFact]
    public void The_game_starts_draws_its_yard_and_quits_thirty_times_in_a_row_on_a_screen_that_resets_between_starts()
    {
        using VirtualScreen screen = VirtualScreen.Start(1280, 720, out string why, resetsWhenIdle: true)
            ?? throw new InvalidOperationException($"no virtual screen: {why}");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = screen.Display };
        var failures = new List<string>();
        for (int i = 1; i <= Starts; i++)
        {
            string shot = Path.Combine(_dir.Path, $"start-{i}.png");
            (int code, _, string stderr) = GameProcess.Run(_dir.Path, environment, "--frames", "20", "--screenshot", shot);
            if (code != 0 || stderr.Length > 0)
            {
                failures.Add($"start {i}: exit {code}, '{stderr.Trim()}'");
                continue;
            }
            (int w, int h, byte[] rgba) = ScreenshotReader.Read(shot);
            int colours = new Picture(w, h, rgba).DistinctColours();
            if (w != 1280 || h != 720 || colours < 500)
            {
                failures.Add($"start {i}: a {w}x{h} picture with {colours} colours");
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }
}
