/*
 * Walks the main menu as a player does, with clicks, keys or gamepad, and follows its buttons into
 * the scenes they load and back. Tests use a MenuWorld, whose engine lives on across scene loads;
 * its preferences therefore carry a setting made in the menu into a yard or into the next start of
 * the menu. The settings tests check both the engine's live state and the stored value. One test
 * leaves the menu out and loads each machine scene directly on prepared preferences.
 */
using Santiye.Game.Decoration;
using Santiye.Game.Missions;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Giris;
using Santiye.Game.Texts;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Animation;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Missions.Menus;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Giris;

public class GirisSceneTests
{
    /// <summary>Scenes that are no part of the game a player walks through: the empty yard and the ads' corner.</summary>
    private static readonly string[] NotInTheMenu = { SceneCatalog.EmptyYard, "reklam" };

    /// <summary>
    /// One test case per link, so a button added to GirisScene.Links is tested without further work
    /// here.
    /// </summary>
    public static IEnumerable<object[]> MenuLinks() => GirisScene.Links.Select(l => new object[] { l.Button, l.Scene });

    [Fact]
    public void Every_scene_of_the_game_is_linked_from_the_menu_or_from_the_level_select()
    {
        var engine = new Engine();
        SceneCatalog.RegisterAll(engine);
        // Starts from the menu's links, then adds the menu itself and the building site, whose
        // levels are opened from the level select. A newly registered scene fails the test until
        // it is linked or listed in NotInTheMenu.
        var reached = new HashSet<string>(GirisScene.Links.Select(l => l.Scene)) { GirisScene.Name, InsaatScene.Name };
        foreach (string scene in engine.Scenes.Names)
        {
            Assert.True(reached.Contains(scene) || NotInTheMenu.Contains(scene), $"scene '{scene}' has no button in the main menu");
        }
    }

