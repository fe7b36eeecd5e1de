/*
 * Measures what 40 playing animators cost per frame by running the same scene with them enabled
 * and disabled. Run calls Measure four times and discards the first pair, so the counted pair
 * meets code that has already been compiled. Each Measure builds its own engine and controller,
 * warms the scene up, then takes time and allocated bytes over the same frames. The parameter,
 * event and track names in Controller must agree with EndStopDriver and the node names.
 */
using System.Diagnostics;
using System.Numerics;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;

namespace Santiye.Bench.Animation;

/// <summary>
/// Frames of 40 animated arms, each with three end-stopped layers that a driver runs back and
/// forth (so their end events fire every few frames), a looping swing and a door on a bool;
/// beside them, in the same process, the same scene with the animators disabled. Prints the
/// frame time of both, their ratio, and the bytes allocated per frame while playing.
/// </summary>
public static class AnimationBench
{
    private const int Rigs = 40;
    private const float Dt = 1f / 60f;
    private const int WarmFrames = 600;
    private const int MeasureFrames = 6000;

    public static int Run(TextWriter output)
    {
        Measure(animated: true, out _, out _);
        Measure(animated: false, out _, out _);
        Measure(animated: true, out double playing, out double allocated);
        Measure(animated: false, out double idle, out _);
        output.WriteLine($"bench animation frame ms: {playing:F4} with {Rigs} animators, {idle:F4} with them disabled ({playing / idle:F2})");
        output.WriteLine($"bench animation allocated per frame: {allocated:F1} bytes");
        return 0;
    }

    private static void Measure(bool animated, out double frameMs, out double bytesPerFrame)
    {
        var engine = new Engine();
        AnimatorController controller = Controller();
        engine.Scenes.Register("bench", scene =>
        {
            for (int i = 0; i < Rigs; i++)
            {
                SceneNode root = scene.CreateNode("Rig" + i);
                SceneNode boom = scene.CreateNode("Boom", root);
                SceneNode stick = scene.CreateNode("Stick", boom);
                scene.CreateNode("Bucket", stick);
                scene.CreateNode("Door", root);
                Animator animator = root.AddComponent<Animator>();
                animator.Controller = controller;
                animator.Enabled = animated;
                // Added in both runs, so the driver's parameter writes are part of the idle figure
                // too and do not count against the animators.
                root.AddComponent<EndStopDriver>().Animator = animator;
            }
        });
        engine.LoadSceneNow("bench");
        for (int i = 0; i < WarmFrames; i++)
        {
            engine.RunFrame(Dt);
        }
        // Counts this thread's allocations only. The Stopwatch made next falls inside the count,
        // but spread over 6000 frames it does not show at one decimal.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasureFrames; i++)
        {
            engine.RunFrame(Dt);
        }
        watch.Stop();
        bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasureFrames;
        frameMs = watch.Elapsed.TotalMilliseconds / MeasureFrames;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("bench");
        string[] parts = { "Boom", "Stick", "Bucket" };
        foreach (string part in parts)
        {
            c.AddFloat(part + "Speed");
            var clip = new AnimationClip(part, 0.5f);
            clip.Track(part).Rotation(0f, Vector3.Zero).Rotation(0.25f, new Vector3(20f, 0f, 0f)).Rotation(0.5f, new Vector3(40f, 0f, 0f))
                .Position(0f, Vector3.Zero).Position(0.5f, Vector3.UnitY);
            // The driver answers 2 with direction -1 and 0 with 1, and that one direction feeds
            // all three layers. The bucket runs at speed 2, so its 0.5 s take about 15 frames and
            // it turns the others round before they finish.
            clip.AddEvent(0f, nameof(EndStopDriver.Reached), 0).AddEvent(1f, nameof(EndStopDriver.Reached), 2);
            c.AddLayer(part).AddState(part, clip).SpeedParameter = part + "Speed";
        }
        var swing = new AnimationClip("Swing", 4f, loop: true);
        for (int q = 0; q <= 4; q++)
        {
            // Keys at 0, 90, 180, 270 and 360 degrees, one a second: the last pose equals the
            // first, so the loop closes without a jump.
            swing.Track("Boom").Rotation(q, new Vector3(0f, 90f * q, 0f));
        }
        c.AddLayer("Swing").AddState("Swing", swing);
        c.AddBool("DoorOpen");
        var shut = new AnimationClip("Shut");
        shut.Track("Door").Rotation(0f, Vector3.Zero);
        var open = new AnimationClip("Open", 0.5f);
        open.Track("Door").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(0f, -80f, 0f));
        AnimatorLayer door = c.AddLayer("Door");
        // The driver flips DoorOpen every 45 frames, or 0.75 s, longer than the 0.5 s opening
        // clip.
        door.AddState("Shut", shut).TransitionTo("Open").When("DoorOpen", AnimatorConditionMode.If);
        door.AddState("Open", open).TransitionTo("Shut").When("DoorOpen", AnimatorConditionMode.IfNot);
        return c;
    }
}
