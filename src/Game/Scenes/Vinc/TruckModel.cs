using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Builds a three-axle tractor unit from primitives: a steered front axle and two driven rear
/// axles, a cab over the engine, the fifth wheel behind it, and its lamps with lenses that glow.
/// </summary>
public static class TruckModel
{
    public const int JawLayer = 21;

    public static TruckRig Build(Scene scene, Palette p, Vector3 position, Quaternion rotation, TruckDimensions? dimensions = null)
    {
        TruckDimensions d = dimensions ?? TruckDimensions.Default;
        SceneNode root = Node(scene, "VexTruck", null, position);
        root.Rotation = rotation;

        Box(scene, "TruckChassis", root, d.ChassisCenter, d.ChassisSize, p.TruckChassis);
        CabBuilder.Build(scene, root, d.Cab, p.TruckRed, p.Glass);
        Box(scene, "TruckGrille", root, new Vector3(0f, 1.55f, 3.01f), new Vector3(1.6f, 0.6f, 0.04f), p.Chrome);
        Box(scene, "TruckBumper", root, new Vector3(0f, 0.9f, 3.05f), new Vector3(2.45f, 0.35f, 0.2f), p.TruckChassis);
        Box(scene, "TruckRoofFairing", root, d.Cab.Center + new Vector3(0f, 1.3f, -0.2f), new Vector3(2.3f, 0.35f, 1.4f), p.TruckRed);
        Box(scene, "FuelTankL", root, new Vector3(-1.05f, 0.85f, 0.4f), new Vector3(0.45f, 0.55f, 1.2f), p.Chrome);
        Box(scene, "FuelTankR", root, new Vector3(1.05f, 0.85f, 0.4f), new Vector3(0.45f, 0.55f, 1.2f), p.Chrome);
        Cylinder(scene, "Exhaust", root, new Vector3(-1.15f, 3.0f, 1.05f), 0.14f, 1.6f, p.Chrome);
        SceneNode coupling = Node(scene, "FifthWheel", root, d.CouplingPoint);
        Cylinder(scene, "FifthWheelPlate", coupling, new Vector3(0f, -0.03f, 0f), 1.1f, 0.08f, p.CraneDark);
        // The jaw's front wall: the trailer's kingpin comes to rest against it, over the plate's centre.
        Box(scene, "FifthWheelJaw", coupling, d.JawCenter, d.JawSize, p.CraneDark);
        SceneNode jaw = Node(scene, "FifthWheelJawStop", coupling, d.JawCenter);
        BoxCollider(jaw, Vector3.Zero, d.JawSize);
        jaw.Layer = JawLayer;
        LayerRules.CollideOnlyWith(scene, JawLayer, TrailerModel.KingpinPinLayer);
        WheelBuilder.Fenders(scene, root, "TruckFender", d.Wheels.AxleZ, 1.0f, 1.55f, new Vector3(0.55f, 0.06f, 1.2f), p.TruckChassis);
        BoxCollider(root, d.ChassisCenter, d.ChassisSize);
        BoxCollider(root, d.Cab.Center, d.Cab.Size);

        SceneNode com = Node(scene, "TruckCenterOfMass", root, d.CenterOfMass);
        // Parked and frozen until the player takes the truck.
        RigidBody body = MachineBody.Add(root, d.Mass, rb => rb.Constraints = RigidBodyConstraints.FreezeAll);

        WheelSet wheels = WheelBuilder.Build(scene, root, d.Wheels, p.Wheels);

        Material head = new(p.Headlamp);
        Material brake = new(p.BrakeLamp);
        Material reverse = new(p.Reverse);
        Material indicator = new(p.Indicator);
        Light[] headlights =
        {
            LampBuilder.Lamp(scene, "HeadlightL", root, new Vector3(-0.9f, 1.15f, 3.16f), head, LampLight.Headlamp, lensFollowsLight: false),
            LampBuilder.Lamp(scene, "HeadlightR", root, new Vector3(0.9f, 1.15f, 3.16f), head, LampLight.Headlamp, lensFollowsLight: false),
        };
        Light[] signals =
        {
            LampBuilder.Lamp(scene, "TurnSignalFL", root, new Vector3(-1.15f, 1.15f, 3.16f), indicator, LampLight.Indicator),
            LampBuilder.Lamp(scene, "TurnSignalFR", root, new Vector3(1.15f, 1.15f, 3.16f), indicator, LampLight.Indicator),
            LampBuilder.Lamp(scene, "TurnSignalRL", root, new Vector3(-0.95f, 1.05f, -3.42f), indicator, LampLight.Indicator),
            LampBuilder.Lamp(scene, "TurnSignalRR", root, new Vector3(0.95f, 1.05f, -3.42f), indicator, LampLight.Indicator),
        };
        Light brakeL = LampBuilder.Lamp(scene, "BrakeLampL", root, new Vector3(-0.7f, 1.05f, -3.42f), brake, LampLight.Brake);
        Light brakeR = LampBuilder.Lamp(scene, "BrakeLampR", root, new Vector3(0.7f, 1.05f, -3.42f), brake, LampLight.Brake);
        Light reverseL = LampBuilder.Lamp(scene, "ReverseLampL", root, new Vector3(-0.45f, 1.05f, -3.42f), reverse, LampLight.Reverse);
        Light reverseR = LampBuilder.Lamp(scene, "ReverseLampR", root, new Vector3(0.45f, 1.05f, -3.42f), reverse, LampLight.Reverse);
        Box(scene, "RearLampBar", root, new Vector3(0f, 1.05f, -3.45f), new Vector3(2.2f, 0.12f, 0.04f), p.TruckChassis);

        return new TruckRig
        {
            Dimensions = d,
            Root = root,
            Body = body,
            CenterOfMass = com,
            Wheels = wheels,
            CouplingPoint = coupling,
            TurnSignals = signals,
            Headlights = headlights,
            BrakeLeft = brakeL,
            BrakeRight = brakeR,
            ReverseLeft = reverseL,
            ReverseRight = reverseR,
            HeadlampMaterial = head,
            BrakeMaterial = brake,
            ReverseMaterial = reverse,
            IndicatorMaterial = indicator,
            PaintMaterial = p.TruckRed,
        };
    }
}
