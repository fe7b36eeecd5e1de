/*
 * Checks the cab's two doors and two windows, which swing open and shut on key presses. A press
 * changes a part's target rotation and plays a sound; the frames that follow ease the part toward
 * that target. The tests therefore press a key, run enough frames to settle, or few enough to
 * catch the part midway, and then compare rotations, targets and the audio history. The fixture
 * accepts a setup callback for changing the cab's fields and a frame time for the cases that
 * depend on it.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Vehicles.Fixtures;
using C = Santiye.Tests.Game.Vehicles.Fixtures.CabFixture;

namespace Santiye.Tests.Game.Vehicles;

public class CabinTests
{
    /// <summary>
    /// Signed yaw, so a part swung the negative way reads -90 rather than 270.
    /// </summary>
    private static float Yaw(SceneNode n) => MathUtil.WrapAngle180(n.LocalEulerAngles.Y);

    [Theory]
    [InlineData(1, 90f)]
    [InlineData(2, 0f)]
    [InlineData(3, 90f)]
    [InlineData(4, 0f)]
    public void Each_press_swings_the_part_by_its_angle_and_the_next_brings_it_back(int presses, float yaw)
    {
        var f = new C();
        for (int i = 0; i < presses; i++)
        {
            f.World.Tap(C.LeftDoorKey);
            // At 6 % a frame, 200 frames leave 0.94^200 of the swing, far below the 0.05°
            // tolerance.
            f.World.Step(200);
        }

        // About the door's own up axis as it stands (tilted 20° about X), not the cab's.
        Quaternion expected = C.LeftDoorRest * Rotation.AngleAxis(yaw, Vector3.UnitY);
        Assert.True(Rotation.Angle(expected, f.LeftDoor.LocalRotation) < 0.05f);
        Assert.Equal(presses % 2 == 0, f.Cabin.a);
        Assert.Equal(presses, f.DoorSounds());
        // Multiplying in the other order would turn the door about the cab's axis, and this shows
        // that the two results are over 10° apart. At yaw 0 both orders give the rest pose, so
        // there is nothing to tell apart.
        if (yaw != 0f)
        {
            Assert.True(Rotation.Angle(Rotation.AngleAxis(yaw, Vector3.UnitY) * C.LeftDoorRest, f.LeftDoor.LocalRotation) > 10f);
        }
    }

    [Theory]
    [InlineData(C.LeftDoorKey, "DoorL", 90f)]
    [InlineData(C.RightDoorKey, "DoorR", -90f)]
    [InlineData(C.LeftWindowKey, "WindowL", 30f)]
    [InlineData(C.RightWindowKey, "WindowR", -30f)]
    public void Each_key_swings_only_its_own_part_the_way_its_angle_says(Key key, string part, float angle)
    {
        var f = new C();
        f.World.Tap(key);
        f.World.Step(200);

        foreach (string name in new[] { "DoorL", "DoorR", "WindowL", "WindowR" })
        {
            SceneNode n = f.World.Node(name);
            Quaternion rest = name == "DoorL" ? C.LeftDoorRest : Quaternion.Identity;
            // Rotation.Angle has no sign, so the expected size is absolute; the direction is
            // checked separately below.
            float expected = name == part ? MathF.Abs(angle) : 0f;
            Assert.Equal(expected, Rotation.Angle(rest, n.LocalRotation), 1);
        }
        // The left door rests tilted, so its Euler yaw is not a plain swing angle and is left out
        // here.
        if (part != "DoorL")
        {
            Assert.Equal(angle, Yaw(f.World.Node(part)), 1);
        }
    }

    [Fact]
    public void The_part_eases_toward_its_target_closing_a_share_of_the_rest_each_frame_without_overshoot()
    {
        var f = new C();
        f.World.Press(C.RightDoorKey);
        f.World.Step();
        // smooth 0.3 × 10 × 0.02 s: 6 % of the way a frame.
        float first = -Yaw(f.RightDoor);
        // 6 % of 90° is 5.4°, inside the accepted 4.5° to 6.3°.
        Assert.InRange(first, 0.05f * 90f, 0.07f * 90f);

        float last = first;
        for (int i = 0; i < 150; i++)
        {
            f.World.Step();
            float now = -Yaw(f.RightDoor);
            Assert.True(now >= last && now <= 90.0001f, $"frame {i}: {last} then {now}");
            last = now;
        }
        Assert.Equal(90f, last, 1);
    }

    [Fact]
    public void A_press_during_a_swing_reverses_it_from_where_it_is_and_sounds_again()
    {
        var f = new C();
        f.World.Tap(C.RightWindowKey);
        // Nine frames would cover 1 − 0.94^9, about 43 % of 30° or 13°, so the window is caught
        // well short of its end.
        f.World.Step(8);
        float reached = Yaw(f.RightWindow);
        Assert.InRange(reached, -25f, -5f);

        f.World.Tap(C.RightWindowKey);
        // Tap itself runs at least one frame, so the way back has already begun when this is read.
        float previous = Yaw(f.RightWindow);
        Assert.True(previous > reached);
        for (int i = 0; i < 150; i++)
        {
            f.World.Step();
            float now = Yaw(f.RightWindow);
            Assert.True(now >= previous && now <= 0.0001f);
            previous = now;
        }
        Assert.Equal(0f, previous, 1);
        Assert.True(f.Cabin.d);
        Assert.Equal(2, f.DoorSounds());
        // Reads the whole audio history, so both presses must have played at volume 0.7.
        Assert.All(f.World.Engine.Audio.History, r => Assert.Equal(0.7f, r.Volume, 4));
    }

    [Fact]
    public void With_smooth_0_the_targets_change_but_nothing_moves()
    {
        // With smooth at 0 the share closed per frame is 0: the press still moves the target by
        // 30° but the window never follows.
        var f = new C(setup: c => c.smooth = 0f);
        f.World.Tap(C.LeftWindowKey);
        f.World.Step(50);

        Assert.Equal(Quaternion.Identity, f.LeftWindow.LocalRotation);
        Assert.Equal(30f, Rotation.Angle(Quaternion.Identity, f.Cabin.tRotationLeft_Window), 2);
        Assert.False(f.Cabin.c);
    }

    [Theory]
    [InlineData(1f / 3f)]
    [InlineData(0.5f)]
    public void A_frame_of_a_third_of_a_second_or_more_brings_the_part_onto_its_target(float dt)
    {
        // At 1/3 s the share is 0.3 × 10 × 1/3 = 1, exactly the whole way. At 0.5 s it would be
        // 1.5 and must be held at 1, or the door would swing to -135°.
        var f = new C(dt);
        f.World.Press(C.RightDoorKey);
        f.World.Step();

        Assert.Equal(-90f, Yaw(f.RightDoor), 3);
    }

    [Fact]
    public void Parts_start_on_their_own_pose_and_a_cab_without_some_parts_still_works()
    {
        // Both windows are removed before the first frame, so start-up and key handling each have
        // to cope with a null part.
        var f = new C(setup: c =>
        {
            c.Window_Left = null;
            c.Window_Right = null;
        });
        f.World.Step();
        Assert.True(Rotation.Angle(C.LeftDoorRest, f.Cabin.tRotationLeft_Door) < 1e-3f);
        Assert.Same(f.World.Node("Cab").GetComponent<Santiye.Platform.Audio.AudioSource>(), f.Cabin.sound_Door);

        f.World.Tap(C.LeftWindowKey);
        f.World.Tap(C.LeftDoorKey);
        f.World.Step(200);
        Assert.Equal(90f, Rotation.Angle(C.LeftDoorRest, f.LeftDoor.LocalRotation), 1);
        // The key of the missing window still plays the door sound, which is why two are counted
        // for one door that moved.
        Assert.Equal(2, f.DoorSounds());
    }
}
