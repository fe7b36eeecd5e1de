/*
 * Checks how the part controllers turn stick deflections and button presses into arm tilts and
 * body turns, and what they log meanwhile. ArmMachineFixture supplies a machine with its
 * controllers and parts. A test sets a stick or calls a button method, steps the world, then
 * compares the tilt, the body yaw or the log. Timing matters throughout: a frame moves the part by
 * the flags left from before and only then reads the stick, so stick motion lags by one frame.
 * Expected values are therefore whole numbers of frames times a fixed step.
 */
using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Tests.Game.Vehicles.Fixtures;
using F = Santiye.Tests.Game.Vehicles.Fixtures.ArmMachineFixture;

namespace Santiye.Tests.Game.Vehicles;

public class PartControllerTests
{
    /// <summary>
    /// Up and down on this stick work the main arm, left and right turn the body. On the other
    /// stick, up and down work the short arm, left and right the bucket.
    /// </summary>
    private const string Asd = "asd";
    private const string Sag = "sag";

    /// <summary>
    /// Keeps the log's own order, so callers can check which message came first within a frame as
    /// well as which messages appeared.
    /// </summary>
    private static List<string> LogOfFrame(F f, long frame)
    {
        var texts = new List<string>();
        foreach (LogEntry e in f.World.Log.Entries)
        {
            if (e.Frame == frame)
            {
                texts.Add(e.Text);
            }
        }
        return texts;
    }

    [Fact]
    public void Asd_held_fully_up_raises_the_main_arm_from_0_to_1_in_5_s_then_holds_it_at_1_still_logging_each_frame()
    {
        var f = new F(startTilt: 0f);
        f.Stick(Asd, 0f, 1f);
        // The first frame only registers the stick, so the tilt is still 0. The 5 s of motion are
        // counted from here.
        f.World.Step();
        Assert.Equal(0f, f.Main._dumpBedTilt);

        f.World.Run(2.5f);
        // The tilt rises by 0.2 a second: 150 frames give 0.5 and 300 give 1.
        Assert.Equal(0.5f, f.Main._dumpBedTilt, 4);
        f.World.Run(2.5f);
        Assert.Equal(1f, f.Main._dumpBedTilt, 4);

        for (int i = 0; i < 60; i++)
        {
            f.World.Step();
            // The frame counter has already moved on when Step returns, so the frame just run is
            // FrameCount - 1. "calisiyor" comes first because the raise happens before the stick
            // is read.
            Assert.Equal(["calisiyor", "1"], LogOfFrame(f, f.World.Engine.Time.FrameCount - 1));
        }
        Assert.Equal(1f, f.Main._dumpBedTilt);
        Assert.Equal(1f, f.MainPart.MovementInput);
        Assert.Equal(F.Raised.EulerAngles.X, MathUtil.WrapAngle180(f.MainPart.Node.LocalEulerAngles.X), 3);
        // 300 frames of raising plus 60 at the top. The stick value is logged once more, in the
        // first frame, which read the stick but did not yet raise.
        Assert.Equal(360, f.World.Log.Count("calisiyor"));
        Assert.Equal(361, f.World.Log.Count("1"));
    }

    [Fact]
    public void The_main_arm_logs_the_stick_value_as_it_is_each_frame_it_raises_and_nothing_at_the_threshold()
    {
        var f = new F();
        f.Stick(Asd, 0f, 0.75f);
        // Both frames log the stick value although only the second one raises.
        f.World.Step(2);
        Assert.Equal(2, f.World.Log.Count("0.75"));

        f.Stick(Asd, 0f, 0.5f);
        f.World.Step();
        Assert.Equal(["calisiyor", "0.5"], LogOfFrame(f, f.World.Engine.Time.FrameCount - 1));
        Assert.Equal(2, f.World.Log.Count("0.75"));

        f.Stick(Asd, 0f, 0.3f);
        f.World.Step();
        // The flag of the last frame still raises once; the stick at 0.3 logs no value.
        Assert.Equal(["calisiyor"], LogOfFrame(f, f.World.Engine.Time.FrameCount - 1));
        f.World.Step();
        Assert.Empty(LogOfFrame(f, f.World.Engine.Time.FrameCount - 1));
    }

