/*
 * Drives the excavator and checks its pose, its tread offsets and its wheel spins after a known
 * time. A case builds its own fixture, holds keys or calls the travel handlers, steps the world,
 * and compares the result with values worked out by hand. Frames last 0.05 s, so 20 steps are one
 * second, and at 30° a second that is a 30° turn. Nothing moves until the world steps, so poses
 * that serve as a reference are read before the first step.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Vehicles.Fixtures;
using F = Santiye.Tests.Game.Vehicles.Fixtures.ExcavatorFixture;

namespace Santiye.Tests.Game.Vehicles;

public class ExcavatorTravelTests
{
    // rotSpeed × π / 180 × track spacing a second: 30 × π / 180 × 3 ≈ 1.571.
    private static readonly float StraightRate = 30f * MathF.PI / 180f * F.TrackSpacing;

    [Theory]
    [InlineData(1f, Key.Q, Key.E)]
    [InlineData(-1f, Key.A, Key.D)]
    public void Two_opposite_pivot_keys_drive_straight_at_the_turn_rate_times_the_track_spacing(float direction, Key first, Key second)
    {
        var f = new F();
        f.HoldOnly(first, second);
        f.World.Step(20);

        // The machine starts at the origin, so its position after one second is also the distance
        // it covered.
        Vector3 p = f.Machine.Position;
        Assert.Equal(direction * StraightRate, p.Z, 2);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.03f); // the chord of each small turn, a fraction of a percent
        Assert.Equal(0f, p.Y, 5);
        Assert.True(Vector3.Distance(Vector3.UnitZ, f.Machine.Forward) < 1e-4f);
    }

    // Q and A turn about the left track, E and D about the right; that track stays put.
    [Theory]
    [InlineData(-1f, true, Key.Q)]
    [InlineData(1f, true, Key.A)]
    [InlineData(1f, false, Key.E)]
    [InlineData(-1f, false, Key.D)]
    public void A_single_key_turns_the_machine_at_rotSpeed_about_one_track_which_stays_put(float sign, bool aboutLeft, Key key)
    {
        var f = new F();
        SceneNode pivot = aboutLeft ? f.LeftPivot : f.RightPivot;
        SceneNode other = aboutLeft ? f.RightPivot : f.LeftPivot;
        // Both pivots are read before any frame runs. They are children of the machine, so their
        // later positions show the turn itself.
        Vector3 fixedAt = pivot.Position;
        Vector3 otherAt = other.Position;
        f.HoldOnly(key);
        f.World.Step(20);

        Assert.Equal(sign * 30f, MathUtil.WrapAngle180(f.Machine.EulerAngles.Y), 2);
        Assert.True(Vector3.Distance(fixedAt, pivot.Position) < 1e-4f);
        Assert.Equal(F.TrackSpacing, Vector3.Distance(fixedAt, other.Position), 3);
        // A 30° turn on a 3-unit radius moves the far track along a chord of 2 × 3 × sin 15° ≈
        // 1.55, well over the limit of 1. The distance check above would pass even if nothing had
        // moved.
        Assert.True(Vector3.Distance(otherAt, other.Position) > 1f);
    }

    [Theory]
    [InlineData(Key.Q, Key.A)]
    [InlineData(Key.E, Key.D)]
    public void The_two_keys_of_one_track_cancel_each_other(Key a, Key b)
    {
        var f = new F();
        f.HoldOnly(a, b);
        f.World.Step(20);

        // Both comparisons are exact, so a tiny drift left over from two opposite turns would fail
        // here too.
        Assert.Equal(Vector3.Zero, f.Machine.Position);
        Assert.Equal(Quaternion.Identity, f.Machine.Rotation);
    }

    [Fact]
    public void The_pivot_is_read_where_the_track_stands_after_the_turns_before_it()
    {
        // Half a second of Q, then E alone: E turns about where the right track went, not where it began.
        var f = new F();
        f.HoldOnly(Key.Q);
        f.World.Step(10);
        // Half a second of Q turns the machine 15° left about the left track, which carries the
        // right track forward by 3 × sin 15° ≈ 0.78. That is why the next line expects more than
        // 0.7.
        Vector3 right = f.RightPivot.Position;
        Assert.True(right.Z > 0.7f);
        f.HoldOnly(Key.E);
        f.World.Step(10);

        Assert.True(Vector3.Distance(right, f.RightPivot.Position) < 1e-4f);
        // The 15° to the left and the 15° back to the right add up to no heading change, though
        // the machine has moved forward.
        Assert.Equal(0f, MathUtil.WrapAngle180(f.Machine.EulerAngles.Y), 2);
    }

    [Theory]
    [InlineData("ileriac", 1f, 0f)]
    [InlineData("geriac", -1f, 0f)]
    [InlineData("sagileriac", 0f, 10f)]
    [InlineData("solileriac", 0f, -10f)]
    public void The_travel_buttons_drive_at_rotSpeed_and_turn_at_10_degrees_a_second_about_the_right_track(
        string press, float straight, float yaw)
    {
        var f = new F();
        Vector3 right = f.RightPivot.Position;
        // The handler is looked up by name so that each case can supply it as data. A renamed
        // handler therefore fails when the test runs, not when it compiles. One call is enough for
        // the whole second, because the motion goes on until its release handler is called.
        typeof(Santiye.Game.Vehicles.ExcavatorScript).GetMethod(press)!.Invoke(f.Excavator, null);
        f.World.Step(20);

        Assert.Equal(yaw, MathUtil.WrapAngle180(f.Machine.EulerAngles.Y), 2);
        // The yaw comes straight from the case data, so comparing it exactly with zero is sound.
        // Straight cases check the distance, turning cases check that the right track stayed put.
        if (yaw == 0f)
        {
            Assert.Equal(straight * StraightRate, f.Machine.Position.Z, 2);
        }
        else
        {
            Assert.True(Vector3.Distance(right, f.RightPivot.Position) < 1e-4f);
        }
    }

    [Fact]
    public void Each_travel_release_handler_stops_its_own_motion()
    {
        // No frame runs between the presses and the releases, so the ten frames below see only the
        // state the releases leave.
        var f = new F();
        f.Excavator.ileriac();
        f.Excavator.geriac();
        f.Excavator.solileriac();
        f.Excavator.sagileriac();
        f.Excavator.ileridur();
        f.Excavator.geriacdur();
        f.Excavator.solileriacdur();
        f.Excavator.sagileridur();
        f.World.Step(10);

        Assert.Equal(Vector3.Zero, f.Machine.Position);
    }

    // At scene time 3 s with the scroll rate 0.5: forward 1.5 mod 1 = 0.5, backward −0.5.
    [Theory]
    [InlineData(Key.Q, 0f, 0.5f)]
    [InlineData(Key.A, 0f, -0.5f)]
    [InlineData(Key.E, 0.5f, 0f)]
    [InlineData(Key.D, -0.5f, 0f)]
    public void Each_key_scrolls_the_track_that_runs_by_the_scene_clock(Key key, float left, float right)
    {
        var f = new F();
        f.HoldOnly(key);
        f.World.Step(60);

        // The expected offsets hold only at 3 s, so the clock is checked first: 60 frames × 0.05
        // s.
        Assert.Equal(3f, f.World.Engine.Time.Time, 3);
        Assert.Equal(left, f.Excavator.offsetL, 3);
        Assert.Equal(right, f.Excavator.offsetR, 3);
        // By default along the vertical texture axis only, each on its own instance.
        Assert.Equal(new Vector2(0f, left), Round(f.TreadsLeft.Material.MainTextureOffset));
        Assert.Equal(new Vector2(0f, right), Round(f.TreadsRight.Material.MainTextureOffset));
        Assert.NotSame(f.TreadsLeft.Material, f.TreadsRight.Material);
        Assert.Same(f.TreadsLeft.Material, f.Excavator.matL);
        // Both renderers were given this one shared material. It must stay unscrolled, or the two
        // tracks could not scroll apart.
        Assert.Equal(Vector2.Zero, f.TreadMaterial.MainTextureOffset);
    }

    [Theory]
    [InlineData(true, true, 0.5f, 0.5f)]
    [InlineData(true, false, 0.5f, 0f)]
    [InlineData(false, true, 0f, 0.5f)]
    [InlineData(false, false, 0f, 0f)]
    public void U_and_V_choose_the_texture_axes_the_offset_goes_to(bool u, bool v, float along, float across)
    {
        // The callback runs at the end of the fixture's build, so these values replace the
        // defaults before the first frame.
        var f = new F(x =>
        {
            x.U = u;
            x.V = v;
        });
        f.HoldOnly(Key.Q);
        f.World.Step(60);

        // Q runs the right track, so the 0.5 reached at 3 s shows up there: U sends it to X, V to
        // Y, and with both off it goes nowhere.
        Assert.Equal(new Vector2(along, across), Round(f.TreadsRight.Material.MainTextureOffset));
        Assert.Equal(Vector2.Zero, f.TreadsLeft.Material.MainTextureOffset);
    }

    [Theory]
    [InlineData(Key.Q, 0f, 120f)]
    [InlineData(Key.A, 0f, -120f)]
    [InlineData(Key.E, -120f, 0f)]
    [InlineData(Key.D, 120f, 0f)]
    public void The_wheels_of_the_running_track_spin_four_degrees_for_each_degree_of_turn(Key key, float left, float right)
    {
        var f = new F();
        f.HoldOnly(key);
        f.World.Step(20);

        // Front left, front right, back left, back right, each about its own forward axis.
        float[] spins = f.Wheels.Select(w => MathUtil.WrapAngle180(w.LocalEulerAngles.Z)).ToArray();
        // One second turns the machine 30°, and 30 × 4 = 120. The spins are rounded to a tenth
        // because the arrays are compared exactly.
        Assert.Equal(new[] { left, right, left, right }, spins.Select(s => MathF.Round(s, 1)));
        Assert.All(f.Wheels, w => Assert.Equal(0f, MathUtil.WrapAngle180(w.LocalEulerAngles.X), 3));
    }

    [Fact]
    public void In_arm_mode_the_travel_keys_no_longer_move_the_machine()
    {
        var f = new F();
        f.ToArmMode();
        // Arm mode is already on here, since ToArmMode runs the Tab frame itself. In travel mode
        // these two keys would drive the machine about 1.57 forward.
        f.HoldOnly(Key.Q, Key.E);
        f.World.Step(20);

        Assert.Equal(Vector3.Zero, f.Machine.Position);
        Assert.Equal(0f, f.Excavator.offsetR);
    }

    /// <summary>
    /// Vector2 equality has no tolerance, so offsets are rounded to three decimals before they are
    /// compared.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
