/*
 * Turns engine meshes into raylib meshes on the GPU and remembers the outcome for each. TryGet
 * answers from the stored entry while the mesh's version is unchanged; otherwise it frees the old
 * copy, runs Upload and stores the result, failures included. Callers receive a struct that shares
 * the cache's pointers and buffer ids, so a copy kept from before a re-upload must be fetched
 * again, as DrawGroupSet does for custom meshes.
 */
using Raylib_cs;
using Santiye.Platform.Core;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The GPU copies of the scene's meshes, uploaded on first use and again when a custom mesh
/// changes. raylib draws 16-bit indices, so a mesh of more than 65535 vertices is skipped with
/// one warning.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal content get separate copies. A refused
    /// mesh stays with Ok false, which keeps its warning from repeating until its version changes.
    /// </summary>
    private readonly Dictionary<Rendering.Mesh, (RMesh Gpu, int Version, bool Ok)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly EngineLog _log;

    public GpuMeshCache(EngineLog log)
    {
        _log = log;
    }

    /// <summary>The uploaded copy, or false when the mesh cannot be drawn.</summary>
    public bool TryGet(Rendering.Mesh mesh, out RMesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return entry.Ok;
        }
        // For a mesh not seen before, entry is the default value with Ok false, so nothing is
        // unloaded.
        if (entry.Ok)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        bool ok = Upload(mesh, out gpu);
        _meshes[mesh] = (gpu, mesh.Version, ok);
        return ok;
    }

    private bool Upload(Rendering.Mesh mesh, out RMesh gpu)
    {
        gpu = default;
        int n = mesh.Vertices.Length;
        if (n == 0 || mesh.Indices.Length == 0)
        {
            return false;
        }
        if (n > ushort.MaxValue)
        {
            _log.Warning($"mesh '{mesh.Name}' has {n} vertices; the window draws at most 65535 a mesh, so it is not drawn");
            return false;
        }
        gpu.VertexCount = n;
        gpu.TriangleCount = mesh.Indices.Length / 3;
        // UnloadMesh later frees these arrays with raylib's own allocator, so they must come from
        // MemAlloc.
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            gpu.Vertices[i * 3] = mesh.Vertices[i].X;
            gpu.Vertices[i * 3 + 1] = mesh.Vertices[i].Y;
            gpu.Vertices[i * 3 + 2] = mesh.Vertices[i].Z;
            gpu.Normals[i * 3] = mesh.Normals[i].X;
            gpu.Normals[i * 3 + 1] = mesh.Normals[i].Y;
            gpu.Normals[i * 3 + 2] = mesh.Normals[i].Z;
            gpu.TexCoords[i * 2] = mesh.Uvs[i].X;
            gpu.TexCoords[i * 2 + 1] = mesh.Uvs[i].Y;
        }
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            // The vertex limit makes valid indices fit: 65535 vertices end at index 65534.
            gpu.Indices[i] = (ushort)mesh.Indices[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    public void Dispose()
    {
        // Unloading needs the OpenGL context, so this must run before the window closes.
        foreach (var entry in _meshes.Values)
        {
            if (entry.Ok)
            {
                Raylib.UnloadMesh(entry.Gpu);
            }
        }
        _meshes.Clear();
    }
}
