using System.Numerics;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// The dump yard "damper": the arm machine in the middle of the bounded yard facing a heap of
/// loose rocks, a dump truck on the kit parked on its left with its open tail toward the
/// heap's side, the orbit camera on the arm machine, the control canvas and the F1 help. The
/// arm is worked by the "asd" and "sag" joysticks (on screen, on keys, on the gamepad's sticks),
/// the truck by its pedals and its bed by two hold buttons.
/// </summary>
public static class DamperScene
{
    public const string Name = "damper";

    /// <summary>Where Escape and the menu button go: the main menu.</summary>
    public const string BackScene = Giris.GirisScene.Name;

    public static readonly Vector3 ArmMachinePosition = Vector3.Zero;

    /// <summary>The heap lies where the lowered arm reaches with its short arm half folded in, clear of the bucket at the start.</summary>
    public static readonly Vector3 HeapCenter = new(0.35f, 0f, 8.0f);

    /// <summary>The truck stands where the bucket comes to after a quarter turn to the left with the main arm up.</summary>
    public static readonly Vector3 TruckPosition = new(-7.2f, 0f, 1.0f);

    public static void Build(Scene scene) => Build(scene, DamperKeys.Table);

    public static void Build(Scene scene, KeyTable<DamperControls> keys)
    {
        var palette = new Palette();
        var paint = new ExcavatorPaint();
        YardModel.BuildGround(scene, palette);
        ArmMachineRig arm = ArmMachineModel.Build(scene, paint, ArmMachinePosition, 0f);
        List<RigidBody> rocks = RockHeap.Build(scene, paint, HeapCenter, baseX: 7, baseZ: 5);
        TipperTruckRig truck = TipperTruckModel.Build(scene, paint, TruckPosition, 0f);
        LayerRules.CollideOnlyWith(scene, ArmMachineModel.ToolLayer, RockHeap.RockLayer);
        DamperUiRig ui = DamperUi.Build(scene);

        SceneNode cameraNode = ScenePart.Node(scene, "Main Camera", null, new Vector3(0f, 8f, -12f));
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.AddComponent<Camera>(c => c.FieldOfView = 55f);

        // ---- components ----
        var mainArm = new DumpTruckController { dumpBed = arm.MainArm };
        var body = new DumpTruckControllerGovde { rotatedObject = arm.Body };
        var shortArm = new DumpTruckControllerKisakol { dumpBed = arm.ShortArm };
        var bucket = new DumpTruckControllerKova { dumpBed = arm.Bucket };
        var bed = new truckdamper { dumpBed = truck.Tipper, dumpBedSpeed = 0.25f };
        AudioSource engine = EngineSound.Add(truck.Root);
        var vehicle = new WheeledVehicle
        {
            Body = truck.Body,
            MotorTorque = TipperTruckModel.MotorTorque,
            BrakeTorque = TipperTruckModel.BrakeTorque,
            MaxSpeed = TipperTruckModel.MaxSpeed,
            MaxReverseSpeed = TipperTruckModel.MaxReverseSpeed,
            MaxSteerAngle = TipperTruckModel.MaxSteerAngle,
            EngineSound = engine,
        };
        vehicle.AddWheels(truck.Wheels);
        var asdKeys = new JoystickKeys { joystick = PartController.BodyAndArmJoystick };
        var sagKeys = new JoystickKeys { joystick = PartController.ShortArmAndBucketJoystick };
        var bedKeys = new BedKeys { bed = bed };
        var exit = new SceneExit { sceneName = BackScene };
        var load = new BedLoad { bed = truck.Bed, inside = DumpTruckModel.BedInside, rocks = rocks };
        var orbit = new CameraOrbitEx
        {
            target_Car = arm.CameraTarget,
            distance = 17f,
            // From behind the machine's right: the heap ahead, the truck on the left.
            x = -35f,
            y = 24f,
        };
        var help = new KeyBindingTable();
        keys.Apply(new DamperControls(asdKeys, sagKeys, bedKeys, vehicle, exit, orbit), help);

        arm.Root.AddComponent(mainArm);
        arm.Root.AddComponent(body);
        arm.Root.AddComponent(shortArm);
        arm.Root.AddComponent(bucket);
        truck.Root.AddComponent(vehicle);
        truck.Root.AddComponent(bed);
        truck.Root.AddComponent(load);
        cameraNode.AddComponent(orbit);

        SceneNode controls = scene.CreateNode("Controls");
        controls.AddComponent(help);
        controls.AddComponent(exit);
        SettingsPart.Add(scene);
        controls.AddComponent(asdKeys);
        controls.AddComponent(sagKeys);
        controls.AddComponent(bedKeys);
        controls.AddComponent<GamepadJoystickBinding>(g =>
        {
            g.LeftStickJoystick = PartController.BodyAndArmJoystick;
            g.RightStickJoystick = PartController.ShortArmAndBucketJoystick;
        });
        controls.AddComponent<ExcavatorPanel>(p =>
        {
            p.load = load;
            p.countText = ui.BedCount;
        });

        ui.Gas.OnHold(vehicle.GasPedalDown, vehicle.GasPedalUp);
        ui.Brake.OnHold(vehicle.BrakePedalDown, vehicle.BrakePedalUp);
        ui.SteerLeft.OnHold(vehicle.SteerLeftDown, vehicle.SteerLeftUp);
        ui.SteerRight.OnHold(vehicle.SteerRightDown, vehicle.SteerRightUp);
        ui.HandBrake.OnHold(vehicle.HandBrakeDown, vehicle.HandBrakeUp);
        ui.BedRaise.OnHold(bed.kaldirsistem, bed.kaldirdur);
        ui.BedLower.OnHold(bed.indirsistem, bed.indirdur);
        ui.Menu.OnClick(exit.Back);
    }
}
