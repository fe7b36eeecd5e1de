using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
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

    public static TrailerRig Build(Scene scene, Palette p, Vector3 position, Quaternion rotation, TrailerDimensions? dimensions = null)
    {
        TrailerDimensions d = dimensions ?? TrailerDimensions.Default;
        float length = d.Length;
        float deckTop = d.DeckTop;
        SceneNode root = Node(scene, "VexTrailer", null, position);
        root.Rotation = rotation;

        // Only the deck and the kingpin plate collide: the truck's chassis runs under the deck's nose.
        Box(scene, "TrailerFrame", root, new Vector3(0f, deckTop - 0.35f, -1.25f), new Vector3(1.1f, 0.3f, length - 2.5f), p.TrailerBlue);
        SceneNode bed = Node(scene, "TrailerBed", root, new Vector3(0f, deckTop - 0.1f, 0f));
        Box(scene, "TrailerDeck", bed, Vector3.Zero, new Vector3(2.5f, 0.2f, length), p.TrailerDeck);
        Box(scene, "TrailerSideL", bed, new Vector3(-1.26f, 0f, 0f), new Vector3(0.04f, 0.26f, length), p.TrailerBlue);
        Box(scene, "TrailerSideR", bed, new Vector3(1.26f, 0f, 0f), new Vector3(0.04f, 0.26f, length), p.TrailerBlue);
        Box(scene, "TrailerHeadboard", bed, new Vector3(0f, 0.45f, length * 0.5f - 0.05f), new Vector3(2.5f, 0.7f, 0.08f), p.TrailerBlue);
        Box(scene, "TrailerRearStripe", bed, new Vector3(0f, -0.15f, -length * 0.5f - 0.02f), new Vector3(2.5f, 0.25f, 0.03f), p.Stripes);
        BoxCollider(bed, Vector3.Zero, new Vector3(2.5f, 0.2f, length));
        bed.Layer = BedLayer;
        bed.Tag = BedTag;

        SceneNode kingpin = Node(scene, "TrailerKingpin", root, d.KingpinLocal);
        Box(scene, "KingpinPlate", kingpin, Vector3.Zero, d.KingpinPlateSize, p.CraneDark);
        Cylinder(scene, "KingpinPin", kingpin, new Vector3(0f, -d.KingpinPinLength * 0.5f, 0f), d.KingpinPinDiameter, d.KingpinPinLength, p.Steel);
        BoxCollider(kingpin, Vector3.Zero, d.KingpinPlateSize);
        // The foot of the pin on the plate's underside: coupled, this point rests on the fifth wheel.
        SceneNode seat = Node(scene, "TrailerKingpinSeat", kingpin, new Vector3(0f, -d.KingpinPlateSize.Y * 0.5f, 0f));
        // The pin reaches down into the fifth wheel's jaw, so a truck backing under the trailer
        // stops with its coupling under the plate instead of running on until its cab meets the
        // bed. It touches nothing but the jaw: an uncoupled nose settling onto the truck's chassis
        // must not ride on it.
        SceneNode pin = Node(scene, "TrailerKingpinStop", root, d.KingpinLocal);
        BoxCollider(pin, new Vector3(0f, -d.KingpinPinLength * 0.5f, 0f), new Vector3(d.KingpinPinDiameter, d.KingpinPinLength, d.KingpinPinDiameter));
        pin.Layer = KingpinPinLayer;
        LayerRules.CollideOnlyWith(scene, KingpinPinLayer, TruckModel.JawLayer);
        kingpin.Layer = CouplingLayer;

        // The landing legs move together: down while parked, up while coupled. They stand behind
        // the kingpin, clear of the truck's chassis, and their feet collide so that an uncoupled
        // trailer rests on them.
        float leg = d.LegLength;
        SceneNode legs = Node(scene, "TrailerLegs", root, new Vector3(0f, d.LegsDownY, d.LegsZ));
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -0.85f : 0.85f;
            Box(scene, i == 0 ? "LegPostL" : "LegPostR", legs, new Vector3(side, -leg * 0.5f, 0f), new Vector3(0.14f, leg, 0.14f), p.CraneDark);
            Box(scene, i == 0 ? "LegFootL" : "LegFootR", legs, new Vector3(side, -leg + 0.03f, 0f), new Vector3(0.3f, 0.06f, 0.3f), p.CraneDark);
        }
        BoxCollider(legs, new Vector3(0f, -leg + 0.03f, 0f), new Vector3(2.0f, 0.06f, 0.3f));
        Box(scene, "LegSleeves", root, new Vector3(0f, deckTop - 0.45f, d.LegsZ), new Vector3(1.9f, 0.3f, 0.2f), p.TrailerBlue);

        // Air and brake hose couplings: on their parking brackets while uncoupled, on the headboard while coupled.
        SceneNode det2Rest = Node(scene, "PointDet2Wheel", root, new Vector3(-1.2f, deckTop - 0.45f, 4.2f));
        SceneNode det4Rest = Node(scene, "PointDet4Wheel", root, new Vector3(1.2f, deckTop - 0.45f, 4.2f));
        SceneNode det2Coupled = Node(scene, "PointDet2Trailer", root, new Vector3(-0.3f, deckTop + 0.2f, length * 0.5f + 0.06f));
        SceneNode det4Coupled = Node(scene, "PointDet4Trailer", root, new Vector3(0.3f, deckTop + 0.2f, length * 0.5f + 0.06f));
        SceneNode det2 = Node(scene, "Det2", det2Rest, Vector3.Zero);
        Box(scene, "Det2Coupling", det2, Vector3.Zero, new Vector3(0.14f, 0.1f, 0.08f), p.HookRed);
        SceneNode det4 = Node(scene, "Det4", det4Rest, Vector3.Zero);
        Box(scene, "Det4Coupling", det4, Vector3.Zero, new Vector3(0.14f, 0.1f, 0.08f), p.CraneYellow);
        SceneNode centerOfMass = Node(scene, "TrailerCenterOfMass", root, d.CenterOfMass);

        // Parked: it rests on its legs until a truck couples it.
        RigidBody body = MachineBody.Add(root, d.Mass, rb => rb.IsKinematic = true);

        WheelSet wheels = WheelBuilder.Build(scene, root, d.Wheels, p.Wheels);

        Material brake = new(p.BrakeLamp);
        Material reverse = new(p.Reverse);
        Material indicator = new(p.Indicator);
        float rear = -length * 0.5f - 0.04f;
        return new TrailerRig
        {
            Dimensions = d,
            Root = root,
            Body = body,
            Bed = bed,
            Kingpin = kingpin,
            KingpinSeat = seat,
            Wheels = wheels,
            Legs = legs,
            CenterOfMass = centerOfMass,
            Det2 = det2,
            Det4 = det4,
            Det2Rest = det2Rest,
            Det4Rest = det4Rest,
            Det2Coupled = det2Coupled,
            Det4Coupled = det4Coupled,
            TurnSignalL = LampBuilder.Lamp(scene, "TrailerSignalL", root, new Vector3(-1.1f, 1.15f, rear), indicator, LampLight.Indicator),
            TurnSignalR = LampBuilder.Lamp(scene, "TrailerSignalR", root, new Vector3(1.1f, 1.15f, rear), indicator, LampLight.Indicator),
            BrakeL = LampBuilder.Lamp(scene, "TrailerBrakeL", root, new Vector3(-0.8f, 1.15f, rear), brake, LampLight.Brake),
            BrakeR = LampBuilder.Lamp(scene, "TrailerBrakeR", root, new Vector3(0.8f, 1.15f, rear), brake, LampLight.Brake),
            ReverseL = LampBuilder.Lamp(scene, "TrailerReverseL", root, new Vector3(-0.5f, 1.15f, rear), reverse, LampLight.Reverse),
            ReverseR = LampBuilder.Lamp(scene, "TrailerReverseR", root, new Vector3(0.5f, 1.15f, rear), reverse, LampLight.Reverse),
        };
    }
}
