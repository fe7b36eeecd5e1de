/*
 * Checks two components in a live test world: TextLabel, which passes its text to a UIText on its
 * own node, and SceneLoader, which accepts names from its own list and shows the loading screen.
 * Each test builds its scene in the TestWorld callback. It then works the component and reads the
 * result from the node or the engine.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.Packages.TextRendering;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Packages;

public class TextAndLoaderPackagesTests
{
    [Fact]
    public void A_text_label_shows_its_text_through_the_ui_text_of_its_node()
    {
        var world = new TestWorld(s => s.CreateNode("Label").AddComponent<TextLabel>());
        TextLabel label = world.Scene.FindComponent<TextLabel>()!;
        Assert.Equal(string.Empty, label.Text);
        label.Text = "2/5";
        UIText view = label.Node.GetComponent<UIText>()!;
        Assert.Same(view, label.View);
        Assert.Equal("2/5", view.Text);
        Assert.Single(label.Node.GetComponents<UIText>());
    }

    [Fact]
    public void The_scene_loader_loads_only_the_entries_of_its_list()
    {
        SceneNode screen = null!;
        var world = new TestWorld(s =>
        {
            screen = s.CreateNode("Screen");
            screen.SetActive(false);
            s.CreateNode("Loader").AddComponent<SceneLoader>(l =>
            {
                l.Scenes.Add("insaat");
                l.Screen = screen;
            });
        });
        world.Engine.Scenes.Register("insaat", _ => { });
        // Registered with the engine but absent from the loader's list, so the refusal below comes
        // from the list and not from the registry.
        world.Engine.Scenes.Register("vinc", _ => { });
        SceneLoader loader = SceneLoader.Of(world.Scene)!;
        Assert.False(loader.LoadScene("vinc"));
        Assert.True(world.Log.Contains("loading screen: no scene entry 'vinc'"));
        Assert.False(screen.ActiveSelf);
        Assert.Null(world.Engine.PendingSceneLoad);
        Assert.True(loader.LoadScene("insaat"));
        Assert.True(screen.ActiveSelf);
        // A scene with a plain builder is built in one step, at the end of this frame.
        world.Step(1);
        Assert.Equal("insaat", world.Engine.ActiveSceneName);
        // The builder of "insaat" adds no nodes, so a loader found here would have to be left over
        // from the old scene.
        Assert.Null(SceneLoader.Of(world.Scene));
    }
}
