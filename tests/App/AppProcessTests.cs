/*
 * Starts the game as a process of its own and checks the exit code and the two streams it leaves.
 * Both tests go through Start, which points XDG_CONFIG_HOME at the test's temp folder; xUnit makes
 * a new instance for each test and disposes it afterwards, so one test's settings do not reach the
 * other.
 */
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.App;

/// <summary>The built app as a player or a script starts it: a real process, its exit code and streams.</summary>
public sealed class AppProcessTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // Keep the player's own configuration folder out of reach.
    private (int Code, string Out, string Err) Start(params string[] args) =>
        GameProcess.RunToEnd(new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = _dir.Path }, args);

    [Fact]
    public void Help_bad_option_and_unknown_scene_behave_as_documented()
    {
        (int helpCode, string helpOut, string helpErr) = Start("--help");
        Assert.Equal(0, helpCode);
        Assert.Contains("--headless", helpOut);
        Assert.Equal("", helpErr);

        (int badCode, string badOut, string badErr) = Start("--frobnicate");
        Assert.Equal(2, badCode);
        Assert.Equal("", badOut);
        // Compared whole, with only trailing newlines cut, so a second error line or a stack trace
        // would fail here.
        Assert.Equal("santiye: Unrecognized command or argument '--frobnicate'. (see --help)", badErr.TrimEnd('\n'));

        (int sceneCode, string sceneOut, string sceneErr) = Start("--scene", "yok", "--headless", "--frames", "1");
        Assert.Equal(2, sceneCode);
        Assert.Equal("", sceneOut);
        Assert.StartsWith("santiye: unknown scene 'yok'", sceneErr);
        Assert.Single(sceneErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_headless_run_prints_its_probes_and_saves_the_default_prefs_file()
    {
        string script = _dir.File("probe.script");
        File.WriteAllText(script, "0 print @Ground.name\n");

        (int code, string stdout, string stderr) = Start("--scene", "bos", "--headless", "--frames", "2", "--script", script);

        Assert.Equal("", stderr);
        Assert.Equal(0, code);
        Assert.Equal("@Ground.name = Ground\n", stdout);
        // No --prefs was given, so the file lands at its default place below XDG_CONFIG_HOME,
        // which Start moved into the temp folder.
        Assert.True(File.Exists(Path.Combine(_dir.Path, "santiye", "prefs.json")));
    }
}
