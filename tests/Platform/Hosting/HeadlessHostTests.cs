/*
 * Runs whole headless sessions and checks what the script commands did to a small scene and what
 * came out on the two output streams. Play builds an engine, loads the yard scene of BuildYard,
 * parses the script and hands both to HeadlessHost.Run through a FrameSession. The Winch component
 * records what it saw during its updates, and later print commands read those fields back by name.
 * The commands of a frame act before that frame's update, so the effect of an update shows first
 * in a print of the next frame. A Run carries the exit code, the printed lines, the error text and
 * the engine for the assertions.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Santiye.Tests.Platform.Prefs;

namespace Santiye.Tests.Platform.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>A game-style component: lower-case public fields, handlers bound to buttons.</summary>
    private sealed class Winch : Component
    {
        /// <summary>
        /// The scripts reach these fields by their exact names in strings such as "Winch.downs", so
        /// a rename compiles and then fails at run time. The three counters hold the updates that
        /// saw a press edge, a release edge and a held Space key.
        /// </summary>
        public int downs;
        public int ups;
        public int helds;
        /// <summary>
        /// Stays at -1 until an update sees the press edge, so a press in frame 0 can be told from
        /// no press.
        /// </summary>
        public long downFrame = -1;
        public float speed = 1f;
        public double ratio = 0.1;
        public Vector3 offset = Vector3.Zero;
        public string label = "vinç halatı";
        public Key hookKey = Key.H;
        public bool pressed;
        /// <summary>
        /// Both Add overloads add to this sum, which shows which of them ran: 3 from Add(3) and 10
        /// from Add(2, 5) make 13.
        /// </summary>
        public int total;
        public float mouseX;
        public float joyV;
        public SceneNode? hook;
        public Light[] lights = [];
        public List<int> counts = [1, 2, 3];
        public Winch? other = null;

        public void butonbahla() => pressed = true;

        public void Add(int n) => total += n;

        public void Add(int a, int b) => total += a * b;

        /// <summary>
        /// Writes the preference from inside the running scene and saves nothing itself, so a value
        /// found on disk later was saved by the run.
        /// </summary>
        public void Remember(string key, int value) => Engine.Prefs.SetInt(key, value);

        public void Fail() => throw new InvalidOperationException("rope snapped");

        /// <summary>
        /// Copies the input state into fields once a frame. An edge lasts one update while the held
        /// state lasts for each frame the key is down, which is why helds can grow when downs does
        /// not. The axis and joystick values are kept here because a script prints before the
        /// update and would otherwise not show what a component had read.
        /// </summary>
        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.Space))
            {
                downs++;
                downFrame = Time.FrameCount;
            }
            if (Input.GetKeyUp(Key.Space))
            {
                ups++;
            }
            if (Input.GetKey(Key.Space))
            {
                helds++;
            }
            mouseX = Input.GetAxis(InputState.MouseX);
            joyV = Input.GetJoystickVertical("vincyan");
        }
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so a test
    /// that writes a preferences file gets its own folder.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static void BuildYard(Scene scene)
    {
        SceneNode crane = scene.CreateNode("Crane");
        SceneNode hook = scene.CreateNode("Hook", crane);
        hook.LocalPosition = new Vector3(0f, -2f, 0f);
        hook.Tag = "Player";
        SceneNode lamp = scene.CreateNode("Lamp", crane);
        Light light = lamp.AddComponent<Light>();
        crane.AddComponent<Winch>(w =>
        {
            w.hook = hook;
            w.lights = [light];
        });
        SceneNode hud = scene.CreateNode("Hud");
        hud.AddComponent<Canvas>();
        hud.AddComponent<UIImage>();
        SceneNode label = scene.CreateNode("Label", hud);
        label.AddComponent<UIText>(t => t.Text = "Açı: 45°");
        crane.AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip("motor", 8000, 1, new float[800]);
            a.Pitch = 1.25f;
        });
        // A second Winch and a second Light make the bare type names ambiguous on purpose. The
        // tests expect a bare "Winch" to be the crane's and a bare "Light" the lamp's, so this
        // node must be created after those. Its speed of 7 tells the two winches apart.
        SceneNode spare = scene.CreateNode("Spare");
        spare.AddComponent<Winch>(w => w.speed = 7f);
        spare.AddComponent<Light>();
    }

    /// <summary>
    /// Err is kept as raw text and Out is split into lines without the empty ones. The engine is
    /// handed back so that a test can read the frame count and the log after the run.
    /// </summary>
    private sealed record Run(int Code, string[] Out, string Err, Engine Engine);

    /// <summary>
    /// Prints taken in the frame of a command show that the pointer and the typed text are set
    /// before the update. Typed text lasts for one frame: it is there in frame 1 and empty in frame
    /// 2, where the expected line still ends in a space after the equals sign. Steps, screen size,
    /// stick values and focus are read in frame 2, after the frames that set them.
    /// </summary>
    [Fact]
    public void A_recorded_sessions_steps_pointer_screen_gamepad_focus_and_typed_text_reach_the_engine()
    {
        Run run = Play(
            "0 dt 0.3\n" +
            "0 pointer-at 100 200\n" +
            "0 screen 800 600\n" +
            "0 gamepad 0.5 -0.25 0 1\n" +
            "0 key-down W\n" +
            "1 dt 0.25\n" +
            "1 type \"çağ \\\"x\\\"\"\n" +
            "1 print Winch.engine.input.pointerPosition\n" +
            "1 print Winch.engine.input.typedText\n" +
            "1 focus false\n" +
            "2 print Winch.engine.time.time\n" +
            "2 print Winch.engine.screen.width\n" +
            "2 print Winch.engine.input.gamepadLeftStick\n" +
            "2 print Winch.engine.input.gamepadRightStick\n" +
            "2 print Winch.engine.input.typedText\n" +
            "2 print Winch.engine.hasFocus\n",
            frames: 3);

        Assert.Equal("", run.Err);
        Assert.Equal(
            new[]
            {
                "Winch.engine.input.pointerPosition = (100, 200)",
                "Winch.engine.input.typedText = çağ \"x\"",
                // Frame 0 ran 0.3 s and frame 1 0.25 s, whatever the host's own step.
                "Winch.engine.time.time = 0.55",
                "Winch.engine.screen.width = 800",
                "Winch.engine.input.gamepadLeftStick = (0.5, -0.25)",
                "Winch.engine.input.gamepadRightStick = (0, 1)",
                "Winch.engine.input.typedText = ",
                "Winch.engine.hasFocus = false",
            },
            run.Out);
    }

    /// <summary>
    /// Runs a script against a fresh yard scene and gathers the results. Scenes are registered
    /// before one is loaded by name, and "empty" exists only as a target for the load command. A
    /// script that does not parse throws from here instead of giving an exit code, so only errors
    /// found while running end up in Run.
    /// </summary>
    private Run Play(string script, long frames, bool bench = false, PrefStore? prefs = null)
    {
        var engine = new Engine(prefs);
        engine.Scenes.Register("yard", BuildYard);
        engine.Scenes.Register("empty", _ => { });
        engine.LoadSceneNow("yard");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        InputScript parsed = InputScript.Parse(script);
        // Prints go to the same writer as the host's own output, so Out keeps the order in which
        // script lines and bench lines were written.
        parsed.Output = stdout;
        var options = new HostOptions { Headless = true, Frames = frames, Bench = bench };
        var session = new FrameSession(engine, options, parsed);
        int code = HeadlessHost.Run(engine, options, session, stdout, stderr);
        string[] lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return new Run(code, lines, stderr.ToString(), engine);
    }

    /// <summary>
    /// Traces one key through the frames. The press comes in frame 1, but the print in that frame
    /// still reads 0 since the update has not run; frame 2 reads 1. The updates of frames 1, 2 and
    /// 3 see the key held and the one of frame 4 sees the release, so frame 5 prints 3 for helds
    /// and 1 for ups.
    /// </summary>
    [Fact]
    public void Key_edges_across_frames_are_seen_by_components_and_printed_before_the_frame_runs()
    {
        Run run = Play(
            "0 print Winch.downs\n" +
            "1 key-down Space\n" +
            "1 print Winch.downs\n" +
            "2 print Winch.downs\n" +
            "2 print Winch.downFrame\n" +
            "4 key-up Space\n" +
            "5 print Winch.helds\n" +
            "5 print Winch.ups\n" +
            "6 key-down Space\n" +
            "6 key-up Space\n" +
            "7 print Winch.downs\n",
            frames: 8);

        Assert.Equal(0, run.Code);
        Assert.Equal(
            new[]
            {
                "Winch.downs = 0",
                "Winch.downs = 0",
                "Winch.downs = 1",
                "Winch.downFrame = 1",
                "Winch.helds = 3",
                "Winch.ups = 1",
                // A press and release in one frame's commands leaves the key up: no edge.
                "Winch.downs = 1",
            },
            run.Out);
        Assert.Equal("", run.Err);
    }

    /// <summary>
    /// Everything is set in frame 0 and read in frame 1, after one update. Setting offset.y must
    /// write the changed vector back into the field, as Vector3 is a value type, so (1, 2, 3)
    /// becomes (1, -4.5, 3). The light is switched off through the winch's array and read again
    /// through its node, which shows that both paths lead to one object. The press command names
    /// only the node, and the method is found on its component.
    /// </summary>
    [Fact]
    public void Set_call_press_axis_and_joystick_reach_the_scene()
    {
        Run run = Play(
            "0 set Winch.speed 2.5\n" +
            "0 set Winch.offset (1, 2, 3)\n" +
            "0 set Winch.offset.y -4.5\n" +
            "0 set Winch.hookKey leftarrow\n" +
            "0 set Winch.label \"iki kelime\"\n" +
            "0 set Winch.lights.0.enabled false\n" +
            "0 set Winch.counts.1 20\n" +
            "0 set Winch.other Winch@Spare\n" +
            "0 call Winch.Add 3\n" +
            "0 call Winch.Add 2 5\n" +
            "0 press @Crane.butonbahla\n" +
            "0 axis \"Mouse X\" 0.25\n" +
            "0 joystick vincyan 0 -1\n" +
            "1 print Winch.speed\n" +
            "1 print Winch.offset\n" +
            "1 print Winch.hookKey\n" +
            "1 print Winch.label\n" +
            "1 print Winch.lights.0.enabled\n" +
            "1 print @Lamp.Light.enabled\n" +
            "1 print Winch.counts\n" +
            "1 print Winch.other.speed\n" +
            "1 print Winch.total\n" +
            "1 print Winch.pressed\n" +
            "1 print Winch.mouseX\n" +
            "1 print Winch.joyV\n",
            frames: 2);

        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Err);
        Assert.Equal(
            new[]
            {
                "Winch.speed = 2.5",
                "Winch.offset = (1, -4.5, 3)",
                "Winch.hookKey = LeftArrow",
                "Winch.label = iki kelime",
                "Winch.lights.0.enabled = false",
                "@Lamp.Light.enabled = false",
                "Winch.counts = [1, 20, 3]",
                "Winch.other.speed = 7",
                "Winch.total = 13",
                "Winch.pressed = true",
                "Winch.mouseX = 0.25",
                "Winch.joyV = -1",
            },
            run.Out);
    }

    /// <summary>
    /// A node prints as its name, a missing parent as null and a component as Type@Node. Moving the
    /// crane to (10, 0, 0.1) carries the hook along: its local offset of (0, -2, 0) gives (10, -2,
    /// 0.1) in the world. The hook's position can still be read after the hook was made inactive.
    /// </summary>
    [Fact]
    public void Node_members_print_in_the_fixed_forms_and_setting_position_moves_the_node()
    {
        Run run = Play(
            "0 print @Crane.components\n" +
            "0 print @Hook.parent\n" +
            "0 print @Crane.parent\n" +
            "0 print #Player.name\n" +
            "0 print @Hook.position\n" +
            "0 print Winch.hook.localPosition\n" +
            "0 print Winch@Spare.speed\n" +
            "0 print Winch.node\n" +
            "0 print Winch.ratio\n" +
            "0 print Winch@Spare\n" +
            "0 set @Crane.position (10, 0, 0.1)\n" +
            "0 set @Hook.activeSelf false\n" +
            "0 set @Hook.layer 8\n" +
            "1 print @Hook.position\n" +
            "1 print @Hook.activeSelf\n" +
            "1 print @Hook.layer\n" +
            "1 print Winch.hook.eulerAngles\n",
            frames: 2);

        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Err);
        Assert.Equal(
            new[]
            {
                "@Crane.components = Winch, AudioSource",
                "@Hook.parent = Crane",
                "@Crane.parent = null",
                "#Player.name = Hook",
                "@Hook.position = (0, -2, 0)",
                "Winch.hook.localPosition = (0, -2, 0)",
                "Winch@Spare.speed = 7",
                "Winch.node = Crane",
                "Winch.ratio = 0.1",
                "Winch@Spare = Winch@Spare",
                "@Hook.position = (10, -2, 0.1)",
                "@Hook.activeSelf = false",
                "@Hook.layer = 8",
                "Winch.hook.eulerAngles = (0, 0, 0)",
            },
            run.Out);
    }

    /// <summary>
    /// Scripts use lower-case first letters for members that C# code writes as Text or Pitch. The
    /// text is printed once before it is set, in the same frame, which shows that commands of one
    /// frame run in the order of their lines.
    /// </summary>
    [Fact]
    public void Ui_audio_and_light_members_read_and_write_under_their_script_names()
    {
        Run run = Play(
            "0 print UIText.text\n" +
            "0 set UIText.text \"Yük: 12 t\"\n" +
            "0 set Canvas.enabled false\n" +
            "0 set UIImage@Hud.enabled false\n" +
            "0 set Light@Lamp.enabled false\n" +
            "0 call AudioSource.Play\n" +
            "1 print @Label.UIText.text\n" +
            "1 print Canvas.enabled\n" +
            "1 print UIImage.enabled\n" +
            "1 print Light.enabled\n" +
            "1 print AudioSource.isPlaying\n" +
            "1 print AudioSource.pitch\n" +
            "1 print AudioSource.clip\n" +
            "1 print @Hud.components\n",
            frames: 2);

        Assert.Equal("", run.Err);
        Assert.Equal(
            new[]
            {
                "UIText.text = Açı: 45°",
                "@Label.UIText.text = Yük: 12 t",
                "Canvas.enabled = false",
                "UIImage.enabled = false",
                "Light.enabled = false",
                "AudioSource.isPlaying = true",
                "AudioSource.pitch = 1.25",
                "AudioSource.clip = motor",
                "@Hud.components = Canvas, UIImage",
            },
            run.Out);
    }

    /// <summary>
    /// Builds its own engine because the yard has no rigid body. Gravity is off so that y stays at
    /// the 1 that was set and only the velocity moves the crate, along z.
    /// </summary>
    [Fact]
    public void Setting_a_node_position_moves_its_rigid_body_with_it()
    {
        var engine = new Engine();
        engine.Scenes.Register("crate", scene =>
        {
            SceneNode crate = scene.CreateNode("Crate");
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>(b => b.UseGravity = false);
        });
        engine.LoadSceneNow("crate");
        var stdout = new StringWriter();
        InputScript script = InputScript.Parse(
            "3 set @Crate.position (5, 1, 0)\n" +
            "3 set RigidBody.velocity (0, 0, 2)\n" +
            "30 print RigidBody.isKinematic\n" +
            "30 print @Crate.position.x\n" +
            "30 print @Crate.position.y\n" +
            "30 print RigidBody.velocity.z\n");
        script.Output = stdout;
        // The last frame is number 30, as counting starts at 0, so 31 frames are the fewest in
        // which the prints still run.
        var options = new HostOptions { Headless = true, Frames = 31 };

        int code = HeadlessHost.Run(engine, options, new FrameSession(engine, options, script), stdout, new StringWriter());

        Assert.Equal(0, code);
        string[] lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("RigidBody.isKinematic = false", lines[0]);
        // Had the body stayed behind, the physics steps would have pulled the node back to it.
        Assert.Equal(5f, Value(lines[1]), 3);
        Assert.Equal(1f, Value(lines[2]), 3);
        Assert.Equal(2f, Value(lines[3]), 3);
        // The crate moves at 2 units a second through frames 3 to 30, which is 28 updates. The
        // bound is loose: it shows that the body kept moving from its new place, not how far it
        // went.
        Assert.True(engine.ActiveScene.FindNode("Crate")!.Position.Z > 0.5f);
    }

    /// <summary>
    /// Reads the number after the first " = " of a printed line, with a point as the decimal sign
    /// whatever the machine's culture. It needs a line in that form that holds a single number.
    /// </summary>
    private static float Value(string printed) =>
        float.Parse(printed[(printed.IndexOf(" = ", StringComparison.Ordinal) + 3)..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// These lines parse but fail when their frame comes. The bad line is third in the script and
    /// also belongs to frame 3, so the number in the message is the line's, not the frame's. The
    /// run stops before that frame's update: frames 0, 1 and 2 make a frame count of 3, and the
    /// print of frame 5 never happens. The error must be one line, with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("3 print Nope.speed", 3, "no component 'Nope'")]
    [InlineData("3 print @Nowhere.position", 3, "no node named 'Nowhere'")]
    [InlineData("3 print #Ghost.name", 3, "no active node tagged 'Ghost'")]
    [InlineData("3 print Winch.lights.4.enabled", 3, "has 1 elements")]
    [InlineData("3 print Winch.missing", 3, "has no member 'missing'")]
    [InlineData("3 set Winch.speed fast", 3, "'fast' is not a number")]
    [InlineData("3 set @Crane.components x", 3, "cannot be set")]
    [InlineData("3 set @Hook.layer 40", 3, "failed")]
    [InlineData("3 call Winch.Add x", 3, "no overload")]
    [InlineData("3 call Winch.Reel", 3, "no public method 'Reel'")]
    [InlineData("3 load nowhere", 3, "unknown scene 'nowhere'")]
    public void A_line_that_cannot_be_resolved_stops_the_run_with_its_number(string line, int number, string reason)
    {
        Run run = Play("0 key-down Space\n1 print Winch.downs\n" + line + "\n5 print Winch.downs\n", frames: 10);

        Assert.Equal(2, run.Code);
        Assert.Contains($"script line {number}: ", run.Err);
        Assert.Contains(reason, run.Err);
        Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(new[] { "Winch.downs = 1" }, run.Out);
        Assert.Equal(3, run.Engine.Time.FrameCount);
    }

    /// <summary>
    /// Unlike a name that cannot be resolved, an exception from the called method leaves the exit
    /// code at 0. It goes to the engine's log with the script line that made the call, and the
    /// print of the next frame still runs.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_is_logged_and_the_run_goes_on()
    {
        Run run = Play("0 call Winch.Fail\n1 print Winch.speed\n", frames: 2);

        Assert.Equal(0, run.Code);
        Assert.Equal(new[] { "Winch.speed = 1" }, run.Out);
        Assert.Contains(run.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("rope snapped") && e.Text.Contains("script line 1"));
    }

    /// <summary>
    /// The print in frame 2 comes after the load command and still finds the winch, so the old
    /// scene stays until that frame is over. In frame 3 the crane is gone, and the failed lookup
    /// that proves it also ends the run with code 2.
    /// </summary>
    [Fact]
    public void A_scene_load_from_the_script_takes_effect_at_the_end_of_its_frame()
    {
        Run run = Play("2 load empty\n2 print Winch.speed\n3 print @Crane.name\n", frames: 5);

        Assert.Equal(2, run.Code);
        Assert.Equal(new[] { "Winch.speed = 1" }, run.Out);
        Assert.Contains("script line 3: no node named 'Crane' in scene 'empty'", run.Err);
    }

    /// <summary>
    /// Reads the value through a second store opened on the same path, so it must come from the
    /// file and not from the memory of the first one.
    /// </summary>
    [Fact]
    public void Preferences_written_during_the_run_are_saved_at_exit()
    {
        string path = _dir.File("prefs.json");
        PrefStore prefs = PrefStore.Open(path, new EngineLog());
        Run run = Play("0 call Winch.Remember sayi 7\n", frames: 1, prefs: prefs);

        Assert.Equal(0, run.Code);
        Assert.Equal(7, PrefStore.Open(path, new EngineLog()).GetInt("sayi"));
    }

    /// <summary>
    /// Bench lines follow the script's own output, so they start at index 1. The timings differ
    /// from run to run, so only their form is checked. The command for frame 90 can never run in 80
    /// frames; it is counted on the error stream, yet the exit code stays 0.
    /// </summary>
    [Fact]
    public void Bench_prints_its_four_lines_and_commands_after_the_last_frame_are_reported()
    {
        Run run = Play("2 print Winch.speed\n90 key-down A\n", frames: 80, bench: true);

        Assert.Equal(0, run.Code);
        Assert.Equal("Winch.speed = 1", run.Out[0]);
        Assert.Equal("bench frames: 80", run.Out[1]);
        Assert.Matches(new Regex(@"^bench frame ms: mean [0-9.]+ median [0-9.]+ p99 [0-9.]+$"), run.Out[2]);
        Assert.Matches(new Regex(@"^bench physics share: [0-9.]+ %$"), run.Out[3]);
        Assert.Matches(new Regex(@"^bench allocated per frame: [0-9]+ bytes$"), run.Out[4]);
        Assert.Equal(5, run.Out.Length);
        Assert.Contains("1 script command(s) come after the last frame", run.Err);
    }

    /// <summary>
    /// The refusal comes before any frame runs, as the frame count of 0 shows. The null script
    /// stands for a session without commands.
    /// </summary>
    [Fact]
    public void A_headless_run_without_a_frame_count_is_refused()
    {
        var engine = new Engine();
        var options = new HostOptions { Headless = true };
        var stderr = new StringWriter();
        int code = HeadlessHost.Run(engine, options, new FrameSession(engine, options, null), new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.Contains("--frames", stderr.ToString());
        Assert.Equal(0, engine.Time.FrameCount);
    }
}
