using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Animation;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// The excavator yard "ekskavator": the tracked excavator in the middle of the bounded yard
/// facing a heap of loose rocks, a dump truck parked on its left to be loaded from the heap,
/// the orbit camera on the machine, the control canvas and the F1 help. Builds the machine,
/// then sets every value that the scene owns on its components.
/// </summary>
public static class EkskavatorScene
{
    public const string Name = "ekskavator";

    /// <summary>Where Escape and the menu button go: the main menu.</summary>
    public const string BackScene = Giris.GirisScene.Name;

    public static readonly Vector3 ExcavatorPosition = Vector3.Zero;

    /// <summary>The heap lies where the lowered arm drags the bucket back toward the machine.</summary>
    public static readonly Vector3 HeapCenter = new(0.45f, 0f, 7.2f);

    /// <summary>The truck stands where the bucket comes to after a quarter swing to the left with the boom up.</summary>
    public static readonly Vector3 TruckPosition = new(-5.5f, 0f, 0.45f);

    public static void Build(Scene scene) => Build(scene, EkskavatorKeys.Table);

    public static void Build(Scene scene, KeyTable<EkskavatorControls> keys)
    {
        var palette = new Palette();
        var paint = new ExcavatorPaint();
        YardModel.BuildGround(scene, palette);
        ExcavatorRig rig = ExcavatorModel.Build(scene, paint, ExcavatorPosition, 0f);
        List<RigidBody> rocks = RockHeap.Build(scene, paint, HeapCenter);
        // The truck's cab faces away from the heap, so the swing from the heap meets the bed first.
        SceneNode truck = DumpTruckModel.Build(scene, paint, TruckPosition, 180f);
        LayerRules.CollideOnlyWith(scene, ExcavatorModel.MachineLayer, RockHeap.RockLayer);
        EkskavatorUiRig ui = EkskavatorUi.Build(scene);

        SceneNode cameraNode = ScenePart.MainCamera(scene, new Vector3(0f, 8f, -12f)).Node;

        // ---- components ----
        var anim = new Animator { Controller = ExcavatorAnimations.Build(rig) };
        var excavator = new ExcavatorScript();
        var reset = new ResetSpeed { excav = excavator };
        var cabin = new Cabin();
        var exit = new SceneExit { sceneName = BackScene };
        var orbit = new CameraOrbitEx();
        var load = new BedLoad { bed = truck.FindInSubtree("DumpBed"), inside = DumpTruckModel.BedInside, rocks = rocks };

        SetUpExcavator(excavator, anim, rig);
        SetUpCabin(cabin, rig);
        SetUpCamera(orbit, rig);
        var help = new KeyBindingTable();
        keys.Apply(new EkskavatorControls(excavator, cabin, exit, orbit), help);

        AudioSource engine = EngineSound.Add(rig.Root);
        AudioSource whine = rig.Upper.AddComponent<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = 0.3f;
            a.Clip = SoundLibrary.Get(SoundLibrary.HydraulicWhine);
        });
        rig.Cab.AddComponent<AudioSource>(a => a.Volume = 0.8f);

        rig.Upper.AddComponent(anim);
        rig.Upper.AddComponent(reset);
        rig.Root.AddComponent(excavator);
        rig.Root.AddComponent<YardLimit>(l =>
        {
            l.minX = YardModel.YardMinX;
            l.maxX = YardModel.YardMaxX;
            l.minZ = YardModel.YardMinZ;
            l.maxZ = YardModel.YardMaxZ;
            l.margin = rig.Dimensions.Reach;
            Vector3 half = new(1.3f, 0f, 3.6f);
            l.keepOutMin = new Vector2(TruckPosition.X - half.X, TruckPosition.Z - half.Z);
            l.keepOutMax = new Vector2(TruckPosition.X + half.X, TruckPosition.Z + half.Z);
            l.hasKeepOut = true;
            l.clearance = 2.6f;
        });
        rig.Root.AddComponent<CylinderAligner>(a => a.halves = rig.Cylinders);
        rig.Root.AddComponent<HydraulicSound>(h =>
        {
            h.anim = anim;
            h.whine = whine;
            h.engine = engine;
        });
        rig.Cab.AddComponent(cabin);
        cameraNode.AddComponent(orbit);
        truck.AddComponent(load);

        SceneNode controls = scene.CreateNode("Controls");
        controls.AddComponent(help);
        controls.AddComponent(exit);
        var panel = controls.AddComponent<ExcavatorPanel>(p =>
        {
            p.excavator = excavator;
            p.modeButton = ui.Mode;
            p.load = load;
            p.countText = ui.BedCount;
        });
        WireButtons(ui, excavator, panel, exit);
        SettingsPart.Add(scene);
    }

    private static void SetUpExcavator(ExcavatorScript x, Animator anim, ExcavatorRig r)
    {
        x.anim = anim;
        x.TreadsL = r.TreadsLeft;
        x.TreadsR = r.TreadsRight;
        x.leftTread = r.PivotLeft;
        x.rightTread = r.PivotRight;
        x.WheelFrontLeft = r.WheelFrontLeft;
        x.WheelFrontRight = r.WheelFrontRight;
        x.WheelBackLeft = r.WheelBackLeft;
        x.WheelBackRight = r.WheelBackRight;
        // The tread texture runs along the track's length, its V axis.
        x.V = true;
        x.U = false;
    }

    private static void SetUpCabin(Cabin c, ExcavatorRig r)
    {
        ExcavatorDimensions d = r.Dimensions;
        c.Door_Left = r.DoorLeft;
        c.angelFB_LeftDoor = d.CabDoorAngle;
        c.Door_Right = r.DoorRight;
        c.angelFB_RightDoor = -d.CabDoorAngle;
        c.Window_Left = r.WindowLeft;
        c.angelFB_LeftWindow = d.CabWindowAngle;
        c.Window_Right = r.WindowRight;
        c.angelFB_RightWindow = -d.CabWindowAngle;
        c.doorS = SoundLibrary.Get(SoundLibrary.Door);
    }

    private static void SetUpCamera(CameraOrbitEx c, ExcavatorRig r)
    {
        c.target_Car = r.CameraTarget;
        c.distance = 16f;
        // From the machine's right, a little behind: the arm and the heap in front, the truck beyond.
        c.x = -62f;
        c.y = 22f;
    }

    private static void WireButtons(EkskavatorUiRig ui, ExcavatorScript x, ExcavatorPanel panel, SceneExit exit)
    {
        ui.SwingLeft.OnHold(x.gobeksolacac, x.gobeksoldurac);
        ui.SwingRight.OnHold(x.gobeksagacac, x.gobeksagacdur);
        ui.BoomUp.OnHold(x.anakolkaldirac, x.anakolkaldirdur);
        ui.BoomDown.OnHold(x.anakolindirac, x.anakolindirdur);
        ui.StickUp.OnHold(x.anakolonkaldirac, x.anakolonkaldirdur);
        ui.StickDown.OnHold(x.anakolonindirac, x.anakolonindirdur);
        ui.BucketOpen.OnHold(x.kovaacac, x.kovaacdur);
        ui.BucketClose.OnHold(x.kovakapatac, x.kovakapatdur);
        ui.Forward.OnHold(x.ileriac, x.ileridur);
        ui.Backward.OnHold(x.geriac, x.geriacdur);
        ui.TurnLeft.OnHold(x.solileriac, x.solileriacdur);
        ui.TurnRight.OnHold(x.sagileriac, x.sagileridur);
        ui.Mode.OnClick(panel.ToggleMode);
        ui.Menu.OnClick(exit.Back);
    }
}
