/*
 * Checks the input verbs of TestWorld by the letters a KeyProbe writes, one for each frame run, so
 * a single string shows both how many frames a verb ran and which key edges fell in them. Each
 * test builds its own world through Probed, drives it and compares the recorded letters, the
 * failure message or the input values read back.
 */
using Santiye.Platform.Input;
using Santiye.Tests.Support.Fixtures;
using Xunit.Sdk;

namespace Santiye.Tests.Support;

/// <summary>The input verbs that every fixture drives its scene with.</summary>
public class TestWorldTests
{
    private static (TestWorld World, KeyProbe Probe) Probed()
    {
        // The TestWorld constructor loads the scene at once and so runs the build callback, which
        // sets probe before the return.
        KeyProbe probe = null!;
        var world = new TestWorld(scene => probe = scene.CreateNode("probe").AddComponent<KeyProbe>(p => p.Watched = Key.K), dt: 0.1f);
        return (world, probe);
    }

    /// <summary>
    /// Expected letters cover the verb's own frames only: 0.25 s at 0.1 s a frame rounds up to
    /// three held frames, and the release frame makes DHHU.
    /// </summary>
    public static TheoryData<string, Action<TestWorld>, string> Verbs => new()
    {
        { "press runs no frame", w => w.Press(Key.K), "" },
        { "tap", w => w.Tap(Key.K), "DU" },
        { "hold three frames", w => w.HoldFrames(3, Key.K), "DHHU" },
        { "hold 0.25 s at 0.1 s a frame", w => w.HoldFor(0.25f, Key.K), "DHHU" },
        { "press, run, release, run", w => { w.Press(Key.K); w.Step(2); w.Release(Key.K); w.Step(2); }, "DHU." },
        { "release all", w => { w.Press(Key.K, Key.J); w.Step(); w.ReleaseAll(); w.Step(); }, "DU" },
    };

    [Theory]
    [MemberData(nameof(Verbs))]
    public void Each_verb_gives_the_frames_its_name_says(string verb, Action<TestWorld> drive, string frames)
    {
        (TestWorld world, KeyProbe probe) = Probed();
        world.Step();
        // The idle frame above has already left its letter, so the comparison starts after it.
        string before = probe.Frames;
        drive(world);
        Assert.True(frames == probe.Frames[before.Length..], $"{verb}: {probe.Frames[before.Length..]}");
    }

    [Fact]
    public void Hold_until_lets_go_the_frame_after_the_condition_holds_and_keeps_other_keys_held()
    {
        (TestWorld world, KeyProbe probe) = Probed();
        world.Press(Key.J);
        int frames = 0;
        // The condition counts its own calls: three false checks let three frames run, the fourth
        // ends the hold, and the closing assertion's fifth call still holds.
        world.HoldUntil(() => ++frames > 3, 5f, Key.K);
        Assert.Equal("DHHU", probe.Frames);
        Assert.True(world.Input.GetKey(Key.J));
    }

    [Fact]
    public void Hold_until_fails_the_test_naming_the_keys_when_time_runs_out()
    {
        (TestWorld world, KeyProbe probe) = Probed();
        var failure = Assert.Throws<TrueException>(() => world.HoldUntil(() => false, 0.5f, Key.LeftShift, Key.K));
        // Keys are released and the last frame run before the assertion throws, so the probe
        // records U on a timeout too.
        Assert.Contains("LeftShift + K for 0.5 s", failure.Message);
        // Five frames held, one to let go.
        Assert.Equal("DHHHHU", probe.Frames);
    }

    [Fact]
    public void Run_until_checks_before_each_frame_and_fails_with_its_description_on_timeout()
    {
        (TestWorld world, KeyProbe probe) = Probed();
        world.RunUntil(() => true, 1f);
        Assert.Equal("", probe.Frames);
        var failure = Assert.Throws<TrueException>(() => world.RunUntil(() => false, 0.3f, "the lift"));
        Assert.Contains("the lift not reached within 0.3 s", failure.Message);
        // 0.3 s at 0.1 s a frame allows three frames, and the earlier call added none.
        Assert.Equal(3, probe.Frames.Length);
    }

    [Fact]
    public void An_axis_and_a_joystick_stay_at_their_values_until_set_again()
    {
        (TestWorld world, _) = Probed();
        world.SetAxis(InputState.Vertical, -0.4f);
        world.SetJoystick("stick", 0.3f, -0.6f);
        world.Step(3);
        Assert.Equal(-0.4f, world.Input.GetAxis(InputState.Vertical));
        Assert.Equal(0.3f, world.Input.GetJoystickHorizontal("stick"));
        Assert.Equal(-0.6f, world.Input.GetJoystickVertical("stick"));
        // Null drops the override, and with no key held the axis reads zero.
        world.SetAxis(InputState.Vertical, null);
        world.Step();
        Assert.Equal(0f, world.Input.GetAxis(InputState.Vertical));
    }
}
