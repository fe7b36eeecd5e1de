using System.Numerics;
using Santiye.Game.Decoration;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// The building site behind the menu: an excavator turning slowly on a striped stand and
/// digging in the air, a tower crane beyond it slewing its jib with a container swinging on
/// the hook, a beacon turning on the stand, and cones, pipes and blocks round about. Any key or
/// click pauses the four animations, the next one starts them again.
/// </summary>
public static class MenuStage
{
    /// <summary>The stand's turn, degrees a second: slow enough to read the machine as it goes round.</summary>
    public const float StandTurn = 12f;

    public const float StandHeight = 0.6f;

    public static readonly Vector3 StandCentre = new(1.5f, 0f, 0f);

    public static readonly Vector3 CranePosition = new(6f, 0f, 46f);

    public static void Build(Scene scene, SkySettings sky)
    {
        scene.CreateNode("Lighting").AddComponent<RenderSettings>(r => r.Sky = sky);
        SceneNode sun = Node(scene, "Directional Light", null, Vector3.Zero, new Vector3(48f, -35f, 0f));
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Intensity = 1.05f;
        });
        SceneNode camera = MainCamera(scene, new Vector3(-2.2f, 4.9f, -16.5f), c =>
        {
            c.Near = 0.1f;
            c.Far = 300f;
        }).Node;
        camera.LookAt(new Vector3(-0.6f, 3.2f, 2f));
        // A menu camera steps aside in a garage; here it is the only camera.
        camera.AddComponent<MenuCamera>();

        var palette = new Palette();
        var paint = new ExcavatorPaint();
        SceneNode site = scene.CreateNode("Site");
        Box(scene, "Pad", site, new Vector3(0f, 0.005f, 6f), new Vector3(60f, 0.01f, 50f), palette.Ground);
        Stand(scene, site, palette);
        TurningExcavator(scene, paint);
        TowerCrane(scene, palette);
        Props(scene, site, palette);
    }

    private static void Stand(Scene scene, SceneNode site, Palette p)
    {
        SceneNode stand = Node(scene, "Stand", site, StandCentre);
        Cylinder(scene, "StandBase", stand, new Vector3(0f, StandHeight * 0.5f - 0.1f, 0f), 8.6f, StandHeight - 0.2f, p.Concrete);
        Cylinder(scene, "StandRim", stand, new Vector3(0f, StandHeight - 0.1f, 0f), 8.2f, 0.2f, p.Stripes);
        // The beacon on its post at the stand's front edge turns its lens round (a looping state).
        SceneNode post = Node(scene, "BeaconPost", stand, new Vector3(-3.6f, 0f, -3.0f));
        Cylinder(scene, "BeaconPole", post, new Vector3(0f, 0.8f, 0f), 0.12f, 1.6f, p.CraneDark);
        SceneNode lens = Node(scene, "BeaconLens", post, new Vector3(0f, 1.75f, 0f));
        Cylinder(scene, "BeaconGlass", lens, Vector3.Zero, 0.34f, 0.3f, p.Beacon);
        Box(scene, "BeaconMirror", lens, new Vector3(0.08f, 0f, 0f), new Vector3(0.04f, 0.26f, 0.26f), p.Chrome);
        var clip = new AnimationClip("ileri", 1.2f, loop: true);
        Turn(clip.Track("BeaconLens"), 1.2f, Vector3.UnitY);
        Animate(post, "beacon", "ileri", clip).AddComponent<AnimationController2>();
    }

    // The yard's excavator, turned on the stand by a rotator and digging in the air on a loop.
    private static void TurningExcavator(Scene scene, ExcavatorPaint paint)
    {
        ExcavatorRig rig = ExcavatorModel.Build(scene, paint, StandCentre + new Vector3(0f, StandHeight, 0f), 200f);
        ExcavatorDimensions d = rig.Dimensions;
        rig.Root.AddComponent<Rotator>(r =>
        {
            r.dir = Vector3.UnitY;
            r.speed = StandTurn;
        });
        var dig = new AnimationClip("geri", 8f, loop: true);
        float mid = (d.BoomLow + d.BoomHigh) * 0.5f;
        dig.Track(rig.Boom.Name).Rotation(0f, new Vector3(mid, 0f, 0f)).Rotation(3f, new Vector3(d.BoomLow + 4f, 0f, 0f))
            .Rotation(5f, new Vector3(d.BoomHigh + 5f, 0f, 0f)).Rotation(8f, new Vector3(mid, 0f, 0f));
        float stickMid = (d.StickLow + d.StickHigh) * 0.5f;
        dig.Track(rig.Stick.Name).Rotation(0f, new Vector3(d.StickHigh + 10f, 0f, 0f)).Rotation(3f, new Vector3(stickMid, 0f, 0f))
            .Rotation(5f, new Vector3(d.StickLow - 15f, 0f, 0f)).Rotation(8f, new Vector3(d.StickHigh + 10f, 0f, 0f));
        dig.Track(rig.Bucket.Name).Rotation(0f, new Vector3(60f, 0f, 0f)).Rotation(3f, new Vector3(95f, 0f, 0f))
            .Rotation(6f, new Vector3(100f, 0f, 0f)).Rotation(7f, new Vector3(40f, 0f, 0f)).Rotation(8f, new Vector3(60f, 0f, 0f));
        Animate(rig.Root, "menu excavator", "geri", dig).AddComponent<AnimationController>();
    }

    private static void TowerCrane(Scene scene, Palette p)
    {
        SceneNode crane = Node(scene, "TowerCrane", null, CranePosition);
        Box(scene, "CraneFoot", crane, new Vector3(0f, 0.4f, 0f), new Vector3(4f, 0.8f, 4f), p.Concrete);
        const float mastHeight = 26f;
        // The mast: four chords with a brace every few metres, so it reads as a lattice.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.8f : 0.8f;
            float z = i < 2 ? -0.8f : 0.8f;
            Box(scene, "MastChord" + i, crane, new Vector3(x, mastHeight * 0.5f, z), new Vector3(0.16f, mastHeight, 0.16f), p.CraneYellow);
        }
        for (int i = 1; i < 9; i++)
        {
            float y = i * 3f;
            Box(scene, "MastBraceX" + i, crane, new Vector3(0f, y, -0.8f), new Vector3(1.6f, 0.1f, 0.1f), p.CraneYellow, new Vector3(0f, 0f, 35f));
            Box(scene, "MastBraceZ" + i, crane, new Vector3(0.8f, y, 0f), new Vector3(0.1f, 0.1f, 1.6f), p.CraneYellow, new Vector3(35f, 0f, 0f));
        }
        SceneNode slew = Node(scene, "KuleDonus", crane, new Vector3(0f, mastHeight, 0f));
        Box(scene, "SlewDeck", slew, new Vector3(0f, 0.3f, 0f), new Vector3(2.2f, 0.6f, 2.2f), p.CraneDark);
        Box(scene, "CraneCab", slew, new Vector3(-1.3f, 0.2f, 1f), new Vector3(1.2f, 1.4f, 1.4f), p.CabinGrey);
        Box(scene, "Jib", slew, new Vector3(0f, 0.9f, 15f), new Vector3(0.9f, 0.9f, 30f), p.CraneYellow);
        Box(scene, "CounterJib", slew, new Vector3(0f, 0.9f, -6f), new Vector3(0.9f, 0.7f, 12f), p.CraneYellow);
        Box(scene, "CraneCounterweight", slew, new Vector3(0f, 0.2f, -10.5f), new Vector3(1.8f, 1.6f, 2.2f), p.Counterweight);
        Box(scene, "TowerPeak", slew, new Vector3(0f, 3.2f, 0f), new Vector3(0.7f, 5f, 0.7f), p.CraneYellow);
        Box(scene, "JibTie", slew, new Vector3(0f, 3.1f, 8f), new Vector3(0.06f, 0.06f, 17f), p.Rope, new Vector3(-16f, 0f, 0f));
        SceneNode trolley = Node(scene, "Trolley", slew, new Vector3(0f, 0.35f, 19f));
        Box(scene, "TrolleyFrame", trolley, Vector3.Zero, new Vector3(1.2f, 0.3f, 1.2f), p.CraneDark);
        // The load hangs under the trolley and swings a little to and fro.
        SceneNode hang = Node(scene, "HookHanger", trolley, Vector3.Zero);
        Box(scene, "HookRope", hang, new Vector3(0f, -7f, 0f), new Vector3(0.05f, 14f, 0.05f), p.Rope);
        Box(scene, "HookBlock", hang, new Vector3(0f, -14.2f, 0f), new Vector3(0.5f, 0.6f, 0.35f), p.HookRed);
        Box(scene, "HangingContainer", hang, new Vector3(0f, -15.8f, 0f), new Vector3(2.4f, 2.4f, 6f), p.Container);
        var swing = new AnimationClip("sol", 4f, loop: true);
        swing.Track("HookHanger").Rotation(0f, new Vector3(0f, 0f, -3f)).Rotation(2f, new Vector3(0f, 0f, 3f)).Rotation(4f, new Vector3(0f, 0f, -3f));
        Animate(trolley, "hanging load", "sol", swing).AddComponent<AnimationController4>();

        var slewClip = new AnimationClip("sag", 20f, loop: true);
        slewClip.Track("KuleDonus").Rotation(0f, new Vector3(0f, -70f, 0f)).Rotation(10f, new Vector3(0f, -20f, 0f)).Rotation(20f, new Vector3(0f, -70f, 0f));
        Animate(crane, "tower crane", "sag", slewClip).AddComponent<AnimationController3>();
    }

    private static void Props(Scene scene, SceneNode site, Palette p)
    {
        var cone = new Material("cone orange", new Color(1f, 0.42f, 0.05f));
        Vector3[] cones = { new(-6.5f, 0f, -3.5f), new(-4.8f, 0f, -5.2f), new(6.8f, 0f, -4.5f), new(8.5f, 0f, -2.5f) };
        for (int i = 0; i < cones.Length; i++)
        {
            Cylinder(scene, "Cone" + i, site, cones[i] + new Vector3(0f, 0.35f, 0f), 0.32f, 0.7f, cone);
            Box(scene, "ConeFoot" + i, site, cones[i] + new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), cone);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = 9f + (i % 3) * 0.62f + (i >= 3 ? 0.31f : 0f);
            float y = i >= 3 ? 0.82f : 0.31f;
            CylinderX(scene, "Pipe" + i, site, new Vector3(x - 0.6f, y, 5f), 0.6f, 6f, p.Pipe);
        }
        Box(scene, "Block0", site, new Vector3(-8.5f, 0.6f, 4f), new Vector3(2.4f, 1.2f, 1.2f), p.Concrete);
        Box(scene, "Block1", site, new Vector3(-8.2f, 1.8f, 4.1f), new Vector3(2.4f, 1.2f, 1.2f), p.Concrete, new Vector3(0f, 8f, 0f));
        Box(scene, "Container0", site, new Vector3(-15f, 1.3f, 14f), new Vector3(6f, 2.6f, 2.4f), p.Container, new Vector3(0f, 20f, 0f));
        for (int i = 0; i < 8; i++)
        {
            Box(scene, "Fence" + i, site, new Vector3(-21f + i * 6f, 0.6f, 22f), new Vector3(5.8f, 1.2f, 0.1f), p.Stripes);
        }
    }

    // An animator on a node playing one looping state from the start: the decoration's own state,
    // which its toggler pauses and restarts.
    private static SceneNode Animate(SceneNode node, string controllerName, string state, AnimationClip clip)
    {
        var controller = new AnimatorController(controllerName);
        controller.AddLayer("Base").AddState(state, clip);
        node.AddComponent<Animator>(a => a.Controller = controller);
        return node;
    }

    // A whole turn about an axis, keyed a quarter turn apart so that each step goes the short way.
    private static void Turn(AnimationTrack track, float seconds, Vector3 axis)
    {
        for (int quarter = 0; quarter <= 4; quarter++)
        {
            track.Rotation(seconds * quarter / 4f, axis * (90f * quarter));
        }
    }
}
