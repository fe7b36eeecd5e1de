/*
 * Assembles the main menu scene: the stage behind it, the controllers, the canvases and the input.
 * Build puts most controllers on one "Menu" node and passes them to helpers that create the panels
 * and bind clicks. Scene changes from the main buttons go through MainMenu.LoadLevel, except the
 * two trainings, which go through a sahnegecis component. Pop-up panels are registered with
 * MenuPanels in a fixed order and opened by index. Objects are created before the components or
 * handlers that refer to them, so the order of steps in Build matters.
 */
using System.Numerics;
using Santiye.Game.Ads;
using Santiye.Game.Decoration;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Texts;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// The main menu "giris", where the game starts: the title and the company's name over a
/// building site with a turning machine, buttons to the level select, the two trainings, every
/// free yard, the garage and the controls screen, and panels for the settings, the company name
/// and leaving the game. The mouse, the keyboard and a gamepad all work it; the bottom strip is
/// kept clear for the banner ad.
/// </summary>
public static class GirisScene
{
    public const string Name = "giris";

    public const string GarageScene = Garage.GarageScene.Name;
    public const string ControlsScene = Tuslar.TuslarScene.Name;

    /// <summary>The height kept clear at the bottom of the screen for the banner ad, in layout units.</summary>
    public const float BannerHeight = 100f;

    /// <summary>
    /// These three numbers are positions in MenuPanels.panels, so they must match the order in
    /// which Build adds the panels.
    /// </summary>
    public const int SettingsPanel = 0;
    public const int CompanyPanel = 1;
    public const int ExitPanel = 2;

    public const string HelpTitle = "Ana menü";

    /// <summary>Every menu button that leads to a scene, by the button's node name.</summary>
    public static readonly IReadOnlyList<(string Button, string Scene)> Links = new[]
    {
        ("PlayButton", LevelSelectScene.Name),
        ("CraneTrainingButton", LevelManager.CraneTraining),
        ("TruckTrainingButton", LevelManager.TruckTraining),
        ("YardButton_vinc", "vinc"),
        ("YardButton_ekskavator", "ekskavator"),
        ("YardButton_kepce", "kepce"),
        ("YardButton_damper", "damper"),
        ("YardButton_forklift", "forklift"),
        ("GarageButton", GarageScene),
        ("ControlsButton", ControlsScene),
    };

    /// <summary>The free yards in the order of their buttons, with the buttons' labels.</summary>
    public static readonly IReadOnlyList<(string Scene, string Label)> Yards = new[]
    {
        ("vinc", "VİNÇ VE TIR"),
        ("ekskavator", "EKSKAVATÖR"),
        ("kepce", "KEPÇE"),
        ("damper", "DAMPER"),
        ("forklift", "FORKLİFT"),
    };

    /// <summary>The menu's help rows (F1), as the README's key chapter shows them.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> HelpRows = new[]
    {
        ("Arrows, gamepad d-pad or left stick", "move between the buttons (the chosen one is ringed in yellow)"),
        ("Return, gamepad A", "press the chosen button; on the name field, start typing (Return ends it)"),
        ("Escape, gamepad B", "close the open panel; with none open, ask whether to leave the game"),
        ("Mouse", "click a button"),
        ("Any key or click", "pause or restart the machines' animations behind the menu"),
        ("F1 / F3", "this help / frame rate"),
    };

    /// <summary>
    /// Shared by the title column and the yards list; more see-through than PanelBack, so the stage
    /// stays visible behind the menu.
    /// </summary>
    private static readonly Vector4 Backdrop = new(0.04f, 0.06f, 0.09f, 0.72f);
    /// <summary>
    /// Half-transparent black that Panel stretches over the screen, dimming the menu while leaving
    /// it recognisable.
    /// </summary>
    private static readonly Vector4 Shade = new(0f, 0f, 0f, 0.55f);

    // A panel over the menu is nearly opaque: the buttons behind it would read through otherwise.
    private static readonly Vector4 PanelBack = new(0.07f, 0.09f, 0.13f, 0.97f);
    private static readonly Vector4 Yellow = new(0.98f, 0.78f, 0.2f, 1f);
    private static readonly Vector4 Light = new(0.88f, 0.89f, 0.92f, 1f);
    private static readonly Vector4 Blue = new(0.35f, 0.62f, 0.92f, 1f);

