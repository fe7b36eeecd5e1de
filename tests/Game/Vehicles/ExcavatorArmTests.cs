/*
 * Checks the excavator's arm: keys in arm mode, held buttons, the Tab switch, the cab door and the
 * animation events that stop a motion at its end. The script moves the arm only through animator
 * parameters: a speed for each motion and, except for the swing, a position of 0 at the lower end,
 * 1 in between and 2 at the upper end. Most tests settle the start-up motion first, then hold keys
 * or call button methods, step frames of 0.05 s and read parameters and node angles. HoldOnly
 * replaces the held keys without running a frame.
 */
using Santiye.Game.Vehicles;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Vehicles.Fixtures;
using F = Santiye.Tests.Game.Vehicles.Fixtures.ExcavatorFixture;
using X = Santiye.Game.Vehicles.ExcavatorScript;

namespace Santiye.Tests.Game.Vehicles;

public class ExcavatorArmTests
{
    [Fact]
    public void At_start_BigOpen_plays_from_its_start_at_speed_10_and_its_end_event_parks_the_boom_up()
    {
        var f = new F();
        f.World.Step();
        Assert.Equal(X.BigOpenState, f.Anim.GetCurrentStateName(0));
        Assert.Equal(10f, f.Anim.GetFloat(X.BigArmSpeed));
        Assert.Equal(F.BoomUp / 2f, f.Pitch(f.Boom), 2); // 10 × 0.05 s of a 1 s clip

        // The second half of the clip plays here. Its end event then sets position 2 and speed 0,
        // without which the boom would stay marked as moving at speed 10.
        f.World.Step();
        Assert.Equal(2, f.Anim.GetInteger(X.BigArmPosition));
        Assert.Equal(0f, f.Anim.GetFloat(X.BigArmSpeed));
        Assert.Equal(F.BoomUp, f.Pitch(f.Boom), 2);
        Assert.True(f.Excavator.InDriveMode);
    }

    [Fact]
    public void Tab_switches_the_keys_to_the_arm_from_the_next_frame_and_back_again()
    {
        var f = new F();
        f.Settle();
        // S and A are held along with Tab to show which mode the frame of the press itself belongs
        // to.
        f.HoldOnly(Key.Tab, Key.S, Key.A);
        f.World.Step();
        // That frame still drove: A pivoted the machine, S left the boom alone.
        Assert.False(f.Excavator.InDriveMode);
        Assert.Equal(0f, f.Anim.GetFloat(X.BigArmSpeed));
        Assert.NotEqual(0f, f.Machine.EulerAngles.Y);
        float yaw = f.Machine.EulerAngles.Y;

        f.HoldOnly(Key.S, Key.A);
        f.World.Step();
        // The same two keys now reach the arm: S lowers the boom and A swings the upper structure,
        // while the machine's own yaw stays put.
        Assert.Equal(-1f, f.Anim.GetFloat(X.BigArmSpeed));
        Assert.Equal(0.5f, f.Anim.GetFloat(X.RotateSpeed));
        Assert.Equal(yaw, f.Machine.EulerAngles.Y);

        // The way back is delayed in the same manner: this frame still counts as arm mode, so A
        // does not pivot the machine until the next one.
        f.HoldOnly(Key.Tab, Key.A);
        f.World.Step();
        Assert.True(f.Excavator.InDriveMode);
        Assert.Equal(yaw, f.Machine.EulerAngles.Y);
        f.HoldOnly(Key.A);
        f.World.Step();
        Assert.NotEqual(yaw, f.Machine.EulerAngles.Y);
    }

