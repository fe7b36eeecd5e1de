using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Draws the 3D view of a scene through its main camera, one pass after the other: the sun's
/// shadow map at quality 1 and 2 (<see cref="ShadowPass"/>), the lights of the frame
/// (SceneRenderer.Lighting.cs), every running mesh renderer in instanced batches with the lit
/// shader (SceneRenderer.Batches.cs), the ground (SceneRenderer.Ground.cs), at quality 0 a soft
/// patch under each moving body (SceneRenderer.Blobs.cs), the sky
/// (<see cref="SkyPass"/>), the line drawers (SceneRenderer.Lines.cs), and over the finished view the edge filter at
/// quality 1 and the camera's sun shafts and bloom (<see cref="ImageEffects"/>).
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>The builds of the lit shader, made on first need: instanced, shadows, lights and fog as four bits.</summary>
    private readonly LitProgram?[] _programs = new LitProgram?[16];
    private LitProgram _lit;
    private LitProgram _litInstanced;
    private readonly Texture2D _white;
    private readonly ShadowPass _shadows;
    private readonly SkyPass _sky;
    private readonly ImageEffects _effects;
    private readonly EngineLog _log;

    public SceneRenderer(EngineLog log)
    {
        _log = log;
        Meshes = new GpuMeshCache(log);
        Textures = new GpuTextureCache();
        _lit = Program(instanced: false, shadows: false, lights: false, fog: false);
        _litInstanced = Program(instanced: true, shadows: false, lights: false, fog: false);
        _white = _lit.WhiteTexture;
        _shadows = new ShadowPass(log);
        _sky = new SkyPass(log);
        _effects = new ImageEffects(log);
        _groundGrid = MakeGroundGrid(out _groundGridMean);
    }

    public GpuMeshCache Meshes { get; }

    public GpuTextureCache Textures { get; }

    /// <summary>The passes over the finished view; the bench's bare loop filters its edges with the same one.</summary>
    internal ImageEffects Effects => _effects;

    /// <summary>The lit program and its material; the bench's bare loop draws with the same ones.</summary>
    internal RMaterial LitMaterial => _lit.Material;

    /// <summary>
    /// Starts the sun's map of this frame for a caller that draws the casters itself (the
    /// bench's bare loop) with <see cref="ShadowDepthMaterial"/>; returns the sun's view-projection.
    /// </summary>
    internal Matrix4x4 BeginShadowMap(Scene scene, Camera camera, float aspect, GraphicsSettings graphics)
    {
        FindSun(scene);
        return _shadows.Begin(camera, aspect, _sunDirection, graphics.ShadowMapSize, graphics.ShadowDistance);
    }

    internal RMaterial ShadowDepthMaterial => _shadows.DepthMaterial;

    internal void EndShadowMap() => _shadows.End();

    private LitProgram Program(bool instanced, bool shadows, bool lights, bool fog)
    {
        int key = (instanced ? 1 : 0) | (shadows ? 2 : 0) | (lights ? 4 : 0) | (fog ? 8 : 0);
        return _programs[key] ??= new LitProgram(instanced ? Shaders.LitVertexInstanced : Shaders.LitVertex, instanced, shadows, lights, fog, _log);
    }

    /// <summary>
    /// The multisampled target the view is drawn into when the quality level asks for smooth
    /// edges; null when the window multisamples by itself (the driver could not give us one).
    /// </summary>
    public MultisampleTarget? Multisample { get; set; }

    /// <summary>Mesh renderers drawn in the last frame (for the frame readout).</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Draw calls the mesh renderers took in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Shadow casters drawn into the sun's map in the last frame (0 without sun shadows).</summary>
    public int ShadowCasters { get; private set; }

    /// <summary>Whether the last frame found a main camera.</summary>
    public bool HadCamera { get; private set; }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>Draws the 3D view into the current target (the window's back buffer).</summary>
    public void Draw(Scene scene, GraphicsSettings graphics, int width, int height)
    {
        Camera? camera = Camera.Main(scene);
        HadCamera = camera is not null;
        DrawnRenderers = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(RColor.Black);
            return;
        }
        RenderSettings settings = RenderSettings.For(scene);
        FindSun(scene);

        SunShafts? shafts = camera.GetComponent<SunShafts>();
        Bloom? bloom = camera.GetComponent<Bloom>();
        bool useShafts = shafts is { IsActiveAndEnabled: true } && SunInView(camera, out _);
        bool useBloom = bloom is { IsActiveAndEnabled: true };
        bool post = useShafts || useBloom;

        bool shadows = graphics.SunShadows;
        Matrix4x4 lightVp = Matrix4x4.Identity;
        if (shadows)
        {
            lightVp = _shadows.Draw(scene, camera, width / (float)Math.Max(1, height), _sunDirection, Meshes, graphics.ShadowMapSize, graphics.ShadowDistance);
        }
        ShadowCasters = shadows ? _shadows.CastersDrawn : 0;

        bool multisample = graphics.Multisampling && UseMultisample(width, height);
        if (post)
        {
            _effects.EnsureFrameTargets(width, height);
        }
        if (multisample)
        {
            Multisample!.Begin();
            DrawView(scene, camera, settings, width, height, graphics, lightVp);
            // The image effects read the resolved picture, so they keep the smooth edges too.
            Multisample.ResolveInto(post ? _effects.Frame.Id : 0);
        }
        else if (graphics.FilteredEdges)
        {
            _effects.EnsureViewTarget(width, height);
            Raylib.BeginTextureMode(_effects.View);
            DrawView(scene, camera, settings, width, height, graphics, lightVp);
            Raylib.EndTextureMode();
            if (post)
            {
                Raylib.BeginTextureMode(_effects.Frame);
            }
            _effects.FilterEdges(width, height);
            if (post)
            {
                Raylib.EndTextureMode();
            }
        }
        else
        {
            if (post)
            {
                Raylib.BeginTextureMode(_effects.Frame);
            }
            DrawView(scene, camera, settings, width, height, graphics, lightVp);
            if (post)
            {
                Raylib.EndTextureMode();
            }
        }
        if (post)
        {
            SunInView(camera, out float facing);
            _effects.Draw(camera, useShafts ? shafts : null, useBloom ? bloom : null, width, height, _sunDirection, facing);
        }
    }

    private bool UseMultisample(int width, int height)
    {
        if (Multisample is null)
        {
            return false;
        }
        if (Multisample.Ensure(width, height))
        {
            return true;
        }
        _log.Warning($"multisampling is off: {Multisample.Failure}");
        Multisample.Dispose();
        Multisample = null;
        return false;
    }

    private void DrawView(Scene scene, Camera camera, RenderSettings settings, int width, int height, GraphicsSettings graphics, in Matrix4x4 lightVp)
    {
        Rendering.Color clear = camera.ClearColor;
        Raylib.ClearBackground(ToRaylib(clear));

        Camera3D view = ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        ApplyFrameLighting(scene, settings, camera.Node.Position, graphics.SunShadows, lightVp, graphics.ShadowReads);
        // The Z mirror turns every triangle's winding around: cull the other face.
        Rlgl.SetCullFace(Mirror.CullFront);

        DrawRenderers(scene, camera, width, height);
        if (settings.GroundEnabled)
        {
            // Last, so that the depth test spares the pixels a scene's own floor already covers.
            DrawGround(camera.Node.Position, settings);
        }
        if (graphics.BlobShadows)
        {
            // After every floor, so that each patch blends over what it lies on.
            DrawBlobShadows(scene);
        }
        if (settings.SkyEnabled && Meshes.TryGet(Rendering.Mesh.Sphere, out RMesh sphere))
        {
            // Beyond the far plane the ground plane stops a little below the horizon: there the sky
            // takes the far ground's own colour, so no band of sky shows under the horizon.
            Vector3? farGround = settings.GroundEnabled ? FarGroundColour(settings) : null;
            _sky.Draw(sphere, camera, settings.Sky, _sunDirection, _sunColor, farGround);
        }

        Rlgl.SetCullFace(Mirror.CullBack);
        DrawLines(scene, view.Position);
        Raylib.EndMode3D();
    }

    // ---- helpers --------------------------------------------------------------------------

    internal static Camera3D ToRaylibCamera(Camera camera)
    {
        Vector3 p = camera.Node.Position;
        return new Camera3D
        {
            Position = Mirror.Point(p),
            Target = Mirror.Point(p + camera.Node.Forward),
            Up = Mirror.Point(camera.Node.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    internal static RColor ToRaylib(Rendering.Color c) =>
        new(Rendering.Color.ToByte(c.R), Rendering.Color.ToByte(c.G), Rendering.Color.ToByte(c.B), Rendering.Color.ToByte(c.A));

    internal static Vector3 Rgb(Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Multisample?.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        _effects.Dispose();
        _shadows.Dispose();
        foreach (LitProgram? p in _programs)
        {
            p?.Dispose();
        }
        _sky.Dispose();
    }
}