    /// <summary>
    /// Used twice in Build, for the stage itself and as the controller's first sky, so the opening
    /// view and the first sky choice agree.
    /// </summary>
    public static readonly SkySettings Day = SkySettings.ClearDay;
    public static readonly SkySettings Sunset = new("gün batımı", new Color(0.2f, 0.22f, 0.45f), new Color(0.98f, 0.62f, 0.35f), new Color(0.3f, 0.24f, 0.22f));
    public static readonly SkySettings Overcast = new("bulutlu", new Color(0.45f, 0.5f, 0.56f), new Color(0.75f, 0.77f, 0.8f), new Color(0.34f, 0.33f, 0.31f));

    /// <summary>
    /// Fills an empty scene with the whole menu. Call it once per scene: nodes are created
    /// unconditionally, and nothing here looks for existing ones.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The stage takes Day directly, while the controller below gets its own reference; a
        // different opening sky has to be changed in both places.
        MenuStage.Build(scene, Day);

        SceneNode menuNode = scene.CreateNode("Menu");
        menuNode.AddComponent<KitFirstRun>();
        // Kept in a local because the small row, the settings panel and the exit panel all bind
        // their buttons to its methods.
        kontrol controller = menuNode.AddComponent<kontrol>(k =>
        {
            k.bir = Day;
            k.iki = Sunset;
            k.uc = Overcast;
            // The ads object decides at each menu start whether the player still sees ads.
            k.reklamlar = MenuAds.Create(scene);
        });
        var kit = menuNode.AddComponent<KitSettings>();

        // Built before MainMenu because the menu's setup stores a reference to it.
        SceneNode loading = LoadingOverlay(scene);
        MainMenu menu = menuNode.AddComponent<MainMenu>(m => m.Loading = loading);

        // The menu sits at order 10, with the settings and company panels at 40, the toast at 45,
        // the exit panel at 50 and the loading screen at 90. A new canvas must fit into this
        // sequence.
        Canvas canvas = Canvas(scene, "MenuCanvas", 10, enabled: true);
        SceneNode c = canvas.Node;
        Decoration(scene, c);

        // ---- title and company ----
        Image(scene, "Backdrop", c, TopLeft, new Vector2(24f, -20f), new Vector2(560f, 500f), Backdrop);
        // The same text as the title, offset by 3 units right and down and created first, so the
        // gold letters lie over it. Change the wording, size or alignment in both.
        UIText shadow = Text(scene, "TitleShadow", c, TopLeft, new Vector2(43f, -33f), new Vector2(520f, 80f), "ŞANTİYE", 66, new Vector4(0f, 0f, 0f, 0.7f));
        shadow.Alignment = TextAlignment.MiddleLeft;
        UIText title = Text(scene, "Title", c, TopLeft, new Vector2(40f, -30f), new Vector2(520f, 80f), "ŞANTİYE", 66, InsaatColors.Gold);
        title.Alignment = TextAlignment.MiddleLeft;
        Text(scene, "Subtitle", c, TopLeft, new Vector2(42f, -106f), new Vector2(520f, 28f), "İş makineleri simülatörü", 20, InsaatColors.White).Alignment = TextAlignment.MiddleLeft;
        // The caption's box holds "COMPANY:" as well as "ŞİRKET:", the name starts a gap after it and
        // ends a gap before the button; a long name (the field takes 32 letters) is drawn smaller
        // to stay in its box.
        UIText companyCaption = Text(scene, "CompanyCaption", c, TopLeft, new Vector2(42f, -142f), new Vector2(110f, 34f), "ŞİRKET:", 18, InsaatColors.Grey);
        companyCaption.Alignment = TextAlignment.MiddleLeft;
        companyCaption.ShrinkToFit = true;
        // Starts empty; CompanyPanelBuild hands this label to the sirketkur component, which ties
        // it to the name field. Its box runs from 162 to 410, leaving 10 units before the button
        // at 420.
        UIText companyName = Text(scene, "CompanyName", c, TopLeft, new Vector2(162f, -142f), new Vector2(248f, 34f), "", 22, InsaatColors.Gold);
        companyName.Alignment = TextAlignment.MiddleLeft;
        companyName.ShrinkToFit = true;
        UIButton companyButton = Button(scene, "CompanyButton", c, TopLeft, new Vector2(420f, -142f), new Vector2(140f, 34f), "ADINI YAZ", Light);

