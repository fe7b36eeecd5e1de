using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;

namespace Santiye.Platform.Physics;

/// <summary>A collider's shape placed in its body's frame; it knows its collider, so hits and contacts can be told apart.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, BodyLink link, RigidBodyShape inner, Vector3 scale, in JVector translation, in JMatrix transform)
        : base(inner, translation, transform)
    {
        Collider = collider;
        Link = link;
        Scale = scale;
    }

    public Collider Collider { get; }

    public BodyLink Link { get; }

    /// <summary>The node scale the inner shape was built for.</summary>
    public Vector3 Scale { get; }

    /// <summary>Sum of the local pose versions from the collider's node up to the body's node, when last placed.</summary>
    public int ChainVersion { get; set; }

    /// <summary>Position of the collider's node origin in the body's frame (for the auto centre of mass).</summary>
    public Vector3 NodeOffset { get; set; }
}
