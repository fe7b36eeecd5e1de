using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Builds a three-axle flatbed semi-trailer: a deck that loads settle on (layer 11, tagged
/// "OnCargoTrailer"), a kingpin plate under its nose that the truck's probe looks for
/// (layer 10), landing legs, three axles at the back and the rear lamps.
/// </summary>
public static class TrailerModel
{
    public const int CouplingLayer = 10;
    public const int BedLayer = 11;
    public const int KingpinPinLayer = 20;
    public const string BedTag = "OnCargoTrailer";
    public const float Length = 12f;
    public const float DeckTop = 1.6f;
    public static readonly Vector3 KingpinLocal = new(0f, 1.37f, 5.0f);
    public const float KingpinPinLength = 0.4f;
    public const float KingpinPinDiameter = 0.12f;
    public const float LegsDownY = 1.4f;
    public const float LegsUpY = 1.85f;
    public static readonly float LegsZ = KingpinLocal.Z - 3f;
    public static readonly float[] AxleZ = { -3.1f, -4.35f, -5.6f };
    public const float WheelRadius = 0.5f;
    public const float Mass = 4500f;

    public static TrailerRig Build(Scene scene, Palette p, Vector3 position, Quaternion rotation)
    {
        SceneNode root = Node(scene, "VexTrailer", null, position);
        root.Rotation = rotation;

        // Only the deck and the kingpin plate collide: the truck's chassis runs under the deck's nose.
        Box(scene, "TrailerFrame", root, new Vector3(0f, DeckTop - 0.35f, -1.25f), new Vector3(1.1f, 0.3f, Length - 2.5f), p.TrailerBlue);
        SceneNode bed = Node(scene, "TrailerBed", root, new Vector3(0f, DeckTop - 0.1f, 0f));
        Box(scene, "TrailerDeck", bed, Vector3.Zero, new Vector3(2.5f, 0.2f, Length), p.TrailerDeck);
        Box(scene, "TrailerSideL", bed, new Vector3(-1.26f, 0f, 0f), new Vector3(0.04f, 0.26f, Length), p.TrailerBlue);
        Box(scene, "TrailerSideR", bed, new Vector3(1.26f, 0f, 0f), new Vector3(0.04f, 0.26f, Length), p.TrailerBlue);
        Box(scene, "TrailerHeadboard", bed, new Vector3(0f, 0.45f, Length * 0.5f - 0.05f), new Vector3(2.5f, 0.7f, 0.08f), p.TrailerBlue);
        Box(scene, "TrailerRearStripe", bed, new Vector3(0f, -0.15f, -Length * 0.5f - 0.02f), new Vector3(2.5f, 0.25f, 0.03f), p.Stripes);
        BoxCollider(bed, Vector3.Zero, new Vector3(2.5f, 0.2f, Length));
        bed.Layer = BedLayer;
        bed.Tag = BedTag;

        SceneNode kingpin = Node(scene, "TrailerKingpin", root, KingpinLocal);
        Box(scene, "KingpinPlate", kingpin, Vector3.Zero, new Vector3(1.2f, 0.06f, 1.2f), p.CraneDark);
        Cylinder(scene, "KingpinPin", kingpin, new Vector3(0f, -KingpinPinLength * 0.5f, 0f), KingpinPinDiameter, KingpinPinLength, p.Steel);
        BoxCollider(kingpin, Vector3.Zero, new Vector3(1.2f, 0.06f, 1.2f));
        // The pin reaches down into the fifth wheel's jaw, so a truck backing under the trailer
        // stops with its coupling under the plate instead of running on until its cab meets the
        // bed. It touches nothing but the jaw: an uncoupled nose settling onto the truck's chassis
        // must not ride on it.
        SceneNode pin = Node(scene, "TrailerKingpinStop", root, KingpinLocal);
        BoxCollider(pin, new Vector3(0f, -KingpinPinLength * 0.5f, 0f), new Vector3(KingpinPinDiameter, KingpinPinLength, KingpinPinDiameter));
        pin.Layer = KingpinPinLayer;
        TruckModel.CollideOnlyWith(scene, KingpinPinLayer, TruckModel.JawLayer);
        kingpin.Layer = CouplingLayer;

        // The landing legs move together: down while parked, up while coupled. They stand 3 m
        // behind the kingpin, clear of the truck's chassis, and their feet collide so that an
        // uncoupled trailer rests on them.
        SceneNode legs = Node(scene, "TrailerLegs", root, new Vector3(0f, LegsDownY, LegsZ));
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -0.85f : 0.85f;
            Box(scene, i == 0 ? "LegPostL" : "LegPostR", legs, new Vector3(side, -LegsDownY * 0.5f, 0f), new Vector3(0.14f, LegsDownY, 0.14f), p.CraneDark);
            Box(scene, i == 0 ? "LegFootL" : "LegFootR", legs, new Vector3(side, -LegsDownY + 0.03f, 0f), new Vector3(0.3f, 0.06f, 0.3f), p.CraneDark);
        }
        BoxCollider(legs, new Vector3(0f, -LegsDownY + 0.03f, 0f), new Vector3(2.0f, 0.06f, 0.3f));
        Box(scene, "LegSleeves", root, new Vector3(0f, DeckTop - 0.45f, LegsZ), new Vector3(1.9f, 0.3f, 0.2f), p.TrailerBlue);

        // Air and brake hose couplings: on their parking brackets while uncoupled, on the headboard while coupled.
        SceneNode det2Rest = Node(scene, "PointDet2Wheel", root, new Vector3(-1.2f, DeckTop - 0.45f, 4.2f));
        SceneNode det4Rest = Node(scene, "PointDet4Wheel", root, new Vector3(1.2f, DeckTop - 0.45f, 4.2f));
        SceneNode det2Coupled = Node(scene, "PointDet2Trailer", root, new Vector3(-0.3f, DeckTop + 0.2f, Length * 0.5f + 0.06f));
        SceneNode det4Coupled = Node(scene, "PointDet4Trailer", root, new Vector3(0.3f, DeckTop + 0.2f, Length * 0.5f + 0.06f));
        SceneNode det2 = Node(scene, "Det2", det2Rest, Vector3.Zero);
        Box(scene, "Det2Coupling", det2, Vector3.Zero, new Vector3(0.14f, 0.1f, 0.08f), p.HookRed);
        SceneNode det4 = Node(scene, "Det4", det4Rest, Vector3.Zero);
        Box(scene, "Det4Coupling", det4, Vector3.Zero, new Vector3(0.14f, 0.1f, 0.08f), p.CraneYellow);
        SceneNode centerOfMass = Node(scene, "TrailerCenterOfMass", root, new Vector3(0f, 1.2f, -1.0f));

        RigidBody body = root.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = Mass;
            rb.Drag = 0.05f;
            rb.AngularDrag = 0.5f;
            // Parked: it rests on its legs until a truck couples it.
            rb.IsKinematic = true;
        });

        var wheels = new PhysicsWheel[6];
        var visuals = new SceneNode[6];
        string[] names = { "L1", "R1", "L2", "R2", "L3", "R3" };
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = AxleZ[i / 2];
            SceneNode mount = Node(scene, $"TrailerWheel{names[i]}", root, new Vector3(side * 0.95f, 0.9f, z));
            wheels[i] = mount.AddComponent<PhysicsWheel>(w =>
            {
                w.Radius = WheelRadius;
                w.SuspensionDistance = 0.25f;
                w.Spring = 90_000f;
                w.Damper = 9_000f;
                w.Mass = 50f;
            });
            visuals[i] = CraneModel.Wheel(scene, $"TrailerWheelMesh{names[i]}", root, mount.LocalPosition - new Vector3(0f, 0.125f, 0f), p, WheelRadius, 0.55f);
        }

        Material brake = new(p.BrakeLamp);
        Material reverse = new(p.Reverse);
        Material indicator = new(p.Indicator);
        float rear = -Length * 0.5f - 0.04f;
        return new TrailerRig
        {
            Root = root,
            Body = body,
            Bed = bed,
            Kingpin = kingpin,
            Wheels = wheels,
            WheelVisuals = visuals,
            Legs = legs,
            CenterOfMass = centerOfMass,
            Det2 = det2,
            Det4 = det4,
            Det2Rest = det2Rest,
            Det4Rest = det4Rest,
            Det2Coupled = det2Coupled,
            Det4Coupled = det4Coupled,
            TurnSignalL = TruckModel.Lamp(scene, "TrailerSignalL", root, new Vector3(-1.1f, 1.15f, rear), indicator, LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f),
            TurnSignalR = TruckModel.Lamp(scene, "TrailerSignalR", root, new Vector3(1.1f, 1.15f, rear), indicator, LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f),
            BrakeL = TruckModel.Lamp(scene, "TrailerBrakeL", root, new Vector3(-0.8f, 1.15f, rear), brake, LightKind.Point, new Color(1f, 0.1f, 0.05f), 1.5f, 4f),
            BrakeR = TruckModel.Lamp(scene, "TrailerBrakeR", root, new Vector3(0.8f, 1.15f, rear), brake, LightKind.Point, new Color(1f, 0.1f, 0.05f), 1.5f, 4f),
            ReverseL = TruckModel.Lamp(scene, "TrailerReverseL", root, new Vector3(-0.5f, 1.15f, rear), reverse, LightKind.Point, Color.White, 1.5f, 5f),
            ReverseR = TruckModel.Lamp(scene, "TrailerReverseR", root, new Vector3(0.5f, 1.15f, rear), reverse, LightKind.Point, Color.White, 1.5f, 5f),
        };
    }
}