        // ---- the main column ----
        UIButton play = Big(Button(scene, "PlayButton", c, TopLeft, new Vector2(42f, -196f), new Vector2(518f, 64f), "OYNA · BÖLÜMLER", InsaatColors.Green));
        play.OnClick(() => menu.LoadLevel(LevelSelectScene.Name));
        // The two training buttons sit in their own group so that LevelManager can be given the
        // pair as one node. The group is 518 wide and each button 254, which leaves a gap of 10.
        SceneNode training = Group(scene, "TrainingPanel", c, TopLeft, new Vector2(42f, -272f), new Vector2(518f, 52f));
        // The two scene names are stored on the component, and each button calls the method for
        // its own, so the names here and the button order below belong together.
        var trainings = training.AddComponent<sahnegecis>(s =>
        {
            s.insaategitim = LevelManager.CraneTraining;
            s.insaategitim2 = LevelManager.TruckTraining;
        });
        Big(Button(scene, "CraneTrainingButton", training, TopLeft, Vector2.Zero, new Vector2(254f, 52f), "VİNÇ EĞİTİMİ", Yellow)).OnClick(trainings.SahneGecisiniBaslat);
        Big(Button(scene, "TruckTrainingButton", training, TopRight, Vector2.Zero, new Vector2(254f, 52f), "TIR EĞİTİMİ", Yellow)).OnClick(trainings.SahneGecisiniBaslat2);
        menuNode.AddComponent<LevelManager>(m => m.girisButtonPanel = training);

        // This pair lines up with the trainings above: 42 + 254 + 10 = 306 for the second button,
        // whose right edge is 560, as for the full-width buttons.
        Link(scene, c, menu, "GarageButton", GarageScene, "GARAJ", new Vector2(42f, -336f));
        Link(scene, c, menu, "ControlsButton", ControlsScene, "TUŞLAR", new Vector2(306f, -336f));
        UIButton settings = Big(Button(scene, "SettingsButton", c, TopLeft, new Vector2(42f, -400f), new Vector2(518f, 52f), "AYARLAR", Light));
        // The column keeps 12 units between rows. This last button ends at 464 + 44 = 508, inside
        // the backdrop, which ends at 20 + 500 = 520; another row would need a taller backdrop.
        UIButton exit = Big(Button(scene, "ExitButton", c, TopLeft, new Vector2(42f, -464f), new Vector2(518f, 44f), "ÇIKIŞ", InsaatColors.Red));

        // ---- the free yards, a list the player may fold away (remembered) ----
        UIButton yardsToggle = Big(Button(scene, "YardsToggle", c, TopRight, new Vector2(-40f, -140f), new Vector2(280f, 46f), "SERBEST SAHALAR", Blue));
        // The height fits five buttons: the last starts at 10 + 4 * 56 = 234 and ends at 282 of
        // 290. A sixth yard would need a taller panel.
        SceneNode yards = Group(scene, "YardsPanel", c, TopRight, new Vector2(-40f, -192f), new Vector2(280f, 290f));
        Image(scene, "YardsBack", yards, Center, Vector2.Zero, new Vector2(280f, 290f), Backdrop);
        for (int i = 0; i < Yards.Count; i++)
        {
            (string yard, string label) = Yards[i];
            // The node name is built from the scene name and must equal the entry in Links, which
            // is a separate list that Build does not read. The yard variable is declared inside
            // the loop body, so each handler captures its own scene.
            Big(Button(scene, "YardButton_" + yard, yards, Top, new Vector2(0f, -10f - i * 56f), new Vector2(256f, 48f), label, Yellow)).OnClick(() => menu.LoadLevel(yard));
        }
        // Receives both the group and the button outside it, so the button is not part of the
        // group that folds away.
        menuNode.AddComponent<PanelController2>(p =>
        {
            p.panel = yards;
            p.toggleButton = yardsToggle;
        });

