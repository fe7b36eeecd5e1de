using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Santiye.Game.Scenes;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Physics;
using Camera = Santiye.Platform.Rendering.Camera;

namespace Santiye.Bench.Gallery;

/// <summary>
/// Pictures of every registered scene, to look at after a change to the drawing or the models:
/// the first view as the game opens on it, the view after the scene's working pose (the script
/// bench/scripts/gallery-NAME.txt, when there is one) with the UI, and the 3D view alone from
/// fixed angles round the point the camera looks at. PNG files go to the given folder.
/// </summary>
internal static class GalleryBench
{
    private const float Dt = 1f / 60f;

    /// <summary>Turns round the look point (degrees of yaw from the camera's own side, degrees of elevation, share of the camera's distance).</summary>
    private static readonly (string Name, float Yaw, float Elevation, float Distance)[] Views =
    {
        ("front-left", -45f, 22f, 1f),
        ("front-right", 45f, 22f, 1f),
        ("back-left", -135f, 22f, 1f),
        ("back-right", 135f, 22f, 1f),
        ("high", 20f, 60f, 1.2f),
        ("close-low", -20f, 6f, 0.45f),
    };

    public static int Run(string[] args)
    {
        if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: bench gallery OUTDIR [--quality 0|1|2] [--scene NAME] [--scripts DIR]");
            return 2;
        }
        string outDir = args[0];
        int quality = 1;
        string? only = null;
        string scripts = Path.Combine("bench", "scripts");
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quality" when i + 1 < args.Length:
                    quality = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--scene" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                case "--scripts" when i + 1 < args.Length:
                    scripts = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"bench gallery: unknown argument '{args[i]}'");
                    return 2;
            }
        }
        Directory.CreateDirectory(outDir);
        return BenchDisplay.Run("gallery", () => Shoot(outDir, quality, only, scripts));
    }

    private static int Shoot(string outDir, int quality, string? only, string scripts)
    {
        var engine = new Engine();
        engine.Graphics.UseForThisRun(quality);
        SceneCatalog.RegisterAll(engine);
        var names = new List<string>(engine.Scenes.Names);
        if (only is not null)
        {
            if (!names.Contains(only))
            {
                Console.Error.WriteLine($"bench gallery: unknown scene '{only}'");
                return 2;
            }
            names = new List<string> { only };
        }
        engine.LoadSceneNow(names[0]);
        using DesktopWindow window = DesktopWindow.Open(engine, vsync: false, withAudio: false);
        Action draw = window.DrawCallback;
        int pictures = 0;
        foreach (string name in names)
        {
            engine.LoadSceneNow(name);
            // The first view: what a player sees as the scene opens.
            for (int i = 0; i < 3; i++)
            {
                WindowFrame(engine, window, draw, null);
            }
            WindowFrame(engine, window, draw, Path.Combine(outDir, $"{name}-0-first.png"));
            pictures++;

            string poseFile = Path.Combine(scripts, $"gallery-{name}.txt");
            if (File.Exists(poseFile))
            {
                InputScript pose = InputScript.Load(poseFile);
                pose.Output = TextWriter.Null;
                // The pose runs without drawing (only the last frames draw), so it takes seconds, not minutes.
                const int poseFrames = 600;
                for (long f = 0; f < poseFrames; f++)
                {
                    window.PollInput();
                    // Counted from the pose's own start: the script's first frames (a key pressed
                    // at 3 and let go at 4) must each get their own frame, or the press is lost.
                    pose.Apply(engine, f);
                    engine.RunFrame(Dt, null);
                }
            }
            for (int i = 0; i < 3; i++)
            {
                WindowFrame(engine, window, draw, null);
            }
            WindowFrame(engine, window, draw, Path.Combine(outDir, $"{name}-1-play.png"));
            pictures++;
            pictures += FixedViews(engine, window, name, outDir);
        }
        Console.WriteLine($"bench gallery: {pictures} pictures of {names.Count} scenes at quality {quality} in {Path.GetFullPath(outDir)}");
        return 0;
    }

    /// <summary>Where the heaviest body that is not kinematic stands: the machine a yard is about; null in a yard without one.</summary>
    private static Vector3? Machine(Scene scene)
    {
        RigidBody? heaviest = null;
        foreach (RigidBody body in scene.ComponentsOfType<RigidBody>())
        {
            if (body.IsActiveAndEnabled && !body.IsKinematic && (heaviest is null || body.Mass > heaviest.Mass))
            {
                heaviest = body;
            }
        }
        return heaviest?.Node.Position;
    }

    private static void WindowFrame(Engine engine, DesktopWindow window, Action draw, string? shot)
    {
        window.PollInput();
        Raylib.BeginDrawing();
        engine.RunFrame(Dt, draw);
        window.DrawOverlays(Dt);
        if (shot is not null && !DesktopWindow.SaveScreenshot(shot))
        {
            Console.Error.WriteLine($"bench gallery: could not write {shot}");
        }
        Raylib.EndDrawing();
    }

    /// <summary>The 3D view alone from each of <see cref="Views"/>; the scene stands still meanwhile.</summary>
    private static int FixedViews(Engine engine, DesktopWindow window, string name, string outDir)
    {
        Scene scene = engine.ActiveScene;
        if (Camera.Main(scene) is not { } camera)
        {
            return 0;
        }
        SceneNode node = camera.Node;
        Vector3 eye = node.Position;
        Vector3 forward = node.Forward;
        // The point looked at: the scene's machine (its heaviest moving body) when it stands in
        // front of the camera, else the first solid thing on the view's axis, else where the
        // axis meets the ground, else a fixed way ahead.
        Vector3 pivot;
        if (Machine(scene) is { } machine && Vector3.Dot(machine - eye, forward) > 2f && Vector3.Distance(machine, eye) < 60f)
        {
            pivot = machine + new Vector3(0f, 1.5f, 0f);
        }
        else
        {
            float reach = scene.Physics.Raycast(eye, forward, 60f, LayerMask.All, out RaycastHit hit)
                ? hit.Distance
                : forward.Y < -0.05f ? -eye.Y / forward.Y : 20f;
            reach = Math.Clamp(reach, 6f, 30f);
            pivot = eye + forward * reach;
            pivot.Y = Math.Max(pivot.Y, 1.5f);
        }
        float distance = Vector3.Distance(eye, pivot);
        float baseYaw = MathF.Atan2(eye.X - pivot.X, eye.Z - pivot.Z);
        int n = 0;
        foreach ((string view, float yaw, float elevation, float share) in Views)
        {
            float a = baseYaw + yaw * MathF.PI / 180f;
            float e = elevation * MathF.PI / 180f;
            float d = distance * share;
            node.Position = pivot + new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e)) * d;
            node.LookAt(pivot);
            window.PollInput();
            Raylib.BeginDrawing();
            window.Renderer.Draw(scene, engine.Graphics, engine.Screen.Width, engine.Screen.Height);
            string file = Path.Combine(outDir, $"{name}-{n + 2}-{view}.png");
            if (!DesktopWindow.SaveScreenshot(file))
            {
                Console.Error.WriteLine($"bench gallery: could not write {file}");
            }
            Raylib.EndDrawing();
            n++;
        }
        return n;
    }
}
