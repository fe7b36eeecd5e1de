using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// Builds the tracked excavator from the parts library: an undercarriage with two tracks and
/// their wheels, a house on a turntable with its counterweight and cab (glass, two doors, two
/// opening windows), and the arm of boom, stick and toothed bucket with a hydraulic cylinder
/// across each joint. The machine is moved by its node, so its body is kinematic; the boom,
/// the stick and the bucket are kinematic bodies of their own that follow the animation and
/// push the loose rocks, which are the only things the machine's colliders touch.
/// </summary>
public static class ExcavatorModel
{
    /// <summary>The layer of every collider of the machine.</summary>
    public const int MachineLayer = 14;

    public const float Mass = 21_000f;

    public static ExcavatorRig Build(Scene scene, ExcavatorPaint p, Vector3 position, float yaw, ExcavatorDimensions? dimensions = null)
    {
        ExcavatorDimensions d = dimensions ?? ExcavatorDimensions.Default;
        SceneNode root = Node(scene, "Excavator", null, position, new Vector3(0f, yaw, 0f));
        root.Layer = MachineLayer;
        RigidBody body = MachineBody.Add(root, Mass, rb => rb.IsKinematic = true);

        // ---- undercarriage ----
        float half = d.TrackSpacing * 0.5f;
        SceneNode pivotL = Node(scene, "TrackPivotL", root, new Vector3(-half, 0f, 0f));
        SceneNode pivotR = Node(scene, "TrackPivotR", root, new Vector3(half, 0f, 0f));
        SceneNode treadsL = Track(scene, "TreadsL", root, -half, d, p);
        SceneNode treadsR = Track(scene, "TreadsR", root, half, d, p);
        Box(scene, "CarFrame", root, new Vector3(0f, d.TrackSize.Y * 0.55f, 0f), d.FrameSize, p.BodyDark);
        CylinderY(scene, "SwingRing", root, new Vector3(0f, d.TurntableHeight - 0.08f, 0f), 1.7f, 0.16f, p.BodyDark);
        BoxCollider(root, new Vector3(-half, d.TrackSize.Y * 0.5f, 0f), d.TrackSize);
        BoxCollider(root, new Vector3(half, d.TrackSize.Y * 0.5f, 0f), d.TrackSize);
        BoxCollider(root, new Vector3(0f, d.TrackSize.Y * 0.55f, 0f), d.FrameSize);

        float wheelY = d.TrackSize.Y * 0.5f;
        float wheelX = half + d.TrackSize.X * 0.5f + 0.04f;
        SceneNode wheelFL = TrackWheel(scene, "WheelFrontLeft", root, new Vector3(-wheelX, wheelY, d.TrackWheelZ), -90f, d, p);
        SceneNode wheelFR = TrackWheel(scene, "WheelFrontRight", root, new Vector3(wheelX, wheelY, d.TrackWheelZ), 90f, d, p);
        SceneNode wheelBL = TrackWheel(scene, "WheelBackLeft", root, new Vector3(-wheelX, wheelY, -d.TrackWheelZ), -90f, d, p);
        SceneNode wheelBR = TrackWheel(scene, "WheelBackRight", root, new Vector3(wheelX, wheelY, -d.TrackWheelZ), 90f, d, p);

        // ---- upper structure ----
        SceneNode upper = Node(scene, "Upper", root, new Vector3(0f, d.TurntableHeight, 0f));
        SceneNode turntable = Node(scene, "Turntable", upper, Vector3.Zero);
        turntable.Layer = MachineLayer;
        Box(scene, "House", turntable, d.HouseCenter, d.HouseSize, p.Body);
        Box(scene, "EngineCover", turntable, d.HouseCenter + new Vector3(0.35f, d.HouseSize.Y * 0.5f + 0.08f, -0.6f), new Vector3(1.5f, 0.16f, 1.3f), p.BodyDark);
        Box(scene, "Counterweight", turntable, d.CounterweightCenter, d.CounterweightSize, p.Counterweight);
        CylinderY(scene, "Exhaust", turntable, d.HouseCenter + new Vector3(0.9f, d.HouseSize.Y * 0.5f + 0.35f, -0.9f), 0.12f, 0.7f, p.BodyDark);
        BoxCollider(turntable, d.HouseCenter, d.HouseSize);
        BoxCollider(turntable, d.CounterweightCenter, d.CounterweightSize);

        (SceneNode cab, SceneNode doorSwing, List<SceneNode> hinged) = Cab(scene, turntable, d, p);

        // ---- arm ----
        SceneNode boom = Segment(scene, "Boom", turntable, d.BoomPivot, d.BoomLength, d.BoomSection, d.BoomLow, p);
        SceneNode stick = Segment(scene, "Stick", boom, new Vector3(0f, 0f, d.BoomLength), d.StickLength, d.StickSection, d.StickLow, p);
        SceneNode bucket = Bucket(scene, stick, d, p);

        var boomCylinder = new HydraulicCylinderLook(p.BodyDark, p.Chrome, d.BoomCylinder);
        var stickCylinder = new HydraulicCylinderLook(p.BodyDark, p.Chrome, d.StickCylinder);
        var bucketCylinder = new HydraulicCylinderLook(p.BodyDark, p.Chrome, d.BucketCylinder);
        (SceneNode boomBarrel, SceneNode boomRod) = HydraulicCylinderModel.Build(scene, boomCylinder,
            "BoomCylinderBarrel", turntable, d.BoomPivot + new Vector3(0f, -0.55f, 0.55f),
            "BoomCylinderRod", boom, new Vector3(0f, -d.BoomSection.Y * 0.5f - 0.12f, d.BoomLength * 0.55f));
        (SceneNode stickBarrel, SceneNode stickRod) = HydraulicCylinderModel.Build(scene, stickCylinder,
            "StickCylinderBarrel", boom, new Vector3(0f, d.BoomSection.Y * 0.5f + 0.12f, d.BoomLength * 0.45f),
            "StickCylinderRod", stick, new Vector3(0f, d.StickSection.Y * 0.5f + 0.1f, -0.45f));
        (SceneNode bucketBarrel, SceneNode bucketRod) = HydraulicCylinderModel.Build(scene, bucketCylinder,
            "BucketCylinderBarrel", stick, new Vector3(0f, d.StickSection.Y * 0.5f + 0.08f, 0.25f),
            "BucketCylinderRod", bucket, new Vector3(0f, 0.35f, 0.1f));
        Box(scene, "StickHeel", stick, new Vector3(0f, d.StickSection.Y * 0.5f + 0.05f, -0.3f), new Vector3(d.StickSection.X, 0.25f, 0.7f), p.Body);

        SceneNode cameraTarget = Node(scene, "ExcavatorCameraTarget", root, new Vector3(0f, 2.6f, 1.5f));

        return new ExcavatorRig
        {
            Dimensions = d,
            Root = root,
            Body = body,
            Upper = upper,
            Turntable = turntable,
            Boom = boom,
            Stick = stick,
            Bucket = bucket,
            Cab = cab,
            DoorSwing = doorSwing,
            DoorLeft = hinged[0],
            DoorRight = hinged[1],
            WindowLeft = hinged[2],
            WindowRight = hinged[3],
            TreadsLeft = treadsL,
            TreadsRight = treadsR,
            PivotLeft = pivotL,
            PivotRight = pivotR,
            WheelFrontLeft = wheelFL,
            WheelFrontRight = wheelFR,
            WheelBackLeft = wheelBL,
            WheelBackRight = wheelBR,
            Cylinders = new[] { boomBarrel, boomRod, stickBarrel, stickRod, bucketBarrel, bucketRod },
            CameraTarget = cameraTarget,
        };
    }

