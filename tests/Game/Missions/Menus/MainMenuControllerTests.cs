/*
 * Checks the main menu component: advertisements, level unlocking, sky and quality choice, store
 * links and quitting. Menu builds a world with the advertisement object and three named skies,
 * runs one step so that the menu applies the stored "ads" flag, and hands back the pieces. The
 * tests then call the menu's button methods directly and look at the scene, the engine or the
 * preferences. Where saving matters they reopen the preference file, since the live store also
 * shows values that have not been written to disk.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class MainMenuControllerTests
{
    private static readonly SkySettings Dawn = new("dawn", Color.Orange, Color.Yellow, Color.Gray);
    private static readonly SkySettings Noon = new("noon", Color.Blue, Color.Cyan, Color.Gray);
    private static readonly SkySettings Dusk = new("dusk", Color.Magenta, Color.Red, Color.Black);

    /// <summary>
    /// Without a store given, the menu gets an empty one in memory. The extra callback runs after
    /// the menu and the advertisement object are created but before the first step, so it can find
    /// them by name and change them before the menu starts.
    /// </summary>
    private static (TestWorld world, kontrol menu, SceneNode ads) Menu(PrefStore? prefs = null, Action<Scene>? extra = null)
    {
        SceneNode ads = null!;
        kontrol menu = null!;
        prefs ??= PrefStore.InMemory(new EngineLog());
        var world = new TestWorld(s =>
        {
            ads = s.CreateNode("Reklamlar");
            menu = s.CreateNode("Menu").AddComponent<kontrol>(k =>
            {
                k.reklamlar = ads;
                k.bir = Dawn;
                k.iki = Noon;
                k.uc = Dusk;
            });
            extra?.Invoke(s);
        }, prefs: prefs);
        world.Step(1);
        return (world, menu, ads);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    public void Only_ads_flag_one_hides_the_advertisements_object(int? stored, bool shown)
    {
        (TestWorld world, _, SceneNode ads) = Menu(MenuPrefs.With(("ads", stored)));
        // Null stands for a flag that was never written and counts as ads on, as do 0, 2, 3 and
        // -1; the value 1 alone hides the object.
        Assert.Equal(shown, ads.ActiveSelf);
        string[] lines = world.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).ToArray();
        // Comparing the whole array also proves that the start logs a single information line.
        Assert.Equal(new[] { shown ? "reklamlar devamediyor" : "reklamlar kaldırıldı" }, lines);
    }

    [Fact]
    public void An_ads_object_hidden_in_the_scene_is_shown_again_while_ads_are_on()
    {
        (_, _, SceneNode ads) = Menu(extra: s => s.FindNode("Reklamlar")!.SetActive(false));
        Assert.True(ads.ActiveSelf);
    }

    [Fact]
    public void Removing_ads_is_saved_at_once_and_hides_them_from_the_next_menu_start_on()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        (TestWorld world, kontrol menu, SceneNode ads) = Menu(PrefStore.Open(file, new EngineLog()));

        menu.noads();
        world.Step(1);
        // The flag is read when the menu starts, so the object stays visible for the rest of this
        // run even after a further step.
        Assert.True(ads.ActiveSelf);
        // A fresh store reads the file itself, which shows that noads saved without waiting for
        // another call.
        Assert.Equal(1, PrefStore.Open(file, new EngineLog()).GetInt("ads"));

        (_, _, SceneNode nextAds) = Menu(PrefStore.Open(file, new EngineLog()));
        Assert.False(nextAds.ActiveSelf);
    }

    [Fact]
    public void First_game_done_is_saved_at_once_and_unlock_all_waits_for_the_next_save()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        PrefStore store = PrefStore.Open(file, new EngineLog());
        (_, kontrol menu, _) = Menu(store);

        menu.unlocklevels();
        Assert.Equal(30, store.GetInt("TruckLevelNum"));
        // The unlock changes the live store only: 30 can be read from it while the file still
        // lacks the key.
        Assert.False(PrefStore.Open(file, new EngineLog()).HasKey("TruckLevelNum"));

        menu.ilktamam();
        PrefStore reread = PrefStore.Open(file, new EngineLog());
        Assert.Equal(1, reread.GetInt("ilkoyun"));
        // The first-game save carries the unlock along with it.
        Assert.Equal(30, reread.GetInt("TruckLevelNum"));
    }

    [Theory]
    [InlineData(nameof(kontrol.skydegis), "dawn")]
    [InlineData(nameof(kontrol.skydegis2), "noon")]
    [InlineData(nameof(kontrol.skydegis3), "dusk")]
    public void Each_sky_button_sets_its_sky_on_the_scenes_own_settings(string button, string sky)
    {
        (TestWorld world, kontrol menu, _) = Menu(extra: s => s.CreateNode("Lighting").AddComponent<RenderSettings>());
        // The button arrives as a method name, so it is called by reflection; nameof keeps the
        // rows in step with a rename, and null fits a method without parameters.
        typeof(kontrol).GetMethod(button)!.Invoke(menu, null);
        Assert.Equal(sky, RenderSettings.For(world.Scene).Sky.Name);
        // The scene already has a settings component, and the chosen sky must land on that one,
        // not on a second one made beside it.
        Assert.Same(world.Scene.FindNode("Lighting")!.GetComponent<RenderSettings>(), RenderSettings.For(world.Scene));
        // A sky choice leaves no preference behind, so it does not carry over to another run.
        Assert.Equal(0, world.Engine.Prefs.Count);
    }

    [Fact]
    public void A_sky_chosen_in_a_scene_without_settings_stays_in_that_scene()
    {
        (TestWorld world, kontrol menu, _) = Menu();
        menu.skydegis3();
        Assert.Equal("dusk", RenderSettings.For(world.Scene).Sky.Name);
        // The shared defaults must stay untouched, or a sky picked here would show in other scenes
        // that have no settings of their own.
        Assert.Same(SkySettings.ClearDay, RenderSettings.Defaults.Sky);
        menu.skydegis();
        Assert.Equal("dawn", RenderSettings.For(world.Scene).Sky.Name);
        // The second choice reuses the settings component that the scene gained, so two choices
        // still leave one.
        Assert.Single(world.Scene.ComponentsOfType<RenderSettings>());
    }

    [Theory]
    [InlineData(nameof(kontrol.yuksek), 2)]
    [InlineData(nameof(kontrol.orta), 1)]
    [InlineData(nameof(kontrol.lows), 0)]
    public void Quality_buttons_set_the_engines_level_and_store_nothing_of_the_games(string button, int level)
    {
        (TestWorld world, kontrol menu, _) = Menu();
        // The engine starts on a level other than the expected one, so the button has to change
        // it: a row expecting 1 starts from 2, and rows expecting 2 or 0 start from 1.
        world.Engine.Graphics.UseForThisRun(level == 1 ? 2 : 1);
        typeof(kontrol).GetMethod(button)!.Invoke(menu, null);
        Assert.Equal(level, world.Engine.Graphics.QualityLevel);
        // The engine keeps its own level for the next start; the menu writes no key of the game's.
        Assert.Equal(level, world.Engine.Prefs.GetInt(GraphicsSettings.QualityKey));
        Assert.Equal(1, world.Engine.Prefs.Count);
    }

    [Fact]
    public void Rate_and_more_open_their_https_store_pages_and_exit_quits()
    {
        (TestWorld world, kontrol menu, _) = Menu();
        menu.rate();
        menu.more();
        // The links are compared in the order of the calls, rate before more.
        Assert.Equal(new[] { new Uri(StoreLinks.Rate), new Uri(StoreLinks.More) }, world.Engine.OpenedLinks);
        Assert.All(world.Engine.OpenedLinks, u => Assert.Equal("https", u.Scheme));
        Assert.False(world.Engine.QuitRequested);
        menu.cikis();
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void A_store_link_set_by_a_scene_to_anything_but_https_is_refused()
    {
        (TestWorld world, kontrol menu, _) = Menu();
        menu.rateLink = "http://example.org/rate";
        menu.moreLink = "file:///etc/passwd";
        menu.rate();
        menu.more();
        Assert.Empty(world.Engine.OpenedLinks);
        // Both refusals leave their own warning, so one for the http address and one for the file
        // address make two.
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("link refused")));
    }
}
