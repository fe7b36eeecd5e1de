/*
 * Checks how an Animator moves a small node tree and fires clip events as frames of 0.1 s go by.
 * Each test builds its own AnimatorRig, some adding layers through the callback, then changes
 * parameters or calls Play, steps the world and compares pose, normalized time and recorded
 * events. Slide runs on layer 0 at the speed held in ArmSpeed, which starts at 0 unless armSpeed
 * is given, so an added layer can be watched while the arm stands still. Added layers begin at
 * index 1.
 */
using System.Numerics;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Tests.Platform.Animation.Fixtures;

namespace Santiye.Tests.Platform.Animation;

public class AnimatorPlaybackTests
{
    // The clip covers x 0..2 in 2 s at speed 1; every case runs 0.5 s.
    [Theory]
    [InlineData(1f, 1f, 1f, 0.0f, 0.5f)]
    [InlineData(2f, 1f, 1f, 0.0f, 1.0f)]
    [InlineData(-1f, 1f, 1f, 1.0f, -0.5f)]
    [InlineData(-3f, 1f, 1f, 1.0f, -1.5f)]
    [InlineData(1f, 0.5f, 1f, 0.0f, 0.25f)]
    [InlineData(1f, -1f, 1f, 1.0f, -0.5f)]
    [InlineData(-1f, -1f, 1f, 0.0f, 0.5f)]
    [InlineData(1f, 1f, 4f, 0.0f, 2.0f)]
    [InlineData(0f, 1f, 1f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0.5f, 0f)]
    public void The_state_plays_at_its_speed_times_the_parameter_times_the_animator_speed(
        float parameter, float animatorSpeed, float stateSpeed, float startAt, float moved)
    {
        // The three speeds multiply. Row -3, 1, 1 from 1.0: 0.5 s at speed -3 moves the arm by
        // -1.5, so x goes from 2 to 0.5 and normalized time from 1 to 0.25. Two negative factors
        // play forwards again.
        var rig = new AnimatorRig(armSpeed: parameter);
        rig.SlideState.Speed = stateSpeed;
        rig.Animator.Speed = animatorSpeed;
        // Rows that run backwards start at 1, since this clip does not loop and has no room below
        // 0. Rows with a factor of 0 start in the middle, where a drift either way would show.
        rig.Animator.Play("Slide", 0, startAt);
        rig.World.Step(5);

        Assert.Equal(startAt * 2f + moved, rig.ArmX, 4);
        // One unit of x takes one second of a 2 s clip, so the distance is halved to give
        // normalized time.
        Assert.Equal(startAt + moved / 2f, rig.Animator.GetNormalizedTime(0), 4);
    }

    [Fact]
    public void At_speed_zero_the_pose_holds_and_no_event_fires_until_the_speed_returns()
    {
        var rig = new AnimatorRig(armSpeed: 1f);
        rig.World.Step(5);
        rig.Animator.SetFloat("ArmSpeed", 0f);
        // The arm rests at a quarter of the clip, short of the half-way event, so the empty list
        // covers both the first 0.5 s and the 2 s at rest.
        rig.World.Step(20);

        Assert.Equal(0.5f, rig.ArmX, 4);
        Assert.Empty(rig.Recorder.Calls);

        rig.Animator.SetFloat("ArmSpeed", -1f);
        // Five frames undo the 0.5 s. The sixth leaves room for rounding, and the clip is held at
        // 0 instead of running below it.
        rig.World.Step(6);
        Assert.Equal(0f, rig.ArmX, 4);
        Assert.Equal(new[] { 0 }, rig.Reached());
    }