    [Theory]
    [MemberData(nameof(MenuLinks))]
    public void A_menu_button_loads_its_scene_and_escape_and_the_menu_buttons_lead_back_to_the_menu(string button, string scene)
    {
        var m = new MenuWorld();
        if (!m.Engine.Scenes.Contains(scene))
        {
            // A scene the game does not have yet: its button waits, greyed.
            Assert.False(m.Button(button).Interactable);
            m.Click(button);
            // The click must not even queue a load, which would otherwise take effect a frame
            // later.
            Assert.Null(m.Engine.PendingSceneLoad);
            Assert.Equal(GirisScene.Name, m.SceneName);
            return;
        }
        // Both ways back run in the same world, so the second round also shows that the menu still
        // works after a return.
        foreach (bool escape in new[] { true, false })
        {
            m.Click(button);
            m.RunUntilScene(scene);
            m.World.Step(30);
            // A level or a training goes back by way of the level select; a yard straight to the menu.
            for (int hop = 0; hop < 3 && m.SceneName != GirisScene.Name; hop++)
            {
                string from = m.SceneName;
                if (escape)
                {
                    m.Tap(Key.Escape);
                }
                else
                {
                    m.Click("MenuButton");
                }
                m.World.Step();
                // Each hop must leave its scene, and may lead only to the menu or the level
                // select.
                Assert.NotEqual(from, m.SceneName);
                Assert.Contains(m.SceneName, new[] { GirisScene.Name, LevelSelectScene.Name });
            }
            Assert.Equal(GirisScene.Name, m.SceneName);
        }
        // Checked last, so that an error logged in any scene on either round fails the case.
        Assert.DoesNotContain(m.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_chosen_with_the_keys_in_the_menus_level_select_loads_behind_the_loading_screen_and_comes_back_to_the_menu()
    {
        var m = new MenuWorld();
        m.Click("PlayButton");
        m.RunUntilScene(LevelSelectScene.Name);
        // The first key picks the first level, the next presses it.
        m.Tap(Key.Return);
        Assert.Equal("LevelButton0", m.Selected);
        // Right and back left prove that the arrows move the selection; it ends on level 0, which
        // the Return below then opens.
        m.Tap(Key.RightArrow);
        Assert.Equal("LevelButton1", m.Selected);
        m.Tap(Key.LeftArrow);
        m.Tap(Key.Return);
        // Read before the level has loaded, as the screen belongs to the level select and goes
        // with it.
        Assert.True(m.Scene.FindNode("LoadingScreen")!.ActiveSelf);
        m.RunUntilScene(InsaatScene.Name);
        Assert.True(m.Scene.FindNode("Level0")!.ActiveSelf);
        m.World.Step(30);
        m.Tap(Key.Escape);
        Assert.Equal(LevelSelectScene.Name, m.SceneName);
        m.Tap(Key.Escape);
        Assert.Equal(GirisScene.Name, m.SceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_or_the_gamepad_move_through_the_menu_open_the_settings_set_the_quality_at_once_and_go_back(bool gamepad)
    {
        // Both devices go through the same steps, so a change to the menu's order affects both
        // cases alike.
        Key down = gamepad ? Key.GamepadDown : Key.DownArrow;
        Key right = gamepad ? Key.GamepadRight : Key.RightArrow;
        Key left = gamepad ? Key.GamepadLeft : Key.LeftArrow;
        Key press = gamepad ? Key.GamepadA : Key.Return;
        Key back = gamepad ? Key.GamepadB : Key.Escape;
        var m = new MenuWorld();
        MenuPanels panels = m.Scene.FindComponent<MenuPanels>()!;
        Assert.Null(m.Selected);

        // Nothing is selected at first, so this tap selects the first button instead of moving on
        // from it.
        m.Tap(down);
        Assert.Equal("PlayButton", m.Selected);
        m.Tap(down);
        Assert.Equal("CraneTrainingButton", m.Selected);
        m.Tap(down);
        Assert.Equal("GarageButton", m.Selected);
        m.Tap(down);
        Assert.Equal("SettingsButton", m.Selected);
        m.Tap(press);
        Assert.Equal(GirisScene.SettingsPanel, panels.Open);
        // The panel opens in the frame of the press, but its first button is looked for a frame
        // later.
        m.World.Step();
        Assert.Equal("SoundButton", m.Selected);

        // The sound switch: off, and on again, each stored.
        m.Tap(press);
        Assert.Equal(0f, m.Engine.Audio.ListenerVolume);
        // The default of 1 makes a missing key fail here. The read after switching on again has no
        // such default, so there the 1 must have been stored.
        Assert.Equal(0, m.Engine.Prefs.GetInt(PrefKeys.SoundState, 1));
        m.Tap(press);
        Assert.Equal(1f, m.Engine.Audio.ListenerVolume);
        Assert.Equal(1, m.Engine.Prefs.GetInt(PrefKeys.SoundState));

        m.Tap(down);
        Assert.Equal("SkyButton0", m.Selected);
        m.Tap(down);
        Assert.Equal("QualityButton0", m.Selected);
        // Sideways keys move along the row of quality buttons, from 0 to 2, and the setting
        // changes only on the press.
        m.Tap(right);
        m.Tap(right);
        Assert.Equal("QualityButton2", m.Selected);
        m.Tap(press);
        // At once, in the frame of the press: the sharper shadow map and no blob shadows.
        Assert.Equal(2, m.Engine.Graphics.QualityLevel);
        Assert.Equal(4096, m.Engine.Graphics.ShadowMapSize);
        m.Tap(left);
        m.Tap(left);
        m.Tap(press);
        Assert.Equal(0, m.Engine.Graphics.QualityLevel);
        Assert.True(m.Engine.Graphics.BlobShadows);
        Assert.False(m.Engine.Graphics.SunShadows);
        Assert.False(m.Engine.Graphics.Multisampling);

        // Back closes an open panel and puts the selection on the button that opened it. With no
        // panel open (-1), it brings up the exit question.
        m.Tap(back);
        Assert.Equal(-1, panels.Open);
        m.World.Step();
        Assert.Equal("SettingsButton", m.Selected);
        m.Tap(back);
        Assert.Equal(GirisScene.ExitPanel, panels.Open);
        // Back on the exit question means no: it closes and the game goes on. The next back asks
        // again.
        m.Tap(back);
        Assert.Equal(-1, panels.Open);
        Assert.False(m.Engine.QuitRequested);
        m.Tap(back);
        m.World.Step();
        // The selection starts on "no", so a hasty press does not quit; the player has to move to
        // "yes" first.
        Assert.Equal("ExitNo", m.Selected);
        m.Tap(right);
        Assert.Equal("ExitYes", m.Selected);
        m.Tap(press);
        Assert.True(m.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("QualityButton0", 0)]
    [InlineData("QualityButton1", 1)]
    [InlineData("QualityButton2", 2)]
    public void A_quality_button_sets_the_level_in_its_frame_and_stands_out_from_the_other_two(string button, int level)
    {
        var m = new MenuWorld();
        // Starts from another level than the one under test (2 for level 1, else 1), so the click
        // has to change something.
        m.Engine.Graphics.QualityLevel = level == 1 ? 2 : 1;
        m.Click("SettingsButton");
        m.Click(button);
        Assert.Equal(level, m.Engine.Graphics.QualityLevel);
        // Sun shadows come on from level 1 up, while each of the two kinds of edge smoothing
        // belongs to one level only: level 0 has neither.
        Assert.Equal(level >= 1, m.Engine.Graphics.SunShadows);
        // Quality 1 smooths its edges with a filter over the view, quality 2 multisamples it.
        Assert.Equal(level == 1, m.Engine.Graphics.FilteredEdges);
        Assert.Equal(level >= 2, m.Engine.Graphics.Multisampling);
        m.World.Step();
        SettingsView view = m.Scene.FindComponent<SettingsView>()!;
        for (int i = 0; i < 3; i++)
        {
            // Exactly one button wears the chosen colour, so a button left marked from the earlier
            // level fails too.
            Assert.Equal(i == level ? view.chosen : view.other, m.Button("QualityButton" + i).Color);
        }
    }

    // The settings' language button once switched twice a click (its handler was added twice),
    // so the language never changed.
    [Fact]
    public void Each_click_on_the_settings_language_button_switches_the_language_once_and_keeps_it()
    {
        var m = new MenuWorld();
        m.Click("SettingsButton");
        m.Click("LanguageButton");
        Assert.Equal(Language.English, GameLanguage.Current(m.Engine));
        // Display is given the Turkish text and looks up what to show for it: "SETTINGS" in
        // English, the text itself in Turkish.
        Assert.Equal("SETTINGS", m.Engine.UI.Display("AYARLAR"));
        m.Click("LanguageButton");
        Assert.Equal(Language.Turkish, GameLanguage.Current(m.Engine));
        Assert.Equal("AYARLAR", m.Engine.UI.Display("AYARLAR"));
    }

    [Fact]
    public void The_kits_switches_on_the_settings_panel_say_their_state_and_the_yards_play_the_ambient_sound_only_while_it_is_on()
    {
        var m = new MenuWorld();
        m.Click("SettingsButton");
        m.World.Step();
        // A fresh player starts with the ambient sound on and the two effects off.
        Assert.Equal("ORTAM SESİ: AÇIK", m.Button("SwitchButton0").Label);
        Assert.Equal("GÜNEŞ IŞINI: KAPALI", m.Button("SwitchButton1").Label);
        m.Click("SwitchButton1");
        // The label is read after a further frame, which gives the panel time to show the new
        // state.
        m.World.Step();
        Assert.Equal("GÜNEŞ IŞINI: AÇIK", m.Button("SwitchButton1").Label);
        Assert.Equal(PrefKeys.SwitchOn, m.Engine.Prefs.GetInt(PrefKeys.Shaft));

        // The yard loads in the same engine, so the switches reach it through the preferences the
        // menu has just written.
        m.Engine.LoadSceneNow("kepce");
        m.World.Step();
        Assert.True(m.Scene.FindComponent<SettingsLoader>()!.AmbiantSound!.IsClipPlaying);
        Assert.True(Camera.Main(m.Scene)!.GetComponent<SunShafts>()!.Enabled);

        m.Engine.LoadSceneNow(GirisScene.Name);
        m.Click("SettingsButton");
        m.Click("SwitchButton0");
        m.World.Step();
        Assert.Equal("ORTAM SESİ: KAPALI", m.Button("SwitchButton0").Label);
        m.Engine.LoadSceneNow("kepce");
        m.World.Step();
        Assert.False(m.Scene.FindComponent<SettingsLoader>()!.AmbiantSound!.IsPlaying);
    }

    [Theory]
    [InlineData("vinc")]
    [InlineData("kepce")]
    [InlineData("ekskavator")]
    [InlineData("damper")]
    [InlineData("forklift")]
    [InlineData("insaat")]
    [InlineData("insaategitim")]
    [InlineData("insaategitim2")]
    public void Every_machine_level_and_training_scene_applies_the_stored_switches_when_it_starts(string scene)
    {
        // Two rounds with opposite values, so each effect is seen both on and off. A stored 3
        // means on; off is stored as 1 for the ambient sound and 0 for the effects.
        foreach ((int ambient, int shaft, int bloom) in new[] { (3, 3, 0), (1, 0, 3) })
        {
            PrefStore prefs = MenuPrefs.With(("AmbientSound", ambient), ("Shaft", shaft), ("amplifyColor", bloom));
            // A fresh world per round keeps the first round's state out of the second.
            var world = new TestWorld(prefs: prefs);
            SceneCatalog.RegisterAll(world.Engine);
            Assert.True(world.Engine.LoadSceneNow(scene));
            world.Step(2);
            // Single also guards against a second loader in the scene, which would apply the
            // switches twice.
            SettingsLoader loader = Assert.Single(world.Scene.ComponentsOfType<SettingsLoader>());
            Assert.Equal(ambient == 3, loader.AmbiantSound!.IsClipPlaying);
            Camera camera = Camera.Main(world.Scene)!;
            Assert.Equal(shaft == 3, camera.GetComponent<SunShafts>()!.Enabled);
            Assert.Equal(bloom == 3, camera.GetComponent<Bloom>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_training_buttons_go_once_the_truck_training_is_done(int done, bool shown)
    {
        // Both levels of the truck training get the same value, so the half-finished state is not
        // covered here.
        PrefStore prefs = MenuPrefs.With(("insaategitim2Level1Completed", done), ("insaategitim2Level2Completed", done));
        var m = new MenuWorld(prefs);
        Assert.Equal(shown, m.Scene.FindNode("TrainingPanel")!.ActiveSelf);
    }

    [Fact]
    public void Folding_the_yards_list_is_remembered_for_the_next_start_of_the_menu()
    {
        var m = new MenuWorld();
        Assert.True(m.Scene.FindNode("YardsPanel")!.ActiveSelf);
        m.Click("YardsToggle");
        Assert.False(m.Scene.FindNode("YardsPanel")!.ActiveSelf);
        // Loading the menu again builds its nodes anew, so the folded state can only come from the
        // preferences.
        m.Engine.LoadSceneNow(GirisScene.Name);
        m.World.Step();
        Assert.False(m.Scene.FindNode("YardsPanel")!.ActiveSelf);
        Assert.Equal(0, m.Engine.Prefs.GetInt(PrefKeys.PanelState));
    }

    [Fact]
    public void Any_key_pauses_the_four_animations_behind_the_menu_and_the_next_restarts_each_in_its_state()
    {
        var m = new MenuWorld();
        // A second and a half of play moves the animations well away from their start, so that the
        // restart below can be told from a mere resume.
        m.World.Step(90);
        AnimationToggle[] toggles = m.Scene.ComponentsOfType<AnimationToggle>().ToArray();
        // Sorted by name, as the order in which the scene yields them doesn't matter; each of the
        // four types must occur once.
        Assert.Equal(new[] { "AnimationController", "AnimationController2", "AnimationController3", "AnimationController4" }, toggles.Select(t => t.GetType().Name).Order());
        SceneNode machine = m.Scene.FindComponent<Rotator>()!.Node;
        float heading = machine.EulerAngles.Y;

        m.Tap(Key.Space);
        Assert.All(toggles, t => Assert.Equal(0f, t.animator!.Speed));
        SceneNode boom = m.Scene.FindNode("Boom")!;
        // Taken after the pause, so the boom must hold exactly this rotation for the next 30
        // frames.
        var pose = boom.LocalRotation;
        m.World.Step(30);
        Assert.Equal(pose, boom.LocalRotation);
        // The stand keeps turning: 12 degrees a second.
        Assert.Equal(12f * (32f / 60f), MathUtil.DeltaAngle(heading, machine.EulerAngles.Y), 0.5f);

        // A mouse button counts as any key, just as Space did.
        m.Tap(Key.Mouse0);
        Assert.All(toggles, t => Assert.Equal(1f, t.animator!.Speed));
        // Near 0 means that each animation began again, rather than going on from where it was
        // paused.
        Assert.All(toggles, t => Assert.InRange(t.animator!.GetNormalizedTime(0), 0f, 0.1f));
        m.World.Step(30);
        Assert.NotEqual(pose, boom.LocalRotation);
    }
}