    // Keys held in arm mode, the position before, then the speed and position after one frame.
    [Theory]
    [InlineData(X.BigArmPosition, X.BigArmSpeed, 2, 0f, 2, Key.W)]
    [InlineData(X.BigArmPosition, X.BigArmSpeed, 2, -1f, 1, Key.S)]
    [InlineData(X.BigArmPosition, X.BigArmSpeed, 1, 1f, 1, Key.W)]
    [InlineData(X.BigArmPosition, X.BigArmSpeed, 0, 0f, 0, Key.S)]
    [InlineData(X.BigArmPosition, X.BigArmSpeed, 1, 0f, 1, Key.W, Key.S)]
    [InlineData(X.SmallArmPosition, X.SmallArmSpeed, 0, 1f, 1, Key.UpArrow)]
    [InlineData(X.SmallArmPosition, X.SmallArmSpeed, 2, 0f, 2, Key.UpArrow)]
    [InlineData(X.SmallArmPosition, X.SmallArmSpeed, 2, -1f, 1, Key.DownArrow)]
    [InlineData(X.SmallArmPosition, X.SmallArmSpeed, 0, 0f, 0, Key.DownArrow)]
    [InlineData(X.SmallArmPosition, X.SmallArmSpeed, 1, 0f, 1, Key.UpArrow, Key.DownArrow)]
    [InlineData(X.ShovelPosition, X.ShovelSpeed, 0, 1f, 1, Key.LeftArrow)]
    [InlineData(X.ShovelPosition, X.ShovelSpeed, 2, 0f, 2, Key.LeftArrow)]
    [InlineData(X.ShovelPosition, X.ShovelSpeed, 2, -1f, 1, Key.RightArrow)]
    [InlineData(X.ShovelPosition, X.ShovelSpeed, 0, 0f, 0, Key.RightArrow)]
    [InlineData(X.ShovelPosition, X.ShovelSpeed, 1, 0f, 1, Key.LeftArrow, Key.RightArrow)]
    public void In_arm_mode_the_keys_set_each_speed_but_never_push_toward_the_end_it_sits_at(
        string position, string speed, int before, float speedAfter, int positionAfter, params Key[] keys)
    {
        var f = new F();
        f.Settle();
        f.ToArmMode();
        // 0.7 is none of the expected speeds, so a result of 0 proves that the script wrote it.
        f.Anim.SetFloat(speed, 0.7f);
        // The stored position alone decides whether a key is refused. From 2, S gives speed -1 and
        // position 1, whereas W gives speed 0 and leaves 2. Opposite keys held together cancel to
        // 0.
        f.Anim.SetInteger(position, before);
        f.HoldOnly(keys);
        f.World.Step();

        Assert.Equal(speedAfter, f.Anim.GetFloat(speed));
        Assert.Equal(positionAfter, f.Anim.GetInteger(position));
    }

    [Theory]
    [InlineData(0.5f, Key.A)]
    [InlineData(-0.5f, Key.D)]
    [InlineData(0f, Key.A, Key.D)]
    [InlineData(0f)]
    public void In_arm_mode_A_and_D_swing_the_upper_structure(float rotateSpeed, params Key[] keys)
    {
        var f = new F();
        f.Settle();
        f.ToArmMode();
        f.HoldOnly(keys);
        f.World.Step(20);

        Assert.Equal(rotateSpeed, f.Anim.GetFloat(X.RotateSpeed));
        // A loop of 10 s at 0.5 for 1 s: a twentieth of a turn, left (negative yaw) for positive speed.
        Assert.Equal(-rotateSpeed * 36f, MathF.Round(Santiye.Platform.Core.MathUtil.WrapAngle180(f.Turntable.LocalEulerAngles.Y), 2), 1);
        // A and D must turn only the upper structure in arm mode; the machine has not travelled.
        Assert.Equal(0f, f.Machine.Position.Length(), 5);
    }

    // Up key, down key, the node, its pitch at the end that positive speed leads to.
    [Theory]
    [InlineData(X.SmallArmPosition, X.SmallArmSpeed, "Stick", F.StickUp, Key.UpArrow, Key.DownArrow)]
    [InlineData(X.ShovelPosition, X.ShovelSpeed, "Bucket", F.BucketOpen, Key.LeftArrow, Key.RightArrow)]
    [InlineData(X.BigArmPosition, X.BigArmSpeed, "Boom", F.BoomUp, Key.W, Key.S)]
    public void A_held_key_runs_its_motion_to_the_end_where_the_end_event_records_the_end_and_stops_it(
        string position, string speed, string node, float endPitch, Key up, Key down)
    {
        var f = new F();
        f.Settle();
        f.ToArmMode();
        var n = f.World.Node(node);

        f.HoldOnly(up);
        // 25 frames are 1.25 s, enough for a 1 s clip at speed 1. The boom is already up after
        // settling, so W is refused and the checks hold from the first frame.
        f.World.Step(25);
        Assert.Equal(2, f.Anim.GetInteger(position));
        Assert.Equal(0f, f.Anim.GetFloat(speed));
        Assert.Equal(endPitch, f.Pitch(n), 2);

        f.HoldOnly(down);
        // Ten frames at speed -1 undo 0.5 s of the 1 s clip, which leaves half the end pitch and
        // the position at 1.
        f.World.Step(10);
        Assert.Equal(1, f.Anim.GetInteger(position));
        Assert.Equal(-1f, f.Anim.GetFloat(speed));
        Assert.Equal(0.5f * endPitch, f.Pitch(n), 1);
        // Another 0.75 s covers the remaining half; the event at the clip's start then records 0
        // and stops the motion.
        f.World.Step(15);
        Assert.Equal(0, f.Anim.GetInteger(position));
        Assert.Equal(0f, f.Anim.GetFloat(speed));
        Assert.Equal(0f, f.Pitch(n), 3);

        // At the lower end the down key is refused: nothing moves however long it is held.
        f.World.Step(5);
        Assert.Equal(0f, f.Anim.GetFloat(speed));
        Assert.Equal(0f, f.Pitch(n), 3);
    }

