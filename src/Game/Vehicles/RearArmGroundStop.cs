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

    /// <summary>How many frames the stop has taken a move back; a read-out for tests and the log.</summary>
    public int StoppedFrames { get; private set; }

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
        float lowest = LowestCorner(out Vector3 at, out float top);
        if (_hasHeld && lowest < _heldLowest - 1e-4f && lowest < GroundUnder(at, top))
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

    /// <summary>The height of the collider's lowest corner, where it is, and the height of its highest corner.</summary>
    private float LowestCorner(out Vector3 at, out float top)
    {
        BoxCollider box = Tool!;
        Vector3 half = box.Size * 0.5f;
        float lowest = float.PositiveInfinity;
        top = float.NegativeInfinity;
        at = Vector3.Zero;
        for (int c = 0; c < 8; c++)
        {
            var local = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            Vector3 world = box.Node.TransformPoint(box.Center + local);
            top = MathF.Max(top, world.Y);
            if (world.Y < lowest)
            {
                lowest = world.Y;
                at = world;
            }
        }
        return lowest;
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
