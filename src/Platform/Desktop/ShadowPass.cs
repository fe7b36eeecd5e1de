using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The sun's shadow map: the depth of every shadow caster as the sun sees the part of the view
/// near the camera, one instanced call a mesh, drawn before the view so that the lit shader can
/// look it up. The map covers a sphere round the near part of the view, so turning the camera
/// never changes its size, and its centre moves in whole texels of the map, so moving the camera
/// never makes the shadow edges crawl.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>How far behind the covered sphere (towards the sun) a caster may stand and still shade it.</summary>
    private const float CasterReach = 60f;

    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlLequal = 0x0203;
    private const int GlLinear = 0x2601;
    private const int GlDepthComponent = 0x1902;
    private const int GlDepthComponent32F = 0x8CAC;
    private const int GlFloat = 0x1406;

    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private RMaterial _depthMaterial;
    private RMaterial _depthInstancedMaterial;
    private readonly DrawGroupSet<Rendering.Mesh> _casters = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D _shadowMap;
    private int _mapSize;

    // The sun's frame of this map (raylib's mirrored space): the covered sphere's centre and
    // radius, and the sun camera's axes.
    private Vector3 _centre, _axisX, _axisY, _axisZ;
    private float _radius;

    public ShadowPass(EngineLog log)
    {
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
    }

    /// <summary>The depth texture of the last map, for the lit shader; 0 before the first.</summary>
    public uint DepthTexture => _mapSize > 0 ? _shadowMap.Depth.Id : 0;

    /// <summary>The width of one texel of the last map on the ground, in metres.</summary>
    public float TexelSize { get; private set; }

    /// <summary>The depth range of the last map in metres (the lit shader turns metres of bias into depth with it).</summary>
    public float DepthRange { get; private set; }

    /// <summary>Casters drawn into the last map.</summary>
    public int CastersDrawn { get; private set; }

    /// <summary>
    /// Renders the shadow casters' depth as the sun sees the view up to <paramref name="distance"/>
    /// metres from the camera into a map of <paramref name="mapSize"/> texels a side; returns the
    /// sun's view-projection (raylib's mirrored space, as the lit shader takes it).
    /// </summary>
    public Matrix4x4 Draw(Scene scene, Camera camera, float aspect, Vector3 sunDirection, GpuMeshCache meshes, int mapSize, float distance)
    {
        Matrix4x4 lightVp = Begin(camera, aspect, sunDirection, mapSize, distance);
        DrawCasters(scene, meshes);
        End();
        return lightVp;
    }

    /// <summary>Depth only, one model matrix a draw: for a caller that draws its own casters between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public RMaterial DepthMaterial => _depthMaterial;

    /// <summary>
    /// Starts the map: fits it to the view, clears it and leaves it bound with the sun's camera
    /// for the casters; returns the sun's view-projection.
    /// </summary>
    public Matrix4x4 Begin(Camera camera, float aspect, Vector3 sunDirection, int mapSize, float distance)
    {
        EnsureMap(mapSize);
        (Vector3 centre, float radius) = CoveredSphere(camera, aspect, distance);
        Vector3 c = Mirror.Point(centre);
        Vector3 d = Vector3.Normalize(Mirror.Point(sunDirection));
        Vector3 up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;

        // The sun's axes, as raylib's look-at builds them: snapping the centre to whole texels
        // along them keeps every texel on the same patch of ground from frame to frame.
        Vector3 z = -d;
        Vector3 x = Vector3.Normalize(Vector3.Cross(up, z));
        Vector3 y = Vector3.Cross(z, x);
        // The radius itself in whole texels too, so that a changed field of view cannot rescale the grid by a sliver.
        float texel = MathF.Ceiling(radius * 2f / mapSize * 1000f) / 1000f;
        radius = texel * mapSize * 0.5f;
        float cx = Vector3.Dot(c, x), cy = Vector3.Dot(c, y);
        c += x * (MathF.Round(cx / texel) * texel - cx) + y * (MathF.Round(cy / texel) * texel - cy);
        TexelSize = texel;
        float far = CasterReach + radius * 2f;
        DepthRange = far;

        var sunCamera = new Camera3D
        {
            Position = c - d * (CasterReach + radius),
            Target = c,
            Up = up,
            FovY = radius * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginTextureMode(_shadowMap);
        Raylib.ClearBackground(RColor.White);
        Rlgl.SetClipPlanes(0.0, far);
        Raylib.BeginMode3D(sunCamera);
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Rlgl.DisableBackfaceCulling();
        _centre = c;
        _radius = radius;
        _axisX = x;
        _axisY = y;
        _axisZ = z;
        return Raymath.MatrixMultiply(view, projection);
    }

    /// <summary>Draws every shadow caster that can reach the covered sphere, one instanced call a mesh.</summary>
    private void DrawCasters(Scene scene, GpuMeshCache meshes)
    {
        Vector3 c = _centre, x = _axisX, y = _axisY, z = _axisZ;
        float radius = _radius;
        // Every caster that can reach the covered sphere counts, seen or not: a part behind the
        // camera may shade the ground in view.
        _casters.Begin(scene);
        IReadOnlyList<MeshRenderer> renderers = scene.ComponentsOfType<MeshRenderer>();
        int drawn = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.CastShadows || r.Mesh is null || r.DrawMaterial is null)
            {
                continue;
            }
            Rendering.Mesh mesh = r.ShadowMesh ?? r.Mesh;
            Matrix4x4 world = r.Node.LocalToWorld;
            Vector3 p = Mirror.Point(Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world)) - c;
            float reach = radius + ViewVolume.WorldRadius(mesh, world);
            float along = Vector3.Dot(p, z);
            if (MathF.Abs(Vector3.Dot(p, x)) > reach || MathF.Abs(Vector3.Dot(p, y)) > reach || along > reach + CasterReach || along < -reach)
            {
                continue;
            }
            if (_casters.For(mesh, mesh, null, meshes) is not { } group)
            {
                continue;
            }
            group.Add(Mirror.Model(world));
            drawn++;
        }
        CastersDrawn = drawn;
        for (int i = 0; i < _casters.Groups.Count; i++)
        {
            DrawGroup g = _casters.Groups[i];
            if (g.Count == 1)
            {
                Raylib.DrawMesh(g.Gpu, _depthMaterial, g.Models[0]);
            }
            else if (g.Count > 1)
            {
                g.DrawInstanced(_depthInstancedMaterial);
            }
        }
    }

    /// <summary>Ends the map that <see cref="Begin"/> started.</summary>
    public void End()
    {
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// The smallest sphere round the camera's view from its near plane out to
    /// <paramref name="distance"/>: its size depends on the field of view alone, never on where
    /// the camera looks.
    /// </summary>
    internal static (Vector3 Centre, float Radius) CoveredSphere(Camera camera, float aspect, float distance)
    {
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        float k2 = tanX * tanX + tanY * tanY;
        float n = camera.Near;
        float f = MathF.Max(distance, n + 1f);
        // The centre on the view axis at the same distance from the near and the far corners,
        // or at the far plane's middle when that is closer than the far corners' own circle.
        float along = MathF.Min(f, 0.5f * (f + n) * (1f + k2));
        float farCorner = MathF.Sqrt((f - along) * (f - along) + f * f * k2);
        float nearCorner = MathF.Sqrt((along - n) * (along - n) + n * n * k2);
        return (camera.Node.Position + camera.Node.Forward * along, MathF.Max(farCorner, nearCorner));
    }

    private void EnsureMap(int size)
    {
        if (_mapSize == size)
        {
            return;
        }
        Release();
        _shadowMap = LoadDepthTarget(size);
        _mapSize = size;
    }

    private static RenderTexture2D LoadDepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        // Depth as plain floats: raylib asks for the driver's own depth format, and a software
        // renderer then converts every texel that the lit shader's shadow lookup reads.
        Rlgl.EnableTexture(depth);
        TexImage2D(GlTexture2D, 0, GlDepthComponent32F, size, size, 0, GlDepthComponent, GlFloat, IntPtr.Zero);
        Rlgl.DisableTexture();
        // BeginTextureMode takes the viewport from the colour texture, which this target has none of.
        target.Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 };
        target.Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        // The lit shader reads the map as a shadow sampler: one read compares the four nearest
        // texels and blends the answers, a soft edge for the price of one lookup.
        Rlgl.EnableTexture(depth);
        TexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        TexParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
        TexParameteri(GlTexture2D, 0x2800, GlLinear);
        TexParameteri(GlTexture2D, 0x2801, GlLinear);
        Rlgl.DisableTexture();
        return target;
    }

    private void Release()
    {
        if (_mapSize > 0)
        {
            Rlgl.UnloadFramebuffer(_shadowMap.Id);
            Rlgl.UnloadTexture(_shadowMap.Depth.Id);
            _mapSize = 0;
        }
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
    }

    /// <summary>The OpenGL calls raylib does not wrap for a depth texture: its storage as floats and its compare mode.</summary>
    [DllImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static extern void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr data);

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void TexParameteri(int target, int name, int value);
}