        // ---- the small row above the banner ----
        float rowY = BannerHeight + 26f;
        // The row stands at 100 + 26 = 126, clear of the 14-unit hazard band that ends at 114. The
        // toast goes at 176, 10 units above the 40-unit buttons.
        MenuToast toast = Toast(scene, menuNode, rowY + 50f);
        // The four buttons of this row are spaced 190 units apart from the right edge: a width of
        // 180 and a gap of 10.
        Button(scene, "MoreGamesButton", c, BottomRight, new Vector2(-40f, rowY), new Vector2(180f, 40f), "DİĞER OYUNLAR", Light).OnClick(controller.more);
        Button(scene, "RateButton", c, BottomRight, new Vector2(-230f, rowY), new Vector2(180f, 40f), "OYLA", Light).OnClick(controller.rate);
        UIButton unlock = Button(scene, "UnlockButton", c, BottomRight, new Vector2(-420f, rowY), new Vector2(180f, 40f), "TÜM BÖLÜMLER", Light);
        unlock.OnClick(controller.unlocklevels);
        // A second handler on the same button: one changes the state and this one reports it. It
        // relies on OnClick adding handlers instead of replacing them, as does the ad button
        // below.
        unlock.OnClick(toast.ShowLevelsUnlocked);
        UIButton noAds = Button(scene, "NoAdsButton", c, BottomRight, new Vector2(-610f, rowY), new Vector2(180f, 40f), "REKLAMLARI KALDIR", Light);
        noAds.OnClick(controller.noads);
        noAds.OnClick(toast.ShowAdsRemoved);

        // The ads object of the menu takes this strip; nothing else is drawn in it.
        Group(scene, "BannerArea", c, Bottom, Vector2.Zero, new Vector2(1280f, BannerHeight));

        // ---- panels ----
        var panels = menuNode.AddComponent<MenuPanels>(p => p.exitPanel = ExitPanel);
        // The three Add calls must stay in the order settings, company, exit. Swapping them would
        // make Show open the wrong panel, and the field lookup below would search the wrong
        // subtree.
        panels.panels.Add(SettingsPanelBuild(scene, menuNode, controller, kit, panels));
        panels.panels.Add(CompanyPanelBuild(scene, menuNode, companyName, menu, panels));
        panels.panels.Add(ExitPanelBuild(scene, controller, panels));
        settings.OnClick(() => panels.Show(SettingsPanel));
        // The field takes the keys at once: the panel opens for typing the name.
        UIInputField companyField = panels.panels[CompanyPanel].FindInSubtree("CompanyField")!.GetComponent<UIInputField>()!;
        // The panel is shown before its field is focused, so that the field is on screen when it
        // starts taking keys. The field was found by its node name \"CompanyField\", which must
        // match the name given in CompanyPanelBuild.
        companyButton.OnClick(() =>
        {
            panels.Show(CompanyPanel);
            companyField.Focus();
        });
        exit.OnClick(() => panels.Show(ExitPanel));

