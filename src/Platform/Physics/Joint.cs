using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Santiye.Platform.Physics;

/// <summary>
/// Holds the body on this node to <see cref="ConnectedBody"/>, or to the world when that is null.
/// <see cref="Anchor"/> is in this node's local space, <see cref="ConnectedAnchor"/> in the
/// connected body's node space (world space without one). The two joined bodies do not collide
/// unless <see cref="EnableCollision"/> is set. Limits, anchors and motors may change every
/// physics step; a change wakes both bodies.
/// </summary>
public abstract class Joint : Core.Component
{
    private readonly List<Constraint> _constraints = new();
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    /// <summary>The body on this node while the joint is in the world.</summary>
    internal BodyLink? Link1 { get; private set; }

    /// <summary>The connected body while the joint is in the world; null means the world.</summary>
    internal BodyLink? Link2 { get; private set; }

    internal bool IsBuilt { get; private set; }

    /// <summary>
    /// Set for the step when this joint holds something to a part of a machine and that thing is
    /// pressed against the machine itself (a hook hauled up under its own carrier).
    /// </summary>
    internal bool JammedOnItsMachine { get; set; }

    /// <summary>The body this joint holds to; null holds it to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody != value)
            {
                _connectedBody = value;
                Rebuild();
            }
        }
    }

    /// <summary>The joint's point on this body, in this node's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor != value)
            {
                _anchor = value;
                if (_autoConfigureConnectedAnchor && IsBuilt)
                {
                    ConfigureConnectedAnchor();
                }
                AnchorsChanged();
            }
        }
    }

    /// <summary>
    /// The joint's point on the connected body, in its node's local space (world space without a
    /// connected body). While <see cref="AutoConfigureConnectedAnchor"/> is on it is worked out
    /// from <see cref="Anchor"/> so that the bodies stay where they are.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            if (_connectedAnchor != value)
            {
                _connectedAnchor = value;
                AnchorsChanged();
            }
        }
    }

    /// <summary>On by default: the connected anchor is placed where the anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            if (_autoConfigureConnectedAnchor != value)
            {
                _autoConfigureConnectedAnchor = value;
                if (value && IsBuilt)
                {
                    ConfigureConnectedAnchor();
                    AnchorsChanged();
                }
            }
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set => _enableCollision = value;
    }

    /// <summary>The body on this joint's node, which the joint moves.</summary>
    public RigidBody? Body => Node.GetComponent<RigidBody>();

    // ---- building -------------------------------------------------------------------------

    /// <summary>Asks the world to make the joint again at the next step (its kind of hold changed).</summary>
    protected void Rebuild()
    {
        if (IsActiveAndEnabled)
        {
            Scene.Physics.MarkJointDirty(this);
        }
    }

    /// <summary>Makes the constraints if both ends are in the world; false leaves the joint idle.</summary>
    internal bool Build(JWorld world)
    {
        RigidBody? own = Body;
        if (own is null || own.Link is not { } link1)
        {
            return false;
        }
        BodyLink? link2 = null;
        if (_connectedBody is not null)
        {
            if (_connectedBody.Link is not { } l2)
            {
                return false;
            }
            link2 = l2;
        }
        if (link2 == link1)
        {
            return false;
        }
        Link1 = link1;
        Link2 = link2;
        if (_autoConfigureConnectedAnchor)
        {
            ConfigureConnectedAnchor();
        }
        JBody b1 = link1.Body;
        JBody b2 = link2?.Body ?? world.NullBody;
        Vector3 a1 = Node.TransformPoint(_anchor);
        Vector3 a2 = link2 is null ? _connectedAnchor : link2.Node.TransformPoint(_connectedAnchor);
        CreateConstraints(world, b1, b2, a1, a2);
        IsBuilt = true;
        Stiffen();
        WriteAnchors();
        WriteSettings();
        link1.Joints.Add(this);
        link2?.Joints.Add(this);
        if (!_enableCollision && link2 is not null)
        {
            Scene.Physics.DropContacts(link1, link2);
        }
        link1.WakeUp();
        link2?.WakeUp();
        return true;
    }

    /// <summary>Removes the constraints from the world (they may already be gone with a body).</summary>
    internal void TearDown(JWorld? world)
    {
        if (!IsBuilt)
        {
            return;
        }
        for (int i = 0; i < _constraints.Count; i++)
        {
            Constraint c = _constraints[i];
            if (world is not null && !world.IsDisposed && c.IsValid)
            {
                world.Remove(c);
            }
        }
        _constraints.Clear();
        Link1?.Joints.Remove(this);
        Link2?.Joints.Remove(this);
        Link1?.WakeUp();
        Link2?.WakeUp();
        Link1 = null;
        Link2 = null;
        IsBuilt = false;
        ForgetConstraints();
    }

    /// <summary>Creates a constraint between the joined bodies and keeps it for removal.</summary>
    internal T Add<T>(JWorld world, JBody b1, JBody b2) where T : Constraint, new()
    {
        T c = world.CreateConstraint<T>(b1, b2);
        _constraints.Add(c);
        return c;
    }

    /// <summary>Makes the kind-specific constraints; anchors are given in world space.</summary>
    internal abstract void CreateConstraints(JWorld world, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2);

    /// <summary>Writes the anchors, in each body's own frame, into the constraints that use them.</summary>
    internal abstract void WriteAnchorsLocal(JVector local1, JVector local2);

    /// <summary>Writes limits and motors into the constraints.</summary>
    internal virtual void WriteSettings() { }

    /// <summary>Drops the references to the constraints once they are removed.</summary>
    internal abstract void ForgetConstraints();

    /// <summary>Work before every step (a free-spinning motor checks its speed).</summary>
    internal virtual void BeforeStep() { }

    /// <summary>Work before every solver substep (a rope walks its new length over the step).</summary>
    internal virtual void BeforeSubstep(int substep, int substeps) { }

    /// <summary>
    /// The solver's softness is an absolute figure, tuned for bodies of a kilogram or so: under a
    /// trailer of tonnes a joint would sag like rubber. Scaled by the pair's inverse mass (and
    /// inverse inertia for the turning parts) it holds a heavy machine as firmly as a light one.
    /// </summary>
    internal void Stiffen()
    {
        if (!IsBuilt || Link1 is null)
        {
            return;
        }
        InverseMasses(Link1, out float invMass, out float invInertia);
        if (Link2 is not null)
        {
            InverseMasses(Link2, out float m2, out float i2);
            invMass += m2;
            invInertia += i2;
        }
        float linear = Constraint.DefaultLinearSoftness * invMass;
        float linearLimit = Constraint.DefaultLinearLimitSoftness * invMass;
        float angular = Constraint.DefaultAngularSoftness * invInertia;
        float angularLimit = Constraint.DefaultAngularLimitSoftness * invInertia;
        for (int i = 0; i < _constraints.Count; i++)
        {
            switch (_constraints[i])
            {
                case BallSocket c:
                    c.Softness = linear;
                    break;
                case PointOnLine c:
                    c.Softness = linear;
                    c.LimitSoftness = linearLimit;
                    break;
                case PointOnPlane c:
                    c.Softness = linear;
                    break;
                case DistanceLimit c:
                    c.Softness = linearLimit;
                    break;
                case FixedAngle c:
                    c.Softness = angular;
                    break;
                case HingeAngle c:
                    c.Softness = angular;
                    c.LimitSoftness = angularLimit;
                    break;
                case TwistAngle c:
                    c.Softness = angular;
                    break;
                case EllipticalConeLimit c:
                    c.Softness = angularLimit;
                    break;
            }
        }
    }

    private static void InverseMasses(BodyLink link, out float invMass, out float invInertia)
    {
        JBody body = link.Body;
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic)
        {
            invMass = 0f;
            invInertia = 0f;
            return;
        }
        invMass = 1f / body.Mass;
        Jitter2.LinearMath.JSymmetricMatrix ii = body.InverseInertia;
        invInertia = (ii.M11 + ii.M22 + ii.M33) / 3f;
    }

    /// <summary>Called again when a body's centre of mass moved, since anchors are kept from it.</summary>
    internal void WriteAnchors()
    {
        if (!IsBuilt || Link1 is null)
        {
            return;
        }
        JVector l1 = Link1.ToBodyFrame(_anchor);
        JVector l2 = Link2 is null ? (JVector)_connectedAnchor : Link2.ToBodyFrame(_connectedAnchor);
        WriteAnchorsLocal(l1, l2);
    }

    /// <summary>A limit or motor changed: writes it at once and wakes the bodies.</summary>
    protected void SettingsChanged()
    {
        if (IsBuilt)
        {
            WriteSettings();
            WakeBodies();
        }
    }

    private void AnchorsChanged()
    {
        if (IsBuilt)
        {
            WriteAnchors();
            WakeBodies();
        }
    }

    private void WakeBodies()
    {
        Link1?.WakeUp();
        Link2?.WakeUp();
    }

    private void ConfigureConnectedAnchor()
    {
        // From the simulated poses: a kinematic body may be a step behind its node, and the
        // joint must hold the bodies as they are in the world, not as their nodes will be.
        Vector3 world = Link1 is { } l1 ? l1.WorldPoint(_anchor) : Node.TransformPoint(_anchor);
        BodyLink? l2 = _connectedBody?.Link;
        _connectedAnchor = l2 is null ? world : l2.NodePoint(world);
    }

    /// <summary>A direction in this node's space, turned into world space.</summary>
    internal Vector3 WorldDirection(Vector3 local)
    {
        Vector3 d = Node.TransformDirection(local);
        float len = d.Length();
        return len > 1e-9f ? d / len : Vector3.UnitX;
    }

    protected override void OnEnabled() => Scene.Physics.Register(this);

    protected override void OnDisabled() => Scene.Physics.Unregister(this);
}
