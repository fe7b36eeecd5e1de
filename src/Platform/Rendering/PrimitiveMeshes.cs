/*
 * Generates the vertices and triangles of the unit shapes, and derives normals for custom meshes
 * that come without them. Each shape fills a MeshBuilder with positions, normals and UVs, joins
 * them by index and ends with Build, where the Mesh constructor checks the arrays. Corners only
 * have to be listed in order round a face, because MeshBuilder.Triangle swaps two of them when the
 * winding disagrees with the normals. No state is kept between calls; Mesh caches the finished
 * shapes.
 */
using System.Numerics;

namespace Santiye.Platform.Rendering;

/// <summary>Builds the unit primitives of <see cref="Mesh"/> (sizes and conventions documented there).</summary>
internal static class PrimitiveMeshes
{
    public static Mesh Box()
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in normals)
        {
            // Two axes across the face, so that its corners are centre ± u ± v.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            // Cross(UnitY, n) is zero on the top and bottom faces, so they take X as u. On the +X
            // face u is −Z and v is +Y, so the corners at −v are the lower ones and get V = 1.
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            int i0 = b.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int i1 = b.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int i2 = b.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int i3 = b.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build(MeshKind.Box, "Box");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        int i0 = b.Add(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 1));
        int i1 = b.Add(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 1));
        int i2 = b.Add(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 0));
        int i3 = b.Add(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 0));
        // Listed this way the corners wind towards −Y, since X × (X + Z) = −Y; the builder
        // compares that with the UnitY normals and turns both triangles up.
        b.Quad(i0, i1, i2, i3);
        return b.Build(MeshKind.Plane, "Plane");
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        // One column more than there are segments: the last lies where the first does but carries
        // U = 1 instead of 0, so the texture does not run backwards across the closing quad.
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Add(n * r + new Vector3(0, -0.5f, 0), n, new Vector2(s / (float)segments, 1));
            b.Add(n * r + new Vector3(0, 0.5f, 0), n, new Vector2(s / (float)segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            // Each column added two vertices, bottom then top, so column s starts at 2s: for s = 3
            // the quad is 6, 8, 9, 7.
            int i = s * 2;
            b.Quad(i, i + 2, i + 3, i + 1);
        }
        foreach (float y in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = b.Vertices.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                b.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                b.Triangle(centre, first + s, first + s + 1);
            }
        }
        return b.Build(MeshKind.Cylinder, "Cylinder");
    }

    public static Mesh Sphere(int segments, int rings) => RoundBody(MeshKind.Sphere, "Sphere", segments, rings, 0.5f, 0f);

    /// <summary>
    /// Doubling the rings per cap keeps the count even, so rings / 2 falls exactly on the equator
    /// that RoundBody repeats. The overall height is 2 × (0.25 + 0.25) = 1.
    /// </summary>
    public static Mesh Capsule(int segments, int ringsPerCap) => RoundBody(MeshKind.Capsule, "Capsule", segments, ringsPerCap * 2, 0.25f, 0.25f);

    /// <summary>
    /// A sphere of <paramref name="radius"/> whose upper half is lifted and lower half lowered
    /// by <paramref name="halfStraight"/>: a sphere at zero, a capsule otherwise.
    /// </summary>
    private static Mesh RoundBody(MeshKind kind, string name, int segments, int rings, float radius, float halfStraight)
    {
        var b = new MeshBuilder();
        float height = 2 * (radius + halfStraight);
        for (int ring = 0; ring <= rings; ring++)
        {
            float phi = MathF.PI * ring / rings;
            float y = MathF.Cos(phi);
            float ringRadius = MathF.Sin(phi);
            // The equator is doubled on a capsule so that the straight part joins the two caps.
            int copies = halfStraight > 0 && ring == rings / 2 ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                // The first equator row rises with the upper cap and its copy sinks with the
                // lower: with 8 rings, row 4 is laid at y = 0.25 and again at −0.25.
                float shift = halfStraight > 0 ? (ring < rings / 2 || (ring == rings / 2 && copy == 0) ? halfStraight : -halfStraight) : 0f;
                for (int s = 0; s <= segments; s++)
                {
                    float a = s * MathF.Tau / segments;
                    var n = new Vector3(MathF.Cos(a) * ringRadius, y, MathF.Sin(a) * ringRadius);
                    Vector3 p = n * radius + new Vector3(0, shift, 0);
                    b.Add(p, n, new Vector2(s / (float)segments, 0.5f - p.Y / height));
                }
            }
        }
        // Counted from the vertices because the doubled equator adds a row: 8 rings give a capsule
        // 10 rows, while a sphere's 10 rings give 11.
        int rows = b.Vertices.Count / (segments + 1);
        for (int r = 0; r < rows - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i0 = r * (segments + 1) + s;
                int i1 = i0 + 1;
                int i2 = i0 + segments + 1;
                int i3 = i2 + 1;
                if (b.Vertices[i0] == b.Vertices[i1])
                {
                    // The pole: one triangle, not a squashed quad.
                    b.Triangle(i0, i3, i2);
                }
                else if (b.Vertices[i2] == b.Vertices[i3])
                {
                    b.Triangle(i0, i1, i2);
                }
                else
                {
                    b.Quad(i0, i1, i3, i2);
                }
            }
        }
        return b.Build(kind, name);
    }

    public static Vector3[] AreaWeightedNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // Left unnormalised on purpose: its length is twice the triangle's area, so larger
            // triangles weigh more in the sum.
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            // A vertex that no triangle uses, or whose sum cancels out, gets UnitY, as normalising
            // a zero vector would give NaN.
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
