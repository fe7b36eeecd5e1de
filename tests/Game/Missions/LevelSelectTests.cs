/*
 * Tests the level select screen against a preference store filled by each test. Build makes the
 * scene twice, since the screen takes locks, stars and best times from the store when it opens and
 * the store can be filled only once the world exists. The tests then read the nodes' active state
 * and texts, or choose a level and look at the pending scene load and the stored level. Choosing a
 * level only requests the load; the scene changes in a later frame.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class LevelSelectTests
{
    /// <summary>
    /// The expected lock arrays in the tests have this length.
    /// </summary>
    private const int LevelCount = 4;

    /// <summary>A level select of four levels (locks and stars shown, as the scene has them); "insaat" is a registered empty scene.</summary>
    internal static (TestWorld World, LevelSelect Select) Build(Action<Santiye.Platform.Prefs.PrefStore>? prefs = null, Action<Scene>? extra = null, Santiye.Platform.Prefs.PrefStore? store = null)
    {
        // The scene callback assigns this on both builds, so the returned component belongs to the
        // second scene. Nodes caught through the extra callback are replaced in the same way.
        LevelSelect select = null!;
        var world = new TestWorld(s =>
        {
            select = s.CreateNode("LevelSelect").AddComponent<LevelSelect>();
            for (int i = 0; i < LevelCount; i++)
            {
                SceneNode button = s.CreateNode($"Level{i}");
                select.Locks.Add(s.CreateNode($"Lock{i}", button));
                select.star1Level.Add(s.CreateNode($"StarA{i}", button));
                select.star2Level.Add(s.CreateNode($"StarB{i}", button));
                select.star3Level.Add(s.CreateNode($"StarC{i}", button));
                select.bestTime.Add(s.CreateNode($"Time{i}", button).AddComponent<UIText>());
            }
            extra?.Invoke(s);
        }, prefs: store);
        // Registered so that a chosen level has a scene to load by name.
        world.Engine.Scenes.Register("insaat", _ => { });
        prefs?.Invoke(world.Engine.Prefs);
        // The store was filled after the first build: build again, as a player opening the screen.
        world.Engine.LoadSceneNow("test");
        // The screen's first frame has to run before its locks, stars and times are read.
        world.Step(1);
        return (world, select);
    }

    private static bool[] LocksShown(LevelSelect select) => select.Locks.Select(l => l.ActiveSelf).ToArray();

    [Theory]
    // "TruckLevelNum", locks shown, highest level that can be chosen
    [InlineData(0, new[] { true, true, true, true }, 0)]
    [InlineData(1, new[] { false, true, true, true }, 1)]
    [InlineData(3, new[] { false, false, false, true }, 3)]
    [InlineData(30, new[] { false, false, false, false }, 30)]
    [InlineData(-2, new[] { true, true, true, true }, -2)]
    public void Locks_hide_below_the_progress_and_a_level_up_to_the_progress_itself_can_be_chosen(int progress, bool[] locks, int highest)
    {
        (TestWorld world, LevelSelect select) = Build(p => p.SetInt("TruckLevelNum", progress));
        // Lock i is hidden when i is below the progress: with 3, locks 0 to 2 are hidden and lock
        // 3 stays.
        Assert.Equal(locks, LocksShown(select));
        Assert.True(world.Log.Contains("suanki level" + progress));
        Assert.Equal(progress, select.temp);

        // The level above the limit is tried first, while the store has no chosen level, so a
        // refused choice can be seen to write nothing and load nothing.
        select.SelectLevel(highest + 1);
        Assert.Null(world.Engine.PendingSceneLoad);
        Assert.False(world.Engine.Prefs.HasKey("TruckLevelID"));

        // The limit is the progress itself, not the number of buttons: with progress 30, level 30
        // is accepted although the screen has four.
        select.SelectLevel(highest);
        Assert.Equal("insaat", world.Engine.PendingSceneLoad);
        Assert.Equal(highest, world.Engine.Prefs.GetInt("TruckLevelID"));
        Assert.Equal(highest, select.tempID);
        Assert.Equal(2, world.Log.Count("deneme"));
    }

    [Theory]
    [InlineData(9f, 59.9f, "09:59")]
    [InlineData(10f, 0f, "10:00")]
    [InlineData(0f, 0f, "00:00")]
    [InlineData(2f, 5.7f, "02:05")]
    [InlineData(12f, 30.2f, "12:30")]
    [InlineData(0f, 9.99f, "00:09")]
    public void Best_times_show_minutes_and_whole_seconds_with_a_leading_zero_below_ten(float minutes, float seconds, string shown)
    {
        (_, LevelSelect select) = Build(p =>
        {
            p.SetFloat("TruckMinutes2", minutes);
            p.SetFloat("TruckSeconds2", seconds);
        });
        // Seconds are cut, not rounded: 59.9 shows as 59, so the text cannot reach 60.
        Assert.Equal(shown, select.bestTime[2].Text);
        // Level 1 has no stored time and shows zeros.
        Assert.Equal("00:00", select.bestTime[1].Text);
    }

    [Theory]
    // stars stored, first / second / third star shown (the scene shows all three before the screen sets them)
    [InlineData(3, true, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(0, false, false, false)]
    [InlineData(4, true, true, true)]
    [InlineData(-1, true, true, true)]
    public void Stars_show_the_stored_count_and_any_other_value_leaves_them_as_the_scene_has_them(int stars, bool one, bool two, bool three)
    {
        (_, LevelSelect select) = Build(p => p.SetInt("Star1", stars));
        // The star nodes start active, so 4 and -1 leave all three showing, while 0 to 3 set each
        // one.
        Assert.Equal(new[] { one, two, three }, new[] { select.star1Level[1].ActiveSelf, select.star2Level[1].ActiveSelf, select.star3Level[1].ActiveSelf });
        // A level without a result shows no star.
        Assert.False(select.star1Level[0].ActiveSelf);
    }

    [Fact]
    public void Select_level_now_stores_the_last_accepted_level()
    {
        (TestWorld world, LevelSelect select) = Build(p => p.SetInt("TruckLevelNum", 2));
        select.SelectLevel(2);
        // Level 3 is above the progress of 2 and is refused, so level 2 remains the remembered
        // choice.
        select.SelectLevel(3);
        // Overwrites the stored level so that the final 2 can come only from SelectLevelNow.
        world.Engine.Prefs.SetInt("TruckLevelID", 7);
        select.SelectLevelNow();
        Assert.Equal(2, world.Engine.Prefs.GetInt("TruckLevelID"));
    }

    [Fact]
    public void Reset_asks_first_then_deletes_every_key_and_shows_the_screen_again_with_every_lock()
    {
        SceneNode confirm = null!;
        (TestWorld world, LevelSelect select) = Build(p =>
        {
            p.SetInt("TruckLevelNum", 3);
            p.SetInt("Star0", 3);
            p.SetInt("FirstRun", 3);
            p.SetInt("Money", 900);
        }, s =>
        {
            confirm = s.CreateNode("Confirm");
            confirm.SetActive(false);
        });
        // Connected after Build, because the second build made both the component and the confirm
        // node anew.
        select.deleteConfirm = confirm;
        select.AskDelete();
        Assert.True(confirm.ActiveSelf);
        Assert.Equal(3, world.Engine.Prefs.GetInt("TruckLevelNum"));
        select.CancelDelete();
        Assert.False(confirm.ActiveSelf);
        // The four keys put in by the test are all still there after asking and cancelling.
        Assert.Equal(4, world.Engine.Prefs.Count);

        select.AskDelete();
        select.delete();
        Assert.Equal(0, world.Engine.Prefs.Count);
        // Gives the reload and the new screen's first frame time to run.
        world.Step(2);
        // The old variable still points at the screen of the previous scene, so the new one is
        // looked up in the current scene.
        LevelSelect again = world.Scene.FindComponent<LevelSelect>()!;
        Assert.NotSame(select, again);
        // Without stored progress the number reads as 0, and no lock index is below that.
        Assert.Equal(new[] { true, true, true, true }, LocksShown(again));
        Assert.Equal(0, world.Engine.Prefs.GetInt("TruckLevelID"));
        Assert.Equal(0, world.Engine.Prefs.GetInt("sayi"));
    }

    [Fact]
    public void A_chosen_level_loads_behind_the_loading_screen_which_shows_itself()
    {
        SceneNode screen = null!;
        (TestWorld world, LevelSelect select) = Build(extra: s =>
        {
            screen = s.CreateNode("LoadingScreen");
            screen.SetActive(false);
            // With a SceneLoader that lists the scene, the choice goes through it instead of
            // becoming a plain pending load.
            s.CreateNode("Loader").AddComponent<SceneLoader>(l =>
            {
                l.Scenes.Add("insaat");
                l.Screen = screen;
            });
        });
        // The store is empty, so the progress is 0 and level 0 is the highest that can be chosen.
        select.SelectLevel(0);
        Assert.True(screen.ActiveSelf);
        Assert.Null(world.Engine.PendingSceneLoad);
        // The load is already under way and the loading screen visible before a frame has passed;
        // one step then completes the change.
        Assert.Equal("insaat", world.Engine.SceneLoading!.SceneName);
        world.Step(1);
        Assert.Equal("insaat", world.Engine.ActiveSceneName);
    }
}
