/*
 * Drives the complete backhoe loader scene through axes, keys, joystick, buttons and sliders, and
 * checks what the machine, crates, camera and sound do in response. Most tests create a fresh
 * Yard, which builds the scene and looks up the parts they read. They let the machine settle where
 * its position matters, set an input that stays in force until it is changed, and step the world.
 * The loops that wait for a position, heading or speed have a step limit, so a machine that gets
 * stuck fails the assertion after the loop instead of hanging the run.
 */
using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The backhoe loader yard as the player gets it: the real scene, driven by its input.</summary>
public class KepceSceneTests
{
    /// <summary>
    /// Builds a world of its own for each test, so no input or position carries over. The lookups
    /// run once in the constructor, and a component missing from the scene shows up as a null
    /// reference in the test that uses it.
    /// </summary>
    private sealed class Yard
    {
        public Yard()
        {
                World = new TestWorld(KepceScene.Build);
            Machine = World.Node("Kepce");
            Vehicle = Machine.GetComponent<WheeledVehicle>()!;
            Rear = World.Scene.FindComponent<RearArron>()!;
            Front = World.Scene.FindComponent<FrontArrow>()!;
            Camera = World.Scene.FindComponent<ChaseCamera>()!;
        }

        public TestWorld World { get; }
        public SceneNode Machine { get; }
        public WheeledVehicle Vehicle { get; }
        public RearArron Rear { get; }
        public FrontArrow Front { get; }
        public ChaseCamera Camera { get; }
        public InputState Input => World.Engine.Input;

