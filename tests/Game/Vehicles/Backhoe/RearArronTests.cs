/*
 * Drives the backhoe's rear arm in a fixture-built world and checks node poses, stored section
 * angles and the sound source. Buttons are methods called on the arm and stay in effect until
 * their release method; keys go through the fixture's Hold and Release, which run a frame
 * themselves, so that frame counts toward the expected movement. Slides move a fixed distance per
 * frame and sections a fixed angle, and the expected values are multiples of those two steps. Each
 * test builds its own fixture, so no state passes between them.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using F = Santiye.Tests.Game.Vehicles.Backhoe.BackhoeArmFixture;

namespace Santiye.Tests.Game.Vehicles.Backhoe;

public class RearArronTests
{
    /// <summary>
    /// Distance a slide covers in one frame: 0.01 with the fixture's values, so ten frames give
    /// 0.1.
    /// </summary>
    private const float SlideStep = F.SlideSpeed * F.Dt;
    /// <summary>
    /// Degrees a section turns in one frame for one active control; two controls on the same
    /// section add up to twice this.
    /// </summary>
    private const float SectionStep = F.SectionSpeed * F.Dt;

    [Fact]
    public void Holding_the_raise_button_moves_both_stabilisers_every_frame_until_released_without_raising_the_pitch()
    {
        var f = new F();
        f.World.Step(1);
        f.Rear.arkakaldirbuton();
        f.World.Step(10);
        // Ten steps of 0.01 along the unit slide toward the forward positions.
        Assert.Equal(-0.1f, f.Node("StabL").LocalPosition.Y, 4);
        Assert.Equal(-0.1f, f.Node("StabR").LocalPosition.Y, 4);
        Assert.Equal(1f, f.Sound.Pitch);
        Assert.False(f.Sound.IsClipPlaying);
        // Ten more frames after the release must leave both at -0.1: the movement follows the held
        // state, not a target set by the press.
        f.Rear.arkakaldirbutondur();
        f.World.Step(10);
        Assert.Equal(-0.1f, f.Node("StabL").LocalPosition.Y, 4);
        Assert.Equal(-0.1f, f.Node("StabR").LocalPosition.Y, 4);

        // The lowering button takes both back, and stops exactly on the rear position.
        f.Rear.arkaindirbuton();
        // Ten frames cover the 0.1 back and the other twenty push against the end, so the exact
        // comparison would catch a step that overshoots.
        f.World.Step(30);
        Assert.Equal(F.LeftRear, f.Node("StabL").LocalPosition);
        Assert.Equal(F.RightRear, f.Node("StabR").LocalPosition);
    }

    /// <summary>
    /// Each button of a pair adds its own step to the boom in the same frame, so one frame moves it
    /// by two SectionSteps.
    /// </summary>
    [Fact]
    public void The_two_boom_buttons_drive_the_same_section_twice_a_frame_each_step_clamped()
    {
        var f = new F();
        f.World.Step(1);
        float start = f.Rear.myRotation_Arrow2.X;
        f.Rear.bomkokac();
        f.Rear.bombirileriac();
        f.World.Step(1);
        Assert.Equal(start + 2f * SectionStep, f.Rear.myRotation_Arrow2.X, 4);
        // The node's Euler angle is wrapped to a signed value before the comparison, because the
        // same pose can read as 330 or as -30.
        Assert.Equal(start + 2f * SectionStep, MathUtil.WrapAngle180(f.Node("Boom").LocalEulerAngles.X), 3);
        f.World.Step(100);
        Assert.Equal(30f, f.Rear.myRotation_Arrow2.X);
        // The opening pair has to be released first; left active, it would work against the
        // closing steps measured below.
        f.Rear.bombacdur();
        f.Rear.bombirileriacdur();
        f.Rear.bomkokkapat();
        f.Rear.bombirgeriac();
        f.World.Step(1);
        Assert.Equal(30f - 2f * SectionStep, f.Rear.myRotation_Arrow2.X, 4);
    }

    /// <summary>
    /// The axis number indexes the Euler vector: 0 is X, 1 is Y, 2 is Z. The two axes not named
    /// must stay at zero movement.
    /// </summary>
    [Theory]
    [InlineData("kepcebirac", "Swing", 1, 1f)]
    [InlineData("kepcekapats", "Swing", 1, -1f)]
    [InlineData("bomikiileriac", "Stick", 0, 1f)]
    [InlineData("bomikigeriac", "Stick", 0, -1f)]
    [InlineData("arkabomacs", "Bucket", 2, 1f)]
    [InlineData("arkabomkapat", "Bucket", 2, -1f)]
    public void Each_section_button_turns_its_section_on_its_own_axis(string press, string part, int axis, float sign)
    {
        var f = new F();
        f.World.Step(1);
        Vector3 before = f.Node(part).LocalEulerAngles;
        // The button is looked up by name at run time, so renaming a method on the arm breaks this
        // test when it runs, not when it compiles.
        typeof(Santiye.Game.Vehicles.RearArron).GetMethod(press)!.Invoke(f.Rear, null);
        f.World.Step(5);
        Vector3 after = f.Node(part).LocalEulerAngles;
        for (int a = 0; a < 3; a++)
        {
            // DeltaAngle measures the short way round, so a section that crosses the 0/360 seam
            // still shows a move of a few degrees.
            float moved = MathUtil.DeltaAngle(before[a], after[a]);
            Assert.Equal(a == axis ? sign * 5f * SectionStep : 0f, moved, 2);
        }
    }

    /// <summary>
    /// The mount starts at X 0, so ten frames bring it 0.1 toward the sign of endX. The end at 0.6
    /// takes sixty frames; the 200 that follow reach it and then check that it holds exactly.
    /// </summary>
    [Theory]
    [InlineData("arkakepcesabirsol", 0.6f)]
    [InlineData("arkakepcesabitsag", -0.6f)]
    public void The_mount_buttons_slide_the_mount_toward_its_ends(string press, float endX)
    {
        var f = new F();
        f.World.Step(1);
        typeof(Santiye.Game.Vehicles.RearArron).GetMethod(press)!.Invoke(f.Rear, null);
        f.World.Step(10);
        Assert.Equal(10f * SlideStep * MathF.Sign(endX), f.Node("Mount").LocalPosition.X, 4);
        f.World.Step(200);
        Assert.Equal(endX, f.Node("Mount").LocalPosition.X);
    }

    [Fact]
    public void No_button_moves_the_second_slide_but_its_keys_do()
    {
        var f = new F();
        foreach (string press in new[] { "arkakaldirbuton", "arkaindirbuton", "kepcebirac", "kepcekapats", "arkakepcesabitsag", "arkakepcesabirsol", "bombirileriac", "bombirgeriac", "bomikiileriac", "bomikigeriac", "bomkokac", "bomkokkapat", "arkabomacs", "arkabomkapat" })
        {
            typeof(Santiye.Game.Vehicles.RearArron).GetMethod(press)!.Invoke(f.Rear, null);
        }
        f.World.Step(20);
        Assert.Equal(F.Mount5Rear, f.Node("Mount5").LocalPosition);
        f.Hold(Key.LeftShift, Key.U);
        // Nine frames here and the one run by Hold make the ten steps expected.
        f.World.Step(9);
        Assert.Equal(F.Mount5Rear.Y + 10f * SlideStep, f.Node("Mount5").LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(Key.A, "Swing", 60f)]
    [InlineData(Key.R, "Boom", 30f)]
    [InlineData(Key.T, "Stick", 120f)]
    [InlineData(Key.Y, "Bucket", 10f)]
    public void A_section_held_up_by_its_keys_stops_exactly_at_its_maximum_and_stays_there(Key up, string part, float max)
    {
        var f = new F();
        f.Hold(Key.LeftShift, up);
        for (int i = 0; i < 600; i++)
        {
            f.World.Step(1);
        }
        float angle = part switch
        {
            "Swing" => f.Rear.myRotation_Arrow1.Y,
            "Boom" => f.Rear.myRotation_Arrow2.X,
            "Stick" => f.Rear.myRotation_Arrow3.X,
            _ => f.Rear.myRotation_Arrow4.Z,
        };
        Assert.Equal(max, angle);
        // The keys are still down, so these ten frames push against the limit and must change
        // nothing.
        f.World.Step(10);
        Vector3 record = part switch
        {
            "Swing" => f.Rear.myRotation_Arrow1,
            "Boom" => f.Rear.myRotation_Arrow2,
            "Stick" => f.Rear.myRotation_Arrow3,
            _ => f.Rear.myRotation_Arrow4,
        };
        Assert.Equal(max, record[part == "Swing" ? 1 : part == "Bucket" ? 2 : 0]);
        // The poses are compared as rotations because different Euler triples can describe the
        // same one; the stored angles and the node must not drift apart.
        Assert.True(Rotation.Angle(Rotation.Euler(record), f.Node(part).LocalRotation) < 0.01f);
    }

    /// <summary>
    /// T without LeftShift must neither turn the stick nor raise the pitch.
    /// </summary>
    [Fact]
    public void A_section_needs_its_enable_key_held_with_the_direction_key()
    {
        var f = new F();
        f.World.Step(1);
        Vector3 before = f.Rear.myRotation_Arrow3;
        f.Hold(Key.T);
        f.World.Step(10);
        Assert.Equal(before, f.Rear.myRotation_Arrow3);
        Assert.Equal(1f, f.Sound.Pitch);
    }

    /// <summary>
    /// Both directions are applied one after the other in the single frame that Hold runs. They do
    /// not suppress each other, so the pitch rises as for any key motion.
    /// </summary>
    [Fact]
    public void For_and_back_keys_held_together_leave_a_slide_where_the_second_step_put_it()
    {
        var f = new F();
        f.World.Step(1);
        Vector3 start = f.Node("Mount").LocalPosition;
        f.Hold(Key.LeftShift, Key.Q, Key.E);
        // Toward the forward end by one step, then toward the rear end by one step from there.
        Vector3 afterFor = MathUtil.MoveTowards(start, F.MountForward, SlideStep);
        Vector3 expected = MathUtil.MoveTowards(afterFor, F.MountRear, SlideStep);
        Assert.True(Vector3.Distance(expected, f.Node("Mount").LocalPosition) < 1e-5f);
        Assert.True(f.Node("Mount").LocalPosition.X > F.MountRear.X && f.Node("Mount").LocalPosition.X < F.MountForward.X);
        Assert.Equal(1.14f, f.Sound.Pitch);
    }

    [Fact]
    public void Key_motions_raise_the_pitch_and_letting_a_direction_key_go_brings_it_back()
    {
        var f = new F();
        f.Hold(Key.LeftShift, Key.R);
        Assert.Equal(1.14f, f.Sound.Pitch);
        Assert.False(f.Sound.IsClipPlaying);
        // Release runs the frame in which the key going up is noticed, so the pitch can be read
        // straight after it.
        f.Release(Key.R);
        Assert.Equal(1f, f.Sound.Pitch);

        // A direction key let go brings the pitch back even when it moved nothing.
        f.Release(Key.LeftShift);
        f.Hold(Key.F);
        // The raised pitch is set by hand, since F without LeftShift moves nothing. It survives
        // three idle frames, which shows that the reset comes from the key going up and not from
        // standing still.
        f.Sound.Pitch = 1.14f;
        f.World.Step(3);
        Assert.Equal(1.14f, f.Sound.Pitch);
        f.Release(Key.F);
        Assert.Equal(1f, f.Sound.Pitch);
    }

    [Fact]
    public void Only_the_left_stabilisers_keys_start_the_hydraulic_sound_once_and_keep_it_going()
    {
        var f = new F();
        f.Hold(Key.LeftShift, Key.Alpha3);
        Assert.False(f.Sound.IsClipPlaying);
        // Hold adds to the keys already down, so Alpha1 joins LeftShift and Alpha3 here.
        f.Hold(Key.Alpha1);
        Assert.True(f.Sound.IsClipPlaying);
        // Counted after the first start, so an unchanged number twenty frames later means the clip
        // was not started again while the key stayed down.
        int starts = f.World.Engine.Audio.History.Count(r => r.ClipName == Santiye.Platform.Audio.SoundLibrary.HydraulicWhine);
        f.World.Step(20);
        Assert.Equal(starts, f.World.Engine.Audio.History.Count(r => r.ClipName == Santiye.Platform.Audio.SoundLibrary.HydraulicWhine));
        // One frame inside Hold plus the twenty above: 21 × 0.01 = 0.21 from the rear position.
        Assert.Equal(F.LeftRear.Y - 21f * SlideStep, f.Node("StabL").LocalPosition.Y, 4);
    }

    [Fact]
    public void After_every_frame_each_cylinder_and_linkage_pair_faces_itself_whatever_its_parts_did()
    {
        var f = new F();
        // A moving boom shifts the parts mounted on it, so the pairs have to be aimed again after
        // the motion of the frame, not before it.
        f.Rear.bomkokac();
        f.World.Step(3);
        foreach (string pair in new[] { "Piston1F/Piston2F", "Piston1G/Piston2G", "Piston1B/Piston2B", "Piston1D/Piston2D", "Piston1C/Piston2C", "Det1D/Det2D", "Det1C/Det2C" })
        {
            string[] names = pair.Split('/');
            SceneNode a = f.Node(names[0]), b = f.Node(names[1]);
            Vector3 ab = Vector3.Normalize(b.Position - a.Position);
            // A dot product above 0.9999 allows about 0.8 degrees between the facing direction and
            // the line to the partner.
            Assert.True(Vector3.Dot(a.Forward, ab) > 0.9999f, pair);
            Assert.True(Vector3.Dot(b.Forward, -ab) > 0.9999f, pair);
        }
    }
}
