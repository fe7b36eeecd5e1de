using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Rendering;

namespace Santiye.Tests.Game.Scenes.Parts;

public class WheelShapesTests
{
    public static TheoryData<string> Pairs => new() { "near", "far" };

    private static (Mesh Tyre, Mesh Rim) Pair(string which) =>
        which == "near" ? (WheelShapes.Tyre, WheelShapes.Rim) : (WheelShapes.FarTyre, WheelShapes.FarRim);

    /// <summary>
    /// The rim's lip ends at the tyre's bead: where the two have a corner at the bead's radius
    /// they must have it at the same angles, or slivers of sky open between rim and tyre.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_rims_lip_meets_the_tyres_bead_corner_for_corner(string which)
    {
        (Mesh tyre, Mesh rim) = Pair(which);
        float[] tyreCorners = BeadAngles(tyre);
        float[] rimCorners = BeadAngles(rim);

        Assert.NotEmpty(rimCorners);
        Assert.Equal(tyreCorners.Length, rimCorners.Length);
        for (int i = 0; i < tyreCorners.Length; i++)
        {
            Assert.Equal(tyreCorners[i], rimCorners[i], 3);
        }
    }

    [Fact]
    public void The_far_wheel_costs_far_fewer_triangles_and_keeps_the_near_ones_size()
    {
        int near = WheelShapes.Tyre.TriangleCount + WheelShapes.Rim.TriangleCount + WheelShapes.Hub.TriangleCount;
        int far = WheelShapes.FarTyre.TriangleCount + WheelShapes.FarRim.TriangleCount;
        Assert.True(far * 2 < near, $"{far} triangles far off against {near} near");
        Assert.Equal(WheelShapes.Tyre.BoundsMax.X, WheelShapes.FarTyre.BoundsMax.X, 2);
        Assert.Equal(WheelShapes.Tyre.BoundsMax.Y, WheelShapes.FarTyre.BoundsMax.Y, 2);
    }

    /// <summary>The distinct angles round the axle (Y) of a mesh's corners at the bead's radius.</summary>
    private static float[] BeadAngles(Mesh mesh) =>
        mesh.Vertices
            .Where(v => MathF.Abs(new Vector2(v.X, v.Z).Length() - WheelShapes.BeadRadius) < 1e-4f)
            .Select(v => MathF.Round((MathF.Atan2(v.Z, v.X) + MathF.Tau) % MathF.Tau, 3))
            .Distinct()
            .Order()
            .ToArray();
}
