/*
 * Times scenes on headless engines and writes the results as two Markdown tables. Run builds a new
 * engine for each row, loads the scene, and has Measure drive a FrameSession to its end and return
 * its statistics. The first table covers the registered scenes, with an input script where one is
 * listed. The second puts boxes into the "vinc" scene and calls Measure twice on the same engine:
 * once to let them settle, once for the figures.
 */
using System.Globalization;
using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;
using Santiye.Platform.Physics;
using Santiye.Platform.Prefs;

namespace Santiye.Bench.Scenes;

/// <summary>
/// The performance table: every registered scene run headless with its machine working (the
/// scene's bench script where it has one), then the crane yard's cost with 10, 100 and 1,000
/// resting loads on the ground. Figures come from the same bench statistics as --bench.
/// </summary>
public static class SceneTable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At 1/60 s a frame this is 40 simulated seconds; settling takes 5 and the load measurement
    /// 10.
    /// </summary>
    private const int SceneFrames = 2400;
    private const int SettleFrames = 300;
    private const int LoadFrames = 600;

    /// <summary>
    /// AddLoads and the resting count both derive the centre height of a grounded box, 0.4, from Y,
    /// so they stay in step when the size changes.
    /// </summary>
    private static readonly Vector3 LoadSize = new(1f, 0.8f, 1f);

    /// <summary>The script that works each scene's machine; a scene without one runs idle.</summary>
    private static readonly Dictionary<string, string> WorkingScripts = new(StringComparer.Ordinal)
    {
        ["vinc"] = "crane-hanging-load.txt",
        ["kepce"] = "kepce-working.txt",
        ["ekskavator"] = "excavator-arm-working.txt",
        ["forklift"] = "forklift-working.txt",
        ["damper"] = "damper-working.txt",
    };

    public static int Run(TextWriter output)
    {
        CultureInfo ci = CultureInfo.InvariantCulture;
        // This engine serves only to list the names; the rows build their own, so no scene starts
        // from what an earlier one left behind.
        var names = new List<string>(NewEngine().Scenes.Names);
        output.WriteLine($"Scenes, headless, {SceneFrames} frames of 1/60 s each:");
        output.WriteLine();
        output.WriteLine("| scene | machine | mean ms | p99 ms | physics share | bytes a frame |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (string name in names)
        {
            Engine engine = NewEngine();
            engine.LoadSceneNow(name);
            // When the name has no entry, file stays null too, which is what prints "idle" in the
            // row below.
            InputScript? script = WorkingScripts.TryGetValue(name, out string? file) ? InputScript.Load(ScriptPath(file)) : null;
            if (script is not null)
            {
                // Keeps what the script prints out of the table.
                script.Output = TextWriter.Null;
            }
            BenchStats stats = Measure(engine, script, SceneFrames);
            output.WriteLine(string.Format(ci, "| {0} | {1} | {2:0.###} | {3:0.###} | {4:0.#} % | {5:0} |",
                name, file ?? "idle", stats.MeanMs, stats.Percentile(0.99), stats.PhysicsShare, stats.AllocatedPerFrame));
        }

        output.WriteLine();
        output.WriteLine($"The crane yard with resting loads on the ground ({SettleFrames} frames to settle, then {LoadFrames} measured):");
        output.WriteLine();
        output.WriteLine("| loads | mean ms | p99 ms | physics ms | bytes a frame | loads at rest on the ground |");
        output.WriteLine("|---|---|---|---|---|---|");
        // The first run only warms the code up: the rows compare steady costs, not the JIT.
        foreach (int loads in new[] { -1000, 0, 10, 100, 1000 })
        {
            Engine engine = NewEngine();
            engine.LoadSceneNow("vinc");
            List<SceneNode> boxes = AddLoads(engine.ActiveScene, Math.Abs(loads));
            // The statistics are dropped, but the engine keeps its state, so the next call starts
            // with the settled boxes.
            Measure(engine, null, SettleFrames);
            BenchStats stats = Measure(engine, null, LoadFrames);
            if (loads < 0)
            {
                continue;
            }
            int resting = 0;
            foreach (SceneNode box in boxes)
            {
                // Counts a box whose centre lies within 0.05 of 0.4. One lying on top of another
                // would sit near 1.2 and is left out.
                resting += MathF.Abs(box.Position.Y - LoadSize.Y * 0.5f) < 0.05f ? 1 : 0;
            }
            output.WriteLine(string.Format(ci, "| {0} | {1:0.###} | {2:0.###} | {3:0.###} | {4:0} | {5} |",
                loads, stats.MeanMs, stats.Percentile(0.99), stats.PhysicsMeanMs, stats.AllocatedPerFrame, resting));
        }
        return 0;
    }

    private static Engine NewEngine()
    {
        var engine = new Engine(PrefStore.InMemory(new EngineLog()));
        SceneCatalog.RegisterAll(engine);
        return engine;
    }

    /// <summary>
    /// Each call has its own session and so its own statistics, while the engine carries on from
    /// where the last call left it.
    /// </summary>
    private static BenchStats Measure(Engine engine, InputScript? script, int frames)
    {
        var options = new HostOptions { Headless = true, Frames = frames, Bench = true, Dt = Dt };
        var session = new FrameSession(engine, options, script);
        while (session.ShouldContinue)
        {
            session.BeforeFrame();
            // The step is read again on each pass, after BeforeFrame; without a script it is the
            // fixed Dt.
            session.RunFrame(script?.FrameStep ?? Dt);
        }
        return session.Stats;
    }

    /// <summary>Boxes of a load's mass on a grid in the yard's far corner, clear of the machines.</summary>
    private static List<SceneNode> AddLoads(Scene scene, int count)
    {
        // The smallest square grid that holds count boxes: 10 gives a side of 4, 1000 gives 32. A
        // count of 0 gives side 0, but the loop that divides by it then has no passes.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var boxes = new List<SceneNode>(count);
        for (int i = 0; i < count; i++)
        {
            SceneNode box = scene.CreateNode($"BenchLoad{i + 1}");
            // Remainder and quotient are whole numbers before the scaling: with side 4, box 5 is
            // in column 1, row 1, at x = z = -78.4. The 1.6 step leaves 0.6 between boxes 1 wide,
            // and the extra 0.01 starts them just above their resting height.
            box.Position = new Vector3(-80f + i % side * 1.6f, LoadSize.Y * 0.5f + 0.01f, -80f + i / side * 1.6f);
            ScenePart.BoxCollider(box, Vector3.Zero, LoadSize);
            box.AddComponent<RigidBody>(rb => rb.Mass = YardModel.LoadMass);
            boxes.Add(box);
        }
        return boxes;
    }

    /// <summary>
    /// Climbs from the program's own folder to the root and takes the first match, so it works from
    /// a build output folder at any depth below the one that holds bench/scripts.
    /// </summary>
    private static string ScriptPath(string file)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "bench", "scripts", file);
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException($"bench/scripts/{file} not found above {AppContext.BaseDirectory}");
    }
}
