/*
 * Builds a small scene with a crane, a truck and the menu component that switches between them, so
 * tests can press keys or call the menu and see which machine ends up active. The constructor
 * hands Build to the test world, which fills the component properties, and then runs a few frames.
 * Tests read the outcome through the active and idle checks, the audio history and the log.
 */
using Santiye.Game.Crane;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// The crane scene as the mode switcher sees it: the crane's four components and the truck, all
/// disabled as the scene starts, each machine's engine source, the truck's frozen body, the two
/// control canvases, the menu canvas and the information images.
/// </summary>
public sealed class ModesFixture
{
    public const float Dt = 0.02f;
    public const Key MenuKey = Key.Escape;
    public const Key InfoKey = Key.F2;

    public const string StartClip = "start";
    public const string StopClip = "stop";
    public const string RunningClip = "running";

    public ModesFixture()
    {
        // Build runs inside this call, so the properties declared with null! hold real components
        // from here on.
        World = new TestWorld(Build, Dt);
        // The machines' own frame work is not under test here and runs on whatever the fixture
        // leaves unset; its failures go to the log instead of ending the test.
        World.Engine.RethrowComponentExceptions = false;
        // Stepping comes after the switch above, or an exception in one of these frames would end
        // the constructor. The five frames take 0.1 s, so tests should measure from Now and not
        // from zero.
        World.Step(5);
    }

    public TestWorld World { get; }
    public MenuSceneSym Menu { get; private set; } = null!;
    public VexCompactCar Car { get; private set; } = null!;
    public VexCompactCrane Crane { get; private set; } = null!;
    public VexCompactSupport Support { get; private set; } = null!;
    public VexCompactHook Hook { get; private set; } = null!;
    public VexTruckController Truck { get; private set; } = null!;
    public AudioSource CraneMotor { get; private set; } = null!;
    public AudioSource TruckMotor { get; private set; } = null!;
    public RigidBody TruckBody { get; private set; } = null!;

    public double Now => World.Engine.Time.TimeAsDouble;

    /// <summary>
    /// Holds plays from every source in the scene; PlaysOf narrows them to one clip on one source.
    /// </summary>
    public IReadOnlyList<AudioPlayRecord> Plays => World.Engine.Audio.History;

    /// <summary>
    /// The samples stay at zero because only the name matters: PlaysOf matches it against ClipName.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1000, 1, new float[1000]);

    private void Build(Scene scene)
    {
        SceneNode crane = scene.CreateNode("crane");
        CraneMotor = crane.AddComponent<AudioSource>(a => a.Loop = true);
        Car = crane.AddComponent<VexCompactCar>(c => { c.motorSound = CraneMotor; c.Enabled = false; });
        Crane = crane.AddComponent<VexCompactCrane>(c => c.Enabled = false);
        Support = crane.AddComponent<VexCompactSupport>(c => c.Enabled = false);
        // Unlike its three siblings the hook is left enabled; the crane checks read its
        // blockRay_Bool instead of Enabled.
        Hook = scene.CreateNode("hook", crane).AddComponent<VexCompactHook>();

        SceneNode truck = scene.CreateNode("truck");
        truck.Position = new System.Numerics.Vector3(20f, 0f, 0f);
        TruckMotor = truck.AddComponent<AudioSource>(a => a.Loop = true);
        // FreezeAll is the state TruckIdle expects, and TruckActive needs the constraints back at
        // None.
        TruckBody = truck.AddComponent<RigidBody>(rb =>
        {
            rb.UseGravity = false;
            rb.Constraints = RigidBodyConstraints.FreezeAll;
        });
        Truck = truck.AddComponent<VexTruckController>(t =>
        {
            t.motorSound = TruckMotor;
            t.trucRig = TruckBody;
            t.Enabled = false;
        });

        // Each canvas gets its own node and starts disabled, whereas the images below share the
        // one "ui" canvas.
        Canvas Layer(string name) => scene.CreateNode(name).AddComponent<Canvas>(c => c.Enabled = false);
        SceneNode ui = scene.CreateNode("ui");
        ui.AddComponent<Canvas>();
        UIImage Image(string name) => scene.CreateNode(name, ui).AddComponent<UIImage>();

        // Added last because the callback copies Car, Crane, Support, Hook and Truck, which must
        // already be set.
        Menu = scene.CreateNode("menu").AddComponent<MenuSceneSym>(m =>
        {
            m.onMenu = MenuKey;
            m.infoKey = InfoKey;
            m.menuCanvas = Layer("menuCanvas");
            m.canvasCompact = Layer("canvasCompact");
            m.canvasTruck = Layer("canvasTruck");
            m.scriptC1 = Car;
            m.scriptC2 = Crane;
            m.scriptC4 = Support;
            m.scriptC5 = Hook;
            m.scriptT1 = Truck;
            m.startEngine = Clip(StartClip);
            m.stopEngine = Clip(StopClip);
            m.engine = Clip(RunningClip);
            m.infoCraneCompact = Image("infoCraneCompact");
            m.infoTruck = Image("infoTruck");
            m.window = Image("window");
            m.craneCompact = Image("craneCompact");
            m.truck = Image("truck");
        });
        Menu.infoCraneCompact!.Enabled = false;
        Menu.infoTruck!.Enabled = false;
    }

    /// <summary>
    /// All five parts must agree. After a partial switch both this and CraneIdle are false, so one
    /// is not the negation of the other.
    /// </summary>
    public bool CraneActive =>
        Car.Enabled && Crane.Enabled && Support.Enabled && Hook.blockRay_Bool && Menu.canvasCompact!.Enabled;

    public bool CraneIdle =>
        !Car.Enabled && !Crane.Enabled && !Support.Enabled && !Hook.blockRay_Bool && !Menu.canvasCompact!.Enabled;

    /// <summary>
    /// Also requires the body to be fully released, so an enabled controller on a still frozen
    /// truck does not count.
    /// </summary>
    public bool TruckActive =>
        Truck.Enabled && Menu.canvasTruck!.Enabled && TruckBody.Constraints == RigidBodyConstraints.None;

    public bool TruckIdle =>
        !Truck.Enabled && !Menu.canvasTruck!.Enabled && TruckBody.Constraints == RigidBodyConstraints.FreezeAll;

    /// <summary>The plays of a clip on a source since a moment, oldest first.</summary>
    public List<AudioPlayRecord> PlaysOf(string clip, AudioSource source, double since = double.NegativeInfinity)
    {
        var list = new List<AudioPlayRecord>();
        foreach (AudioPlayRecord r in Plays)
        {
            // The small tolerance keeps a play stamped at the very moment of since, despite
            // rounding; the default of negative infinity lets every time through.
            if (r.ClipName == clip && r.Source == source && r.Time >= since - 1e-9)
            {
                list.Add(r);
            }
        }
        return list;
    }

    /// <summary>Runs frames until at least this many seconds have passed since <paramref name="since"/>.</summary>
    public void RunUntilTime(double since, double seconds) =>
        World.RunUntil(() => Now >= since + seconds - 1e-6, (float)(since + seconds - Now) + 1f, $"scene time {since + seconds:F3} s");

    /// <summary>Errors that the mode switcher itself raised.</summary>
    public int SwitcherErrors()
    {
        int n = 0;
        foreach (LogEntry e in World.Log.Entries)
        {
            // Exceptions of the machines land in the same log, so only errors whose text contains
            // the switcher's type name are counted.
            if (e.Level == LogLevel.Error && e.Text.Contains(nameof(MenuSceneSym), StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }
}
