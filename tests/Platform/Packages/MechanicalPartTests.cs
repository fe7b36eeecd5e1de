/*
 * Tests MechanicalPart, which places a node between two end poses from an input of 0 to 1, bent by
 * a curve if one is set. Rig puts such a part on a bed under a truck and lets a test adjust it
 * before it wakes. The tests then set the input or an end and check the node's local pose with
 * AssertPose, usually without running a frame. CurveNamed turns the curve names in the theory rows
 * into functions.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Packages;

public class MechanicalPartTests
{
    // A bed hinged at the back: it rises 0.4 and 0.2 back while tipping 50° about X and 10° about Z.
    private static readonly PartPose Down = new(new Vector3(0f, 1f, -2f), new Vector3(0f, 0f, 0f));
    private static readonly PartPose Up = new(new Vector3(0f, 1.4f, -2.2f), new Vector3(-50f, 0f, 10f));

    /// <summary>
    /// The setup callback runs after Min and Max are set, so it can replace them, and before the
    /// part wakes. The truck is offset so that local and world positions differ.
    /// </summary>
    private static (TestWorld World, MechanicalPart Part) Rig(Action<MechanicalPart>? setup = null)
    {
        MechanicalPart part = null!;
        var world = new TestWorld(s =>
        {
            SceneNode truck = s.CreateNode("Truck");
            truck.LocalPosition = new Vector3(5f, 0f, 3f);
            SceneNode bed = s.CreateNode("Bed", truck);
            part = bed.AddComponent<MechanicalPart>(p =>
            {
                p.Min = Down;
                p.Max = Up;
                setup?.Invoke(p);
            });
        });
        return (world, part);
    }

    private static void AssertPose(PartPose expected, SceneNode node)
    {
        Assert.True(Vector3.Distance(expected.Position, node.LocalPosition) < 1e-5f,
            $"position {node.LocalPosition}, expected {expected.Position}");
        // Rotations are compared by the angle between them, because different Euler triples can
        // describe the same rotation.
        float angle = Rotation.Angle(Rotation.Euler(expected.EulerAngles), node.LocalRotation);
        Assert.True(angle < 0.01f, $"rotation {node.LocalEulerAngles} is {angle}° off {expected.EulerAngles}");
    }

    /// <summary>
    /// At 0.25 the bed stands at (0, 1.1, -2.05) with angles (-12.5, 0, 2.5). The infinities are
    /// clamped to an end like other numbers out of range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void The_input_is_held_to_0_to_1_read_back_as_held_and_poses_the_node_linearly(float input, float held)
    {
        var (_, part) = Rig();
        part.MovementInput = input;

        Assert.Equal(held, part.MovementInput);
        var expected = new PartPose(
            Vector3.Lerp(Down.Position, Up.Position, held),
            Vector3.Lerp(Down.EulerAngles, Up.EulerAngles, held));
        AssertPose(expected, part.Node);
        // Local: the truck's own offset stays out of it.
        Assert.Equal(part.Node.Parent!.Position + expected.Position, part.Node.Position);
    }

    [Fact]
    public void An_input_that_is_not_a_number_is_refused_and_the_part_stays()
    {
        var (_, part) = Rig(p => p.MovementInput = 0.6f);
        Vector3 before = part.Node.LocalPosition;

        // NaN has no nearer end to be clamped to, so the write is ignored and the 0.6 from the
        // setup stays.
        part.MovementInput = float.NaN;

        Assert.Equal(0.6f, part.MovementInput);
        Assert.Equal(before, part.Node.LocalPosition);
    }

    [Fact]
    public void Ends_and_input_set_before_the_part_is_on_its_node_pose_it_when_it_wakes()
    {
        var (world, part) = Rig(p => p.MovementInput = 1f);
        // Checked before a step and again after three: waking gives the pose, and later frames
        // leave it alone.
        AssertPose(Up, part.Node);
        world.Step(3);
        AssertPose(Up, part.Node);
    }

    [Fact]
    public void Changing_an_end_moves_the_part_to_the_pose_its_input_now_gives()
    {
        var (_, part) = Rig(p => p.MovementInput = 1f);
        var higher = Up with { Position = new Vector3(0f, 3f, -2f) };

        // The input is not written again, so assigning the end must itself move the node.
        part.Max = higher;

        AssertPose(higher, part.Node);
    }

    /// <summary>
    /// The Euler angles are interpolated as numbers, giving half of 270. Quaternion interpolation
    /// would see the ends as 90° apart and turn the other way.
    /// </summary>
    [Fact]
    public void A_swing_of_more_than_half_a_turn_goes_the_way_its_angles_say()
    {
        var (_, part) = Rig(p =>
        {
            p.Min = new PartPose(Vector3.Zero, Vector3.Zero);
            p.Max = new PartPose(Vector3.Zero, new Vector3(0f, 270f, 0f));
        });

        part.MovementInput = 0.5f;

        // 135°, not the short way round to −45°.
        Assert.Equal(135f, part.Node.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// SmoothStep at 0.25 is 3 × 0.0625 − 2 × 0.015625 = 0.15625. EaseIn squares 0.5 to 0.25, and
    /// EaseOut mirrors that to 0.75.
    /// </summary>
    public static TheoryData<string, float, float> CurvedCases => new()
    {
        { nameof(PartCurves.Linear), 0.25f, 0.25f },
        { nameof(PartCurves.SmoothStep), 0.25f, 0.15625f },
        { nameof(PartCurves.SmoothStep), 0.5f, 0.5f },
        { nameof(PartCurves.EaseIn), 0.5f, 0.25f },
        { nameof(PartCurves.EaseOut), 0.5f, 0.75f },
    };

    /// <summary>
    /// An unknown name throws, so a curve added to the rows needs an arm here.
    /// </summary>
    private static Func<float, float> CurveNamed(string name) => name switch
    {
        nameof(PartCurves.Linear) => PartCurves.Linear,
        nameof(PartCurves.SmoothStep) => PartCurves.SmoothStep,
        nameof(PartCurves.EaseIn) => PartCurves.EaseIn,
        nameof(PartCurves.EaseOut) => PartCurves.EaseOut,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(CurvedCases))]
    public void A_chosen_curve_sets_how_far_along_the_part_is_while_the_input_reads_back_unchanged(string curve, float input, float share)
    {
        var (_, part) = Rig(p => p.Curve = CurveNamed(curve));

        part.MovementInput = input;

        Assert.Equal(input, part.MovementInput);
        Assert.Equal(share, part.Progress, 5);
        AssertPose(PartPose.Lerp(Down, Up, share), part.Node);
    }

    [Theory]
    [InlineData(nameof(PartCurves.Linear))]
    [InlineData(nameof(PartCurves.SmoothStep))]
    [InlineData(nameof(PartCurves.EaseIn))]
    [InlineData(nameof(PartCurves.EaseOut))]
    public void Every_curve_starts_at_the_minimum_ends_at_the_maximum_and_never_turns_back(string name)
    {
        Func<float, float> curve = CurveNamed(name);
        Assert.Equal(0f, curve(0f));
        Assert.Equal(1f, curve(1f));
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float now = curve(i / 100f);
            // Equal neighbours pass, so a flat stretch is allowed and a fall is not.
            Assert.True(now >= last, $"{name} falls from {last} to {now} at {i / 100f}");
            last = now;
        }
    }

    [Fact]
    public void A_curve_that_overshoots_still_keeps_the_part_between_its_ends()
    {
        // This curve gives 2.2 at 0.9 and -0.2 at 0.1, so its result has to be clamped as well as
        // the input.
        var (_, part) = Rig(p => p.Curve = t => t * 3f - 0.5f);

        part.MovementInput = 0.9f;
        AssertPose(Up, part.Node);
        part.MovementInput = 0.1f;
        AssertPose(Down, part.Node);
    }
}
