/*
 * Checks that Rotator turns its node about the node's own axes at dir times speed degrees a
 * second. The Stand helper builds a tilted parent with the rotating machine on it, and the tests
 * run the world and compare the machine's local rotation with one computed from the elapsed time.
 */
using System.Numerics;
using Santiye.Game.Decoration;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Decoration;

public class RotatorTests
{
    /// <summary>
    /// Builds the world without stepping it. A null speed leaves the component's default in place,
    /// so a case can test that default.
    /// </summary>
    private static (TestWorld world, SceneNode stand, SceneNode machine) Stand(Vector3 dir, float? speed, Quaternion startTurn)
    {
        SceneNode stand = null!;
        SceneNode machine = null!;
        var world = new TestWorld(s =>
        {
            // The stand is tilted, so a turn about the machine's own axes differs from one about the world's.
            stand = s.CreateNode("Kaide");
            stand.LocalRotation = Rotation.Euler(30f, 0f, 0f);
            machine = s.CreateNode("Makine", stand);
            machine.LocalRotation = startTurn;
            machine.AddComponent<Rotator>(r =>
            {
                r.dir = dir;
                if (speed is float v)
                {
                    r.speed = v;
                }
            });
        }, 1f / 60f);
        return (world, stand, machine);
    }

    /// <summary>
    /// Columns are dir, speed, axis and degrees a second. The default speed is 100, so a dir of
    /// -0.5 on y gives -50.
    /// </summary>
    public static TheoryData<Vector3, float?, Vector3, float> Turns => new()
    {
        { new Vector3(0, 0, 1), null, Vector3.UnitZ, 100f },
        { new Vector3(0, 1, 0), null, Vector3.UnitY, 100f },
        { new Vector3(0, -0.5f, 0), null, Vector3.UnitY, -50f },
        { new Vector3(1, 0, 0), 20f, Vector3.UnitX, 20f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_node_turns_about_its_own_axis_by_dir_times_speed_degrees_a_second(Vector3 dir, float? speed, Vector3 axis, float degreesPerSecond)
    {
        Quaternion start = Rotation.Euler(0f, 40f, 0f);
        (TestWorld world, SceneNode stand, SceneNode machine) = Stand(dir, speed, start);
        world.Step(1);
        // No target was set, so after one frame the component must have taken its own node.
        Assert.Same(machine, machine.GetComponent<Rotator>()!.target);

        world.Run(0.9f);
        // Includes the first step as well as the run: about 0.917 s, or 91.7 degrees at the
        // default speed.
        float seconds = (float)world.Engine.Time.TimeAsDouble;
        // The turn stands on the right of the product, so it acts in the machine's own axes; on
        // the left it would act in the stand's.
        Quaternion expected = start * Rotation.AngleAxis(degreesPerSecond * seconds, axis);
        Assert.True(Rotation.Angle(expected, machine.LocalRotation) < 0.05f,
            $"expected {degreesPerSecond * seconds} degrees about local {axis}, off by {Rotation.Angle(expected, machine.LocalRotation)}");
        // Only the machine turns; the stand it sits on stays as it was.
        Assert.True(Rotation.Angle(Rotation.Euler(30f, 0f, 0f), stand.LocalRotation) < 0.01f);
    }

    [Fact]
    public void With_dir_z_and_the_default_speed_one_second_turns_the_node_100_degrees_about_its_z()
    {
        (TestWorld world, _, SceneNode machine) = Stand(new Vector3(0, 0, 1), null, Quaternion.Identity);
        world.Run(1f);
        Assert.Equal(60, world.Engine.Time.FrameCount);
        AssertEuler(new Vector3(0f, 0f, 100f), machine.LocalEulerAngles);
        world.Run(1f);
        // The angle is read as 200 and not as -160.
        AssertEuler(new Vector3(0f, 0f, 200f), machine.LocalEulerAngles);
    }

    /// <summary>
    /// Compares the raw angles, so 0 and 360 would count as different; the expected values stay
    /// clear of that seam.
    /// </summary>
    private static void AssertEuler(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
