using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;
using K = Santiye.Game.Scenes.Vinc.VincKeys;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The crane's outriggers in the yard: stands on the ground, jacks that carry the crane.</summary>
public class VincOutriggerTests
{
    private static readonly string[] Legs = { "FL", "FR", "BL", "BR" };

    private sealed class Yard
    {
        public Yard()
        {
            World = new TestWorld(VincScene.Build);
            Menu = World.Scene.FindComponent<MenuSceneSym>()!;
            Crane = World.Scene.FindComponent<VexCompactCrane>()!;
            Car = World.Scene.FindComponent<VexCompactCar>()!;
            Root = World.Node("VexCompact");
            World.Run(1f);
            Menu.OnClick_Crane_Compact();
            World.Run(1f);
        }

        public TestWorld World { get; }
        public MenuSceneSym Menu { get; }
        public VexCompactCrane Crane { get; }
        public VexCompactCar Car { get; }
        public SceneNode Root { get; }

        public InputState Input => World.Engine.Input;

        public SceneNode Stand(string leg) => World.Node($"SupportDet{leg}");

        public PhysicsWheel[] Wheels() => new[] { Car.wColL1!, Car.wColL2!, Car.wColL3!, Car.wColR1!, Car.wColR2!, Car.wColR3! };

        public void Press(Key key)
        {
            World.Step(i => i.SetKey(key, true));
            World.Step(i => i.SetKey(key, false));
        }

        public void Hold(float seconds, Key enable, Key key)
        {
            Input.SetKey(enable, true);
            Input.SetKey(key, true);
            World.Run(seconds);
            Input.SetKey(key, false);
            Input.SetKey(enable, false);
            World.Step(1);
        }

        public void PowerOn()
        {
            Press(K.Power);
            Assert.True(Crane.onCraneCom_Bool);
        }

        public void PowerOff()
        {
            Press(K.Power);
            Assert.False(Crane.onCraneCom_Bool);
        }

        public void BeamsOut() => Hold(4f, K.Enable, K.LegsOpen);

        public void JacksDown() => Hold(2f, K.JackEnable, K.LegsOpen);

        /// <summary>The start sequence leaves the next stand toggle a stowing one: two presses place.</summary>
        public void PlaceStands()
        {
            Press(K.Stands);
            Press(K.Stands);
            foreach (string leg in Legs)
            {
                Assert.Equal(World.Node($"PointLift{leg}"), Stand(leg).Parent);
            }
        }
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
        var onCrane = new SceneNode?[4];
        for (int i = 0; i < 4; i++)
        {
            onCrane[i] = y.Stand(Legs[i]).Parent;
        }

        button.Click();
        y.World.Step(1);
        button.Click();
        y.World.Step(1);
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(onCrane[i], y.Stand(Legs[i]).Parent);
        }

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
