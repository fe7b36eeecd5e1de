/*
 * Assembles a playable backhoe loader yard in code: ground, ramp, crates, machine, camera,
 * on-screen controls and settings. Build lays out the yard and hands the machine to BuildMachine,
 * which can also be called alone to place one in another scene. There KepceModel returns a rig of
 * nodes and dimensions, the SetUp methods copy these into the working components, and keys and
 * buttons are bound to those same component objects. The rear arm component is the shared piece,
 * since the clam, front legs, tilt and ground stop all hold a reference to it. Components are
 * created first, then configured and bound, and only then attached to their nodes.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>
/// The backhoe loader yard "kepce": the machine in the middle of the bounded yard, a ramp to
/// its left, loose crates ahead of it for the front bucket to push, the chase camera behind it
/// with the backhoe preset and the camera panel's sliders, and the on-screen controls.
/// </summary>
public static class KepceScene
{
    public const string Name = "kepce";

    /// <summary>The loads that the front bucket pushes are tagged for delivery as the backhoe's cargo.</summary>
    public const string CrateTag = "kargo2";

    public const float CrateMass = 60f;
    /// <summary>
    /// Full edge lengths, not half extents. The two crates of the first row have centres 1.2 apart,
    /// so with a width of 0.9 they leave a gap of 0.3; a wider crate than 1.2 would make them
    /// overlap at the start.
    /// </summary>
    public static readonly Vector3 CrateSize = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// Used only by Build; other callers of BuildMachine pass their own place. The ramp and crates
    /// have fixed positions of their own, so changing this does not move them along with the
    /// machine.
    /// </summary>
    public static readonly Vector3 MachinePosition = new(0f, 0f, 0f);

    /// <summary>The crates' places: a row ahead of the machine and a pair farther on.</summary>
    public static readonly Vector3[] CratePositions =
    {
        new(-0.6f, 0f, 6f), new(0.6f, 0f, 6f), new(0f, 0f, 9f), new(-3f, 0f, 12f), new(3.2f, 0f, 12.5f),
    };

    /// <summary>The ramp to the machine's left: its foot at z = RampStartZ, rising along +Z by RampDegrees.</summary>
    public const float RampX = -14f;
    public const float RampStartZ = -6f;
    /// <summary>
    /// Measured along the slope, not along the ground. At 10 degrees a length of 16 covers about
    /// 15.76 of ground and climbs about 2.78.
    /// </summary>
    public const float RampLength = 16f;
    public const float RampDegrees = 10f;

    /// <summary>
    /// Uses the machine's standard key table; the other overload lets a caller bring different
    /// bindings.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, KepceKeys.Table);

    public static void Build(Scene scene, KeyTable<KepceControls> keys)
    {
        // One palette is passed to the ground, ramp, crates and machine, so they all draw their
        // materials from the same object.
        var palette = new Palette();
        YardModel.BuildGround(scene, palette);
        BuildRamp(scene, palette);
        BuildCrates(scene, palette);
        BuildMachine(scene, palette, keys, MachinePosition, 0f);
        SettingsPart.Add(scene);
    }

    /// <summary>
    /// The backhoe loader at <paramref name="position"/>, turned by <paramref name="yaw"/>, with
    /// everything a player works it through: its components on the keys of <paramref name="keys"/>,
    /// the chase camera, the on-screen controls and the camera panel. The level scene builds it
    /// into a level through this too.
    /// </summary>
    public static YardMachine BuildMachine(Scene scene, Palette palette, KeyTable<KepceControls> keys, Vector3 position, float yaw)
    {
        // The model comes first because everything below works on its nodes, and its dimensions
        // supply the speeds and limits.
        KepceRig rig = KepceModel.Build(scene, palette, position, yaw);
        KepceDimensions d = rig.Dimensions;

        // ---- camera ----
        ChaseCamera chase = BuildChaseCamera(scene, rig.CameraTarget);
        // Created before the UI because KepceUi.Build takes their current values for the two
        // sliders. The same objects then go onto the camera panel and receive the slider changes,
        // so slider and component start from the same number.
        var distance = new kameraacisi();
        var height = new kamerayuksek();
        KepceUiRig ui = KepceUi.Build(scene, distance.deger, height.degerli);
        SceneNode cameraPanel = scene.CreateNode("CameraSettings");
        // The panel's component is given the chase camera built above, so the camera has to exist
        // before this point.
        cameraPanel.AddComponent(new dozerkamera { vinc = chase });
        cameraPanel.AddComponent(distance);
        cameraPanel.AddComponent(height);
        ui.CameraDistance.OnValueChanged(distance.setvolume);
        ui.CameraHeight.OnValueChanged(height.setvolume);

        // ---- machine components ----
        AudioSource engine = EngineSound.Add(rig.Root);
        // Torques, speeds and steering limit come from the rig's dimensions; tune the machine
        // there rather than here. The wheels are added separately, before the vehicle is attached
        // to the root.
        var vehicle = new WheeledVehicle
        {
            Body = rig.Body,
            MotorTorque = d.MotorTorque,
            BrakeTorque = d.BrakeTorque,
            MaxSpeed = d.MaxSpeed,
            MaxReverseSpeed = d.MaxReverseSpeed,
            MaxSteerAngle = d.MaxSteerAngle,
            EngineSound = engine,
            BrakeLights = rig.BrakeLights,
        };
        vehicle.AddWheels(rig.Wheels);

        // This source sits on the node that also receives the arm components below, and is added
        // ahead of them so that it is already present when they are attached.
        rig.Hydraulics.AddComponent<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = 0.5f;
            a.Clip = SoundLibrary.Get(SoundLibrary.HydraulicWhine);
        });
        // Plain objects at first, because they refer to each other and the key table needs all of
        // them at once. The rear arm has to be created before the clam, front legs and tilt are
        // set up, since each takes it as a reference.
        var rear = new RearArron();
        var front = new FrontArrow();
        var clam = new FrontBucket();
        var frontLegs = new FrontLift();
        var tilt = new Ticks();
        var cab = new Cabin();
        var back = new SceneExit();
        SetUpRear(rear, rig);
        SetUpFront(front, rig);
        SetUpClam(clam, rig, rear);
        SetUpFrontLegs(frontLegs, rig, rear);
        SetUpTilt(tilt, rig, rear);
        // The cab's component takes the door sound from its own node.
        SceneNode cabNode = Node(scene, "CabDoors", rig.Root, new Vector3(0f, 1.4f, -0.75f));
        SetUpCab(cab, rig, cabNode.AddComponent<AudioSource>(a => a.Volume = 0.8f));

        var help = new KeyBindingTable();
        // The keys act on the very instances attached below, so a component replaced after this
        // call would no longer answer to them. The help table is passed in here and attached to
        // the controls node later.
        keys.Apply(new KepceControls(vehicle, rear, front, clam, frontLegs, tilt, cab, back), help);

        // Attached only after their fields are filled, so that whatever they do on joining a node
        // finds its targets and limits in place.
        rig.Root.AddComponent(vehicle);
        rig.Hydraulics.AddComponent(rear);
        rig.Hydraulics.AddComponent(front);
        rig.Hydraulics.AddComponent(clam);
        rig.Hydraulics.AddComponent(frontLegs);
        rig.Hydraulics.AddComponent(tilt);
        // After the rear arm and the tilt, so that it sees the frame's moves.
        rig.Hydraulics.AddComponent(new RearArmGroundStop { Rear = rear, Tilt = tilt, Tool = rig.RearTool });
        cabNode.AddComponent(cab);
        rig.Root.AddComponent(new KepceSpeedText { Vehicle = vehicle, Text = ui.Speed });

        WireButtons(ui, vehicle, rear);
        // The menu button, the key bindings, the controls node and the returned machine share this
        // one SceneExit.
        SceneExit.MenuButton(scene, ui.Canvas.Node, UiPart.TopRight, new Vector2(-20f, -20f), back);

        SceneNode controls = scene.CreateNode("Controls");
        controls.AddComponent(help);
        controls.AddComponent(back);
        // The right stick is tied to the front loader's joystick by name; taking the constant from
        // FrontArrow keeps the two in step.
        controls.AddComponent<GamepadJoystickBinding>(g => g.RightStickJoystick = FrontArrow.JoystickName);
        // Nodes gathers the machine, camera, canvas, camera panel and controls. The cab and
        // hydraulics components are not listed separately: the cab node was created under
        // rig.Root, for instance. A further node created outside these five has to be added to the
        // array by hand.
        return new YardMachine
        {
            Root = rig.Root,
            Vehicle = vehicle,
            Camera = chase,
            Controls = controls,
            Canvas = ui.Canvas.Node,
            Back = back,
            Help = help,
            Nodes = new[] { rig.Root, chase.Node, ui.Canvas.Node, cameraPanel, controls },
        };
    }

    /// <summary>The main camera, chasing <paramref name="target"/> and kept above the ground.</summary>
    public static ChaseCamera BuildChaseCamera(Scene scene, SceneNode target)
    {
        // The starting position is fixed and does not depend on the target, so a machine built
        // elsewhere begins with the camera at this spot until the chase component moves it.
        SceneNode cameraNode = MainCamera(scene, new Vector3(0f, 6f, -12f)).Node;
        return cameraNode.AddComponent<ChaseCamera>(c =>
        {
            c.Target = target;
            c.GroundMask = LayerMask.Default;
        });
    }

    /// <summary>The driving buttons hold the vehicle's pedals, steering and hand brake.</summary>
    public static void WireDriveButtons(WheeledVehicle v, UIButton gas, UIButton brake, UIButton steerLeft, UIButton steerRight, UIButton handBrake)
    {
        // Each button gets a press and a release handler. Both are needed: without the release
        // call the vehicle would not be told that the pedal or wheel had been let go.
        gas.OnHold(v.GasPedalDown, v.GasPedalUp);
        brake.OnHold(v.BrakePedalDown, v.BrakePedalUp);
        steerLeft.OnHold(v.SteerLeftDown, v.SteerLeftUp);
        steerRight.OnHold(v.SteerRightDown, v.SteerRightUp);
        handBrake.OnHold(v.HandBrakeDown, v.HandBrakeUp);
    }

    /// <summary>
    /// Gives the rear arm its nodes, end positions, angle limits and speeds. Legs, mount and dipper
    /// slide between two positions, while swing, boom, stick and bucket turn about one axis between
    /// a minimum and a maximum.
    /// </summary>
    private static void SetUpRear(RearArron r, KepceRig rig)
    {
        KepceDimensions d = rig.Dimensions;
        r.targetA_L = rig.RearLegL;
        // The dimensions hold the right leg's positions only; the left leg's are mirrored from
        // them, so one edit changes both sides.
        r.forwardPos_L = KepceModel.Mirror(d.RearLegRaised);
        r.rearPos_L = KepceModel.Mirror(d.RearLegLowered);
        r.targetB_R = rig.RearLegR;
        r.forwardPos_R = d.RearLegRaised;
        r.rearPos_R = d.RearLegLowered;
        r.speed = d.LegSpeed;
        r.arrow0 = rig.Mount;
        // The mount slides sideways along X, equally far to either side of its centre. With a
        // travel of 0.5 the ends would lie 0.5 either side, 1.0 apart.
        r.forwardPos_Arrow = d.MountCentre - new Vector3(d.MountTravel, 0f, 0f);
        r.rearPos_Arrow = d.MountCentre + new Vector3(d.MountTravel, 0f, 0f);
        r.speedRear_Arron = d.MountSpeed;
        r.Arrow1 = rig.Swing;
        r.myRotAxis_Arrow1 = EulerAxis.Y;
        r.minValue_Arrow1 = -d.SwingLimit;
        r.maxValue_Arrow1 = d.SwingLimit;
        r.speedRear_Arrow1 = d.SwingSpeed;
        r.Arrow2 = rig.Boom;
        r.myRotAxis_Arrow2 = EulerAxis.X;
        r.minValue_Arrow2 = d.MinBoom;
        r.maxValue_Arrow2 = d.MaxBoom;
        r.speedRear_Arrow2 = d.BoomSpeed;
        r.Arrow3 = rig.Stick;
        r.myRotAxis_Arrow3 = EulerAxis.X;
        r.minValue_Arrow3 = d.MinStick;
        r.maxValue_Arrow3 = d.MaxStick;
        r.speedRear_Arrow3 = d.StickSpeed;
        r.Arrow4 = rig.RearBucket;
        r.myRotAxis_Arrow4 = EulerAxis.X;
        r.minValue_Arrow4 = d.MinBucket;
        r.maxValue_Arrow4 = d.MaxBucket;
        r.speedRear_Arrow4 = d.BucketSpeed;
        r.arrow5 = rig.Dipper;
        // The retracted end is the dipper's local position at this moment, and the extended end
        // lies DipperTravel below it on local Y. Set-up therefore has to run while the dipper is
        // still where the model placed it, or both ends shift.
        r.rearPos_Arrow5 = rig.Dipper.LocalPosition;
        r.forwardPos_Arrow5 = rig.Dipper.LocalPosition + new Vector3(0f, -d.DipperTravel, 0f);
        r.speedRear_Arron5 = d.DipperSpeed;
        // Halves are stored in pairs, so cylinder n occupies 2n and 2n + 1. Seven pairs need 14
        // entries in the order KepceRig documents; a changed order in the model would attach rods
        // to the wrong joints without any error.
        SceneNode[] c = rig.RearCylinders;
        (r.Piston1F, r.Piston2F) = (c[0], c[1]);
        (r.Piston1G, r.Piston2G) = (c[2], c[3]);
        (r.Piston1B, r.Piston2B) = (c[4], c[5]);
        (r.Piston1D, r.Piston2D) = (c[6], c[7]);
        (r.Piston1C, r.Piston2C) = (c[8], c[9]);
        (r.Det1D, r.Det2D) = (c[10], c[11]);
        (r.Det1C, r.Det2C) = (c[12], c[13]);
    }

    private static void SetUpFront(FrontArrow f, KepceRig rig)
    {
        KepceDimensions d = rig.Dimensions;
        f.arm = rig.LoaderArm;
        f.plate = rig.Plate;
        f.Det = rig.Linkage;
        f.armSpeed = d.LoaderArmSpeed;
        f.plateSpeed = d.LoaderPlateSpeed;
        // The linkage moves at the arm's speed, so the two can keep pace with each other.
        f.DetSpeed = d.LoaderArmSpeed;
        f.minArmAngle = d.MinLoaderArm;
        f.maxArmAngle = d.MaxLoaderArm;
        f.minPlateAngle = d.MinPlate;
        f.maxPlateAngle = d.MaxPlate;
        // The range is symmetric about zero and derived from the arm's lower limit. A minimum of
        // -30 gives -30 to 30; the limits stay in order only while MinLoaderArm is not positive.
        f.minDetAngle = d.MinLoaderArm;
        f.maxDetAngle = -d.MinLoaderArm;
        // Five pairs, 10 entries: two lift cylinders, two tilt cylinders and the linkage cylinder,
        // in the order the rig lists them.
        SceneNode[] c = rig.FrontCylinders;
        (f.Pis1T, f.Pis2T) = (c[0], c[1]);
        (f.Pis1J, f.Pis2J) = (c[2], c[3]);
        (f.Pis1K, f.Pis2K) = (c[4], c[5]);
        (f.Pis1H, f.Pis2H) = (c[6], c[7]);
        (f.Pis1C, f.Pis2C) = (c[8], c[9]);
    }

    private static void SetUpClam(FrontBucket b, KepceRig rig, RearArron rear)
    {
        b.target = rig.Clam;
        b.myRotAxis = EulerAxis.X;
        // Zero is the upper limit and opening runs into negative angles, so ClamOpen is given as a
        // positive amount: 50 would allow -50 to 0.
        b.minValue = -rig.Dimensions.ClamOpen;
        b.maxValue = 0f;
        b.speed = rig.Dimensions.ClamSpeed;
        b.soundT = rear;
        (b.Pis1T, b.Pis2T) = (rig.ClamCylinder[0], rig.ClamCylinder[1]);
    }

    private static void SetUpFrontLegs(FrontLift l, KepceRig rig, RearArron rear)
    {
        KepceDimensions d = rig.Dimensions;
        l.targetA_L = rig.FrontLegL;
        l.targetB_R = rig.FrontLegR;
        // As at the rear, the left leg mirrors the right one's positions. LegSpeed also drives the
        // rear legs, so changing it affects both pairs.
        l.forwardPos_L = KepceModel.Mirror(d.FrontLegRaised);
        l.rearPos_L = KepceModel.Mirror(d.FrontLegLowered);
        l.forwardPos_R = d.FrontLegRaised;
        l.rearPos_R = d.FrontLegLowered;
        l.speed = d.LegSpeed;
        l.soundG = rear;
    }

    private static void SetUpTilt(Ticks t, KepceRig rig, RearArron rear)
    {
        t.target_Ticks = rig.BucketTilt;
        t.myRotAxis = EulerAxis.Z;
        // One limit serves both directions, so the bucket tilts equally far either way about Z.
        t.minValue = -rig.Dimensions.BucketTiltLimit;
        t.maxValue = rig.Dimensions.BucketTiltLimit;
        t.speed = rig.Dimensions.BucketTiltSpeed;
        t.soundR = rear;
        (t.Piston1A, t.Piston2A) = (rig.TiltCylinder[0], rig.TiltCylinder[1]);
    }

    private static void SetUpCab(Cabin c, KepceRig rig, AudioSource sound)
    {
        // The hinges are taken by position: left door, right door, left window, right window. The
        // list needs at least these four in that order. Left and right angles have opposite signs
        // so that the two sides swing as mirror images.
        List<SceneNode> h = rig.CabHinges;
        c.Door_Left = h[0];
        c.angelFB_LeftDoor = -80f;
        c.Door_Right = h[1];
        c.angelFB_RightDoor = 80f;
        c.Window_Left = h[2];
        c.angelFB_LeftWindow = 60f;
        c.Window_Right = h[3];
        c.angelFB_RightWindow = -60f;
        c.sound_Door = sound;
        c.doorS = SoundLibrary.Get(SoundLibrary.Door);
    }

    private static void WireButtons(KepceUiRig ui, WheeledVehicle v, RearArron r)
    {
        WireDriveButtons(v, ui.Gas, ui.Brake, ui.SteerLeft, ui.SteerRight, ui.HandBrake);
        // Rows 0 to 5 use entries 0 to 11 of ui.Rear, so the UI has to supply at least 12 buttons,
        // in the same order as these calls.
        UIButtonPairs(ui.Rear, 0, r.arkakaldirbuton, r.arkakaldirbutondur, r.arkaindirbuton, r.arkaindirdurbuton);
        UIButtonPairs(ui.Rear, 1, r.arkakepcesabirsol, r.arkakepcesabirsoldur, r.arkakepcesabitsag, r.arkakepcesabitsagdur);
        UIButtonPairs(ui.Rear, 2, r.kepcebirac, r.kepcebiracdur, r.kepcekapats, r.kepcekapatdur);
        UIButtonPairs(ui.Rear, 3, r.bombirileriac, r.bombirileriacdur, r.bombirgeriac, r.bombirgeriacdur);
        UIButtonPairs(ui.Rear, 4, r.bomikiileriac, r.bomikiileriacdur, r.bomikigeriac, r.bomikigeriacdur);
        UIButtonPairs(ui.Rear, 5, r.arkabomacs, r.arkabomacdur, r.arkabomkapat, r.arkabomkapatdur);
    }

    /// <summary>
    /// Wires two neighbouring buttons that drive opposite or paired actions. Row 3, for example,
    /// takes buttons 6 and 7, each with its own press and release handler.
    /// </summary>
    private static void UIButtonPairs(UIButton[] buttons, int row, Action press1, Action release1, Action press2, Action release2)
    {
        buttons[row * 2].OnHold(press1, release1);
        buttons[row * 2 + 1].OnHold(press2, release2);
    }

    private static void BuildRamp(Scene scene, Palette p)
    {
        // The node stands at the foot of the ramp, and the negative turn about X lifts its +Z end.
        // Slab and collider are placed in this tilted space.
        SceneNode ramp = Node(scene, "Ramp", null, new Vector3(RampX, 0f, RampStartZ), new Vector3(-RampDegrees, 0f, 0f));
        var size = new Vector3(6f, 0.6f, RampLength);
        // The slab's top face runs from the foot up along the ramp's +Z.
        Box(scene, "RampSlab", ramp, new Vector3(0f, -size.Y * 0.5f, size.Z * 0.5f), size, p.Concrete);
        // Repeats the slab's centre and size, so that wheels meet the surface that is drawn;
        // change both together.
        BoxCollider(ramp, new Vector3(0f, -size.Y * 0.5f, size.Z * 0.5f), size);
        // Height and ground length of the slope, about 2.78 and 15.76. The platform is built from
        // them, so it still meets the ramp's upper edge when length or angle changes.
        float top = RampLength * MathF.Sin(RampDegrees * MathUtil.Deg2Rad);
        float run = RampLength * MathF.Cos(RampDegrees * MathUtil.Deg2Rad);
        // The platform is 6 deep, so its centre lies 3 past the end of the slope. That puts its
        // near edge at about z = 9.76 and its far edge at about 15.76.
        SceneNode deck = Node(scene, "RampTop", null, new Vector3(RampX, 0f, RampStartZ + run + 3f));
        Box(scene, "RampTopBlock", deck, new Vector3(0f, top * 0.5f, 0f), new Vector3(6f, top, 6f), p.Platform);
        BoxCollider(deck, new Vector3(0f, top * 0.5f, 0f), new Vector3(6f, top, 6f));
    }

    private static void BuildCrates(Scene scene, Palette p)
    {
        for (int i = 0; i < CratePositions.Length; i++)
        {
            BuildCrate(scene, p, $"Kasa{i + 1}", null, CratePositions[i]);
        }
    }

    /// <summary>A loose crate for the front bucket, standing on the ground at <paramref name="at"/>.</summary>
    public static SceneNode BuildCrate(Scene scene, Palette p, string name, SceneNode? parent, Vector3 at)
    {
        // Raised by half its height plus 0.01, so the centre starts at 0.46 for a place at ground
        // level and the crate does not begin overlapping the ground.
        SceneNode crate = Node(scene, name, parent, at + new Vector3(0f, CrateSize.Y * 0.5f + 0.01f, 0f));
        Box(scene, name + "Body", crate, Vector3.Zero, CrateSize, p.Crate);
        // The band is 0.02 wider than the crate and only 0.2 high. It stands 0.01 proud on each
        // side, which keeps its faces from coinciding with the body's and flickering.
        Box(scene, name + "Band", crate, Vector3.Zero, CrateSize + new Vector3(0.02f, -0.7f, 0.02f), p.Stripes);
        BoxCollider(crate, Vector3.Zero, CrateSize);
        crate.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = CrateMass;
            rb.Drag = 0.5f;
        });
        // Layer and tag are set on the node that holds the collider and rigid body, not on the
        // visible boxes.
        crate.Layer = YardModel.LoadLayer;
        crate.Tag = CrateTag;
        return crate;
    }
}
