/*
 * Checks that Moveliftcar carries a pair of forks along a straight line between two end points
 * while a button or key is held, and stops them exactly at either end. Rig builds a fresh scene
 * for a test and Hold switches on named inputs, which stay on until released. The test then steps
 * the world in fixed frames and reads the forks' local position, through Lowered for distance
 * along the line and OffLine for drift away from it.
 */
using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles;

public class MoveliftcarTests
{
    private const float Dt = 1f / 60f;
    private const float Speed = 0.5f;
    private const Key Lower = Key.PageDown;
    private const Key Raise = Key.PageUp;

    // A mast leaning 5° back on a truck: 2 of travel, 4 s at speed 0.5; the forks start half-way up.
    private static readonly Vector3 Forward = new(0f, 0.1f, 0.8f);
    private static readonly Vector3 Rear = new(0f, 2.1f, 0.6f);
    /// <summary>
    /// About 2.01, from a rise of 2 and a run of 0.2, so half-way to either end is about 1.005.
    /// </summary>
    private static readonly float Travel = Vector3.Distance(Forward, Rear);

    private sealed class Rig
    {
        public Rig(float speed = Speed)
        {
            // Lift and Forks are assigned inside this callback, and the tests use them as soon as
            // the constructor returns.
            World = new TestWorld(s =>
            {
                SceneNode truck = s.CreateNode("Forklift");
                // With the truck off the origin and turned, and the mast tilted, the forks' local
                // and world positions differ. A step taken in world axes would therefore show up
                // in OffLine.
                truck.LocalPosition = new Vector3(3f, 0f, -4f);
                truck.LocalRotation = Rotation.Euler(0f, 30f, 0f);
                SceneNode mast = s.CreateNode("Mast", truck);
                mast.LocalRotation = Rotation.Euler(-5f, 0f, 0f);
                Forks = s.CreateNode("Forks", mast);
                Forks.LocalPosition = Vector3.Lerp(Forward, Rear, 0.5f);
                Lift = mast.AddComponent<Moveliftcar>(m =>
                {
                    m.target = Forks;
                    m.speed = speed;
                    m.Key1 = Lower;
                    m.Key2 = Raise;
                    // Both ends are in the mast's local space, the same space as
                    // Forks.LocalPosition, because the forks are a child of the mast.
                    m.forwardPos = Forward;
                    m.rearPos = Rear;
                });
            }, Dt);
        }

        public TestWorld World { get; }
        public Moveliftcar Lift { get; private set; } = null!;
        public SceneNode Forks { get; private set; } = null!;

        /// <summary>Holds the inputs named in <paramref name="inputs"/>: "lower", "raise" (buttons), "Key1", "Key2".</summary>
        public void Hold(string inputs)
        {
            foreach (string input in inputs.Split('+'))
            {
                switch (input)
                {
                    case "lower": Lift.indirbuton(); break;
                    case "raise": Lift.kaldirbuton(); break;
                    case "Key1": World.Engine.Input.SetKey(Lower, true); break;
                    case "Key2": World.Engine.Input.SetKey(Raise, true); break;
                    // A misspelt name in a test row fails here instead of running the test with
                    // nothing held.
                    default: throw new ArgumentException(input);
                }
            }
        }

        /// <summary>How far the forks are down from half-way, along the line of travel.</summary>
        public float Lowered() => Vector3.Dot(Forks.LocalPosition - Vector3.Lerp(Forward, Rear, 0.5f), Vector3.Normalize(Forward - Rear));

        /// <summary>
        /// Takes the part of the offset that runs along the travel line away from the whole offset;
        /// what remains is the distance sideways from the line.
        /// </summary>
        public float OffLine()
        {
            Vector3 along = Vector3.Normalize(Forward - Rear);
            Vector3 d = Forks.LocalPosition - Rear;
            return (d - Vector3.Dot(d, along) * along).Length();
        }
    }

