/*
 * Checks a form that stores a company name typed by the player and shows the stored one in a
 * label. Screen builds a canvas with a label, an input field and the form, then steps once so that
 * the label takes the stored name. The tests type or assign a name, call save and compare the
 * label with the "sirket" preference, which run one save apart.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class CompanyNameTests
{
    private sealed class Screen
    {
        public Screen(PrefStore prefs)
        {
            World = new TestWorld(s =>
            {
                SceneNode canvas = s.CreateNode("Canvas");
                canvas.AddComponent<Canvas>();
                Label = s.CreateNode("Sirket", canvas).AddComponent<UIText>();
                Field = s.CreateNode("SirketAd", canvas).AddComponent<UIInputField>(f => f.SizeDelta = new Vector2(400, 50));
                Form = s.CreateNode("SirketKur").AddComponent<sirketkur>(k =>
                {
                    k.sirket = Label;
                    k.sirketad = Field;
                });
            }, prefs: prefs);
            World.Step(1);
        }

        public TestWorld World { get; }
        public UIText Label { get; private set; } = null!;
        public UIInputField Field { get; private set; } = null!;
        public sirketkur Form { get; private set; } = null!;

        public void Type(string text)
        {
            // Focus comes first so that the text fed to the next step's input has a field to land
            // in.
            Field.Focus();
            World.Step(i => i.TypedText = text);
        }
    }

    [Fact]
    public void A_typed_name_with_Turkish_letters_survives_a_restart_through_the_preference_file()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        const string name = "Çağdaş Yapı İnşaat ÖZÜŞ ığü";

        var first = new Screen(PrefStore.Open(file, new EngineLog()));
        Assert.Equal(string.Empty, first.Label.Text);
        first.Type(name);
        Assert.Equal(name, first.Field.Text);
        first.Form.save();
        // The label shows what was stored before this save: the new name waits for the next start.
        Assert.Equal(string.Empty, first.Label.Text);

        // A second store opened on the same file shares no memory with the first, so the name can
        // reach this label only by way of the disk, with its Turkish letters intact.
        var second = new Screen(PrefStore.Open(file, new EngineLog()));
        Assert.Equal(name, second.Label.Text);
        Assert.Equal(name, second.World.Engine.Prefs.GetString("sirket"));
    }

    [Fact]
    public void Each_save_shows_the_name_stored_so_far_and_stores_the_field()
    {
        var prefs = PrefStore.InMemory(new EngineLog());
        prefs.SetString("sirket", "Eski Şirket");
        var screen = new Screen(prefs);
        Assert.Equal("Eski Şirket", screen.Label.Text);

        screen.Field.Text = "Yeni Şirket";
        screen.Form.save();
        // Save copies the stored name to the label before it overwrites it with the field, so the
        // label shows the old name while the store already holds the new one. Swapping the two
        // steps would break this pair.
        Assert.Equal(("Eski Şirket", "Yeni Şirket"), (screen.Label.Text, prefs.GetString("sirket")));

        screen.Field.Text = string.Empty;
        screen.Form.save();
        Assert.Equal(("Yeni Şirket", string.Empty), (screen.Label.Text, prefs.GetString("sirket")));
        // Saving an empty field writes an empty value under the key; it does not remove the key.
        Assert.True(prefs.HasKey("sirket"));
    }
}
