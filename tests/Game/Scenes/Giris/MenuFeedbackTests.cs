/*
 * Plays the main menu with real pointer clicks and key input, then checks what the player gets
 * back: the toast and its wording, the keyboard focus and the boxes as laid out. Each test builds
 * its own MenuWorld, which loads the menu scene and runs a frame before the test touches it. Toast
 * text is read from the scene and translated by the test, so one click can be checked in Turkish
 * and English.
 */
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Giris;
using Santiye.Game.Texts;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Giris;

/// <summary>
/// What the menu shows for the buttons that change nothing on screen by themselves, the company
/// name's row in both languages, and the name field ready for the keys as its panel opens.
/// </summary>
public class MenuFeedbackTests
{
    /// <summary>A desktop whose opener takes a link or has none.</summary>
    private sealed class Opener(bool opens) : IHostServices
    {
        public List<Uri> Given { get; } = new();

        public bool OpenUrl(Uri url)
        {
            // Recorded whether or not the link opens, so a refused link can still be compared with
            // the message on screen.
            Given.Add(url);
            return opens;
        }
    }

    private static string Toast(MenuWorld m, Language language) =>
        new GameTranslator(m.Engine.Prefs).Translate(m.Scene.FindNode("ToastText")!.GetComponent<UIText>()!.Text, language);

    [Theory]
    [InlineData("NoAdsButton", "Reklamlar bir sonraki açılışta kalkacak", "Ads will be gone from the next start")]
    [InlineData("UnlockButton", "Tüm bölümler açıldı", "All levels are open")]
    public void Remove_ads_and_all_levels_say_what_they_did_for_a_while_in_either_language(string button, string turkish, string english)
    {
        var m = new MenuWorld();
        MenuToast toast = m.Scene.FindComponent<MenuToast>()!;
        // Hidden before the click, so a toast seen afterwards can only come from the button.
        Assert.False(toast.Showing);
        m.Click(button);
        Assert.True(toast.Showing);
        Assert.Equal(turkish, Toast(m, Language.Turkish));
        Assert.Equal(english, Toast(m, Language.English));
        // The button did its own work as before.
        Assert.True(m.Engine.Prefs.GetInt(button == "NoAdsButton" ? PrefKeys.Ads : PrefKeys.TruckLevelNum) > 0);

        // The two checks straddle the toast's end: half a second before its time is up it must
        // still show, and one second later, about half a second past the end, it must be gone.
        m.World.Run(MenuToast.Seconds - 0.5f);
        Assert.True(toast.Showing);
        m.World.Run(1f);
        Assert.False(toast.Showing);
    }

    [Theory]
    [InlineData("RateButton", false)]
    [InlineData("MoreGamesButton", false)]
    [InlineData("RateButton", true)]
    public void A_link_that_no_browser_took_is_named_on_screen_and_one_that_opened_shows_nothing(string button, bool opens)
    {
        var m = new MenuWorld();
        var opener = new Opener(opens);
        m.Engine.Host = opener;
        m.Click(button);

        // Fails on no link as well as on two, and hands back the address the message must quote.
        Uri link = Assert.Single(opener.Given);
        MenuToast toast = m.Scene.FindComponent<MenuToast>()!;
        Assert.Equal(!opens, toast.Showing);
        if (!opens)
        {
            Assert.Equal("Tarayıcı açılamadı:\n" + link.AbsoluteUri, Toast(m, Language.Turkish));
            Assert.Equal("The browser could not be opened:\n" + link.AbsoluteUri, Toast(m, Language.English));
        }
    }

    [Fact]
    public void Name_it_opens_the_panel_with_the_field_taking_the_keys_at_once()
    {
        var m = new MenuWorld();
        m.Click("CompanyButton");
        UIInputField field = m.Scene.FindNode("CompanyField")!.GetComponent<UIInputField>()!;
        Assert.True(field.IsFocused);
        // Nothing clicks the field first, so the text arrives only if opening the panel gave it
        // the focus.
        m.World.Step(i => i.TypedText = "Öz Yapı");
        Assert.Equal("Öz Yapı", field.Text);

        // The keys' way in: Return on the button opens the panel the same way.
        m.World.Step(i => i.TypedText = "\n");
        // The panel is closed first, so the focus checked at the end comes from Return on the
        // button and not from the earlier click.
        m.Button("CompanyCancel").Click();
        m.World.Step();
        m.Engine.UI.Select(m.Button("CompanyButton"));
        m.Tap(Key.Return);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void The_company_caption_the_name_and_the_button_have_boxes_apart_and_the_labels_shrink_to_them()
    {
        var m = new MenuWorld();
        m.Engine.Screen.Width = 1280;
        m.Engine.Screen.Height = 720;
        // Shown directly so that its background is among the drawn items; Single throws on a name
        // that is not drawn.
        m.Scene.FindComponent<MenuToast>()!.ShowLevelsUnlocked();
        List<UIDrawItem> drawn = m.Engine.UI.Layout().ToList();
        UIRect Rect(string name) => drawn.Single(d => d.Element.Node.Name == name).Rect;
        UIRect caption = Rect("CompanyCaption");
        UIRect name = Rect("CompanyName");
        UIRect button = Rect("CompanyButton");
        // A gap of at least 8 is required: a caption ending at 200 needs the name to start at 208
        // or later.
        Assert.True(caption.Right + 8f <= name.X, $"caption {caption}, name {name}");
        Assert.True(name.Right + 8f <= button.X, $"name {name}, button {button}");
        Assert.True(m.Scene.FindNode("CompanyName")!.GetComponent<UIText>()!.ShrinkToFit);
        Assert.True(m.Scene.FindNode("CompanyCaption")!.GetComponent<UIText>()!.ShrinkToFit);
        // The toast keeps off the menu column's buttons.
        Assert.True(Rect("ExitButton").Right <= drawn.Single(d => d.Element.Node.Name == "ToastBack").Rect.X);
    }
}
