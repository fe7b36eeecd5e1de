using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>The level select as the player sees it: its tiles from the store, the choice of a level, the loading screen and the reset.</summary>
public class LevelSelectSceneTests
{
    private static LevelSelect Select(InsaatWorld w) => w.Scene.FindComponent<LevelSelect>()!;

    [Fact]
    public void A_new_player_sees_every_level_locked_but_the_first_two_and_the_second_loads_behind_a_bar_that_follows_the_build()
    {
        var w = new InsaatWorld(LevelSelectScene.Name);
        w.World.Step();
        LevelSelect select = Select(w);
        Assert.Equal(InsaatLevels.All.Count, select.Locks.Count);
        for (int i = 0; i < select.Locks.Count; i++)
        {
            // The first run opens one level past the first; the lock of the first open one is the only one hidden.
            Assert.Equal(i >= 1, select.Locks[i].ActiveSelf);
            Assert.False(select.star1Level[i].ActiveSelf);
            Assert.Equal("00:00", select.bestTime[i].Text);
        }
        Assert.True(w.Scene.FindNode("TrainingPanel")!.ActiveSelf);

        // Level 3 is beyond the progress: nothing starts. The clicks go through the pointer, as
        // a player's do: the lock over a tile once caught them, so a shown lock could never be chosen.
        w.World.ClickButton(w.Scene.FindNode("LevelButton2")!.GetComponent<UIButton>()!);
        Assert.Null(w.Engine.SceneLoading);
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.TruckLevelID));

        // Level 2 is the one past the open ones: it may be played while its lock still shows.
        w.World.ClickButton(w.Scene.FindNode("LevelButton1")!.GetComponent<UIButton>()!);
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.TruckLevelID));
        SceneLoader loader = SceneLoader.Of(w.Scene)!;
        Assert.True(loader.Screen!.ActiveSelf);
        var fills = new List<float> { loader.ProgressBar!.FillAmount };
        var percents = new List<string> { loader.ProgressText!.Text };
        while (w.Scene.Name == LevelSelectScene.Name && fills.Count < 100)
        {
            w.World.Step();
            if (w.Scene.Name == LevelSelectScene.Name)
            {
                fills.Add(loader.ProgressBar.FillAmount);
                percents.Add(loader.ProgressText.Text);
            }
        }
        Assert.Equal(InsaatScene.Name, w.Scene.Name);
        // A level a frame: the bar climbs in many steps and never goes back.
        for (int i = 1; i < fills.Count; i++)
        {
            Assert.True(fills[i] >= fills[i - 1], $"the bar went from {fills[i - 1]} to {fills[i]}");
        }
        Assert.True(fills.Distinct().Count() > InsaatLevels.All.Count, $"the bar showed only {string.Join(", ", fills)}");
        Assert.Equal("%0", percents[0]);
        Assert.True(fills[^1] > 0.9f);

        LevelLoader levels = w.Scene.FindComponent<LevelLoader>()!;
        w.World.Step();
        for (int i = 0; i < levels.Levels.Count; i++)
        {
            Assert.Equal(i == 1, levels.Levels[i].ActiveSelf);
        }
    }

    [Fact]
    public void Stored_stars_and_best_times_show_on_their_tiles_and_the_progress_hides_the_locks_below_it()
    {
        var w = new InsaatWorld(LevelSelectScene.Name);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, 3);
        w.Prefs.SetInt(PrefKeys.Star(0), 2);
        w.Prefs.SetFloat(PrefKeys.TruckMinutes(0), 9f);
        w.Prefs.SetFloat(PrefKeys.TruckSeconds(0), 59.9f);
        w.Prefs.SetInt(PrefKeys.Star(1), 3);
        w.Prefs.SetFloat(PrefKeys.TruckMinutes(1), 10f);
        w.Prefs.SetFloat(PrefKeys.TruckSeconds(1), 0f);
        Assert.True(w.Engine.LoadSceneNow(LevelSelectScene.Name));
        w.World.Step();
        LevelSelect select = Select(w);

        Assert.Equal(new[] { false, false, false, true }, select.Locks.Take(4).Select(l => l.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, new[] { select.star1Level[0], select.star2Level[0], select.star3Level[0] }.Select(s => s.ActiveSelf));
        Assert.Equal(new[] { true, true, true }, new[] { select.star1Level[1], select.star2Level[1], select.star3Level[1] }.Select(s => s.ActiveSelf));
        Assert.False(select.star1Level[2].ActiveSelf);
        Assert.Equal("09:59", select.bestTime[0].Text);
        Assert.Equal("10:00", select.bestTime[1].Text);
        Assert.Equal("00:00", select.bestTime[2].Text);
    }

    [Fact]
    public void The_reset_asks_first_and_then_leaves_the_screen_as_a_new_player_sees_it()
    {
        var w = new InsaatWorld(LevelSelectScene.Name);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, 5);
        w.Prefs.SetInt(PrefKeys.Star(0), 3);
        Assert.True(w.Engine.LoadSceneNow(LevelSelectScene.Name));
        w.World.Step();
        SceneNode confirm = w.Scene.FindNode("DeleteConfirm")!;
        Assert.False(confirm.ActiveSelf);

        w.Scene.FindNode("ResetButton")!.GetComponent<UIButton>()!.Clicked[0]();
        Assert.True(confirm.ActiveSelf);
        w.Scene.FindNode("ConfirmNo")!.GetComponent<UIButton>()!.Clicked[0]();
        Assert.False(confirm.ActiveSelf);
        Assert.Equal(3, w.Prefs.GetInt(PrefKeys.Star(0)));

        // With the question up, a click on its panel presses nothing behind it, and Escape takes
        // the question away before it leaves the screen (it once left for the menu at once).
        w.World.ClickButton(w.Scene.FindNode("ResetButton")!.GetComponent<UIButton>()!);
        Assert.True(confirm.ActiveSelf);
        UIRect panel = w.Scene.FindNode("ConfirmBack")!.GetComponent<UIImage>()!.ScreenRect;
        // Its top left corner lies over the tile of level 2, which this player may choose.
        var onTile = new Vector2(panel.Left + 6f, panel.Top + 12f);
        Assert.True(w.Scene.FindNode("LevelButton1")!.GetComponent<UIButton>()!.ScreenRect.Contains(onTile));
        w.World.StepPointer(onTile, held: true);
        w.World.StepPointer(onTile, held: false);
        Assert.Null(w.Engine.SceneLoading);
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.TruckLevelID));
        w.World.Tap(Key.Escape);
        Assert.False(confirm.ActiveSelf);
        Assert.Equal(LevelSelectScene.Name, w.Scene.Name);
        w.World.Tap(Key.Escape);
        w.World.Step();
        Assert.Equal(Santiye.Game.Scenes.Giris.GirisScene.Name, w.Scene.Name);
        Assert.True(w.Engine.LoadSceneNow(LevelSelectScene.Name));
        w.World.Step();
        confirm = w.Scene.FindNode("DeleteConfirm")!;

        w.Scene.FindNode("ResetButton")!.GetComponent<UIButton>()!.Clicked[0]();
        w.Scene.FindNode("ConfirmYes")!.GetComponent<UIButton>()!.Clicked[0]();
        w.LetSceneLoad();
        w.World.Step();
        LevelSelect select = Select(w);
        Assert.False(w.Prefs.HasKey(PrefKeys.Star(0)));
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.TruckLevelNum));
        Assert.False(select.star1Level[0].ActiveSelf);
        Assert.True(select.Locks[1].ActiveSelf);
    }
}
