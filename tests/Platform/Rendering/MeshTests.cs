/*
 * Checks the geometry of the built-in primitives and of custom meshes. The primitives are tested
 * for size, for being shared instances and for triangles that face the same way as their normals.
 * A custom mesh gets its normals from the order of its indices, so the same rule is checked from
 * the other side, together with the input that Mesh must refuse.
 */
using System.Numerics;
using Santiye.Platform.Rendering;

namespace Santiye.Tests.Platform.Rendering;

public class MeshTests
{
    /// <summary>
    /// Expected corners for each kind. The capsule is half as wide as it is high, and the plane has
    /// no height at all.
    /// </summary>
    public static TheoryData<MeshKind, Vector3, Vector3> UnitBounds => new()
    {
        { MeshKind.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshKind.Cylinder, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshKind.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshKind.Capsule, new Vector3(-0.25f, -0.5f, -0.25f), new Vector3(0.25f, 0.5f, 0.25f) },
        { MeshKind.Plane, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
    };

    /// <summary>Scene builders size parts by the node's scale, so every primitive must be of unit size about its origin.</summary>
    [Theory]
    [MemberData(nameof(UnitBounds))]
    public void Primitives_are_unit_sized_about_their_origin(MeshKind kind, Vector3 min, Vector3 max)
    {
        Mesh m = Mesh.Primitive(kind);

        Assert.Equal(kind, m.Kind);
        Assert.True(Vector3.Distance(min, m.BoundsMin) < 1e-4f, $"min {m.BoundsMin}");
        Assert.True(Vector3.Distance(max, m.BoundsMax) < 1e-4f, $"max {m.BoundsMax}");
        // Primitives are cached: a second request returns the same object, so changing one would
        // change it for each user.
        Assert.Same(m, Mesh.Primitive(kind));
    }

    /// <summary>The window culls by winding, so a triangle wound against its normals would vanish.</summary>
    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Plane)]
    public void Every_triangle_winds_towards_its_normals(MeshKind kind)
    {
        Mesh m = Mesh.Primitive(kind);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            // The cross product of two edges points to the side from which the triangle appears
            // counter-clockwise, and its length is twice the triangle's area.
            Vector3 cross = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            // A triangle collapsed to a line or a point has no direction to test.
            if (cross.LengthSquared() < 1e-12f)
            {
                continue;
            }
            // Summing the three corner normals gives an average direction, which also suits curved
            // surfaces where the corners differ.
            Vector3 n = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(cross, n) > 0f, $"{kind} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void A_custom_mesh_gets_normals_from_its_winding_and_rejects_bad_indices()
    {
        Vector3[] v = { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        // The order 0, 2, 1 gives the edges Z and X, and Z × X = Y, so the floor faces up. The
        // order 0, 1, 2 would face it down.
        Mesh up = Mesh.Custom("floor", v, new[] { 0, 2, 1 });
        Assert.All(up.Normals, n => Assert.Equal(Vector3.UnitY, n));

        // Index 3 lies past the three vertices, and two indices do not make a whole triangle. The
        // last check passes valid geometry, so it is refused because the box is a built-in mesh.
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", v, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", v, new[] { 0, 1 }));
        Assert.Throws<InvalidOperationException>(() => Mesh.Box.SetGeometry(v, up.Normals, up.Uvs, new[] { 0, 2, 1 }));
    }
}
