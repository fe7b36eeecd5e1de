/*
 * Tests that GameTime refuses values outside its ranges and accepts the ends of them. The refusal
 * test runs a whole TestWorld, because a bad value must also leave the fixed-step loop able to
 * finish; the acceptance test needs only a GameTime with its own log. Both pass the property as a
 * name, which Get and Set turn into the real property.
 */
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Core;

public sealed class GameTimeTests
{
    public static TheoryData<string, float> RefusedValues => new()
    {
        { nameof(GameTime.FixedDeltaTime), float.NaN },
        { nameof(GameTime.FixedDeltaTime), 1e-30f },
        { nameof(GameTime.FixedDeltaTime), 0f },
        { nameof(GameTime.FixedDeltaTime), float.PositiveInfinity },
        { nameof(GameTime.TimeScale), float.NaN },
        { nameof(GameTime.TimeScale), 1e30f },
        { nameof(GameTime.TimeScale), -1f },
        { nameof(GameTime.MaximumDeltaTime), float.NaN },
        { nameof(GameTime.MaximumDeltaTime), 0f },
        { nameof(GameTime.MaximumDeltaTime), 1e30f },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_time_value_out_of_range_is_refused_with_one_warning_and_the_fixed_steps_still_end(string member, float bad)
    {
        // The 0.1 s frame is several fixed steps long, so the count shows whether the step loop
        // still uses the old values.
        var world = new TestWorld(scene => scene.CreateNode("counter").AddComponent<StepCounter>(), dt: 0.1f);
        StepCounter counter = world.Node("counter").GetComponent<StepCounter>()!;
        GameTime time = world.Engine.Time;
        float before = Get(time, member);

        Set(time, member, bad);
        world.Step(3);

        Assert.Equal(before, Get(time, member));
        // Exactly one entry may match after three frames, so the warning comes from the assignment
        // and is not repeated per frame.
        Assert.Single(world.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith($"time: {member} ", StringComparison.Ordinal));
        // Three frames of 0.1 s at the default 0.02 s step.
        Assert.Equal(15, counter.Steps);
    }

    [Theory]
    [InlineData(nameof(GameTime.FixedDeltaTime), 0.0001f)]
    [InlineData(nameof(GameTime.TimeScale), 0f)]
    [InlineData(nameof(GameTime.TimeScale), 100f)]
    [InlineData(nameof(GameTime.MaximumDeltaTime), 1f)]
    public void The_ends_of_each_range_are_accepted(string member, float value)
    {
        var time = new GameTime { Log = new EngineLog() };
        Set(time, member, value);
        Assert.Equal(value, Get(time, member));
        Assert.Empty(time.Log.Entries);
    }

    /// <summary>
    /// Names without their own arm fall through to MaximumDeltaTime, here and in Set. A further
    /// property used in the test data needs an arm in both.
    /// </summary>
    private static float Get(GameTime t, string member) => member switch
    {
        nameof(GameTime.FixedDeltaTime) => t.FixedDeltaTime,
        nameof(GameTime.TimeScale) => t.TimeScale,
        _ => t.MaximumDeltaTime,
    };

    private static void Set(GameTime t, string member, float v)
    {
        switch (member)
        {
            case nameof(GameTime.FixedDeltaTime):
                t.FixedDeltaTime = v;
                break;
            case nameof(GameTime.TimeScale):
                t.TimeScale = v;
                break;
            default:
                t.MaximumDeltaTime = v;
                break;
        }
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }
}
