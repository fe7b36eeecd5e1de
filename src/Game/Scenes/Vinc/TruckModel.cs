using System.Numerics;
using Santiye.Game.Decoration;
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
    public const float WheelRadius = 0.52f;
    public const float TrackHalf = 1.0f;
    public const float WheelMountHeight = 0.95f;
    public static readonly float[] AxleZ = { 2.1f, -1.05f, -2.35f };
    public static readonly Vector3 CouplingPoint = new(0f, 1.2f, -1.7f);
    public const float Mass = 7000f;
    public const int JawLayer = 21;
    public static readonly Vector3 JawCenter = new(0f, 0.15f, 0.2f);
    public static readonly Vector3 JawSize = new(0.7f, 0.3f, 0.08f);
    public const float FrontSideGrip = 1.3f;
    public const float TrailingAxleSideGrip = 0.5f;

    public static TruckRig Build(Scene scene, Palette p, Vector3 position, Quaternion rotation)
    {
        SceneNode root = Node(scene, "VexTruck", null, position);
        root.Rotation = rotation;

        var chassisCenter = new Vector3(0f, 1.0f, -0.3f);
        var chassisSize = new Vector3(1.9f, 0.45f, 6.2f);
        Box(scene, "TruckChassis", root, chassisCenter, chassisSize, p.TruckChassis);
        var cabCenter = new Vector3(0f, 2.35f, 2.05f);
        var cabSize = new Vector3(2.45f, 2.3f, 1.9f);
        Box(scene, "TruckCab", root, cabCenter, cabSize, p.TruckRed);
        Box(scene, "TruckWindscreen", root, cabCenter + new Vector3(0f, 0.45f, 0.96f), new Vector3(2.2f, 0.9f, 0.03f), p.Glass);
        Box(scene, "TruckSideWindowL", root, cabCenter + new Vector3(-1.23f, 0.45f, 0.35f), new Vector3(0.03f, 0.75f, 0.9f), p.Glass);
        Box(scene, "TruckSideWindowR", root, cabCenter + new Vector3(1.23f, 0.45f, 0.35f), new Vector3(0.03f, 0.75f, 0.9f), p.Glass);
        Box(scene, "TruckGrille", root, new Vector3(0f, 1.55f, 3.01f), new Vector3(1.6f, 0.6f, 0.04f), p.Chrome);
        Box(scene, "TruckBumper", root, new Vector3(0f, 0.9f, 3.05f), new Vector3(2.45f, 0.35f, 0.2f), p.TruckChassis);
        Box(scene, "TruckRoofFairing", root, cabCenter + new Vector3(0f, 1.3f, -0.2f), new Vector3(2.3f, 0.35f, 1.4f), p.TruckRed);
        Box(scene, "FuelTankL", root, new Vector3(-1.05f, 0.85f, 0.4f), new Vector3(0.45f, 0.55f, 1.2f), p.Chrome);
        Box(scene, "FuelTankR", root, new Vector3(1.05f, 0.85f, 0.4f), new Vector3(0.45f, 0.55f, 1.2f), p.Chrome);
        Cylinder(scene, "Exhaust", root, new Vector3(-1.15f, 3.0f, 1.05f), 0.14f, 1.6f, p.Chrome);
        SceneNode coupling = Node(scene, "FifthWheel", root, CouplingPoint);
        Cylinder(scene, "FifthWheelPlate", coupling, new Vector3(0f, -0.03f, 0f), 1.1f, 0.08f, p.CraneDark);
        // The jaw's front wall: the trailer's kingpin comes to rest against it, over the plate's centre.
        Box(scene, "FifthWheelJaw", coupling, JawCenter, JawSize, p.CraneDark);
        SceneNode jaw = Node(scene, "FifthWheelJawStop", coupling, JawCenter);
        BoxCollider(jaw, Vector3.Zero, JawSize);
        jaw.Layer = JawLayer;
        CollideOnlyWith(scene, JawLayer, TrailerModel.KingpinPinLayer);
        for (int i = 0; i < 3; i++)
        {
            Box(scene, $"TruckFender{i}L", root, new Vector3(-1.0f, 1.55f, AxleZ[i]), new Vector3(0.55f, 0.06f, 1.2f), p.TruckChassis);
            Box(scene, $"TruckFender{i}R", root, new Vector3(1.0f, 1.55f, AxleZ[i]), new Vector3(0.55f, 0.06f, 1.2f), p.TruckChassis);
        }
        BoxCollider(root, chassisCenter, chassisSize);
        BoxCollider(root, cabCenter, cabSize);

        // Over the middle of the axles: the springs share the weight evenly, so a centre of mass
        // ahead of that would sit the truck nose-down onto the trailer's kingpin plate.
        SceneNode com = Node(scene, "TruckCenterOfMass", root, new Vector3(0f, 0.85f, (AxleZ[0] + AxleZ[1] + AxleZ[2]) / 3f));
        RigidBody body = root.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = Mass;
            rb.Drag = 0.05f;
            rb.AngularDrag = 0.5f;
            // Parked and frozen until the player takes the truck.
            rb.Constraints = RigidBodyConstraints.FreezeAll;
        });

        string[] names = { "FL", "FR", "ML", "MR", "RL", "RR" };
        var wheels = new PhysicsWheel[6];
        var visuals = new SceneNode[6];
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = AxleZ[i / 2];
            SceneNode mount = Node(scene, $"TruckWheel{names[i]}", root, new Vector3(side * TrackHalf, WheelMountHeight, z));
            wheels[i] = mount.AddComponent<PhysicsWheel>(w =>
            {
                w.Radius = WheelRadius;
                w.SuspensionDistance = 0.25f;
                w.Spring = 120_000f;
                w.Damper = 12_000f;
                w.Mass = 60f;
                // The tyres hold the rig's two ends in a turn: a front axle that bites and a
                // trailing tandem axle that lets its tyres scrub, so the tandem does not fight
                // the steering and the coupled trailer's pull does not plough the front wide.
                w.SidewaysFriction = i < 2 ? FrontSideGrip : i >= 4 ? TrailingAxleSideGrip : 1f;
            });
            visuals[i] = CraneModel.Wheel(scene, $"TruckWheelMesh{names[i]}", root, mount.LocalPosition - new Vector3(0f, 0.125f, 0f), p, WheelRadius, i < 2 ? 0.35f : 0.6f);
        }

        Material head = new(p.Headlamp);
        Material brake = new(p.BrakeLamp);
        Material reverse = new(p.Reverse);
        Material indicator = new(p.Indicator);
        Light[] headlights =
        {
            Lamp(scene, "HeadlightL", root, new Vector3(-0.9f, 1.15f, 3.16f), head, LightKind.Spot, new Color(1f, 0.97f, 0.85f), 3f, 30f, lensFollowsLight: false),
            Lamp(scene, "HeadlightR", root, new Vector3(0.9f, 1.15f, 3.16f), head, LightKind.Spot, new Color(1f, 0.97f, 0.85f), 3f, 30f, lensFollowsLight: false),
        };
        Light[] signals =
        {
            Lamp(scene, "TurnSignalFL", root, new Vector3(-1.15f, 1.15f, 3.16f), indicator, LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f),
            Lamp(scene, "TurnSignalFR", root, new Vector3(1.15f, 1.15f, 3.16f), indicator, LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f),
            Lamp(scene, "TurnSignalRL", root, new Vector3(-0.95f, 1.05f, -3.42f), indicator, LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f),
            Lamp(scene, "TurnSignalRR", root, new Vector3(0.95f, 1.05f, -3.42f), indicator, LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f),
        };
        Light brakeL = Lamp(scene, "BrakeLampL", root, new Vector3(-0.7f, 1.05f, -3.42f), brake, LightKind.Point, new Color(1f, 0.1f, 0.05f), 1.5f, 4f);
        Light brakeR = Lamp(scene, "BrakeLampR", root, new Vector3(0.7f, 1.05f, -3.42f), brake, LightKind.Point, new Color(1f, 0.1f, 0.05f), 1.5f, 4f);
        Light reverseL = Lamp(scene, "ReverseLampL", root, new Vector3(-0.45f, 1.05f, -3.42f), reverse, LightKind.Point, Color.White, 1.5f, 5f);
        Light reverseR = Lamp(scene, "ReverseLampR", root, new Vector3(0.45f, 1.05f, -3.42f), reverse, LightKind.Point, Color.White, 1.5f, 5f);
        Box(scene, "RearLampBar", root, new Vector3(0f, 1.05f, -3.45f), new Vector3(2.2f, 0.12f, 0.04f), p.TruckChassis);

        return new TruckRig
        {
            Root = root,
            Body = body,
            CenterOfMass = com,
            Wheels = wheels,
            WheelVisuals = visuals,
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

    /// <summary>Lets colliders of <paramref name="layer"/> touch those of <paramref name="other"/> and nothing else.</summary>
    internal static void CollideOnlyWith(Scene scene, int layer, int other)
    {
        for (int l = 0; l < 32; l++)
        {
            scene.Physics.IgnoreLayerCollision(layer, l, l != other);
        }
    }

    /// <summary>
    /// A lamp: a light that starts dark, with a lens. The lens glows with the light unless the
    /// game switches that lens itself (<paramref name="lensFollowsLight"/> false: the headlamps).
    /// </summary>
    internal static Light Lamp(Scene scene, string name, SceneNode parent, Vector3 at, Material lens, LightKind kind, Color color, float intensity, float rangeOrAngle, bool lensFollowsLight = true)
    {
        SceneNode n = Node(scene, name, parent, at);
        Box(scene, name + "Lens", n, Vector3.Zero, new Vector3(0.22f, 0.12f, 0.04f), lens);
        Light light = n.AddComponent<Light>(l =>
        {
            l.Kind = kind;
            l.Color = color;
            l.Intensity = intensity;
            if (kind == LightKind.Spot)
            {
                l.SpotAngle = rangeOrAngle;
                l.Range = 25f;
            }
            else
            {
                l.Range = rangeOrAngle;
            }
            l.Enabled = false;
        });
        if (lensFollowsLight)
        {
            n.AddComponent<LampGlow>(g =>
            {
                g.light = light;
                g.lens = lens;
            });
        }
        return light;
    }
}
