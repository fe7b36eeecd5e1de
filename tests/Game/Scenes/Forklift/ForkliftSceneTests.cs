using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Forklift;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Forklift;

/// <summary>The forklift yard as the player gets it: the real scene, driven by its input.</summary>
public class ForkliftSceneTests
{
    private sealed class Yard
    {
        public Yard()
        {
            World = new TestWorld(ForkliftScene.Build);
            Machine = World.Node("Forklift");
            Vehicle = Machine.GetComponent<WheeledVehicle>()!;
            Lift = Machine.GetComponent<Moveliftcar>()!;
            Forks = World.Node("Forks");
        }

        public TestWorld World { get; }
        public SceneNode Machine { get; }
        public WheeledVehicle Vehicle { get; }
        public Moveliftcar Lift { get; }
        public SceneNode Forks { get; }
        public InputState Input => World.Engine.Input;
        public float ForkHeight => Forks.LocalPosition.Y;

        /// <summary>
        /// Drives straight at a low throttle until the machine's root passes z, then brakes it
        /// gently to a stand, as a driver with a load on the forks does.
        /// </summary>
        public void DriveTo(float z, float throttle)
        {
            Drive(z - 1.5f, throttle);
            // The last stretch at a crawl, so that it stops where it should.
            if (Machine.Position.Z < z)
            {
                Drive(z, 0.12f);
            }
        }

        private void Drive(float z, float throttle)
        {
            Input.SetAxisOverride(InputState.Vertical, throttle);
            World.RunUntil(() => Machine.Position.Z > z, 30f, $"the forklift at z {z}");
            Input.SetAxisOverride(InputState.Vertical, -0.3f);
            World.RunUntil(() => Vehicle.ForwardSpeed < 0.05f, 10f, "the forklift stopped");
            Input.SetAxisOverride(InputState.Vertical, 0f);
            World.Run(1f);
        }
    }

    [Fact]
    public void Parked_from_the_first_frame_it_stands_level_on_its_wheels_with_the_forks_under_the_first_pallet()
    {
        var y = new Yard();
        y.World.Run(1f);
        Vector3 settled = y.Machine.Position;
        y.World.Run(4f);
        Assert.True(Vector3.Distance(settled, y.Machine.Position) < 0.01f, $"crept {Vector3.Distance(settled, y.Machine.Position):F4} m");
        Assert.All(y.Vehicle.Wheels, w => Assert.True(w.Wheel.IsGrounded));
        Assert.True(Vector3.Dot(y.Machine.Up, Vector3.UnitY) > 0.999f);
        // The lowered blades run just above the ground, under the pallets' decks and between their runners.
        SceneNode blade = y.World.Node("ForkBladeL");
        Assert.InRange(blade.Position.Y, 0.02f, ForkliftScene.PalletSize.Y - ForkliftScene.PalletDeck - 0.04f);
    }

    private static float TravelTime => Vector3.Distance(ForkliftDimensions.Default.ForksLowered, ForkliftDimensions.Default.ForksRaised) / ForkliftDimensions.Default.ForkSpeed;

    [Fact]
    public void Raised_to_the_top_the_carriage_still_runs_in_its_mast_rails()
    {
        var y = new Yard();
        y.World.HoldFor(TravelTime + 0.5f, ForkliftKeys.ForksUp);
        // The tops of the unit boxes, in the world: the carriage's plate rides on the rails, so it
        // may come level with their tops but never rise off them.
        static float Top(SceneNode box) => Vector3.Transform(new Vector3(0f, 0.5f, 0f), box.LocalToWorld).Y;
        float plate = Top(y.World.Node("CarriagePlate"));
        float rails = Top(y.World.Node("MastRailL"));
        Assert.True(plate <= rails + 1e-3f, $"the raised carriage's top at {plate:0.000} m, the rails end at {rails:0.000} m");
    }