    private static SceneNode CylinderY(Scene scene, string name, SceneNode parent, Vector3 center, float diameter, float length, Material material) =>
        Cylinder(scene, name, parent, center, diameter, length, material);

    // A track: the tread band with its own material instance, so that its texture scrolls on its own.
    private static SceneNode Track(Scene scene, string name, SceneNode root, float x, ExcavatorDimensions d, ExcavatorPaint p)
    {
        SceneNode treads = Box(scene, name, root, new Vector3(x, d.TrackSize.Y * 0.5f, 0f), d.TrackSize, p.Treads);
        _ = treads.GetComponent<MeshRenderer>()!.Material;
        Box(scene, name + "Guard", root, new Vector3(x, d.TrackSize.Y + 0.03f, 0f), new Vector3(d.TrackSize.X * 0.7f, 0.06f, d.TrackSize.Z * 0.8f), p.BodyDark);
        return treads;
    }

    // A sprocket or idler at a track's end. Its node's forward axis is the axle, as the spin
    // turns it about that axis; the right wheels face +x and the left ones, mirrored, −x.
    private static SceneNode TrackWheel(Scene scene, string name, SceneNode root, Vector3 at, float yaw, ExcavatorDimensions d, ExcavatorPaint p)
    {
        SceneNode wheel = Node(scene, name, root, at, new Vector3(0f, yaw, 0f));
        CylinderZ(scene, name + "Disc", wheel, Vector3.Zero, d.TrackWheelRadius * 2f, 0.1f, p.BodyDark);
        Box(scene, name + "Spoke", wheel, new Vector3(0f, 0f, 0.04f), new Vector3(d.TrackWheelRadius * 1.7f, 0.1f, 0.06f), p.Body);
        Box(scene, name + "Spoke2", wheel, new Vector3(0f, 0f, 0.04f), new Vector3(0.1f, d.TrackWheelRadius * 1.7f, 0.06f), p.Body);
        return wheel;
    }

