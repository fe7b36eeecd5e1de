using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>
/// Builds the forklift from the parts library: a low yellow body with a heavy counterweight at
/// the back, big driven front wheels under the mast and small steered ones under the
/// counterweight, an open seat under a roll-over guard, and in front the upright mast on which
/// the carriage with its two fork blades slides. The blades carry kinematic colliders on the
/// tool layer, which touches only the loads, so they lift pallets and pass through the rack.
/// </summary>
public static class ForkliftModel
{
    /// <summary>The machine's own colliders.</summary>
    public const int MachineLayer = 14;

    /// <summary>The fork blades' kinematic colliders: they carry loads and nothing else.</summary>
    public const int ToolLayer = 15;

    public static ForkliftRig Build(Scene scene, Palette p, Vector3 position, float yaw, ForkliftDimensions? dimensions = null)
    {
        ForkliftDimensions d = dimensions ?? ForkliftDimensions.Default;
        Material yellow = p.CraneYellow, dark = p.CraneDark, steel = p.Steel;

        SceneNode root = Node(scene, "Forklift", null, position + new Vector3(0f, d.BuildHeight, 0f), new Vector3(0f, yaw, 0f));
        // ---- body ----
        Box(scene, "Chassis", root, new Vector3(0f, -0.25f, -0.1f), new Vector3(1.0f, 0.45f, 2.1f), yellow);
        Box(scene, "Counterweight", root, new Vector3(0f, 0.05f, -1.0f), new Vector3(1.1f, 0.75f, 0.45f), p.Counterweight);
        Box(scene, "EngineCover", root, new Vector3(0f, 0.1f, -0.4f), new Vector3(0.95f, 0.25f, 0.8f), yellow);
        Box(scene, "Seat", root, new Vector3(0f, 0.35f, -0.35f), new Vector3(0.5f, 0.12f, 0.45f), dark);
        Box(scene, "SeatBack", root, new Vector3(0f, 0.6f, -0.58f), new Vector3(0.5f, 0.5f, 0.08f), dark);
        Box(scene, "Dashboard", root, new Vector3(0f, 0.2f, 0.6f), new Vector3(0.9f, 0.5f, 0.3f), yellow);
        Box(scene, "SteeringColumn", root, new Vector3(0f, 0.55f, 0.42f), new Vector3(0.06f, 0.4f, 0.06f), dark, new Vector3(-30f, 0f, 0f));
        Cylinder(scene, "SteeringWheel", root, new Vector3(0f, 0.74f, 0.32f), 0.34f, 0.04f, dark, new Vector3(-30f, 0f, 0f));
        // The overhead guard: four posts and a slatted roof over the driver.
        for (int s = -1; s <= 1; s += 2)
        {
            Box(scene, s < 0 ? "GuardFrontL" : "GuardFrontR", root, new Vector3(s * 0.45f, 0.95f, 0.5f), new Vector3(0.07f, 1.4f, 0.07f), dark, new Vector3(-8f, 0f, 0f));
            Box(scene, s < 0 ? "GuardRearL" : "GuardRearR", root, new Vector3(s * 0.45f, 0.95f, -0.75f), new Vector3(0.07f, 1.3f, 0.07f), dark);
        }
        for (int i = 0; i < 5; i++)
        {
            Box(scene, $"GuardSlat{i + 1}", root, new Vector3(0f, 1.62f, -0.72f + i * 0.3f), new Vector3(0.98f, 0.05f, 0.08f), dark);
        }
        Box(scene, "GuardRoofL", root, new Vector3(-0.45f, 1.62f, -0.12f), new Vector3(0.07f, 0.07f, 1.35f), dark);
        Box(scene, "GuardRoofR", root, new Vector3(0.45f, 1.62f, -0.12f), new Vector3(0.07f, 0.07f, 1.35f), dark);
        WheelBuilder.Fenders(scene, root, "FrontFender", new[] { d.FrontAxleZ }, d.TrackHalf, 0.05f, new Vector3(0.3f, 0.05f, 0.75f), yellow);
        BoxCollider(root, new Vector3(0f, -0.15f, -0.15f), new Vector3(1.1f, 0.65f, 2.2f));
        BoxCollider(root, new Vector3(0f, 1.0f, -0.15f), new Vector3(1.0f, 1.3f, 1.4f));

        Light[] brakeLights =
        {
            LampBuilder.Lamp(scene, "BrakeLampL", root, new Vector3(-0.42f, 0.3f, -1.24f), new Material("forklift brake lamp L", p.BrakeLamp.Color) { EmissionColor = p.BrakeLamp.EmissionColor }, LampLight.Brake),
            LampBuilder.Lamp(scene, "BrakeLampR", root, new Vector3(0.42f, 0.3f, -1.24f), new Material("forklift brake lamp R", p.BrakeLamp.Color) { EmissionColor = p.BrakeLamp.EmissionColor }, LampLight.Brake),
        };

        // The counterweight keeps the centre of mass low and behind the front axle.
        MachineBody.Add(root, d.Mass, rb => rb.CenterOfMass = new Vector3(0f, -0.3f, -0.15f));
        VehicleWheel[] wheels = Wheels(scene, root, p, d);
        SceneNode cameraTarget = Node(scene, "ForkliftCameraTarget", root, new Vector3(0f, 0.8f, 0.3f));

        // ---- mast and carriage ----
        SceneNode mast = Node(scene, "Mast", root, d.MastFoot);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(scene, s < 0 ? "MastRailL" : "MastRailR", mast, new Vector3(s * 0.36f, d.MastHeight * 0.5f, 0f), new Vector3(0.09f, d.MastHeight, 0.12f), dark);
        }
        Box(scene, "MastTop", mast, new Vector3(0f, d.MastHeight - 0.05f, 0f), new Vector3(0.8f, 0.1f, 0.12f), dark);
        Box(scene, "MastCross", mast, new Vector3(0f, 0.6f, -0.02f), new Vector3(0.8f, 0.08f, 0.08f), dark);
        Cylinder(scene, "LiftCylinder", mast, new Vector3(0f, 0.85f, -0.1f), 0.1f, 1.5f, p.Chrome);
        SceneNode forks = Node(scene, "Forks", mast, d.ForksLowered);
        Box(scene, "CarriagePlate", forks, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.85f, 0.5f, 0.05f), dark);
        Box(scene, "LoadGuard", forks, new Vector3(0f, 0.85f, 0.02f), new Vector3(0.85f, 0.6f, 0.03f), steel);
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            Box(scene, "ForkUpright" + side, forks, new Vector3(s * d.ForkSpread, 0.3f, 0.06f), new Vector3(0.1f, 0.6f, 0.04f), steel);
            Box(scene, "ForkBlade" + side, forks, new Vector3(s * d.ForkSpread, 0.025f, 0.06f + d.ForkLength * 0.5f), new Vector3(0.1f, 0.05f, d.ForkLength), steel);
            Box(scene, "ForkTip" + side, forks, new Vector3(s * d.ForkSpread, 0.012f, 0.07f + d.ForkLength), new Vector3(0.1f, 0.024f, 0.04f), steel);
        }

        root.Walk(n => n.Layer = MachineLayer);
        forks.Walk(n => n.Layer = ToolLayer);
        ForkColliders(forks, d);
        LayerRules.CollideOnlyWith(scene, ToolLayer, YardModel.LoadLayer);

        return new ForkliftRig
        {
            Dimensions = d,
            Root = root,
            Body = root.GetComponent<RigidBody>()!,
            Wheels = wheels,
            CameraTarget = cameraTarget,
            Forks = forks,
            BrakeLights = brakeLights,
        };
    }

    /// <summary>
    /// The blades' kinematic colliders, and the load guard's so that a pallet pushed back against
    /// the carriage stops there: they follow the carriage and carry what rests on them.
    /// </summary>
    private static void ForkColliders(SceneNode forks, ForkliftDimensions d)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            BoxCollider(forks, new Vector3(s * d.ForkSpread, 0.025f, 0.08f + d.ForkLength * 0.5f), new Vector3(0.1f, 0.05f, d.ForkLength));
        }
        BoxCollider(forks, new Vector3(0f, 0.6f, 0.02f), new Vector3(0.85f, 1.1f, 0.05f));
        forks.AddComponent<RigidBody>(rb =>
        {
            rb.IsKinematic = true;
            rb.Mass = 150f;
        });
    }

    private static VehicleWheel[] Wheels(Scene scene, SceneNode root, Palette p, ForkliftDimensions d)
    {
        WheelSet front = WheelBuilder.Build(scene, root, Layout(d.FrontAxleZ, d.FrontWheelRadius, 0.28f, "Front", d), p.Wheels);
        WheelSet rear = WheelBuilder.Build(scene, root, Layout(d.RearAxleZ, d.RearWheelRadius, 0.2f, "Rear", d), p.Wheels);
        // Driven at the front under the load, steered at the back, as forklifts are.
        return new[]
        {
            new VehicleWheel(front.At(0, Side.Left)!, front.VisualAt(0, Side.Left), IsFront: true, IsDriven: true),
            new VehicleWheel(front.At(0, Side.Right)!, front.VisualAt(0, Side.Right), IsFront: true, IsDriven: true),
            new VehicleWheel(rear.At(0, Side.Left)!, rear.VisualAt(0, Side.Left), IsFront: false, IsDriven: false),
            new VehicleWheel(rear.At(0, Side.Right)!, rear.VisualAt(0, Side.Right), IsFront: false, IsDriven: false),
        };
    }

    private static WheelLayout Layout(float z, float radius, float width, string name, ForkliftDimensions d) => new()
    {
        AxleZ = new[] { z },
        TrackHalf = d.TrackHalf,
        // Each wheel's centre sits at its radius over the ground at mid travel.
        MountHeight = radius - d.BuildHeight + 0.1f + 0.03f,
        Tuning = new WheelTuning(Radius: radius, SuspensionDistance: 0.2f, Spring: 60000f, Damper: 6000f, Mass: 30f),
        MountPrefix = "ForkliftWheel" + name,
        Labels = new[] { "L", "R" },
        VisualPrefix = "ForkliftWheelModel" + name,
        Widths = new[] { width },
    };
}
