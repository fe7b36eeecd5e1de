namespace Santiye.Platform.Physics;

/// <summary>
/// Two bodies that touch (or overlap, for triggers) through one or more shape pairs; the events
/// fire when the first shape pair begins and the last one ends.
/// </summary>
internal sealed class BodyPair
{
    public BodyLink LinkA { get; set; } = null!;

    public BodyLink LinkB { get; set; } = null!;

    public bool Trigger { get; set; }

    public int Count { get; set; }

    /// <summary>Kept in the table of body pairs (false for a trigger pair of two colliders alone).</summary>
    public bool Shared { get; set; }

    /// <summary>The colliders of the shape pair that began first: they are named in the events.</summary>
    public Collider ColliderA { get; set; } = null!;

    public Collider ColliderB { get; set; } = null!;
}
