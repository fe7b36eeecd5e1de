using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Santiye.Platform.Physics;

/// <summary>
/// A joint set axis by axis. The joint frame is <see cref="Axis"/> (X), <see cref="SecondaryAxis"/>
/// (Y) and their cross product (Z), in this node's space. Linear motion along each axis is
/// locked, limited (the anchors may part by up to <see cref="LinearLimit"/>) or free; angular
/// motion about each axis likewise, from the pose the joint was made in: each turn within its
/// own limit (about X between the low and high limits, about Y and Z either way), a limit of
/// zero holding like a lock. With everything locked it
/// holds the two bodies as they were. The crane's rope is x and z locked, y limited by the rope
/// length, turning about y locked: the hook hangs and swings below the boom tip.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private const float LockedAngle = 1e-3f;

    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _secondaryAxis = Vector3.UnitY;
    private ConfigurableJointMotion _xMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _yMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _zMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularXMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularYMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularZMotion = ConfigurableJointMotion.Free;
    private SoftJointLimit _linearLimit;
    private SoftJointLimit _lowAngularXLimit;
    private SoftJointLimit _highAngularXLimit;
    private SoftJointLimit _angularYLimit;
    private SoftJointLimit _angularZLimit;

    // The solver pieces in use; which exist depends on the motions when the joint was made.
    private BallSocket? _socket;
    private PointOnLine? _line;
    private float _lineBias;
    private PointOnPlane? _plane;
    private DistanceLimit? _distance;
    private FixedAngle? _fixedAngle;
    private HingeAngle? _hingeAngle;
    private TwistAngle? _twist;
    private EllipticalConeLimit? _cone;
    private int _hingeAxis;
    private bool _distanceFromLimit;

    // The rope length at the start and at the end of the coming step: the substeps walk it over.
    private bool _holdSquare;
    private float _stepLimitFrom;
    private float _stepLimitTo;
    private bool _limitStarted;

    /// <summary>The joint's X axis in this node's space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => SetFrame(ref _axis, value);
    }

    /// <summary>The joint's Y axis in this node's space (made square to <see cref="Axis"/>).</summary>
    public Vector3 SecondaryAxis
    {
        get => _secondaryAxis;
        set => SetFrame(ref _secondaryAxis, value);
    }

    /// <summary>Motion along the joint's X axis (free by default).</summary>
    public ConfigurableJointMotion XMotion
    {
        get => _xMotion;
        set => SetMotion(ref _xMotion, value);
    }

    /// <summary>Motion along the joint's Y axis: the rope's length when limited.</summary>
    public ConfigurableJointMotion YMotion
    {
        get => _yMotion;
        set => SetMotion(ref _yMotion, value);
    }

    /// <summary>Motion along the joint's Z axis.</summary>
    public ConfigurableJointMotion ZMotion
    {
        get => _zMotion;
        set => SetMotion(ref _zMotion, value);
    }

    /// <summary>Turning about the joint's X axis.</summary>
    public ConfigurableJointMotion AngularXMotion
    {
        get => _angularXMotion;
        set => SetMotion(ref _angularXMotion, value);
    }

    /// <summary>Turning about the joint's Y axis (a trailer's articulation).</summary>
    public ConfigurableJointMotion AngularYMotion
    {
        get => _angularYMotion;
        set => SetMotion(ref _angularYMotion, value);
    }

    /// <summary>Turning about the joint's Z axis.</summary>
    public ConfigurableJointMotion AngularZMotion
    {
        get => _angularZMotion;
        set => SetMotion(ref _angularZMotion, value);
    }

    /// <summary>
    /// How far (metres) the anchors may part along the limited axes. The winch changes it every
    /// physics step; it takes effect in that step.
    /// </summary>
    public SoftJointLimit LinearLimit
    {
        get => _linearLimit;
        set
        {
            float before = _linearLimit.Limit;
            _linearLimit = value;
            if (before != value.Limit)
            {
                SettingsChanged();
            }
        }
    }

    /// <summary>
    /// The angular hold counts from a pose with the connected body's up along the joint's Y axis
    /// (its turn about that axis as it stands) instead of the pose the two were caught in: a
    /// trailer coupled while its truck still rocks against the fifth wheel's stop is held square
    /// to the truck, not at the truck's passing tilt.
    /// </summary>
    public bool HoldSquare
    {
        get => _holdSquare;
        set
        {
            if (_holdSquare != value)
            {
                _holdSquare = value;
                Rebuild();
            }
        }
    }

    /// <summary>Lower bound of the turn about X, degrees (while <see cref="AngularXMotion"/> is limited).</summary>
    public SoftJointLimit LowAngularXLimit
    {
        get => _lowAngularXLimit;
        set => SetAngularLimit(ref _lowAngularXLimit, value);
    }

    /// <summary>Upper bound of the turn about X, degrees.</summary>
    public SoftJointLimit HighAngularXLimit
    {
        get => _highAngularXLimit;
        set => SetAngularLimit(ref _highAngularXLimit, value);
    }

    /// <summary>The turn about Y either way, degrees (a trailer's 100°).</summary>
    public SoftJointLimit AngularYLimit
    {
        get => _angularYLimit;
        set => SetAngularLimit(ref _angularYLimit, value);
    }

    /// <summary>The turn about Z either way, degrees.</summary>
    public SoftJointLimit AngularZLimit
    {
        get => _angularZLimit;
        set => SetAngularLimit(ref _angularZLimit, value);
    }

    /// <summary>
    /// The anchors' separation along the first limited (or free) linear axis, in metres, signed
    /// by that axis (the hanging hook reads its rope length here); 0 while not in the world.
    /// </summary>
    public float LinearOffset => _line is { IsValid: true } l ? l.Distance : 0f;

    private void SetFrame(ref Vector3 field, Vector3 value)
    {
        if (field != value)
        {
            field = value;
            Rebuild();
        }
    }

    private void SetMotion(ref ConfigurableJointMotion field, ConfigurableJointMotion value)
    {
        if (field != value)
        {
            field = value;
            Rebuild();
        }
    }

    private void SetAngularLimit(ref SoftJointLimit field, SoftJointLimit value)
    {
        bool changed = field.Limit != value.Limit;
        field = value;
        if (changed)
        {
            // A limit of zero reads as locked, which is another kind of hold.
            Rebuild();
        }
    }

    private void Frame(out Vector3 x, out Vector3 y, out Vector3 z)
    {
        x = WorldDirection(_axis);
        Vector3 y0 = WorldDirection(_secondaryAxis);
        y0 -= x * Vector3.Dot(x, y0);
        if (y0.LengthSquared() < 1e-10f)
        {
            y0 = MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY - x * x.Y : Vector3.UnitZ - x * x.Z;
        }
        y = Vector3.Normalize(y0);
        z = Vector3.Cross(x, y);
    }

    private static Vector3 Pick(int i, Vector3 x, Vector3 y, Vector3 z) => i == 0 ? x : i == 1 ? y : z;

    private ConfigurableJointMotion LinearMotion(int i) => i == 0 ? _xMotion : i == 1 ? _yMotion : _zMotion;

    /// <summary>The angle range of axis i in degrees, or null when it is free.</summary>
    private (float Low, float High)? AngularRange(int i)
    {
        ConfigurableJointMotion m = i == 0 ? _angularXMotion : i == 1 ? _angularYMotion : _angularZMotion;
        if (m == ConfigurableJointMotion.Free)
        {
            return null;
        }
        if (m == ConfigurableJointMotion.Locked)
        {
            return (0f, 0f);
        }
        return i switch
        {
            0 => (MathF.Min(_lowAngularXLimit.Limit, _highAngularXLimit.Limit), MathF.Max(_lowAngularXLimit.Limit, _highAngularXLimit.Limit)),
            1 => (-MathF.Abs(_angularYLimit.Limit), MathF.Abs(_angularYLimit.Limit)),
            _ => (-MathF.Abs(_angularZLimit.Limit), MathF.Abs(_angularZLimit.Limit)),
        };
    }

    private static bool IsLocked((float Low, float High)? r) => r is { } v && v.High - v.Low < LockedAngle;

    internal override void CreateConstraints(JWorld world, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2)
    {
        Frame(out Vector3 x, out Vector3 y, out Vector3 z);

        // Linear: the locked axes decide the piece; limited axes share one limit, as a distance.
        int locked = 0;
        int firstOpen = -1;
        int lockedAxis = -1;
        bool anyLimited = false;
        for (int i = 0; i < 3; i++)
        {
            ConfigurableJointMotion m = LinearMotion(i);
            if (m == ConfigurableJointMotion.Locked)
            {
                locked++;
                lockedAxis = i;
            }
            else
            {
                firstOpen = firstOpen < 0 ? i : firstOpen;
                anyLimited |= m == ConfigurableJointMotion.Limited;
            }
        }
        if (locked == 3)
        {
            _socket = Add<BallSocket>(world, b1, b2);
            _socket.Initialize(anchor1);
        }
        else if (locked == 2)
        {
            _line = Add<PointOnLine>(world, b1, b2);
            _line.Initialize(Pick(firstOpen, x, y, z), anchor1, anchor2, Jitter2.Dynamics.Constraints.LinearLimit.Full);
            // The winch moves the limit every step: follow it closely, as a rope does.
            _line.LimitBias = 0.5f;
            _lineBias = _line.Bias;
        }
        else
        {
            if (locked == 1)
            {
                _plane = Add<PointOnPlane>(world, b1, b2);
                _plane.Initialize(Pick(lockedAxis, x, y, z), anchor1, anchor2, Jitter2.Dynamics.Constraints.LinearLimit.Fixed);
            }
            if (anyLimited)
            {
                _distance = Add<DistanceLimit>(world, b1, b2);
                _distance.Initialize(anchor1, anchor2, new Jitter2.Dynamics.Constraints.LinearLimit(float.NegativeInfinity, 0f));
                _distanceFromLimit = true;
            }
        }

        // The angular pieces take their rest pose from the bodies' orientations as they are made.
        JQuaternion caught = b2.Orientation;
        bool square = _holdSquare && b2 != world.NullBody;
        if (square)
        {
            b2.Orientation = (JQuaternion)Square((Quaternion)caught, y);
        }
        CreateAngularConstraints(world, b1, b2, x, y, z);
        if (square)
        {
            b2.Orientation = caught;
        }
    }

    /// <summary>The orientation turned by the least rotation that brings its up onto <paramref name="up"/>.</summary>
    private static Quaternion Square(Quaternion orientation, Vector3 up)
    {
        Vector3 own = Vector3.Transform(Vector3.UnitY, orientation);
        Vector3 axis = Vector3.Cross(own, up);
        float sin = axis.Length();
        float cos = Vector3.Dot(own, up);
        if (sin < 1e-7f || cos <= 0f)
        {
            return orientation;
        }
        Quaternion turn = Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
        return Quaternion.Normalize(Quaternion.Concatenate(orientation, turn));
    }

    private void CreateAngularConstraints(JWorld world, JBody b1, JBody b2, Vector3 x, Vector3 y, Vector3 z)
    {
        // Angular: two locked axes make a hinge about the third, one makes a twist lock.
        var ranges = (AngularRange(0), AngularRange(1), AngularRange(2));
        bool lx = IsLocked(ranges.Item1), ly = IsLocked(ranges.Item2), lz = IsLocked(ranges.Item3);
        int lockedAngles = (lx ? 1 : 0) + (ly ? 1 : 0) + (lz ? 1 : 0);
        if (lockedAngles == 3)
        {
            _fixedAngle = Add<FixedAngle>(world, b1, b2);
            _fixedAngle.Initialize();
        }
        else if (lockedAngles == 2)
        {
            _hingeAxis = !lx ? 0 : !ly ? 1 : 2;
            _hingeAngle = Add<HingeAngle>(world, b1, b2);
            _hingeAngle.Initialize(Pick(_hingeAxis, x, y, z), AngularLimit.Full);
        }
        else
        {
            // The open axis with the widest range is the twist, held to its range; the other two
            // tilt that axis, each as far as its own limit: an elliptical cone about it. Turning
            // the most about the twist keeps the cone's axes close together, where the twist is
            // well defined (a trailer turned 100° about a twist of X was not held). A locked tilt
            // is a cone a hair wide (a flat cone cannot be solved); a free one reaches just short
            // of the backward pole; a tilt about X takes the wider of its low and high limits.
            int t = TwistAxis(ranges.Item1, ranges.Item2, ranges.Item3);
            int a = t == 0 ? 1 : 0;
            int b = t == 2 ? 1 : 2;
            Vector3 twistAxis = Pick(t, x, y, z);
            if (AngularRange(t) is { } rt)
            {
                _twist = Add<TwistAngle>(world, b1, b2);
                _twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(-rt.High, -rt.Low));
            }
            if (AngularRange(a) is not null || AngularRange(b) is not null)
            {
                _cone = Add<EllipticalConeLimit>(world, b1, b2);
                _cone.Initialize(twistAxis, Pick(b, x, y, z), SwingLimit(AngularRange(a)), SwingLimit(AngularRange(b)));
            }
        }
    }

    /// <summary>The axis that may turn the furthest (a free one first; X on a tie).</summary>
    private static int TwistAxis((float Low, float High)? rx, (float Low, float High)? ry, (float Low, float High)? rz)
    {
        static float Width((float Low, float High)? r) => r is { } v ? v.High - v.Low : float.PositiveInfinity;
        float wx = Width(rx), wy = Width(ry), wz = Width(rz);
        if (wy > wx && wy >= wz)
        {
            return 1;
        }
        return wz > wx && wz > wy ? 2 : 0;
    }

    private const float LockedSwingDegrees = 0.05f;
    private const float FreeSwingDegrees = 179f;

    private static AngularLimit SwingLimit((float Low, float High)? range)
    {
        float reach = range is { } r ? Math.Clamp(MathF.Max(-r.Low, r.High), LockedSwingDegrees, FreeSwingDegrees) : FreeSwingDegrees;
        return AngularLimit.FromDegree(0f, reach);
    }

    internal override void WriteAnchorsLocal(JVector local1, JVector local2)
    {
        if (_socket is not null)
        {
            ref BallSocket.BallSocketData d = ref _socket.Data;
            d.LocalAnchor1 = local1;
            d.LocalAnchor2 = local2;
        }
        if (_line is not null)
        {
            ref PointOnLine.PointOnLineData d = ref _line.Data;
            d.LocalAnchor1 = local1;
            d.LocalAnchor2 = local2;
        }
        if (_plane is not null)
        {
            ref PointOnPlane.SliderData d = ref _plane.Data;
            d.LocalAnchor1 = local1;
            d.LocalAnchor2 = local2;
        }
        if (_distance is not null)
        {
            ref DistanceLimit.DistanceLimitData d = ref _distance.Data;
            d.LocalAnchor1 = local1;
            d.LocalAnchor2 = local2;
        }
    }

    internal override void WriteSettings()
    {
        // A limit below zero (a winch that hauled a little too far) holds as zero.
        float limit = MathF.Max(0f, _linearLimit.Limit);
        if (_line is not null)
        {
            SetLineWindow(limit, payingOut: false);
        }
        if (_distance is not null && _distanceFromLimit)
        {
            _distance.TargetDistance = limit;
        }
        if (_hingeAngle is not null)
        {
            (float Low, float High)? r = AngularRange(_hingeAxis);
            _hingeAngle.Limit = r is { } v ? AngularLimit.FromDegree(-v.High, -v.Low) : AngularLimit.Full;
        }
    }

    internal override void BeforeStep()
    {
        float limit = MathF.Max(0f, _linearLimit.Limit);
        _stepLimitFrom = _limitStarted ? _stepLimitTo : limit;
        _stepLimitTo = limit;
        _limitStarted = true;
    }

    internal override void BeforeSubstep(int substep, int substeps)
    {
        if (_line is null)
        {
            return;
        }
        PullInAtPace(substeps);
        if (LinearMotion(OpenAxis()) != ConfigurableJointMotion.Limited)
        {
            return;
        }
        float t = (float)(substep + 1) / substeps;
        float limit = _stepLimitFrom + (_stepLimitTo - _stepLimitFrom) * t;
        // Paying out, a taut rope lets the hook down at the winch's speed: it neither stops the
        // hook dead at every new length nor lets it fall freely to catch up.
        // A hook still far beyond the rope (being drawn in at a crane's pace) is not let down to
        // the new length in one substep: that snatched it metres at once.
        float hanging = MathF.Abs(_line.Distance);
        bool payingOut = _stepLimitTo > _stepLimitFrom && hanging >= _stepLimitFrom - 0.02f && hanging <= _stepLimitTo + OverstretchWindow * StepLength();
        SetLineWindow(limit, payingOut);
    }

    private void SetLineWindow(float limit, bool payingOut)
    {
        bool limited = LinearMotion(OpenAxis()) == ConfigurableJointMotion.Limited;
        ref PointOnLine.PointOnLineData d = ref _line!.Data;
        if (!limited)
        {
            d.Min = float.NegativeInfinity;
            d.Max = float.PositiveInfinity;
            return;
        }
        float distance = _line.Distance;
        if (payingOut)
        {
            float end = distance >= 0f ? limit : -limit;
            d.Min = end;
            d.Max = end;
            return;
        }
        d.Min = -limit;
        d.Max = limit;
        if (JammedOnItsMachine && MathF.Abs(distance) > limit)
        {
            // A winch cannot haul a hook through the machine it hangs from: the rope pays out
            // freely so that the steel can push the hook clear, and takes up again once it is.
            if (distance > 0f)
            {
                d.Max = float.PositiveInfinity;
            }
            else
            {
                d.Min = float.NegativeInfinity;
            }
            return;
        }
        // A rope far shorter than the hook's distance (a hook released from where it was stowed,
        // a winch that hauled in fast) reels it in at a crane's pace rather than flinging it.
        float reach = OverstretchWindow * StepLength();
        if (distance > limit + reach)
        {
            d.Max = distance - reach;
        }
        else if (distance < -limit - reach)
        {
            d.Min = distance + reach;
        }
    }

    /// <summary>
    /// A body held far off its line (a hook released while the boom stood away from it) is
    /// drawn onto it at a crane's pace: at the solver's own bias a 15 m miss flung it at
    /// hundreds of metres a second.
    /// </summary>
    private void PullInAtPace(int substeps)
    {
        ref PointOnLine.PointOnLineData d = ref _line!.Data;
        Jitter2.Dynamics.RigidBody b1 = _line.Body1;
        Jitter2.Dynamics.RigidBody b2 = _line.Body2;
        Quaternion q1 = b1.Orientation;
        Vector3 p1 = (Vector3)b1.Position + Vector3.Transform(d.LocalAnchor1, q1);
        Vector3 p2 = (Vector3)b2.Position + Vector3.Transform(d.LocalAnchor2, (Quaternion)b2.Orientation);
        Vector3 axis = Vector3.Transform(d.LocalAxis, q1);
        Vector3 off = p2 - p1;
        off -= axis * Vector3.Dot(off, axis);
        float miss = off.Length();
        float substepDt = StepLength() / Math.Max(1, substeps);
        float paced = miss > 1e-6f ? OverstretchSpeed * substepDt / miss : _lineBias;
        d.BiasFactor = float.IsFinite(paced) ? MathF.Min(_lineBias, paced) : _lineBias;
    }

    private const float OverstretchSpeed = 3f;

    // With the solver's limit bias b and step dt, a window this far inside the hook pulls at OverstretchSpeed.
    private float OverstretchWindow => OverstretchSpeed / MathF.Max(_line!.LimitBias, 1e-3f);

    private float StepLength() => Scene.Physics.StepLength;

    private int OpenAxis()
    {
        for (int i = 0; i < 3; i++)
        {
            if (LinearMotion(i) != ConfigurableJointMotion.Locked)
            {
                return i;
            }
        }
        return 0;
    }

    internal override void ForgetConstraints()
    {
        _lineBias = 0f;
        _socket = null;
        _line = null;
        _plane = null;
        _distance = null;
        _fixedAngle = null;
        _hingeAngle = null;
        _twist = null;
        _cone = null;
        _distanceFromLimit = false;
    }
}
