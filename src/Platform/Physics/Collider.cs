using System.Numerics;
using Jitter2.Collision.Shapes;
using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>
/// A collision shape on a node, placed by the node's pose and scale plus its own
/// <see cref="Center"/>. It belongs to the nearest body on its node or an ancestor and moves with
/// that body (and with its own node when that moves inside the body); with no body above it, it
/// is static. Its layer and tag are its node's, read live.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;
    private PhysicsMaterial? _material;

    /// <summary>The shape in the world while the collider runs.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The body (own or static) the shape sits on while the collider runs.</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>Set when a size, centre or kind changed: the shape must be built anew, not just moved.</summary>
    internal bool ShapeStale { get; set; }

    /// <summary>Centre of the shape in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>
    /// A shape that pushes and is pushed but leaves the body's spread of mass alone: a bucket at
    /// the end of an arm, whose box would otherwise count as solid steel far out from the
    /// machine and change how it turns and settles whenever the arm moves.
    /// </summary>
    public bool AddsNoMass { get; set; }

    /// <summary>
    /// A trigger does not push anything: it reports what enters and leaves it, and ray casts
    /// pass through it unless they ask for triggers.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction coefficient (0.6 by default); two touching colliders average theirs.</summary>
    public float Friction
    {
        get => _material?.Friction ?? _friction;
        set => _friction = MathF.Max(0f, value);
    }

    /// <summary>Bounciness, 0 to 1; two touching colliders take the larger.</summary>
    public float Bounciness
    {
        get => _material?.Bounciness ?? _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shared surface values; when set, they win over <see cref="Friction"/> and <see cref="Bounciness"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The body this collider is part of, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => Link?.Owner ?? (Link is null ? FindBodyAbove() : null);

    /// <summary>The node's collision layer (0 to 31).</summary>
    public int Layer => Node.Layer;

    /// <summary>The node's tag.</summary>
    public string Tag => Node.Tag;

    /// <summary>Whether the node's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Node.Tag == tag;

    /// <summary>
    /// Builds the bare shape, centred on the origin and scaled by <paramref name="scale"/> (the
    /// node's world scale); null when the values make no shape (a zero size).
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Turn of the bare shape inside the node (a capsule lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Tells the world the shape must be built again (a size, a centre, a kind).</summary>
    protected void ShapeChanged()
    {
        ShapeStale = true;
        if (IsActiveAndEnabled)
        {
            Scene.Physics.MarkColliderDirty(this);
        }
    }

    private RigidBody? FindBodyAbove()
    {
        for (SceneNode? n = Node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<RigidBody>() is { IsActiveAndEnabled: true } body)
            {
                return body;
            }
        }
        return null;
    }

    protected override void OnEnabled() => Scene.Physics.Register(this);

    protected override void OnDisabled() => Scene.Physics.Unregister(this);
}
