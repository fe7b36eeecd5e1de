using System.Numerics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// The meshes of a visible wheel, in the cylinder primitive's unit space (diameter 1, width 1
/// along Y, centred), so that a wheel is sized by its node's scale alone and every wheel of
/// every machine shares three meshes (one instanced draw each): the tyre with its tread lugs
/// and rounded shoulders, the rim's lip and dish, and the hub's boss with the holes in the dish
/// round it that show the wheel turning.
/// </summary>
public static class WheelShapes
{
    /// <summary>The tyre's inner edge and the rim's outer edge, as a share of the wheel's diameter.</summary>
    public const float BeadRadius = 0.31f;

    /// <summary>The rim's centre face, how far in from the wheel's side (a share of the width).</summary>
    public const float DishFace = 0.44f;

    // Few sides and few lugs: a software renderer sets up every triangle on one thread, and a
    // yard carries a score of wheels.
    private const int TyreSides = 16;
    // A wheel far off is drawn with fewer sides and no lugs (which are a few pixels there).
    private const int FarSides = 10;
    // The rim's lip meets the tyre's edge: the same sides, or gaps would open between the two.
    private const int HubSides = 8;
    private const int Lugs = 9;
    private const float TreadBase = 0.468f;
    private const float SidewallTop = 0.45f;
    private const float ShoulderY = 0.43f;

    private static Mesh? _tyre;
    private static Mesh? _rim;
    private static Mesh? _hub;
    private static Mesh? _farTyre;
    private static Mesh? _farRim;

    /// <summary>How many pixels across its bounds a wheel spans on screen before its far meshes take over.</summary>
    public const float FarBelowPixels = 80f;

    public static Mesh Tyre => _tyre ??= BuildTyre(TyreSides, lugs: true, "Tyre");

    public static Mesh Rim => _rim ??= BuildRim(TyreSides, "Rim");

    /// <summary>The tyre as it is drawn far off: its profile with fewer sides and no lugs.</summary>
    public static Mesh FarTyre => _farTyre ??= BuildTyre(FarSides, lugs: false, "Far tyre");

    /// <summary>The rim to go with the far tyre (its lip has the same sides).</summary>
    public static Mesh FarRim => _farRim ??= BuildRim(FarSides, "Far rim");

    public static Mesh Hub => _hub ??= BuildHub();

    private static Vector3 At(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>A band of the surface of revolution between two profile points, its normals given at each.</summary>
    private static void Band(MeshBuilder b, int sides, float r0, float y0, Vector2 n0, float r1, float y1, Vector2 n1)
    {
        int first = b.Vertices.Count;
        for (int s = 0; s <= sides; s++)
        {
            float a = s * MathF.Tau / sides;
            Vector3 radial = Radial(a);
            b.Add(At(a, r0, y0), Vector3.Normalize(radial * n0.X + Vector3.UnitY * n0.Y), new Vector2(s / (float)sides, 0f));
            b.Add(At(a, r1, y1), Vector3.Normalize(radial * n1.X + Vector3.UnitY * n1.Y), new Vector2(s / (float)sides, 1f));
        }
        for (int s = 0; s < sides; s++)
        {
            int i = first + s * 2;
            b.Quad(i, i + 2, i + 3, i + 1);
        }
    }

    /// <summary>A flat ring of the surface of revolution facing along ±Y, from radius r0 out to r1.</summary>
    private static void Ring(MeshBuilder b, int sides, float r0, float r1, float y, float facing) =>
        Band(b, sides, r0, y, new Vector2(0f, facing), r1, y, new Vector2(0f, facing));

    /// <summary>A flat disc facing along ±Y: a fan round its centre.</summary>
    private static void Disc(MeshBuilder b, int sides, Vector3 centre, float radius, float facing, float turn = 0f)
    {
        var n = new Vector3(0f, facing, 0f);
        int c = b.Add(centre, n, new Vector2(0.5f, 0.5f));
        int first = b.Vertices.Count;
        for (int i = 0; i < sides; i++)
        {
            float t = turn + i * MathF.Tau / sides;
            b.Add(centre + new Vector3(MathF.Cos(t) * radius, 0f, MathF.Sin(t) * radius), n, new Vector2(0.5f, 0.5f));
        }
        for (int i = 0; i < sides; i++)
        {
            b.Triangle(c, first + i, first + (i + 1) % sides);
        }
    }

    private static Mesh BuildTyre(int sides, bool lugs, string name)
    {
        var b = new MeshBuilder();
        // Without lugs the tread lies where their tops would, so that the far tyre is as big as the near one.
        float tread = lugs ? TreadBase : 0.5f;
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            // The sidewall from the rim out to the shoulder, rounding over into the tread's base.
            Ring(b, sides, BeadRadius, SidewallTop, 0.5f * side, side);
            Band(b, sides, SidewallTop, 0.5f * side, new Vector2(0.35f, side), tread, ShoulderY * side, new Vector2(1f, 0.35f * side));
        }
        Band(b, sides, tread, ShoulderY, new Vector2(1f, 0f), tread, -ShoulderY, new Vector2(1f, 0f));
        if (!lugs)
        {
            return b.Build(MeshKind.Custom, name);
        }

        // Lugs on the tread in two rows, slanted the opposite ways and staggered by half a lug,
        // out over the shoulders, so that the tread reads as a tread and the tyre visibly turns.
        float step = MathF.Tau / Lugs;
        for (int k = 0; k < Lugs; k++)
        {
            float a = k * step;
            Lug(b, a, step * 0.5f, step * 0.3f, 0.04f, 0.49f);
            Lug(b, a + step * 0.5f, step * 0.5f, step * 0.3f, -0.04f, -0.49f);
        }
        return b.Build(MeshKind.Custom, name);
    }

