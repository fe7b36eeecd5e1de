using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// A crane superstructure on a manual clock: the carrier with its engine source, the slewing
/// part, the luffing pivot with four nested sections and the two measuring points, the drums,
/// the cabin on its arm and carriage, a hook node, and the panel's images and texts as real UI
/// components. The hook starts stowed (no rigid body) and the crane unpowered.
/// </summary>
public sealed class CraneSuperstructureFixture
{
    public const float Dt = 0.02f;

    // Each section travels 7.85 units; with the measuring point set back by the four min offsets
    // the display reads 0 fully retracted and 31.4 × 3.6 = 113 fully extended.
    public const float SectionMinZ = 0.5f;
    public const float SectionTravel = 7.85f;

    public const Key Power = Key.P;
    public const Key Left = Key.Q;
    public const Key Right = Key.E;
    public const Key SlewEnable = Key.LeftShift;
    public const Key Up = Key.UpArrow;
    public const Key Down = Key.DownArrow;
    public const Key LuffEnable = Key.LeftControl;
    public const Key TowardMin = Key.W;
    public const Key TowardMax = Key.S;
    public const Key TelescopeEnable = Key.LeftAlt;
    public const Key CabinUp = Key.I;
    public const Key CabinDown = Key.K;
    public const Key CabinTiltEnable = Key.RightShift;
    public const Key CarriageToMin = Key.J;
    public const Key CarriageToMax = Key.L;
    public const Key CarriageEnable = Key.RightControl;

    public CraneSuperstructureFixture()
    {
        World = new TestWorld(Build, Dt);
        World.Step(1);
    }

    public TestWorld World { get; }

    public VexCompactCrane Crane { get; private set; } = null!;
    public VexCompactCar Car { get; private set; } = null!;
    public AudioSource Motor { get; private set; } = null!;
    public SceneNode Hook { get; private set; } = null!;

    /// <summary>Local position of every section at its min (retracted) end.</summary>
    public static readonly Vector3 SectionMin = new(0f, 0f, SectionMinZ);

    /// <summary>Local position of every section at its max (extended) end.</summary>
    public static readonly Vector3 SectionMax = new(0f, 0f, SectionMinZ + SectionTravel);

