/*
 * Checks LineDrawer's list of points, its choice between world and node space, and its width along
 * the line. MakeLine puts a drawer on a node in a small test world, and the tests then work on the
 * component directly without stepping any frames. The point count sets which indices are valid, so
 * it has to be set before single positions are written.
 */
using System.Numerics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Rendering;

public class LineDrawerTests
{
    private static LineDrawer MakeLine(out TestWorld world, Vector3 nodePosition)
    {
        // Filled by the callback, which runs while the TestWorld is being constructed; that is why
        // it can be returned as non-null.
        LineDrawer? line = null;
        world = new TestWorld(s =>
        {
            var n = s.CreateNode("rope");
            n.Position = nodePosition;
            line = n.AddComponent<LineDrawer>();
        });
        return line!;
    }

    [Fact]
    public void Positions_are_set_one_by_one_after_the_count_and_the_count_trims_or_pads()
    {
        LineDrawer line = MakeLine(out _, Vector3.Zero);
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(1, 2, 3));
        line.SetPosition(1, new Vector3(4, 5, 6));

        Assert.Equal(new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6) }, line.Points);
        // With a count of 2 the valid indices are 0 and 1. Writing past the end throws and does
        // not grow the list.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));

        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));

        line.PositionCount = 1;
        Assert.Equal(new[] { new Vector3(1, 2, 3) }, line.Points);
    }

    [Fact]
    public void Eight_sling_points_replace_the_previous_ones()
    {
        LineDrawer line = MakeLine(out _, Vector3.Zero);
        line.SetPositions(new[] { Vector3.One, Vector3.UnitX, Vector3.UnitY });
        Vector3 hook = new(0, 5, 0);
        var points = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            // Each pass adds the hook and then one lower point, so even indices hold the hook. The
            // last pass, i = 3, fills indices 6 and 7, the latter with (3, 0, 1).
            points.Add(hook);
            points.Add(new Vector3(i, 0, 1));
        }

        line.SetPositions(points);

        Assert.Equal(8, line.PositionCount);
        Assert.Equal(new Vector3(3, 0, 1), line.GetPosition(7));
        Assert.Equal(hook, line.GetPosition(6));
    }

    [Fact]
    public void Points_in_the_nodes_space_follow_the_node_and_world_points_do_not()
    {
        LineDrawer line = MakeLine(out _, new Vector3(10, 0, 0));
        line.PositionCount = 1;
        line.SetPosition(0, new Vector3(0, 1, 0));

        // World space is the starting mode, so the node's offset of 10 is left out until the flag
        // is cleared.
        Assert.Equal(new Vector3(0, 1, 0), line.GetWorldPosition(0));

        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 1, 0), line.GetWorldPosition(0));
    }

    /// <summary>
    /// Width is interpolated by index / (count - 1). The middle of three points gives 0.037 +
    /// (0.017 - 0.037) * 1/2 = 0.027. A single point would divide by zero there and takes the start
    /// width.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0.037f)]
    [InlineData(2, 1, 0.017f)]
    [InlineData(3, 1, 0.027f)]
    [InlineData(1, 0, 0.037f)]
    public void The_width_runs_from_start_to_end_along_the_points(int count, int index, float expected)
    {
        LineDrawer line = MakeLine(out _, Vector3.Zero);
        line.StartWidth = 0.037f;
        line.EndWidth = 0.017f;
        line.PositionCount = count;

        Assert.Equal(expected, line.WidthAt(index), 5);
    }
}
