using System.Numerics;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;
using Santiye.Platform.Physics;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// The arm machine: a fixed base, a body that turns on it without end, and on the body's front
/// the main arm, the short arm at its tip and the bucket at the short arm's tip, each hinged
/// about its own x axis and posed by its mechanical part between a low pose (movement input 0)
/// and a high one (1). The bucket is a kinematic body on the tool layer, so it scoops and drops
/// the rocks and touches nothing else.
/// </summary>
public static class ArmMachineModel
{
    /// <summary>The bucket's and the tipping bed's colliders: they move rocks and pass through everything else.</summary>
    public const int ToolLayer = 15;

    public const float MainArmLength = 5.2f;
    public const float ShortArmLength = 3.2f;
    /// <summary>The main arm's hinge on the turning body, beside the cab.</summary>
    public static readonly Vector3 MainArmPivot = new(0.35f, 1.5f, 0.9f);

    /// <summary>Main arm pitch (degrees, positive dips the tip): lowered at input 0, raised at 1.</summary>
    public const float MainArmLow = -16f;
    public const float MainArmHigh = -48f;

    /// <summary>Short arm pitch against the main arm: folded in under it at 0, reached out at 1.</summary>
    public const float ShortArmFolded = 76f;
    public const float ShortArmOut = 0f;

    /// <summary>Bucket pitch against the short arm: open (mouth down, dumping) at 0, curled full at 1.</summary>
    public const float BucketOpen = -40f;
    public const float BucketCurled = 95f;

    private const float BucketWidth = 1.1f;
    private const float BucketDepth = 0.9f;
    private const float BucketReach = 0.8f;
    private const float Plate = 0.06f;

    public static ArmMachineRig Build(Scene scene, ExcavatorPaint p, Vector3 position, float yaw)
    {
        SceneNode root = Node(scene, "ArmMachine", null, position, new Vector3(0f, yaw, 0f));
        Box(scene, "ArmMachineBase", root, new Vector3(0f, 0.35f, 0f), new Vector3(3.0f, 0.7f, 3.6f), p.BodyDark);
        CylinderY(scene, "ArmMachineRing", root, new Vector3(0f, 0.78f, 0f), 2.2f, 0.16f, p.BodyDark);
        BoxCollider(root, new Vector3(0f, 0.35f, 0f), new Vector3(3.0f, 0.7f, 3.6f));

        SceneNode body = Node(scene, "ArmMachineBody", root, new Vector3(0f, 0.86f, 0f));
        Box(scene, "ArmMachineHouse", body, new Vector3(0.3f, 0.6f, -0.5f), new Vector3(2.2f, 1.2f, 2.6f), p.Body);
        Box(scene, "ArmMachineCounterweight", body, new Vector3(0.2f, 0.7f, -2.0f), new Vector3(2.4f, 0.9f, 0.6f), p.Counterweight);
        Box(scene, "ArmMachineCab", body, new Vector3(-0.7f, 1.75f, 0.2f), new Vector3(1.0f, 1.4f, 1.3f), p.Body);
        Box(scene, "ArmMachineCabGlass", body, new Vector3(-0.7f, 1.85f, 0.86f), new Vector3(0.85f, 1.0f, 0.03f), p.Glass);
        Box(scene, "ArmMachineCabSide", body, new Vector3(-1.21f, 1.85f, 0.2f), new Vector3(0.03f, 0.9f, 1.0f), p.Glass);
        // Glass all round, each pane standing out of its face by half its thickness.
        Box(scene, "ArmMachineCabSideR", body, new Vector3(-0.19f, 1.85f, 0.2f), new Vector3(0.03f, 0.9f, 1.0f), p.Glass);
        Box(scene, "ArmMachineCabRear", body, new Vector3(-0.7f, 1.9f, -0.46f), new Vector3(0.85f, 0.8f, 0.03f), p.Glass);
        Box(scene, "ArmMachineBoomFoot", body, new Vector3(0.35f, 1.0f, 0.7f), new Vector3(0.6f, 0.9f, 0.6f), p.BodyDark);
        BoxCollider(body, new Vector3(0.3f, 0.6f, -0.5f), new Vector3(2.2f, 1.2f, 2.6f));

        SceneNode main = Arm(scene, "ArmMachineMainArm", body, MainArmPivot, MainArmLength, new Vector2(0.45f, 0.6f), p);
        SceneNode shortArm = Arm(scene, "ArmMachineShortArm", main, new Vector3(0f, 0f, MainArmLength), ShortArmLength, new Vector2(0.36f, 0.45f), p);
        SceneNode bucket = Bucket(scene, shortArm, p);

        MechanicalPart mainPart = Part(main, MainArmLow, MainArmHigh, 0f);
        MechanicalPart shortPart = Part(shortArm, ShortArmFolded, ShortArmOut, 0.75f);
        MechanicalPart bucketPart = Part(bucket, BucketOpen, BucketCurled, 0.7f);

        SceneNode cameraTarget = Node(scene, "ArmMachineCameraTarget", root, new Vector3(0f, 2.5f, 2f));
        return new ArmMachineRig
        {
            Root = root,
            Body = body,
            MainArm = mainPart,
            ShortArm = shortPart,
            Bucket = bucketPart,
            CameraTarget = cameraTarget,
        };
    }