    private void Build(Scene scene)
    {
        SceneNode root = scene.CreateNode("crane");
        Motor = root.AddComponent<AudioSource>(a => a.Pitch = 1f);
        Car = root.AddComponent<VexCompactCar>(c => c.motorSound = Motor);
        VexCompactSupport support = root.AddComponent<VexCompactSupport>();
        Crane = root.AddComponent<VexCompactCrane>();
        VexCompactCrane c = Crane;
        c.scriptC = support;
        // Only the superstructure runs: the carrier's own engine pitch and the outriggers' keys stay out.
        Car.Enabled = false;
        support.Enabled = false;

        c.startCrane = Power;
        c.leftRotKey = Left;
        c.rightRotKey = Right;
        c.aBRot = SlewEnable;
        c.speedRot = 75f;
        c.upArrow = Up;
        c.downArrow = Down;
        c.AB_UpEndDown = LuffEnable;
        c.minValuearrowUp = 0f;
        c.maxValuearrowUp = 60f;
        c.speedArrowUp = 30f;
        c.speedArrowDislpay = 40f;
        c.forArrowKey = TowardMin;
        c.backArrowKey = TowardMax;
        c.aBKeyArrowFor = TelescopeEnable;
        c.speedArrowFor = 12.5f;
        c.speedRotCable = 100f;
        c.upArrowCabin = CabinUp;
        c.downArrowCabin = CabinDown;
        c.AB_UpEndDownCabin = CabinTiltEnable;
        c.maxValuearrowCabin = 20f;
        c.speedArrowCabin = 10f;
        c.arrowCabinForKey = CarriageToMin;
        c.arrowCabinBackKey = CarriageToMax;
        c.AB_CabinFor = CarriageEnable;
        c.AF_min = new Vector3(0f, 0f, 1f);
        c.AF_max = new Vector3(0f, 0f, 4f);
        c.speedArrowCabinFor = 5f;

        c.boomStand = scene.CreateNode("boomStand", root);
        c.rotCrane = scene.CreateNode("rotCrane", root);
        c.arrowUp = scene.CreateNode("arrowUp", c.rotCrane);
        c.checkDis1 = scene.CreateNode("checkDis1", c.arrowUp);
        c.checkDis1.LocalPosition = new Vector3(0f, 0f, 4f * SectionMinZ);
        SceneNode parent = c.arrowUp;
        var sections = new SceneNode[4];
        for (int i = 0; i < 4; i++)
        {
            sections[i] = scene.CreateNode($"arrow{i + 1}", parent);
            sections[i].LocalPosition = SectionMin;
            parent = sections[i];
        }
        (c.arrow1, c.arrow2, c.arrow3, c.arrow4) = (sections[0], sections[1], sections[2], sections[3]);
        (c.minArrow1, c.minArrow2, c.minArrow3, c.minArrow4) = (SectionMin, SectionMin, SectionMin, SectionMin);
        (c.maxArrow1, c.maxArrow2, c.maxArrow3, c.maxArrow4) = (SectionMax, SectionMax, SectionMax, SectionMax);
        c.checkDis2 = scene.CreateNode("checkDis2", c.arrow4);
        c.rotCable1 = scene.CreateNode("rotCable1", c.rotCrane);
        c.rotCable2 = scene.CreateNode("rotCable2", c.rotCrane);

        c.arrowCabinFor = scene.CreateNode("arrowCabinFor", c.rotCrane);
        c.arrowCabinFor.LocalPosition = new Vector3(0f, 0f, 3f);
        c.arrowCabin = scene.CreateNode("arrowCabin", c.arrowCabinFor);
        c.cabin = scene.CreateNode("cabin", c.arrowCabin);

        Hook = scene.CreateNode("hook", c.arrowUp);
        c.hookC1 = Hook;

        SceneNode ui = scene.CreateNode("ui");
        ui.AddComponent<Canvas>();
        UIImage Image(string name) => scene.CreateNode(name, ui).AddComponent<UIImage>();
        UIText Text(string name) => scene.CreateNode(name, ui).AddComponent<UIText>();
        c.powerCrane = Image("powerCrane");
        c.aR = Image("aR");
        c.aU = Image("aU");
        c.aF = Image("aF");
        c.panelRot = Image("panelRot");
        c.arrowUpIm = Image("arrowUpIm");
        c.panelCrane.Add(Image("panel1"));
        c.panelCrane.Add(Image("panel2"));
        c.displayRot = Text("displayRot");
        c.distanceArrow = Text("distanceArrow");
        c.panelInfoText = Text("panelInfoText");
        c.lightCrane.Add(scene.CreateNode("beacon", c.rotCrane).AddComponent<Santiye.Platform.Rendering.Light>());
    }

    /// <summary>Gives the hook a body, as a released hook has; the crane sees it from the next call on.</summary>
    public RigidBody ReleaseHook() => ReleasedHook.Release(Hook);

    /// <summary>Powered, cabin raised past the slewing interlock, hook released.</summary>
    public void ReadyToWork()
    {
        Crane.sistemgel();
        Crane.arrow_FloatCabin = 10f;
        ReleaseHook();
    }

    /// <summary>Puts every section at its max end; a powered frame then records it.</summary>
    public void ExtendFully()
    {
        foreach (SceneNode? section in Sections)
        {
            section!.LocalPosition = SectionMax;
        }
    }

    public SceneNode?[] Sections => new[] { Crane.arrow1, Crane.arrow2, Crane.arrow3, Crane.arrow4 };

    /// <summary>Turn of a node about its local axis, in degrees, signed by the axis given.</summary>
    public static float TurnAbout(Quaternion q, Vector3 axis)
    {
        float angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * MathUtil.Rad2Deg;
        var v = new Vector3(q.X, q.Y, q.Z);
        return Vector3.Dot(v, axis) >= 0f ? angle : -angle;
    }
}
