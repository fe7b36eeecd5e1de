/*
 * Covers the two small components that change scenes by name. A button call only records a pending
 * scene on the engine; the switch to it happens when the world is stepped. The tests therefore
 * read the pending name right after each call, and the first one also steps the world to see the
 * scene become active.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class SceneButtonsTests
{
    [Fact]
    public void Scene_switch_buttons_load_the_scenes_named_on_them()
    {
        var world = new TestWorld(s => s.CreateNode("Switch").AddComponent<sahnegecis>(g =>
        {
            g.insaategitim = "insaategitim";
            g.insaategitim2 = "insaategitim2";
        }));
        world.Engine.Scenes.Register("insaategitim", _ => { });
        world.Engine.Scenes.Register("insaategitim2", _ => { });
        sahnegecis buttons = world.Scene.FindComponent<sahnegecis>()!;
        // The second button is pressed first, so the later press also shows that a new request
        // replaces the one still pending.
        buttons.SahneGecisiniBaslat2();
        Assert.Equal("insaategitim2", world.Engine.PendingSceneLoad);
        buttons.SahneGecisiniBaslat();
        Assert.Equal("insaategitim", world.Engine.PendingSceneLoad);
        world.Step(1);
        Assert.Equal("insaategitim", world.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_main_menu_shows_its_loading_overlay_and_loads_the_scene_or_quits()
    {
        SceneNode overlay = null!;
        var world = new TestWorld(s =>
        {
            overlay = s.CreateNode("Loading");
            // The overlay starts hidden, so finding it active later proves that LoadLevel showed
            // it.
            overlay.SetActive(false);
            s.CreateNode("Menu").AddComponent<MainMenu>(m => m.Loading = overlay);
        });
        world.Engine.Scenes.Register("vinc", _ => { });
        MainMenu menu = world.Scene.FindComponent<MainMenu>()!;
        menu.LoadLevel("vinc");
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("vinc", world.Engine.PendingSceneLoad);
        menu.Exit();
        Assert.True(world.Engine.QuitRequested);
    }
}
