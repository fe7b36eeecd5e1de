/*
 * Assembles the yard in a fixed sequence: models that return rigs of nodes, the screens, then bare
 * components that the SetUp methods join to rigs, UI parts and each other, then the keys, and last
 * the attaching of components to nodes and the wiring of buttons. The menu and the hook refer to
 * each other, as do the truck and the trailer, so these instances exist before any is set up. The
 * Build overload without keys runs the other one with the standard table and adds the way back to
 * the main menu.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The crane yard "vinc": the mobile crane in the middle, the truck parked in line ahead of
/// its empty trailer on the right, a platform on the left and four loads in front of the
/// crane. Builds the machines, then sets every value that the scene owns on their components.
/// </summary>
public static class VincScene
{
    public const string Name = "vinc";

    public static readonly Vector3 CranePosition = new(0f, 0.05f, 0f);
    public static readonly Vector3 TruckPosition = new(14f, 0f, 10.5f);
    /// <summary>
    /// Shares X = 14 with the truck, so the two stand in one line and the truck can reverse
    /// straight under the trailer; in Z they are 10.7 apart (10.5 against -0.2). The height comes
    /// from the trailer's own dimensions, so that it follows them if they change.
    /// </summary>
    public static readonly Vector3 TrailerPosition = new(14f, TrailerDimensions.Default.StandingOriginY, -0.2f);
    public static readonly Vector3 PlatformPosition = new(-10f, 0f, 8f);

    /// <summary>The free crane yard: the machines, and the way back to the main menu (Escape and a menu button under the selector).</summary>
    public static void Build(Scene scene)
    {
        // Has to run first: the menu button below is placed on a canvas that this call creates.
        Build(scene, VincKeys.Table);
        SceneExit exit = SceneExit.Add(scene, Giris.GirisScene.Name, SceneExit.ToMainMenu);
        // Finds the selector canvas by the name that VincUi.Build gives it. The ! only quiets the
        // compiler, so renaming that canvas would pass null on. The offset of -128 leaves 6 units
        // under the keys hint, which starts at -100 and is 22 high.
        SceneExit.MenuButton(scene, scene.FindNode("ModeCanvas")!, UiPart.TopLeft, new Vector2(12f, -128f), exit);
    }

    /// <summary>
    /// Builds the yard's machines with the keys of <paramref name="keys"/> (a rebound copy of the
    /// yard's table, in tests), without a way out: the level and the trainings add their own.
    /// </summary>
    public static void Build(Scene scene, KeyTable<VincControls> keys)
    {
        // One palette serves the models, the ropes and the slings, so the builders and the set-up
        // methods draw on the same materials.
        var palette = new Palette();
        YardModel.BuildGround(scene, palette);
        CraneRig crane = CraneModel.Build(scene, palette, CranePosition);
        TruckRig truck = TruckFactory.Build(scene, palette, TruckPosition, Quaternion.Identity);
        TrailerRig trailer = TrailerModel.Build(scene, palette, TrailerPosition, Quaternion.Identity);
        YardModel.BuildPlatform(scene, palette, PlatformPosition);
        LoadRig[] loads = YardModel.BuildLoads(scene, palette);
        VincUiRig ui = VincUi.Build(scene);

        // The orbit camera circles points above the machines, so that it starts looking across them.
        // The first view looks at the crane's middle from behind its left side, a little from
        // above, so that the whole crane shows with the truck, the trailer and the yard beyond.
        SceneNode startView = ScenePart.Node(scene, "StartPositionCam", null, new Vector3(1f, 2.5f, 1.5f));
        // Parented to the crane's root, so the point the camera circles travels with the crane
        // when the carrier drives; the truck's target does the same. The start view above has no
        // parent and stays where it is in the yard.
        SceneNode craneView = ScenePart.Node(scene, "CraneCameraTarget", crane.Root, new Vector3(0f, 4.5f, 1f));
        SceneNode truckView = ScenePart.Node(scene, "TruckCameraTarget", truck.Root, new Vector3(0f, 3.5f, -1f));
        SceneNode cameraNode = ScenePart.MainCamera(scene, new Vector3(0f, 8f, -16f), c =>
        {
            // Near enough that a machine beside the camera is not cut open; far enough for the
            // whole yard and the ground round it, and no farther, so the depth stays precise.
            c.Near = 0.05f;
            c.Far = 400f;
        }).Node;

        // ---- components ----
        SceneNode managerNode = scene.CreateNode("MenuSceneSym");
        // Instances only, not yet on any node. The carrier, superstructure, support, truck and
        // trailer start disabled, so no machine responds until something enables it. The menu,
        // hook, cable and camera start enabled.
        var menu = new MenuSceneSym();
        var car = new VexCompactCar { Enabled = false };
        var superstructure = new VexCompactCrane { Enabled = false };
        var support = new VexCompactSupport { Enabled = false };
        var hook = new VexCompactHook();
        var cable = new VexCompactCable();
        var truckController = new VexTruckController { Enabled = false };
        var trailerController = new VexTrailer { Enabled = false };
        var camera = new CameraVex();

        // The sources are made before the set-up calls because the carrier and truck controllers
        // are handed them as their motor sound.
        AudioSource craneEngine = EngineSound(crane.Root);
        AudioSource truckEngine = EngineSound(truck.Root);

        // These calls only store references and numbers. A component missing from an argument list
        // here is a reference that its neighbour will not have later, so a new dependency between
        // two components belongs in the matching SetUp method.
        SetUpMenu(menu, ui, car, superstructure, support, hook, truckController);
        SetUpCarrier(car, crane, ui, craneEngine);
        SetUpSuperstructure(superstructure, crane, ui, support);
        SetUpSupport(support, crane, ui);
        SetUpHook(hook, crane, ui, menu);
        SetUpCable(cable, crane, palette);
        SetUpTruck(truckController, truck, ui, truckEngine, trailerController);
        SetUpTrailer(trailerController, trailer, ui, menu, truckController);
        SetUpCamera(camera, craneView, truckView, startView, menu);

        // Filled in the same order as loads, because the attaching loop below pairs the two by
        // index.
        var cargo = new List<Cargo>();
        foreach (LoadRig load in loads)
        {
            // Each load gets a Cargo of its own, with its own sling points, while the hook, menu
            // and sling material are shared.
            var c = new Cargo();
            SetUpCargo(c, load, hook, menu, palette);
            cargo.Add(c);
        }
        // The keys go in before the components wake, as every other value does.
        var help = new KeyBindingTable();
        // Apply does two jobs: it writes the keys into the components bundled here and fills the
        // help table, which is attached to the Controls node further down. It must come after the
        // cargo loop, since the attach key is copied to the loads then in the list.
        keys.Apply(new VincControls(menu, car, superstructure, support, hook, truckController, trailerController, cargo), help);

        // From here on the components are attached, with their values already in place. Several
        // share the crane's root, but the hook component sits on the hook's own node, which moves
        // separately from the root.
        managerNode.AddComponent(menu);
        crane.Root.AddComponent(car);
        crane.Root.AddComponent(superstructure);
        crane.Root.AddComponent(support);
        crane.Root.AddComponent(cable);
        crane.Hook.AddComponent(hook);
        truck.Root.AddComponent(truckController);
        trailer.Root.AddComponent(trailerController);
        cameraNode.AddComponent(camera);

        // Index i joins cargo[i] to the node whose sling points it was given; a different order
        // would draw one load's slings from another load's points.
        for (int i = 0; i < loads.Length; i++)
        {
            loads[i].Node.AddComponent(cargo[i]);
        }
        // Uses the same instances that were just attached, so a screen button and its key end in
        // the same component.
        WireButtons(ui, menu, superstructure, support, hook, cargo);

        SceneNode controls = scene.CreateNode("Controls");
        controls.AddComponent(help);
        // The two names must equal the names of the joysticks that VincUi.Build creates on the
        // crane's canvas. They are matched as text, so renaming one side alone compiles and leaves
        // the stick without a partner.
        controls.AddComponent<GamepadJoystickBinding>(g =>
        {
            g.LeftStickJoystick = "vincana";
            g.RightStickJoystick = "vincyan";
        });
        SettingsPart.Add(scene);
    }

    /// <summary>
    /// Makes a looping source on the machine's root and returns it, so that the controller can hold
    /// it. Nothing here starts it. The running clip is preset, and the menu receives the start,
    /// stop and running clips separately.
    /// </summary>
    private static AudioSource EngineSound(SceneNode node) =>
        node.AddComponent<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = 0.7f;
            a.Clip = SoundLibrary.Get(SoundLibrary.EngineRunning);
        });

    /// <summary>
    /// Gives the menu both machines: for the crane its carrier, superstructure, support and hook
    /// with the crane canvas, for the truck its controller with the truck canvas. The cable and the
    /// trailer are not passed, so the menu has no direct hold on them.
    /// </summary>
    private static void SetUpMenu(MenuSceneSym m, VincUiRig ui, VexCompactCar car, VexCompactCrane crane, VexCompactSupport support, VexCompactHook hook, VexTruckController truck)
    {
        m.menuCanvas = ui.MenuCanvas;
        m.scriptC1 = car;
        m.scriptC2 = crane;
        m.scriptC4 = support;
        m.scriptC5 = hook;
        m.canvasCompact = ui.CraneCanvas;
        m.scriptT1 = truck;
        m.canvasTruck = ui.TruckCanvas;
        m.startEngine = SoundLibrary.Get(SoundLibrary.EngineStart);
        m.stopEngine = SoundLibrary.Get(SoundLibrary.EngineStop);
        m.engine = SoundLibrary.Get(SoundLibrary.EngineRunning);
        m.infoCraneCompact = ui.InfoCrane;
        m.infoTruck = ui.InfoTruck;
        m.window = ui.Window;
        m.craneCompact = ui.CraneIcon;
        m.truck = ui.TruckIcon;
    }

    private static void SetUpCarrier(VexCompactCar c, CraneRig r, VincUiRig ui, AudioSource engine)
    {
        // Wheels come from the rig as one set, while the driving values come from VehicleTuning,
        // computed with the rig's own dimensions. Change a driving figure there and not here.
        c.UseWheels(r.Wheels);
        c.rigCrane = r.Body;
        c.centerOfMassObj = r.CenterOfMass;
        c.matLight = r.BrakeLampMaterial;
        VehicleTuning.Carrier(c, r.Dimensions);
        c.brakeIm = ui.CarrierBrake;
        c.speedCraneText = ui.CarrierSpeed;
        c.brakeLightL = r.BrakeLightL;
        c.brakeLightR = r.BrakeLightR;
        c.motorSound = engine;
    }

    /// <summary>
    /// Joins the crane's upper part to its nodes, limits, speeds and instruments. The limits are
    /// read from the rig's dimensions, so a changed model carries its own range of travel; the
    /// speeds are literals here.
    /// </summary>
    private static void SetUpSuperstructure(VexCompactCrane c, CraneRig r, VincUiRig ui, VexCompactSupport support)
    {
        c.boomStand = r.BoomStand;
        c.rotCrane = r.Slewing;
        c.speedRot = 9f;
        c.hookC1 = r.Hook;
        c.lightCrane = new List<Light>(r.Beacons);
        c.panelCrane = ui.PanelImages;
        c.powerCrane = ui.PowerIndicator;
        c.aR = ui.SlewIndicator;
        c.panelRot = ui.SlewNeedle;
        c.displayRot = ui.SlewDisplay;
        c.distanceArrow = ui.TelescopeDisplay;
        c.panelInfoText = ui.WarningText;
        c.scriptC = support;

        // Boom: luffing to 78 degrees, four sections of 7.875 m that read 113 fully out.
        c.arrowUp = r.BoomPivot;
        c.minValuearrowUp = r.Dimensions.MinLuff;
        c.maxValuearrowUp = r.Dimensions.MaxLuff;
        c.speedArrowUp = 6f;
        // Scales the read-out so that it covers 110 while the boom covers its whole luff. With a
        // maximum of 78, lifting at 6 takes 13 units of time, and 6 * 110 / 78 is about 8.46,
        // which over 13 gives 110. The 6 repeats speedArrowUp above: change both together, or the
        // needle drifts from the boom.
        c.speedArrowDislpay = 6f * 110f / r.Dimensions.MaxLuff;
        c.aU = ui.LuffIndicator;
        c.arrowUpIm = ui.LuffNeedle;
        c.speedArrowFor = 1.6f;
        c.arrow1 = r.Sections[0];
        c.arrow2 = r.Sections[1];
        c.arrow3 = r.Sections[2];
        c.arrow4 = r.Sections[3];
        Vector3 retracted = Vector3.Zero;
        Vector3 extended = new(0f, 0f, r.Dimensions.SectionTravel);
        // The four sections share one pair of end positions, each given as a travel along its Z
        // axis. At 7.875 per section the travels add up to 31.5. Vector3 is a value type, so the
        // chained assignment gives each field its own copy.
        c.minArrow1 = c.minArrow2 = c.minArrow3 = c.minArrow4 = retracted;
        c.maxArrow1 = c.maxArrow2 = c.maxArrow3 = c.maxArrow4 = extended;
        c.checkDis1 = r.CheckDis1;
        c.checkDis2 = r.CheckDis2;
        c.rotCable1 = r.Drum1;
        // The hook component is given this same drum node, with a speed of 150 against the 120
        // here, so two components can turn it: this one for the telescope, the other for the rope.
        c.rotCable2 = r.Drum2;
        c.speedRotCable = 120f;
        c.aF = ui.TelescopeIndicator;

        // Cabin.
        c.arrowCabin = r.CabinArm;
        c.cabin = r.Cabin;
        c.maxValuearrowCabin = r.Dimensions.MaxCabinTilt;
        c.speedArrowCabin = 8f;
        c.arrowCabinFor = r.CabinCarriage;
        // The carriage range runs from front to back: the minimum is the front end of the travel
        // and the maximum the back end. Swapping them would reverse what the two ends mean.
        c.AF_min = r.Dimensions.CarriageFront;
        c.AF_max = r.Dimensions.CarriageBack;
        c.speedArrowCabinFor = 0.8f;

        // Warning panel, beacons and the hydraulic cylinders.
        c.panelInfo = ui.WarningPanel;
        // Here the minimum is the closed place and the maximum the open one, although closed is
        // the larger number: 90 against -12, a slide of 102 units downwards. The constants live in
        // VincUi so that layout and movement agree.
        c.minPanelInfo = VincUi.WarningPanelClosedY;
        c.maxPanelInfo = VincUi.WarningPanelOpenY;
        c.speedOpenPanel = 900f;
        c.speedLight = 0.45f;
        // The six pistons are taken in order as three pairs, A from 0 and 1, B from 2 and 3, C
        // from 4 and 5, so the rig's list must keep that order and hold at least six.
        c.pisA1 = r.Pistons[0];
        c.pisA2 = r.Pistons[1];
        c.pisB1 = r.Pistons[2];
        c.pisB2 = r.Pistons[3];
        c.pisC1 = r.Pistons[4];
        c.pisC2 = r.Pistons[5];
    }

    private static void SetUpSupport(VexCompactSupport s, CraneRig r, VincUiRig ui)
    {
        // The order front left, front right, back left, back right is shared with the leg buttons
        // and lamps in VincUi. If the rig or the screen changed it, a button would work a
        // different leg from the one it is labelled with.
        OutriggerRig fl = r.Outriggers[0], fr = r.Outriggers[1], bl = r.Outriggers[2], br = r.Outriggers[3];
        // In these fields the minimum is the open end and the maximum the closed end, for beams
        // and jacks alike. The beam ends differ per leg and come from the outrigger, while the
        // jack heights are common to the four and come from the crane's dimensions.
        s.supportFL = fl.Beam; s.minSupportFL = fl.OpenX; s.maxSupportFL = fl.ClosedX;
        s.liftFL = fl.Jack; s.minLiftFL = r.Dimensions.JackOpenY; s.maxLiftFL = r.Dimensions.JackClosedY;
        // A stand has two places, one on the crane for travelling and one under the jack for
        // working, and the stands key moves it between them.
        s.supportDetFL = fl.Stand; s.pointCraneFL = fl.CranePlace; s.pointLiftFL = fl.JackPlace; s.disSupport_FL = fl.Reference;
        s.lightFL = ui.LegIndicators[0]; s.FL = ui.LegButtons[0];
        s.supportFR = fr.Beam; s.minSupportFR = fr.OpenX; s.maxSupportFR = fr.ClosedX;
        s.liftFR = fr.Jack; s.minLiftFR = r.Dimensions.JackOpenY; s.maxLiftFR = r.Dimensions.JackClosedY;
        s.supportDetFR = fr.Stand; s.pointCraneFR = fr.CranePlace; s.pointLiftFR = fr.JackPlace; s.disSupport_FR = fr.Reference;
        s.lightFR = ui.LegIndicators[1]; s.FR = ui.LegButtons[1];
        s.supportBL = bl.Beam; s.minSupportBL = bl.OpenX; s.maxSupportBL = bl.ClosedX;
        s.liftBL = bl.Jack; s.minLiftBL = r.Dimensions.JackOpenY; s.maxLiftBL = r.Dimensions.JackClosedY;
        s.supportDetBL = bl.Stand; s.pointCraneBL = bl.CranePlace; s.pointLiftBL = bl.JackPlace; s.disSupport_BL = bl.Reference;
        s.lightBL = ui.LegIndicators[2]; s.BL = ui.LegButtons[2];
        s.supportBR = br.Beam; s.minSupportBR = br.OpenX; s.maxSupportBR = br.ClosedX;
        s.liftBR = br.Jack; s.minLiftBR = r.Dimensions.JackOpenY; s.maxLiftBR = r.Dimensions.JackClosedY;
        s.supportDetBR = br.Stand; s.pointCraneBR = br.CranePlace; s.pointLiftBR = br.JackPlace; s.disSupport_BR = br.Reference;
        s.lightBR = ui.LegIndicators[3]; s.BR = ui.LegButtons[3];
        s.speedSupport = 0.9f;
    }

    /// <summary>
    /// Gives the hook its rest place, rope point, winch drum and marker, and the two screen parts
    /// that concern a load within reach. Both of those are built hidden, so the hook component is
    /// handed them to show.
    /// </summary>
    private static void SetUpHook(VexCompactHook h, CraneRig r, VincUiRig ui, MenuSceneSym menu)
    {
        h.rigArrow = r.BoomTipBody;
        h.speedHook = 2.2f;
        h.startPointHook = r.HookRest;
        h.pointLineHook = r.HookRopePoint;
        h.speedRot = 400f;
        h.rotCable2 = r.Drum2;
        h.speedRotCable = 150f;
        h.decalPoint = r.HookMarker;
        h.connectedIm = ui.LoadInReach;
        h.butonbahla = ui.AttachButtonNode;
        h.g1 = menu;
    }

    /// <summary>
    /// Hands over rope ends in pairs. The ends at the boom tip and at the hook are numbered alike,
    /// so index 0 on one side belongs with index 0 on the other; mixing the indexes would cross the
    /// falls.
    /// </summary>
    private static void SetUpCable(VexCompactCable c, CraneRig r, Palette p)
    {
        c.lineA1 = r.RopeAStart;
        c.lineA2 = r.RopeAEnd;
        c.lineB1 = r.RopeBStart;
        c.lineB2 = r.RopeBEnd;
        c.lineMat = p.Rope;
        c.lineArrow1 = r.BoomFallEnds[0];
        c.lineArrow2 = r.BoomFallEnds[1];
        c.lineArrow3 = r.BoomFallEnds[2];
        c.lineArrow4 = r.BoomFallEnds[3];
        c.lineHook1 = r.HookFallEnds[0];
        c.lineHook2 = r.HookFallEnds[1];
        c.lineHook3 = r.HookFallEnds[2];
        c.lineHook4 = r.HookFallEnds[3];
        c.lookAtLineArrow = r.RopeGuide;
        c.lookAtLineHook = r.HookGuideTarget;
    }

    /// <summary>
    /// Called once per load. The four sling points come from that load's own rig, so loads of
    /// different sizes need no numbers here; the sling width of 0.04 is the same at both ends.
    /// </summary>
    private static void SetUpCargo(Cargo c, LoadRig load, VexCompactHook hook, MenuSceneSym menu, Palette p)
    {
        c.scriptM2 = hook;
        c.scriptM3 = menu;
        c.matLine = p.Sling;
        c.m_StartWidth = 0.04f;
        c.m_EndWidth = 0.04f;
        c.pointLine1 = load.SlingPoints[0];
        c.pointLine2 = load.SlingPoints[1];
        c.pointLine3 = load.SlingPoints[2];
        c.pointLine4 = load.SlingPoints[3];
    }

    private static void SetUpTruck(VexTruckController t, TruckRig r, VincUiRig ui, AudioSource engine, VexTrailer trailer)
    {
        t.trucRig = r.Body;
        t.centerOfMass = r.CenterOfMass;
        t.UseWheels(r.Wheels);
        VehicleTuning.Truck(t, r.Dimensions);
        // This source has no clip of its own, because two clips are handed over beside it and the
        // controller can choose between them. The lamp and turn signal sounds have sources of
        // their own, so they can overlap with it and with the engine.
        t.wheelUpSound = r.Root.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        t.clip1 = SoundLibrary.Get(SoundLibrary.HydraulicWhine);
        t.clip2 = SoundLibrary.Get(SoundLibrary.CouplingClank);
        t.reversBL = r.ReverseLeft;
        t.reversBR = r.ReverseRight;
        t.braceBL = r.BrakeLeft;
        t.braceBR = r.BrakeRight;
        t.headlights = r.Headlights;
        t.trunSignal = r.TurnSignals;
        // This is the headlamp material, whereas the carrier's field of the same name holds the
        // brake lamp material.
        t.matLight = r.HeadlampMaterial;
        t.headlightsSound = r.Root.AddComponent<AudioSource>(a => a.Clip = SoundLibrary.Get(SoundLibrary.Beep));
        t.trunSignalSound = r.Root.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.Get(SoundLibrary.BlinkerTick);
            // The ticking repeats for as long as the signal is on, so this source loops; the
            // headlight beep does not.
            a.Loop = true;
        });
        t.motorSound = engine;
        t.turnSignalIm = ui.TurnSignalIcon;
        t.lightIm = ui.HeadlightIcon;
        t.brakeIm = ui.TruckBrakeIcon;
        t.connectedImGreen = ui.CouplingReadyIcon;
        t.speedTruck = ui.TruckSpeed;
        t.rayTruck = r.CouplingPoint;
        // An array with a single entry, since the yard has one trailer. The trailer receives the
        // truck in return, in SetUpTrailer.
        t.trailerScript = new[] { trailer };
    }

    private static void SetUpTrailer(VexTrailer t, TrailerRig r, VincUiRig ui, MenuSceneSym menu, VexTruckController truck)
    {
        t.mScript = menu;
        t.UseWheels(r.Wheels);
        t.rigTrailer = r.Body;
        t.centerOfMass = r.CenterOfMass;
        t.reversL = r.ReverseL;
        t.reversR = r.ReverseR;
        t.braceL = r.BrakeL;
        t.braceR = r.BrakeR;
        t.trunSignalL = r.TurnSignalL;
        t.trunSignalR = r.TurnSignalR;
        t.supoortTransform = r.Legs;
        t.kingpin = r.KingpinSeat;
        // As with the carrier and the truck, the driving values come from VehicleTuning and the
        // rig's dimensions.
        VehicleTuning.Trailer(t, r.Dimensions);
        t.truck = truck;
        t.soundTrailer = r.Root.AddComponent<AudioSource>(a => a.Clip = SoundLibrary.Get(SoundLibrary.CouplingClank));
        // The parts det2 and det4 each have a place for the coupled state and one for rest; keep
        // the 2s and 4s matched across these six lines, or a part would go to the other one's
        // place.
        t.pointDet2Trailer = r.Det2Coupled;
        t.pointDet4Trailer = r.Det4Coupled;
        t.pointDet2Wheel = r.Det2Rest;
        t.pointDet4Wheel = r.Det4Rest;
        t.det2 = r.Det2;
        t.det4 = r.Det4;
        // This lamp lies on the truck's canvas, next to the ready lamp that the truck controller
        // holds: the truck gets the one for ready, the trailer the one for coupled.
        t.connectedImWhite = ui.CoupledIcon;
    }

    private static void SetUpCamera(CameraVex c, SceneNode craneView, SceneNode truckView, SceneNode startView, MenuSceneSym menu)
    {
        c.vexCraneCompact = craneView;
        c.VexTruck = truckView;
        c.startPositionCam = startView;
        // The distance and the two start values belong to the opening view, together with the
        // start node placed in Build; change them as a set when framing the yard differently.
        c.distance = 21f;
        c.x = 38f;
        c.y = 14f;
        c.menuScript = menu;
        // A pointing hand while the pointer is freed to work the on-screen controls.
        c.cursorT = "hand";
    }

    /// <summary>
    /// Links the screen controls to the methods of the components. A hold button takes a pair of
    /// handlers, one for the press and one for the release, so both must belong to the same motion
    /// or the motion would not stop. A click button takes one.
    /// </summary>
    private static void WireButtons(VincUiRig ui, MenuSceneSym menu, VexCompactCrane crane, VexCompactSupport support, VexCompactHook hook, List<Cargo> cargo)
    {
        ui.CraneButton.OnClick(menu.OnClick_Crane_Compact);
        ui.TruckButton.OnClick(menu.OnClick_Truck);
        ui.SlewLeft.OnHold(crane.butongovdesol, crane.butongovdesoldur);
        ui.SlewRight.OnHold(crane.butongovdesag, crane.butongovdesagdur);
        ui.BoomUp.OnHold(crane.butonanakolkaldir, crane.butonanakolkaldirdur);
        ui.BoomDown.OnHold(crane.butonanakolindir, crane.butonanakolindirdur);
        // Crossed by name like the telescope keys: the out button takes butonkolkisalt and the in
        // button butonkoluzat. Straightening one pair alone would make button and key disagree.
        ui.TelescopeOut.OnHold(crane.butonkolkisalt, crane.butonkolkisaltdur);
        ui.TelescopeIn.OnHold(crane.butonkoluzat, crane.butonkoluzatdur);
        ui.RopeOut.OnHold(hook.butonipuzat, hook.butonipuzatdur);
        ui.RopeIn.OnHold(hook.butonipksalt, hook.butonipksaltdur);
        ui.LegsOpen.OnHold(support.butonac, support.butonacdur);
        ui.LegsClose.OnHold(support.butonkapat, support.butonkapatdur);
        ui.Power.OnClick(crane.sistemgel);
        ui.HookRelease.OnClick(hook.sistemac);
        ui.Stands.OnClick(support.butonstand);
        // Indexes follow the order FL, FR, BL, BR in which VincUi builds the buttons.
        ui.LegButtons[0].OnClick(support.ButtonFL);
        ui.LegButtons[1].OnClick(support.ButtonFR);
        ui.LegButtons[2].OnClick(support.ButtonBL);
        ui.LegButtons[3].OnClick(support.ButtonBR);
        // Every load hears the connect and release buttons; only the one under the hook, by name, acts.
        foreach (Cargo c in cargo)
        {
            // The same two buttons are given a handler for each load, so with four loads one press
            // calls four methods. This relies on OnClick adding handlers instead of replacing the
            // previous one.
            ui.Attach.OnClick(c.bagla);
            ui.Detach.OnClick(c.cikar);
        }
    }
}
