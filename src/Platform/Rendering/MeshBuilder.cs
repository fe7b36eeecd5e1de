using System.Numerics;

namespace Santiye.Platform.Rendering;

/// <summary>
/// Collects the vertices and triangles of a mesh: each triangle is turned, where needed, so
/// that its winding agrees with its vertices' normals, so a shape is written by its faces'
/// directions alone.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>The positions added so far, in the order of their indices.</summary>
    public List<Vector3> Vertices { get; } = new();

    public int Add(Vector3 v, Vector3 n, Vector2 uv)
    {
        Vertices.Add(v);
        _normals.Add(n);
        _uvs.Add(uv);
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turned if needed so that its winding agrees with the normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        Vector3 cross = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
        Vector3 n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, n) < 0f)
        {
            (b, c) = (c, b);
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat four-cornered face (corners in order round it) facing <paramref name="normal"/>.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i0 = Add(a, normal, new Vector2(0, 1));
        int i1 = Add(b, normal, new Vector2(1, 1));
        int i2 = Add(c, normal, new Vector2(1, 0));
        int i3 = Add(d, normal, new Vector2(0, 0));
        Quad(i0, i1, i2, i3);
    }

    public Mesh Build(MeshKind kind, string name) =>
        new(kind, name, Vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
