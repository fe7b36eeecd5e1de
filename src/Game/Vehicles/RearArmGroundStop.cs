using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Vehicles;

/// <summary>
/// Keeps the backhoe's rear bucket out of the asphalt. Its parts follow the controls' own angle
/// records, not the physics, so nothing else would stop them at the ground. After the rear arm
/// and the bucket tilt have moved for the frame, a pose that takes the bucket's collider lower
/// than it stood and below the fixed world under it is taken back whole: every rear part and
/// the controls' records, so the arm stalls where the bucket meets the ground as a real one
/// does against its relief valve. A move that lifts the bucket, or keeps its depth, is kept,
/// so a bucket that the machine itself brought down (a wheel dropping into a dip) can always
/// be raised. Add it after the rear arm's and the tilt's components, so it sees their moves.
/// </summary>
public sealed class RearArmGroundStop : Component
{
    /// <summary>How far above the bucket's top the ground is looked for, down to its lowest corner and below.</summary>
    private const float RayStart = 2f;
    private const float RayLength = 6f;

    private readonly Vector3[] _heldPositions = new Vector3[6];
    private readonly Quaternion[] _heldRotations = new Quaternion[6];
    private readonly SceneNode?[] _parts = new SceneNode?[6];
    private Vector3 _swing, _boom, _stick, _bucket, _tilt;
    private float _heldLowest;
    private bool _hasHeld;

    public RearArron? Rear { get; set; }

    public Ticks? Tilt { get; set; }

    /// <summary>The bucket's collider, whose lowest corner must stay on or above the ground.</summary>
    public BoxCollider? Tool { get; set; }

    /// <summary>The layers of the fixed world the bucket stands on: the ground, ramps, walls.</summary>
    public int GroundMask { get; set; } = LayerMask.Default;

    /// <summary>How many frames the stop has taken a move back.</summary>
    public int StoppedFrames { get; private set; }

    /// <summary>The height of the bucket collider's lowest corner as it now stands.</summary>
    public float ToolBottom => Tool?.FarthestCorner(-Vector3.UnitY).Y ?? float.PositiveInfinity;

    protected override void OnStart()
    {
        if (Rear is { } r)
        {
            _parts[0] = r.arrow0;
            _parts[1] = r.Arrow1;
            _parts[2] = r.Arrow2;
            _parts[3] = r.Arrow3;
            _parts[4] = r.Arrow4;
            _parts[5] = r.arrow5;
        }
    }

    protected override void OnUpdate()
    {
        if (Rear is null || Tool is null)
        {
            return;
        }
        Vector3 at = Tool.FarthestCorner(-Vector3.UnitY);
        float lowest = at.Y;
        if (_hasHeld && lowest < _heldLowest - 1e-4f && lowest < GroundUnder(at, Tool.FarthestCorner(Vector3.UnitY).Y))
        {
            TakeBack();
            StoppedFrames++;
            return;
        }
        Hold(lowest);
    }

    private void Hold(float lowest)
    {
        RearArron r = Rear!;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is { } p)
            {
                _heldPositions[i] = p.LocalPosition;
                _heldRotations[i] = p.LocalRotation;
            }
        }
        _swing = r.myRotation_Arrow1;
        _boom = r.myRotation_Arrow2;
        _stick = r.myRotation_Arrow3;
        _bucket = r.myRotation_Arrow4;
        _tilt = Tilt?.myRotation ?? Vector3.Zero;
        _heldLowest = lowest;
        _hasHeld = true;
    }

    private void TakeBack()
    {
        RearArron r = Rear!;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is { } p && (p.LocalPosition != _heldPositions[i] || p.LocalRotation != _heldRotations[i]))
            {
                p.LocalPosition = _heldPositions[i];
                p.LocalRotation = _heldRotations[i];
            }
        }
        r.myRotation_Arrow1 = _swing;
        r.myRotation_Arrow2 = _boom;
        r.myRotation_Arrow3 = _stick;
        r.myRotation_Arrow4 = _bucket;
        if (Tilt is { } t)
        {
            t.myRotation = _tilt;
            t.target_Ticks?.LocalRotation = Rotation.Euler(_tilt);
        }
    }

    /// <summary>The top of the fixed world under <paramref name="at"/>, looked for from above the bucket; far below when there is none.</summary>
    private float GroundUnder(Vector3 at, float top)
    {
        var origin = new Vector3(at.X, top + RayStart, at.Z);
        return Scene.Physics.Raycast(origin, -Vector3.UnitY, top - at.Y + RayStart + RayLength, GroundMask, out RaycastHit hit)
            ? hit.Point.Y
            : float.NegativeInfinity;
    }
}
