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
/// The sun's shadow map (quality 2): the depth of every shadow caster as the sun sees the ground
/// around the camera, one instanced call a mesh, drawn before the view so that the lit shader
/// can look it up.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const int ShadowMapSize = 2048;

    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private RMaterial _depthMaterial;
    private RMaterial _depthInstancedMaterial;
    private readonly DrawGroupSet<Rendering.Mesh> _casters = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D _shadowMap;
    private bool _shadowMapLoaded;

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
    public uint DepthTexture => _shadowMapLoaded ? _shadowMap.Depth.Id : 0;

    /// <summary>Renders the shadow casters' depth as the sun sees them around the camera; returns the sun's view-projection.</summary>
    public Matrix4x4 Draw(Scene scene, Camera camera, Vector3 sunDirection, GpuMeshCache meshes)
    {
        if (!_shadowMapLoaded)
        {
            _shadowMap = LoadDepthTarget(ShadowMapSize);
            _shadowMapLoaded = true;
        }
        Vector3 centre = camera.Node.Position + camera.Node.Forward * 18f;
        Vector3 c = Mirror.Point(centre);
        Vector3 d = Mirror.Point(sunDirection);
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
        _casters.Begin(scene);
        IReadOnlyList<MeshRenderer> renderers = scene.ComponentsOfType<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.CastShadows || r.Mesh is not { } mesh || r.DrawMaterial is null)
            {
                continue;
            }
            if (_casters.For(mesh, mesh, null, meshes) is not { } group)
            {
                continue;
            }
            group.Add(Mirror.Model(r.Node.LocalToWorld));
        }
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

    public void Dispose()
    {
        if (_shadowMapLoaded)
        {
            Rlgl.UnloadFramebuffer(_shadowMap.Id);
            Rlgl.UnloadTexture(_shadowMap.Depth.Id);
        }
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
    }
}
