/*
 * Creates four canvases, for the selector, the menu, the crane and the truck, and returns the
 * parts that others need in a VincUiRig. Nothing here reacts to input or changes after Build:
 * VincScene passes the images and texts to the components and connects the buttons. Only the
 * selector's canvas starts enabled. Positions are offsets from an anchor on the parent, so moving
 * a parent carries its children along, while controls that merely look grouped must be moved one
 * by one.
 */
using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Lays out the crane yard's screens: the machine selector at the top left, the crane's
/// instrument panel at the top right with the warning panel that slides down beside the
/// selector, two joysticks in the bottom corners, hold buttons up the right side and the
/// crane's single buttons up the left; the truck's read-outs along the bottom.
/// </summary>
public static class VincUi
{
    /// <summary>Where the warning panel rests: hidden above the top edge, and open in the top row between the selector and the instrument panel.</summary>
    public const float WarningPanelClosedY = 90f;
    /// <summary>
    /// The same 12-unit margin as the selector and the instrument panel. At the closed place of 90,
    /// the lower edge of the 72-high panel is still 18 units above the top, so no strip of it
    /// shows.
    /// </summary>
    public const float WarningPanelOpenY = -12f;

    // The panel's horizontal place inside its area is fixed; the area moves it clear of the selector.
    private const float WarningAreaX = 200f;

