/*
 * Builds the whole crane as a tree of nodes, and the nesting decides what moves with what. The
 * slewing body hangs on the root, the cabin carriage and boom pivot hang on the slewing body, and
 * each telescopic section hangs on the one before it, so a turn or slide carries along what is
 * nested below. The hook is a child of the root and not of the boom, and the landing marker has no
 * parent. Parents are created before their children, and the nodes that have to move later are
 * collected in the CraneRig that Build returns. Outrigger and Drum build the repeated parts.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Decoration;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Game.Vehicles.Parts;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Builds the mobile crane from primitives: a three-axle carrier on six wheels with four
/// outriggers, the slewing superstructure with its cabin on an arm and carriage, the boom
/// on its luffing pivot with four telescopic sections, the two drums, the boom head with the
/// rope ends, and the hook resting at the front.
/// </summary>
public static class CraneModel
{
    /// <summary>The hook hangs on layer 8 like a carried load, so the marker ray it casts passes through itself.</summary>
    public const int HookLayer = 8;

    /// <summary>
    /// A null dimensions argument falls back to CraneDimensions.Default. The position is used
    /// twice, for the root and for the parentless marker, because the marker does not inherit it
    /// from the root.
    /// </summary>
    public static CraneRig Build(Scene scene, Palette p, Vector3 position, CraneDimensions? dimensions = null)
    {
        CraneDimensions d = dimensions ?? CraneDimensions.Default;
        SceneNode root = Node(scene, "VexCompact", null, position);

        // ---- carrier ----
        Box(scene, "Chassis", root, d.ChassisCenter, d.ChassisSize, p.Chassis);
        // Only the centre follows the dimensions. The deck's size is literal, so a change of
        // ChassisSize has to be matched here by hand.
        Box(scene, "ChassisDeck", root, d.ChassisCenter + new Vector3(0f, 0.4f, 0f), new Vector3(2.5f, 0.1f, 9.4f), p.CraneYellow);
        Box(scene, "FrontBumper", root, new Vector3(0f, 1.05f, 4.85f), new Vector3(2.5f, 0.35f, 0.2f), p.Stripes);
        Box(scene, "RearBumper", root, new Vector3(0f, 1.05f, -4.85f), new Vector3(2.5f, 0.35f, 0.2f), p.Stripes);
        CabBuilder.Build(scene, root, d.DriverCab, p.CraneYellow, p.Glass);
        Box(scene, "EngineHood", root, new Vector3(0.65f, 1.8f, 3.9f), new Vector3(1.1f, 0.6f, 1.6f), p.CraneYellow);
        WheelBuilder.Fenders(scene, root, "Fender", d.Wheels.AxleZ, 1.15f, 1.55f, new Vector3(0.6f, 0.08f, 1.5f), p.CraneDark);
        // The drawn boxes do not collide by themselves. These two colliders give the carrier its
        // solid shape and reuse the centre and size of the chassis and the driver's cab, so the
        // shapes stay together when the dimensions change.
        BoxCollider(root, d.ChassisCenter, d.ChassisSize);
        BoxCollider(root, d.DriverCab.Center, d.DriverCab.Size);

        SceneNode centerOfMass = Node(scene, "CenterOfMass", root, d.CenterOfMass);
        RigidBody body = MachineBody.Add(root, d.CarrierMass);

        WheelSet wheels = WheelBuilder.Build(scene, root, d.Wheels, p.Wheels);

        // The post reaches from about 0 to 1.245 above this node and the saddle's top lies at
        // 1.29, which is 1.65 + 1.29 = 2.94 in the root's frame.
        SceneNode boomStand = Node(scene, "BoomStand", root, new Vector3(0.35f, 1.65f, 3.35f));
        Box(scene, "BoomStandPost", boomStand, new Vector3(0f, 0.62f, 0f), new Vector3(0.16f, 1.25f, 0.16f), p.CraneDark);
        Box(scene, "BoomStandSaddle", boomStand, new Vector3(0f, 1.25f, 0f), new Vector3(0.9f, 0.08f, 0.3f), p.CraneDark);

        // The carrier's brake lamps light with the hand brake; their lens is switched by the carrier itself.
        Light brakeL = LampBuilder.Lamp(scene, "BrakeLightL", root, new Vector3(-1.0f, 1.2f, -4.97f), p.BrakeLamp, LampLight.Brake,
            lensFollowsLight: false, lensSize: BrakeLensSize, lensName: "BrakeLensL");
        Light brakeR = LampBuilder.Lamp(scene, "BrakeLightR", root, new Vector3(1.0f, 1.2f, -4.97f), p.BrakeLamp, LampLight.Brake,
            lensFollowsLight: false, lensSize: BrakeLensSize, lensName: "BrakeLensR");

        // The order FL, FR, BL, BR is the one CraneRig.Outriggers states. A side of -1 is left and
        // 1 is right, and the left call also builds the housing that both beams of a pair share.
        OutriggerRig[] outriggers =
        {
            Outrigger(scene, p, d, root, "FL", -1f, d.FrontOutriggerZ),
            Outrigger(scene, p, d, root, "FR", 1f, d.FrontOutriggerZ),
            Outrigger(scene, p, d, root, "BL", -1f, d.BackOutriggerZ),
            Outrigger(scene, p, d, root, "BR", 1f, d.BackOutriggerZ),
        };

        // ---- superstructure ----
        SceneNode slewing = Node(scene, "RotCrane", root, d.SlewingCenter);
        // The parts stack from the slewing centre upward: turntable 0 to 0.3, deck 0.3 to 0.5,
        // machine house 0.5 to 1.5. Changing one height means moving those above it.
        Cylinder(scene, "Turntable", slewing, new Vector3(0f, 0.15f, 0f), 2.4f, 0.3f, p.CraneDark);
        Box(scene, "Deck", slewing, new Vector3(0f, 0.4f, -0.6f), new Vector3(2.4f, 0.2f, 3.8f), p.CraneYellow);
        Box(scene, "MachineHouse", slewing, new Vector3(0.15f, 1.0f, -1.9f), new Vector3(2.1f, 1.0f, 1.6f), p.CraneYellow);
        Box(scene, "HouseStripe", slewing, new Vector3(0.15f, 1.0f, -2.71f), new Vector3(2.1f, 0.3f, 0.02f), p.Stripes);
        Box(scene, "Counterweight", slewing, new Vector3(0f, 0.95f, -3.05f), new Vector3(2.5f, 1.1f, 0.7f), p.Counterweight);
        Box(scene, "PivotPlateL", slewing, d.BoomPivot + new Vector3(-0.5f, -0.35f, 0f), new Vector3(0.08f, 1.0f, 0.9f), p.CraneDark);
        Box(scene, "PivotPlateR", slewing, d.BoomPivot + new Vector3(0.5f, -0.35f, 0f), new Vector3(0.08f, 1.0f, 0.9f), p.CraneDark);
        // One box stands for the rear of the superstructure. It spans z from -3.4, the
        // counterweight's back face, to 0.2, and y from 0.15 to 1.65; the boom and cabin lie
        // outside this call.
        BoxCollider(slewing, new Vector3(0f, 0.9f, -1.6f), new Vector3(2.4f, 1.5f, 3.6f));

        var beacons = new Light[2];
        for (int i = 0; i < 2; i++)
        {
            // The house is centred on x = 0.15, so -0.75 and 1.05 both lie 0.9 from its middle.
            // The lens spans y 1.52 to 1.72, just clear of the roof at 1.5.
            SceneNode b = Node(scene, $"Beacon{i + 1}", slewing, new Vector3(i == 0 ? -0.75f : 1.05f, 1.62f, -1.9f));
            Cylinder(scene, "BeaconLens", b, Vector3.Zero, 0.18f, 0.2f, p.Beacon);
            beacons[i] = LampBuilder.Light(b, LampLight.Beacon);
            LampBuilder.Glow(b, beacons[i], p.Beacon);
        }

        // With flanges reaching 0.39 to each side, the first drum ends at x = 0.14 and the second
        // starts at 0.36, which leaves 0.22 between them.
        SceneNode drum1 = Drum(scene, p, slewing, "RotCable1", new Vector3(-0.25f, 1.55f, -2.05f));
        SceneNode drum2 = Drum(scene, p, slewing, "RotCable2", new Vector3(0.75f, 1.55f, -2.05f));

        // Cabin: a carriage travelling along the deck, an arm that tilts and the cabin that stays level.
        SceneNode carriage = Node(scene, "ArrowCabinFor", slewing, d.CarriageBack);
        Box(scene, "CarriageBlock", carriage, new Vector3(0f, 0.05f, 0f), new Vector3(0.45f, 0.3f, 0.7f), p.CraneDark);
        Box(scene, "CarriageRail", slewing, new Vector3(-1.3f, 0.52f, 2.6f), new Vector3(0.2f, 0.06f, 2.4f), p.Steel);
        SceneNode arm = Node(scene, "ArrowCabin", carriage, new Vector3(0f, 0.2f, 0f));
        Box(scene, "CabinArmBeam", arm, new Vector3(0f, 0f, 0.55f), new Vector3(0.22f, 0.18f, 1.1f), p.CabinGrey);
        // The cabin sits at the far end of the 1.1 long beam as a child of the arm, so a tilt of
        // the arm tilts it too. Keeping it level takes an opposite turn of this node.
        SceneNode cabin = Node(scene, "Cabin", arm, new Vector3(0f, 0f, 1.1f));
        CabBuilder.Build(scene, cabin, d.OperatorCab, p.CabinGrey, p.Glass);

        // ---- boom ----
        SceneNode pivot = Node(scene, "ArrowUp", slewing, d.BoomPivot);
        var section = new Vector2(d.BoomSectionSize.X, d.BoomSectionSize.Y);
        // The boom runs from BoomTail behind the pivot to BaseBoomLength in front of it, so the
        // node's origin is the luffing axis.
        SceneNode baseBoom = BoomSegment.Build(scene, "BaseBoom", pivot, Vector3.Zero, -d.BoomTail, d.BaseBoomLength, section, p.CraneYellow);
        // The stripe's outer face is at x = 0.457 and does not follow BoomSectionSize.X. It shows
        // only while half the boom's width is less than that.
        Box(scene, "BaseBoomStripe", baseBoom, new Vector3(0.452f, 0f, 2f), new Vector3(0.01f, 0.3f, 3f), p.Stripes);
        Material[] sectionMaterials = { p.Section1, p.Section2, p.Section3, p.Section4 };
        var sections = new SceneNode[4];
        SceneNode parent = baseBoom;
        // All section nodes start at their parent's origin, so retracted they coincide with the
        // base boom's. Sliding one along z takes the later ones and the boom head with it.
        for (int i = 0; i < 4; i++)
        {
            // Each section is a little thinner than the one it slides in, and reaches a little further.
            float side = 0.8f - 0.1f * i;
            // Each section is BaseBoomLength long and is only shifted forward. With a base of 10
            // and a step of 0.5, the third one (i = 2) runs from 1.5 to 11.5 and is 0.6 thick.
            float tipZ = d.BaseBoomLength + (i + 1) * d.SectionTipStep;
            sections[i] = BoomSegment.Build(scene, $"Arrow{i + 1}", parent, Vector3.Zero, tipZ - d.BaseBoomLength, tipZ, new Vector2(side, side), sectionMaterials[i]);
            parent = sections[i];
        }
        SceneNode checkDis1 = Node(scene, "CheckDis1", baseBoom, new Vector3(0f, 0f, d.BaseBoomLength));
        // This has the same local z as CheckDis1, so the two points coincide while the boom is
        // retracted. Their distance is then the sum of the four slides: 2 m out on each section
        // gives 8 m.
        SceneNode checkDis2 = Node(scene, "CheckDis2", sections[3], new Vector3(0f, 0f, d.BaseBoomLength));

        // Equals the last section's tipZ, so the head sits on its end. The 4 has to match the
        // number of sections built above.
        float headZ = d.BaseBoomLength + 4 * d.SectionTipStep;
        SceneNode head = Node(scene, "BoomHead", sections[3], new Vector3(0f, 0f, headZ));
        Box(scene, "BoomHeadBox", head, new Vector3(0f, -0.05f, 0.12f), new Vector3(0.55f, 0.6f, 0.35f), p.CraneDark);
        CylinderX(scene, "HeadSheave", head, new Vector3(0f, -0.3f, 0.3f), 0.55f, 0.4f, p.Steel);
        SceneNode tip = Node(scene, "BoomTip", head, new Vector3(0f, -0.3f, 0.25f));
        tip.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        // A kinematic body is not moved by forces or gravity, so the tip stays where the boom
        // carries it.
        RigidBody tipBody = tip.AddComponent<RigidBody>(rb =>
        {
            rb.IsKinematic = true;
            rb.Mass = 200f;
            rb.UseGravity = false;
        });

        var boomFalls = new SceneNode[4];
        for (int i = 0; i < 4; i++)
        {
            // Indices 0 and 1 are the rear pair, 2 and 3 the front pair, with even ones on the
            // left. The hook's falls use the same numbering, so joining equal indices keeps the
            // ropes from crossing.
            boomFalls[i] = Node(scene, $"LineArrow{i + 1}", head, new Vector3(i % 2 == 0 ? -0.12f : 0.12f, -0.45f, i < 2 ? 0.2f : 0.4f));
        }
        SceneNode guide = Node(scene, "LookAtLineArrow", head, new Vector3(0f, -0.35f, 0.3f));
        Box(scene, "RopeGuideRoller", guide, new Vector3(0f, 0f, 0.15f), new Vector3(0.3f, 0.08f, 0.3f), p.Steel);

        // The rope starts hang on the slewing body and not on the drum, so a turning drum does not
        // swing them round. At 0.35 above the axle they lie between the core's radius of 0.3 and
        // the flange's 0.4.
        SceneNode ropeAStart = Node(scene, "LineA1", slewing, new Vector3(-0.25f, 1.9f, -2.05f));
        SceneNode ropeAEnd = Node(scene, "LineA2", head, new Vector3(-0.2f, 0.3f, 0f));
        SceneNode ropeBStart = Node(scene, "LineB1", slewing, new Vector3(0.75f, 1.9f, -2.05f));
        // This rope ends on the base boom, so its length changes with luffing but not with
        // telescoping, unlike rope A, which runs to the boom head.
        SceneNode ropeBEnd = Node(scene, "LineB2", baseBoom, new Vector3(0.2f, 0.45f, 3.0f));

        // Hydraulics: two luffing cylinders under the boom and one on the cabin arm, each a barrel and a rod.
        // The luffing cylinders' feet sit far enough behind their boom ends that, with the boom
        // down, neither the rod reaches past the foot (through the deck) nor the barrel past the
        // boom end, and with the boom up the two still overlap.
        var cylinder = new HydraulicCylinderLook(p.CraneDark, p.Chrome, d.Cylinders);
        (SceneNode pisA1, SceneNode pisA2) = HydraulicCylinderModel.Build(scene, cylinder,
            "PisA1", slewing, new Vector3(0.1f, 0.62f, -0.4f), "PisA2", baseBoom, new Vector3(-0.25f, -0.45f, 3.0f));
        (SceneNode pisB1, SceneNode pisB2) = HydraulicCylinderModel.Build(scene, cylinder,
            "PisB1", carriage, new Vector3(0.2f, 0.05f, 0.1f), "PisB2", arm, new Vector3(0.2f, -0.12f, 0.8f));
        (SceneNode pisC1, SceneNode pisC2) = HydraulicCylinderModel.Build(scene, cylinder,
            "PisC1", slewing, new Vector3(0.6f, 0.62f, -0.4f), "PisC2", baseBoom, new Vector3(0.25f, -0.45f, 3.0f));
        // Stored as foot and boom or arm end in turn: 0, 1 and 4, 5 are the luffing cylinders, 2,
        // 3 the cabin arm's. The luffing feet at x = 0.1 and 0.6 line up with boom ends at -0.25
        // and 0.25 when BoomPivot.X is 0.35.
        SceneNode[] pistons = { pisA1, pisA2, pisB1, pisB2, pisC1, pisC2 };

        // ---- hook ----
        // Rope end of a retracted, lowered boom: the hook rests right under it on the bumper bracket.
        Vector3 ropeEndLocal = d.SlewingCenter + d.BoomPivot + new Vector3(0f, -0.3f - 0.5f, headZ + 0.25f + 0.06f);
        // The sum above adds offsets without any rotation, so it holds for a crane facing straight
        // ahead with a level boom. Its -0.3 and 0.25 repeat BoomTip's place in the head and must
        // change with it.
        Vector3 restLocal = ropeEndLocal - new Vector3(0f, VexCompactHook.AnchorAtRelease, 0f);
        SceneNode rest = Node(scene, "StartPointHook", root, restLocal);
        // The bracket runs from 4.8, inside the bumper whose front face is at 4.95, to 0.15 past
        // the hook. For restLocal.Z = 6 the centre is 5.475 and the length 1.35. A rest point
        // behind 4.65 would make the length negative.
        Box(scene, "HookRestBracket", root, new Vector3(0.35f, restLocal.Y + d.HookBlockBottom - 0.1f, (4.95f + restLocal.Z) * 0.5f), new Vector3(0.3f, 0.08f, restLocal.Z - 4.95f + 0.3f), p.CraneDark);

        // Starts at the same place as StartPointHook but is a node of its own, so the rest point
        // stays put when the hook moves away.
        SceneNode hook = Node(scene, "Hook", root, restLocal);
        // The extra 0.15, with 0.3 taken off the height, keeps the block's top at HookBlockTop and
        // lifts its underside to HookBlockBottom + 0.3, leaving room for the shank and bow.
        float blockMid = (d.HookBlockBottom + d.HookBlockTop) * 0.5f + 0.15f;
        Box(scene, "HookBlock", hook, new Vector3(0f, blockMid, 0f), new Vector3(0.55f, d.HookBlockTop - d.HookBlockBottom - 0.3f, 0.42f), p.HookRed);
        Box(scene, "HookBlockStripe", hook, new Vector3(0f, blockMid, 0.215f), new Vector3(0.5f, 0.2f, 0.01f), p.Stripes);
        CylinderX(scene, "HookSheaves", hook, new Vector3(0f, d.HookBlockTop - 0.12f, 0f), 0.3f, 0.5f, p.Steel);
        Cylinder(scene, "HookShank", hook, new Vector3(0f, d.HookBlockBottom + 0.1f, 0f), 0.1f, 0.25f, p.Steel);
        Box(scene, "HookBow", hook, new Vector3(0f, d.HookBlockBottom - 0.08f, 0.08f), new Vector3(0.1f, 0.1f, 0.3f), p.CraneYellow);
        Box(scene, "HookTip", hook, new Vector3(0f, d.HookBlockBottom, 0.2f), new Vector3(0.1f, 0.18f, 0.08f), p.CraneYellow);
        // Reaches from 0.15 below HookBlockBottom up to HookBlockTop, so the bow's underside at
        // -0.13 is still inside.
        BoxCollider(hook, new Vector3(0f, (d.HookBlockBottom - 0.15f + d.HookBlockTop) * 0.5f, 0f), new Vector3(0.55f, d.HookBlockTop - d.HookBlockBottom + 0.15f, 0.42f));
        SceneNode ropePoint = Node(scene, "PointLineHook", hook, new Vector3(0f, d.HookBlockTop, 0f));
        SceneNode guideTarget = Node(scene, "LookAtLineHook", hook, new Vector3(0f, d.HookBlockTop, 0f));
        var hookFalls = new SceneNode[4];
        for (int i = 0; i < 4; i++)
        {
            hookFalls[i] = Node(scene, $"LineHook{i + 1}", hook, new Vector3(i % 2 == 0 ? -0.12f : 0.12f, d.HookBlockTop - 0.05f, i < 2 ? -0.08f : 0.08f));
        }
        // Has to come after the last hook child is added, since a node attached later would not
        // get the layer from this walk.
        hook.Walk(n => n.Layer = HookLayer);

        // Without a parent the marker does not drive or slew with the crane. It stays inactive,
        // 0.01 above the given position's height, until other code shows it.
        SceneNode marker = Node(scene, "DecalPoint", null, position + new Vector3(0f, 0.01f, 8f));
        CylinderZ(scene, "DecalDisc", marker, Vector3.Zero, 0.9f, 0.02f, p.Marker);
        marker.SetActive(false);

        return new CraneRig
        {
            Root = root,
            Body = body,
            CenterOfMass = centerOfMass,
            Dimensions = d,
            Wheels = wheels,
            BoomStand = boomStand,
            Slewing = slewing,
            BoomPivot = pivot,
            BaseBoom = baseBoom,
            Sections = sections,
            CheckDis1 = checkDis1,
            CheckDis2 = checkDis2,
            BoomTip = tip,
            BoomTipBody = tipBody,
            Drum1 = drum1,
            Drum2 = drum2,
            CabinCarriage = carriage,
            CabinArm = arm,
            Cabin = cabin,
            Hook = hook,
            HookRest = rest,
            HookRopePoint = ropePoint,
            HookMarker = marker,
            HookFallEnds = hookFalls,
            BoomFallEnds = boomFalls,
            RopeGuide = guide,
            HookGuideTarget = guideTarget,
            RopeAStart = ropeAStart,
            RopeAEnd = ropeAEnd,
            RopeBStart = ropeBStart,
            RopeBEnd = ropeBEnd,
            Pistons = pistons,
            Beacons = beacons,
            BrakeLightL = brakeL,
            BrakeLightR = brakeR,
            BrakeLampMaterial = p.BrakeLamp,
            Outriggers = outriggers,
        };
    }

    /// <summary>
    /// With the lamps at z = -4.97, a depth of 0.04 puts the lens's front face at -4.95, flush on
    /// the rear bumper's back.
    /// </summary>
    private static readonly Vector3 BrakeLensSize = new(0.3f, 0.15f, 0.04f);

    /// <summary>
    /// The side, -1 or 1, mirrors the x offsets, and z is the outrigger's place along the carrier.
    /// What slides hangs on the beam, what goes down hangs on the jack.
    /// </summary>
    private static OutriggerRig Outrigger(Scene scene, Palette p, CraneDimensions d, SceneNode root, string leg, float side, float z)
    {
        if (side < 0f)
        {
            // One housing across the chassis holds the beams of both sides.
            Box(scene, $"OutriggerHousing{leg}", root, new Vector3(0f, d.BeamHeight, z), new Vector3(2.45f, 0.42f, 0.5f), p.CraneDark);
        }
        // The beams are 0.16 deep, so the left one fills z - 0.17 to z - 0.01 and the right one z
        // + 0.01 to z + 0.17. They pass each other in the housing with 0.02 between.
        float zOffset = side < 0f ? -0.09f : 0.09f;
        SceneNode beam = Node(scene, $"Support{leg}", root, new Vector3(side * d.BeamClosedX, d.BeamHeight, z + zOffset));
        // The beam's node lies near its outer end and the box reaches inward. A right beam 2 long
        // spans x from -1.9 to 0.1 around the node.
        Box(scene, $"Beam{leg}", beam, new Vector3(-side * (d.BeamLength * 0.5f - 0.1f), 0f, 0f), new Vector3(d.BeamLength, 0.28f, 0.16f), p.Stripes);
        SceneNode jack = Node(scene, $"Lift{leg}", beam, Vector3.Zero);
        // The barrel belongs to the beam and stays up, while the rod and foot hang on the jack
        // node and slide down out of it.
        Cylinder(scene, $"JackBarrel{leg}", beam, new Vector3(0f, -0.2f, 0f), 0.26f, 0.45f, p.CraneYellow);
        Cylinder(scene, $"JackRod{leg}", jack, new Vector3(0f, -d.JackLength * 0.5f, 0f), 0.16f, d.JackLength, p.Chrome);
        // Centre of the foot, whose top meets the rod's end. A jack length of 0.8 and a foot 0.1
        // thick give -0.85, with the sole at -0.9.
        float footY = -d.JackLength - d.JackFootThickness * 0.5f;
        Cylinder(scene, $"JackFoot{leg}", jack, new Vector3(0f, footY, 0f), 0.42f, d.JackFootThickness, p.CraneDark);
        // The foot and a stand hung under it are part of the carrier's body: lowered, they carry it.
        BoxCollider(jack, new Vector3(0f, footY, 0f), new Vector3(0.42f, d.JackFootThickness, 0.42f));
        // Fixed to the root at the beam's closed position, so it stays behind as the beam slides
        // out and gives a point to measure from.
        SceneNode reference = Node(scene, $"DisSupport_{leg}", root, beam.LocalPosition);
        // The stand's place is right under the foot, so a placed stand goes down and up with its jack.
        SceneNode jackPlace = Node(scene, $"PointLift{leg}", jack, new Vector3(0f, footY - (d.JackFootThickness + d.StandSize.Y) * 0.5f, 0f));
        // The stowed stand is turned 90 degrees about z, so it stands on edge. It sits 0.6 nearer
        // the carrier's middle than its leg: 2.4 for a leg at 3, -2.4 for one at -3.
        SceneNode cranePlace = Node(scene, $"PointCrane{leg}", root,
            new Vector3(side * 1.3f, 0.85f, z + (z > 0f ? -0.6f : 0.6f)), new Vector3(0f, 0f, 90f));
        SceneNode stand = Node(scene, $"SupportDet{leg}", cranePlace, Vector3.Zero);
        Box(scene, $"StandPad{leg}", stand, Vector3.Zero, d.StandSize, p.Pad);
        BoxCollider(stand, Vector3.Zero, d.StandSize);
        // OpenX and ClosedX carry the side's sign and are in the root's frame. Left beams
        // therefore open toward negative x, so code that moves them must not take opening as an
        // increase.
        return new OutriggerRig
        {
            Beam = beam,
            Jack = jack,
            Stand = stand,
            CranePlace = cranePlace,
            JackPlace = jackPlace,
            Reference = reference,
            OpenX = side * d.BeamOpenX,
            ClosedX = side * d.BeamClosedX,
        };
    }

    private static SceneNode Drum(Scene scene, Palette p, SceneNode parent, string name, Vector3 at)
    {
        SceneNode drum = Node(scene, name, parent, at);
        CylinderX(scene, "DrumCore", drum, Vector3.Zero, 0.6f, 0.7f, p.Rope);
        CylinderX(scene, "DrumFlangeL", drum, new Vector3(-0.37f, 0f, 0f), 0.8f, 0.04f, p.CraneYellow);
        CylinderX(scene, "DrumFlangeR", drum, new Vector3(0.37f, 0f, 0f), 0.8f, 0.04f, p.CraneYellow);
        // The core is round and of one colour, so this bar, half sunk into its surface, is what
        // makes the turning visible.
        Box(scene, "DrumMark", drum, new Vector3(0f, 0.3f, 0f), new Vector3(0.72f, 0.04f, 0.12f), p.CraneYellow);
        return drum;
    }
}