        // Navigation and the help table live on a node of their own, apart from the menu's
        // controllers.
        SceneNode input = scene.CreateNode("MenuInput");
        // The play button is the starting selection, so the keyboard and gamepad have a place to
        // begin without the mouse.
        UINavigator navigator = input.AddComponent<UINavigator>(n => n.FirstSelected = play);
        // Cancel goes to MenuPanels.Back, which was given the exit panel's index above, so one key
        // can serve both an open panel and the plain menu.
        navigator.OnCancel(panels.Back);
        // Copies the rows of HelpRows in order, so the help text is edited in that list and not
        // here.
        input.AddComponent<KeyBindingTable>(t =>
        {
            t.Title = HelpTitle;
            foreach ((string keys, string action) in HelpRows)
            {
                t.Add(keys, action);
            }
        });
    }

    /// <summary>
    /// Sets the larger font and returns the same button, so the call can wrap a Button and still be
    /// followed by OnClick.
    /// </summary>
    private static UIButton Big(UIButton b)
    {
        b.FontSize = 20;
        return b;
    }

    /// <summary>
    /// Makes a half-width button whose handler keeps the target scene name. The name passed in
    /// should match the button's entry in Links.
    /// </summary>
    private static void Link(Scene scene, SceneNode parent, MainMenu menu, string name, string target, string label, Vector2 at) =>
        Big(Button(scene, name, parent, TopLeft, at, new Vector2(254f, 52f), label, Light)).OnClick(() => menu.LoadLevel(target));

    // Clouds drifting over the sky and hazard stripes along the top of the banner strip.
    private static void Decoration(Scene scene, SceneNode canvas)
    {
        // The wide texture scale repeats the picture 2.5 times across the strip, and Parallax is
        // given a low speed so the clouds move slower than the stripes (0.008 against 0.05).
        UIImage clouds = Image(scene, "Clouds", canvas, Top, Vector2.Zero, new Vector2(1280f, 260f), new Vector4(1f, 1f, 1f, 0.9f));
        clouds.Source = MenuArt.Clouds();
        clouds.TextureScale = new Vector2(2.5f, 1f);
        clouds.Node.AddComponent<Parallax>(p => p.speed = 0.008f);
        // Placed at BannerHeight, so it sits directly on top of the banner strip and moves with
        // that constant.
        UIImage stripes = Image(scene, "HazardBand", canvas, Bottom, new Vector2(0f, BannerHeight), new Vector2(1280f, 14f), Vector4.One);
        stripes.Source = MenuArt.HazardStripes();
        stripes.TextureScale = new Vector2(10f, 1f);
        stripes.Node.AddComponent<Parallax>(p => p.speed = 0.05f);
    }

    /// <summary>
    /// Common frame for the three pop-ups: shade, backing and title, created in that order so that
    /// whatever the caller adds lies over them. Child names are prefixed with the canvas name to
    /// keep them distinct between panels.
    /// </summary>
    private static (Canvas Canvas, SceneNode Panel) Panel(Scene scene, string name, int sortOrder, Vector2 size, string title)
    {
        Canvas canvas = Canvas(scene, name, sortOrder, enabled: true);
        // The shade catches the pointer, so nothing under an open panel can be pressed.
        Image(scene, name + "Shade", canvas.Node, Center, Vector2.Zero, new Vector2(4000f, 4000f), Shade).RaycastTarget = true;
        Image(scene, name + "Back", canvas.Node, Center, Vector2.Zero, size, PanelBack);
        // The title's place follows the panel's size: a height of 540 gives y = 270 - 40 = 230,
        // which keeps it the same distance from the top edge in every panel.
        Text(scene, name + "Title", canvas.Node, Center, new Vector2(0f, size.Y * 0.5f - 40f), new Vector2(size.X - 40f, 48f), title, 32, InsaatColors.Gold);
        return (canvas, canvas.Node);
    }

    /// <summary>
    /// Builds the settings rows and returns the panel's node for the MenuPanels list. The handlers
    /// come from the controller, the kit and the sound toggle, while SettingsView receives the
    /// button arrays filled by Row.
    /// </summary>
    private static SceneNode SettingsPanelBuild(Scene scene, SceneNode menuNode, kontrol controller, KitSettings kit, MenuPanels panels)
    {
        (_, SceneNode p) = Panel(scene, "SettingsCanvas", 40, new Vector2(780f, 540f), "AYARLAR");
        // Created before the rows because Row writes its buttons into this view's arrays.
        var view = p.AddComponent<SettingsView>(v => v.menu = controller);

        Caption(scene, p, "SoundCaption", 170f, "SES");
        UIButton sound = Button(scene, "SoundButton", p, Center, new Vector2(-110f, 170f), new Vector2(150f, 56f), "", new Vector4(0.2f, 0.3f, 0.45f, 1f));
        // Both icons are stacked in the middle of the button, and the toggle below receives them
        // as its on and off images.
        UIImage onIcon = Image(scene, "SoundOnIcon", sound.Node, Center, Vector2.Zero, new Vector2(48f, 48f), Vector4.One);
        onIcon.Source = MenuArt.Speaker(on: true);
        UIImage offIcon = Image(scene, "SoundOffIcon", sound.Node, Center, Vector2.Zero, new Vector2(48f, 48f), Vector4.One);
        offIcon.Source = MenuArt.Speaker(on: false);
        // On the menu's own node, so that the stored state is applied when the menu starts, not when the panel first opens.
        SoundToggleButton toggle = menuNode.AddComponent<SoundToggleButton>(t =>
        {
            t.soundOnImage = onIcon;
            t.soundOffImage = offIcon;
        });
        sound.OnClick(toggle.ToggleSound);

        Caption(scene, p, "SkyCaption", 95f, "GÖKYÜZÜ");
        // Labels, handlers and the view's slots are matched by position, so reordering one array
        // means reordering the others.
        Row(scene, p, "Sky", 95f, view.skies, new[] { "GÜNDÜZ", "GÜN BATIMI", "BULUTLU" }, new Action[] { controller.skydegis, controller.skydegis2, controller.skydegis3 });
        Caption(scene, p, "QualityCaption", 30f, "GRAFİK");
        Row(scene, p, "Quality", 30f, view.quality, new[] { "DÜŞÜK", "ORTA", "YÜKSEK" }, new Action[] { controller.lows, controller.orta, controller.yuksek });
        Caption(scene, p, "EffectsCaption", -35f, "EFEKTLER");
        // Both label sets must keep the same order as the toggles passed to Row: ambient sound,
        // shaft, colour.
        view.switchOn = new[] { "ORTAM SESİ: " + SettingsView.On, "GÜNEŞ IŞINI: " + SettingsView.On, "PARLAMA: " + SettingsView.On };
        view.switchOff = new[] { "ORTAM SESİ: " + SettingsView.Off, "GÜNEŞ IŞINI: " + SettingsView.Off, "PARLAMA: " + SettingsView.Off };
        // The buttons begin with the \"off\" labels; the view holds both sets for showing the
        // actual state.
        Row(scene, p, "Switch", -35f, view.switches, view.switchOff, new Action[] { kit.ToggleAmbientSound, kit.ToggleShaft, kit.ToggleAmplifyColor });
        // The longer switch labels need a smaller font than the 16 that Row sets, so this has to
        // come after Row. The null check is suppressed, which holds as long as Row has filled
        // every slot of the array.
        foreach (UIButton? b in view.switches)
        {
            b!.FontSize = 13;
        }
        Caption(scene, p, "LanguageCaption", -100f, "DİL");
        // The label is taken from LanguageToggle, so the button and the component share one text.
        UIButton language = Button(scene, "LanguageButton", p, Center, new Vector2(-35f, -100f), new Vector2(300f, 46f), LanguageToggle.Label, Light);
        language.FontSize = 16;
        // The toggle wires itself to its button's click.
        language.Node.AddComponent<LanguageToggle>();
        Text(scene, "EffectsNote", p, Center, new Vector2(70f, -160f), new Vector2(560f, 26f), "Efektler sahalarda ve bölümlerde, bir sonraki açılışta geçerli olur.", 14, InsaatColors.Grey);

        Big(Button(scene, "SettingsClose", p, Center, new Vector2(0f, -225f), new Vector2(220f, 48f), "KAPAT", InsaatColors.Green)).OnClick(panels.Close);
        return p;
    }

    private static void Caption(Scene scene, SceneNode panel, string name, float y, string text) =>
        Text(scene, name, panel, Center, new Vector2(-290f, y), new Vector2(160f, 40f), text, 20, InsaatColors.White).Alignment = TextAlignment.MiddleLeft;

    /// <summary>
    /// Creates one button per label and stores it in the caller's array. Both into and clicks need
    /// at least as many elements as labels; a shorter one throws an index error partway through the
    /// row.
    /// </summary>
    private static void Row(Scene scene, SceneNode panel, string name, float y, UIButton?[] into, string[] labels, Action[] clicks)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            // Centres fall at -110, 55 and 220, and a width of 155 against a step of 165 leaves
            // gaps of 10. A fourth button would reach past the edge of the 780-wide settings
            // panel.
            UIButton b = Button(scene, name + "Button" + i, panel, Center, new Vector2(-110f + i * 165f, y), new Vector2(155f, 46f), labels[i], InsaatColors.Grey);
            b.FontSize = 16;
            // The handler is read from the array right now, so no loop variable is captured here.
            b.OnClick(clicks[i]);
            into[i] = b;
        }
    }

    /// <summary>The toast over the small row, right of the menu column and above the panels, hidden until a message comes.</summary>
    private static MenuToast Toast(Scene scene, SceneNode menuNode, float y)
    {
        // Order 45 puts the toast over the settings and company panels (40) but under the exit
        // panel (50).
        Canvas canvas = Canvas(scene, "ToastCanvas", 45, enabled: true);
        SceneNode panel = Group(scene, "Toast", canvas.Node, BottomRight, new Vector2(-40f, y), new Vector2(640f, 52f));
        Image(scene, "ToastBack", panel, Center, Vector2.Zero, new Vector2(640f, 52f), new Vector4(0.05f, 0.07f, 0.1f, 0.92f));
        UIText text = Text(scene, "ToastText", panel, Center, Vector2.Zero, new Vector2(620f, 48f), string.Empty, 16, InsaatColors.White);
        // The component gets the group and the text separately: the group carries backing and text
        // together, while the text takes the message.
        return menuNode.AddComponent<MenuToast>(t =>
        {
            t.panel = panel;
            t.text = text;
        });
    }

    /// <summary>
    /// Builds the name panel and links the field to the label in the menu. It takes the label as an
    /// argument because the menu column is created first.
    /// </summary>
    private static SceneNode CompanyPanelBuild(Scene scene, SceneNode menuNode, UIText companyName, MainMenu menu, MenuPanels panels)
    {
        (_, SceneNode p) = Panel(scene, "CompanyCanvas", 40, new Vector2(620f, 300f), "ŞİRKET ADI");
        // The limit of 32 letters goes with the label in the menu, which shrinks its text to fit;
        // raising it makes long names smaller there.
        UIInputField field = scene.CreateNode("CompanyField", p).AddComponent<UIInputField>(f =>
        {
            f.Place(Center, new Vector2(0f, 15f), new Vector2(480f, 54f));
            f.Placeholder = "Şirketinin adını yaz";
            f.CharacterLimit = 32;
            f.FontSize = 24;
        });
        Text(scene, "CompanyHint", p, Center, new Vector2(0f, -32f), new Vector2(520f, 24f), "Türkçe harfler de olur: Ç Ğ İ Ö Ş Ü", 14, InsaatColors.Grey);
        sirketkur company = menuNode.AddComponent<sirketkur>(s =>
        {
            s.sirket = companyName;
            s.sirketad = field;
        });
        // The label takes a new name when the menu starts again, so saving starts it again.
        Big(Button(scene, "CompanySave", p, Center, new Vector2(100f, -95f), new Vector2(170f, 48f), "KAYDET", InsaatColors.Green)).OnClick(() =>
        {
            // Saving must come before the reload, since the restarted menu shows the stored name.
            company.save();
            menu.LoadLevel(Name);
        });
        // Closes the panel without calling save, so the typed text is not stored.
        Big(Button(scene, "CompanyCancel", p, Center, new Vector2(-100f, -95f), new Vector2(170f, 48f), "VAZGEÇ", InsaatColors.Grey)).OnClick(panels.Close);
        return p;
    }

    /// <summary>
    /// Asks for confirmation before leaving: \"no\" closes the panel, and \"yes\" calls the
    /// controller's cikis.
    /// </summary>
    private static SceneNode ExitPanelBuild(Scene scene, kontrol controller, MenuPanels panels)
    {
        (_, SceneNode p) = Panel(scene, "ExitCanvas", 50, new Vector2(540f, 240f), "ÇIKIŞ");
        Text(scene, "ExitQuestion", p, Center, new Vector2(0f, 20f), new Vector2(500f, 40f), "Oyundan çıkmak istiyor musun?", 24, InsaatColors.White);
        Big(Button(scene, "ExitNo", p, Center, new Vector2(-95f, -60f), new Vector2(170f, 48f), "HAYIR", InsaatColors.Grey)).OnClick(panels.Close);
        Big(Button(scene, "ExitYes", p, Center, new Vector2(95f, -60f), new Vector2(170f, 48f), "EVET", InsaatColors.Red)).OnClick(controller.cikis);
        return p;
    }

    /// <summary>
    /// Builds the loading screen in advance and returns its node, so it can be shown by activating
    /// one node.
    /// </summary>
    private static SceneNode LoadingOverlay(Scene scene)
    {
        Canvas canvas = Canvas(scene, "LoadingCanvas", 90, enabled: true);
        SceneNode screen = Group(scene, "Loading", canvas.Node, Center, Vector2.Zero, new Vector2(1280f, 720f));
        // Opaque and far larger than the 1280 by 720 group, so it also covers the edges on windows
        // of another shape.
        Image(scene, "LoadingBack", screen, Center, Vector2.Zero, new Vector2(4000f, 4000f), new Vector4(0.05f, 0.06f, 0.08f, 1f));
        Text(scene, "LoadingText", screen, Center, Vector2.Zero, new Vector2(600f, 50f), "YÜKLENİYOR", 36, InsaatColors.White);
        // Only the group is switched off; its canvas stays enabled, so activating the returned
        // node is enough to show the screen.
        screen.SetActive(false);
        return screen;
    }
}
