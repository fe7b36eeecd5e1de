using System.Globalization;
using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Vehicles;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Ekskavator;

/// <summary>
/// The real excavator yard on the test engine, with every scene registered besides it (so that its way back can
/// load the crane yard), run frame by frame or through a script of the README's format, whose
/// printed values come back by their path.
/// </summary>
internal sealed class EkskavatorYard
{
    public const float Dt = 1f / 60f;

    public EkskavatorYard()
    {
        World = new TestWorld(EkskavatorScene.Build, Dt);
        SceneCatalog.RegisterAll(Engine);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public Scene Scene => Engine.ActiveScene;

    public ExcavatorScript Excavator => Scene.FindComponent<ExcavatorScript>()!;

    public Animator Anim => Scene.FindComponent<Animator>()!;

    public SceneNode Machine => Excavator.Node;

    public SceneNode Node(string name) => Scene.FindNode(name) ?? throw new InvalidOperationException($"no node '{name}'");

    /// <summary>Runs <paramref name="script"/> for <paramref name="frames"/> frames; each printed path maps to its values in order.</summary>
    public Dictionary<string, List<string>> RunScript(string script, int frames)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        InputScript parsed = InputScript.Parse(script);
        parsed.Output = stdout;
        var options = new HostOptions { Headless = true, Frames = frames, Dt = Dt };
        int code = HeadlessHost.Run(Engine, options, new FrameSession(Engine, options, parsed), stdout, stderr);
        Assert.True(code == 0, $"the script failed ({code}): {stderr}");
        var printed = new Dictionary<string, List<string>>();
        foreach (string line in stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = line.IndexOf(" = ", StringComparison.Ordinal);
            if (eq < 0)
            {
                continue;
            }
            string path = line[..eq];
            if (!printed.TryGetValue(path, out List<string>? values))
            {
                printed[path] = values = new List<string>();
            }
            values.Add(line[(eq + 3)..]);
        }
        return printed;
    }

    public static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>A printed vector "(x, y, z)".</summary>
    public static Vector3 Vector(string text)
    {
        string[] parts = text.Trim('(', ')').Split(',');
        return new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2]));
    }

    /// <summary>The heading of a node about world up, degrees in −180..180.</summary>
    public static float Heading(SceneNode node) => MathF.Atan2(node.Forward.X, node.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// The scripted dig: into arm mode, reach out and open the bucket, lower the boom fully over
    /// the heap, drag the bucket back through it and curl it full on the way, raise the boom,
    /// swing a quarter turn left over the truck's bed and open the bucket.
    /// </summary>
    public const string DigScript = """
        150 key-down Tab
        151 key-up Tab
        155 key-down UpArrow
        155 key-down LeftArrow
        340 key-up UpArrow
        340 key-up LeftArrow
        340 key-down S
        580 key-up S
        585 key-down DownArrow
        720 key-down RightArrow
        770 key-up DownArrow
        800 key-up RightArrow
        800 print BedLoad.rocksInBed
        800 key-down W
        1040 key-up W
        1045 key-down A
        1345 key-up A
        1345 print Animator.parameterText
        1350 key-down LeftArrow
        1470 key-up LeftArrow
        1600 print BedLoad.rocksInBed
        1600 print @Excavator.position
        1600 print @Excavator.eulerAngles
        """;

    public const int DigFrames = 1601;
}