    // Signs of the change of main arm, body turn, short arm, bucket and bed after 30 frames of motion.
    [Theory]
    [InlineData(Asd, 0f, 1f, 1, 0, 0, 0, 0)]
    [InlineData(Asd, 0f, -1f, -1, 0, 0, 0, 0)]
    [InlineData(Asd, -1f, 0f, 0, -1, 0, 0, 0)]
    [InlineData(Asd, 1f, 0f, 0, 1, 0, 0, 0)]
    [InlineData(Sag, 0f, 1f, 0, 0, 1, 0, 0)]
    [InlineData(Sag, 0f, -1f, 0, 0, -1, 0, 0)]
    [InlineData(Sag, 1f, 0f, 0, 0, 0, 1, 0)]
    [InlineData(Sag, -1f, 0f, 0, 0, 0, -1, 0)]
    [InlineData(Asd, 0.5f, 0.5f, 1, 1, 0, 0, 0)]
    [InlineData(Sag, -0.31f, 0.31f, 0, 0, 1, -1, 0)]
    [InlineData(Asd, 0.3f, -0.3f, 0, 0, 0, 0, 0)]
    [InlineData(Sag, -0.3f, 0.3f, 0, 0, 0, 0, 0)]
    public void Each_stick_axis_beyond_0_3_works_its_own_part_and_no_other(
        string stick, float h, float v, int main, int body, int shortArm, int bucket, int bed)
    {
        // One frame to register the stick and 30 of motion, so a tilt changes by 0.1 and the body
        // by 10°. The rows at 0.5 and 0.31 expect the same distance as full deflection: the stick
        // sets the direction, not the rate. A value of exactly 0.3 does not count as deflected.
        var f = new F();
        f.Stick(stick, h, v);
        f.World.Step(31);

        Assert.Equal(F.StartTilt + main * 30 * F.TiltPerFrame, f.Main._dumpBedTilt, 5);
        Assert.Equal(body * 30 * F.DegreesPerFrame, f.BodyYaw(), 2);
        Assert.Equal(F.StartTilt + shortArm * 30 * F.TiltPerFrame, f.ShortArm._dumpBedTilt, 5);
        Assert.Equal(F.StartTilt + bucket * 30 * F.TiltPerFrame, f.Bucket._dumpBedTilt, 5);
        Assert.Equal(F.StartTilt + bed * 30 * F.TiltPerFrame, f.Bed._dumpBedTilt, 5);
        foreach (PartController c in f.Tilting)
        {
            // Exact equality, because the part is handed the controller's tilt itself.
            Assert.Equal(c._dumpBedTilt, c.dumpBed!.MovementInput);
        }
        // The message goes with raising a tilting part or turning the body left. Lowering and
        // turning right are silent, so those rows expect no message.
        Assert.Equal(main == 1 || shortArm == 1 || bucket == 1 || body == -1, f.World.Log.Contains("calisiyor"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.3f, -0.3f)]
    [InlineData(0.3f, -0.29f)]
    public void With_both_sticks_within_0_3_of_centre_nothing_moves_at_all(float h, float v)
    {
        var f = new F();
        // The poses are recorded after one frame, so anything the first frame does to them is not
        // mistaken for motion.
        f.World.Step();
        var before = new List<(Vector3, Quaternion)>();
        SceneNode[] nodes = [f.BodyNode, f.MainPart.Node, f.ShortPart.Node, f.BucketPart.Node, f.BedPart.Node];
        foreach (SceneNode n in nodes)
        {
            before.Add((n.Position, n.Rotation));
        }

        f.Stick(Asd, h, v);
        f.Stick(Sag, h, v);
        f.World.Step(120);

        for (int i = 0; i < nodes.Length; i++)
        {
            // Compared without a tolerance, so even a tiny drift over the 120 frames fails.
            Assert.Equal(before[i], (nodes[i].Position, nodes[i].Rotation));
        }
        foreach (PartController c in f.Tilting)
        {
            Assert.Equal(F.StartTilt, c._dumpBedTilt);
        }
        Assert.False(f.World.Log.Contains("calisiyor"));
    }

    [Theory]
    [InlineData(nameof(DumpTruckController), Asd, 0f, 1f, 1)]
    [InlineData(nameof(DumpTruckControllerGovde), Asd, -1f, 0f, -1)]
    [InlineData(nameof(DumpTruckControllerKisakol), Sag, 0f, -1f, -1)]
    [InlineData(nameof(DumpTruckControllerKova), Sag, 1f, 0f, 1)]
    public void A_stick_acts_from_the_frame_after_it_is_deflected_until_the_frame_after_it_is_centred(
        string type, string stick, float h, float v, int sign)
    {
        var f = new F();
        PartController c = f.Controller(type);
        // The body is read in degrees and the others as a tilt, so the step and the rounding both
        // depend on the controller.
        float perFrame = c is DumpTruckControllerGovde ? F.DegreesPerFrame : F.TiltPerFrame;
        int places = c is DumpTruckControllerGovde ? 3 : 5;
        f.World.Step();
        float start = f.Reading(c);

        f.Stick(stick, h, v);
        f.World.Step();
        // The deflected stick is seen in this frame but moves nothing until the next.
        Assert.Equal(start, f.Reading(c), places);
        f.World.Step();
        Assert.Equal(start + sign * perFrame, f.Reading(c), places);

        f.Stick(stick, 0f, 0f);
        f.World.Step();
        // The stick is already centred, yet the flag from the frame before still gives one step.
        // Two frames held thus make two steps in total, and the ten frames after add none.
        Assert.Equal(start + 2 * sign * perFrame, f.Reading(c), places);
        f.World.Step(10);
        Assert.Equal(start + 2 * sign * perFrame, f.Reading(c), places);
    }

    [Theory]
    [InlineData(nameof(DumpTruckController), true)]
    [InlineData(nameof(DumpTruckController), false)]
    [InlineData(nameof(DumpTruckControllerGovde), true)]
    [InlineData(nameof(DumpTruckControllerGovde), false)]
    [InlineData(nameof(DumpTruckControllerKisakol), true)]
    [InlineData(nameof(DumpTruckControllerKisakol), false)]
    [InlineData(nameof(DumpTruckControllerKova), true)]
    [InlineData(nameof(DumpTruckControllerKova), false)]
    public void A_button_held_on_a_stick_controller_moves_its_part_for_exactly_one_frame(string type, bool raise)
    {
        var f = new F();
        PartController c = f.Controller(type);
        f.World.Step();
        float start = f.Reading(c);

        if (raise)
        {
            c.kaldirsistem();
        }
        else
        {
            c.indirsistem();
        }
        // The button method is called once and never released. The first frame acts on the flag,
        // then the centred stick clears it, so the other 19 frames do nothing.
        f.World.Step(20);

        // Raising turns the body by a negative angle; the tilts rise.
        int sign = (raise ? 1 : -1) * (c is DumpTruckControllerGovde ? -1 : 1);
        // For the body, raise gives 1 * -1 = -1, a turn to the left, and lower gives a turn to the
        // right.
        float perFrame = c is DumpTruckControllerGovde ? F.DegreesPerFrame : F.TiltPerFrame;
        Assert.Equal(start + sign * perFrame, f.Reading(c), c is DumpTruckControllerGovde ? 3 : 5);
        Assert.False(c.kaldir || c.indir);
        // Raising logs once for its single frame; lowering logs nothing.
        Assert.Equal(raise ? 1 : 0, f.World.Log.Count("calisiyor"));
    }

    [Fact]
    public void The_beds_buttons_keep_it_moving_while_held_and_it_stops_at_the_tilt_reached_when_let_go()
    {
        var f = new F(startTilt: 0f);
        f.World.Step();

        // No stick clears the bed's flags, so unlike the stick controllers it keeps moving until
        // kaldirdur or indirdur is called. 120 frames at 0.2 a second make 0.4.
        f.Bed.kaldirsistem();
        f.World.Run(2f);
        Assert.Equal(0.4f, f.Bed._dumpBedTilt, 4);
        Assert.Equal(120, f.World.Log.Count("calisiyor"));

        f.Bed.kaldirdur();
        Vector3 angles = f.BedPart.Node.LocalEulerAngles;
        float reached = f.Bed._dumpBedTilt;
        f.World.Run(3f);
        Assert.Equal(reached, f.Bed._dumpBedTilt);
        Assert.Equal(angles, f.BedPart.Node.LocalEulerAngles);
        Assert.Equal(120, f.World.Log.Count("calisiyor"));

        // Down past the end: the bed rests at 0, not below.
        f.Bed.indirsistem();
        // One second brings the bed from 0.4 to 0.2. Two more would reach -0.2 without the limit
        // at 0.
        f.World.Run(1f);
        Assert.Equal(0.2f, f.Bed._dumpBedTilt, 4);
        f.World.Run(2f);
        Assert.Equal(0f, f.Bed._dumpBedTilt);
        Assert.Equal(F.Lowered.EulerAngles, f.BedPart.Node.LocalEulerAngles);
        f.Bed.indirdur();
        Assert.Equal(120, f.World.Log.Count("calisiyor"));
    }

    [Fact]
    public void Raise_and_lower_held_together_on_the_bed_cancel_and_log_the_raising()
    {
        var f = new F();
        f.World.Step();
        f.Bed.kaldirsistem();
        f.Bed.indirsistem();
        // Both flags act in the same frame, one step up and one down, so the tilt stays put while
        // the raising half still logs 30 times.
        f.World.Step(30);

        Assert.Equal(F.StartTilt, f.Bed._dumpBedTilt, 5);
        Assert.Equal(30, f.World.Log.Count("calisiyor"));
    }

    [Fact]
    public void The_tilt_starts_from_the_parts_input_and_a_negative_speed_still_raises()
    {
        var f = new F(startTilt: 0.8f, setup: m =>
        {
            m.Bed.dumpBedSpeed = -0.4f;
            m.ShortArm.dumpBedSpeed = -0.4f;
        });
        // The starting tilt is taken from the part, and the speed made positive, by the end of the
        // first frame.
        f.World.Step();
        foreach (PartController c in f.Tilting)
        {
            Assert.Equal(0.8f, c._dumpBedTilt);
        }
        Assert.Equal(0.4f, f.Bed.dumpBedSpeed);

        f.Bed.kaldirsistem();
        f.World.Step(15);
        // 15 frames at 0.4 a second add 0.1, giving 0.9, which stays below the upper limit of 1.
        Assert.Equal(0.8f + 15 * 0.4f / 60f, f.Bed._dumpBedTilt, 5);

        f.Stick(Sag, 0f, -1f);
        // One frame more than the bed needed, because a stick acts a frame late where a button
        // acts at once. 15 steps down give 0.7.
        f.World.Step(16);
        Assert.Equal(0.8f - 15 * 0.4f / 60f, f.ShortArm._dumpBedTilt, 5);
    }

    [Fact]
    public void A_controller_without_a_part_keeps_its_own_tilt()
    {
        var f = new F(setup: m =>
        {
            // With no part to read from, the 0.25 set here survives the first frame, and 30 frames
            // of raising take it to 0.35.
            m.Bed.dumpBed = null;
            m.Bed._dumpBedTilt = 0.25f;
        });
        f.Bed.kaldirsistem();
        f.World.Step(30);

        Assert.Equal(0.25f + 30 * F.TiltPerFrame, f.Bed._dumpBedTilt, 5);
        // The part is still in the scene but no longer linked, so its input must stay where it
        // started.
        Assert.Equal(F.StartTilt, f.BedPart.MovementInput);
    }

    [Fact]
    public void Asd_held_left_turns_the_body_about_its_own_up_axis_at_20_degrees_a_second_without_end()
    {
        var f = new F();
        f.Stick(Asd, -1f, 0f);
        // Registers the stick without turning, so that the loop sees motion from its first frame
        // on.
        f.World.Step();

        float last = f.BodyYaw();
        for (int frame = 1; frame <= 1200; frame++)
        {
            f.World.Step();
            float now = f.BodyYaw();
            // DeltaAngle takes the short way round, so the jump in the reading where the yaw wraps
            // does not count as a turn of nearly 360°.
            Assert.Equal(-F.DegreesPerFrame, MathUtil.DeltaAngle(last, now), 3);
            last = now;
            if (frame % 60 == 0)
            {
                // Turned about the tilted body's own up axis, not the world's.
                Quaternion expected = F.BodyRest * Rotation.AngleAxis(-20f * frame / 60f, Vector3.UnitY);
                // Compares the whole orientation once a second, since a yaw that is right frame by
                // frame could still hide a wrong axis or a growing error.
                float off = Rotation.Angle(expected, f.BodyNode.LocalRotation);
                Assert.True(off < 0.05f, $"{frame / 60} s: {off}° off");
            }
        }
        // Twenty seconds: 400° to the left, past any half or whole turn.
        Assert.Equal(-40f, f.BodyYaw(), 1);
        // The stick's vertical axis is at 0, so 20 s of turning must leave the main arm alone.
        Assert.Equal(F.StartTilt, f.Main._dumpBedTilt);
    }
}
