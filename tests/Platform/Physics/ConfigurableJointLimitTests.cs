using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>
/// A configurable joint's turning, axis by axis: a block held at its centre to a fixed frame,
/// twisted hard about one axis, turns as far as that axis's motion and limit allow and no
/// further, and not at all about the axes it is not pushed about.
/// </summary>
public class ConfigurableJointLimitTests
{
    private const ConfigurableJointMotion L = ConfigurableJointMotion.Locked;
    private const ConfigurableJointMotion Lim = ConfigurableJointMotion.Limited;
    private const ConfigurableJointMotion F = ConfigurableJointMotion.Free;

    /// <summary>A weightless 20 kg block on a joint at its centre to a kinematic frame, its linear motion locked.</summary>
    private static (TestWorld World, SceneNode Block, SceneNode Frame) Rig(
        ConfigurableJointMotion ax, ConfigurableJointMotion ay, ConfigurableJointMotion az,
        float lowX, float highX, float limitY, float limitZ)
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode frame = s.CreateNode("Frame");
            frame.Position = new Vector3(0f, 3f, 0f);
            frame.AddComponent<RigidBody>(b => b.IsKinematic = true);
            SceneNode block = PhysicsScene.Box(s, "Block", frame.Position, new Vector3(1f, 0.6f, 2f), mass: 20f);
            block.GetComponent<RigidBody>()!.UseGravity = false;
            block.AddComponent<ConfigurableJoint>(j =>
            {
                j.XMotion = j.YMotion = j.ZMotion = L;
                j.AngularXMotion = ax;
                j.AngularYMotion = ay;
                j.AngularZMotion = az;
                j.LowAngularXLimit = new SoftJointLimit(lowX);
                j.HighAngularXLimit = new SoftJointLimit(highX);
                j.AngularYLimit = new SoftJointLimit(limitY);
                j.AngularZLimit = new SoftJointLimit(limitZ);
                j.ConnectedBody = frame.GetComponent<RigidBody>();
            });
        });
        world.Step(1);
        return (world, world.Node("Block"), world.Node("Frame"));
    }

    /// <summary>The block's turn about <paramref name="axis"/> (degrees, signed as a turn about it) and how far it turned about anything else.</summary>
    private static (float About, float Off) Turn(SceneNode block, Vector3 axis)
    {
        Quaternion q = block.Rotation;
        if (q.W < 0f)
        {
            q = -q;
        }
        Vector3 v = new(q.X, q.Y, q.Z);
        float along = Vector3.Dot(v, axis);
        Quaternion twist = Quaternion.Normalize(new Quaternion(axis * along, q.W));
        float about = 2f * MathF.Atan2(along, q.W) * 180f / MathF.PI;
        Quaternion swing = q * Quaternion.Conjugate(twist);
        float off = Rotation.Angle(Quaternion.Identity, swing);
        return (about, off);
    }

    // A limit of zero on a limited axis holds it as a lock does; the trailer's coupling is
    // pitch and roll limited at zero, its turn about the vertical limited to 100°. Pushed the
    // other way an axis stops at the other side of its range. An expected turn of 150° or more
    // is a free axis: it must turn at least that far in the time given. With two or three axes
    // open, the joint used to hold only the locked one (or one common cone for Y and Z), and
    // the block turned 50-155° against limits of 15-60°.
    [Theory]
    // The trailer's coupling, turned about each axis both ways.
    [InlineData(Lim, Lim, Lim, 0f, 0f, 100f, 0f, 1, 1f, 100f)]
    [InlineData(Lim, Lim, Lim, 0f, 0f, 100f, 0f, 1, -1f, -100f)]
    [InlineData(Lim, Lim, Lim, 0f, 0f, 100f, 0f, 0, 1f, 0f)]
    [InlineData(Lim, Lim, Lim, 0f, 0f, 100f, 0f, 2, 1f, 0f)]
    // The same coupling rocking a little fore and aft as well.
    [InlineData(Lim, Lim, Lim, -8f, 8f, 100f, 0f, 1, 1f, 100f)]
    [InlineData(Lim, Lim, Lim, -8f, 8f, 100f, 0f, 0, 1f, 8f)]
    [InlineData(Lim, Lim, Lim, -8f, 8f, 100f, 0f, 2, 1f, 0f)]
    // One open axis: free, or limited (the X range is its own on each side).
    [InlineData(L, F, L, 0f, 0f, 0f, 0f, 1, 1f, 360f)]
    [InlineData(Lim, L, L, -20f, 40f, 0f, 0f, 0, 1f, 40f)]
    [InlineData(Lim, L, L, -20f, 40f, 0f, 0f, 0, -1f, -20f)]
    [InlineData(L, L, Lim, 0f, 0f, 0f, 30f, 2, -1f, -30f)]
    // Two or three open axes, each held to its own limit.
    [InlineData(L, Lim, Lim, 0f, 0f, 45f, 15f, 1, 1f, 45f)]
    [InlineData(L, Lim, Lim, 0f, 0f, 45f, 15f, 2, 1f, 15f)]
    [InlineData(L, Lim, Lim, 0f, 0f, 45f, 15f, 0, 1f, 0f)]
    [InlineData(Lim, Lim, L, -10f, 25f, 60f, 0f, 0, 1f, 25f)]
    [InlineData(Lim, Lim, L, -10f, 25f, 60f, 0f, 1, -1f, -60f)]
    [InlineData(Lim, Lim, L, -10f, 25f, 60f, 0f, 2, 1f, 0f)]
    [InlineData(Lim, Lim, Lim, -30f, 30f, 20f, 50f, 1, 1f, 20f)]
    [InlineData(Lim, Lim, Lim, -30f, 30f, 20f, 50f, 2, -1f, -50f)]
    [InlineData(F, Lim, Lim, 0f, 0f, 20f, 50f, 0, 1f, 360f)]
    [InlineData(Lim, F, Lim, -30f, 30f, 0f, 10f, 1, 1f, 150f)]
    public void A_pushed_block_turns_as_far_as_its_axis_allows(
        ConfigurableJointMotion ax, ConfigurableJointMotion ay, ConfigurableJointMotion az,
        float lowX, float highX, float limitY, float limitZ, int pushedAxis, float sign, float expected)
    {
        (TestWorld world, SceneNode block, _) = Rig(ax, ay, az, lowX, highX, limitY, limitZ);
        Vector3 axis = pushedAxis == 0 ? Vector3.UnitX : pushedAxis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        RigidBody body = block.GetComponent<RigidBody>()!;
        float worst = 0f;
        float travelled = 0f;
        float last = 0f;
        for (int i = 0; i < 200; i++)
        {
            body.AddTorque(axis * (sign * 100f));
            world.Step(1);
            (float about, float off) = Turn(block, axis);
            travelled += MathF.Abs(MathUtil.DeltaAngle(last, about));
            last = about;
            worst = MathF.Max(worst, off);
        }
        Assert.True(block.Position.Length() > 0f && Vector3.Distance(block.Position, new Vector3(0f, 3f, 0f)) < 0.02f, $"the block left its pivot: {block.Position}");
        Assert.True(worst < 1.5f, $"it turned {worst:F2}° about axes it was not pushed about");
        if (MathF.Abs(expected) >= 150f)
        {
            Assert.True(travelled >= expected, $"a free turn went only {travelled:F0}°");
            return;
        }
        Assert.True(MathF.Abs(last - expected) < 1.5f, $"it stopped at {last:F2}° ({worst:F2}° off) where its range ends at {expected}°");
        Assert.True(body.AngularVelocity.Length() < 0.05f, $"still turning at {body.AngularVelocity.Length():F3} rad/s");
    }
}