    // A boom or stick: the segment from the parts library at its low-end pitch, a kinematic body
    // of its own (the animation moves it) and a box collider along its length.
    private static SceneNode Segment(Scene scene, string name, SceneNode parent, Vector3 pivot, float length, Vector2 section, float pitch, ExcavatorPaint p)
    {
        SceneNode segment = BoomSegment.Build(scene, name, parent, pivot, -0.25f, length + 0.2f, section, p.Body);
        segment.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        segment.Layer = MachineLayer;
        CylinderX(scene, name + "Pin", segment, Vector3.Zero, section.Y * 0.7f, section.X + 0.14f, p.BodyDark);
        segment.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 1500f;
            rb.IsKinematic = true;
        });
        BoxCollider(segment, new Vector3(0f, 0f, length * 0.5f), new Vector3(section.X, section.Y, length + 0.3f));
        return segment;
    }

    // The bucket, seen with the stick hanging straight down: the shell runs down the outer (+y)
    // side from the pivot to the bottom, which turns in toward the machine (−y) to the toothed lip,
    // so the mouth faces −y. Curling (positive pitch) turns the mouth up; opening turns it down.
    private static SceneNode Bucket(Scene scene, SceneNode stick, ExcavatorDimensions d, ExcavatorPaint p)
    {
        SceneNode bucket = Node(scene, "Bucket", stick, new Vector3(0f, 0f, d.StickLength), new Vector3(d.BucketLow, 0f, 0f));
        bucket.Layer = MachineLayer;
        float w = d.BucketWidth;
        float t = d.PlateThickness;
        float back = 0.25f;
        float lipY = back - d.BucketReach;
        float depth = d.BucketDepth;
        var shell = new Vector3(0f, back, depth * 0.5f);
        var shellSize = new Vector3(w, t, depth);
        var bottom = new Vector3(0f, back - d.BucketReach * 0.5f, depth);
        var bottomSize = new Vector3(w, d.BucketReach, t);
        var top = new Vector3(0f, back - 0.2f, 0.04f);
        var topSize = new Vector3(w, 0.4f, t);
        var sideSize = new Vector3(t, d.BucketReach, depth - 0.1f);
        var sideL = new Vector3(-w * 0.5f, back - d.BucketReach * 0.5f, depth * 0.5f + 0.05f);
        var sideR = new Vector3(w * 0.5f, back - d.BucketReach * 0.5f, depth * 0.5f + 0.05f);

        Box(scene, "BucketShell", bucket, shell, shellSize, p.Steel);
        Box(scene, "BucketBottom", bucket, bottom, bottomSize, p.Steel);
        Box(scene, "BucketTop", bucket, top, topSize, p.Steel);
        Box(scene, "BucketSideL", bucket, sideL, sideSize, p.Body);
        Box(scene, "BucketSideR", bucket, sideR, sideSize, p.Body);
        Box(scene, "BucketLip", bucket, new Vector3(0f, lipY + 0.03f, depth), new Vector3(w + 0.02f, 0.08f, t + 0.04f), p.BodyDark);
        Box(scene, "BucketEar", bucket, new Vector3(0f, 0.2f, 0.05f), new Vector3(0.3f, 0.3f, 0.3f), p.BodyDark);
        float spacing = (w - 0.16f) / Math.Max(1, d.BucketTeeth - 1);
        for (int i = 0; i < d.BucketTeeth; i++)
        {
            float x = -w * 0.5f + 0.08f + i * spacing;
            Box(scene, $"BucketTooth{i + 1}", bucket, new Vector3(x, lipY - 0.09f, depth - 0.02f), new Vector3(0.09f, 0.2f, 0.1f), p.Teeth);
        }

        bucket.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 900f;
            rb.IsKinematic = true;
        });
        BoxCollider(bucket, shell, shellSize);
        BoxCollider(bucket, bottom, bottomSize);
        BoxCollider(bucket, top, topSize);
        BoxCollider(bucket, sideL, sideSize);
        BoxCollider(bucket, sideR, sideSize);
        return bucket;
    }

    // The cab on the house: glass front, back and roof light, the two doors below the two opening
    // side windows. The left door hangs inside an outer hinge that the animator's door states swing.
    private static (SceneNode Cab, SceneNode DoorSwing, List<SceneNode> Hinged) Cab(Scene scene, SceneNode turntable, ExcavatorDimensions d, ExcavatorPaint p)
    {
        Vector3 s = d.CabSize;
        float sideX = s.X * 0.5f + 0.025f;
        float front = s.Z * 0.5f - 0.05f;
        float doorHeight = s.Y * 0.55f;
        float doorY = -s.Y * 0.5f + doorHeight * 0.5f + 0.05f;
        float windowHeight = s.Y * 0.32f;
        float windowY = s.Y * 0.5f - windowHeight * 0.5f - 0.08f;
        float panelLength = s.Z - 0.2f;
        var shape = new CabShape("Cab", d.CabCenter, s, new[]
        {
            new Pane("CabWindscreen", new Vector3(0f, s.Y * 0.12f, s.Z * 0.5f + 0.01f), new Vector3(s.X - 0.12f, s.Y * 0.62f, 0.03f)),
            new Pane("CabRearGlass", new Vector3(0f, s.Y * 0.2f, -s.Z * 0.5f - 0.01f), new Vector3(s.X - 0.15f, s.Y * 0.4f, 0.03f)),
            new Pane("CabRoofLight", new Vector3(0f, s.Y * 0.5f + 0.01f, 0.1f), new Vector3(s.X - 0.25f, 0.03f, s.Z * 0.5f)),
        })
        {
            Hinged = new[]
            {
                new HingedPane("CabDoorLeft", new Vector3(-sideX, doorY, front), new Vector3(0f, 0f, -panelLength * 0.5f), new Vector3(0.04f, doorHeight, panelLength), false),
                new HingedPane("CabDoorRight", new Vector3(sideX, doorY, front), new Vector3(0f, 0f, -panelLength * 0.5f), new Vector3(0.04f, doorHeight, panelLength), false),
                new HingedPane("CabWindowLeft", new Vector3(-sideX - 0.01f, windowY, front), new Vector3(0f, 0f, -panelLength * 0.5f), new Vector3(0.03f, windowHeight, panelLength), true),
                new HingedPane("CabWindowRight", new Vector3(sideX + 0.01f, windowY, front), new Vector3(0f, 0f, -panelLength * 0.5f), new Vector3(0.03f, windowHeight, panelLength), true),
            },
        };
        var hinged = new List<SceneNode>(4);
        SceneNode cab = CabBuilder.Build(scene, turntable, shape, p.Body, p.Glass, hinged);
        Box(scene, "CabRoof", turntable, d.CabCenter + new Vector3(0f, s.Y * 0.5f + 0.03f, 0f), new Vector3(s.X + 0.06f, 0.05f, s.Z + 0.06f), p.BodyDark);

        SceneNode doorLeft = hinged[0];
        SceneNode doorSwing = Node(scene, "CabDoorSwing", turntable, doorLeft.LocalPosition);
        doorLeft.SetParent(doorSwing, keepWorldPose: false);
        doorLeft.LocalPosition = Vector3.Zero;
        doorLeft.LocalRotation = Quaternion.Identity;
        return (cab, doorSwing, hinged);
    }
}
