/*
 * Loads a scene under various names and checks that a MenuCamera switches its own node off when
 * the name contains "Garage" with exactly that casing.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class MenuCameraTests
{
    [Theory]
    [InlineData("Garage", false)]
    [InlineData("TruckGarage", false)]
    [InlineData("Garage2", false)]
    [InlineData("YeniGarageSahnesi", false)]
    [InlineData("garage", true)]
    [InlineData("GARAGE", true)]
    [InlineData("Garaj", true)]
    [InlineData("giris", true)]
    public void The_menu_camera_hides_itself_where_the_scene_name_contains_Garage_case_by_case(string scene, bool stays)
    {
        SceneNode camera = null!;
        var world = new TestWorld();
        world.Engine.Scenes.Register(scene, s =>
        {
            camera = s.CreateNode("MenuCamera");
            camera.AddComponent<MenuCamera>();
        });
        world.Engine.LoadSceneNow(scene);
        // The camera is still active straight after loading; the name is acted on during the first
        // step, so "Garage2" hides it there while "garage" does not.
        Assert.True(camera.ActiveSelf);
        world.Step(1);
        Assert.Equal(stays, camera.ActiveSelf);
    }
}
