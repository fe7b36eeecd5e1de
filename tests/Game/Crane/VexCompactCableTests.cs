/*
 * Checks the ropes drawn between crane nodes and the guide that turns toward the hook. AssertRopes
 * walks the fixture's table of start node, end node and width, and compares each line with the
 * current positions of its nodes. Both tests run it after a frame, first with the crane at rest
 * and then after the hook has been moved by hand.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Tests.Game.Crane.Fixtures;

namespace Santiye.Tests.Game.Crane;

public class VexCompactCableTests
{
    private static void AssertRopes(CableFixture f)
    {
        foreach ((string start, string end, float width) in CableFixture.Ropes)
        {
            SceneNode s = f.World.Node(start);
            LineDrawer? line = s.GetComponent<LineDrawer>();
            Assert.NotNull(line);
            Assert.Equal(width, line!.StartWidth);
            Assert.Equal(width, line.EndWidth);
            Assert.Equal(2, line.PositionCount);
            // Same reference, not just an equal material, so the ropes share the one the fixture
            // supplies.
            Assert.Same(f.Rope, line.Material);
            Assert.True(Vector3.Distance(s.Position, line.GetWorldPosition(0)) < 1e-5f, $"{start} start");
            Assert.True(Vector3.Distance(f.World.Node(end).Position, line.GetWorldPosition(1)) < 1e-5f, $"{start} end");
        }
    }

    [Fact]
    public void Six_ropes_are_drawn_between_their_nodes_with_their_widths_and_stay_put_while_nothing_moves()
    {
        var f = new CableFixture();
        f.World.Step(1);
        AssertRopes(f);
        // The table check cannot notice surplus lines, so the whole scene is counted as well.
        Assert.Equal(6, f.World.Scene.ComponentsOfType<LineDrawer>().Count);

        Vector3 before = f.World.Node("lineA1").GetComponent<LineDrawer>()!.GetPosition(1);
        f.World.Step(5);
        AssertRopes(f);
        Assert.Equal(before, f.World.Node("lineA1").GetComponent<LineDrawer>()!.GetPosition(1));
    }

    [Fact]
    public void The_falls_follow_a_swinging_hook_in_the_same_frame_and_the_guide_turns_to_face_it()
    {
        var f = new CableFixture();
        f.World.Step(1);

        f.Hook.LocalPosition += new Vector3(1.5f, -0.7f, 0.5f);
        f.Hook.LocalRotation = Rotation.Euler(15f, 0f, -10f);
        // A single frame is allowed, so a rope that lagged one frame behind the hook would fail.
        f.World.Step(1);
        AssertRopes(f);

        // The guide's forward points along the line to the hook point, its up kept toward −X.
        Vector3 d = f.GuideTarget.Position - f.Guide.Position;
        Quaternion local = f.Guide.LocalRotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, local);
        Vector3 up = Vector3.Transform(Vector3.UnitY, local);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(d)) > 0.9999f);
        var hint = new Vector3(-1f, 0f, 0f);
        // Removes the part of the hint that lies along d, leaving the closest up direction at
        // right angles to it. For a unit d of (-0.6, -0.8, 0) the dot product is 0.6, which leaves
        // (-0.64, 0.48, 0), or (-0.8, 0.6, 0) once normalised.
        Vector3 bestUp = Vector3.Normalize(hint - Vector3.Dot(hint, Vector3.Normalize(d)) * Vector3.Normalize(d));
        Assert.True(Vector3.Dot(up, bestUp) > 0.9999f);
    }
}