    /// <summary>
    /// Lamp colours as red, green, blue and opacity: green for active and amber for idle. Both are
    /// public, so code that switches a lamp can use the same pair as the layout.
    /// </summary>
    public static readonly Vector4 Active = new(0f, 1f, 0.007843138f, 1f);
    public static readonly Vector4 Idle = new(1f, 0.7254902f, 0f, 1f);
    private static readonly Vector4 PanelBack = new(0.08f, 0.1f, 0.12f, 0.82f);
    private static readonly Vector4 Dial = new(0.18f, 0.2f, 0.23f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Amber = new(1f, 0.75f, 0.2f, 1f);
    private static readonly Vector4 ButtonGrey = new(0.86f, 0.87f, 0.9f, 0.92f);
    private static readonly Vector4 ButtonYellow = new(0.98f, 0.78f, 0.2f, 0.95f);
    private static readonly Vector4 ButtonGreen = new(0.45f, 0.85f, 0.45f, 0.95f);
    private static readonly Vector4 ButtonRed = new(0.95f, 0.45f, 0.4f, 0.95f);

    /// <summary>
    /// Builds the screens from back to front within each canvas, a parent before its children,
    /// since each helper call needs the parent's node. It creates new nodes on each call, so it is
    /// meant to run once per scene.
    /// </summary>
    public static VincUiRig Build(Scene scene)
    {
        // ---- selector ----
        Canvas mode = Canvas(scene, "ModeCanvas", 10, enabled: true);
        // The frame is sized round its two buttons: they span 22 to 157 and 167 to 302, which
        // leaves 10 units on each side and between them inside a frame from 12 to 312. The buttons
        // are its siblings, not its children, so hiding or moving the frame leaves them as they
        // are.
        UIImage window = Image(scene, "Window", mode.Node, TopLeft, new Vector2(12f, -12f), new Vector2(300f, 84f), PanelBack);
        UIButton craneButton = Button(scene, "CraneButton", mode.Node, TopLeft, new Vector2(22f, -22f), new Vector2(135f, 64f), "VİNÇ", ButtonYellow);
        UIImage craneIcon = Image(scene, "CraneCompactIcon", craneButton.Node, Left, new Vector2(8f, 0f), new Vector2(22f, 22f), new Vector4(0.2f, 0.2f, 0.2f, 1f));
        UIButton truckButton = Button(scene, "TruckButton", mode.Node, TopLeft, new Vector2(167f, -22f), new Vector2(135f, 64f), "TIR", ButtonRed);
        UIImage truckIcon = Image(scene, "TruckIcon", truckButton.Node, Left, new Vector2(8f, 0f), new Vector2(22f, 22f), new Vector4(0.2f, 0.2f, 0.2f, 1f));
        // The key names in this hint and in the menu texts are written out by hand. They are not
        // read from VincKeys, so a changed binding has to be changed here as well.
        Text(scene, "KeysHint", mode.Node, TopLeft, new Vector2(12f, -100f), new Vector2(300f, 22f), "F1 tuşlar · Tab menü · F2 bilgi", 14, White);
        // Coloured backgrounds of the two information panels, hidden at first. Their centres are
        // 230 to either side and they are 420 wide, which leaves a gap of 40 in the middle.
        UIImage infoCrane = Image(scene, "InfoCraneCompact", mode.Node, Center, new Vector2(-230f, 0f), new Vector2(420f, 330f), new Vector4(0.96f, 0.72f, 0.08f, 0.35f), enabled: false);
        UIImage infoTruck = Image(scene, "InfoTruck", mode.Node, Center, new Vector2(230f, 0f), new Vector2(420f, 330f), new Vector4(0.72f, 0.08f, 0.08f, 0.35f), enabled: false);

        // Hidden until the menu is asked for; its node is the parent of the shade, the title and
        // the help texts.
        Canvas menu = Canvas(scene, "MenuCanvas", 20, enabled: false);
        Image(scene, "MenuShade", menu.Node, Center, Vector2.Zero, new Vector2(1280f, 720f), new Vector4(0f, 0f, 0f, 0.45f));
        Text(scene, "MenuTitle", menu.Node, Top, new Vector2(0f, -120f), new Vector2(800f, 60f), "ŞANTİYE — Vinç sahası", 34, White);
        // Lies on the menu canvas at the same centre as the crane's background on the selector
        // canvas, 10 units smaller on each side. The two are separate nodes, so the offsets must
        // be kept equal by hand; the truck's text works the same way.
        Text(scene, "InfoCraneText", menu.Node, Center, new Vector2(-230f, 0f), new Vector2(400f, 310f),
            "VİNÇ\nVİNÇ düğmesi motoru çalıştırır.\nP: güç. Kanca O ile bırakılır.\nShift + Q/E: dönüş, R/F: bom,\nT/G: teleskop, I/K: halat,\nY/H: kabin, U/J: kabin arabası.\nC: yükü bağla / çöz, Z/X: çevir.\nShift/Ctrl + 1/2: ayaklar, V: takoz.", 17, White);
        Text(scene, "InfoTruckText", menu.Node, Center, new Vector2(230f, 0f), new Vector2(400f, 310f),
            "TIR\nTIR düğmesi tırı çalıştırır.\n↑↓←→ / WSAD: sür, Space: el freni.\nGeri geri giderek dorsenin altına\ngir, N ile dorseyi bağla / çöz.\nL: farlar, B: sinyal.", 17, White);
        Text(scene, "MenuHint", menu.Node, Bottom, new Vector2(0f, 120f), new Vector2(800f, 40f), "F1: tüm tuşlar   F3: kare hızı", 18, Amber);

        // ---- crane ----
        Canvas crane = Canvas(scene, "CanvasCompact", 5, enabled: false);
        // The stick is 200 across and starts 40 up, so it ends at 240 and its label fits just
        // above at 245. The right-hand stick mirrors it with a negative X.
        VirtualJoystick slewLuff = Joystick(scene, "vincana", crane.Node, BottomLeft, new Vector2(40f, 40f), 200f);
        Text(scene, "VincanaLabel", crane.Node, BottomLeft, new Vector2(20f, 245f), new Vector2(280f, 24f), "DÖNÜŞ (sağ-sol) / BOM (yukarı-aşağı)", 14, White);
        VirtualJoystick teleWinch = Joystick(scene, "vincyan", crane.Node, BottomRight, new Vector2(-40f, 40f), 200f);
        Text(scene, "VincyanLabel", crane.Node, BottomRight, new Vector2(-20f, 245f), new Vector2(300f, 24f), "HALAT (sağ-sol) / TELESKOP (yukarı-aşağı)", 14, White);

        var holdSize = new Vector2(96f, 44f);
        // Gives the height of a row of hold buttons: 170, 118, 66, 14 and -38 for rows 0 to 4. The
        // step of 52 is the button height of 44 plus a gap of 8.
        float Row(int i) => 170f - i * 52f;
        // Two columns measured from the right edge: the outer one covers 12 to 108 and the inner
        // one starts at 116, again a gap of 8. In each row the left button and the right button
        // are the two directions of one motion.
        UIButton slewLeft = Button(scene, "SlewLeft", crane.Node, Right, new Vector2(-116f, Row(0)), holdSize, "SOLA DÖN", ButtonGrey);
        UIButton slewRight = Button(scene, "SlewRight", crane.Node, Right, new Vector2(-12f, Row(0)), holdSize, "SAĞA DÖN", ButtonGrey);
        UIButton boomUp = Button(scene, "BoomUp", crane.Node, Right, new Vector2(-116f, Row(1)), holdSize, "BOM YUKARI", ButtonGrey);
        UIButton boomDown = Button(scene, "BoomDown", crane.Node, Right, new Vector2(-12f, Row(1)), holdSize, "BOM AŞAĞI", ButtonGrey);
        UIButton teleOut = Button(scene, "TelescopeOut", crane.Node, Right, new Vector2(-116f, Row(2)), holdSize, "UZAT", ButtonGrey);
        UIButton teleIn = Button(scene, "TelescopeIn", crane.Node, Right, new Vector2(-12f, Row(2)), holdSize, "KISALT", ButtonGrey);
        UIButton ropeOut = Button(scene, "RopeOut", crane.Node, Right, new Vector2(-116f, Row(3)), holdSize, "HALAT SAL", ButtonGrey);
        UIButton ropeIn = Button(scene, "RopeIn", crane.Node, Right, new Vector2(-12f, Row(3)), holdSize, "HALAT TOPLA", ButtonGrey);
        UIButton legsOpen = Button(scene, "LegsOpen", crane.Node, Right, new Vector2(-116f, Row(4)), holdSize, "AYAK AÇ", ButtonGrey);
        UIButton legsClose = Button(scene, "LegsClose", crane.Node, Right, new Vector2(-12f, Row(4)), holdSize, "AYAK KAPAT", ButtonGrey);

        var single = new Vector2(110f, 44f);
        // Created with an empty label because the centred word would run under the lamp; the word
        // is added as a separate text below, in the button's own font size and colour.
        UIButton power = Button(scene, "PowerButton", crane.Node, Left, new Vector2(12f, 150f), single, string.Empty, ButtonGreen);
        // The power lamp sits on its button, where it reads in both states (white off, green on);
        // the word takes the rest of the button, so "POWER" fits as well as "GÜÇ".
        UIImage powerIndicator = Icon(scene, "PowerCrane", power.Node, Right, new Vector2(-6f, 0f), 32f, HudIcons.Power, White);
        // Of the 110 units, the lamp takes 32 and its margin 6 on the right. The label starts at 4
        // and is 110 - 46 = 64 wide, so it ends at 68, 4 units before the lamp begins at 72.
        Text(scene, "PowerLabel", power.Node, Left, new Vector2(4f, 0f), new Vector2(single.X - 46f, single.Y), "GÜÇ", power.FontSize, power.LabelColor);
        UIButton hookRelease = Button(scene, "HookButton", crane.Node, Left, new Vector2(12f, 98f), single, "KANCA", ButtonYellow);
        UIButton attach = Button(scene, "Butonbahla", crane.Node, Left, new Vector2(12f, 46f), single, "BAĞLA", ButtonGreen);
        // The whole node is switched off, which takes the label with it. The rig returns this node
        // as well as the button, because the hook component shows and hides the node while the
        // click is wired to the button.
        attach.Node.SetActive(false);
        // Beside the release button, which ends at 122. Here just the image is disabled, not its
        // node, and it already has the active colour, so showing it needs no recolouring.
        UIImage loadInReach = Image(scene, "ConnectedIm", crane.Node, Left, new Vector2(128f, -6f), new Vector2(44f, 44f), Active, enabled: false);
        UIButton detach = Button(scene, "DetachButton", crane.Node, Left, new Vector2(12f, -6f), single, "ÇIKAR", ButtonRed);
        UIButton stands = Button(scene, "StandButton", crane.Node, Left, new Vector2(134f, 46f), single, "TAKOZ", ButtonGrey);
        // This order fixes the indexes of both arrays below, and VincScene relies on it when it
        // pairs buttons and lamps with the rig's outriggers.
        string[] legs = { "FL", "FR", "BL", "BR" };
        var legButtons = new UIButton[4];
        var legLights = new UIImage[4];
        for (int i = 0; i < 4; i++)
        {
            // Arranges the legs as seen from above, front over back and left beside right: i % 2
            // picks the column and the whole-number division i / 2 the row. That gives (134, 150),
            // (192, 150), (134, 98) and (192, 98) for FL, FR, BL and BR.
            var at = new Vector2(134f + (i % 2) * 58f, 150f - (i / 2) * 52f);
            legButtons[i] = Button(scene, legs[i], crane.Node, Left, at, new Vector2(52f, 44f), legs[i], ButtonGrey);
            // A child of its button, so it moves with it, and the name differs from the button's
            // by the prefix.
            legLights[i] = Image(scene, "Light" + legs[i], legButtons[i].Node, TopRight, new Vector2(-3f, -3f), new Vector2(10f, 10f), Idle);
        }

        // Instrument panel: slewing dial with its needle and display, luffing dial, extension read-out, lamps.
        // 300 wide, so that in a level it stands clear of the level bar (640 wide, centred) at 1280.
        var panelImages = new List<UIImage>();
        // At a width of 1280 the panel begins at 1280 - 12 - 300 = 968, which is 8 units past the
        // end of the level bar at 960. It starts disabled, as do the parts inside it, and its
        // images go into one list so that the crane can switch them together.
        UIImage panelBack = Image(scene, "PanelCrane", crane.Node, TopRight, new Vector2(-12f, -12f), new Vector2(300f, 132f), PanelBack, enabled: false);
        panelImages.Add(panelBack);
        UIImage slewDial = Image(scene, "PanelRotDial", panelBack.Node, TopLeft, new Vector2(12f, -10f), new Vector2(84f, 84f), Dial, enabled: false);
        panelImages.Add(slewDial);
        UIImage slewNeedle = Image(scene, "PanelRot", slewDial.Node, Center, Vector2.Zero, new Vector2(6f, 37f), Amber, enabled: false);
        // Moves the turning point to the middle of the lower end, so the needle sweeps round the
        // dial's centre like a clock hand. At 37 long it stays 5 units inside the dial's radius of
        // 42.
        slewNeedle.Pivot = new Vector2(0.5f, 0f);
        panelImages.Add(slewNeedle);
        // A text, so it is not in the image list; the crane component receives it by its own
        // field, and it has to be shown and hidden separately. The extension read-out is handled
        // in the same way.
        UIText slewDisplay = Text(scene, "DisplayRot", panelBack.Node, TopLeft, new Vector2(12f, -98f), new Vector2(84f, 26f), "CENTER", 16, White, enabled: false);
        UIImage luffDial = Image(scene, "ArrowUpDial", panelBack.Node, TopLeft, new Vector2(108f, -10f), new Vector2(84f, 84f), Dial, enabled: false);
        panelImages.Add(luffDial);
        UIImage luffNeedle = Image(scene, "ArrowUpIm", luffDial.Node, Center, Vector2.Zero, new Vector2(37f, 6f), Amber, enabled: false);
        // The turning point is the left end here, so at rest the needle lies flat and points to
        // the right, as a lowered boom does, and turning it raises the tip.
        luffNeedle.Pivot = new Vector2(0f, 0.5f);
        panelImages.Add(luffNeedle);
        UIText teleDisplay = Text(scene, "DistanceArrow", panelBack.Node, TopLeft, new Vector2(204f, -28f), new Vector2(84f, 40f), "0", 28, White, enabled: false);
        // Activity lamps of slewing, luffing and telescoping, each showing its motion; hidden with the panel.
        UIImage aR = Icon(scene, "AR", panelBack.Node, TopLeft, new Vector2(108f, -98f), 28f, HudIcons.Slewing, Idle, enabled: false);
        // The three lamps are 28 wide and stand edge to edge from 108 to 192, exactly under the
        // luffing dial.
        UIImage aU = Icon(scene, "AU", panelBack.Node, TopLeft, new Vector2(136f, -98f), 28f, HudIcons.Luffing, Idle, enabled: false);
        UIImage aF = Icon(scene, "AF", panelBack.Node, TopLeft, new Vector2(164f, -98f), 28f, HudIcons.Telescoping, Idle, enabled: false);
        // The lamps are put in the list too, so they appear and vanish with the panel, although
        // each is also returned singly to be coloured by its own motion.
        panelImages.Add(aR);
        panelImages.Add(aU);
        panelImages.Add(aF);

        // The warning panel slides down from above the top edge into the top row, right of the selector.
        SceneNode warningArea = Group(scene, "PanelInfoArea", crane.Node, TopLeft, new Vector2(WarningAreaX, 0f), new Vector2(680f, 100f));
        // With the area at 200, the panel runs from about 336 to 856, between the selector's right
        // edge at 312 and the instrument panel at 968. The image is enabled from the start and is
        // out of sight through its position alone; moving its Y is what opens it.
        UIImage warning = Image(scene, "PanelInfo", warningArea, TopLeft, new Vector2(135.786f, WarningPanelClosedY), new Vector2(520f, 72f), new Vector4(0.75f, 0.1f, 0.08f, 0.9f));
        // Starts empty and disabled, unlike the panel that carries it, so the crane component has
        // to set the wording and show the text itself.
        UIText warningText = Text(scene, "PanelInfoText", warning.Node, Center, Vector2.Zero, new Vector2(500f, 64f), string.Empty, 17, White, enabled: false);

        // The carrier's brake lamp and speed belong to the crane's canvas, since the carrier is
        // driven in crane mode; the truck has its own pair on its canvas.
        UIImage carrierBrake = Icon(scene, "BrakeIm", crane.Node, Bottom, new Vector2(-70f, 20f), 44f, HudIcons.ParkingBrake, IndicatorColors.SwitchOff);
        Icon(scene, "SpeedCraneIcon", crane.Node, Bottom, new Vector2(-24f, 26f), 32f, HudIcons.Speed, White);
        UIText carrierSpeed = Text(scene, "SpeedCraneText", crane.Node, Bottom, new Vector2(20f, 20f), new Vector2(120f, 44f), "0", 30, White);
        Text(scene, "SpeedCraneUnit", crane.Node, Bottom, new Vector2(110f, 20f), new Vector2(60f, 30f), "km/sa", 14, White);

        // ---- truck ----
        Canvas truck = Canvas(scene, "CanvasTruck", 5, enabled: false);
        // Holds just the number; the unit is a text of its own beside it, so the controller can
        // write the figure without adding it.
        UIText truckSpeed = Text(scene, "SpeedTruck", truck.Node, Bottom, new Vector2(0f, 24f), new Vector2(140f, 50f), "0", 34, White);
        Text(scene, "SpeedTruckUnit", truck.Node, Bottom, new Vector2(100f, 24f), new Vector2(60f, 30f), "km/sa", 14, White);
        Icon(scene, "SpeedTruckIcon", truck.Node, Bottom, new Vector2(-52f, 30f), 34f, HudIcons.Speed, White);
        UIImage signalIcon = Icon(scene, "TurnSignalIm", truck.Node, Bottom, new Vector2(-220f, 24f), 44f, HudIcons.TurnSignal, White);
        UIImage lightIcon = Icon(scene, "LightIm", truck.Node, Bottom, new Vector2(-165f, 24f), 44f, HudIcons.Headlights, White);
        UIImage brakeIcon = Icon(scene, "TruckBrakeIm", truck.Node, Bottom, new Vector2(-110f, 24f), 44f, HudIcons.Brake, White);
        // The ready lamp and the coupled lamp use the same symbol and differ in colour and place.
        // Both start hidden, because at the start the truck is neither under the trailer nor
        // joined to it.
        UIImage readyIcon = Icon(scene, "ConnectedImGreen", truck.Node, Bottom, new Vector2(180f, 24f), 44f, HudIcons.Coupling, new Vector4(0.2f, 0.9f, 0.3f, 1f), enabled: false);
        UIImage coupledIcon = Icon(scene, "ConnectedImWhite", truck.Node, Bottom, new Vector2(235f, 24f), 44f, HudIcons.Coupling, White, enabled: false);
        // Each legend stands centred over its own group of icons.
        Text(scene, "TruckIconsLegend", truck.Node, Bottom, new Vector2(-165f, 74f), new Vector2(200f, 20f), "sinyal · far · fren", 13, White);
        // Centred between the two coupling icons, (180 + 235) / 2 = 207.5. Move an icon and this
        // figure needs working out again.
        Text(scene, "TruckCouplingLegend", truck.Node, Bottom, new Vector2(207.5f, 74f), new Vector2(200f, 20f), "bağlanabilir · bağlı", 13, White);

        // Returns what has to be wired or changed later; labels, unit texts and the menu shade
        // stay out, as they do not change. The short local names become descriptive here: aR, aU
        // and aF are the slewing, luffing and telescoping lamps. A new control needs an entry here
        // before VincScene can reach it through the rig.
        return new VincUiRig
        {
            ModeCanvas = mode,
            CraneButton = craneButton,
            TruckButton = truckButton,
            Window = window,
            CraneIcon = craneIcon,
            TruckIcon = truckIcon,
            InfoCrane = infoCrane,
            InfoTruck = infoTruck,
            MenuCanvas = menu,
            CraneCanvas = crane,
            SlewLuffStick = slewLuff,
            TelescopeWinchStick = teleWinch,
            SlewLeft = slewLeft,
            SlewRight = slewRight,
            BoomUp = boomUp,
            BoomDown = boomDown,
            TelescopeOut = teleOut,
            TelescopeIn = teleIn,
            RopeOut = ropeOut,
            RopeIn = ropeIn,
            LegsOpen = legsOpen,
            LegsClose = legsClose,
            Power = power,
            HookRelease = hookRelease,
            Attach = attach,
            Detach = detach,
            Stands = stands,
            LegButtons = legButtons,
            LegIndicators = legLights,
            PanelImages = panelImages,
            PowerIndicator = powerIndicator,
            SlewIndicator = aR,
            LuffIndicator = aU,
            TelescopeIndicator = aF,
            SlewNeedle = slewNeedle,
            LuffNeedle = luffNeedle,
            SlewDisplay = slewDisplay,
            TelescopeDisplay = teleDisplay,
            WarningPanel = warning,
            WarningText = warningText,
            LoadInReach = loadInReach,
            AttachButtonNode = attach.Node,
            CarrierBrake = carrierBrake,
            CarrierSpeed = carrierSpeed,
            TruckCanvas = truck,
            TruckSpeed = truckSpeed,
            TurnSignalIcon = signalIcon,
            HeadlightIcon = lightIcon,
            TruckBrakeIcon = brakeIcon,
            CouplingReadyIcon = readyIcon,
            CoupledIcon = coupledIcon,
        };
    }
}
