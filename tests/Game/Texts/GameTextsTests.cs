/*
 * Checks the text table and GameTranslator without drawing a scene on screen. One group of tests
 * asks only whether a form exists, for scene texts, key names and quoted texts; another pins exact
 * wording, including numbers, line breaks and key names inside a sentence. Tests that pass null as
 * the store name the language in each call, while those with an in-memory PrefStore bring in the
 * player's bindings or the stored language. The last tests guard the cost of repeated drawing and
 * the consistency of the table itself.
 */
using Santiye.Game.Crane;
using Santiye.Game.Missions;
using Santiye.Game.Texts;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Texts;

/// <summary>
/// The game's texts in both languages: every text that a registered scene can draw has both
/// forms, numbers and the texts that the game's rules quote come through untouched, and the
/// hints that name keys name the keys the player has.
/// </summary>
public class GameTextsTests
{
    /// <summary>
    /// Listed by hand, so a language added to the enum is not covered by the loops here until it is
    /// added to this array.
    /// </summary>
    private static readonly Language[] Both = [Language.Turkish, Language.English];

    [Fact]
    public void Every_text_that_a_registered_scene_draws_has_a_Turkish_and_an_English_form()
    {
        var translator = new GameTranslator(null);
        // Gaps are gathered instead of asserted one at a time, so a single run names every missing
        // text with its scene and language.
        var missing = new List<string>();
        foreach ((string scene, SortedSet<string> texts) in SceneTexts.OfEveryScene())
        {
            foreach (string text in texts)
            {
                foreach (Language language in Both)
                {
                    // Only the returned bool counts here. The drawn form is discarded, so a text
                    // that reads the same in both languages passes.
                    if (!translator.TryTranslate(text, language, out _))
                    {
                        // Line breaks are escaped to keep each gap on one line of the failure
                        // message.
                        missing.Add($"{scene}, {language}: \"{text.Replace("\n", "\\n")}\"");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, "texts with no form in the game's text table (src/Game/Texts/GameTexts.cs):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_key_name_and_the_help_overlays_own_texts_have_both_forms()
    {
        var translator = new GameTranslator(null);
        var texts = new List<string> { HelpTexts.Heading, HelpTexts.NoKeys, HelpTexts.Footer };
        // Runs over the enum, so a key added later is tested without a change here. Each key is
        // tried alone, as a held key, and between a modifier and a second key, because a help row
        // can combine names and the whole row must still resolve.
        foreach (Key k in Enum.GetValues<Key>())
        {
            texts.Add(KeyNames.Display(k));
            texts.Add(KeyNames.Display(k) + " (held)");
            texts.Add("Left Shift + " + KeyNames.Display(k) + " / Q");
        }
        foreach (string text in texts)
        {
            foreach (Language language in Both)
            {
                Assert.True(translator.TryTranslate(text, language, out _), $"'{text}' has no {language} form");
            }
        }
        // The loop above proves only that forms exist; these two lines pin the words for one
        // heading in each direction.
        Assert.Equal("Keys", translator.Translate(HelpTexts.Heading, Language.English));
        Assert.Equal("Tuşlar", translator.Translate(HelpTexts.Heading, Language.Turkish));
    }

    /// <summary>
    /// Texts that must not change with the language. Those owned by the game's classes are taken
    /// from their constants, so an edit there is followed here; the literals add counters such as
    /// "2/5", clock times and scene names, alone and in a comma-separated list.
    /// </summary>
    public static TheoryData<string> QuotedTexts() =>
    [
        VexCompactCrane.LiftCabinBeforeTurningText,
        VexCompactCrane.LiftCabinText,
        VexCompactCrane.RemoveStandText,
        VexCompactCrane.HomePositionText,
        VexCompactCrane.UnhookText,
        VexCompactCrane.CenterText,
        VexCompactCrane.OffCenterText,
        DeliveryTags.LevelComplete,
        "Kargo Bırakıldı",
        "2/5",
        "03:12",
        "00:00",
        "insaategitim2",
        "vinc, insaat, insaategitim, insaategitim2",
    ];

    [Theory]
    [MemberData(nameof(QuotedTexts))]
    public void A_text_that_the_game_quotes_is_drawn_byte_for_byte_in_either_language(string text)
    {
        var translator = new GameTranslator(null);
        foreach (Language language in Both)
        {
            // Both checks are needed: an untouched text must also be reported as having a form, or
            // the scene test above would list it as missing.
            Assert.True(translator.TryTranslate(text, language, out string drawn));
            Assert.Equal(text, drawn);
        }
    }

    /// <summary>
    /// The rows cover both directions, since a text may be written in either language: "KALAN SÜRE
    /// 03:12" becomes "TIME LEFT 03:12" in English, and "TIME LEFT 03:12" becomes "KALAN SÜRE
    /// 03:12" in Turkish. A text already in the wanted language comes back as it was.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "KALAN SÜRE 03:12", "TIME LEFT 03:12")]
    [InlineData(Language.English, "EN İYİ SÜRE 00:07", "BEST TIME 00:07")]
    [InlineData(Language.English, "BÖLÜM 11", "LEVEL 11")]
    [InlineData(Language.English, "Kasada taş: 17", "Rocks in the bed: 17")]
    [InlineData(Language.English, "Left Shift + Q / E", "Left Shift + Q / E")]
    [InlineData(Language.English, "Tab (held)", "Tab (held)")]
    [InlineData(Language.English, "slew left / right (cabin raised, hook released)", "slew left / right (cabin raised, hook released)")]
    [InlineData(Language.English, "EL FRENİ\nGAZ", "HAND BRAKE\nTHROTTLE")]
    [InlineData(Language.Turkish, "KALAN SÜRE 03:12", "KALAN SÜRE 03:12")]
    [InlineData(Language.Turkish, "TIME LEFT 03:12", "KALAN SÜRE 03:12")]
    [InlineData(Language.Turkish, "Left Shift + Q / E", "Sol Shift + Q / E")]
    [InlineData(Language.Turkish, "Right Shift (held)", "Sağ Shift (basılı)")]
    [InlineData(Language.Turkish, "Up Arrow / Down Arrow", "Yukarı Ok / Aşağı Ok")]
    [InlineData(Language.Turkish, "slew left / right (cabin raised, hook released)", "sola / sağa dön (kabin kalkık, kanca bırakılmış)")]
    public void A_text_reads_in_the_language_with_its_numbers_as_they_are_line_by_line_and_key_by_key(Language language, string written, string drawn)
    {
        Assert.Equal(drawn, new GameTranslator(null).Translate(written, language));
    }

    [Fact]
    public void A_hint_that_names_a_key_names_the_players_key_in_both_languages_and_the_tables_key_again_after_a_reset()
    {
        PrefStore prefs = PrefStore.InMemory(new EngineLog());
        var translator = new GameTranslator(prefs);
        const string hint = "F1 tuşlar · Tab menü · F2 bilgi";
        Assert.Equal(hint, translator.Translate(hint, Language.Turkish));

        // Bindings are stored as the enum member's name, under a table and an action. The
        // translator already exists and has translated this hint, so a result it remembers must
        // not outlive a change in the store: "Tab" has to become "M" on the next call.
        prefs.SetString(PrefKeys.KeyBinding("VincControls", "menu"), nameof(Key.M));
        prefs.SetString(PrefKeys.KeyBinding("VincControls", "enable"), nameof(Key.RightShift));
        Assert.Equal("F1 tuşlar · M menü · F2 bilgi", translator.Translate(hint, Language.Turkish));
        Assert.Equal("F1 keys · M menu · F2 info", translator.Translate(hint, Language.English));
        Assert.Equal(
            "2/2  Lift the load with Right Shift + I, slew the boom over the platform on the left, pay the rope out and set the load down on the platform with C.",
            translator.Translate("2/2  Sol Shift + I ile yükü kaldır, bomu soldaki platformun üstüne çevir, ipi indir ve C ile yükü platforma bırak.", Language.English));

        // The same translator must also notice the wipe and return to Tab.
        prefs.DeleteAll();
        Assert.Equal(hint, translator.Translate(hint, Language.Turkish));
        Assert.Equal("F1 keys · Tab menu · F2 info", translator.Translate(hint, Language.English));
    }

    [Fact]
    public void Drawing_a_text_seen_before_allocates_nothing_in_either_language()
    {
        PrefStore prefs = PrefStore.InMemory(new EngineLog());
        var translator = new GameTranslator(prefs);
        string[] texts = ["F1 tuşlar · Tab menü · F2 bilgi", "KALAN SÜRE 03:12", "Left Shift + Q / E", "EL FRENİ\nGAZ", "03:12", "LIFT CABIN"];
        foreach (Language language in Both)
        {
            // The calls below pass no language, so it is taken from the store. It is set before
            // the measurement starts, which keeps the cost of the switch out of the count.
            GameLanguage.Set(prefs, language);
            foreach (string t in texts)
            {
                // The first pass may allocate while a form is built. It is repeated for each
                // language, because what was prepared for one does not serve the other.
                translator.Translate(t);
            }
            // The counter covers this thread only, so tests running on other threads do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                foreach (string t in texts)
                {
                    translator.Translate(t);
                }
            }
            // The counter is read before the assertion runs, so the assertion's own allocations
            // are left out. The 100 rounds of 6 texts, 600 calls, must add up to exactly 0 bytes.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    [Fact]
    public void No_written_form_has_two_different_translations()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string tr, string en) in GameTexts.Pairs)
        {
            // A pair listed twice with the same English passes; the same Turkish with a second
            // English fails, as the lookup would have no single answer.
            Assert.True(!seen.TryGetValue(tr, out string? other) || other == en, $"'{tr}' is both '{other}' and '{en}'");
            seen[tr] = en;
            // A kept text is drawn as written, which a translation pair for it would contradict.
            Assert.DoesNotContain(tr, GameTexts.Kept);
        }
    }
}
