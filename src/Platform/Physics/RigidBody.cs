using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>
/// Puts its node under the physics world's control: the node follows the body every physics
/// step, or, when kinematic, the body follows the node. The colliders on this node and on its
/// child nodes (down to the next body) make up the body's shape; a body on a child node is a body
/// of its own. Removing the body (destroying the component or its node) takes the joints on its
/// node with it.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _velocityPending;
    private bool _angularVelocityPending;

    // Forces gathered between two steps: forces act over the coming step, impulses at once.
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _impulse;
    private Vector3 _angularImpulse;
    private bool _hasPendingForces;

    /// <summary>The simulated body; null while the component is not running.</summary>
    internal BodyLink? Link { get; set; }

    private PhysicsWorld World => Scene.Physics;

    /// <summary>Mass in kilograms (above zero). The shape only spreads it into an inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a mass is above zero and finite");
            }
            if (_mass != value)
            {
                _mass = value;
                Link?.MarkMassDirty();
            }
        }
    }

    /// <summary>Linear drag per second: velocity falls by the factor e^(−drag·t), whatever the step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            Link?.ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for turning. 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Link?.ApplyDamping();
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity != value)
            {
                _useGravity = value;
                Link?.ApplyBodySettings();
            }
        }
    }

    /// <summary>
    /// A kinematic body is moved by its node (game code, an animation, a parent) and pushes
    /// dynamic bodies out of its way; forces and gravity do not move it.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                Link?.ApplyBodySettings();
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints != value)
            {
                _constraints = value;
                Link?.ApplyBodySettings();
            }
        }
    }

    /// <summary>
    /// Centre of mass relative to the node's origin, along the node's axes, in metres (the node's
    /// scale does not apply). Until set, it is the centre of the colliders' volume.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Link is { } l ? l.CenterOfMass : _centerOfMass;
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            Link?.MarkMassDirty();
        }
    }

    /// <summary>Whether <see cref="CenterOfMass"/> was set, rather than taken from the colliders.</summary>
    public bool IsCenterOfMassSet => _centerOfMassSet;

    /// <summary>Goes back to the centre of the colliders' volume.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        Link?.MarkMassDirty();
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Link is { } l ? l.WorldCenterOfMass : Node.Position + Vector3.Transform(_centerOfMass, Node.Rotation);

    /// <summary>Velocity of the centre of mass in world space, m/s. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Link is { } l && !_velocityPending ? l.Velocity : _velocity;
        set
        {
            _velocity = value;
            _velocityPending = true;
            if (Link is { } l && l.TryApplyVelocity(value))
            {
                _velocityPending = false;
            }
        }
    }

    /// <summary>
    /// Angular velocity in world space, in radians per second about the vector's direction (a
    /// positive turn about world up is clockwise seen from above). Setting it wakes the body.
    /// </summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } l && !_angularVelocityPending ? l.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            _angularVelocityPending = true;
            if (Link is { } l && l.TryApplyAngularVelocity(value))
            {
                _angularVelocityPending = false;
            }
        }
    }

    /// <summary>Length of <see cref="Velocity"/>, m/s.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Whether the world has put the body to sleep because it stopped moving.</summary>
    public bool IsSleeping => Link is { } l && l.IsSleeping;

    /// <summary>Wakes the body if it sleeps (any change made through this component also does).</summary>
    public void WakeUp() => Link?.WakeUp();

    /// <summary>Sends the body to sleep at the next step, until something touches or changes it.</summary>
    public void Sleep() => Link?.Sleep();

    // ---- forces ---------------------------------------------------------------------------

    /// <summary>Pushes the body's centre of mass with a force in world space.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _impulse += force * _mass;
                break;
        }
        _hasPendingForces = true;
        Link?.WakeUp();
    }

    /// <summary>Pushes with a force given along the node's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Node.Rotation), mode);

    /// <summary>Pushes at a world-space point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        Vector3 lever = Vector3.Cross(position - WorldCenterOfMass, force);
        AddTorque(lever, mode);
    }

    /// <summary>Turns the body with a torque in world space (N·m about the vector's direction).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        // The inertia is not a scalar, so the mass-free modes scale by the mass as a fair stand-in.
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += torque * _mass;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularImpulse += torque * _mass;
                break;
        }
        _hasPendingForces = true;
        Link?.WakeUp();
    }

    /// <summary>Turns the body with a torque given along the node's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Node.Rotation), mode);

    /// <summary>The velocity of the body at a world-space point (rotation included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    // ---- hooks for the world --------------------------------------------------------------

    internal Vector3 RequestedCenterOfMass => _centerOfMass;

    /// <summary>Hands the forces gathered since the last step to the body and forgets them.</summary>
    internal void TakePendingForces(out Vector3 force, out Vector3 torque, out Vector3 impulse, out Vector3 angularImpulse)
    {
        force = _force;
        torque = _torque;
        impulse = _impulse;
        angularImpulse = _angularImpulse;
        _force = _torque = _impulse = _angularImpulse = Vector3.Zero;
        _hasPendingForces = false;
    }

    internal bool HasPendingForces => _hasPendingForces;

    /// <summary>Velocities set before the body existed (or while it was kinematic) reach it here.</summary>
    internal void ApplyPendingVelocities()
    {
        if (Link is not { } l)
        {
            return;
        }
        if (_velocityPending && l.TryApplyVelocity(_velocity))
        {
            _velocityPending = false;
        }
        if (_angularVelocityPending && l.TryApplyAngularVelocity(_angularVelocity))
        {
            _angularVelocityPending = false;
        }
    }

    /// <summary>The guard stopped the body: speeds and pushes asked for before it are dropped.</summary>
    internal void ForgetPendingMotion()
    {
        _velocityPending = false;
        _angularVelocityPending = false;
        _velocity = _angularVelocity = Vector3.Zero;
        _force = _torque = _impulse = _angularImpulse = Vector3.Zero;
        _hasPendingForces = false;
    }

    /// <summary>Keeps the last simulated velocity readable after the body left the world.</summary>
    internal void RememberVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected override void OnEnabled() => World.Register(this);

    protected override void OnDisabled() => World.Unregister(this);

    protected override void OnDestroyed()
    {
        // A joint needs the body on its own node: it goes with it.
        for (int i = 0; i < Node.Components.Count; i++)
        {
            if (Node.Components[i] is Joint joint && !joint.IsDestroyed)
            {
                joint.Destroy();
            }
        }
    }
}