    [Fact]
    public void The_stick_logs_its_text_once_a_frame_while_a_key_moves_it()
    {
        var f = new F();
        f.Settle();
        f.ToArmMode();
        f.HoldOnly(Key.UpArrow);
        f.World.Step(30);
        // 1 s of clip at 0.05 s a frame: 20 frames of motion, then the end refuses the key.
        Assert.Equal(20, f.World.Log.Count(X.StickRaisedText));

        f.HoldOnly(Key.DownArrow);
        // The stick sits at its upper end and may go down, so each of the five frames logs once.
        f.World.Step(5);
        Assert.Equal(5, f.World.Log.Count(X.StickLoweredText));
        // The literals pin the wording, which the counts above would not notice because they use
        // the same constants.
        Assert.Equal("kaldırıldı", X.StickRaisedText);
        Assert.Equal("indirildi", X.StickLoweredText);
    }

    // Press handler, release handler, the parameter it drives, its value while held, after release.
    [Theory]
    [InlineData("gobeksagacac", "gobeksagacdur", X.RotateSpeed, null, -0.2f, 0f)]
    [InlineData("gobeksolacac", "gobeksoldurac", X.RotateSpeed, null, 0.2f, 0f)]
    [InlineData("anakolkaldirac", "anakolkaldirdur", X.BigArmSpeed, X.BigArmPosition, 0.5f, 0f)]
    [InlineData("anakolindirac", "anakolindirdur", X.BigArmSpeed, X.BigArmPosition, -0.5f, 0f)]
    [InlineData("anakolonkaldirac", "anakolonkaldirdur", X.SmallArmSpeed, X.SmallArmPosition, 0.4f, 0f)]
    [InlineData("anakolonindirac", "anakolonindirdur", X.SmallArmSpeed, X.SmallArmPosition, -0.4f, 0f)]
    [InlineData("anakolonac", "anakolondur", X.SmallArmSpeed, X.SmallArmPosition, -0.4f, -0.4f)]
    [InlineData("kovaacac", "kovaacdur", X.ShovelSpeed, X.ShovelPosition, 0.3f, 0f)]
    [InlineData("kovakapatac", "kovakapatdur", X.ShovelSpeed, X.ShovelPosition, -0.3f, 0f)]
    public void A_held_arm_button_sets_its_speed_every_frame_and_its_release_stops_it_where_it_says(
        string press, string release, string speed, string? position, float held, float released)
    {
        // Buttons are tested in the drive mode that settling leaves, since in arm mode the keys
        // set these speeds. A null position marks the swing, which has no ends to record.
        var f = new F();
        f.Settle();
        Call(f.Excavator, press);
        // Even at an end, a held button moves its motion: the position goes to 1 every frame.
        if (position is not null)
        {
            f.Anim.SetInteger(position, 2);
        }
        // 9 stands for a value left by something else; the held button has to write over it in the
        // next frame.
        f.Anim.SetFloat(speed, 9f);
        f.World.Step();
        Assert.Equal(held, f.Anim.GetFloat(speed));
        if (position is not null)
        {
            Assert.Equal(1, f.Anim.GetInteger(position));
        }

        // Release normally writes 0. The anakolonac row expects -0.4 after anakolondur, because
        // that pair leaves the last speed in place.
        Call(f.Excavator, release);
        f.World.Step();
        Assert.Equal(released, f.Anim.GetFloat(speed));
    }

