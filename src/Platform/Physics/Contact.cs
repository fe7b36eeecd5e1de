using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>
/// What a contact event tells the components on one side: which collider of theirs touched
/// (<see cref="ThisCollider"/>), what it touched (<see cref="Other"/>, its node and body), and where.
/// Events come once per pair of bodies, so these are the first two colliders that met.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider on this side of the pair.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider on the other side; read its node's tag to know what was touched.</summary>
    public Collider Other { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? OtherBody => Other?.AttachedRigidBody;

    /// <summary>The other collider's node.</summary>
    public SceneNode? Node => Other?.Node;

    /// <summary>A contact point in world space (zero on an end that came from a removal).</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal in world space, pointing from the other side toward this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of this side relative to the other at <see cref="Point"/>, in m/s, when the event was raised.</summary>
    public Vector3 RelativeVelocity { get; }
}
