/*
 * Checks where the chase camera stands and looks, using the machine that KitRig builds and
 * settles. Each test sets the camera's fields or drives the machine, advances the world, and
 * compares the camera's node with the body. The cases cover the fixed offset, the lag in a turn,
 * the clearance over the ground and a missing target.
 */
using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Tests.Platform.Packages.Vehicles;

public class ChaseCameraTests
{
    /// <summary>
    /// The machine faces +Z, so behind it means a smaller Z. A downward pitch gives the unit look
    /// vector a Y of minus its sine: 15.4 degrees gives about -0.266.
    /// </summary>
    [Theory]
    [InlineData(15.4f, 10.35f, 3.94f)]
    [InlineData(12.2f, 18f, 7f)]
    [InlineData(0f, 5f, 1f)]
    public void It_stands_behind_and_above_the_vehicle_looking_down_by_its_pitch(float pitch, float distance, float height)
    {
        KitRig rig = KitRig.Create();
        rig.Camera.Pitch = pitch;
        rig.Camera.Distance = distance;
        rig.Camera.Height = height;
        rig.World.Step(1);
        Vector3 target = rig.Body.Position;
        Vector3 camera = rig.Camera.Node.Position;
        Assert.Equal(target.X, camera.X, 2);
        Assert.Equal(target.Z - distance, camera.Z, 2);
        Assert.Equal(target.Y + height, camera.Y, 2);
        Vector3 look = rig.Camera.Node.Forward;
        Assert.Equal(-MathF.Sin(pitch * MathUtil.Deg2Rad), look.Y, 3);
        Assert.True(look.Z > 0f);
    }

    [Fact]
    public void It_swings_round_after_a_turning_vehicle_smoothly_and_catches_up()
    {
        KitRig rig = KitRig.Create();
        rig.Throttle(0.5f);
        rig.Steer(1f);
        float lastYaw = rig.Camera.Yaw;
        float maxJump = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.World.Step(1);
            // DeltaAngle takes the short way round, so a yaw passing from 179 to -179 counts as 2
            // degrees and not 358.
            maxJump = MathF.Max(maxJump, MathF.Abs(MathUtil.DeltaAngle(lastYaw, rig.Camera.Yaw)));
            lastYaw = rig.Camera.Yaw;
        }
        // Behind the turn while it turns...
        Assert.True(MathUtil.DeltaAngle(rig.Camera.Yaw, rig.Heading) > 1f);
        Assert.True(maxJump < 3f, $"jumped {maxJump:F2} degrees in a frame");
        rig.Steer(0f);
        rig.Throttle(0f);
        rig.World.Run(4f);
        // ...and behind the vehicle once it runs straight.
        Assert.InRange(MathUtil.DeltaAngle(rig.Camera.Yaw, rig.Heading), -0.5f, 0.5f);
        Vector3 behind = rig.Body.Position - rig.Camera.Node.Position;
        // Height is dropped on both sides to compare directions on the ground plane; a dot product
        // above 0.999 means within about 2.6 degrees.
        behind.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(behind), Vector3.Normalize(new Vector3(rig.Body.Forward.X, 0f, rig.Body.Forward.Z))) > 0.999f);
    }

    /// <summary>
    /// The row with height -3 asks for a place under level ground, so there the clearance has to
    /// win over the height.
    /// </summary>
    [Theory]
    [InlineData(15f, 0.2f)]
    [InlineData(0f, -3f)]
    [InlineData(20f, 1f)]
    public void It_never_goes_below_the_ground_behind_a_vehicle_facing_up_a_slope(float slope, float height)
    {
        KitRig rig = KitRig.Create(slope);
        rig.Camera.Distance = 12f;
        rig.Camera.Height = height;
        rig.World.Run(0.5f);
        Vector3 camera = rig.Camera.Node.Position;
        // The slope rises along +Z; under the camera its surface stands at z·tan(slope).
        float ground = camera.Z * MathF.Tan(slope * MathUtil.Deg2Rad);
        Assert.True(camera.Y >= ground + rig.Camera.GroundClearance - 0.01f, $"camera at {camera.Y:F2}, ground at {ground:F2}");
        // Two outcomes are right: held up at the clearance, or standing at the height asked for
        // where the ground leaves room.
        Assert.True(camera.Y < ground + rig.Camera.GroundClearance + 0.01f || camera.Y >= rig.Body.Position.Y + height - 0.05f);
    }

    [Fact]
    public void With_no_target_it_stays_where_it_is()
    {
        KitRig rig = KitRig.Create();
        rig.Camera.Target = null;
        rig.Camera.Node.Position = new Vector3(3f, 4f, 5f);
        rig.World.Run(1f);
        Assert.Equal(new Vector3(3f, 4f, 5f), rig.Camera.Node.Position);
    }
}
