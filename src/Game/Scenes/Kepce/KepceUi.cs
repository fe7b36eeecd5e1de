/*
 * Builds the backhoe yard's on-screen controls in one pass and hands back the parts that other
 * code has to read or write. Build makes the canvas, hangs each control on its node at fixed
 * offsets from a screen corner or the top edge, then gathers the live controls in a KepceUiRig.
 * Fixed labels and back plates stay in the scene but are left out of the rig. DriveButtons and
 * SpeedPanel need just a scene and a canvas node, so they can be called without Build. No input
 * handlers are attached here.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;
using Santiye.Game.Scenes.Parts;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>
/// Lays out the backhoe yard's screen: the steering buttons bottom left with the "dozer"
/// joystick above them, the pedals and the hand brake bottom right, the rear motions' button
/// pairs up the right side, the camera panel's two sliders and the speed at the top left.
/// </summary>
public static class KepceUi
{
    /// <summary>The rear motions' button labels, a pair a row.</summary>
    public static readonly (string First, string Second)[] RearPairs =
    {
        ("AYAK ↑", "AYAK ↓"),
        ("KAYDIR ←", "KAYDIR →"),
        ("DÖN ←", "DÖN →"),
        ("BOM ↑", "BOM ↓"),
        ("KOL İLERİ", "KOL GERİ"),
        ("KOVA AÇ", "KOVA KAPAT"),
    };

    /// <summary>
    /// These limits become the ends of the two camera sliders. Build does not check its starting
    /// distance and height against them, so a caller should pass values within 6 to 22 and 1.5 to
    /// 10.
    /// </summary>
    public const float CameraDistanceMin = 6f;
    public const float CameraDistanceMax = 22f;
    public const float CameraHeightMin = 1.5f;
    public const float CameraHeightMax = 10f;

    private static readonly Vector4 PanelBack = new(0.08f, 0.1f, 0.12f, 0.78f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 ButtonGrey = new(0.86f, 0.87f, 0.9f, 0.92f);
    public static readonly Vector4 ButtonYellow = new(0.98f, 0.78f, 0.2f, 0.95f);
    private static readonly Vector4 ButtonGreen = new(0.45f, 0.85f, 0.45f, 0.95f);
    private static readonly Vector4 ButtonRed = new(0.95f, 0.45f, 0.4f, 0.95f);

    /// <summary>
    /// The distance and height arguments set where the sliders start.
    /// </summary>
    public static KepceUiRig Build(Scene scene, float distance, float height)
    {
        Canvas canvas = Canvas(scene, "KepceCanvas", 10, enabled: true);
        SceneNode c = canvas.Node;
        var button = new Vector2(96f, 56f);
        (UIButton left, UIButton right, UIButton brake, UIButton gas, UIButton hand) = DriveButtons(scene, c);
        VirtualJoystick dozer = Joystick(scene, "dozer", c, BottomLeft, new Vector2(40f, 100f), 170f);
        Text(scene, "DozerLabel", c, BottomLeft, new Vector2(40f, 272f), new Vector2(170f, 22f), "YÜKLEYİCİ", 15, White);

        // Two slots a pair, so six pairs give twelve buttons. Pair i fills slots 2i and 2i + 1:
        // "DÖN ←" and "DÖN →", pair 2, land in slots 4 and 5. Reordering RearPairs therefore
        // changes which motion each slot stands for.
        var rear = new UIButton[RearPairs.Length * 2];
        for (int i = 0; i < RearPairs.Length; i++)
        {
            // Rows climb from 120, clear of the pedals, which reach 20 + 80 = 100. The step of 62
            // is the button's height of 56 plus a gap of 6.
            float y = 120f + i * 62f;
            rear[i * 2] = Button(scene, "Rear" + (i * 2), c, BottomRight, new Vector2(-126f, y), button, RearPairs[i].First, ButtonYellow);
            rear[i * 2 + 1] = Button(scene, "Rear" + (i * 2 + 1), c, BottomRight, new Vector2(-20f, y), button, RearPairs[i].Second, ButtonYellow);
        }
        // With six pairs the label sits at 120 + 6 * 62 = 492, just over the last row's top at
        // 486, and moves up by itself when a pair is added. Its width of 202 spans two buttons and
        // the gap of 10 between them.
        Text(scene, "RearLabel", c, BottomRight, new Vector2(-20f, 120f + RearPairs.Length * 62f), new Vector2(202f, 22f), "KAZICI", 15, White);

        Image(scene, "CameraPanel", c, TopLeft, new Vector2(12f, -12f), new Vector2(280f, 150f), PanelBack);
        Text(scene, "CameraDistanceLabel", c, TopLeft, new Vector2(24f, -20f), new Vector2(256f, 22f), "KAMERA UZAKLIĞI", 15, White);
        UISlider distanceSlider = Slider(scene, "CameraDistance", c, new Vector2(24f, -46f), CameraDistanceMin, CameraDistanceMax, distance);
        Text(scene, "CameraHeightLabel", c, TopLeft, new Vector2(24f, -78f), new Vector2(256f, 22f), "KAMERA YÜKSEKLİĞİ", 15, White);
        UISlider heightSlider = Slider(scene, "CameraHeight", c, new Vector2(24f, -104f), CameraHeightMin, CameraHeightMax, height);
        UIText speed = SpeedPanel(scene, c);

        return new KepceUiRig
        {
            Canvas = canvas,
            Gas = gas,
            Brake = brake,
            SteerLeft = left,
            SteerRight = right,
            HandBrake = hand,
            Dozer = dozer,
            Rear = rear,
            CameraDistance = distanceSlider,
            CameraHeight = heightSlider,
            Speed = speed,
        };
    }

    /// <summary>The wheeled machines' driving buttons: steering bottom left, brake, gas and hand brake bottom right.</summary>
    public static (UIButton SteerLeft, UIButton SteerRight, UIButton Brake, UIButton Gas, UIButton HandBrake) DriveButtons(Scene scene, SceneNode canvas)
    {
        var button = new Vector2(96f, 56f);
        // All five share one type, so the compiler won't notice a swap: keep this order in step
        // with the tuple's names and with callers that unpack it by position.
        return (
            Button(scene, "SteerLeft", canvas, BottomLeft, new Vector2(20f, 20f), button, "SOL", ButtonGrey),
            Button(scene, "SteerRight", canvas, BottomLeft, new Vector2(126f, 20f), button, "SAĞ", ButtonGrey),
            Button(scene, "BrakePedal", canvas, BottomRight, new Vector2(-126f, 20f), new Vector2(96f, 80f), "FREN", ButtonRed),
            Button(scene, "GasPedal", canvas, BottomRight, new Vector2(-20f, 20f), new Vector2(96f, 80f), "GAZ", ButtonGreen),
            Button(scene, "HandBrake", canvas, BottomRight, new Vector2(-232f, 20f), button, "EL FRENİ", ButtonYellow));
    }

    /// <summary>The speed read-out at the top middle, in km/h.</summary>
    public static UIText SpeedPanel(Scene scene, SceneNode canvas)
    {
        Image(scene, "SpeedPanel", canvas, Top, new Vector2(0f, -12f), new Vector2(150f, 44f), PanelBack);
        Icon(scene, "SpeedIcon", canvas, Top, new Vector2(-52f, -20f), 28f, HudIcons.Speed, White);
        // Number and unit are separate texts, so whoever updates the speed replaces the digits
        // alone. It reads "0" until the first update.
        UIText speed = Text(scene, "Speed", canvas, Top, new Vector2(-8f, -20f), new Vector2(50f, 30f), "0", 22, White);
        Text(scene, "SpeedUnit", canvas, Top, new Vector2(35f, -24f), new Vector2(50f, 24f), "km/sa", 15, White);
        return speed;
    }

    private static UISlider Slider(Scene scene, string name, SceneNode parent, Vector2 at, float min, float max, float value)
    {
        SceneNode n = scene.CreateNode(name, parent);
        return n.AddComponent<UISlider>(s =>
        {
            // The range goes in before the value, so the value is set against the final limits.
            // Setting it without notifying keeps the starting position from counting as a change
            // by the player.
            s.Place(TopLeft, at, new Vector2(256f, 24f));
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
        });
    }
}
