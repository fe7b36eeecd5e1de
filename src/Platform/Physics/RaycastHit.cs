using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>The nearest thing a ray met: where, facing which way, how far, and whose it is.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The point on the surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, of unit length, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>, in metres.</summary>
    public float Distance { get; }

    /// <summary>The collider hit; null only in a default (missed) hit.</summary>
    public Collider? Collider { get; }

    /// <summary>The collider's own node.</summary>
    public SceneNode? Node => Collider?.Node;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
