namespace Santiye.Platform.Physics;

/// <summary>Two shapes in contact (an arbiter of the solver) or overlapping (a trigger).</summary>
internal sealed class ShapePair
{
    public ColliderShape A { get; set; } = null!;

    public ColliderShape B { get; set; } = null!;

    public BodyPair Pair { get; set; } = null!;

    public bool Trigger { get; set; }

    /// <summary>The step in which a trigger overlap was last seen.</summary>
    public long SeenStep { get; set; }
}