    /// <summary>
    /// One tread lug: a block standing on the tread's base from <paramref name="yInner"/> (near the
    /// middle) to <paramref name="yOuter"/>, <paramref name="width"/> round the tyre, its outer
    /// end turned <paramref name="slant"/> further round.
    /// </summary>
    private static void Lug(MeshBuilder b, float angle, float width, float slant, float yInner, float yOuter)
    {
        const float Top = 0.5f;
        // The outer end drops a little, as it rounds over the shoulder.
        const float EndTop = 0.485f;
        float a0 = angle, a1 = angle + width, b0 = angle + slant, b1 = angle + slant + width;
        Vector3 ti0 = At(a0, Top, yInner), ti1 = At(a1, Top, yInner);
        Vector3 to0 = At(b0, EndTop, yOuter), to1 = At(b1, EndTop, yOuter);
        Vector3 bi0 = At(a0, TreadBase - 0.004f, yInner), bi1 = At(a1, TreadBase - 0.004f, yInner);
        // Under the outer end the shoulder has rounded in already: the lug reaches down into it.
        Vector3 bo0 = At(b0, SidewallTop - 0.004f, yOuter), bo1 = At(b1, SidewallTop - 0.004f, yOuter);
        Vector3 middle = (ti0 + ti1 + to0 + to1) * 0.25f * 0.97f;
        Face(b, ti0, ti1, to1, to0, middle);
        Face(b, bi0, ti0, to0, bo0, middle);
        Face(b, ti1, bi1, bo1, to1, middle);
        Face(b, bi0, bi1, ti1, ti0, middle);
        Face(b, to0, to1, bo1, bo0, middle);
    }

    /// <summary>A flat face whose normal points away from <paramref name="inside"/>.</summary>
    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p3 - p0) + Vector3.Cross(p3 - p2, p1 - p2));
        if (Vector3.Dot(n, (p0 + p1 + p2 + p3) * 0.25f - inside) < 0f)
        {
            n = -n;
        }
        b.FlatQuad(p0, p1, p2, p3, n);
    }

    private static Mesh BuildRim(int sides, string name)
    {
        var b = new MeshBuilder();
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            // The lip just inside the tyre's side (meeting the tyre's edge, so no gap shows between
            // them), the dish sloping in to the centre face.
            Ring(b, sides, 0.27f, BeadRadius, 0.49f * side, side);
            Band(b, sides, 0.27f, 0.49f * side, new Vector2(-0.5f, side), 0.2f, DishFace * side, new Vector2(-0.5f, side));
            Disc(b, sides, new Vector3(0f, DishFace * side, 0f), 0.2f, side);
        }
        return b.Build(MeshKind.Custom, name);
    }

    private static Mesh BuildHub()
    {
        var b = new MeshBuilder();
        const int Holes = 5;
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            float face = DishFace * side;
            // The hub's boss and cap, and the holes in the dish round it that show the wheel turning.
            Band(b, HubSides, 0.085f, face, new Vector2(1f, 0f), 0.085f, (DishFace + 0.04f) * side, new Vector2(1f, 0f));
            Disc(b, HubSides, new Vector3(0f, (DishFace + 0.04f) * side, 0f), 0.085f, side);
            for (int k = 0; k < Holes; k++)
            {
                // A dark patch standing just off the dish where the dish has a hole.
                float a = k * MathF.Tau / Holes;
                Disc(b, 5, At(a, 0.15f, (DishFace + 0.006f) * side), 0.032f, side, a);
            }
        }
        return b.Build(MeshKind.Custom, "Hub");
    }
}
