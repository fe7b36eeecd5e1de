using Santiye.Platform.Desktop;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public sealed class MultisampleFallbackTests : IDisposable
{
    private const string Refusal = "[warning] the window multisamples the whole frame: the 4096-sample framebuffer is incomplete";

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private (string Out, Picture Picture) Play(string name, string? viewSamples)
    {
        string shot = Path.Combine(_dir.Path, name + ".png");
        // Quality 2 is the level that multisamples its view.
        var environment = new Dictionary<string, string> { ["SANTIYE_QUALITY"] = "2" };
        if (viewSamples is not null)
        {
            environment["SANTIYE_VIEW_SAMPLES"] = viewSamples;
        }
        (int code, string stdout, string stderr) = GameProcess.Run(_dir.Path, environment, "--frames", "20", "--screenshot", shot, "--log");
        Assert.True(code == 0 && stderr.Length == 0, $"{name}: exit {code}, '{stderr.Trim()}'");
        (int w, int h, byte[] rgba) = ScreenshotReader.Read(shot);
        Assert.Equal((1280, 720), (w, h));
        return (stdout, new Picture(w, h, rgba));
    }

    // The game's own process each time: raylib keeps the window's multisampling wish for every
    // later window of a process, which would leak into the other window tests.
    [WindowFact]
    public void A_view_target_the_driver_refuses_costs_one_warning_and_the_window_still_draws_the_same_yard()
    {
        TestDisplay.Acquire();
        (string plainOut, Picture plain) = Play("own target", null);
        // No driver gives 4096 samples a pixel: the framebuffer is refused as a poorer driver refuses four.
        (string refusedOut, Picture refused) = Play("refused target", "4096");

        Assert.DoesNotContain("multisamples the whole frame", plainOut);
        Assert.Single(refusedOut.Split('\n'), l => l.StartsWith(Refusal, StringComparison.Ordinal));
        Assert.True(refused.DistinctColours() > 500, $"only {refused.DistinctColours()} colours with the refused target");
        // The same yard, the same machines and the same UI: only the silhouettes' edges may differ.
        float same = plain.ShareAlike(refused, 24);
        Assert.True(same > 0.9f, $"{same:P1} of the pixels agree with the picture drawn through the view's own target");
    }
}