    [Fact]
    public void The_forks_held_down_longer_than_their_travel_end_exactly_at_the_lowered_end()
    {
        var y = new Yard();
        ForkliftDimensions d = ForkliftDimensions.Default;
        Assert.Equal(d.ForksLowered, y.Forks.LocalPosition);
        y.World.HoldFor(TravelTime + 0.5f, ForkliftKeys.ForksUp);
        Assert.Equal(d.ForksRaised, y.Forks.LocalPosition);

        // Halfway through the travel time they are halfway down, not already there.
        y.Input.SetKey(ForkliftKeys.ForksDown, true);
        y.World.Run(TravelTime * 0.5f);
        Assert.Equal((d.ForksLowered.Y + d.ForksRaised.Y) * 0.5f, y.ForkHeight, 1);
        y.World.Run(TravelTime);
        y.Input.SetKey(ForkliftKeys.ForksDown, false);
        y.World.Step();
        Assert.Equal(d.ForksLowered, y.Forks.LocalPosition);
    }

    /// <summary>Every held input makes its own step: a button with its key twice as fast, opposite ones cancel.</summary>
    [Theory]
    [InlineData("ForksUp", "forks up", 2f)]
    [InlineData("ForksDown", "forks down", -2f)]
    [InlineData("ForksUp", null, 1f)]
    [InlineData(null, "forks down", -1f)]
    [InlineData("ForksUp", "forks down", 0f)]
    [InlineData("ForksDown", "forks up", 0f)]
    public void A_button_with_its_key_moves_the_forks_twice_as_fast_and_opposite_inputs_cancel(string? button, string? key, float steps)
    {
        var y = new Yard();
        ForkliftDimensions d = ForkliftDimensions.Default;
        // From the middle of the mast, clear of both ends.
        y.World.HoldUntil(() => y.ForkHeight > (d.ForksLowered.Y + d.ForksRaised.Y) * 0.5f, TravelTime, ForkliftKeys.ForksUp);
        if (button is not null)
        {
            y.Input.PointerPosition = y.World.Node(button).GetComponent<Santiye.Platform.UI.UIButton>()!.ScreenRect.Center;
            y.Input.SetKey(Key.Mouse0, true);
        }
        if (key is not null)
        {
            y.Input.SetKey(ForkliftKeys.Table.Find(key)!.Key, true);
        }
        y.World.Step();
        float start = y.ForkHeight;
        const int frames = 60;
        y.World.Step(frames);
        Assert.Equal(steps * d.ForkSpeed * frames * y.World.Dt, y.ForkHeight - start, 4);
        Assert.Equal(d.ForksLowered.Z, y.Forks.LocalPosition.Z, 5);
    }

    [Fact]
    public void The_forklift_lifts_a_pallet_drives_ten_metres_and_sets_it_on_the_rack()
    {
        var y = new Yard();
        ForkliftDimensions d = ForkliftDimensions.Default;
        SceneNode pallet = y.World.Node("Palet1");
        SceneNode box1 = y.World.Node("Palet1Kutu1");
        SceneNode box2 = y.World.Node("Palet1Kutu2");
        y.World.Run(1f);
        Vector3 palletStart = pallet.Position;

        // In under the pallet with the forks down, until the carriage meets its near edge.
        float reach = d.MastFoot.Z + d.ForksLowered.Z + 0.05f + ForkliftScene.PalletSize.Z * 0.5f;
        y.DriveTo(palletStart.Z - reach - 0.15f, 0.25f);
        Assert.True(Vector3.Distance(palletStart, pallet.Position) < 0.1f, $"the forks shoved the pallet {Vector3.Distance(palletStart, pallet.Position):F2} m");

        // Up, clear of the rack's beams.
        float carry = ForkliftScene.RackBeamTop + 0.3f;
        y.World.HoldUntil(() => y.World.Node("ForkBladeL").Position.Y > carry, 10f, ForkliftKeys.ForksUp);
        y.World.Run(1f);
        float lifted = pallet.Position.Y;
        Assert.True(lifted > ForkliftScene.RackBeamTop, $"the pallet is at {lifted:F2} m");
        Vector3 onForks = y.Machine.InverseTransformPoint(pallet.Position);

        // Ten metres on to the rack, and the pallet rides there.
        float from = y.Machine.Position.Z;
        y.DriveTo(from + 9.9f, 0.4f);
        Assert.InRange(y.Machine.Position.Z - from, 9.8f, 10.3f);
        Vector3 carried = y.Machine.InverseTransformPoint(pallet.Position);
        Assert.True(Vector3.Distance(onForks, carried) < 0.15f, $"the pallet slid {Vector3.Distance(onForks, carried):F2} m on the forks: {onForks} to {carried}, speed {y.Vehicle.ForwardSpeed}");

        // Down onto the beams, then back out from under it.
        y.World.HoldUntil(() => y.ForkHeight < d.ForksLowered.Y + 0.7f, 10f, ForkliftKeys.ForksDown);
        y.Input.SetAxisOverride(InputState.Vertical, -0.3f);
        y.World.RunUntil(() => y.Machine.Position.Z < from + 6f, 20f, "the forklift backed away");
        y.Input.SetAxisOverride(InputState.Vertical, 0f);
        y.World.Run(2f);

        Vector3 rack = ForkliftScene.RackPosition;
        Assert.InRange(pallet.Position.Y, ForkliftScene.RackBeamTop - 0.05f, ForkliftScene.RackBeamTop + 0.05f);
        Assert.InRange(pallet.Position.X, rack.X - 0.2f, rack.X + 0.2f);
        Assert.InRange(pallet.Position.Z, rack.Z - 0.2f, rack.Z + 0.2f);
        Assert.True(Vector3.Dot(pallet.Up, Vector3.UnitY) > 0.99f);
        foreach (SceneNode box in new[] { box1, box2 })
        {
            Assert.InRange(box.Position.Y, pallet.Position.Y + ForkliftScene.PalletSize.Y, pallet.Position.Y + ForkliftScene.PalletSize.Y + ForkliftScene.BoxSize.Y);
            Assert.True(Vector2.Distance(new Vector2(box.Position.X, box.Position.Z), new Vector2(pallet.Position.X, pallet.Position.Z)) < 0.6f);
        }
    }

