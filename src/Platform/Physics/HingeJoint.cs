using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Santiye.Platform.Physics;

/// <summary>
/// Lets the body turn about one axis through the anchor, relative to the connected body (a load
/// on the hook turns about the vertical), with an optional motor and angle limits.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private bool _useMotor;
    private JointMotor _motor;
    private bool _useLimits;
    private JointLimits _limits;
    private BallSocket? _socket;
    private HingeAngle? _angle;
    private AngularMotor? _angularMotor;
    private bool _motorIdleForFreeSpin;

    /// <summary>The hinge axis in this node's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (_axis != value)
            {
                _axis = value;
                Rebuild();
            }
        }
    }

    /// <summary>Whether <see cref="Motor"/> drives the hinge; off, the hinge turns freely.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            if (_useMotor != value)
            {
                _useMotor = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>The motor's target speed (degrees per second), force and free spin; used while <see cref="UseMotor"/> is on.</summary>
    public JointMotor Motor
    {
        get => _motor;
        set
        {
            if (_motor.TargetVelocity != value.TargetVelocity || _motor.Force != value.Force || _motor.FreeSpin != value.FreeSpin)
            {
                _motor = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>Whether <see cref="Limits"/> bound the hinge angle.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            if (_useLimits != value)
            {
                _useLimits = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>Angle range in degrees, from the pose the joint was made in.</summary>
    public JointLimits Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            SettingsChanged();
        }
    }

    /// <summary>The hinge angle in degrees from the pose the joint was made in (0 while not in the world).</summary>
    public float Angle => _angle is { IsValid: true } a ? -(float)a.Angle * (180f / MathF.PI) : 0f;

    /// <summary>Turning speed of this body relative to the connected one about the axis, degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (Link1 is not { } l1)
            {
                return 0f;
            }
            Vector3 axis = WorldDirection(_axis);
            Vector3 w1 = l1.AngularVelocity;
            Vector3 w2 = Link2?.AngularVelocity ?? Vector3.Zero;
            return Vector3.Dot(w1 - w2, axis) * (180f / MathF.PI);
        }
    }

    internal override void CreateConstraints(JWorld world, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2)
    {
        Vector3 axis = WorldDirection(_axis);
        _socket = Add<BallSocket>(world, b1, b2);
        _socket.Initialize(anchor1);
        _angle = Add<HingeAngle>(world, b1, b2);
        _angle.Initialize(axis, AngularLimit.Full);
        // A motor pressing on a limit must not push the hinge far past it.
        _angle.LimitBias = 0.4f;
        _angularMotor = Add<AngularMotor>(world, b1, b2);
        _angularMotor.Initialize(axis, axis);
    }

    internal override void WriteAnchorsLocal(JVector local1, JVector local2)
    {
        if (_socket is null)
        {
            return;
        }
        ref BallSocket.BallSocketData d = ref _socket.Data;
        d.LocalAnchor1 = local1;
        d.LocalAnchor2 = local2;
    }

    internal override void WriteSettings()
    {
        if (_angle is not null)
        {
            // Our angles turn clockwise looking along the axis; the solver's limit runs the other way.
            _angle.Limit = _useLimits
                ? AngularLimit.FromDegree(-MathF.Max(_limits.Min, _limits.Max), -MathF.Min(_limits.Min, _limits.Max))
                : AngularLimit.Full;
        }
        if (_angularMotor is not null)
        {
            // The solver drives the second body relative to the first: ours is the first.
            _angularMotor.TargetVelocity = -_motor.TargetVelocity * (MathF.PI / 180f);
            _angularMotor.MaximumTorque = _useMotor && !_motorIdleForFreeSpin ? MathF.Max(0f, _motor.Force) : 0f;
        }
    }

    internal override void BeforeStep()
    {
        if (!_useMotor || !_motor.FreeSpin || _angularMotor is null)
        {
            if (_motorIdleForFreeSpin)
            {
                _motorIdleForFreeSpin = false;
                WriteSettings();
            }
            return;
        }
        // A free-spinning motor lets go once the hinge runs at least as fast as asked.
        float v = Velocity;
        float target = _motor.TargetVelocity;
        bool idle = target >= 0f ? v >= target : v <= target;
        if (idle != _motorIdleForFreeSpin)
        {
            _motorIdleForFreeSpin = idle;
            WriteSettings();
        }
    }

    internal override void ForgetConstraints()
    {
        _socket = null;
        _angle = null;
        _angularMotor = null;
    }
}
