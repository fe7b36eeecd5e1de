using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;
using Santiye.Game.Scenes.Parts;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// Lays out the dump yard's control canvas: the menu button, the key hint and the load read-out
/// at the top left, the arm machine's two joysticks in the bottom corners, the truck's pedals and
/// steering up the right side and the bed's two hold buttons above them.
/// </summary>
public static class DamperUi
{
    public const string BedRaiseLabel = "DAMPER YUKARI";
    public const string BedLowerLabel = "DAMPER AŞAĞI";

    private static readonly Vector4 PanelBack = new(0.08f, 0.1f, 0.12f, 0.82f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 ButtonGrey = new(0.86f, 0.87f, 0.9f, 0.92f);
    private static readonly Vector4 ButtonYellow = new(0.98f, 0.78f, 0.2f, 0.95f);
    private static readonly Vector4 ButtonRed = new(0.95f, 0.45f, 0.4f, 0.95f);

    public static DamperUiRig Build(Scene scene)
    {
        Canvas canvas = Canvas(scene, "DamperCanvas", 5, enabled: true);
        SceneNode c = canvas.Node;

        // The panel holds the menu button alone, with the same 10-pixel margin round it as the crane yard's selector.
        Image(scene, "TopPanel", c, TopLeft, new Vector2(12f, -12f), new Vector2(155f, 84f), PanelBack);
        UIButton menu = Button(scene, "MenuButton", c, TopLeft, new Vector2(22f, -22f), new Vector2(135f, 64f), "MENÜ", ButtonRed);
        Text(scene, "KeysHint", c, TopLeft, new Vector2(12f, -100f), new Vector2(360f, 22f), "F1 tuşlar · TFGH / IJKL kol · Q / E damper · Esc çıkış", 14, White);
        // The count starts right of its icon, so a longer English line grows away from it.
        Icon(scene, "BedCountIcon", c, TopLeft, new Vector2(12f, -124f), 28f, HudIcons.BedLoad, White);
        UIText bedCount = Text(scene, "BedCount", c, TopLeft, new Vector2(46f, -126f), new Vector2(266f, 24f), "Kasada taş: 0", 16, White);
        bedCount.Alignment = TextAlignment.MiddleLeft;

        VirtualJoystick asd = Joystick(scene, PartController.BodyAndArmJoystick, c, BottomLeft, new Vector2(40f, 40f), 190f);
        VirtualJoystick sag = Joystick(scene, PartController.ShortArmAndBucketJoystick, c, BottomRight, new Vector2(-40f, 40f), 190f);

        var size = new Vector2(134f, 48f);
        float Row(int i) => 170f - i * 58f;
        UIButton bedRaise = Button(scene, "BedRaise", c, Right, new Vector2(-156f, Row(0)), size, BedRaiseLabel, ButtonYellow);
        UIButton bedLower = Button(scene, "BedLower", c, Right, new Vector2(-12f, Row(0)), size, BedLowerLabel, ButtonYellow);
        UIButton gas = Button(scene, "Gas", c, Right, new Vector2(-156f, Row(1)), size, "GAZ", ButtonGrey);
        UIButton brake = Button(scene, "Brake", c, Right, new Vector2(-12f, Row(1)), size, "FREN", ButtonGrey);
        UIButton left = Button(scene, "SteerLeft", c, Right, new Vector2(-156f, Row(2)), size, "SOLA", ButtonGrey);
        UIButton right = Button(scene, "SteerRight", c, Right, new Vector2(-12f, Row(2)), size, "SAĞA", ButtonGrey);
        UIButton handBrake = Button(scene, "HandBrake", c, Right, new Vector2(-84f, Row(3)), size, "EL FRENİ", ButtonRed);

        return new DamperUiRig
        {
            Controls = canvas,
            BodyAndArm = asd,
            ShortArmAndBucket = sag,
            Gas = gas,
            Brake = brake,
            SteerLeft = left,
            SteerRight = right,
            HandBrake = handBrake,
            BedRaise = bedRaise,
            BedLower = bedLower,
            Menu = menu,
            BedCount = bedCount,
        };
    }
}
