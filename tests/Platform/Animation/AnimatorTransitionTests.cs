/*
 * Checks when an animator layer moves from one state to another: on bool, number and trigger
 * conditions, on exit time, and on exit time with a condition. DoorRig adds a layer with the
 * states Shut and Open and lets each test wire the transitions between them. The tests then set
 * parameters, step frames of 0.1 s and read layer 1, because the rig's own Base layer is 0. The
 * tip's x tells the pose: 0 while shut, rising to 1 while open.
 */
using System.Numerics;
using Santiye.Platform.Animation;
using Santiye.Tests.Platform.Animation.Fixtures;

namespace Santiye.Tests.Platform.Animation;

public class AnimatorTransitionTests
{
    // A door layer: "Shut" (x of the tip 0) and "Open" (the tip slides to 1 in 1 s).
    private static AnimatorRig DoorRig(Action<AnimatorState, AnimatorState> wire)
    {
        return new AnimatorRig(c =>
        {
            var shut = new AnimationClip("Shut", 1f);
            // The lone key makes Shut place the tip at 0 itself, which the tests rely on after
            // leaving Open.
            shut.Track("Tip").Position(0f, Vector3.Zero);
            var open = new AnimationClip("Open", 1f);
            open.Track("Tip").Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX);
            AnimatorLayer door = c.AddLayer("Door");
            // Arguments are evaluated left to right, so Shut is added first and is the state the
            // layer starts in. Transitions refer to their target by name, so a test can also point
            // one at a state that does not exist.
            wire(door.AddState("Shut", shut), door.AddState("Open", open));
        });
    }

    [Fact]
    public void A_bool_condition_switches_state_in_the_frame_it_is_set_and_back_when_cleared()
    {
        var rig = DoorRig((shut, open) =>
        {
            shut.TransitionTo("Open").When("Open", AnimatorConditionMode.If);
            open.TransitionTo("Shut").When("Open", AnimatorConditionMode.IfNot);
        });
        rig.World.Step(3);
        Assert.Equal("Shut", rig.Animator.GetCurrentStateName(1));

        rig.Animator.SetBool("Open", true);
        // Open is entered at time 0 in this frame and not yet advanced. The five frames after it
        // bring x to 0.5.
        rig.World.Step();
        Assert.Equal("Open", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(0f, rig.Tip.LocalPosition.X, 4);
        rig.World.Step(5);
        Assert.Equal(0.5f, rig.Tip.LocalPosition.X, 4);

        rig.Animator.SetBool("Open", false);
        // Shut's pose is applied in the frame of the switch, so x drops from 0.5 to 0 with no
        // blend in between.
        rig.World.Step();
        Assert.Equal("Shut", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(0f, rig.Tip.LocalPosition.X, 4);
    }

    // "ArmSpeed" is a float, "Position" an int.
    [Theory]
    [InlineData("ArmSpeed", AnimatorConditionMode.Greater, 0.5f, 1f, true)]
    [InlineData("ArmSpeed", AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData("ArmSpeed", AnimatorConditionMode.Less, -0.1f, -0.2f, true)]
    [InlineData("ArmSpeed", AnimatorConditionMode.Less, -0.1f, 0f, false)]
    [InlineData("Position", AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData("Position", AnimatorConditionMode.Equals, 2f, 1f, false)]
    [InlineData("Position", AnimatorConditionMode.NotEqual, 2f, 1f, true)]
    [InlineData("Position", AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData("Position", AnimatorConditionMode.Greater, 1f, 2f, true)]
    [InlineData("Position", AnimatorConditionMode.Less, 1f, 1f, false)]
    public void Number_conditions_compare_the_parameter_strictly_with_the_threshold(
        string parameter, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var rig = DoorRig((shut, _) => shut.TransitionTo("Open").When(parameter, mode, threshold));
        // The setter must match the parameter's type: SetInteger on the float ArmSpeed, for one,
        // is ignored with a warning.
        if (parameter == "Position")
        {
            rig.Animator.SetInteger(parameter, (int)value);
        }
        else
        {
            rig.Animator.SetFloat(parameter, value);
        }
        rig.World.Step();

        Assert.Equal(taken ? "Open" : "Shut", rig.Animator.GetCurrentStateName(1));
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold()
    {
        var rig = DoorRig((shut, _) => shut.TransitionTo("Open")
            .When("Open", AnimatorConditionMode.If)
            .When("Position", AnimatorConditionMode.Equals, 2f));
        rig.Animator.SetBool("Open", true);
        // Position starts at 1 in the rig, so the second condition stays unmet in all three
        // frames.
        rig.World.Step(3);
        Assert.Equal("Shut", rig.Animator.GetCurrentStateName(1));

        rig.Animator.SetInteger("Position", 2);
        rig.World.Step();
        Assert.Equal("Open", rig.Animator.GetCurrentStateName(1));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_lets_through()
    {
        var rig = DoorRig((shut, open) =>
        {
            // Both directions wait for the same trigger, so one that stayed set would send the
            // door back again in a later frame.
            shut.TransitionTo("Open").When("Kick", AnimatorConditionMode.If);
            open.TransitionTo("Shut").When("Kick", AnimatorConditionMode.If);
        });
        rig.Animator.SetTrigger("Kick");
        rig.World.Step(5);

        // One trigger, one transition: it did not bounce straight back.
        Assert.Equal("Open", rig.Animator.GetCurrentStateName(1));
        Assert.False(rig.Animator.GetTrigger("Kick"));

        rig.Animator.SetTrigger("Kick");
        // Reset before a frame runs, so the transition back to Shut does not get to see the
        // trigger.
        rig.Animator.ResetTrigger("Kick");
        rig.World.Step();
        Assert.Equal("Open", rig.Animator.GetCurrentStateName(1));
    }

    [Theory]
    [InlineData(1f, 9, 10)]
    [InlineData(0.45f, 4, 5)]
    public void An_exit_time_transition_waits_until_the_state_has_played_that_far(float exitTime, int stillOpenAfter, int shutAfter)
    {
        var rig = DoorRig((shut, open) => open.TransitionTo("Shut").AfterExitTime(exitTime));
        rig.Animator.Play("Open", 1, 0f);
        // Open lasts 1 s, so each frame adds 0.1. With an exit time of 0.45, four frames reach 0.4
        // and the door stays open; the fifth reaches 0.5 and it shuts in that same frame.
        rig.World.Step(stillOpenAfter);
        Assert.Equal("Open", rig.Animator.GetCurrentStateName(1));

        rig.World.Step(shutAfter - stillOpenAfter);
        Assert.Equal("Shut", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(0f, rig.Tip.LocalPosition.X, 4);
    }

    [Fact]
    public void An_exit_time_transition_with_a_condition_needs_both()
    {
        var rig = DoorRig((shut, open) => open.TransitionTo("Shut").AfterExitTime(1f).When("Open", AnimatorConditionMode.IfNot));
        rig.Animator.SetBool("Open", true);
        rig.Animator.Play("Open", 1, 0f);
        // Two seconds are twice the clip's length. Past its exit time the state waits at its last
        // key, x = 1, for the condition.
        rig.World.Step(20);
        Assert.Equal("Open", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(1f, rig.Tip.LocalPosition.X, 4);

        // The exit time has already passed, so clearing the bool is enough for the next frame to
        // switch.
        rig.Animator.SetBool("Open", false);
        rig.World.Step();
        Assert.Equal("Shut", rig.Animator.GetCurrentStateName(1));
    }

    [Fact]
    public void A_transition_without_exit_time_or_conditions_never_fires_and_one_to_a_missing_state_is_warned()
    {
        var rig = DoorRig((shut, _) =>
        {
            // With nothing to wait for, this transition is ignored instead of being taken at once.
            shut.TransitionTo("Open");
            // Open is false from the start, so the condition holds in each of the 20 frames, yet
            // the log gets a single warning.
            shut.TransitionTo("Attic").When("Open", AnimatorConditionMode.IfNot);
        });
        rig.World.Step(20);

        Assert.Equal("Shut", rig.Animator.GetCurrentStateName(1));
        Assert.Equal(1, rig.World.Log.Count("Animator on 'Rig': a transition from 'Shut' leads to a missing state 'Attic'"));
    }
}
