/*
 * Creates one canvas and places its controls by fixed offsets from three anchors: top left, right
 * and bottom left. Build returns them in an EkskavatorUiRig and attaches no handlers;
 * EkskavatorScene does that afterwards, with hold handlers for the arm and travel buttons and
 * click handlers for mode and menu. The arm and travel buttons share one size, and their offsets
 * are worked out from it, so changing the size means revisiting the spacing.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using Santiye.Game.Scenes.Parts;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// Lays out the excavator yard's control canvas: the mode and menu buttons and the load read-out
/// at the top left, the arm's button pairs up the right side (swing, boom, stick, bucket) and
/// the travel pairs in the bottom left corner.
/// </summary>
public static class EkskavatorUi
{
    /// <summary>
    /// Caption the mode button is built with, in line with the key table's "drive mode (at start)".
    /// </summary>
    public const string DriveLabel = "SÜRÜŞ";
    public const string ArmLabel = "KOL";

    private static readonly Vector4 PanelBack = new(0.08f, 0.1f, 0.12f, 0.82f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 ButtonGrey = new(0.86f, 0.87f, 0.9f, 0.92f);
    private static readonly Vector4 ButtonYellow = new(0.98f, 0.78f, 0.2f, 0.95f);
    private static readonly Vector4 ButtonRed = new(0.95f, 0.45f, 0.4f, 0.95f);

    public static EkskavatorUiRig Build(Scene scene)
    {
        Canvas canvas = Canvas(scene, "ExcavatorCanvas", 5, enabled: true);
        SceneNode c = canvas.Node;

        // The 300 by 84 panel frames two 135 by 64 buttons with a margin of 10 around and between
        // them: 10 + 135 + 10 + 135 + 10 = 300.
        Image(scene, "TopPanel", c, TopLeft, new Vector2(12f, -12f), new Vector2(300f, 84f), PanelBack);
        UIButton mode = Button(scene, "ModeButton", c, TopLeft, new Vector2(22f, -22f), new Vector2(135f, 64f), DriveLabel, ButtonYellow);
        UIButton menu = Button(scene, "MenuButton", c, TopLeft, new Vector2(167f, -22f), new Vector2(135f, 64f), "MENÜ", ButtonRed);
        // The key names are typed into the text, so a new key for mode or back in EkskavatorKeys
        // has to be repeated here.
        Text(scene, "KeysHint", c, TopLeft, new Vector2(12f, -100f), new Vector2(300f, 22f), "F1 tuşlar · Tab kol / sürüş · Esc çıkış", 14, White);
        Icon(scene, "BedCountIcon", c, TopLeft, new Vector2(78f, -124f), 28f, HudIcons.BedLoad, White);
        // Shows a count of zero until the scene's panel, which receives this text and the bed
        // load, takes it over.
        UIText bedCount = Text(scene, "BedCount", c, TopLeft, new Vector2(12f, -126f), new Vector2(300f, 24f), "Kasada taş: 0", 16, White);

        var size = new Vector2(104f, 48f);
        // Rows step down 58 for buttons 48 high, leaving gaps of 10: 150, 92, 34 and -24 for rows
        // 0 to 3. The columns at -124 and -12 are 112 apart, which leaves 8 between buttons 104
        // wide.
        float Row(int i) => 150f - i * 58f;
        UIButton swingLeft = Button(scene, "SwingLeft", c, Right, new Vector2(-124f, Row(0)), size, "SOLA DÖN", ButtonGrey);
        UIButton swingRight = Button(scene, "SwingRight", c, Right, new Vector2(-12f, Row(0)), size, "SAĞA DÖN", ButtonGrey);
        UIButton boomUp = Button(scene, "BoomUp", c, Right, new Vector2(-124f, Row(1)), size, "BOM YUKARI", ButtonGrey);
        UIButton boomDown = Button(scene, "BoomDown", c, Right, new Vector2(-12f, Row(1)), size, "BOM AŞAĞI", ButtonGrey);
        UIButton stickUp = Button(scene, "StickUp", c, Right, new Vector2(-124f, Row(2)), size, "KOL YUKARI", ButtonGrey);
        UIButton stickDown = Button(scene, "StickDown", c, Right, new Vector2(-12f, Row(2)), size, "KOL AŞAĞI", ButtonGrey);
        UIButton bucketOpen = Button(scene, "BucketOpen", c, Right, new Vector2(-124f, Row(3)), size, "KOVA AÇ", ButtonGrey);
        UIButton bucketClose = Button(scene, "BucketClose", c, Right, new Vector2(-12f, Row(3)), size, "KOVA KAPAT", ButtonGrey);

        // The travel buttons form a cross: forward and backward share x 124, and the turns sit at
        // y 74, midway between 20 and 128. Steps of 112 across and 54 up keep the 104 by 48
        // buttons from overlapping.
        UIButton forward = Button(scene, "Forward", c, BottomLeft, new Vector2(124f, 128f), size, "İLERİ", ButtonGrey);
        UIButton backward = Button(scene, "Backward", c, BottomLeft, new Vector2(124f, 20f), size, "GERİ", ButtonGrey);
        UIButton turnLeft = Button(scene, "TurnLeft", c, BottomLeft, new Vector2(12f, 74f), size, "SOLA", ButtonGrey);
        UIButton turnRight = Button(scene, "TurnRight", c, BottomLeft, new Vector2(236f, 74f), size, "SAĞA", ButtonGrey);

        return new EkskavatorUiRig
        {
            Controls = canvas,
            SwingLeft = swingLeft,
            SwingRight = swingRight,
            BoomUp = boomUp,
            BoomDown = boomDown,
            StickUp = stickUp,
            StickDown = stickDown,
            BucketOpen = bucketOpen,
            BucketClose = bucketClose,
            Forward = forward,
            Backward = backward,
            TurnLeft = turnLeft,
            TurnRight = turnRight,
            Mode = mode,
            Menu = menu,
            BedCount = bedCount,
        };
    }
}
