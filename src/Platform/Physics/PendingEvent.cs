using System.Numerics;

namespace Santiye.Platform.Physics;

/// <summary>An event of one pair of bodies, waiting for the dispatch after the step.</summary>
internal readonly struct PendingEvent
{
    public PendingEvent(PhysicsEventKind kind, Collider a, Collider b, BodyLink linkA, BodyLink linkB, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Kind = kind;
        A = a;
        B = b;
        LinkA = linkA;
        LinkB = linkB;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public PhysicsEventKind Kind { get; }

    public Collider A { get; }

    public Collider B { get; }

    public BodyLink LinkA { get; }

    public BodyLink LinkB { get; }

    public Vector3 Point { get; }

    /// <summary>From A toward B.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of A relative to B at the point.</summary>
    public Vector3 RelativeVelocity { get; }
}
