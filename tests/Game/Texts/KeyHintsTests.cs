/*
 * Checks that hint texts follow the key bindings a player has stored. Both tests write a binding
 * into a preference store, under the name built from a control table and a binding name, and then
 * compare whole texts in Turkish and English. The first test asks a GameTranslator directly; the
 * second loads a scene and reads its UIText components through the engine's UI display. The texts
 * are written in Turkish with the default keys in them, and that written form is also what the
 * English text is looked up by.
 */
using Santiye.Game.Missions;
using Santiye.Game.Texts;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Scenes.Tuslar;

namespace Santiye.Tests.Game.Texts;

/// <summary>
/// The texts that name keys outside the help (each scene's hint line, the crane yard's panels,
/// the training steps, the delivery levels' hints) name the key the player has, in both languages.
/// </summary>
public class KeyHintsTests
{
    /// <summary>
    /// Each row rebinds one action, and just the key name belonging to that action may change. With
    /// "drive forward 2" on I, "W/S/A/D" becomes "I/S/A/D" while "R/F" stays. "drive forward"
    /// without the 2 is a separate binding: it replaces the arrow in "↑↓←→" and leaves "WSAD"
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("İki paleti kendi oklarına indir: R/F çatal, W/S/A/D sürüş. Dubalara çarpma.", "ForkliftControls", "drive forward 2", Key.I,
        "İki paleti kendi oklarına indir: R/F çatal, I/S/A/D sürüş. Dubalara çarpma.", "Set both pallets down on their arrows: R/F forks, I/S/A/D drive. Do not hit the cones.")]
    [InlineData("Çatalı paletin altına sür (W), R ile kaldır, oklu alana götürüp F ile indir.", "ForkliftControls", "forks up", Key.M,
        "Çatalı paletin altına sür (W), M ile kaldır, oklu alana götürüp F ile indir.", "Drive the forks under the pallet (W), lift with M, take it to the arrow and lower with F.")]
    [InlineData("Sol Ctrl + F ile kepçeyi indir, W ile iki kasayı ileride oklu bölmeye it.", "KepceControls", "front enable", Key.RightControl,
        "Sağ Ctrl + F ile kepçeyi indir, W ile iki kasayı ileride oklu bölmeye it.", "Lower the loader bucket with Right Ctrl + F, push both crates into the bay with the arrow ahead with W.")]
    [InlineData("İki dakikada dört kasayı bölmeye it: Sol Ctrl + F kepçe, W/S/A/D sürüş.", "KepceControls", "steer right 2", Key.L,
        "İki dakikada dört kasayı bölmeye it: Sol Ctrl + F kepçe, W/S/A/L sürüş.", "Push four crates into the bay in two minutes: Left Ctrl + F bucket, W/S/A/L drive.")]
    [InlineData("Tırı geri sürüp dorseye bağla (N), dorseyi ileride yeşil alana götür.", "VincControls", "couple", Key.K,
        "Tırı geri sürüp dorseye bağla (K), dorseyi ileride yeşil alana götür.", "Reverse the truck onto the trailer and couple it (K), then take the trailer to the green zone ahead.")]
    [InlineData("2/2  W ile ileri sür ve dorseyi ileride oklu yeşil alana götür.", "VincControls", "drive forward 2", Key.I,
        "2/2  I ile ileri sür ve dorseyi ileride oklu yeşil alana götür.", "2/2  Drive forward with I and take the trailer to the green zone with the arrows ahead.")]
    [InlineData("1/2  TIR'a bas, S ile düz geri giderek dorsenin altına gir; yeşil işaret yanınca N ile dorseyi bağla.", "VincControls", "drive back 2", Key.K,
        "1/2  TIR'a bas, K ile düz geri giderek dorsenin altına gir; yeşil işaret yanınca N ile dorseyi bağla.", "1/2  Press TIR, reverse straight under the trailer with K; when the green mark lights, couple it with N.")]
    [InlineData("↑↓←→ / WSAD: sür, Space: el freni.", "VincControls", "drive forward", Key.I,
        "I↓←→ / WSAD: sür, Space: el freni.", "I↓←→ / WSAD: drive, Space: hand brake.")]
    [InlineData("← → gez · Return seç · B satın al · Esc geri · F1 tuşlar", "GarageControls", "next truck", Key.D,
        "← D gez · Return seç · B satın al · Esc geri · F1 tuşlar", "← D browse · Return choose · B buy · Esc back · F1 keys")]
    [InlineData("F1 tuşlar · Tab kol / sürüş · Esc çıkış", "EkskavatorControls", "mode", Key.M,
        "F1 tuşlar · M kol / sürüş · Esc çıkış", "F1 keys · M arm / drive · Esc exit")]
    [InlineData("F1 tuşlar · TFGH / IJKL kol · Q / E damper · Esc çıkış", "DamperControls", "bed raise", Key.Z,
        "F1 tuşlar · TFGH / IJKL kol · Z / E damper · Esc çıkış", "F1 keys · TFGH / IJKL arm · Z / E bed · Esc exit")]
    public void A_hint_names_the_key_bound_now_in_both_languages(string written, string table, string binding, Key key, string turkish, string english)
    {
        // A new in-memory store for each row keeps a binding set by one row from reaching the
        // next.
        PrefStore prefs = PrefStore.InMemory(new EngineLog());
        var translator = new GameTranslator(prefs);
        // With no binding stored, the Turkish text must come back unchanged. This proves that the
        // row names the default keys, so the difference seen below can come from nothing but the
        // stored binding.
        Assert.Equal(written, translator.Translate(written, Language.Turkish));

        // The binding is stored as the enum name, so Key.RightControl is saved as "RightControl"
        // though the hint shows "Sağ Ctrl" or "Right Ctrl". The translator already exists and has
        // translated this text once, so a result kept from that first call would fail the next
        // assertion.
        prefs.SetString(PrefKeys.KeyBinding(table, binding), key.ToString());
        Assert.Equal(turkish, translator.Translate(written, Language.Turkish));
        Assert.Equal(english, translator.Translate(written, Language.English));
    }

    /// <summary>
    /// These rows cover the path from stored binding to drawn label, so a scene whose label is not
    /// recognised by the translator fails here even when the first test passes.
    /// </summary>
    [Theory]
    [InlineData("vinc", "VincControls", "menu", Key.M, "F1 tuşlar · M menü · F2 bilgi", "F1 keys · M menu · F2 info")]
    [InlineData("vinc", "VincControls", "steer left", Key.J, "↑↓J→ / WSAD: sür, Space: el freni.", "↑↓J→ / WSAD: drive, Space: hand brake.")]
    [InlineData("ekskavator", "EkskavatorControls", "back", Key.Backspace, "F1 tuşlar · Tab kol / sürüş · Backspace çıkış", "F1 keys · Tab arm / drive · Backspace exit")]
    [InlineData("damper", "DamperControls", "main arm up", Key.Y, "F1 tuşlar · YFGH / IJKL kol · Q / E damper · Esc çıkış", "F1 keys · YFGH / IJKL arm · Q / E bed · Esc exit")]
    [InlineData("Garage", "GarageControls", "choose", Key.Space, "← → gez · Space seç · B satın al · Esc geri · F1 tuşlar", "← → browse · Space choose · B buy · Esc back · F1 keys")]
    [InlineData("insaat", "ForkliftControls", "drive forward 2", Key.I, "İki paleti kendi oklarına indir: R/F çatal, I/S/A/D sürüş. Dubalara çarpma.", "Set both pallets down on their arrows: R/F forks, I/S/A/D drive. Do not hit the cones.")]
    [InlineData("insaategitim2", "VincControls", "drive back 2", Key.K, "1/2  TIR'a bas, K ile düz geri giderek dorsenin altına gir; yeşil işaret yanınca N ile dorseyi bağla.", "1/2  Press TIR, reverse straight under the trailer with K; when the green mark lights, couple it with N.")]
    public void A_scene_draws_its_hint_with_the_players_key_in_both_languages(string scene, string table, string binding, Key key, string turkish, string english)
    {
        var t = new TuslarWorld();
        // The binding is stored before the scene loads, as for a player who changed the key
        // earlier.
        t.Prefs.SetString(PrefKeys.KeyBinding(table, binding), key.ToString());
        t.Load(scene);
        // Thirty frames give the scene time to start and fill its labels before they are read.
        t.World.Step(30);
        // Contains compares whole list entries, so the hint must match a complete drawn line and
        // not just part of one.
        Assert.Contains(turkish, Drawn(t.World.Scene));
        // The language changes with no frame run in between. The English line is still found
        // because Drawn puts the text through the display again on each call.
        GameLanguage.Set(t.World.Engine, Language.English);
        Assert.Contains(english, Drawn(t.World.Scene));
    }

    /// <summary>
    /// Collects what the scene's UIText components show, one entry per line. The raw component text
    /// is still the written Turkish, so it goes through the UI display first.
    /// </summary>
    private static List<string> Drawn(Scene scene)
    {
        var drawn = new List<string>();
        foreach (UIText text in scene.ComponentsOfType<UIText>())
        {
            // Splitting at line breaks lets a hint match when it is one line of a longer label. An
            // empty label adds one empty entry, which matches no expected hint.
            drawn.AddRange(scene.Engine.UI.Display(text.Text).Split('\n'));
        }
        return drawn;
    }
}