    [Fact]
    public void A_stick_press_released_through_anakolondur_keeps_lowering_to_the_end()
    {
        var f = new F();
        f.Settle();
        // Puts the stick at the end of its clip, so there is a full second of motion to run back.
        f.Anim.Play("Stick", 1, 1f);
        f.Excavator.anakolonac();
        f.World.Step(2);
        f.Excavator.anakolondur();
        // At 0.4 the 1 s clip takes 2.5 s, or 50 frames, so the 2 above and these 60 reach the
        // end. The event there is what stops the stick, as the release clears only the flag.
        f.World.Step(60);

        Assert.False(f.Excavator.anakolonindir);
        Assert.Equal(0, f.Anim.GetInteger(X.SmallArmPosition));
        Assert.Equal(0f, f.Anim.GetFloat(X.SmallArmSpeed));
        Assert.Equal(0f, f.Pitch(f.Stick), 3);
    }

    [Fact]
    public void In_arm_mode_the_arm_buttons_have_no_lasting_effect_but_the_travel_buttons_do()
    {
        var f = new F();
        f.Settle();
        f.ToArmMode();
        // The button's flag is set, but with no arm key held the arm-mode code leaves the boom
        // speed at 0 in each frame. The travel button is handled in both modes, so the machine
        // moves forward.
        f.Excavator.anakolindirac();
        f.Excavator.ileriac();
        f.World.Step(10);

        Assert.Equal(0f, f.Anim.GetFloat(X.BigArmSpeed));
        Assert.Equal(F.BoomUp, f.Pitch(f.Boom), 2);
        Assert.True(f.Machine.Position.Z > 0.7f);
    }

    [Fact]
    public void At_the_boom_top_a_held_boom_up_button_keeps_setting_half_speed_while_the_pose_stays()
    {
        var f = new F();
        f.Settle();
        f.Excavator.anakolkaldirac();
        f.World.Step(10);

        // The held button writes 0.5 and position 1 in each frame, replacing the 2 and 0 of the
        // end event. The pose does not change because the clip has no further to go.
        Assert.Equal(0.5f, f.Anim.GetFloat(X.BigArmSpeed));
        Assert.Equal(1, f.Anim.GetInteger(X.BigArmPosition));
        Assert.Equal(F.BoomUp, f.Pitch(f.Boom), 2);
    }

    [Fact]
    public void F_toggles_the_door_through_DoorOpen_once_per_press()
    {
        var f = new F();
        f.Settle();
        f.HoldOnly(Key.F);
        // F stays down for twenty frames, yet the door toggles once: only the press counts, not
        // the holding.
        f.World.Step(20);
        Assert.True(f.Excavator.opened);
        Assert.True(f.Anim.GetBool(X.DoorOpen));
        Assert.Equal("DoorOpened", f.Anim.GetCurrentStateName(4));
        Assert.Equal(F.DoorSwing, Santiye.Platform.Core.MathUtil.WrapAngle180(f.Door.LocalEulerAngles.Y), 2);

        // One frame without F is needed before the next hold can count as a new press.
        f.HoldOnly();
        f.World.Step();
        f.HoldOnly(Key.F);
        f.World.Step();
        Assert.False(f.Excavator.opened);
        Assert.False(f.Anim.GetBool(X.DoorOpen));
        Assert.Equal("DoorShut", f.Anim.GetCurrentStateName(4));
        Assert.Equal(0f, f.Door.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Without_an_animator_the_controls_do_nothing_and_nothing_fails()
    {
        // The animator is removed before the first frame, so start-up has to cope with null as
        // well as the key and button code.
        var f = new F(x => x.anim = null);
        f.Excavator.anakolkaldirac();
        f.HoldOnly(Key.F, Key.Q);
        f.World.Step(3);
        f.ToArmMode();
        f.HoldOnly(Key.W, Key.UpArrow);
        f.World.Step(3);

        // The door flag still toggles without an animator, while the stick writes no text although
        // UpArrow is held in arm mode.
        Assert.True(f.Excavator.opened);
        Assert.Equal(0, f.World.Log.Count(X.StickRaisedText));
    }

    /// <summary>
    /// Calls a button method by name, so the test data can list handlers as strings; a wrong or
    /// renamed one fails only when the test runs.
    /// </summary>
    private static void Call(ExcavatorScript x, string method) =>
        typeof(ExcavatorScript).GetMethod(method)!.Invoke(x, null);
}
