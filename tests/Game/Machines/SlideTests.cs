/*
 * Checks Slide, which moves a position toward an end by at most one step and lands exactly on it
 * when within reach. Step is tested as a calculation on 3D and 2D vectors, including the tolerance
 * inside which two positions count as equal. Toward applies the same rule to a node's local
 * position, and the last test holds it for more frames than the travel needs.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Machines;

public class SlideTests
{
    // Closer than the game's vector tolerance (squared distance 2.5e-11 < 1e-10), and just outside it.
    private const float InsideTolerance = 5e-6f;
    /// <summary>
    /// Its square, 4e-10, is above the 1e-10 limit, so the two positions count as different.
    /// </summary>
    private const float OutsideTolerance = 2e-5f;

    /// <summary>
    /// Columns are a label, the start, the end, the step and the result. In the diagonal case the
    /// end is 5 away, so a step of 2.5 covers half the line and gives (1.5, 2, 0). A negative step
    /// moves away, except within the tolerance, where landing comes first.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Steps => new()
    {
        { "within reach lands on the end", Vector3.Zero, new Vector3(0f, 0f, 1f), 2f, new Vector3(0f, 0f, 1f) },
        { "exactly one step away lands on the end", new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 1f), 2f, new Vector3(0f, 0f, 1f) },
        { "far away moves one step along the line", new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 7f), 1.5f, new Vector3(1f, 2f, 4.5f) },
        { "diagonal moves one step along the line", Vector3.Zero, new Vector3(3f, 4f, 0f), 2.5f, new Vector3(1.5f, 2f, 0f) },
        { "a zero step stays", Vector3.Zero, new Vector3(0f, 0f, 1f), 0f, Vector3.Zero },
        { "a negative step moves away", Vector3.Zero, new Vector3(0f, 0f, 1f), -0.5f, new Vector3(0f, 0f, -0.5f) },
        { "equal within tolerance lands even with a zero step", new Vector3(2f, 1f, 1f + InsideTolerance), new Vector3(2f, 1f, 1f), 0f, new Vector3(2f, 1f, 1f) },
        { "equal within tolerance lands even with a negative step", new Vector3(2f, 1f, 1f + InsideTolerance), new Vector3(2f, 1f, 1f), -1f, new Vector3(2f, 1f, 1f) },
        { "just outside tolerance a zero step stays", new Vector3(2f, 1f, 1f + OutsideTolerance), new Vector3(2f, 1f, 1f), 0f, new Vector3(2f, 1f, 1f + OutsideTolerance) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void One_step_lands_exactly_on_the_end_within_reach_and_otherwise_moves_along_the_line(
        string situation, Vector3 from, Vector3 to, float maxStep, Vector3 expected)
    {
        Vector3 moved = Slide.Step(from, to, maxStep);
        // This margin is smaller than both tolerance offsets, so staying put and landing on the
        // end cannot be mistaken for each other.
        Assert.True(Vector3.Distance(expected, moved) < 1e-6f, $"{situation}: {moved}");
        if (expected == to)
        {
            // Landing is exact, so a caller may compare the part's position with its end.
            Assert.Equal(to, moved);
        }
    }

    /// <summary>
    /// Columns are start y, end y, step and expected y: a step longer than the way lands, a shorter
    /// one moves 12, and a zero step still lands from within the tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 100f, 30f)]
    [InlineData(0f, 30f, 12f, 12f)]
    [InlineData(30f, 30f + InsideTolerance, 0f, 30f + InsideTolerance)]
    public void The_screen_step_follows_the_same_rule(float fromY, float toY, float maxStep, float expectedY)
    {
        Vector2 moved = Slide.Step(new Vector2(135.786f, fromY), new Vector2(135.786f, toY), maxStep);
        Assert.Equal(new Vector2(135.786f, expectedY), moved);
    }

    [Fact]
    public void A_part_held_toward_an_end_travels_at_its_speed_in_its_parents_space_and_stops_exactly_there()
    {
        var world = new TestWorld();
        SceneNode parent = world.Scene.CreateNode("mast");
        // The parent is shifted and turned, so motion in world space would not match the local
        // positions expected below.
        parent.LocalPosition = new Vector3(4f, 1f, -2f);
        parent.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        SceneNode forks = world.Scene.CreateNode("forks", parent);
        Vector3 raised = new(0f, 2.5f, 0.4f);
        Vector3 lowered = new(0f, 0.1f, 0.4f);
        forks.LocalPosition = raised;
        const float speed = 0.9f;
        const float dt = 1f / 60f;

        // 2.4 m at 0.9 m/s is 160 frames; hold for 200.
        for (int frame = 1; frame <= 200; frame++)
        {
            Slide.Toward(forks, lowered, speed * dt);
            float travelled = raised.Y - forks.LocalPosition.Y;
            // Checked on every frame, because a part that overshot and then came back would still
            // pass the final comparison.
            Assert.True(travelled <= 2.4f + 1e-5f, $"frame {frame}: past the end by {travelled - 2.4f}");
            if (frame == 80)
            {
                // Each frame covers 0.9 / 60 = 0.015 m, so 80 frames make 1.2 m, half of the way.
                Assert.Equal(80 * speed * dt, travelled, 4);
                Assert.Equal(0.4f, forks.LocalPosition.Z);
            }
        }
        // Exact, and still true after the 40 frames held beyond the arrival.
        Assert.Equal(lowered, forks.LocalPosition);
        Assert.True(Vector3.Distance(parent.TransformPoint(lowered), forks.Position) < 1e-5f);

        // Toward the other end it goes back the same way; a part not set is left alone.
        Slide.Toward(forks, raised, speed * dt);
        // One step back up from 0.1 gives 0.115.
        Assert.Equal(lowered.Y + speed * dt, forks.LocalPosition.Y, 5);
        Slide.Toward(null, raised, speed * dt);
    }
}
