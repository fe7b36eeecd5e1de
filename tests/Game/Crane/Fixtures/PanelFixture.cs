/*
 * Builds a small scene around one crane so that tests can drive its information panel with key
 * presses and read the outcome. The constructor hands Build to a TestWorld, looks up both
 * components on the node named "crane", runs one frame and then, unless told otherwise, switches
 * the crane on. Build wires the key and limit constants into those components, so a test presses
 * the same constants the crane listens to. Panel, Text and Beacons read through the crane's own
 * fields, and Latch turns a name from LatchNames into the matching flag.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// The crane superstructure with just what its information panel reads and moves: the panel
/// image and text, the slewing display, the hook node, two beacons and the outriggers' keys and
/// stand flags (the outriggers themselves stay disabled so a test sets their flags). The cabin
/// tilt and the boom values are set directly. 50 frames a second; the panel slides 12 units a
/// frame over a travel of 120.
/// </summary>
public sealed class PanelFixture
{
    public const float Dt = 0.02f;
    /// <summary>
    /// The two ends of the slide on the panel's anchored y axis. Going from -300 up to -180 at 600
    /// * 0.02 = 12 units a frame takes 10 frames.
    /// </summary>
    public const float Closed = -300f;
    public const float Open = -180f;
    public const float SlideSpeed = 600f;
    public const float BeaconPhase = 0.5f;

    public const Key SlewLeft = Key.Q;
    public const Key SlewRight = Key.E;
    public const Key SlewEnable = Key.R;
    public const Key CabinForward = Key.U;
    public const Key CabinBack = Key.I;
    public const Key CabinEnable = Key.Y;
    public const Key Power = Key.K;
    public const Key BoomUp = Key.Alpha1;
    public const Key BoomDown = Key.Alpha2;
    public const Key BoomEnable = Key.Alpha3;
    public const Key Extend = Key.Alpha4;
    public const Key Retract = Key.Alpha5;
    public const Key ExtendEnable = Key.Alpha6;
    public const Key SupportOpen = Key.O;
    public const Key SupportBeams = Key.B;

    /// <summary>
    /// Each name here needs a case in Latch, which throws ArgumentException for a name it does not
    /// know.
    /// </summary>
    public static readonly string[] LatchNames = { "arrowRot_S1", "arrowFor_S1", "detSupport_S1", "startCrane_S1", "hook_S1" };

    public PanelFixture(bool powered = true)
    {
        World = new TestWorld(Build, Dt);
        Crane = World.Node("crane").GetComponent<VexCompactCrane>()!;
        Support = World.Node("crane").GetComponent<VexCompactSupport>()!;
        // One frame runs before the crane is switched on, so the call below meets components that
        // have already been stepped. With powered false a test gets the crane as Build left it,
        // one frame old.
        World.Step(1);
        if (powered)
        {
            // Called directly rather than by pressing Power, so no key is left held in the input
            // state when the test starts.
            Crane.sistemgel();
        }
    }

    public TestWorld World { get; }

    public VexCompactCrane Crane { get; }

    public VexCompactSupport Support { get; }

    public UIImage Panel => Crane.panelInfo!;

    public UIText Text => Crane.panelInfoText!;

    public IReadOnlyList<Light> Beacons => Crane.lightCrane;

    /// <summary>Gives the hook a body, as a released hook has.</summary>
    public void ReleaseHook() => ReleasedHook.Release(Crane.hookC1!);

    public bool Latch(string name) => name switch
    {
        "arrowRot_S1" => Crane.arrowRot_S1,
        "arrowFor_S1" => Crane.arrowFor_S1,
        "detSupport_S1" => Crane.detSupport_S1,
        "startCrane_S1" => Crane.startCrane_S1,
        "hook_S1" => Crane.hook_S1,
        _ => throw new ArgumentException(name),
    };

    private static void Build(Scene scene)
    {
        SceneNode crane = scene.CreateNode("crane");
        // The panel starts at the closed end, so the first opening has the whole travel to cover.
        UIImage panel = scene.CreateNode("panelInfo").AddComponent<UIImage>(i => i.AnchoredPosition = new Vector2(135.786f, Closed));
        UIText text = scene.CreateNode("panelInfoText", panel.Node).AddComponent<UIText>();
        UIText displayRot = scene.CreateNode("displayRot").AddComponent<UIText>();
        SceneNode hook = scene.CreateNode("hook", crane);
        var beacons = new List<Light>();
        for (int i = 0; i < 2; i++)
        {
            // Beacons start dark, so a test that finds one lit knows it was switched on after the
            // build.
            beacons.Add(scene.CreateNode($"beacon{i}", crane).AddComponent<Light>(l => l.Enabled = false));
        }

        // Added before the crane component, because the crane's setup below captures this
        // reference for scriptC.
        VexCompactSupport support = crane.AddComponent<VexCompactSupport>(s =>
        {
            s.Enabled = false;
            s.forKey = SupportOpen;
            s.supportForward = SupportBeams;
        });
        crane.AddComponent<VexCompactCrane>(c =>
        {
            c.scriptC = support;
            c.panelInfo = panel;
            c.panelInfoText = text;
            c.minPanelInfo = Closed;
            c.maxPanelInfo = Open;
            c.speedOpenPanel = SlideSpeed;
            c.displayRot = displayRot;
            c.hookC1 = hook;
            c.lightCrane = beacons;
            c.speedLight = BeaconPhase;
            c.startCrane = Power;
            c.leftRotKey = SlewLeft;
            c.rightRotKey = SlewRight;
            c.aBRot = SlewEnable;
            c.speedRot = 10f;
            c.arrowCabinForKey = CabinForward;
            c.arrowCabinBackKey = CabinBack;
            c.AB_CabinFor = CabinEnable;
            c.upArrow = BoomUp;
            c.downArrow = BoomDown;
            c.AB_UpEndDown = BoomEnable;
            c.forArrowKey = Extend;
            c.backArrowKey = Retract;
            c.aBKeyArrowFor = ExtendEnable;
            c.maxValuearrowUp = 78f;
            c.speedArrowUp = 5f;
            c.speedArrowDislpay = 5f;
        });
    }
}
