using System.Numerics;

namespace Santiye.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates and indices in the node's local
/// space. The primitives are shared instances of unit size, so a scene sizes a part by its
/// node's scale alone:
/// <list type="bullet">
/// <item><see cref="Box"/>: a cube of side 1 centred on its origin (x, y, z in −0.5..0.5).</item>
/// <item><see cref="Cylinder"/>: radius 0.5, height 1 along Y, centred (y in −0.5..0.5), so a
/// scale of (d, h, d) gives a cylinder of diameter d and height h.</item>
/// <item><see cref="Sphere"/>: diameter 1, centred.</item>
/// <item><see cref="Capsule"/>: radius 0.25, overall height 1 along Y, centred.</item>
/// <item><see cref="Plane"/>: 1 × 1 in X and Z at y = 0, facing +Y.</item>
/// </list>
/// The round primitives are tessellated coarsely (a few hundred triangles at most): machines are
/// built from hundreds of parts and software renderers pay for every triangle.
/// Front faces follow the right-hand rule on the index order: (b − a) × (c − a) points out of
/// the surface. Custom meshes must keep that order or their faces are culled.
/// </summary>
public sealed class Mesh
{
    private static Mesh? _box;
    private static Mesh? _cylinder;
    private static Mesh? _sphere;
    private static Mesh? _capsule;
    private static Mesh? _plane;

    public Mesh(MeshKind kind, string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{name}': {vertices.Length} vertices need as many normals ({normals.Length}) and uvs ({uvs.Length})");
        }
        CheckIndices(name, vertices, indices);
        Kind = kind;
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        RecalculateBounds();
    }

    private static void CheckIndices(string name, Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': {indices.Length} indices do not make whole triangles");
        }
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"mesh '{name}': index {i} is outside its {vertices.Length} vertices");
            }
        }
    }

    public static Mesh Box => _box ??= PrimitiveMeshes.Box();

    public static Mesh Cylinder => _cylinder ??= PrimitiveMeshes.Cylinder(20);

    public static Mesh Sphere => _sphere ??= PrimitiveMeshes.Sphere(16, 10);

    public static Mesh Capsule => _capsule ??= PrimitiveMeshes.Capsule(16, 4);

    public static Mesh Plane => _plane ??= PrimitiveMeshes.Plane();

    /// <summary>The shared primitive of that kind; <see cref="MeshKind.Custom"/> has none.</summary>
    public static Mesh Primitive(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box,
        MeshKind.Cylinder => Cylinder,
        MeshKind.Sphere => Sphere,
        MeshKind.Capsule => Capsule,
        MeshKind.Plane => Plane,
        _ => throw new ArgumentException("a custom mesh is made with Mesh.Custom", nameof(kind)),
    };

    /// <summary>
    /// A mesh of the scene's own; flat normals from the triangles when none are given, uvs of
    /// zero when none are given.
    /// </summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        CheckIndices(name, vertices, indices);
        return new(MeshKind.Custom, name, vertices, normals ?? PrimitiveMeshes.AreaWeightedNormals(vertices, indices), uvs ?? new Vector2[vertices.Length], indices);
    }

    public MeshKind Kind { get; }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    public int[] Indices { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Moves whenever the geometry is replaced; the backend re-uploads on a change.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces a custom mesh's geometry (the shared primitives never change).</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (Kind != MeshKind.Custom)
        {
            throw new InvalidOperationException($"the shared {Kind} primitive cannot be changed; make a custom mesh");
        }
        var check = new Mesh(MeshKind.Custom, Name, vertices, normals, uvs, indices);
        Vertices = check.Vertices;
        Normals = check.Normals;
        Uvs = check.Uvs;
        Indices = check.Indices;
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = Vertices[0];
        Vector3 max = Vertices[0];
        foreach (Vector3 v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => $"{Name} ({Kind}, {Vertices.Length} vertices)";
}