    [Fact]
    public void Events_fire_on_arriving_at_either_end_and_half_way_in_both_directions_once_each()
    {
        var rig = new AnimatorRig(armSpeed: 1f);
        // 30 frames are 3 s, one more than the clip lasts, so the last second shows the end being
        // held.
        rig.World.Step(30);
        // Forwards: half-way, then the far end; leaving 0 fires nothing, and waiting at the end nothing more.
        Assert.Equal(new[] { ("Passed", 1), ("Reached", 2) }, rig.Recorder.Calls.Select(c => (c.Method, c.Argument)));
        Assert.Equal(2f, rig.ArmX, 4);
        long arrived = rig.Recorder.Calls[1].Frame;
        // Twenty steps of 0.05 reach 1, which is frame 19 counting from 0. Frame 20 is accepted
        // too, because the summed steps may round to just under 1.
        Assert.InRange(arrived, 19, 20);

        rig.Animator.SetFloat("ArmSpeed", -1f);
        rig.World.Step(30);
        // Backwards: leaving the far end fires nothing; half-way fires again, then the start.
        Assert.Equal(
            new[] { ("Passed", 1), ("Reached", 2), ("Passed", 1), ("Reached", 0) },
            rig.Recorder.Calls.Select(c => (c.Method, c.Argument)));
        Assert.Equal(0f, rig.ArmX, 4);
    }

