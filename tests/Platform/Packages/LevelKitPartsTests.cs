/*
 * Covers the countdown clock, ticked by hand with fixed steps, and the collision counter, driven
 * by a physics scene. ConeYard builds that scene and hands back the counter and the cone. The
 * collision test sets velocities, runs the world and reads a running count, so its later stages
 * depend on the earlier ones.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LevelKit;
using Santiye.Platform.Physics;
using Santiye.Tests.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Packages;

public class LevelKitPartsTests
{
    /// <summary>
    /// From 1:00.5, two steps of 0.25 empty the seconds and the clock goes at once to 0:59. From
    /// 2:00.5, the first step of 0.5 gives 1:59 and the second 1:58.5. The steps are exact binary
    /// fractions, so the seconds compare without a tolerance.
    /// </summary>
    [Theory]
    // start minutes, seconds, step, steps run, minutes and seconds left, expired
    [InlineData(0, 1f, 0.25f, 3, 0, 0.25f, false)]
    [InlineData(0, 1f, 0.25f, 4, 0, 0f, true)]
    [InlineData(0, 1f, 0.25f, 9, 0, 0f, true)]
    [InlineData(1, 0.5f, 0.25f, 2, 0, 59f, false)]
    [InlineData(2, 0.5f, 0.5f, 2, 1, 58.5f, false)]
    [InlineData(0, 0f, 0.25f, 1, 0, 0f, true)]
    public void The_clock_takes_a_minute_at_each_empty_second_count_and_expires_with_none_left(int minutes, float seconds, float dt, int steps, int minutesLeft, float secondsLeft, bool expired)
    {
        var clock = new LevelCountdown(minutes, seconds);
        int expiries = 0;
        for (int i = 0; i < steps; i++)
        {
            expiries += clock.Tick(dt) ? 1 : 0;
        }
        Assert.Equal((minutesLeft, secondsLeft, expired), (clock.Minutes, clock.Seconds, clock.Expired));
        // Tick returns true on the expiring step alone: the nine-step row ticks five times after
        // expiry and still counts one.
        Assert.Equal(expired ? 1 : 0, expiries);
    }

    /// <summary>A cone on the ground with a counter watching one machine; a stranger's box too.</summary>
    private static TestWorld ConeYard(out CollisionCounter counter, out LevelObstacle cone)
    {
        // A lambda cannot capture an out parameter, so the scene callback fills these locals and
        // they are copied out afterwards.
        CollisionCounter c = null!;
        LevelObstacle o = null!;
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            // Floating just above the ground, so nothing but the cone slows them.
            SceneNode machine = PhysicsScene.Box(s, "Machine", new Vector3(-4f, 0.6f, 0f), new Vector3(1f, 1f, 1f), mass: 100f);
            machine.GetComponent<RigidBody>()!.UseGravity = false;
            SceneNode cab = s.CreateNode("Cab", machine);
            cab.LocalPosition = new Vector3(0f, 0.7f, 0f);
            // The cab's collider spans heights 1.1 to 1.5, above the cone's top at 1.0, so it is
            // the machine's body that meets the cone.
            cab.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
            SceneNode stranger = PhysicsScene.Box(s, "Stranger", new Vector3(4f, 0.6f, 0f), new Vector3(1f, 1f, 1f), mass: 100f);
            stranger.GetComponent<RigidBody>()!.UseGravity = false;
            // The counter must be created before the cone, whose setup takes a reference to it.
            c = s.CreateNode("Counter").AddComponent<CollisionCounter>(k => k.Watched.Add(machine));
            SceneNode coneNode = s.CreateNode("Cone");
            coneNode.Position = new Vector3(0f, 0.5f, 0f);
            coneNode.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 1f, 0.6f));
            o = coneNode.AddComponent<LevelObstacle>(k => { k.Counter = c; k.Kind = ObstacleKind.Cone; });
        });
        counter = c;
        cone = o;
        return world;
    }

    [Fact]
    public void A_watched_machine_knocking_a_cone_counts_once_per_new_contact_and_a_stranger_counts_nothing()
    {
        TestWorld world = ConeYard(out CollisionCounter counter, out LevelObstacle cone);
        world.Run(0.5f);
        RigidBody machine = world.Node("Machine").GetComponent<RigidBody>()!;
        // The gap between the faces is 3.2, which takes 1.6 s at this speed, so contact falls
        // within the 2 s run.
        machine.Velocity = new Vector3(2f, 0f, 0f);
        world.Run(2f);
        // Pressed against the cone for a while: still one hit.
        Assert.Equal(1, counter.Count);
        Assert.Same(cone, counter.LastHit);
        Assert.Equal(ObstacleKind.Cone, counter.LastHit!.Kind);
        Assert.True(world.Node("Machine").Position.X < -0.5f, $"the static cone stops the machine, at {world.Node("Machine").Position}");

        // Backing away ends the contact, so the return makes a new one.
        machine.Velocity = new Vector3(-3f, 0f, 0f);
        world.Run(1f);
        machine.Velocity = new Vector3(3f, 0f, 0f);
        world.Run(1.5f);
        Assert.Equal(2, counter.Count);
        Assert.Equal(2, cone.Hits);

        world.Node("Stranger").GetComponent<RigidBody>()!.Velocity = new Vector3(-3f, 0f, 0f);
        world.Run(2f);
        Assert.Equal(2, counter.Count);

        // With Counting off, the same retreat and return adds nothing.
        counter.Counting = false;
        machine.Velocity = new Vector3(-3f, 0f, 0f);
        world.Run(1f);
        machine.Velocity = new Vector3(3f, 0f, 0f);
        world.Run(1.5f);
        Assert.Equal(2, counter.Count);
    }

    [Fact]
    public void A_node_under_a_watched_root_is_watched()
    {
        TestWorld world = ConeYard(out CollisionCounter counter, out _);
        // The cab was not added to Watched itself; it qualifies through its parent.
        Assert.True(counter.Watches(world.Node("Cab")));
        Assert.True(counter.Watches(world.Node("Machine")));
        Assert.False(counter.Watches(world.Node("Stranger")));
        Assert.False(counter.Watches(world.Node("Ground")));
    }
}