    [Fact]
    public void It_steers_with_its_rear_wheels_and_the_chase_camera_takes_the_forklift_preset()
    {
        var y = new Yard();
        y.World.Step();
        ChaseCamera camera = y.World.Scene.FindComponent<ChaseCamera>()!;
        Assert.Equal((14.2f, 12.12f, 6.72f), (camera.Pitch, camera.Distance, camera.Height));
        Assert.Same(y.World.Node("ForkliftCameraTarget"), camera.Target);

        // Steering right swings the tail out to the left: the rear axle moves left, the heading turns right.
        y.World.Run(1f);
        Vector3 rearAxle = y.Machine.TransformPoint(new Vector3(0f, 0f, ForkliftDimensions.Default.RearAxleZ));
        y.Input.SetAxisOverride(InputState.Horizontal, 1f);
        y.Input.SetAxisOverride(InputState.Vertical, 0.4f);
        y.World.Run(3f);
        float heading = MathF.Atan2(y.Machine.Forward.X, y.Machine.Forward.Z) * MathUtil.Rad2Deg;
        Vector3 rearNow = y.Machine.TransformPoint(new Vector3(0f, 0f, ForkliftDimensions.Default.RearAxleZ));
        Assert.True(heading > 10f, $"heading {heading:F1}");
        Assert.True(rearNow.X < rearAxle.X - 0.1f, $"the rear axle went from x {rearAxle.X:F2} to {rearNow.X:F2}");
        Assert.True(y.Vehicle.SteerAngle > 20f);
        Assert.All(y.Vehicle.Wheels, w => Assert.Equal(w.IsFront ? 0f : -y.Vehicle.SteerAngle, w.Wheel.SteerAngle, 3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_and_the_menu_button_load_the_main_menu_and_the_help_is_the_key_table(bool escape)
    {
        var engine = new Engine { RethrowComponentExceptions = true };
        SceneCatalog.RegisterAll(engine);
        Assert.True(engine.LoadSceneNow(ForkliftScene.Name));
        Assert.Equal(ForkliftKeys.Table.Rows, KeyBindingTable.For(engine.ActiveScene)!.Rows);
        engine.RunFrame(1f / 60f);
        if (escape)
        {
            engine.Input.SetKey(Key.Escape, true);
        }
        else
        {
            engine.ActiveScene.FindNode("MenuButton")!.GetComponent<Santiye.Platform.UI.UIButton>()!.Click();
        }
        engine.RunFrame(1f / 60f);
        Assert.Equal(Santiye.Game.Scenes.Giris.GirisScene.Name, engine.ActiveScene.Name);
    }
}