    private static SceneNode CylinderY(Scene scene, string name, SceneNode parent, Vector3 center, float diameter, float length, Platform.Rendering.Material material) =>
        Cylinder(scene, name, parent, center, diameter, length, material);

    // An arm hinged about its node's x axis at its foot, running along its +z.
    private static SceneNode Arm(Scene scene, string name, SceneNode parent, Vector3 pivot, float length, Vector2 section, ExcavatorPaint p)
    {
        SceneNode arm = BoomSegment.Build(scene, name, parent, pivot, -0.2f, length + 0.2f, section, p.Body);
        CylinderX(scene, name + "Pin", arm, Vector3.Zero, section.Y * 0.7f, section.X + 0.14f, p.BodyDark);
        return arm;
    }

    // The bucket: a shell on the short arm's outer (+y) side, a bottom turning in to the lip, two
    // sides; its mouth faces −y, so curling (positive pitch) turns the mouth up.
    private static SceneNode Bucket(Scene scene, SceneNode shortArm, ExcavatorPaint p)
    {
        SceneNode bucket = Node(scene, "ArmMachineBucket", shortArm, new Vector3(0f, 0f, ShortArmLength));
        float back = 0.25f;
        var shell = new Vector3(0f, back, BucketDepth * 0.5f);
        var shellSize = new Vector3(BucketWidth, Plate, BucketDepth);
        var bottom = new Vector3(0f, back - BucketReach * 0.5f, BucketDepth);
        var bottomSize = new Vector3(BucketWidth, BucketReach, Plate);
        var sideSize = new Vector3(Plate, BucketReach, BucketDepth);
        var sideL = new Vector3(-BucketWidth * 0.5f, back - BucketReach * 0.5f, BucketDepth * 0.5f);
        var sideR = new Vector3(BucketWidth * 0.5f, back - BucketReach * 0.5f, BucketDepth * 0.5f);
        Box(scene, "ArmMachineBucketShell", bucket, shell, shellSize, p.Steel);
        Box(scene, "ArmMachineBucketBottom", bucket, bottom, bottomSize, p.Steel);
        Box(scene, "ArmMachineBucketSideL", bucket, sideL, sideSize, p.Body);
        Box(scene, "ArmMachineBucketSideR", bucket, sideR, sideSize, p.Body);
        Box(scene, "ArmMachineBucketLip", bucket, new Vector3(0f, back - BucketReach, BucketDepth), new Vector3(BucketWidth + 0.02f, 0.08f, 0.1f), p.Teeth);
        bucket.Layer = ToolLayer;
        bucket.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 700f;
            rb.IsKinematic = true;
        });
        BoxCollider(bucket, shell, shellSize);
        BoxCollider(bucket, bottom, bottomSize);
        BoxCollider(bucket, sideL, sideSize);
        BoxCollider(bucket, sideR, sideSize);
        return bucket;
    }

    // A part that pitches its node about x between two angles, starting at the given input.
    private static MechanicalPart Part(SceneNode node, float lowPitch, float highPitch, float input)
    {
        Vector3 at = node.LocalPosition;
        return node.AddComponent<MechanicalPart>(m =>
        {
            m.Min = new PartPose(at, new Vector3(lowPitch, 0f, 0f));
            m.Max = new PartPose(at, new Vector3(highPitch, 0f, 0f));
            m.MovementInput = input;
        });
    }
}
