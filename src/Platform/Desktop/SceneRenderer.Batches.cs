using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

// The opaque parts: every running mesh renderer in view, grouped by mesh and material so that
// each group is one (instanced) draw call, smallest groups first.
internal sealed unsafe partial class SceneRenderer
{
    private readonly DrawGroupSet<(Rendering.Mesh, Rendering.Material)> _groups = new();
    private ViewVolume _view;

    /// <summary>
    /// Every running mesh renderer with a mesh and a material. Renderers that share both are
    /// drawn as one instanced call: scenes built from primitives repeat a few meshes and
    /// materials many times, and a software renderer pays dearly for every call.
    /// </summary>
    private void DrawRenderers(Scene scene, Camera camera, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        _view = new ViewVolume(camera, aspect);
        _groups.Begin(scene);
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
            if (!_view.MayShow(mesh, world, out float share))
            {
                continue;
            }
            if (r.LowDetailBelowPixels > 0f && share * height < r.LowDetailBelowPixels)
            {
                if (r.LowDetailMesh is not { } low)
                {
                    continue;
                }
                mesh = low;
            }
            if (_groups.For((mesh, material), mesh, material, Meshes) is not { } group)
            {
                continue;
            }
            group.Extent = group.Count == 0 ? ViewVolume.WorldRadius(mesh, world) : MathF.Max(group.Extent, ViewVolume.WorldRadius(mesh, world));
            group.Add(Mirror.Model(world));
            drawn++;
        }
        SortSmallestFirst(_groups.Groups);
        int calls = 0;
        for (int i = 0; i < _groups.Groups.Count; i++)
        {
            DrawGroup g = _groups.Groups[i];
            calls += g.Count > 0 ? 1 : 0;
            // A driver that refused the instanced build gets each copy drawn on its own.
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
                g.DrawInstanced(_litInstanced.Material);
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
}
