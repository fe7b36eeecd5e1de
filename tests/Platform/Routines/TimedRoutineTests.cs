/*
 * Checks how a component's routines start, wait and stop. Sequencer writes each step with its
 * frame number into Steps, and the tests start its routines by name, step the world and compare
 * that log. Make runs one frame first and clears the log, so routines start between frames with
 * FrameCount at 1 and scene time at one step. The frames that follow are therefore numbered from
 * 1.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Routines;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Routines;

public class TimedRoutineTests
{
    private sealed class Sequencer : Component
    {
        public readonly List<string> Steps = new();
        public float Delay = 0.5f;

        /// <summary>
        /// Passes through each kind of wait in turn: scene time, the next frame, and the end of the
        /// frame. The label keeps instances apart in the shared log.
        /// </summary>
        public IEnumerator<object?> Blink(string label)
        {
            Steps.Add($"{label}:first@{Time.FrameCount}");
            yield return new WaitSeconds(Delay);
            Steps.Add($"{label}:after-wait@{Time.FrameCount}");
            yield return null;
            Steps.Add($"{label}:next-frame@{Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Steps.Add($"{label}:end-of-frame@{Time.FrameCount}");
        }

        /// <summary>
        /// Has no end of its own, so it runs until it is stopped or its node goes away.
        /// </summary>
        public IEnumerator<object?> Forever()
        {
            while (true)
            {
                Steps.Add($"tick@{Time.FrameCount}");
                yield return new WaitSeconds(0.1f);
            }
        }

        /// <summary>
        /// Marks the late phase of each frame in the log, which shows whether a routine step came
        /// before or after it.
        /// </summary>
        protected override void OnLateUpdate() => Steps.Add($"late@{Time.FrameCount}");
    }

    private static (TestWorld, Sequencer) Make(float dt = 0.1f)
    {
        Sequencer? s = null;
        var world = new TestWorld(scene => s = scene.CreateNode("s").AddComponent<Sequencer>(), dt);
        world.Step(1);
        s!.Steps.Clear();
        return (world, s);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (_, s) = Make();
        TimedRoutine r = s.StartRoutine(nameof(Sequencer.Blink), "a");
        // No frame is stepped after the start, so this entry can only come from the StartRoutine
        // call itself.
        Assert.Equal(new[] { "a:first@1" }, s.Steps);
        Assert.True(r.IsRunning);
        Assert.True(s.IsRoutineRunning(nameof(Sequencer.Blink)));
    }

    [Fact]
    public void Waits_resume_after_scene_time_next_frame_and_at_the_end_of_the_frame()
    {
        var (world, s) = Make(dt: 0.1f);
        s.StartRoutine(nameof(Sequencer.Blink), "a");
        world.Step(6);
        // Started between frames at scene time 0.1 s; 0.6 s is frame 5; end-of-frame comes after late work.
        Assert.Equal(new[]
        {
            "a:first@1", "late@1", "late@2", "late@3", "late@4",
            "a:after-wait@5", "late@5", "a:next-frame@6", "late@6", "a:end-of-frame@6",
        }, s.Steps);
        Assert.False(s.IsRoutineRunning(nameof(Sequencer.Blink)));
    }

    [Fact]
    public void Waits_follow_the_time_scale()
    {
        var (world, s) = Make(dt: 0.1f);
        world.Engine.Time.TimeScale = 0.5f;
        s.StartRoutine(nameof(Sequencer.Forever));
        world.Step(4);
        // Each frame advances scene time by 0.1 * 0.5 = 0.05 s, so a 0.1 s wait takes two frames.
        // Four frames give one tick at the start and two more; at full speed there would be five.
        Assert.Equal(3, s.Steps.Count(x => x.StartsWith("tick")));
    }

    [Fact]
    public void Stopping_by_name_stops_every_instance_and_only_that_routine()
    {
        var (world, s) = Make();
        s.StartRoutine(nameof(Sequencer.Blink), "a");
        s.StartRoutine(nameof(Sequencer.Blink), "b");
        s.StartRoutine(nameof(Sequencer.Forever));
        s.StopRoutine(nameof(Sequencer.Blink));
        // Ten frames are well past frame 5, where both Blink instances would have logged
        // after-wait. Forever ticks on in that same frame.
        world.Step(10);
        Assert.DoesNotContain(s.Steps, x => x.Contains("after-wait"));
        Assert.Contains(s.Steps, x => x.StartsWith("tick@5"));
    }

    [Fact]
    public void Several_instances_run_side_by_side()
    {
        var (world, s) = Make();
        s.StartRoutine(nameof(Sequencer.Blink), "a");
        world.Step(2);
        s.StartRoutine(nameof(Sequencer.Blink), "b");
        world.Step(10);
        // Blink ends five frame numbers after its start: a starts at 1 and ends at 6, b starts at
        // 3 and ends at 8.
        Assert.Contains("a:end-of-frame@6", s.Steps);
        Assert.Contains("b:end-of-frame@8", s.Steps);
    }

    [Fact]
    public void Routines_stop_with_their_node_being_deactivated_or_destroyed()
    {
        var (world, s) = Make();
        s.StartRoutine(nameof(Sequencer.Forever));
        world.Step(2);
        s.Node.SetActive(false);
        // Counted before the node is switched on again, so a routine that resumed on reactivation
        // would raise the number.
        int ticks = s.Steps.Count(x => x.StartsWith("tick"));
        s.Node.SetActive(true);
        world.Step(5);
        Assert.Equal(ticks, s.Steps.Count(x => x.StartsWith("tick")));

        s.StartRoutine(nameof(Sequencer.Forever));
        // Here the scene's own routine list is checked, because a destroyed node must not leave a
        // routine behind in it.
        s.Node.Destroy();
        world.Step(3);
        Assert.Equal(0, world.Scene.Routines.Count);
    }

    [Fact]
    public void An_unknown_routine_name_is_an_error_of_the_caller()
    {
        var (_, s) = Make();
        Assert.Throws<MissingMethodException>(() => s.StartRoutine("NoSuchRoutine"));
    }
}
