/*
 * Plays the level scene headless, frame by frame, and checks what surrounds a level: the HUD
 * texts, counted hits, the fail and results screens, and the buttons that leave it. Each test
 * builds its own InsaatWorld, which stores the chosen level index before the scene loads, then
 * steps once so the scene's first frame has filled the HUD. Buttons are pressed through their
 * handlers, and a click that changes scene needs LetSceneLoad before the new scene can be
 * examined. Nodes are looked up again afterwards, because w.Scene and w.Manager follow the scene
 * now loaded.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.LevelKit;
using Santiye.Platform.Packages.TextRendering;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>The level scene around its levels: the HUD, hits, the clock running out, the results' buttons and the way back.</summary>
public class InsaatSceneTests
{
    /// <summary>
    /// Calls the button's first handler directly, past the pointer, so it works even on a hidden or
    /// covered button and proves nothing about either. A missing node or component throws here and
    /// fails the test.
    /// </summary>
    private static void Click(InsaatWorld w, string button) => w.Scene.FindNode(button)!.GetComponent<UIButton>()!.Clicked[0]();

    private static string Text(InsaatWorld w, string node) => w.Scene.FindNode(node)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void The_hud_shows_level_time_count_and_hits_and_a_load_dropped_on_a_cone_is_one_hit()
    {
        // Level indices start at 0 while the label counts from 1, so index 3 reads BÖLÜM 4.
        var w = new InsaatWorld(InsaatScene.Name, level: 3);
        w.World.Step();
        Assert.Equal("BÖLÜM 4", Text(w, "LevelNumber"));
        // Seven whole minutes: the first step takes a minute and starts the seconds at 59.
        Assert.Equal("06:59", Text(w, "TimeLeft"));
        Assert.Equal("0/2", w.Scene.FindNode("Counter3")!.GetComponent<TextLabel>()!.Text);
        // From 59 seconds, 2.5 more leave about 56.5, and the HUD shows whole seconds rounded
        // down: 06:56.
        w.World.Run(2.5f);
        Assert.Equal("06:56", Text(w, "TimeLeft"));
        // Machines and loads resting on the ground touch nothing that counts.
        Assert.Equal("0", Text(w, "Hits"));

        LevelObstacle cone = w.Scene.FindNode("Cone3_1")!.GetComponent<LevelObstacle>()!;
        Assert.Equal(ObstacleKind.Cone, cone.Kind);
        SceneNode pipes = w.Scene.FindNode(InsaatLevels.Pipes)!;
        // Set in the air above the cone, the load falls on it during the next three seconds.
        pipes.Position = cone.Node.Position + new Vector3(0f, 2.5f, 0f);
        w.World.Run(3f);
        KitLevelManager manager = w.Manager;
        Assert.True(manager.Collisions >= 1);
        // The level's total equals this one cone's count, so no other obstacle added a hit.
        Assert.Equal(manager.Collisions, cone.Hits);
        Assert.Same(cone, manager.collisions!.LastHit);
        Assert.Equal(manager.Collisions.ToString(), Text(w, "Hits"));
        // A cone of a hidden level is not there to be hit.
        Assert.False(w.Scene.FindNode("Level0")!.ActiveSelf);
    }

    /// <summary>In a backhoe or forklift level the hits are the level's own machine's and loads': a crate or pallet set on a cone counts.</summary>
    [Theory]
    [InlineData(6, "Palet6_2", "Cone6_1", "0/2")]
    [InlineData(8, "Kasa8_3", "Cone8_1", "0/4")]
    public void In_a_level_with_its_own_machine_the_hud_counts_its_loads_and_a_load_dropped_on_a_cone_is_a_hit(int level, string load, string cone, string count)
    {
        var w = new InsaatWorld(InsaatScene.Name, level: level);
        w.World.Step();
        Assert.Equal("BÖLÜM " + (level + 1), Text(w, "LevelNumber"));
        Assert.Equal(count, w.Scene.FindNode("Counter" + level)!.GetComponent<TextLabel>()!.Text);
        w.World.Run(2f);
        Assert.Equal("0", Text(w, "Hits"));

        LevelObstacle obstacle = w.Scene.FindNode(cone)!.GetComponent<LevelObstacle>()!;
        // The load is this level's own, named with its index, so the fall has to be counted by
        // this level's manager.
        w.Scene.FindNode(load)!.Position = obstacle.Node.Position + new Vector3(0f, 1.5f, 0f);
        w.World.Run(3f);
        Assert.True(w.Manager.Collisions >= 1);
        Assert.Equal(w.Manager.Collisions, obstacle.Hits);
        Assert.Equal(w.Manager.Collisions.ToString(), Text(w, "Hits"));
        // Nothing was delivered by the fall.
        Assert.Equal(count, w.Scene.FindNode("Counter" + level)!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_level_whose_time_runs_out_shows_the_retry_screen_writes_nothing_and_retry_plays_it_again()
    {
        var w = new InsaatWorld(InsaatScene.Name, level: 10);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, 10);
        // The two runs bracket the end of the clock: still playing after 89 s, failed by 90.5 s.
        w.World.Run(89f);
        Assert.False(w.Manager.failed);
        w.World.Run(1.5f);
        Assert.True(w.Manager.failed);
        Assert.True(w.Scene.FindNode("FailScreen")!.ActiveSelf);
        Assert.False(w.Scene.FindNode("ResultsScreen")!.ActiveSelf);
        Assert.Equal("00:00", Text(w, "TimeLeft"));
        // Five more seconds give a late write time to show. The star key must be absent, not
        // merely 0, and the progress must stay at 10.
        w.World.Run(5f);
        Assert.False(w.Prefs.HasKey(PrefKeys.Star(10)));
        Assert.Equal(10, w.Prefs.GetInt(PrefKeys.TruckLevelNum));

        Click(w, "FailRetryButton");
        // The click only requests the load; this frame performs it, and the next step starts the
        // fresh level's clock.
        w.LetSceneLoad();
        w.World.Step();
        Assert.False(w.Manager.failed);
        Assert.True(w.Scene.FindNode("Level10")!.ActiveSelf);
        Assert.Equal("01:29", Text(w, "TimeLeft"));
    }

    /// <summary>
    /// Each row gives the level finished, the button its results show, the level index played next
    /// and the least progress that must remain stored.
    /// </summary>
    [Theory]
    [InlineData(0, "ContinueButton", 1, 2)]
    [InlineData(4, "ContinueButton", 5, 6)]
    // After the last level the game goes round to the first one; the levels opened stay open.
    [InlineData(10, "ContinueLastButton", 0, 11)]
    public void Continue_on_the_results_plays_the_next_level_and_keeps_the_unlock_progress(int level, string button, int next, int unlocked)
    {
        var w = new InsaatWorld(InsaatScene.Name, level: level);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, level + 1);
        w.World.Step();
        // Showing the finish object is what wins a level, so this reaches the results without
        // playing it.
        w.Scene.FindNode("Finish" + level)!.SetActive(true);
        w.World.Run(KitLevelManager.ResultsDelay + 0.1f);
        Assert.True(w.Scene.FindNode("ResultsScreen")!.ActiveSelf);
        Assert.True(w.Scene.FindNode(button)!.ActiveSelf);
        Assert.Equal("EN İYİ SÜRE " + LevelSelect.BestTimeText(w.Manager.MinutesLeft, w.Manager.SecondsLeft), Text(w, "ResultBest"));

        Click(w, button);
        // The interstitial between levels comes first: the level stays until it is closed.
        var network = (SimulatedAdNetwork)w.Engine.Ads;
        Assert.IsType<SimulatedInterstitialAd>(network.ShowingAd);
        // The ad can be closed only once its countdown has run out; until then the stored level
        // must not move on.
        w.World.Run((float)network.CloseButtonSecondsLeft + 0.1f);
        Assert.Equal(level, w.Prefs.GetInt(PrefKeys.TruckLevelID));
        Assert.True(network.CloseFullScreen());
        w.LetSceneLoad();
        w.World.Step();
        Assert.Equal(InsaatScene.Name, w.Scene.Name);
        Assert.Equal(next, w.Prefs.GetInt(PrefKeys.TruckLevelID));
        // A lower bound, since finishing level 10 stores 12 while the row asks for 11; going round
        // to level 0 must not pull it back.
        Assert.True(w.Prefs.GetInt(PrefKeys.TruckLevelNum) >= unlocked);
        LevelLoader loader = w.Scene.FindComponent<LevelLoader>()!;
        for (int i = 0; i < loader.Levels.Count; i++)
        {
            Assert.Equal(i == next, loader.Levels[i].ActiveSelf);
        }
        Assert.Equal("BÖLÜM " + (next + 1), Text(w, "LevelNumber"));
    }

    [Fact]
    public void Escape_and_both_menu_buttons_lead_back_to_the_level_select()
    {
        var w = new InsaatWorld(InsaatScene.Name, level: 2);
        w.World.Step();
        w.World.Step(i => i.SetKey(Key.Escape, true));
        w.LetSceneLoad();
        Assert.Equal(LevelSelectScene.Name, w.Scene.Name);

        foreach (string button in new[] { "MenuButton", "ResultsMenuButton", "FailMenuButton" })
        {
            // Every button leaves the scene, so it is loaded anew for each one.
            Assert.True(w.Engine.LoadSceneNow(InsaatScene.Name));
            w.World.Step();
            Click(w, button);
            w.LetSceneLoad();
            Assert.Equal(LevelSelectScene.Name, w.Scene.Name);
        }
    }

    [Fact]
    public void A_level_index_past_the_last_level_hides_every_level()
    {
        // Valid indices end at Count - 1, so Count is the first one past the last level.
        var w = new InsaatWorld(InsaatScene.Name, level: InsaatLevels.All.Count);
        w.World.Step(2);
        LevelLoader loader = w.Scene.FindComponent<LevelLoader>()!;
        // Checked first, because the assertion over all levels would also pass on an empty list.
        Assert.Equal(InsaatLevels.All.Count, loader.Levels.Count);
        Assert.All(loader.Levels, l => Assert.False(l.ActiveSelf));
        Assert.Null(w.Scene.FindComponent<Success>()!.manager);
    }
}