        /// <summary>
        /// Degrees from +Z towards +X: facing +Z gives 0, facing +X gives 90 and facing -X gives
        /// -90. It jumps between 180 and -180 when facing -Z, so the comparisons below only suit
        /// turns that stay clear of that.
        /// </summary>
        public float Heading => MathF.Atan2(Machine.Forward.X, Machine.Forward.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Parked_from_the_first_frame_the_machine_stands_still_on_its_wheels()
    {
        var y = new Yard();
        // The first second lets the suspension settle; only movement after that counts as
        // creeping.
        y.World.Run(1f);
        Vector3 settled = y.Machine.Position;
        y.World.Run(4f);
        Assert.True(Vector3.Distance(settled, y.Machine.Position) < 0.01f, $"crept {Vector3.Distance(settled, y.Machine.Position):F4} m");
        Assert.All(y.Vehicle.Wheels, w => Assert.True(w.Wheel.IsGrounded));
        Assert.True(Vector3.Dot(y.Machine.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void It_drives_turns_and_stops_on_level_ground()
    {
        var y = new Yard();
        // Clear of the crates: a quarter turn to the right first.
        y.World.Run(1f);
        y.Input.SetAxisOverride(InputState.Vertical, 0.6f);
        y.Input.SetAxisOverride(InputState.Horizontal, 1f);
        // Stops at 80 degrees or after 600 steps. The range check then catches both a machine that
        // never got round and one that swung past 100.
        for (int i = 0; i < 600 && y.Heading < 80f; i++)
        {
            y.World.Step();
        }
        Assert.InRange(y.Heading, 80f, 100f);
        y.Input.SetAxisOverride(InputState.Horizontal, 0f);
        y.Input.SetAxisOverride(InputState.Vertical, 1f);
        y.World.Run(3f);
        Assert.True(y.Vehicle.ForwardSpeed > 4f, $"only {y.Vehicle.ForwardSpeed:F2} m/s");
        Assert.True(y.Machine.Position.X > 8f);
        y.Input.SetAxisOverride(InputState.Vertical, -1f);
        // Full reverse acts as the brake here. The loop ends while the machine still rolls forward
        // slightly, because holding the axis longer would drive it backwards.
        for (int i = 0; i < 300 && y.Vehicle.ForwardSpeed > 0.05f; i++)
        {
            y.World.Step();
        }
        y.Input.SetAxisOverride(InputState.Vertical, 0f);
        y.World.Run(1f);
        Vector3 stopped = y.Machine.Position;
        y.World.Run(3f);
        Assert.True(Vector3.Distance(stopped, y.Machine.Position) < 0.01f);
    }

    [Fact]
    public void It_climbs_the_ramp_stops_on_it_and_does_not_roll_back()
    {
        var y = new Yard();
        y.World.Run(0.5f);
        // Sets the machine down four metres before the ramp, then gives it a second to settle on
        // its wheels before the throttle opens.
        y.Machine.Position = new Vector3(KepceScene.RampX, 1.15f, KepceScene.RampStartZ - 4f);
        y.World.Run(1f);
        y.Input.SetAxisOverride(InputState.Vertical, 1f);
        for (int i = 0; i < 900 && y.Machine.Position.Z < KepceScene.RampStartZ + 8f; i++)
        {
            y.World.Step();
        }
        // The height gained over eight metres of level distance. On a 15 degree slope, for
        // example, that is 8 x 0.268 = 2.14 m, and the check would ask for 1.0 + 0.8 x 2.14 = 2.71
        // m. The 0.8 leaves room for the machine's origin lagging behind the slope under its
        // wheels.
        float expectedRise = 8f * MathF.Tan(KepceScene.RampDegrees * MathUtil.Deg2Rad);
        Assert.True(y.Machine.Position.Y > 1.0f + expectedRise * 0.8f, $"at {y.Machine.Position.Y:F2} m");
        // Let go at climbing speed, it runs on up the ramp, stops and is held.
        y.Input.SetAxisOverride(InputState.Vertical, 0f);
        y.World.Run(4f);
        Vector3 held = y.Machine.Position;
        y.World.Run(4f);
        Assert.True(Vector3.Distance(held, y.Machine.Position) < 0.02f, $"rolled {Vector3.Distance(held, y.Machine.Position):F3} m");
    }

    [Fact]
    public void The_front_bucket_pushes_a_crate_a_few_metres_and_the_crates_are_cargo()
    {
        var y = new Yard();
        SceneNode crate = y.World.Node("Kasa3");
        Assert.Equal(KepceScene.CrateTag, crate.Tag);
        // Equal counts mean that each crate position gave a tagged crate and that nothing else in
        // the scene carries the tag.
        Assert.Equal(KepceScene.CratePositions.Length, y.World.Scene.FindAllWithTag(KepceScene.CrateTag).Count);
        // The bucket down on the ground, then straight ahead into the row of crates.
        y.Input.SetJoystick(FrontArrow.JoystickName, 0f, -1f);
        y.World.Run(1f);
        // Centring the stick stops the arm, so the bucket keeps its height during the push.
        y.Input.SetJoystick(FrontArrow.JoystickName, 0f, 0f);
        Vector3 start = crate.Position;
        y.Input.SetAxisOverride(InputState.Vertical, 0.5f);
        for (int i = 0; i < 900 && y.Machine.Position.Z < 9f; i++)
        {
            y.World.Step();
        }
        y.Input.SetAxisOverride(InputState.Vertical, 0f);
        y.World.Run(2f);
        float pushed = crate.Position.Z - start.Z;
        Assert.True(pushed > 2f, $"the crate moved only {pushed:F2} m");
        // It was pushed along the ground, ahead of the bucket, not run over.
        Assert.InRange(crate.Position.Y, 0.3f, 0.8f);
        // The crate's centre stays well ahead of the machine's origin, and the height check below
        // shows that the machine did not ride up onto it.
        Assert.True(crate.Position.Z > y.Machine.Position.Z + 2.5f);
        Assert.InRange(y.Machine.Position.Y, 0.9f, 1.3f);
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.31f, 1f)]
    public void Through_the_scene_the_dozer_joystick_needs_more_than_its_threshold(float h, float moves)
    {
        var y = new Yard();
        y.World.Step();
        float before = y.Front.plateRot.X;
        y.Input.SetJoystick(FrontArrow.JoystickName, h, 0f);
        y.World.Step(10);
        // Past the threshold the plate turns at its full speed, not in proportion to the stick:
        // ten steps of 1/60 s at a plateSpeed of 30 would give 5 degrees for 0.31 and none for
        // 0.3.
        Assert.Equal(moves * 10f * y.Front.plateSpeed / 60f, y.Front.plateRot.X - before, 3);
        // The node's angle is wrapped to the signed range before comparing, since 350 and -10
        // degrees are the same pose.
        Assert.Equal(y.Front.plateRot.X, MathUtil.WrapAngle180(y.World.Node("LoaderBucket").LocalEulerAngles.X), 2);
    }

    [Fact]
    public void Rear_keys_and_buttons_work_the_backhoe_and_only_the_keys_raise_the_pitch()
    {
        var y = new Yard();
        y.World.Step();
        var sound = y.World.Node("Hydraulics").GetComponent<Santiye.Platform.Audio.AudioSource>()!;
        // The on-screen button lowers the rear legs without a key, so the pitch has to stay at 1.
        // The legs move until the matching stop method is called.
        y.Rear.arkaindirbuton();
        y.World.Run(1f);
        Assert.Equal(1f, sound.Pitch);
        Assert.True(y.World.Node("RearLegL").LocalPosition.Y < KepceDimensions.Default.RearLegRaised.Y - 0.4f);
        y.Rear.arkaindirdurbuton();

        y.World.Step(i =>
        {
            i.SetKey(KepceKeys.RearEnable, true);
            i.SetKey(KepceKeys.Up, true);
        });
        y.World.Run(1f);
        Assert.Equal(1.14f, sound.Pitch);
        // The boom has already reached its limit within the second, yet the pitch is still raised:
        // it follows the held key, not the movement of the arm.
        Assert.Equal(KepceDimensions.Default.MaxBoom, y.Rear.myRotation_Arrow2.X, 3);
        // Only Up is released. The enable key stays down, so that key alone does not raise the
        // pitch.
        y.World.Step(i => i.SetKey(KepceKeys.Up, false));
        Assert.Equal(1f, sound.Pitch);
    }

    [Fact]
    public void The_backhoe_preset_reaches_the_chase_camera_and_the_distance_slider_decides_from_then_on()
    {
        var y = new Yard();
        y.World.Step();
        Assert.Equal(15.4f, y.Camera.Pitch);
        // The camera panel's components hold the distance and the height over the preset's.
        Assert.Equal(12.72f, y.Camera.Distance);
        Assert.Equal(6.38f, y.Camera.Height);
        var slider = y.World.Node("CameraDistance").GetComponent<Santiye.Platform.UI.UISlider>()!;
        slider.Value = 8f;
        y.World.Step();
        Assert.Equal(8f, y.Camera.Distance);
        Vector3 behind = y.World.Node("KepceCameraTarget").Position - y.Camera.Node.Position;
        // Distance is measured on the ground plane, leaving out Y, because the camera's height is
        // set separately by the other slider.
        Assert.Equal(8f, new Vector2(behind.X, behind.Z).Length(), 1);
        var height = y.World.Node("CameraHeight").GetComponent<Santiye.Platform.UI.UISlider>()!;
        height.Value = 3f;
        y.World.Step();
        Assert.Equal(3f, y.Camera.Height);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_and_the_menu_button_load_the_main_menu(bool escape)
    {
        // A full engine with the scene catalogue registered is needed here, since the test loads a
        // second scene by name. Exceptions from components are rethrown so that they fail the
        // test.
        var engine = new Engine { RethrowComponentExceptions = true };
        SceneCatalog.RegisterAll(engine);
        Assert.True(engine.LoadSceneNow(KepceScene.Name));
        engine.RunFrame(1f / 60f);
        if (escape)
        {
            engine.Input.SetKey(Key.Escape, true);
        }
        else
        {
            engine.ActiveScene.FindNode("MenuButton")!.GetComponent<Santiye.Platform.UI.UIButton>()!.Click();
        }
        // One frame is enough for either way out to take effect, so the active scene is read
        // straight after it.
        engine.RunFrame(1f / 60f);
        Assert.Equal(Santiye.Game.Scenes.Giris.GirisScene.Name, engine.ActiveScene.Name);
    }

    [Fact]
    public void The_help_is_the_key_table_and_every_key_is_bound_once_and_listed()
    {
        var world = new TestWorld(KepceScene.Build);
        Assert.Equal(KepceKeys.Table.Rows, KeyBindingTable.For(world.Scene)!.Rows);
        var keys = new HashSet<Key>();
        foreach (KeyBinding<KepceControls> b in KepceKeys.Table.Bindings)
        {
            // Add returns false for a key already in the set, which is how a double binding is
            // found and named.
            Assert.True(keys.Add(b.Key), $"'{b.Name}' is on {b.Key}, which another binding already uses");
            // A binding counts as listed when it stands in a help row as the modifier or as either
            // of the row's two keys.
            Assert.Contains(KepceKeys.Table.TableRows, r => r.Modifier == b || r.First == b || r.Second == b);
        }
        // The driving keys are the table's own bindings, on the arrows and W A S D, and no arm motion shares one of them.
        var driving = new HashSet<Key>();
        foreach (KeyBinding<KepceControls> b in KepceKeys.Table.Bindings)
        {
            if (b.Axis is not null)
            {
                driving.Add(b.Key);
            }
        }
        // Compared as sets, so the order of the bindings does not matter, but a missing or an
        // extra driving key fails. As no key is bound twice, an arm motion cannot be on one of
        // these either.
        Assert.Equal(new HashSet<Key> { Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow }, driving);
    }
}
