using System.Numerics;
using Santiye.Game.Scenes.Kepce;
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

    /// <summary>Builds the canvas and wires it; returns the speed text for the speed read-out.</summary>
    public static UIText Build(Scene scene, WheeledVehicle v, Moveliftcar forks)
    {
        Canvas canvas = Canvas(scene, "ForkliftCanvas", 10, enabled: true);
        SceneNode c = canvas.Node;
        (UIButton left, UIButton right, UIButton brake, UIButton gas, UIButton hand) = KepceUi.DriveButtons(scene, c);
        KepceScene.WireDriveButtons(v, gas, brake, left, right, hand);
        var button = new Vector2(96f, 56f);
        HoldButton(scene, "ForksUp", c, BottomRight, new Vector2(-126f, 120f), button, RaiseLabel, KepceUi.ButtonYellow, forks.kaldirbuton, forks.kaldirbutondur);
        HoldButton(scene, "ForksDown", c, BottomRight, new Vector2(-20f, 120f), button, LowerLabel, KepceUi.ButtonYellow, forks.indirbuton, forks.indirbutondur);
        return KepceUi.SpeedPanel(scene, c);
    }
}
