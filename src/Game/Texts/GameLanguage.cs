using Santiye.Game.Controls;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;

namespace Santiye.Game.Texts;

/// <summary>
/// The language switch: the game's own texts in Turkish (the default) or English, kept in the
/// preferences under <see cref="PrefKeys.Language"/> and read from there on every call, so a
/// change (or deleting all preferences) shows on the next frame without reloading a scene. The
/// texts quoted by the game's rules (log lines, counters, tags, scene names, the warnings) stay
/// as written in either language.
/// </summary>
public static class GameLanguage
{
    public const string TurkishCode = "tr";
    public const string EnglishCode = "en";

    public static Language Current(PrefStore prefs) =>
        prefs.GetString(PrefKeys.Language) == EnglishCode ? Language.English : Language.Turkish;

    public static Language Current(Engine engine) => Current(engine.Prefs);

    public static void Set(PrefStore prefs, Language language)
    {
        prefs.SetString(PrefKeys.Language, Code(language));
        prefs.Save();
    }

    public static void Set(Engine engine, Language language) => Set(engine.Prefs, language);

    /// <summary>Switches to the other language; returns the new one.</summary>
    public static Language Toggle(Engine engine)
    {
        Language next = Current(engine) == Language.Turkish ? Language.English : Language.Turkish;
        Set(engine, next);
        return next;
    }

    public static string Code(Language language) => language == Language.English ? EnglishCode : TurkishCode;

    /// <summary>The language of a code ("tr", "en", any case); null for anything else.</summary>
    public static Language? Parse(string code) => code.ToLowerInvariant() switch
    {
        TurkishCode => Language.Turkish,
        EnglishCode => Language.English,
        _ => null,
    };

    /// <summary>
    /// Gives the engine the game's language and the player's keys: the UI draws every text in
    /// the chosen language and every key table applies the player's keys when a scene is built.
    /// </summary>
    public static void Install(Engine engine)
    {
        engine.UI.Translator = new GameTranslator(engine.Prefs);
        engine.Input.KeyRebinding = new PlayerKeys(engine.Prefs);
    }
}
