using System.Numerics;
using Santiye.Game.Scenes.Parts;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// Every measure and the motion ranges of the tracked excavator in one place, in metres and
/// degrees, in the machine's frame (x right, y up, z toward the front, the ground at y = 0
/// under the tracks). The scene, its tests and the bench build from <see cref="Default"/>.
/// Arm angles are pitches about each part's own x axis (negative raises the part's far end);
/// each motion's clip runs from its low end (the end that negative speed leads to) to its
/// high end.
/// </summary>
public sealed record ExcavatorDimensions
{
    public static ExcavatorDimensions Default { get; } = new();

    // Undercarriage. The pivots of the two tracks sit on the tracks' centre lines, so a
    // turn about one track's pivot moves the machine as that track standing still would.
    public float TrackSpacing { get; init; } = 2.6f;
    public Vector3 TrackSize { get; init; } = new(0.6f, 0.85f, 4.2f);
    public float TrackWheelRadius { get; init; } = 0.36f;
    public float TrackWheelZ { get; init; } = 1.75f;
    public Vector3 FrameSize { get; init; } = new(2.0f, 0.45f, 3.2f);

    // Upper structure on its turntable.
    public float TurntableHeight { get; init; } = 1.0f;
    public Vector3 HouseCenter { get; init; } = new(0.1f, 0.55f, -0.35f);
    public Vector3 HouseSize { get; init; } = new(2.5f, 1.0f, 2.9f);
    public Vector3 CounterweightCenter { get; init; } = new(0f, 0.75f, -1.95f);
    public Vector3 CounterweightSize { get; init; } = new(2.6f, 0.9f, 0.5f);

    /// <summary>The cab on the front left of the house, beside the boom.</summary>
    public Vector3 CabCenter { get; init; } = new(-0.7f, 1.8f, 0.55f);
    public Vector3 CabSize { get; init; } = new(0.95f, 1.5f, 1.3f);

    // Arm: the boom's foot on the house, the stick on the boom's tip, the bucket on the stick's tip.
    public Vector3 BoomPivot { get; init; } = new(0.45f, 1.05f, 0.95f);
    public float BoomLength { get; init; } = 5.0f;
    public Vector2 BoomSection { get; init; } = new(0.45f, 0.6f);
    public float StickLength { get; init; } = 2.7f;
    public Vector2 StickSection { get; init; } = new(0.35f, 0.45f);

    /// <summary>Bucket: width across, and the depth of its shell from the pivot to the lip.</summary>
    public float BucketWidth { get; init; } = 1.1f;
    public float BucketDepth { get; init; } = 1.0f;
    public float BucketReach { get; init; } = 0.95f;
    public float PlateThickness { get; init; } = 0.08f;
    public int BucketTeeth { get; init; } = 5;

    /// <summary>Boom pitch at its low and high end, and seconds from one to the other at speed 1.</summary>
    public float BoomLow { get; init; } = -20f;
    public float BoomHigh { get; init; } = -55f;
    public float BoomSeconds { get; init; } = 4f;

    /// <summary>Stick pitch on the boom: folded in under it at the low end, reaching out at the high end.</summary>
    public float StickLow { get; init; } = 115f;
    public float StickHigh { get; init; } = 35f;
    public float StickSeconds { get; init; } = 3f;

    /// <summary>Bucket pitch on the stick: curled shut at the low end, open to dump at the high end.</summary>
    public float BucketLow { get; init; } = 105f;
    public float BucketHigh { get; init; } = -30f;
    public float BucketSeconds { get; init; } = 2f;

    /// <summary>Seconds of one full swing of the upper structure at speed 1 (it has no end stops).</summary>
    public float SwingSeconds { get; init; } = 10f;

    /// <summary>The animated door's swing (outwards, about its hinge) and how long it takes.</summary>
    public float DoorSwing { get; init; } = 75f;
    public float DoorSeconds { get; init; } = 0.8f;

    /// <summary>Swing of the cab's doors and windows worked by their keys (the left ones; the right ones swing the mirrored way).</summary>
    public float CabDoorAngle { get; init; } = 70f;
    public float CabWindowAngle { get; init; } = 35f;

    public HydraulicCylinderSize BoomCylinder { get; init; } = new(BarrelLength: 1.9f, BarrelDiameter: 0.24f, RodLength: 1.9f, RodDiameter: 0.12f);
    public HydraulicCylinderSize StickCylinder { get; init; } = new(BarrelLength: 1.6f, BarrelDiameter: 0.2f, RodLength: 1.6f, RodDiameter: 0.1f);
    public HydraulicCylinderSize BucketCylinder { get; init; } = new(BarrelLength: 1.1f, BarrelDiameter: 0.16f, RodLength: 1.1f, RodDiameter: 0.08f);

    /// <summary>Furthest that any part of the machine reaches from its node (the arm straight out).</summary>
    public float Reach => BoomPivot.Length() + BoomLength + StickLength + BucketDepth;
}
