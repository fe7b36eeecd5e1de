/*
 * Drives the crane's outriggers with simulated key presses and measures where the stands, jack
 * feet and wheels end up. Each test builds a fresh Yard, whose helpers work the keys and find the
 * scene nodes to measure. The steps have a fixed order: power on, beams out, stands placed, then
 * jacks down where the crane is to be lifted. Heights are compared with zero, which the tests take
 * as ground level.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Game.Crane.Fixtures;
using Santiye.Tests.Support;
using K = Santiye.Game.Scenes.Vinc.VincKeys;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The crane's outriggers in the yard: stands on the ground, jacks that carry the crane.</summary>
public class VincOutriggerTests
{
    /// <summary>
    /// These suffixes complete the node names SupportDet, JackFoot and PointLift, so they must
    /// match the names in the scene.
    /// </summary>
    private static readonly string[] Legs = { "FL", "FR", "BL", "BR" };

    private sealed class Yard
    {
        public Yard()
        {
            CraneYardFixture yard = new CraneYardFixture().TakeCrane();
            World = yard.World;
            Crane = yard.Crane;
            Car = World.Scene.FindComponent<VexCompactCar>()!;
            Root = World.Node("VexCompact");
        }

        public TestWorld World { get; }
        public VexCompactCrane Crane { get; }
        public VexCompactCar Car { get; }
        public SceneNode Root { get; }

        public SceneNode Stand(string leg) => World.Node($"SupportDet{leg}");

        /// <summary>
        /// Takes the node's position as the middle of the stand, so half the height comes off; this
        /// holds only while the stand is upright.
        /// </summary>
        public float StandBottom(string leg) => Stand(leg).Position.Y - CraneDimensions.Default.StandSize.Y * 0.5f;

        public float FootBottom(string leg) => World.Node($"JackFoot{leg}").Position.Y - CraneDimensions.Default.JackFootThickness * 0.5f;

        public PhysicsWheel[] Wheels() => new[] { Car.wColL1!, Car.wColL2!, Car.wColL3!, Car.wColR1!, Car.wColR2!, Car.wColR3! };

        /// <summary>
        /// One key switches the power both ways, so the assertion proves that this tap turned it on
        /// and that the caller did not start from a powered crane.
        /// </summary>
        public void PowerOn()
        {
            World.Tap(K.Power);
            Assert.True(Crane.onCraneCom_Bool);
        }

        public void PowerOff()
        {
            World.Tap(K.Power);
            Assert.False(Crane.onCraneCom_Bool);
        }

        /// <summary>
        /// LegsOpen is shared with JacksDown; the key held with it decides whether the beams or the
        /// jacks move.
        /// </summary>
        public void BeamsOut() => World.HoldFor(4f, K.Enable, K.LegsOpen);

        public void JacksDown() => World.HoldFor(2f, K.JackEnable, K.LegsOpen);

        /// <summary>The start sequence leaves the next stand toggle a stowing one: two presses place.</summary>
        public void PlaceStands()
        {
            World.Tap(K.Stands);
            World.Tap(K.Stands);
            // A stand counts as placed once its parent is its own leg's PointLift node. Checking
            // it here stops a test before it measures stands that are still stowed.
            foreach (string leg in Legs)
            {
                Assert.Equal(World.Node($"PointLift{leg}"), Stand(leg).Parent);
            }
        }
    }

    [Fact]
    public void Placed_stands_stand_on_the_ground_under_the_jack_feet()
    {
        var y = new Yard();
        y.PowerOn();
        y.BeamsOut();
        y.PlaceStands();
        y.World.Run(0.5f);

        foreach (string leg in Legs)
        {
            float bottom = y.StandBottom(leg);
            Assert.True(MathF.Abs(bottom) < 0.03f, $"{leg} stand bottom at {bottom} m");
            // The stand's bottom plus its full height is its top, so the gap is positive when the
            // foot hovers and negative when it digs in; more than 1 cm either way fails.
            float gap = y.FootBottom(leg) - (bottom + CraneDimensions.Default.StandSize.Y);
            Assert.True(MathF.Abs(gap) < 0.01f, $"{leg} foot {gap} m off its stand");
            Vector3 foot = y.World.Node($"JackFoot{leg}").Position;
            Assert.True(Vector2.Distance(new Vector2(foot.X, foot.Z), new Vector2(y.Stand(leg).Position.X, y.Stand(leg).Position.Z)) < 0.01f);
        }
    }

    [Fact]
    public void Lowered_jacks_on_their_stands_lift_the_wheels_off_the_ground_and_the_crane_cannot_drive_away()
    {
        var y = new Yard();
        // Read before any outrigger moves, so the lift is measured from the crane standing on its
        // tyres.
        float parkedY = y.Root.Position.Y;
        y.PowerOn();
        y.BeamsOut();
        y.PlaceStands();
        y.JacksDown();
        y.World.Run(1f);

        float lifted = y.Root.Position.Y - parkedY;
        Assert.True(lifted > 0.3f, $"lifted only {lifted} m");
        // The dot product of two unit vectors is the cosine of the tilt: 0.999 allows about 2.6°
        // from upright.
        Assert.True(Vector3.Dot(y.Root.Up, Vector3.UnitY) > 0.999f, "the crane stands crooked on its jacks");
        foreach (PhysicsWheel wheel in y.Wheels())
        {
            Assert.False(wheel.IsGrounded, $"{wheel.Node.Name} still touches the ground");
        }
        foreach (string leg in Legs)
        {
            Assert.True(MathF.Abs(y.StandBottom(leg)) < 0.03f, $"{leg} stand bottom at {y.StandBottom(leg)} m");
        }

        y.PowerOff();
        // Read after the power is switched off, so a shift up to that point is not counted as
        // driving.
        Vector3 standing = y.Root.Position;
        y.World.SetAxis(InputState.Vertical, 1f);
        y.World.Run(5f);
        y.World.SetAxis(InputState.Vertical, 0f);

        Vector3 moved = y.Root.Position - standing;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"drove {moved} on its jacks");
        Assert.True(MathF.Abs(moved.Y) < 0.02f);
    }

    [Fact]
    public void Driving_off_with_the_beams_out_and_the_stands_placed_never_sinks_a_stand_into_the_ground()
    {
        var y = new Yard();
        y.PowerOn();
        y.BeamsOut();
        y.PlaceStands();
        y.PowerOff();

        y.World.SetAxis(InputState.Vertical, 1f);
        float lowest = float.MaxValue;
        // Samples after every single step, because a stand could dip into the ground and come up
        // again before the run ends.
        for (int i = 0; i < 150; i++)
        {
            y.World.Step(1);
            foreach (string leg in Legs)
            {
                lowest = MathF.Min(lowest, y.StandBottom(leg));
                lowest = MathF.Min(lowest, y.FootBottom(leg));
            }
        }

        Assert.True(lowest > -0.03f, $"a stand or foot went {-lowest} m into the ground");
    }

    // The on-screen stand button used to run the stand toggle with the crane unpowered.
    [Fact]
    public void The_stand_button_places_and_stows_the_stands_only_while_the_crane_is_powered()
    {
        var y = new Yard();
        y.PowerOn();
        y.BeamsOut();
        y.PowerOff();
        var button = y.World.Node("StandButton").GetComponent<Santiye.Platform.UI.UIButton>()!;
        // The parents are recorded with the beams out and the power off, as the state the
        // unpowered clicks must leave alone.
        var onCrane = new SceneNode?[4];
        for (int i = 0; i < 4; i++)
        {
            onCrane[i] = y.Stand(Legs[i]).Parent;
        }

        // Two clicks, because two toggles are what place the stands under power; a single one
        // could be a stowing toggle that changes no parent and would prove nothing.
        button.Click();
        y.World.Step(1);
        button.Click();
        y.World.Step(1);
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(onCrane[i], y.Stand(Legs[i]).Parent);
        }

        // Repeating the same clicks under power shows that the button works, so the unchanged
        // parents above come from the missing power and not from a dead button.
        y.PowerOn();
        button.Click();
        y.World.Step(1);
        button.Click();
        y.World.Step(1);
        foreach (string leg in Legs)
        {
            Assert.Equal(y.World.Node($"PointLift{leg}"), y.Stand(leg).Parent);
        }
    }
}
