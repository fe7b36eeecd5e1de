using Santiye.Platform.Core;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

/// <summary>
/// A pass's draw groups, one a key (a mesh, or a mesh and a material), kept from frame to frame
/// so that a steady scene makes no new groups; a new scene starts from none.
/// </summary>
internal sealed class DrawGroupSet<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, DrawGroup> _index;
    private readonly List<DrawGroup> _groups = new();
    private Scene? _scene;

    public DrawGroupSet(IEqualityComparer<TKey>? comparer = null)
    {
        _index = new Dictionary<TKey, DrawGroup>(comparer);
    }

    /// <summary>The groups in the order they were made (a pass may sort them).</summary>
    public List<DrawGroup> Groups => _groups;

    /// <summary>Starts a frame: every group empties; a new scene forgets the old one's groups.</summary>
    public void Begin(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            // A new scene: forget the old one's meshes and materials rather than keep them alive.
            _index.Clear();
            _groups.Clear();
            _scene = scene;
        }
        for (int i = 0; i < _groups.Count; i++)
        {
            _groups[i].Count = 0;
        }
    }

    /// <summary>The group of <paramref name="key"/>, made on first need; null when the mesh cannot be uploaded.</summary>
    public DrawGroup? For(TKey key, Rendering.Mesh mesh, Rendering.Material? material, GpuMeshCache meshes)
    {
        if (!_index.TryGetValue(key, out DrawGroup? group))
        {
            if (!meshes.TryGet(mesh, out RMesh gpu))
            {
                return null;
            }
            group = new DrawGroup { Gpu = gpu, Material = material! };
            _index[key] = group;
            _groups.Add(group);
        }
        else if (group.Count == 0 && mesh.Kind == Rendering.MeshKind.Custom)
        {
            // A custom mesh may have been replaced since the group was made.
            meshes.TryGet(mesh, out group.Gpu);
        }
        return group;
    }
}
