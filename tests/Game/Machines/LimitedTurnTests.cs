/*
 * Checks LimitedTurn, which adds degrees to one chosen Euler angle and clamps it between two
 * limits. Step is tested as a pure calculation on a table of cases, and Apply over many frames,
 * where the caller keeps the angles by reference and the node receives them as its local rotation.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Machines;

public class LimitedTurnTests
{
    private static readonly Vector3 Start = new(10f, 20f, 30f);

    /// <summary>
    /// The limits are -40 and 40. On y, 20 + 100 is cut to 40; on z, 30 - 100 is cut to -40; an x
    /// of 90 comes back to 40 even though the step leads further out.
    /// </summary>
    public static TheoryData<string, EulerAxis, Vector3, float, Vector3> Turns => new()
    {
        { "x within the limits", EulerAxis.X, Start, 15f, new Vector3(25f, 20f, 30f) },
        { "y up to the maximum", EulerAxis.Y, Start, 100f, new Vector3(10f, 40f, 30f) },
        { "z down to the minimum", EulerAxis.Z, Start, -100f, new Vector3(10f, 20f, -40f) },
        { "z down within the limits", EulerAxis.Z, Start, -5f, new Vector3(10f, 20f, 25f) },
        { "an angle set outside comes to the nearer limit", EulerAxis.X, new Vector3(90f, 0f, 0f), 1f, new Vector3(40f, 0f, 0f) },
        { "an axis that is not x, y or z turns nothing", (EulerAxis)3, Start, 15f, Start },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_step_turns_only_the_chosen_angle_and_keeps_it_within_the_limits(
        string situation, EulerAxis axis, Vector3 start, float degrees, Vector3 expected)
    {
        Vector3 turned = LimitedTurn.Step(start, axis, degrees, -40f, 40f);
        Assert.True(Vector3.Distance(expected, turned) < 1e-5f, $"{situation}: {turned}");
    }

    [Fact]
    public void A_part_held_up_stops_exactly_at_its_maximum_and_takes_the_angles_as_its_local_rotation()
    {
        var world = new TestWorld();
        SceneNode boom = world.Scene.CreateNode("boom");
        boom.LocalRotation = Rotation.Euler(0f, 35f, 0f);
        SceneNode bucket = world.Scene.CreateNode("bucket", boom);
        Vector3 angles = new(-5f, 12f, 3f);
        const float step = 25f / 60f;

        // 5° to 30° at 25°/s is 60 frames; hold for 90.
        for (int frame = 1; frame <= 90; frame++)
        {
            LimitedTurn.Apply(bucket, ref angles, EulerAxis.X, step, -40f, 30f);
            if (frame == 30)
            {
                // Half-way there: 30 steps of 25/60 add 12.5 degrees to -5, giving 7.5.
                Assert.Equal(-5f + 30 * step, angles.X, 4);
            }
        }
        // Ninety unchecked steps would reach 32.5. The clamp gives exactly 30, and y and z keep
        // their values.
        Assert.Equal(new Vector3(30f, 12f, 3f), angles);
        Assert.True(Rotation.Angle(Rotation.Euler(30f, 12f, 3f), bucket.LocalRotation) < 1e-3f);
        // The boom's rotation comes on top, which shows that the angles are local to the parent.
        Assert.True(Rotation.Angle(boom.Rotation * Rotation.Euler(30f, 12f, 3f), bucket.Rotation) < 1e-3f);

        // Turning down moves off the limit; the angles move even while the part is not set.
        LimitedTurn.Apply(bucket, ref angles, EulerAxis.X, -step, -40f, 30f);
        // One step down leaves the limit at once, so the frames spent held against it have not
        // piled up.
        Assert.Equal(30f - step, angles.X, 5);
        // Without a node the caller's angles still advance, here y from 12 to 13.
        LimitedTurn.Apply(null, ref angles, EulerAxis.Y, 1f, -40f, 30f);
        Assert.Equal(13f, angles.Y, 5);
    }
}
