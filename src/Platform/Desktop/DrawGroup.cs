using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

/// <summary>Renderers that share a mesh (and, in the view, a material), drawn in one call.</summary>
internal sealed unsafe class DrawGroup
{
    public RMesh Gpu;
    public Rendering.Material Material = null!;
    public Matrix4x4[] Models = new Matrix4x4[4];
    public int Count;

    /// <summary>The largest part of the group this frame, to draw big floors after what stands on them.</summary>
    public float Extent;

    /// <summary>Adds one part's model matrix (already mirrored), growing the list as needed.</summary>
    public void Add(in Matrix4x4 model)
    {
        if (Count == Models.Length)
        {
            Array.Resize(ref Models, Count * 2);
        }
        Models[Count++] = model;
    }

    /// <summary>Draws every part of the group in one instanced call.</summary>
    public void DrawInstanced(RMaterial material)
    {
        fixed (Matrix4x4* models = Models)
        {
            Raylib.DrawMeshInstanced(Gpu, material, models, Count);
        }
        ForgetInstancing();
    }

    /// <summary>
    /// raylib leaves the per-instance matrix switched on in the mesh's vertex array, pointing at
    /// a buffer it has already freed; a plain draw of the same mesh must not find it there.
    /// </summary>
    private void ForgetInstancing()
    {
        Rlgl.EnableVertexArray(Gpu.VaoId);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)(Shaders.InstanceTransformLocation + i));
        }
        Rlgl.DisableVertexArray();
    }
}
