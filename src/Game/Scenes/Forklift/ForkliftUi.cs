using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>
/// Lays out the forklift yard's screen and wires it: the steering buttons bottom left, the
/// pedals and the hand brake bottom right, the forks' pair of hold buttons above the pedals and
/// the speed at the top.
/// </summary>
public static class ForkliftUi
{
    public const string RaiseLabel = "ÇATAL ↑";
    public const string LowerLabel = "ÇATAL ↓";

    private static readonly Vector4 PanelBack = new(0.08f, 0.1f, 0.12f, 0.78f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 ButtonGrey = new(0.86f, 0.87f, 0.9f, 0.92f);
    private static readonly Vector4 ButtonYellow = new(0.98f, 0.78f, 0.2f, 0.95f);
    private static readonly Vector4 ButtonGreen = new(0.45f, 0.85f, 0.45f, 0.95f);
    private static readonly Vector4 ButtonRed = new(0.95f, 0.45f, 0.4f, 0.95f);

    /// <summary>Builds the canvas; returns the speed text for the speed read-out.</summary>
    public static UIText Build(Scene scene, WheeledVehicle v, Moveliftcar forks)
    {
        Canvas canvas = Canvas(scene, "ForkliftCanvas", 10, enabled: true);
        SceneNode c = canvas.Node;
        var button = new Vector2(96f, 56f);
        HoldButton(scene, "SteerLeft", c, BottomLeft, new Vector2(20f, 20f), button, "SOL", ButtonGrey, v.SteerLeftDown, v.SteerLeftUp);
        HoldButton(scene, "SteerRight", c, BottomLeft, new Vector2(126f, 20f), button, "SAĞ", ButtonGrey, v.SteerRightDown, v.SteerRightUp);
        HoldButton(scene, "BrakePedal", c, BottomRight, new Vector2(-126f, 20f), new Vector2(96f, 80f), "FREN", ButtonRed, v.BrakePedalDown, v.BrakePedalUp);
        HoldButton(scene, "GasPedal", c, BottomRight, new Vector2(-20f, 20f), new Vector2(96f, 80f), "GAZ", ButtonGreen, v.GasPedalDown, v.GasPedalUp);
        HoldButton(scene, "HandBrake", c, BottomRight, new Vector2(-232f, 20f), button, "EL FRENİ", ButtonYellow, v.HandBrakeDown, v.HandBrakeUp);
        HoldButton(scene, "ForksUp", c, BottomRight, new Vector2(-126f, 120f), button, RaiseLabel, ButtonYellow, forks.kaldirbuton, forks.kaldirbutondur);
        HoldButton(scene, "ForksDown", c, BottomRight, new Vector2(-20f, 120f), button, LowerLabel, ButtonYellow, forks.indirbuton, forks.indirbutondur);

        Image(scene, "SpeedPanel", c, Top, new Vector2(0f, -12f), new Vector2(150f, 44f), PanelBack);
        UIText speed = Text(scene, "Speed", c, Top, new Vector2(-20f, -20f), new Vector2(60f, 30f), "0", 22, White);
        Text(scene, "SpeedUnit", c, Top, new Vector2(35f, -24f), new Vector2(50f, 24f), "km/sa", 15, White);
        return speed;
    }
}