    [Theory]
    [InlineData("lower", true)]
    [InlineData("Key1", true)]
    [InlineData("raise", false)]
    [InlineData("Key2", false)]
    public void Held_longer_than_the_travel_time_the_forks_end_exactly_at_their_end_never_beyond(string input, bool down)
    {
        var r = new Rig();
        r.Hold(input);
        Vector3 end = down ? Forward : Rear;
        float last = Vector3.Distance(r.Forks.LocalPosition, end);

        // From half-way the end is about 1.005 off, or 121 frames at 0.5 a second, so 240 frames
        // leave plenty of time at rest.
        for (int i = 0; i < 4 * 60; i++)
        {
            r.World.Step();
            float now = Vector3.Distance(r.Forks.LocalPosition, end);
            // The gap must shrink on every frame until it is exactly 0, which rules out a stall as
            // well as a step past the end and back.
            Assert.True(now < last || now == 0f, $"frame {i}: {last} then {now}");
            Assert.True(r.OffLine() < 1e-5f);
            last = now;
        }
        Assert.Equal(end, r.Forks.LocalPosition);
        // The input is still held for this extra second, so the end position has to be stable
        // under continued pushing.
        r.World.Step(60);
        Assert.Equal(end, r.Forks.LocalPosition);
    }

    // Travel toward forwardPos after 0.8 s (at 0.5 a second, 0.4), each held input its own step.
    [Theory]
    [InlineData("lower", 0.4f)]
    [InlineData("Key1", 0.4f)]
    [InlineData("raise", -0.4f)]
    [InlineData("Key2", -0.4f)]
    [InlineData("lower+Key1", 0.8f)]
    [InlineData("raise+Key2", -0.8f)]
    [InlineData("raise+Key1", 0f)]
    [InlineData("lower+Key2", 0f)]
    [InlineData("lower+raise", 0f)]
    [InlineData("Key1+Key2", 0f)]
    [InlineData("lower+Key1+raise", 0.4f)]
    [InlineData("lower+raise+Key1+Key2", 0f)]
    public void Every_held_input_makes_its_own_step_so_a_button_with_its_key_doubles_and_opposites_cancel(string inputs, float travel)
    {
        var r = new Rig();
        Vector3 start = r.Forks.LocalPosition;
        r.Hold(inputs);
        // Even two inputs together cover only 0.8 here, less than the 1.005 to an end, so no row
        // is cut short by the stop.
        r.World.Run(0.8f);

        Assert.Equal(travel, r.Lowered(), 4);
        Assert.True(r.OffLine() < 1e-5f);
        if (travel == 0f)
        {
            // Opposite steps may leave a rounding error, hence a tolerance in place of exact
            // equality.
            Assert.True(Vector3.Distance(start, r.Forks.LocalPosition) < 1e-5f);
        }
    }

    [Theory]
    [InlineData("lower")]
    [InlineData("raise+Key2")]
    [InlineData("Key1")]
    public void With_speed_0_the_forks_do_not_move(string inputs)
    {
        var r = new Rig(speed: 0f);
        Vector3 start = r.Forks.LocalPosition;
        r.Hold(inputs);
        r.World.Run(2f);

        Assert.Equal(start, r.Forks.LocalPosition);
    }

    [Fact]
    public void A_released_button_stops_the_forks_where_they_are()
    {
        var r = new Rig();
        r.Lift.kaldirbuton();
        r.World.Run(1f);
        r.Lift.kaldirbutondur();
        Vector3 reached = r.Forks.LocalPosition;
        r.World.Run(1f);

        // One second up at 0.5 reads as -0.5, since Lowered counts downward as positive. Half a
        // second down then brings it to -0.25.
        Assert.Equal(-Speed, r.Lowered(), 4);
        Assert.Equal(reached, r.Forks.LocalPosition);
        Assert.False(r.Lift.presiki);

        r.Lift.indirbuton();
        r.World.Run(0.5f);
        r.Lift.indirbutondur();
        r.World.Run(1f);
        Assert.Equal(-Speed / 2f, r.Lowered(), 4);
        Assert.False(r.Lift.pressing);
    }

    [Fact]
    public void The_forks_run_end_to_end_in_the_travel_time_at_their_speed()
    {
        var r = new Rig();
        // Moved to the top before the first frame, so that the whole length is travelled.
        r.Forks.LocalPosition = Rear;
        r.Hold("lower");
        // 2.01 of travel at 0.5 a second: 241.2 frames of 1/60 s.
        r.World.Step(241);
        // 241 frames cover 2.0083, leaving about 0.0017. The next full step would be 0.0083, so it
        // has to be shortened to land on Forward.
        Assert.Equal(Travel - 241 * Speed * Dt, Vector3.Distance(r.Forks.LocalPosition, Forward), 4);
        Assert.NotEqual(Forward, r.Forks.LocalPosition);
        r.World.Step();
        Assert.Equal(Forward, r.Forks.LocalPosition);
    }
}
