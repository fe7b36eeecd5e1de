/*
 * Checks the numeric rules of MathUtil and Rotation that callers rely on: exact arrival, angle
 * ranges and the order of Euler turns. Angles are in degrees, +Y is up and +Z is forward.
 * Rotations are compared by the angle between them or by where they send a direction, because
 * different Euler triples can describe the same rotation.
 */
using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Tests.Platform.Core;

public class MathTests
{
    [Fact]
    public void Move_toward_lands_exactly_on_its_target()
    {
        var p = new Vector3(0.1f, 0.2f, 0.3f);
        var t = new Vector3(1.7f, -2.3f, 0.9f);
        int steps = 0;
        // The loop uses exact comparison on purpose: it ends only if the last step lands on the
        // target itself and does not hover around it. The distance is about 3.03, so roughly 220
        // steps are needed; the cap stops an endless loop on failure.
        while (p != t && steps < 10_000)
        {
            p = MathUtil.MoveTowards(p, t, 0.0137f);
            steps++;
        }
        Assert.Equal(t, p);
        Assert.True(steps > 10);
    }

    /// <summary>
    /// A step longer than the distance is cut off at the target, as with 25 over a distance of 10.
    /// A negative step moves away, from 0 to -2, but has no direction to follow when the start is
    /// already the target, so 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(0f, 10f, 25f, 10f)]
    [InlineData(5f, 5f, -1f, 5f)]
    [InlineData(0f, 10f, -2f, -2f)]
    public void Scalar_move_toward(float from, float to, float step, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(from, to, step));

    [Fact]
    public void A_negative_step_moves_away_from_the_target()
    {
        Vector3 r = MathUtil.MoveTowards(Vector3.Zero, new Vector3(0, 0, 1), -0.5f);
        Assert.Equal(new Vector3(0, 0, -0.5f), r);
    }

    /// <summary>
    /// The two small offsets lie either side of a distance of 1e-5, which squared is 1e-10: 9e-6
    /// gives 8.1e-11 and counts as equal, 1.1e-5 gives 1.21e-10 and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(9e-6f, 0f, 0f, true)]
    [InlineData(1.1e-5f, 0f, 0f, false)]
    public void Vector_equality_uses_the_squared_distance_threshold(float dx, float dy, float dz, bool equal) =>
        Assert.Equal(equal, MathUtil.Approximately(new Vector3(1, 2, 3), new Vector3(1 + dx, 2 + dy, 3 + dz)));

    /// <summary>
    /// The mixed cases fix the order of turns. For (90, 90, 0), the x turn takes up to forward and
    /// the y turn takes forward to right; with y first, up would end at forward instead.
    /// </summary>
    public static IEnumerable<object[]> EulerCases() => new[]
    {
        // Euler angles, a direction, where that direction ends up.
        new object[] { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },       // clockwise from above: forward turns right
        new object[] { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },      // pitch down
        new object[] { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        new object[] { new Vector3(90, 90, 0), Vector3.UnitY, Vector3.UnitX },       // z, then x, then y
        new object[] { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_applies_z_then_x_then_y(Vector3 euler, Vector3 dir, Vector3 expected)
    {
        Vector3 got = Vector3.Transform(dir, Rotation.Euler(euler));
        Assert.True(Vector3.Distance(expected, got) < 1e-5f, $"{euler}: {dir} -> {got}, expected {expected}");
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 200f, 359f)]
    [InlineData(0f, -90f, 0f)]
    [InlineData(80f, 10f, -45f)]
    [InlineData(270f, 0f, 0f)]
    public void Euler_angles_read_back_in_0_to_360_as_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 back = Rotation.ToEuler(q);
        foreach (float a in new[] { back.X, back.Y, back.Z })
        {
            Assert.InRange(a, 0f, 360f);
        }
        // The angles themselves may differ from the input, since -30 has to come back within 0 to
        // 360, so the rebuilt rotation is compared.
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.05f, $"{back}");
    }

    [Fact]
    public void Euler_read_back_keeps_simple_angles()
    {
        Vector3 e = Rotation.ToEuler(Rotation.Euler(10, 350, 20));
        Assert.Equal(10f, e.X, 3);
        Assert.Equal(350f, e.Y, 3);
        Assert.Equal(20f, e.Z, 3);
    }

    [Fact]
    public void Look_rotation_points_z_along_forward()
    {
        Quaternion q = Rotation.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Assert.Equal(90f, Rotation.ToEuler(q).Y, 3);
        // Looking straight down is the awkward case: forward is parallel to the up hint, so the
        // two give no sideways axis. Only the forward direction is checked.
        Quaternion down = Rotation.LookRotation(new Vector3(0, -1, 0), Vector3.UnitY);
        Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, down)) < 1e-5f);
    }

    [Fact]
    public void Angle_axis_and_interpolation()
    {
        Quaternion a = Rotation.AngleAxis(0, Vector3.UnitY);
        Quaternion b = Rotation.AngleAxis(90, Vector3.UnitY);
        Assert.Equal(45f, Rotation.Angle(a, Rotation.Lerp(a, b, 0.5f)), 2);
        Assert.Equal(30f, Rotation.Angle(a, Rotation.Slerp(a, b, 1f / 3f)), 2);
        Assert.Equal(90f, Rotation.Angle(a, b), 3);
    }

    /// <summary>
    /// The difference is wrapped by a full turn: 10 - 350 is -340, which becomes 20. A half turn
    /// keeps its positive sign.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 4);
}
