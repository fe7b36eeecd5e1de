/*
 * Changes the language setting in a new TuslarWorld for each test, by a direct call, a pointer
 * click, a raw stored value or a wipe of all progress. The result is read back through
 * GameLanguage.Current and through the UI's Display, so the stored choice and the text that
 * follows from it must agree. No step runs between Set or Toggle and the Display calls after it,
 * so a switch has to act on the very next text asked for.
 */
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Tuslar;
using Santiye.Game.Texts;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Scenes.Tuslar;

namespace Santiye.Tests.Game.Texts;

/// <summary>The language switch: kept under the game's own key, drawn at once, cleared with all progress.</summary>
public class GameLanguageTests
{
    [Fact]
    public void A_fresh_player_reads_Turkish_and_the_switch_keeps_English_under_Dil_and_draws_it_at_once()
    {
        var t = new TuslarWorld();
        UISystem ui = t.World.Engine.UI;
        Assert.Equal(Language.Turkish, GameLanguage.Current(t.World.Engine));
        Assert.Equal("GERİ", ui.Display(TuslarScene.BackLabel));

        GameLanguage.Set(t.World.Engine, Language.English);
        Assert.Equal("en", t.Prefs.GetString(PrefKeys.Language));
        Assert.Equal("BACK", ui.Display(TuslarScene.BackLabel));
        Assert.Equal("LANGUAGE: ENGLISH", ui.Display(LanguageToggle.Label));
        Assert.Equal("Keys", ui.Display(HelpTexts.Heading));
        Assert.Equal("CENTER", ui.Display("CENTER"));

        // Toggle returns the language it switched to, and going back to Turkish stores "tr" rather
        // than removing the key.
        Assert.Equal(Language.Turkish, GameLanguage.Toggle(t.World.Engine));
        Assert.Equal("tr", t.Prefs.GetString(PrefKeys.Language));
        Assert.Equal("DİL: TÜRKÇE", ui.Display(LanguageToggle.Label));
    }

    [Fact]
    public void A_click_on_the_language_button_switches_the_language_and_a_second_click_switches_it_back()
    {
        var t = new TuslarWorld();
        UIButton button = t.World.Node("LanguageButton").GetComponent<UIButton>()!;
        System.Numerics.Vector2 at = t.Centre(button);

        // A click is a press and a release at the same point, each in its own step.
        t.World.StepPointer(at, held: true);
        t.World.StepPointer(at, held: false);
        Assert.Equal(Language.English, GameLanguage.Current(t.World.Engine));
        Assert.Equal("LANGUAGE: ENGLISH", t.World.Engine.UI.Display(button.Label));

        t.World.StepPointer(at, held: true);
        t.World.StepPointer(at, held: false);
        Assert.Equal(Language.Turkish, GameLanguage.Current(t.World.Engine));
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("EN")]
    [InlineData("")]
    public void A_stored_language_that_is_not_en_reads_as_Turkish(string stored)
    {
        var t = new TuslarWorld();
        // Written straight to the preferences, past GameLanguage.Set, so the reader itself has to
        // cope with the value. "EN" falling back to Turkish shows that case counts.
        t.Prefs.SetString(PrefKeys.Language, stored);
        Assert.Equal(Language.Turkish, GameLanguage.Current(t.World.Engine));
        Assert.Equal("GERİ", t.World.Engine.UI.Display(TuslarScene.BackLabel));
    }

    [Fact]
    public void Deleting_all_progress_brings_Turkish_and_every_tables_own_keys_back()
    {
        var t = new TuslarWorld();
        GameLanguage.Set(t.World.Engine, Language.English);
        t.ShowTable("ForkliftControls");
        t.Rebind("forks up", Key.M);
        // Proves the rebinding was stored, so that the null after the wipe means it was deleted.
        Assert.Equal("M", t.Stored("ForkliftControls", "forks up"));

        // LevelSelect is looked up in the current scene, so its scene is loaded before delete can
        // be called.
        t.Load(LevelSelectScene.Name);
        t.World.Scene.FindComponent<LevelSelect>()!.delete();
        t.World.Step();

        Assert.Equal(Language.Turkish, GameLanguage.Current(t.World.Engine));
        Assert.False(t.Prefs.HasKey(PrefKeys.Language));
        Assert.Null(t.Stored("ForkliftControls", "forks up"));
        Assert.Equal("BÖLÜM SEÇ", t.World.Engine.UI.Display("BÖLÜM SEÇ"));
    }
}
