/*
 * Calls Program.Run inside the test process, with string writers in place of the console, and
 * checks the exit code and what was written. Run keeps the output as one text and cuts the errors
 * into lines, since a refusal has to be exactly one. Prefs and Script give fixed names in the
 * test's own temp folder, so a test can look afterwards at whether a preference file was saved,
 * set aside or never made.
 */
using Santiye.App;
using Santiye.Tests.Platform.Prefs;

namespace Santiye.Tests.App;

public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private (int Code, string Out, string[] Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private string Prefs => _dir.File("prefs.json");

    private string Script(string text)
    {
        string path = _dir.File("run.script");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The row's words come after --prefs and its file, so an option without its value stays the
    /// last word and cannot swallow another one as its value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "bos" }, "Unrecognized command or argument 'bos'")]
    [InlineData(new[] { "--version" }, "'--version'")]
    [InlineData(new[] { "--frames" }, "'--frames'")]
    [InlineData(new[] { "--scene" }, "'--scene'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes a whole number of frames, 0 or more, not 'ten'")]
    [InlineData(new[] { "--frames", "-1" }, "--frames takes a whole number")]
    [InlineData(new[] { "--dt", "0" }, "--dt takes a positive number of seconds, not '0'")]
    [InlineData(new[] { "--dt", "1/60" }, "--dt takes a positive number")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "--headless", "--frames", "1", "--screenshot", "x.png" }, "--screenshot needs the window")]
    [InlineData(new[] { "--headless", "--frames", "1", "--record", "x.txt" }, "--record needs the window")]
    [InlineData(new[] { "--record", "" }, "--record needs a file name, not an empty word")]
    public void A_bad_command_line_prints_one_line_and_exits_2(string[] args, string message)
    {
        (int code, string stdout, string[] err) = Run(["--prefs", Prefs, .. args]);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(err);
        Assert.StartsWith("santiye: ", line);
        Assert.Contains(message, line);
        // A refused command line must stop before the point at which a run saves its preferences.
        Assert.False(File.Exists(Prefs));
    }

    [Fact]
    public void An_unknown_scene_names_the_known_ones_and_exits_2()
    {
        (int code, string stdout, string[] err) = Run("--scene", "vincx", "--headless", "--frames", "1", "--prefs", Prefs);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(err);
        // Pins the start of the list only, so new scenes can be added without touching the test.
        Assert.StartsWith("santiye: unknown scene 'vincx' (known: ", line);
        Assert.Contains("bos", line);
    }

    [Fact]
    public void A_script_with_a_bad_line_stops_before_frame_0_and_names_the_line()
    {
        string script = Script("0 print @Ground.name\n1 key-down Spcae\n");
        (int code, string stdout, string[] err) = Run("--headless", "--frames", "5", "--script", script, "--prefs", Prefs);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(err);
        Assert.Contains("script line 2: 'Spcae' is not a key name", line);
    }

    [Fact]
    public void A_missing_script_file_is_refused()
    {
        (int code, _, string[] err) = Run("--headless", "--frames", "5", "--script", _dir.File("none.script"), "--prefs", Prefs);

        Assert.Equal(2, code);
        Assert.Contains("cannot read the script", Assert.Single(err));
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        (int code, string stdout, string[] err) = Run("--help");

        Assert.Equal(0, code);
        Assert.Empty(err);
        foreach (string option in new[] { "--scene", "--headless", "--frames", "--dt", "--script", "--prefs", "--log", "--bench", "--screenshot", "--record", "--help" })
        {
            Assert.Contains(option, stdout);
        }
        // The option is refused as well, as a row of the theory above shows.
        Assert.DoesNotContain("--version", stdout);
    }

    [Fact]
    public void A_headless_run_of_the_empty_yard_prints_probes_the_log_and_bench_and_saves_prefs()
    {
        // A damaged file: its warning is written before the engine exists and must still reach --log.
        File.WriteAllText(Prefs, "{ broken");
        // The position is set in frame 0 and read in frame 1, so the probe shows a value that
        // lasted beyond its own frame.
        string script = Script(
            "0 print @Ground.components\n" +
            "0 print @\"Main Camera\".tag\n" +
            "0 set @Ground.position (0, -1, 0)\n" +
            "1 print @Ground.position\n" +
            "2 print Camera.enabled\n");

        (int code, string stdout, string[] err) = Run("--scene", "bos", "--headless", "--frames", "3", "--dt", "0.02", "--script", script, "--log", "--bench", "--prefs", Prefs);

        Assert.Equal(0, code);
        Assert.Empty(err);
        string[] lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Index 0 is the warning, 1 to 5 are the four probes and the first bench line, and 6 to 8
        // are only counted: 1 + 5 + 3 = 9.
        Assert.StartsWith("[warning] preferences file '", lines[0]);
        Assert.Equal(
            new[]
            {
                "@Ground.components = MeshRenderer",
                "@\"Main Camera\".tag = MainCamera",
                "@Ground.position = (0, -1, 0)",
                "Camera.enabled = true",
                "bench frames: 3",
            },
            lines[1..6]);
        Assert.Equal(9, lines.Length);
        // The damaged text was set aside under a new name, and the run then saved a fresh file
        // under the old one.
        Assert.True(File.Exists(Prefs + ".damaged-1"));
        Assert.True(File.Exists(Prefs));
    }
}
