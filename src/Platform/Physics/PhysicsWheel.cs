using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>
/// A wheel on a vehicle body: a ray-cast suspension from <see cref="Center"/> down along the
/// node's −Y, with a spring and a damper, and a tyre with grip along and across the wheel. Motor
/// and brake torques act on the wheel's spin; the tyre passes the grip on to the body at the
/// contact point. A braked wheel that has stopped holds its patch of ground like a spring, so a
/// parked vehicle neither creeps nor shivers. The node sits on (or under) the body's node; its
/// +Z is the wheel's forward and +Y its up.
/// </summary>
public sealed class PhysicsWheel : Component
{
    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;
    private Vector3 _center;

    // ---- set up ---------------------------------------------------------------------------

    /// <summary>Wheel radius, metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Mass of the wheel, kilograms: how hard it is to spin up or stop.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Travel of the suspension, metres, from <see cref="Center"/> downward.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damper rate, newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>
    /// Where the wheel rests in its travel under its share of the vehicle's weight: 0 hanging
    /// fully out, 1 fully in. 0.5 by default.
    /// </summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>Grip along the wheel, as a friction coefficient (1 is dry road).</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Grip across the wheel, as a friction coefficient.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>Collision layers the wheel stands on.</summary>
    public int GroundMask { get; set; } = LayerMask.All;

    /// <summary>
    /// The top of the wheel's travel in the node's local space: the wheel centre with the
    /// suspension fully in. The game may move it (a truck's ride height).
    /// </summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                Link?.WakeUp();
            }
        }
    }

    // ---- driving --------------------------------------------------------------------------

    /// <summary>Drive torque on the wheel, N·m; positive drives forward.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set
        {
            if (_motorTorque != value)
            {
                _motorTorque = value;
                Link?.WakeUp();
            }
        }
    }

    /// <summary>Brake torque, N·m (never negative); it stops the wheel's spin.</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set
        {
            float v = MathF.Max(0f, value);
            if (_brakeTorque != v)
            {
                _brakeTorque = v;
                Link?.WakeUp();
            }
        }
    }

    /// <summary>Steering angle in degrees about the node's up; positive steers right (clockwise seen from above).</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set
        {
            if (_steerAngle != value)
            {
                _steerAngle = value;
                Link?.WakeUp();
            }
        }
    }

    // ---- read back ------------------------------------------------------------------------

    /// <summary>Turns per minute of the wheel, signed: positive rolls forward.</summary>
    public float Rpm => SpinSpeed * (60f / (2f * MathF.PI));

    /// <summary>Whether the wheel touched ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The body the wheel belongs to.</summary>
    public RigidBody? AttachedRigidBody => Link?.Owner;

    /// <summary>The ground under the wheel in the last step, if it touched any.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!IsGrounded || GroundCollider is null)
        {
            hit = default;
            return false;
        }
        hit = new WheelHit(HitPoint, HitNormal, GroundCollider, SuspensionForce, ForwardSlip, SidewaysSlip);
        return true;
    }

    /// <summary>World position and rotation of the wheel for its visible model: in its travel, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Quaternion nodeRotation = Node.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, nodeRotation);
        position = Node.TransformPoint(_center) - up * Extension;
        Quaternion steer = Rotation.AngleAxis(_steerAngle, Vector3.UnitY);
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize(nodeRotation * steer * spin);
    }

    // ---- state the world keeps ------------------------------------------------------------

    internal BodyLink? Link { get; set; }

    /// <summary>Spin of the wheel about its axle, radians per second.</summary>
    internal float SpinSpeed { get; set; }

    /// <summary>Spin angle for the visible wheel, radians (kept within one turn).</summary>
    internal float SpinAngle { get; set; }

    /// <summary>How far the wheel hangs below <see cref="Center"/>, metres.</summary>
    internal float Extension { get; set; }

    internal Vector3 HitPoint { get; set; }

    internal Vector3 HitNormal { get; set; }

    internal Collider? GroundCollider { get; set; }

    internal float SuspensionForce { get; set; }

    internal float ForwardSlip { get; set; }

    internal float SidewaysSlip { get; set; }

    // Frame of the wheel in the body's frame, refreshed before every step.
    internal Vector3 LocalMount;
    internal Vector3 LocalUp;
    internal Vector3 LocalForward;

    // The held patch of ground while parked: a point on the ground and the body point that sat on it.
    internal bool Pinned;
    internal Vector3 PinGround;
    internal Vector3 PinBody;
    internal Jitter2.Dynamics.RigidBody? PinGroundBody;

    /// <summary>Scratch of the tyre solve.</summary>
    internal WheelRow Row;

    protected override void OnEnabled()
    {
        Extension = SuspensionDistance;
        Scene.Physics.Register(this);
    }

    protected override void OnDisabled() => Scene.Physics.Unregister(this);
}
