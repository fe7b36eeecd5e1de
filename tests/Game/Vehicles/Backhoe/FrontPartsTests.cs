/*
 * Tests the front parts that answer to keys alone, checking distance per frame, end positions and
 * sound pitch. Each test holds a modifier with a direction key through the fixture, steps past the
 * full travel and then lets go. Pitch is read from the rear arm's audio source, because these
 * parts make their sound through the rear arm component.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using F = Santiye.Tests.Game.Vehicles.Backhoe.BackhoeArmFixture;

namespace Santiye.Tests.Game.Vehicles.Backhoe;

/// <summary>The keyboard-only parts: the front bucket's turned blade, the extra turned part and the front stabilisers.</summary>
public class FrontPartsTests
{
    private const float SlideStep = F.SlideSpeed * F.Dt;

    /// <summary>
    /// The axis is an index into the Euler angles: 2 is Z for the blade, 0 is X for the tick. Start
    /// is the angle set in the fixture, and its position relative to the limit gives the expected
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(Key.N, "Blade", 2, 5f, 30f)]
    [InlineData(Key.M, "Blade", 2, 5f, -30f)]
    [InlineData(Key.K, "Tick", 0, 10f, 20f)]
    [InlineData(Key.L, "Tick", 0, 10f, 0f)]
    public void A_keyed_part_turns_on_its_axis_to_its_limit_with_the_rear_arms_pitch(Key key, string part, int axis, float start, float limit)
    {
        var f = new F();
        f.Hold(Key.LeftAlt, key);
        float moved = MathUtil.WrapAngle180(f.Node(part).LocalEulerAngles[axis]) - start;
        // Hold has run exactly one frame, so the part has moved one step of 20 x 0.02 = 0.4
        // degrees.
        Assert.Equal(MathF.Sign(limit - start) * F.SectionSpeed * F.Dt, moved, 3);
        Assert.Equal(1.14f, f.Sound.Pitch);
        f.World.Step(200);
        // These parts land on the limit itself. The blade's 25 degrees are 62.5 steps, so the last
        // one is cut short, whereas the front arm refuses a step that would pass its limit.
        Assert.Equal(limit, MathUtil.WrapAngle180(f.Node(part).LocalEulerAngles[axis]), 3);
        f.Release(key);
        Assert.Equal(1f, f.Sound.Pitch);
    }

    [Theory]
    [InlineData(Key.Alpha5, "FrontStabL", -1f, -1f)]
    [InlineData(Key.Alpha7, "FrontStabR", 1f, -1f)]
    public void The_front_stabiliser_keys_slide_each_stabiliser_to_its_forward_position_and_back(Key forKey, string part, float x, float forwardY)
    {
        var f = new F();
        f.Hold(Key.LeftAlt, forKey);
        f.World.Step(9);
        // Nine frames plus the one inside Hold make ten steps of 0.01, so Y is -0.1.
        Assert.True(Vector3.Distance(new Vector3(x, -10f * SlideStep, 0f), f.Node(part).LocalPosition) < 1e-5f);
        Assert.Equal(1.14f, f.Sound.Pitch);
        f.World.Step(200);
        Assert.Equal(new Vector3(x, forwardY, 0f), f.Node(part).LocalPosition);
        f.Release(forKey);
        Assert.Equal(1f, f.Sound.Pitch);
        // The next key in the enum is the back key, Alpha6 or Alpha8. LeftAlt is still down from
        // the first Hold.
        f.Hold(forKey + 1);
        f.World.Step(200);
        Assert.Equal(new Vector3(x, 0f, 0f), f.Node(part).LocalPosition);
        string other = part == "FrontStabL" ? "FrontStabR" : "FrontStabL";
        // The other stabiliser must still be at its starting height, which shows that the two
        // sides have separate keys.
        Assert.Equal(0f, f.Node(other).LocalPosition.Y);
    }

    [Fact]
    public void The_bucket_and_tick_cylinders_face_each_other_after_every_frame()
    {
        var f = new F();
        f.World.Step(1);
        foreach ((string a, string b) in new[] { ("BladePis1", "BladePis2"), ("TickPis1", "TickPis2") })
        {
            // Compares world positions, and each half must point at the other to within about 0.8
            // degrees.
            Vector3 ab = Vector3.Normalize(f.Node(b).Position - f.Node(a).Position);
            Assert.True(Vector3.Dot(f.Node(a).Forward, ab) > 0.9999f, a);
            Assert.True(Vector3.Dot(f.Node(b).Forward, -ab) > 0.9999f, b);
        }
    }
}
