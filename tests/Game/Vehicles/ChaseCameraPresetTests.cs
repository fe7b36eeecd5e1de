/*
 * Checks the small components that set up a chase camera, and two that switch a panel on or off.
 * Presets write pitch, distance and height once at the start, while the slider components write
 * their one value again in each frame and so win over a preset. The shared helper builds a target
 * and a camera with known values, then lets the test add its components to the same scene. Camera
 * positions are checked as well as the fields, which shows that the values arrive before the
 * camera is placed.
 */
using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles;

public class ChaseCameraPresetTests
{
    /// <summary>
    /// The camera starts at pitch 1, distance 2 and height 3, which no preset uses, so a value left
    /// unwritten shows up. The add callback receives the finished camera for components that need a
    /// reference to it.
    /// </summary>
    private static (TestWorld World, ChaseCamera Camera) Scene(Action<Scene, ChaseCamera> add)
    {
        ChaseCamera? camera = null;
        var world = new TestWorld(s =>
        {
            SceneNode target = s.CreateNode("Machine");
            target.Position = new Vector3(0f, 1f, 0f);
            camera = s.CreateNode("Camera").AddComponent<ChaseCamera>(c =>
            {
                c.Target = target;
                c.Pitch = 1f;
                c.Distance = 2f;
                c.Height = 3f;
            });
            add(s, camera);
        });
        return (world, camera!);
    }

    [Theory]
    [InlineData("kameravinc", 12.2f, 18f, 7f)]
    [InlineData("dozerkamera", 15.4f, 10.35f, 3.94f)]
    [InlineData("paletcamera", 14.2f, 12.12f, 6.72f)]
    public void A_preset_writes_its_three_values_before_the_first_frame_that_places_the_camera(string preset, float pitch, float distance, float height)
    {
        (TestWorld world, ChaseCamera camera) = Scene((s, cam) =>
        {
            SceneNode n = s.CreateNode("Preset");
            switch (preset)
            {
                // This one is given no camera, unlike the other two, and must still change the one
                // in the scene.
                case "kameravinc": n.AddComponent<kameravinc>(); break;
                case "dozerkamera": n.AddComponent<dozerkamera>(p => p.vinc = cam); break;
                default: n.AddComponent<paletcamera>(p => p.vinc = cam); break;
            }
        });
        world.Step(1);
        Assert.Equal((pitch, distance, height), (camera.Pitch, camera.Distance, camera.Height));
        // The first frame already stands the camera on those values.
        Assert.Equal(new Vector3(0f, 1f + height, -distance), camera.Node.Position);
    }

    [Fact]
    public void With_the_distance_slider_in_the_scene_its_value_holds_the_distance_every_frame_over_the_preset()
    {
        kameraacisi? slider = null;
        (TestWorld world, ChaseCamera camera) = Scene((s, cam) =>
        {
            s.CreateNode("Preset").AddComponent<dozerkamera>(p => p.vinc = cam);
            slider = s.CreateNode("Panel").AddComponent<kameraacisi>();
        });
        world.Step(1);
        Assert.Same(camera, slider!.kamera);
        // The slider's 12.72 replaces the preset's 10.35, while the height keeps the preset's
        // 3.94.
        Assert.Equal(12.72f, camera.Distance);
        Assert.Equal(3.94f, camera.Height);
        // An outside change lasts only until the next frame, when the slider writes its value
        // again. Code that wants another distance has to go through setvolume.
        camera.Distance = 4f;
        world.Step(1);
        Assert.Equal(12.72f, camera.Distance);
        slider.setvolume(20f);
        world.Step(1);
        Assert.Equal(20f, camera.Distance);
        // The new distance already shows in the position after one frame, so the slider writes
        // before the camera moves.
        Assert.Equal(new Vector3(0f, 1f + 3.94f, -20f), camera.Node.Position);

        // Its height is stored but never applied.
        slider.setyukske(9f);
        world.Step(1);
        Assert.Equal(9f, slider.yuksek);
        Assert.Equal(3.94f, camera.Height);
    }

    /// <summary>
    /// The counterpart for height: 6.38 replaces the preset's 3.94 and the distance stays at the
    /// preset's 10.35. Here setvolume takes a height, so the same method name means a different
    /// quantity on each slider.
    /// </summary>
    [Fact]
    public void With_the_height_slider_in_the_scene_its_value_holds_the_height_every_frame()
    {
        kamerayuksek? slider = null;
        (TestWorld world, ChaseCamera camera) = Scene((s, cam) =>
        {
            s.CreateNode("Preset").AddComponent<dozerkamera>(p => p.vinc = cam);
            slider = s.CreateNode("Panel").AddComponent<kamerayuksek>();
        });
        world.Step(1);
        Assert.Equal(6.38f, camera.Height);
        Assert.Equal(10.35f, camera.Distance);
        slider!.setvolume(2.5f);
        // Set against the slider's 2.5 to show that the slider's value is the one that remains
        // after the frame.
        camera.Height = 8f;
        world.Step(1);
        Assert.Equal(2.5f, camera.Height);
    }

    [Fact]
    public void The_panel_components_show_and_hide_their_panels_when_the_scene_starts()
    {
        SceneNode? shown = null, hidden = null;
        var world = new TestWorld(s =>
        {
            // Each panel starts in the state opposite to the one expected, so a component that did
            // nothing would fail the check.
            shown = s.CreateNode("TruckPanel");
            shown.SetActive(false);
            hidden = s.CreateNode("ExcavatorPanel");
            s.CreateNode("A").AddComponent<truckpanel>(p => p.panel = shown);
            s.CreateNode("B").AddComponent<eksavator>(p => p.panel = hidden);
        });
        world.Step(1);
        Assert.True(shown!.ActiveSelf);
        Assert.False(hidden!.ActiveSelf);
    }
}
