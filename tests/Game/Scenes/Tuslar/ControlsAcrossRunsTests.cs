/*
 * Plays the game through its command line and checks that what one run stores in a preference file
 * governs the next. The key tests first make a run of the controls screen through
 * RebindForkliftKey, then hand the file it leaves to a second run of the forklift scene. What
 * happens inside a run is steered by a script of numbered frames, and what it did is read back
 * from the printed output with patterns. The script's frames must all lie below the --frames
 * count, or the last prints never come.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Tuslar;

/// <summary>The language and the player's keys as the next start of the game finds them: one run chooses, the next one plays.</summary>
public sealed class ControlsAcrossRunsTests : IDisposable
{
    /// <summary>
    /// Holds the scripts and prefs.json of one test. xUnit makes a new instance of the class for
    /// each test, so the runs within a test share this folder and other tests get their own.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // R first, then M, each held a second, with the forks' height read between.
    private const string LiftForks = """
        30 print @Forks.localPosition
        31 key-down R
        91 key-up R
        100 print @Forks.localPosition
        101 key-down M
        161 key-up M
        170 print @Forks.localPosition
        """;

    /// <summary>
    /// The first run puts "forks up" on M, the second holds R and then M. The last print is at
    /// frame 170, hence the 171 frames.
    /// </summary>
    [Fact]
    public void Forks_rebound_in_the_controls_screen_rise_on_the_new_key_and_not_the_old_one_in_the_next_run()
    {
        string prefs = RebindForkliftKey("forks up", "M");

        (int code, string output, string err) = Run("--scene", "forklift", "--headless", "--frames", "171", "--script", Script("lift.txt", LiftForks), "--prefs", prefs);
        // The exit code is checked before the output is parsed, with the error text as the
        // message, so a failed run reports its own words and not a missing number.
        Assert.True(code == 0, err);
        // Takes the middle component, the height, of each printed position. The invariant culture
        // reads "0.25" alike on a machine whose decimal sign is a comma.
        float[] heights = Regex.Matches(output, @"@Forks\.localPosition = \([^,]+, ([^,]+), [^)]+\)")
            .Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        // One height for each print: at the start, after R and after M. A missing print fails here
        // and not as an index out of range below.
        Assert.Equal(3, heights.Length);
        // Equal to five decimals, so R neither lifts the forks nor do they sink by themselves.
        Assert.Equal(heights[0], heights[1], 5);
        Assert.True(heights[2] > heights[1] + 0.2f, $"the forks went from {heights[1]} m to {heights[2]} m on M");
    }

    // The Up Arrow a second and a half, then I as long, with the forklift's place and speed read after each.
    private const string DriveOnBothKeys = """
        60 print @Forklift.position
        60 print WheeledVehicle.ForwardSpeed
        61 key-down UpArrow
        151 print @Forklift.position
        151 print WheeledVehicle.ForwardSpeed
        151 key-up UpArrow
        152 key-down I
        242 print @Forklift.position
        242 print WheeledVehicle.ForwardSpeed
        242 key-up I
        """;

    /// <summary>
    /// Place and speed are both checked, since a machine that has only begun to roll shows in its
    /// speed before it shows in its place.
    /// </summary>
    [Fact]
    public void Drive_forward_rebound_in_the_controls_screen_drives_the_forklift_on_the_new_key_and_not_the_Up_Arrow_in_the_next_run()
    {
        string prefs = RebindForkliftKey("drive forward", "I");

        (int code, string output, string err) = Run("--scene", "forklift", "--headless", "--frames", "243", "--script", Script("drive.txt", DriveOnBothKeys), "--prefs", prefs);
        Assert.True(code == 0, err);
        // The third component this time: z is the way the forklift faces at the start.
        float[] z = Regex.Matches(output, @"@Forklift\.position = \([^,]+, [^,]+, ([^)]+)\)")
            .Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        float[] speed = Regex.Matches(output, @"WheeledVehicle\.ForwardSpeed = (\S+)")
            .Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(3, z.Length);
        Assert.Equal(3, speed.Length);
        // The forklift starts facing +z: the Up Arrow leaves it standing, I drives it forward.
        Assert.True(MathF.Abs(z[1] - z[0]) < 0.02f, $"the Up Arrow moved the forklift from z {z[0]} to {z[1]}");
        Assert.True(MathF.Abs(speed[1]) < 0.05f, $"the Up Arrow left the forklift at {speed[1]} m/s");
        Assert.True(speed[2] > 1f, $"I gave {speed[2]} m/s");
        Assert.True(z[2] - z[1] > 0.5f, $"I drove the forklift from z {z[1]} to {z[2]}");
    }

    /// <summary>
    /// Three runs share one file: the first presses the button, the second only looks, the third
    /// overrides the choice with --lang.
    /// </summary>
    [Fact]
    public void The_language_chosen_with_the_button_is_the_language_of_the_next_run_until_another_is_chosen()
    {
        string prefs = Path.Combine(_dir.Path, "prefs.json");
        // Only prints, so the language it shows was settled at the start of the run and not by the
        // script.
        string look = Script("look.txt", "1 print LanguageToggle.Current\n");
        (int code, string output, string err) = Run("--scene", "tuslar", "--headless", "--frames", "3", "--script", Script("toggle.txt", "1 press LanguageToggle.Toggle\n2 print LanguageToggle.Current\n"), "--prefs", prefs);
        Assert.True(code == 0, err);
        Assert.Contains("LanguageToggle.Current = English", output);

        (code, output, err) = Run("--scene", "tuslar", "--headless", "--frames", "2", "--script", look, "--prefs", prefs);
        Assert.True(code == 0, err);
        // Neither a button press nor --lang is in this run, so English comes from what the first
        // run stored.
        Assert.Contains("LanguageToggle.Current = English", output);

        (code, output, err) = Run("--scene", "tuslar", "--headless", "--frames", "2", "--script", look, "--prefs", prefs, "--lang", "tr");
        Assert.True(code == 0, err);
        Assert.Contains("LanguageToggle.Current = Turkish", output);
        // The option is stored as well as applied: "tr" has replaced the button's choice in the
        // file, so it would hold for a later run too.
        Assert.Matches("\"Dil\": \\{\\s*\"string\": \"tr\"", File.ReadAllText(prefs));
    }

    /// <summary>
    /// A bad option ends the run with code 2, the whole message on the error stream and nothing on
    /// the output.
    /// </summary>
    [Fact]
    public void A_language_other_than_tr_or_en_is_refused_with_one_line()
    {
        (int code, string output, string err) = Run("--headless", "--frames", "1", "--lang", "de");
        Assert.Equal(2, code);
        Assert.Equal("santiye: --lang takes tr or en, not 'de' (see --help)", err.Trim());
        Assert.Empty(output);
    }

    /// <summary>A run of the controls screen that puts the forklift's <paramref name="binding"/> on <paramref name="key"/>; the preference file it leaves.</summary>
    private string RebindForkliftKey(string binding, string key)
    {
        // Returned to the caller, which must pass this same path to its next run for the new key
        // to count there.
        string prefs = Path.Combine(_dir.Path, "prefs.json");
        // Table 3 has to be the forklift's place in the screen's list of tables; if the order
        // changes, the check on the stored name below fails. The binding is quoted because names
        // such as "forks up" hold a space. The key goes down two frames after the binding is
        // chosen, when the screen is already waiting for it.
        string script = $"""
            2 call TuslarScreen.SelectTable 3
            3 call TuslarScreen.ChooseBinding "{binding}"
            5 key-down {key}
            6 key-up {key}
            8 print TuslarScreen.LastOutcome
            """;
        (int code, string output, string err) = Run("--scene", "tuslar", "--headless", "--frames", "10", "--script", Script("rebind.txt", script), "--prefs", prefs);
        Assert.True(code == 0, err);
        // Bound is the outcome for a key that no other binding of the table has. A key already
        // taken gives Swapped and fails here, so callers must choose a free one.
        Assert.Contains("TuslarScreen.LastOutcome = Bound", output);
        // For "forks up" and "M" this looks for the entry "Tus.ForkliftControls.forks up" with the
        // string "M", whatever white space follows the brace.
        Assert.Matches($"\"Tus\\.ForkliftControls\\.{Regex.Escape(binding)}\": \\{{\\s*\"string\": \"{key}\"", File.ReadAllText(prefs));
        return prefs;
    }

    private (int Code, string Out, string Err) Run(params string[] args) =>
        GameProcess.Run(_dir.Path, new Dictionary<string, string>(), args);

    /// <summary>
    /// Writes a script into the test's folder and returns its path for --script. A second script of
    /// the same name overwrites the first.
    /// </summary>
    private string Script(string name, string text)
    {
        string path = Path.Combine(_dir.Path, name);
        File.WriteAllText(path, text);
        return path;
    }
}
