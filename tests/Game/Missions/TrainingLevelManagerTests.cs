/*
 * Tests the manager that records finished training tasks and decides whether the entry scene's
 * panel is shown. Each task is a preference key made of the training scene's name followed by
 * "Level1Completed" or "Level2Completed". Checking a training hides the panel when both its keys
 * are 1; completing one writes both keys for the active scene.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class TrainingLevelManagerTests
{
    private static (TestWorld World, SceneNode Panel) Build(string sceneName, Action<Santiye.Platform.Prefs.PrefStore>? flags = null)
    {
        SceneNode panel = null!;
        var world = new TestWorld();
        // The flags must be stored before the scene loads, because the manager reads them as it
        // starts up. The panel is likewise assigned only while the scene is being built, so it is
        // returned after the load.
        flags?.Invoke(world.Engine.Prefs);
        world.Engine.Scenes.Register(sceneName, s =>
        {
            panel = s.CreateNode("girisButtonPanel");
            s.CreateNode("LevelManager").AddComponent<LevelManager>(m => m.girisButtonPanel = panel);
        });
        world.Engine.LoadSceneNow(sceneName);
        world.Step(1);
        return (world, panel);
    }

    /// <summary>
    /// The second pair alone decides the result: 1, 1, 0, 0 still shows the panel and 0, 0, 1, 1
    /// hides it. Both flags are needed, and only the exact value 1 counts as done, so 3, 3 leaves
    /// it shown.
    /// </summary>
    [Theory]
    // flags of "insaategitim" (first, second), of "insaategitim2", the panel shown after start-up
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1, 0, 0, 0, true)]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(1, 1, 0, 0, true)]
    [InlineData(1, 1, 1, 1, false)]
    [InlineData(1, 1, 1, 0, true)]
    [InlineData(0, 0, 3, 3, true)]
    public void The_entry_panel_follows_the_truck_training_after_start_up(int a1, int a2, int b1, int b2, bool shown)
    {
        (_, SceneNode panel) = Build("giris", p =>
        {
            p.SetInt("insaategitimLevel1Completed", a1);
            p.SetInt("insaategitimLevel2Completed", a2);
            p.SetInt("insaategitim2Level1Completed", b1);
            p.SetInt("insaategitim2Level2Completed", b2);
        });
        Assert.Equal(shown, panel.ActiveSelf);
    }

    [Fact]
    public void Checking_the_crane_training_alone_hides_the_panel_once_both_its_tasks_are_done()
    {
        (TestWorld world, SceneNode panel) = Build("giris", p =>
        {
            p.SetInt("insaategitimLevel1Completed", 1);
            p.SetInt("insaategitimLevel2Completed", 1);
        });
        Assert.True(panel.ActiveSelf);
        LevelManager manager = world.Scene.FindComponent<LevelManager>()!;
        manager.CheckLevels("insaategitim");
        Assert.False(panel.ActiveSelf);
        // The second training is unfinished, so its check would show the panel again if the
        // manager still held it. Without one the call must return quietly and leave the panel
        // hidden.
        manager.girisButtonPanel = null;
        manager.CheckLevels("insaategitim2");
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData("insaategitim")]
    [InlineData("insaategitim2")]
    public void Completing_a_training_marks_both_tasks_of_that_scene_only(string scene)
    {
        (TestWorld world, _) = Build(scene);
        world.Scene.FindComponent<LevelManager>()!.OnLevelComplete();
        string other = scene == "insaategitim" ? "insaategitim2" : "insaategitim";
        Assert.Equal(1, world.Engine.Prefs.GetInt(scene + "Level1Completed"));
        Assert.Equal(1, world.Engine.Prefs.GetInt(scene + "Level2Completed"));
        Assert.False(world.Engine.Prefs.HasKey(other + "Level1Completed"));
        // Two entries in the whole store prove that neither start-up nor completion wrote any
        // other key.
        Assert.Equal(2, world.Engine.Prefs.Count);
    }
}
