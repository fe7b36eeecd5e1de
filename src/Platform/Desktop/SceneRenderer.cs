using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using Light = Santiye.Platform.Rendering.Light;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Draws the 3D view of a scene through its main camera: the sky, the ground, every running
/// mesh renderer with the lit shader, the line drawers, the sun's shadows at quality 2, and the
/// camera's bloom and sun shafts as passes over the finished frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 2048;
    private const float GroundSize = 4000f;
    private const float GroundCell = 4f;
    private const int ShadowSlot = 10;

    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));

    /// <summary>The builds of the lit shader, made on first need: instanced, shadows, lights and fog as four bits.</summary>
    private readonly LitProgram?[] _programs = new LitProgram?[16];
    private LitProgram _lit;
    private LitProgram _litInstanced;
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private RMaterial _depthInstancedMaterial;
    private readonly Dictionary<Rendering.Mesh, DrawGroup> _casterIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawGroup> _casters = new();
    private readonly Shader _sky;
    private readonly Shader _bloom;
    private readonly Shader _shafts;
    private RMaterial _depthMaterial;
    private readonly Texture2D _white;
    private readonly Rendering.Texture _groundGrid;

    private readonly Dictionary<(Rendering.Mesh, Rendering.Material), DrawGroup> _groupIndex = new();
    private readonly List<DrawGroup> _groups = new();
    private Scene? _groupsScene;
    private ViewVolume _view;
    private readonly int _locSkyTop, _locSkyHorizon, _locSkyGround, _locSkySun, _locSkySunColor;
    private RMaterial _skyMaterial;
    private readonly int _locBloomTexel, _locBloomThreshold, _locBloomIntensity;
    private readonly int _locShaftSun, _locShaftStrength, _locShaftColor, _locShaftAspect;

    private readonly Vector4[] _lightPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[Shaders.MaxLights];

    private RenderTexture2D _frameA;
    private RenderTexture2D _frameB;
    private int _frameWidth;
    private int _frameHeight;
    private RenderTexture2D _shadowMap;
    private bool _shadowMapLoaded;

    private Vector3 _sunDirection;
    private Vector3 _sunColor;
    private readonly EngineLog _log;

    public SceneRenderer(EngineLog log)
    {
        _log = log;
        Meshes = new GpuMeshCache(log);
        Textures = new GpuTextureCache();
        _lit = Program(instanced: false, shadows: false, lights: false, fog: false);
        _litInstanced = Program(instanced: true, shadows: false, lights: false, fog: false);
        _white = _lit.WhiteTexture;

        _depth = ShaderLoader.Load(Shaders.DepthVertex, Shaders.DepthFragment, "shadow depth", log, out _);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _depthInstanced = ShaderLoader.Load(Shaders.DepthVertexInstanced, Shaders.DepthFragment, "instanced shadow depth", log, out bool depthInstanced);
        if (depthInstanced)
        {
            _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
        }
        _depthInstancedMaterial = Raylib.LoadMaterialDefault();
        _depthInstancedMaterial.Shader = _depthInstanced;

        _sky = ShaderLoader.Load(Shaders.SkyVertex, Shaders.SkyFragment, "sky", log, out _);
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
        _locSkyTop = Raylib.GetShaderLocation(_sky, "topColor");
        _locSkyHorizon = Raylib.GetShaderLocation(_sky, "horizonColor");
        _locSkyGround = Raylib.GetShaderLocation(_sky, "groundColor");
        _locSkySun = Raylib.GetShaderLocation(_sky, "toSun");
        _locSkySunColor = Raylib.GetShaderLocation(_sky, "sunColor");

        _bloom = ShaderLoader.Load(null, Shaders.BloomFragment, "bloom", log, out _);
        _locBloomTexel = Raylib.GetShaderLocation(_bloom, "texelSize");
        _locBloomThreshold = Raylib.GetShaderLocation(_bloom, "threshold");
        _locBloomIntensity = Raylib.GetShaderLocation(_bloom, "intensity");

        _shafts = ShaderLoader.Load(null, Shaders.ShaftsFragment, "sun shafts", log, out _);
        _locShaftSun = Raylib.GetShaderLocation(_shafts, "sunUv");
        _locShaftStrength = Raylib.GetShaderLocation(_shafts, "strength");
        _locShaftColor = Raylib.GetShaderLocation(_shafts, "shaftColor");
        _locShaftAspect = Raylib.GetShaderLocation(_shafts, "aspect");

        _groundGrid = MakeGroundGrid();
    }

    public GpuMeshCache Meshes { get; }

    public GpuTextureCache Textures { get; }

    /// <summary>The lit program and its material; the bench's bare loop draws with the same ones.</summary>
    internal RMaterial LitMaterial => _lit.Material;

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
            lightVp = DrawShadowMap(scene, camera);
        }

        bool multisample = graphics.Multisampling && UseMultisample(width, height);
        if (post)
        {
            EnsureFrameTargets(width, height);
        }
        if (multisample)
        {
            Multisample!.Begin();
            DrawView(scene, camera, settings, width, height, shadows, lightVp);
            // The image effects read the resolved picture, so they keep the smooth edges too.
            Multisample.ResolveInto(post ? _frameA.Id : 0);
        }
        else
        {
            if (post)
            {
                Raylib.BeginTextureMode(_frameA);
            }
            DrawView(scene, camera, settings, width, height, shadows, lightVp);
            if (post)
            {
                Raylib.EndTextureMode();
            }
        }
        if (post)
        {
            DrawPost(camera, useShafts ? shafts : null, useBloom ? bloom : null, width, height);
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

    /// <summary>Sets the lights, the sun and the ambient term for this frame's lit draws.</summary>
    internal void ApplyFrameLighting(Scene scene, RenderSettings settings, Vector3 cameraWorldPosition, bool shadows, in Matrix4x4 lightVp)
    {
        FindSun(scene);
        IReadOnlyList<Light> lights = scene.ComponentsOfType<Light>();
        int count = 0;
        for (int i = 0; i < lights.Count && count < Shaders.MaxLights; i++)
        {
            Light l = lights[i];
            if (!l.IsActiveAndEnabled || l.Kind == LightKind.Directional || l.Intensity <= 0f)
            {
                continue;
            }
            Vector3 p = Mirror.Point(l.Node.Position);
            Vector3 d = Mirror.Point(l.Node.Forward);
            _lightPos[count] = new Vector4(p, MathF.Max(l.Range, 0.01f));
            _lightColor[count] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Kind == LightKind.Spot ? 2f : 1f);
            _lightDir[count] = new Vector4(d, MathF.Cos(l.SpotAngle * MathF.PI / 360f));
            count++;
        }
        _lit = Program(false, shadows, count > 0, settings.FogEnabled);
        _litInstanced = Program(true, shadows, count > 0, settings.FogEnabled);
        var frame = new FrameLighting
        {
            SunDirection = Mirror.Point(_sunDirection),
            SunColor = _sunColor,
            Ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B) * settings.AmbientIntensity,
            ViewPosition = Mirror.Point(cameraWorldPosition),
            Fog = settings.FogEnabled ? new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, settings.FogDensity) : Vector4.Zero,
            LightCount = count,
            Shadows = shadows,
            LightViewProjection = lightVp,
        };
        uint shadowTexture = shadows ? _shadowMap.Depth.Id : 0;
        fixed (Vector4* pos = _lightPos, col = _lightColor, dir = _lightDir)
        {
            _lit.SetFrame(frame, pos, col, dir, shadowTexture, ShadowSlot);
            _litInstanced.SetFrame(frame, pos, col, dir, shadowTexture, ShadowSlot);
        }
    }

    /// <summary>Renderers that share a mesh and a material, drawn in one call.</summary>
    private sealed class DrawGroup
    {
        public RMesh Gpu;
        public Rendering.Material Material = null!;
        public Matrix4x4[] Models = new Matrix4x4[4];
        public int Count;

        /// <summary>The largest part of the group this frame, to draw big floors after what stands on them.</summary>
        public float Extent;
    }

    private void DrawView(Scene scene, Camera camera, RenderSettings settings, int width, int height, bool shadows, in Matrix4x4 lightVp)
    {
        Rendering.Color clear = camera.ClearColor;
        Raylib.ClearBackground(ToRaylib(clear));

        Camera3D view = ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        ApplyFrameLighting(scene, settings, camera.Node.Position, shadows, lightVp);
        // The Z mirror turns every triangle's winding around: cull the other face.
        Rlgl.SetCullFace(Mirror.CullFront);

        DrawRenderers(scene, camera, width / (float)Math.Max(1, height));
        if (settings.GroundEnabled)
        {
            // Last, so that the depth test spares the pixels a scene's own floor already covers.
            DrawGround(camera.Node.Position, settings);
        }
        if (settings.SkyEnabled)
        {
            DrawSky(camera, settings.Sky);
        }

        Rlgl.SetCullFace(Mirror.CullBack);
        DrawLines(scene, view.Position);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Every running mesh renderer with a mesh and a material. Renderers that share both are
    /// drawn as one instanced call: scenes built from primitives repeat a few meshes and
    /// materials many times, and a software renderer pays dearly for every call.
    /// </summary>
    private void DrawRenderers(Scene scene, Camera camera, float aspect)
    {
        _view = new ViewVolume(camera, aspect);
        if (!ReferenceEquals(scene, _groupsScene))
        {
            // A new scene: forget the old one's materials rather than keep them alive.
            _groupIndex.Clear();
            _groups.Clear();
            _groupsScene = scene;
        }
        for (int i = 0; i < _groups.Count; i++)
        {
            _groups[i].Count = 0;
        }
        IReadOnlyList<MeshRenderer> renderers = scene.ComponentsOfType<MeshRenderer>();
        int drawn = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || r.DrawMaterial is not { } material)
            {
                continue;
            }
            Matrix4x4 world = r.Node.LocalToWorld;
            if (!_view.MayShow(mesh, world))
            {
                continue;
            }
            if (!_groupIndex.TryGetValue((mesh, material), out DrawGroup? group))
            {
                if (!Meshes.TryGet(mesh, out RMesh gpu))
                {
                    continue;
                }
                group = new DrawGroup { Gpu = gpu, Material = material };
                _groupIndex[(mesh, material)] = group;
                _groups.Add(group);
            }
            else if (group.Count == 0 && mesh.Kind == MeshKind.Custom)
            {
                // A custom mesh may have been replaced since the group was made.
                Meshes.TryGet(mesh, out group.Gpu);
            }
            if (group.Count == group.Models.Length)
            {
                Array.Resize(ref group.Models, group.Count * 2);
            }
            group.Extent = group.Count == 0 ? ViewVolume.WorldRadius(mesh, world) : MathF.Max(group.Extent, ViewVolume.WorldRadius(mesh, world));
            group.Models[group.Count++] = Mirror.Model(world);
            drawn++;
        }
        SortSmallestFirst(_groups);
        int calls = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            DrawGroup g = _groups[i];
            calls += g.Count > 0 ? 1 : 0;
            if (g.Count == 1 || (g.Count > 1 && !_litInstanced.Lit))
            {
                SetSurface(_lit, g.Material);
                for (int k = 0; k < g.Count; k++)
                {
                    Raylib.DrawMesh(g.Gpu, _lit.Material, g.Models[k]);
                }
            }
            else if (g.Count > 1)
            {
                SetSurface(_litInstanced, g.Material);
                fixed (Matrix4x4* models = g.Models)
                {
                    Raylib.DrawMeshInstanced(g.Gpu, _litInstanced.Material, models, g.Count);
                }
                ForgetInstancing(g.Gpu);
            }
        }
        DrawnRenderers = drawn;
        DrawCalls = calls;
    }

    /// <summary>
    /// Small parts first, floors and walls last: the depth test then spares the floor's pixels
    /// under every machine, and a software renderer pays for every pixel it shades. An insertion
    /// sort, since the order barely changes from frame to frame.
    /// </summary>
    private static void SortSmallestFirst(List<DrawGroup> groups)
    {
        for (int i = 1; i < groups.Count; i++)
        {
            DrawGroup g = groups[i];
            int j = i - 1;
            while (j >= 0 && groups[j].Extent > g.Extent)
            {
                groups[j + 1] = groups[j];
                j--;
            }
            groups[j + 1] = g;
        }
    }

    /// <summary>
    /// raylib leaves the per-instance matrix switched on in the mesh's vertex array, pointing at
    /// a buffer it has already freed; a plain draw of the same mesh must not find it there.
    /// </summary>
    private static void ForgetInstancing(RMesh gpu)
    {
        Rlgl.EnableVertexArray(gpu.VaoId);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)(Shaders.InstanceTransformLocation + i));
        }
        Rlgl.DisableVertexArray();
    }

    private void SetSurface(LitProgram program, Rendering.Material material)
    {
        Rendering.Texture? tex = material.MainTexture;
        Vector4 uv = new(material.MainTextureScale.X, material.MainTextureScale.Y, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        Vector3 emission = material.EmissionEnabled ? new Vector3(material.EmissionColor.R, material.EmissionColor.G, material.EmissionColor.B) : Vector3.Zero;
        program.SetSurface(tex is null ? _white : Textures.Get(tex), ToRaylib(material.Color), uv, emission, material.Smoothness);
    }

    /// <summary>One mesh with the lit shader and a material's colour, texture and emission.</summary>
    internal void DrawLit(RMesh gpu, Rendering.Material material, in Matrix4x4 localToWorld)
    {
        SetSurface(_lit, material);
        Raylib.DrawMesh(gpu, _lit.Material, Mirror.Model(localToWorld));
    }

    private void DrawGround(Vector3 cameraPosition, RenderSettings settings)
    {
        if (!Meshes.TryGet(Rendering.Mesh.Plane, out RMesh plane))
        {
            return;
        }
        // The plane follows the camera in whole grid cells, so it never ends and its grid stays put.
        float x = MathF.Round(cameraPosition.X / GroundCell) * GroundCell;
        float z = MathF.Round(cameraPosition.Z / GroundCell) * GroundCell;
        Matrix4x4 world = Matrix4x4.CreateScale(GroundSize, 1f, GroundSize) * Matrix4x4.CreateTranslation(x, settings.GroundHeight, z);
        _lit.SetSurface(Textures.Get(_groundGrid), ToRaylib(settings.GroundColor), new Vector4(GroundSize / GroundCell, GroundSize / GroundCell, 0f, 0f), Vector3.Zero, 0f);
        Raylib.DrawMesh(plane, _lit.Material, Mirror.Model(world));
    }

    /// <summary>Each line drawer as a strip of quads turned to the camera, as wide as its widths in metres.</summary>
    private static void DrawLines(Scene scene, Vector3 cameraRaylib)
    {
        IReadOnlyList<LineDrawer> lines = scene.ComponentsOfType<LineDrawer>();
        bool begun = false;
        for (int i = 0; i < lines.Count; i++)
        {
            LineDrawer line = lines[i];
            if (!line.IsActiveAndEnabled || line.PositionCount < 2)
            {
                continue;
            }
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.Begin(DrawMode.Triangles);
                begun = true;
            }
            Rendering.Color c = line.Color;
            if (line.Material is { } m)
            {
                c *= m.Color;
                if (m.EmissionEnabled)
                {
                    c = new Rendering.Color(c.R + m.EmissionColor.R, c.G + m.EmissionColor.G, c.B + m.EmissionColor.B, c.A);
                }
            }
            Rlgl.Color4ub(Rendering.Color.ToByte(c.R), Rendering.Color.ToByte(c.G), Rendering.Color.ToByte(c.B), Rendering.Color.ToByte(c.A));
            Vector3 a = Mirror.Point(line.GetWorldPosition(0));
            float wa = line.WidthAt(0) * 0.5f;
            for (int p = 1; p < line.PositionCount; p++)
            {
                Vector3 b = Mirror.Point(line.GetWorldPosition(p));
                float wb = line.WidthAt(p) * 0.5f;
                Vector3 along = b - a;
                Vector3 side = Vector3.Cross(along, cameraRaylib - a);
                if (side.LengthSquared() > 1e-12f)
                {
                    side = Vector3.Normalize(side);
                    Vector3 a0 = a - side * wa, a1 = a + side * wa, b0 = b - side * wb, b1 = b + side * wb;
                    Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
                    Rlgl.Vertex3f(b0.X, b0.Y, b0.Z);
                    Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
                    Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
                    Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
                    Rlgl.Vertex3f(a1.X, a1.Y, a1.Z);
                }
                a = b;
                wa = wb;
            }
        }
        if (begun)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    // ---- sky ------------------------------------------------------------------------------

    private void DrawSky(Camera camera, SkySettings sky)
    {
        if (!Meshes.TryGet(Rendering.Mesh.Sphere, out RMesh sphere))
        {
            return;
        }
        Vector3 top = Rgb(sky.TopColor), horizon = Rgb(sky.HorizonColor), ground = Rgb(sky.GroundColor);
        Vector3 toSun = -_sunDirection;
        Vector3 sunColor = _sunColor;
        Raylib.SetShaderValue(_sky, _locSkyTop, &top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkyHorizon, &horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkyGround, &ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkySun, &toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkySunColor, &sunColor, ShaderUniformDataType.Vec3);
        // Inside the far plane, centred on the camera: the camera looks at the sphere from within.
        float diameter = 2f * 0.8f * camera.Far;
        Matrix4x4 world = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(camera.Node.Position);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, _skyMaterial, Mirror.Model(world));
        Rlgl.EnableBackfaceCulling();
    }

    // ---- sun and shadows ------------------------------------------------------------------

    private void FindSun(Scene scene)
    {
        IReadOnlyList<Light> lights = scene.ComponentsOfType<Light>();
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.IsActiveAndEnabled && l.Kind == LightKind.Directional)
            {
                _sunDirection = Vector3.Normalize(l.Node.Forward);
                _sunColor = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                return;
            }
        }
        _sunDirection = DefaultSunDirection;
        _sunColor = new Vector3(1f, 0.97f, 0.9f);
    }

    private bool SunInView(Camera camera, out float facing)
    {
        facing = Vector3.Dot(camera.Node.Forward, -_sunDirection);
        return facing > 0.2f;
    }

    /// <summary>Renders the shadow casters' depth as the sun sees them around the camera; returns the sun's view-projection.</summary>
    private Matrix4x4 DrawShadowMap(Scene scene, Camera camera)
    {
        if (!_shadowMapLoaded)
        {
            _shadowMap = LoadDepthTarget(ShadowMapSize);
            _shadowMapLoaded = true;
        }
        Vector3 centre = camera.Node.Position + camera.Node.Forward * 18f;
        Vector3 c = Mirror.Point(centre);
        Vector3 d = Mirror.Point(_sunDirection);
        var sunCamera = new Camera3D
        {
            Position = c - d * 120f,
            Target = c,
            Up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY,
            FovY = 70f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginTextureMode(_shadowMap);
        Raylib.ClearBackground(RColor.White);
        Rlgl.SetClipPlanes(1.0, 260.0);
        Raylib.BeginMode3D(sunCamera);
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Rlgl.DisableBackfaceCulling();
        // Every caster counts, seen or not: a part behind the camera may shade the ground in view.
        if (!ReferenceEquals(scene, _groupsScene))
        {
            _casterIndex.Clear();
            _casters.Clear();
        }
        for (int i = 0; i < _casters.Count; i++)
        {
            _casters[i].Count = 0;
        }
        IReadOnlyList<MeshRenderer> renderers = scene.ComponentsOfType<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.CastShadows || r.Mesh is not { } mesh || r.DrawMaterial is null)
            {
                continue;
            }
            if (!_casterIndex.TryGetValue(mesh, out DrawGroup? group))
            {
                if (!Meshes.TryGet(mesh, out RMesh gpu))
                {
                    continue;
                }
                group = new DrawGroup { Gpu = gpu };
                _casterIndex[mesh] = group;
                _casters.Add(group);
            }
            else if (group.Count == 0 && mesh.Kind == MeshKind.Custom)
            {
                Meshes.TryGet(mesh, out group.Gpu);
            }
            if (group.Count == group.Models.Length)
            {
                Array.Resize(ref group.Models, group.Count * 2);
            }
            group.Models[group.Count++] = Mirror.Model(r.Node.LocalToWorld);
        }
        for (int i = 0; i < _casters.Count; i++)
        {
            DrawGroup g = _casters[i];
            if (g.Count == 1)
            {
                Raylib.DrawMesh(g.Gpu, _depthMaterial, g.Models[0]);
            }
            else if (g.Count > 1)
            {
                fixed (Matrix4x4* models = g.Models)
                {
                    Raylib.DrawMeshInstanced(g.Gpu, _depthInstancedMaterial, models, g.Count);
                }
                ForgetInstancing(g.Gpu);
            }
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return Raymath.MatrixMultiply(view, projection);
    }

    private static RenderTexture2D LoadDepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        // BeginTextureMode takes the viewport from the colour texture, which this target has none of.
        target.Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 };
        target.Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    // ---- image effects --------------------------------------------------------------------

    private void EnsureFrameTargets(int width, int height)
    {
        if (_frameWidth == width && _frameHeight == height)
        {
            return;
        }
        if (_frameWidth != 0)
        {
            Raylib.UnloadRenderTexture(_frameA);
            Raylib.UnloadRenderTexture(_frameB);
        }
        _frameA = Raylib.LoadRenderTexture(width, height);
        _frameB = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_frameA.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_frameB.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_frameA.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_frameB.Texture, TextureWrap.Clamp);
        _frameWidth = width;
        _frameHeight = height;
    }

    private void DrawPost(Camera camera, SunShafts? shafts, Bloom? bloom, int width, int height)
    {
        var flipped = new Rectangle(0, 0, width, -height);
        RenderTexture2D source = _frameA;
        if (shafts is not null)
        {
            SunInView(camera, out float facing);
            Vector3 sunPoint = camera.Node.Position - _sunDirection * 1000f;
            Vector3 screen = camera.WorldToScreenPoint(sunPoint, width, height);
            Vector2 sunUv = new(screen.X / width, 1f - screen.Y / height);
            float strength = shafts.Intensity * Math.Clamp((facing - 0.2f) / 0.5f, 0f, 1f);
            Vector3 colour = Rgb(shafts.ShaftColor);
            Raylib.SetShaderValue(_shafts, _locShaftSun, &sunUv, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shafts, _locShaftStrength, &strength, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shafts, _locShaftColor, &colour, ShaderUniformDataType.Vec3);
            float aspect = width / (float)Math.Max(1, height);
            Raylib.SetShaderValue(_shafts, _locShaftAspect, &aspect, ShaderUniformDataType.Float);
            if (bloom is not null)
            {
                Raylib.BeginTextureMode(_frameB);
            }
            Raylib.BeginShaderMode(_shafts);
            Raylib.DrawTextureRec(source.Texture, flipped, Vector2.Zero, RColor.White);
            Raylib.EndShaderMode();
            if (bloom is not null)
            {
                Raylib.EndTextureMode();
                source = _frameB;
            }
        }
        if (bloom is not null)
        {
            Vector2 texel = new(1f / width, 1f / height);
            float threshold = bloom.Threshold;
            float intensity = bloom.Intensity;
            Raylib.SetShaderValue(_bloom, _locBloomTexel, &texel, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_bloom, _locBloomThreshold, &threshold, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_bloom, _locBloomIntensity, &intensity, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_bloom);
            Raylib.DrawTextureRec(source.Texture, flipped, Vector2.Zero, RColor.White);
            Raylib.EndShaderMode();
        }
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

    private static Vector3 Rgb(Rendering.Color c) => new(c.R, c.G, c.B);

    private static Rendering.Texture MakeGroundGrid()
    {
        const int size = 64;
        var t = new Rendering.Texture(size, size, "ground grid");
        var random = new Random(3);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = 0.9f + (float)random.NextDouble() * 0.06f;
                if (x == 0 || y == 0)
                {
                    v = 0.78f;
                }
                t.SetPixel(x, y, new Rendering.Color(v, v, v));
            }
        }
        t.Apply();
        return t;
    }

    public void Dispose()
    {
        Multisample?.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        if (_frameWidth != 0)
        {
            Raylib.UnloadRenderTexture(_frameA);
            Raylib.UnloadRenderTexture(_frameB);
        }
        if (_shadowMapLoaded)
        {
            Rlgl.UnloadFramebuffer(_shadowMap.Id);
            Rlgl.UnloadTexture(_shadowMap.Depth.Id);
        }
        foreach (LitProgram? p in _programs)
        {
            p?.Dispose();
        }
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_bloom);
        Raylib.UnloadShader(_shafts);
    }
}
