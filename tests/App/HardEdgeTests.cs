/*
 * Feeds broken or extreme input to Program.Run inside the test process and checks the exit code,
 * the wording and the length of the answer. A row of Cases names the situation; Arrange turns that
 * name into files and a command line, the theory runs it, and Check looks at what only some cases
 * leave behind. The name is therefore the key that ties the three together. A refusal is expected
 * on the error writer with code 2, a warning on the output writer with code 0. The last test
 * stands apart and checks a preference file that must be accepted.
 */
using System.Diagnostics;
using System.Text;
using Santiye.App;
using Santiye.Tests.Platform.Prefs;

namespace Santiye.Tests.App;

/// <summary>
/// Input a careful tester throws at the game: empty names, pipes and devices, huge words and
/// paths, typos in names, loops in the tree, non-finite numbers into the engine's values and
/// preference files that cannot be decoded. Each is refused with one short line, or one warning
/// with the run going on, and nothing crashes or hangs.
/// </summary>
public sealed class HardEdgeTests : IDisposable
{
    /// <summary>Longest error line accepted: a quote of the input, never the input itself.</summary>
    private const int ShortLine = 400;

    /// <summary>
    /// xUnit builds a new instance for each row of the theory, so the fixed file names used below
    /// do not clash between cases.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>What a case leaves behind: exit code 2 and one error line, or a run that goes on.</summary>
    public sealed record Case(string Name, int Code, string Expected, bool Warning = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The name must match a label in Arrange letter for letter, or Arrange throws. Check has no
    /// such guard: a name it does not list simply gets no further checks. Expected is a part of the
    /// line, not the whole of it.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("empty preference file name", 2, "--prefs needs a file name, not an empty word"),
        new("empty script file name", 2, "--script needs a file name, not an empty word"),
        new("script is a FIFO", 2, "is not a regular file"),
        new("preference file is a FIFO", 2, "cannot use the preference file"),
        new("script is /dev/zero", 2, "is not a regular file"),
        new("script over the size limit", 2, "larger than 64 MB"),
        new("a 20 MB word", 2, "is not a frame number"),
        new("a path of 100,003 names with a bad last one", 2, "has no member 'nosuch'"),
        new("unknown axis", 2, "'Sideways' is not an axis name (the axes are Horizontal, Vertical, \"Mouse X\", \"Mouse Y\", \"Mouse ScrollWheel\")"),
        new("unknown joystick", 2, "no joystick named 'nosuch' in scene 'bos'"),
        new("a parent cycle", 2, "'Main Camera' hangs below 'Ground', so it cannot become its parent"),
        new("a node as its own parent", 2, "'Ground' cannot be its own parent"),
        new("fixedDeltaTime NaN", 2, "'NaN' is not finite"),
        new("timeScale NaN", 2, "'NaN' is not finite"),
        new("maximumDeltaTime NaN", 2, "'NaN' is not finite"),
        new("timeScale 1e30", 0, "time: TimeScale 1E+30 refused (it takes 0 to 100); it stays 1", Warning: true),
        new("fixedDeltaTime 1e-30", 0, "time: FixedDeltaTime 1E-30 refused (it takes 0.0001 to 1); it stays 0.02", Warning: true),
        new("axis NaN", 2, "'NaN' is not a finite number (axis value)"),
        new("pointer NaN", 2, "'NaN' is not a finite number (DX)"),
        new("node position NaN", 2, "'(NaN, 0, 0)' is not finite"),
        new("body velocity infinite", 2, "'(0, 1e39, 0)' is not finite"),
        new("a force of NaN", 2, "'(NaN, 0, 0)' is not finite; 'AddForce' takes finite numbers only"),
        new("preference value with a lone surrogate", 0, "a key or a value cannot be decoded", Warning: true),
        new("preference key with a lone surrogate", 0, "a key or a value cannot be decoded", Warning: true),
        new("preference file over the size limit", 0, "larger than 16 MB", Warning: true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Bad_input_gets_one_short_line_and_never_a_crash_or_a_hang(Case c)
    {
        string prefs = _dir.File("prefs.json");
        string[] args = Arrange(c.Name, prefs);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // A hang is the fault some of these cases had: fail it rather than wait forever.
        int code = await Task.Run(() => Program.Run(args, stdout, stderr)).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(c.Code, code);
        string[] errors = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] output = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (c.Warning)
        {
            // A warning reaches the output writer because the arranged command line has --log; the
            // error writer must stay empty.
            Assert.Empty(errors);
            string warning = Assert.Single(output, l => l.StartsWith("[warning] ", StringComparison.Ordinal));
            Assert.Contains(c.Expected, warning);
            Assert.True(warning.Length < ShortLine, $"a warning of {warning.Length} characters");
            Assert.DoesNotContain(output, l => l.StartsWith("[error] ", StringComparison.Ordinal));
        }
        else
        {
            // Assert.Single fails on no line as well as on two, so a refusal must be neither
            // silent nor repeated.
            string line = Assert.Single(errors);
            Assert.StartsWith("santiye: ", line);
            Assert.Contains(c.Expected, line);
            Assert.True(line.Length < ShortLine, $"an error line of {line.Length} characters");
        }
        Check(c.Name, prefs, output);
    }

    /// <summary>Writes what the case needs and returns the command line.</summary>
    private string[] Arrange(string name, string prefs)
    {
        // Three frames are numbered 0 to 2, so a script line for frame 2 still runs in the last
        // one. The script is written at the moment of the call, and --log is what makes warnings
        // visible to the test.
        string[] Headless(string script, long frames = 3, string scene = "bos") =>
            ["--scene", scene, "--headless", "--frames", frames.ToString(), "--log", "--prefs", prefs, "--script", Script(script)];

        switch (name)
        {
            case "empty preference file name":
                return ["--scene", "bos", "--headless", "--frames", "1", "--prefs", ""];
            case "empty script file name":
                return ["--scene", "bos", "--headless", "--frames", "1", "--prefs", prefs, "--script", ""];
            case "script is a FIFO":
                return ["--scene", "bos", "--headless", "--frames", "1", "--prefs", prefs, "--script", Fifo("run.script")];
            case "preference file is a FIFO":
                return ["--scene", "bos", "--headless", "--frames", "1", "--prefs", Fifo("prefs.fifo")];
            case "script is /dev/zero":
                return ["--scene", "bos", "--headless", "--frames", "1", "--prefs", prefs, "--script", "/dev/zero"];
            case "script over the size limit":
            {
                string path = _dir.File("big.script");
                using (var f = new FileStream(path, FileMode.Create))
                {
                    // 64 << 20 is 67,108,864 bytes, so the file is one byte over the limit.
                    // SetLength gives it that size without the test building the content in
                    // memory.
                    f.SetLength((64L << 20) + 1);
                }
                return ["--scene", "bos", "--headless", "--frames", "1", "--prefs", prefs, "--script", path];
            }
            case "a 20 MB word":
                // The long word stands where the frame number belongs, so the refusal must quote a
                // cut piece of it to stay under ShortLine.
                return Headless(new string('x', 20_000_000) + " print @Ground.name\n");
            case "a path of 100,003 names with a bad last one":
                // Camera and 50,001 pairs of node and Camera make 1 + 100,002 = 100,003 names that
                // resolve; only nosuch after them does not.
                return Headless("0 print Camera" + string.Concat(Enumerable.Repeat(".node.Camera", 50_001)) + ".nosuch\n");
            case "unknown axis":
                return Headless("0 axis Sideways 1\n");
            case "unknown joystick":
                return Headless("0 joystick nosuch 1 1\n");
            case "a parent cycle":
                // Frame 0 hangs the camera below Ground, which is allowed; the loop would only
                // close in frame 1, when Ground is to go below the camera.
                return Headless("0 set @\"Main Camera\".parent @Ground\n1 set @Ground.parent @\"Main Camera\"\n");
            case "a node as its own parent":
                return Headless("0 set @Ground.parent @Ground\n");
            case "fixedDeltaTime NaN":
                return Headless("0 set Camera.engine.time.fixedDeltaTime NaN\n");
            case "timeScale NaN":
                return Headless("0 set Camera.engine.time.timeScale NaN\n");
            case "maximumDeltaTime NaN":
                return Headless("0 set Camera.engine.time.maximumDeltaTime NaN\n");
            case "timeScale 1e30":
                // The set is refused in frame 0 and the two prints come in frame 2, so Check can
                // see both the kept value and that frames still advance.
                return Headless("0 set Camera.engine.time.timeScale 1e30\n2 print Camera.engine.time.timeScale\n2 print Camera.engine.time.frameCount\n");
            case "fixedDeltaTime 1e-30":
                return Headless("0 set Camera.engine.time.fixedDeltaTime 1e-30\n2 print Camera.engine.time.fixedDeltaTime\n2 print Camera.engine.time.frameCount\n");
            case "axis NaN":
                return Headless("0 axis Vertical NaN\n");
            case "pointer NaN":
                return Headless("0 pointer NaN NaN NaN\n");
            case "node position NaN":
                return Headless("0 set @Ground.position (NaN, 0, 0)\n");
            case "a force of NaN":
                return Headless("0 call Cargo.node.RigidBody.AddForce (NaN, 0, 0)\n", scene: "vinc");
            case "body velocity infinite":
                // 1e39 is beyond the largest float, about 3.4e38, so it becomes infinity when read
                // as one, although the text looks like an ordinary number.
                return Headless("0 set Cargo.node.RigidBody.velocity (0, 1e39, 0)\n", scene: "vinc");
            case "preference value with a lone surrogate":
                // The doubled backslash puts the six characters of the escape into the file. It is
                // the first half of a surrogate pair with no second half, so it stands for no
                // character.
                File.WriteAllText(prefs, "{\"format\": \"santiye-prefs\", \"version\": 1, \"values\": {\"sirket\": {\"string\": \"\\ud800\"}}}");
                return Headless("0 print @Ground.name\n");
            case "preference key with a lone surrogate":
                // Here the second half of a pair comes without a first, and in the key rather than
                // the value.
                File.WriteAllText(prefs, "{\"format\": \"santiye-prefs\", \"version\": 1, \"values\": {\"\\udc00x\": {\"int\": 1}}}");
                return Headless("0 print @Ground.name\n");
            case "preference file over the size limit":
                // The JSON is complete and blanks may follow it, so size is the only reason to
                // refuse the file: 16,777,216 blanks plus the text before them.
                File.WriteAllText(prefs, "{\"format\": \"santiye-prefs\", \"version\": 1, \"values\": {}}" + new string(' ', 16 << 20));
                return Headless("0 print @Ground.name\n");
        }
        throw new ArgumentException(name);
    }

    /// <summary>What must hold after the run, beyond its one line.</summary>
    private void Check(string name, string prefs, string[] output)
    {
        switch (name)
        {
            case "timeScale 1e30":
                Assert.Contains("Camera.engine.time.timeScale = 1", output);
                Assert.Contains("Camera.engine.time.frameCount = 2", output);
                break;
            case "fixedDeltaTime 1e-30":
                Assert.Contains("Camera.engine.time.fixedDeltaTime = 0.02", output);
                Assert.Contains("Camera.engine.time.frameCount = 2", output);
                break;
            case "preference value with a lone surrogate" or "preference key with a lone surrogate" or "preference file over the size limit":
                // Set aside like any damaged file, so the next start does not meet it again.
                Assert.True(File.Exists(prefs + ".damaged-1"));
                Assert.Contains("@Ground.name = Ground", output);
                // The damaged file is out of the way by now, so the same command line must simply
                // work. Only the exit code is looked at.
                Assert.Equal(0, RunQuietly("--scene", "bos", "--headless", "--frames", "1", "--prefs", prefs));
                break;
        }
    }

    [Fact]
    public void A_preference_file_that_begins_with_a_byte_order_mark_is_read_and_kept()
    {
        string prefs = _dir.File("prefs.json");
        byte[] body = Encoding.UTF8.GetBytes("{\"format\": \"santiye-prefs\", \"version\": 1, \"values\": {\"sirket\": {\"string\": \"Çağrı İnşaat\"}}}");
        // The three bytes in front are the UTF-8 byte order mark; the spread copies the JSON
        // behind them.
        File.WriteAllBytes(prefs, [0xEF, 0xBB, 0xBF, .. body]);
        var stdout = new StringWriter();

        int code = Program.Run(["--scene", "bos", "--headless", "--frames", "1", "--log", "--prefs", prefs], stdout, new StringWriter());

        Assert.Equal(0, code);
        Assert.DoesNotContain("[warning]", stdout.ToString());
        Assert.False(File.Exists(prefs + ".damaged-1"));
        // Saved at exit, so the value went through the store.
        Assert.Contains("\"string\": \"Çağrı İnşaat\"", File.ReadAllText(prefs));
    }

    private int RunQuietly(params string[] args) => Program.Run(args, new StringWriter(), new StringWriter());

    private string Script(string text)
    {
        string path = _dir.File("run.script");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// A FIFO blocks a plain open for reading until something opens it for writing, which is how a
    /// run could hang. The mkfifo command must be on the path.
    /// </summary>
    private string Fifo(string name)
    {
        string path = _dir.File(name);
        using Process mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
        return path;
    }
}
