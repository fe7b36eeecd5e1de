using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Bench.Render;

/// <summary>
/// Our window's frame against a bare raylib loop that draws the same uploaded meshes with the
/// same shader (into the same multisampled target when the quality level multisamples, through
/// the same edge filter when it filters, after drawing each of them into the same sun's map when
/// it has shadows), in one
/// window and one process, in alternating rounds so that both see the same machine. Prints frames per second of both, their ratio and our bytes allocated per frame.
/// </summary>
internal static class RenderBench
{
    public static int Run(string[] args)
    {
        int frames = 240;
        int rounds = 4;
        int quality = 1;
        string? shot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--rounds" when i + 1 < args.Length:
                    rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--quality" when i + 1 < args.Length:
                    quality = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--shot" when i + 1 < args.Length:
                    shot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"bench render: unknown argument '{args[i]}'");
                    return 2;
            }
        }

        return BenchDisplay.Run("render", () => Measure(frames, rounds, quality, shot));
    }

    private static int Measure(int frames, int rounds, int quality, string? shot)
    {
        var engine = new Engine();
        engine.Graphics.UseForThisRun(quality);
        engine.Scenes.Register("bench", BenchScene.Build);
        engine.LoadSceneNow("bench");
        using DesktopWindow window = DesktopWindow.Open(engine, vsync: false, withAudio: false);
        Console.WriteLine($"bench render: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, quality {quality}, {BenchScene.Rows * BenchScene.Columns} meshes, {BenchScene.LightCount} lights, font {window.FontFile ?? "raylib built-in"}");

        var bare = new BareLoop(engine, window.Renderer);
        Action draw = window.DrawCallback;
        const float dt = 1f / 60f;

        // Warm-up: JIT, uploads, first allocations of both paths.
        for (int i = 0; i < 60; i++)
        {
            OurFrame(engine, window, draw, dt);
            bare.Frame();
        }

        double oursSeconds = 0, bareSeconds = 0;
        long allocated = 0;
        long ourFrames = 0;
        for (int round = 0; round < rounds; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                bare.Frame();
            }
            long t1 = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                OurFrame(engine, window, draw, dt);
            }
            long t2 = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            ourFrames += frames;
            bareSeconds += (t1 - t0) / (double)Stopwatch.Frequency;
            oursSeconds += (t2 - t1) / (double)Stopwatch.Frequency;
        }

        if (shot is not null)
        {
            Raylib.BeginDrawing();
            engine.RunFrame(dt, draw);
            DesktopWindow.SaveScreenshot(shot);
            Raylib.EndDrawing();
        }

        double oursFps = ourFrames / oursSeconds;
        double bareFps = ourFrames / bareSeconds;
        CultureInfo ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "bench render bare raylib: {0:0.0} fps", bareFps));
        Console.WriteLine(string.Format(ci, "bench render ours: {0:0.0} fps ({1} meshes drawn a frame)", oursFps, window.Renderer.DrawnRenderers));
        Console.WriteLine(string.Format(ci, "bench render ratio: {0:0.000}", oursFps / bareFps));
        Console.WriteLine(string.Format(ci, "bench render allocated per frame: {0:0} bytes", (double)allocated / ourFrames));
        return 0;
    }

    private static void OurFrame(Engine engine, DesktopWindow window, Action draw, float dt)
    {
        window.PollInput();
        Raylib.BeginDrawing();
        engine.RunFrame(dt, draw);
        window.DrawOverlays(dt);
        Raylib.EndDrawing();
    }

    /// <summary>The same meshes, matrices, colours and lights, handed straight to raylib.</summary>
    private sealed unsafe class BareLoop
    {
        private readonly RMesh[] _meshes;
        private readonly Matrix4x4[] _models;
        private readonly Raylib_cs.Color[] _colours;
        private readonly Camera3D _camera;
        private readonly Raylib_cs.Color _clear;
        private readonly Engine _engine;
        private readonly SceneRenderer _renderer;
        private readonly Santiye.Platform.Rendering.Camera _sceneCamera;

        public BareLoop(Engine engine, SceneRenderer renderer)
        {
            _engine = engine;
            _renderer = renderer;
            IReadOnlyList<MeshRenderer> all = engine.ActiveScene.ComponentsOfType<MeshRenderer>();
            _meshes = new RMesh[all.Count];
            _models = new Matrix4x4[all.Count];
            _colours = new Raylib_cs.Color[all.Count];
            for (int i = 0; i < all.Count; i++)
            {
                renderer.Meshes.TryGet(all[i].Mesh!, out _meshes[i]);
                _models[i] = Matrix4x4.Transpose(all[i].Node.LocalToWorld * Matrix4x4.CreateScale(1f, 1f, -1f));
                Santiye.Platform.Rendering.Color c = all[i].SharedMaterial!.Color;
                _colours[i] = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
            }
            _sceneCamera = Santiye.Platform.Rendering.Camera.Main(engine.ActiveScene)!;
            Vector3 p = _sceneCamera.Node.Position;
            _camera = new Camera3D
            {
                Position = new Vector3(p.X, p.Y, -p.Z),
                Target = new Vector3(p.X + _sceneCamera.Node.Forward.X, p.Y + _sceneCamera.Node.Forward.Y, -(p.Z + _sceneCamera.Node.Forward.Z)),
                Up = Vector3.UnitY,
                FovY = _sceneCamera.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            _clear = new Raylib_cs.Color(51, 64, 77, 255);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            // Like for like: where our view draws into its multisampled target, so does this loop.
            MultisampleTarget? multisample = _engine.Graphics.Multisampling ? _renderer.Multisample : null;
            // And where our view is drawn into a target of its own to have its edges filtered, so is this loop's.
            bool filtered = multisample is null && _engine.Graphics.FilteredEdges;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            // And where our view has the sun's shadows, this loop draws every mesh into the same map first.
            GraphicsSettings graphics = _engine.Graphics;
            bool shadows = graphics.SunShadows;
            Matrix4x4 lightVp = Matrix4x4.Identity;
            if (shadows)
            {
                lightVp = _renderer.BeginShadowMap(_engine.ActiveScene, _sceneCamera, w / (float)Math.Max(1, h), graphics);
                Raylib_cs.Material depth = _renderer.ShadowDepthMaterial;
                for (int i = 0; i < _meshes.Length; i++)
                {
                    Raylib.DrawMesh(_meshes[i], depth, _models[i]);
                }
                _renderer.EndShadowMap();
            }
            multisample?.Begin();
            if (filtered)
            {
                _renderer.Effects.EnsureViewTarget(w, h);
                Raylib.BeginTextureMode(_renderer.Effects.View);
            }
            Raylib.ClearBackground(_clear);
            // The same depth range as our view (the sun's pass leaves its own behind).
            Rlgl.SetClipPlanes(_sceneCamera.Near, _sceneCamera.Far);
            Raylib.BeginMode3D(_camera);
            _renderer.ApplyFrameLighting(_engine.ActiveScene, RenderSettings.For(_engine.ActiveScene), _sceneCamera.Node.Position, shadows, lightVp, graphics.ShadowReads);
            Rlgl.SetCullFace(0);
            Raylib_cs.Material m = _renderer.LitMaterial;
            for (int i = 0; i < _meshes.Length; i++)
            {
                m.Maps[(int)MaterialMapIndex.Diffuse].Color = _colours[i];
                Raylib.DrawMesh(_meshes[i], m, _models[i]);
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            multisample?.ResolveInto(0);
            if (filtered)
            {
                Raylib.EndTextureMode();
                _renderer.Effects.FilterEdges(w, h);
            }
            Raylib.EndDrawing();
        }
    }
}
