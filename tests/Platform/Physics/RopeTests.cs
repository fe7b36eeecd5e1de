using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class RopeTests
{
    private const float AnchorHeight = PhysicsScene.HookRopePoint;
    private static readonly Vector3 TipAnchor = new(0f, -0.5f, 0.06f);
    private static readonly Vector3 TipPosition = new(0f, 20f, 0f);

    /// <summary>Sets the rope's limit every physics step, as the crane's winch does.</summary>
    private sealed class Winch : Component
    {
        public float Length;
        public ConfigurableJoint? Joint;

        protected override void OnPhysicsStep()
        {
            Joint ??= GetComponent<ConfigurableJoint>();
            Joint!.LinearLimit = new SoftJointLimit(Length);
            Joint.Anchor = new Vector3(0f, AnchorHeight, 0f);
        }
    }

    private static TestWorld HookUnderTip(float length, Vector3? hookStart = null)
    {
        return PhysicsScene.Create(s =>
        {
            SceneNode tip = s.CreateNode("Tip");
            tip.Position = TipPosition;
            tip.AddComponent<RigidBody>(b => b.IsKinematic = true);

            SceneNode hook = PhysicsScene.HookOnRope(s, tip, TipAnchor, length, hookStart);
            hook.AddComponent<Winch>(w => w.Length = length);
        });
    }

    /// <summary>How far the rope's hook end hangs below the tip's rope point.</summary>
    private static float RopeLength(TestWorld world)
    {
        SceneNode hook = world.Node("Hook");
        Vector3 hookPoint = hook.TransformPoint(new Vector3(0f, AnchorHeight, 0f));
        Vector3 tipPoint = world.Node("Tip").TransformPoint(TipAnchor);
        return Vector3.Distance(hookPoint, tipPoint);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(12f)]
    public void A_hook_hangs_straight_below_the_tip_at_the_set_length(float length)
    {
        // Released from a little to one side and a little slack, it comes to hang plumb.
        TestWorld world = HookUnderTip(length, TipPosition + TipAnchor - new Vector3(0.3f, length + AnchorHeight - 0.2f, 0f));
        world.Run(8f);
        SceneNode hook = world.Node("Hook");
        Assert.InRange(RopeLength(world), length - 0.03f, length + 0.03f);
        Vector3 hookPoint = hook.TransformPoint(new Vector3(0f, AnchorHeight, 0f));
        Assert.InRange(hookPoint.X, -0.05f, 0.05f);
        // The hook hangs upright, its rope point straight above its centre.
        Assert.True(Vector3.Dot(hook.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void The_hook_follows_a_rope_paid_out_and_hauled_in()
    {
        TestWorld world = HookUnderTip(2f);
        world.Run(1f);
        Winch winch = world.Node("Hook").GetComponent<Winch>()!;
        const float Speed = 1.4f;
        float payOutLag = 0f;
        for (int i = 0; i < 200; i++)
        {
            winch.Length += Speed * PhysicsScene.Step;
            world.Step(1);
            // Paying out, the hook needs a moment to fall up to the winch's speed.
            if (i > 25)
            {
                payOutLag = MathF.Max(payOutLag, MathF.Abs(RopeLength(world) - winch.Length));
            }
        }
        Assert.InRange(winch.Length, 7.5f, 7.7f);
        float haulInLag = 0f;
        for (int i = 0; i < 300; i++)
        {
            winch.Length = MathF.Max(0.5f, winch.Length - Speed * PhysicsScene.Step);
            world.Step(1);
            haulInLag = MathF.Max(haulInLag, MathF.Abs(RopeLength(world) - winch.Length));
        }
        world.Run(1f);
        Assert.True(payOutLag < 0.06f, $"the hook lagged the paying-out winch by {payOutLag:F3} m");
        Assert.True(haulInLag < 0.06f, $"the hook lagged the hauling winch by {haulInLag:F3} m");
        Assert.InRange(RopeLength(world), 0.47f, 0.53f);
    }

    [Fact]
    public void A_pushed_hook_swings_about_the_tip_and_keeps_its_rope_length()
    {
        TestWorld world = HookUnderTip(6f);
        world.Run(1f);
        SceneNode hook = world.Node("Hook");
        hook.GetComponent<RigidBody>()!.AddForce(new Vector3(60f, 0f, 0f), ForceMode.Impulse);
        float maxX = 0f;
        float minX = 0f;
        float maxRopeError = 0f;
        for (int i = 0; i < 300; i++)
        {
            world.Step(1);
            float x = hook.Position.X;
            maxX = MathF.Max(maxX, x);
            minX = MathF.Min(minX, x);
            maxRopeError = MathF.Max(maxRopeError, MathF.Abs(RopeLength(world) - 6f));
        }
        // It goes out to the pushed side and back through the middle; the hook's drag calms it.
        Assert.True(maxX > 1f, $"swung out only {maxX:F2} m");
        Assert.True(minX < -0.1f, $"swung back only {minX:F2} m");
        Assert.True(maxRopeError < 0.05f, $"rope stretched by {maxRopeError:F3} m");
        // While swinging the rope side of the hook points at the tip.
        Vector3 toTip = Vector3.Normalize(world.Node("Tip").TransformPoint(TipAnchor) - hook.Position);
        Assert.True(Vector3.Dot(hook.Up, toTip) > 0.99f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hook_released_far_below_its_rope_length_is_reeled_up_at_a_crane_pace(bool payOutWhileReeling)
    {
        // Stowed low on the carrier, released with the rope at zero: 4 m too far.
        Vector3 hanging = TipPosition + TipAnchor - new Vector3(0f, AnchorHeight, 0f);
        TestWorld world = HookUnderTip(0f, hanging - new Vector3(0f, 4f, 0f));
        SceneNode hook = world.Node("Hook");
        RigidBody body = hook.GetComponent<RigidBody>()!;
        Winch winch = hook.GetComponent<Winch>()!;
        float fastest = 0f;
        float highest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            // The player pays out a little while the hook is still far below: it is not let down
            // to the new length in one snatch, and the rope ends at zero again.
            if (payOutWhileReeling && i >= 10 && i < 20)
            {
                winch.Length = (i - 9) * 0.02f;
            }
            else if (payOutWhileReeling && i == 20)
            {
                winch.Length = 0f;
            }
            world.Step(1);
            fastest = MathF.Max(fastest, body.Speed);
            highest = MathF.Max(highest, hook.Position.Y);
        }
        Assert.True(fastest < 4f, $"flung at {fastest:F1} m/s");
        Assert.True(highest < hanging.Y + 0.05f, $"overshot to {highest:F2}");
        Assert.InRange(RopeLength(world), -0.03f, 0.03f);
    }
}