    [Fact]
    public void An_end_event_that_stops_the_motion_leaves_the_pose_exactly_at_that_end()
    {
        var rig = new AnimatorRig(armSpeed: 3f);
        // The handler changes the speed while the event is being delivered, so the parameter is
        // written in the middle of the animator's own frame work.
        rig.Recorder.OnReached = end => rig.Animator.SetFloat("ArmSpeed", 0f);
        rig.World.Step(10);

        // Six frames bring the clip to 0.9 and a seventh would bring it to 1.05. The time is cut
        // to 1, so the arm ends at 2 and not at 2.1.
        Assert.Equal(2f, rig.ArmX, 5);
        Assert.Equal(0f, rig.Animator.GetFloat("ArmSpeed"));
        Assert.Equal(new[] { 2 }, rig.Reached());
        // 3 × 0.1 / 2 of the clip a frame: the end comes in the 7th frame (frames count from 0).
        Assert.Equal(6, rig.Recorder.Calls[^1].Frame);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_fires_its_events_every_loop_in_either_direction()
    {
        var rig = new AnimatorRig(c =>
        {
            var spin = new AnimationClip("Spin", 1f, loop: true);
            spin.Track("Tip").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(0f, 180f, 0f)).Rotation(1f, new Vector3(0f, 360f, 0f));
            spin.AddEvent(0.25f, "Passed", 7);
            c.AddFloat("SpinSpeed", 1f);
            c.AddLayer("Swing").AddState("Spin", spin).SpeedParameter = "SpinSpeed";
        });
        rig.World.Step(25); // 2.5 turns

        // Normalized time keeps counting whole loops, 2.5 and not 0.5; only the pose wraps. The
        // event was passed at 0.25, 1.25 and 2.25, hence three calls. ArmSpeed is 0 here, so Slide
        // adds none.
        Assert.Equal(2.5f, rig.Animator.GetNormalizedTime(1), 4);
        Assert.Equal(180f, rig.Tip.LocalEulerAngles.Y, 2);
        Assert.Equal(3, rig.Recorder.Calls.Count);

        rig.Animator.SetFloat("SpinSpeed", -1f);
        rig.World.Step(10); // back to 1.5 turns: past 2.25 once more, not as far as 1.25
        Assert.Equal(1.5f, rig.Animator.GetNormalizedTime(1), 4);
        Assert.Equal(4, rig.Recorder.Calls.Count);
        Assert.Equal(180f, rig.Tip.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Rotations_and_scales_interpolate_between_keys_and_hold_past_the_last()
    {
        var rig = new AnimatorRig(c =>
        {
            var grow = new AnimationClip("Grow");
            // The path Arm/Tip leads to the same node that the looping clip names simply as Tip.
            // No length is given for this clip; its keys end at 1 s.
            grow.Track("Arm/Tip").Rotation(0f, Vector3.Zero).Rotation(1f, new Vector3(90f, 0f, 0f))
                .Scale(0f, Vector3.One).Scale(1f, new Vector3(3f, 1f, 1f));
            c.AddLayer("Grow").AddState("Grow", grow);
        });
        rig.World.Step(5);
        Assert.Equal(45f, rig.Tip.LocalEulerAngles.X, 2);
        Assert.Equal(2f, rig.Tip.LocalScale.X, 4);

        // At 1.5 s the values stay at those of the last key. Carried on in a straight line they
        // would be 135 and 4.
        rig.World.Step(10);
        Assert.Equal(90f, rig.Tip.LocalEulerAngles.X, 2);
        Assert.Equal(3f, rig.Tip.LocalScale.X, 4);
    }

    [Fact]
    public void Where_two_layers_animate_one_node_the_later_layer_decides_its_pose()
    {
        var rig = new AnimatorRig(c =>
        {
            var pin = new AnimationClip("Pin", 1f);
            pin.Track("Arm").Position(0f, new Vector3(0f, 5f, 0f));
            c.AddLayer("Pin").AddState("Pin", pin);
        }, armSpeed: 1f);
        rig.World.Step(5);

        // An x of 0 shows that Pin replaces the whole position, as a blend with Slide would leave
        // some of the arm's movement in it. Slide's own time still runs underneath: 0.5 s of 2 s
        // is 0.25.
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(0.25f, rig.Animator.GetNormalizedTime(0), 4);
    }

    [Fact]
    public void Play_jumps_to_the_state_at_the_time_asked_without_firing_the_events_it_skips()
    {
        var rig = new AnimatorRig(armSpeed: 1f);
        rig.World.Step(30);
        // Drops the events of the run to the far end, so the empty lists below speak for the jumps
        // alone.
        rig.Recorder.Calls.Clear();

        rig.Animator.Play("Slide", 0, 0f);
        rig.World.Step();
        // From its start: the first frame plays on from 0, and the jump back fired nothing.
        Assert.Equal(0.1f, rig.ArmX, 4);
        Assert.Empty(rig.Recorder.Calls);

        // 0.75 of the clip is x = 1.5 and one frame adds 0.1. The jump passes over half-way
        // without firing Passed.
        rig.Animator.Play("Slide", 0, 0.75f);
        rig.World.Step();
        Assert.Equal(1.6f, rig.ArmX, 4);
        Assert.Empty(rig.Recorder.Calls);
    }

    [Fact]
    public void Play_without_a_time_keeps_the_time_of_the_state_already_playing_and_starts_another_from_0()
    {
        // Other goes on the same layer as Slide, so playing it replaces Slide. Slide was added
        // first and remains the state the layer starts in.
        var rig = new AnimatorRig(c => c.Layers[0].AddState("Other", new AnimationClip("Other", 1f)), armSpeed: 1f);
        rig.World.Step(5);
        // Slide already stands at 0.5 s. A restart would give x = 0.1 after the next frame instead
        // of 0.6.
        rig.Animator.Play("Slide");
        rig.World.Step();
        Assert.Equal(0.6f, rig.ArmX, 4);

        rig.Animator.Play("Other");
        // No frame has run since Play, so the new state and its time can be read at once.
        Assert.Equal("Other", rig.Animator.GetCurrentStateName(0));
        Assert.Equal(0f, rig.Animator.GetNormalizedTime(0));
    }

    [Fact]
    public void Play_on_layer_minus_1_finds_the_first_layer_with_that_state()
    {
        var rig = new AnimatorRig(c =>
        {
            var door = c.AddLayer("Door");
            door.AddState("Shut", new AnimationClip("Shut", 1f));
            door.AddState("Swing", new AnimationClip("Swing", 1f));
        });
        // No layer is given, so the layers are searched. Base has no Swing, Door at index 1 has,
        // and Base keeps its own state.
        rig.Animator.Play("Swing");

        Assert.Equal("Swing", rig.Animator.GetCurrentStateName(1));
        Assert.Equal("Slide", rig.Animator.GetCurrentStateName(0));
    }

    [Fact]
    public void Missing_parameters_states_nodes_and_receivers_are_each_warned_once_and_ignored()
    {
        var rig = new AnimatorRig(c =>
        {
            var ghost = new AnimationClip("Ghost", 1f);
            ghost.Track("Nowhere").Position(0f, Vector3.One);
            ghost.AddEvent(1f, "NobodyListens", 3);
            c.AddLayer("Ghost").AddState("Ghost", ghost);
        }, armSpeed: 1f);
        // Each pass repeats the same mistakes, so a warning given per call or per frame would
        // appear more than once in the log.
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.SetFloat("Nope", 1f);
            rig.Animator.SetInteger("ArmSpeed", 4); // a float, not an int
            rig.Animator.Play("Nowhere", 0, 0f);
            rig.Animator.Play("Slide", 5, 0f);
            // A missing float reads as 0, and reading it shares one warning with the SetFloat
            // above.
            Assert.Equal(0f, rig.Animator.GetFloat("Nope"));
            rig.World.Step(10);
        }

        // The whole log is compared in order, so an extra or repeated entry fails the test as
        // well.
        Assert.Equal(
            new[]
            {
                "Animator on 'Rig': clip 'Ghost' animates a missing node 'Nowhere'",
                "Animator on 'Rig': clip 'Ghost' has an event 'NobodyListens' that no component here receives",
                "Animator on 'Rig': no float parameter 'Nope'",
                "Animator on 'Rig': no int parameter 'ArmSpeed'",
                "Animator on 'Rig': no state 'Nowhere' on layer 0",
                "Animator on 'Rig': no state 'Slide' on layer 5",
            },
            rig.World.Log.Entries.Select(e => e.Text));
        Assert.All(rig.World.Log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        // The rest played on: 3 s at speed 1 reach the far end.
        Assert.Equal(2f, rig.ArmX, 4);
        // SetInteger was refused because of the type, so the float still holds its starting value
        // and not 4.
        Assert.Equal(1f, rig.Animator.GetFloat("ArmSpeed"));
    }

    [Fact]
    public void A_receiver_added_after_the_first_frame_hears_the_events_from_then_on()
    {
        var rig = new AnimatorRig(armSpeed: 1f);
        rig.World.Step(5);
        // Added at 0.5 s, before the events due at 1 s and 2 s. Both recorders then get both
        // events, so delivery does not end with the first receiver.
        EventRecorder late = rig.RigNode.AddComponent<EventRecorder>();
        rig.World.Step(25);

        Assert.Equal(new[] { "Passed", "Reached" }, late.Calls.Select(c => c.Method));
        Assert.Equal(2, rig.Recorder.Calls.Count);
    }

    [Fact]
    public void While_the_animator_is_disabled_nothing_moves_and_it_goes_on_from_there()
    {
        var rig = new AnimatorRig(armSpeed: 1f);
        rig.World.Step(5);
        rig.Animator.Enabled = false;
        rig.World.Step(10);
        Assert.Equal(0.5f, rig.ArmX, 4);

        rig.Animator.Enabled = true;
        // The second spent disabled is not caught up: 0.5 s before it and 0.5 s after it give x =
        // 1.
        rig.World.Step(5);
        Assert.Equal(1f, rig.ArmX, 4);
    }

    [Fact]
    public void The_pose_follows_this_frames_parameters_before_the_after_frame_work_and_the_next_physics_step()
    {
        var rig = new AnimatorRig();
        // The frame step is 0.1 s and the physics step 0.02 s: five steps open each frame.
        PoseProbe probe = rig.RigNode.AddComponent<PoseProbe>();
        probe.Watched = rig.Arm;
        // ArmSpeed starts at 0, so x can be 0.1 after the first frame only if the animator
        // advances after this callback and before the late update that notes the pose.
        probe.Update = () => rig.Animator.SetFloat("ArmSpeed", 1f);
        rig.World.Step(2);

        // The values are rounded first because comparing the two sequences allows no tolerance.
        Assert.Equal(new[] { 0.1f, 0.2f }, probe.AfterFrame.Select(x => MathF.Round(x, 4)));
        // The second frame's steps saw the first frame's pose.
        Assert.Equal(0.1f, probe.PhysicsSteps[^1], 4);
    }
}
