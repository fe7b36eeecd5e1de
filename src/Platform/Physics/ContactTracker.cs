using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Santiye.Platform.Physics;

/// <summary>
/// Turns the solver's shape-pair contacts and the trigger overlaps into begin and end events of
/// body pairs, and makes up the ends that the solver never reports (a shape or body removed).
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Dictionary<ArbiterKey, ShapePair> _shapePairs = new();
    private readonly List<ShapePair> _triggerPairs = new();
    private readonly Dictionary<long, BodyPair> _bodyPairs = new();
    private readonly Stack<ShapePair> _shapePairPool = new();
    private readonly Stack<BodyPair> _bodyPairPool = new();
    private readonly List<PendingEvent> _events = new();
    private readonly List<ShapePair> _scratch = new();

    // Records made up front: the first time a scene has more pairs touching than ever before (a
    // machine meeting the yard's wall) would otherwise allocate in the middle of play.
    private const int PooledPairs = 64;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        for (int i = 0; i < PooledPairs; i++)
        {
            _shapePairPool.Push(new ShapePair());
            _bodyPairPool.Push(new BodyPair());
        }
    }

    public List<PendingEvent> Events => _events;

    public int BodyPairCount => _bodyPairs.Count;

    // ---- solver contacts ------------------------------------------------------------------

    public void ArbiterBegan(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ArbiterKey key = data.Key;
        if (!_world.TryGetShape(key.Key1, out ColliderShape? a) || !_world.TryGetShape(key.Key2, out ColliderShape? b))
        {
            return;
        }
        // Each collider brings its own surface: average the friction, keep the larger bounce.
        data.Friction = 0.5f * (a.Collider.Friction + b.Collider.Friction);
        data.Restitution = MathF.Max(a.Collider.Bounciness, b.Collider.Bounciness);
        if (_shapePairs.ContainsKey(key))
        {
            return;
        }
        ContactPoint(ref data, arbiter, out Vector3 point, out Vector3 normal);
        Begin(key, a, b, trigger: false, point, normal);
    }

    public void ArbiterEnded(Arbiter arbiter)
    {
        ArbiterKey key = arbiter.Handle.Data.Key;
        if (_shapePairs.TryGetValue(key, out ShapePair? sp) && !sp.Trigger)
        {
            End(key, sp, Vector3.Zero);
        }
    }

    private static void ContactPoint(ref ContactData data, Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        uint mask = data.UsageMask;
        ref ContactData.Contact c = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) == 0)
        {
            if ((mask & ContactData.MaskContact1) != 0)
            {
                c = ref data.Contact1;
            }
            else if ((mask & ContactData.MaskContact2) != 0)
            {
                c = ref data.Contact2;
            }
            else if ((mask & ContactData.MaskContact3) != 0)
            {
                c = ref data.Contact3;
            }
        }
        point = (Vector3)arbiter.Body1.Position + (Vector3)c.RelativePosition1;
        // The solver's normal pushes the second body along it: it points from the first to the second.
        normal = c.Normal;
    }

    // ---- triggers -------------------------------------------------------------------------

    /// <summary>A trigger shape overlaps another shape in this step's collision pass.</summary>
    public void TriggerOverlap(ColliderShape a, ColliderShape b, long step, in JVector pointA, in JVector normal)
    {
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
        }
        var key = new ArbiterKey(a.ShapeId, b.ShapeId);
        if (_shapePairs.TryGetValue(key, out ShapePair? sp))
        {
            sp.SeenStep = step;
            return;
        }
        sp = Begin(key, a, b, trigger: true, pointA, normal);
        sp.SeenStep = step;
    }

    /// <summary>After a step: trigger overlaps that the collision pass looked at and did not see have ended.</summary>
    public void EndStep(long step)
    {
        for (int i = _triggerPairs.Count - 1; i >= 0; i--)
        {
            ShapePair sp = _triggerPairs[i];
            if (sp.SeenStep == step)
            {
                continue;
            }
            JBodyState(sp.A, out bool activeA, out bool dynamicA);
            JBodyState(sp.B, out bool activeB, out bool dynamicB);
            // Pairs of resting or static bodies are not tested: they still overlap.
            if ((!activeA && !activeB) || (!dynamicA && !dynamicB))
            {
                continue;
            }
            End(new ArbiterKey(sp.A.ShapeId, sp.B.ShapeId), sp, Vector3.Zero);
        }
    }

    private static void JBodyState(ColliderShape s, out bool active, out bool dynamic)
    {
        Jitter2.Dynamics.RigidBody body = s.Link.Body;
        active = body.IsActive;
        dynamic = body.MotionType == MotionType.Dynamic;
    }

    // ---- removals -------------------------------------------------------------------------

    /// <summary>A shape leaves the world: everything it touched ends now.</summary>
    public void ShapeRemoved(ColliderShape shape)
    {
        _scratch.Clear();
        foreach (KeyValuePair<ArbiterKey, ShapePair> kv in _shapePairs)
        {
            if (kv.Value.A == shape || kv.Value.B == shape)
            {
                _scratch.Add(kv.Value);
            }
        }
        // The dictionary's order is not the order of events: sort by shape ids so runs repeat.
        _scratch.Sort(static (x, y) =>
        {
            int c = x.A.ShapeId.CompareTo(y.A.ShapeId);
            return c != 0 ? c : x.B.ShapeId.CompareTo(y.B.ShapeId);
        });
        for (int i = 0; i < _scratch.Count; i++)
        {
            ShapePair sp = _scratch[i];
            End(new ArbiterKey(sp.A.ShapeId, sp.B.ShapeId), sp, Vector3.Zero);
        }
        _scratch.Clear();
    }

    /// <summary>Forgets every pair (the world is going away); no events.</summary>
    public void Clear()
    {
        _shapePairs.Clear();
        _triggerPairs.Clear();
        _bodyPairs.Clear();
        _events.Clear();
    }

    // ---- pairs ----------------------------------------------------------------------------

    private ShapePair Begin(ArbiterKey key, ColliderShape a, ColliderShape b, bool trigger, Vector3 point, Vector3 normal)
    {
        BodyPair pair = trigger && _world.TriggerEventsPerCollider
            ? OwnPair(a.Link, b.Link, out bool swapped)
            : GetPair(a.Link, b.Link, trigger, out swapped);
        ShapePair sp = _shapePairPool.Count > 0 ? _shapePairPool.Pop() : new ShapePair();
        sp.A = a;
        sp.B = b;
        sp.Pair = pair;
        sp.Trigger = trigger;
        sp.SeenStep = -1;
        _shapePairs.Add(key, sp);
        if (trigger)
        {
            _triggerPairs.Add(sp);
        }
        pair.Count++;
        if (pair.Count == 1)
        {
            pair.ColliderA = swapped ? b.Collider : a.Collider;
            pair.ColliderB = swapped ? a.Collider : b.Collider;
            if (swapped)
            {
                normal = -normal;
            }
            Vector3 rel = PointVelocity(pair.LinkA, point) - PointVelocity(pair.LinkB, point);
            _events.Add(new PendingEvent(trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.ContactBegin,
                pair.ColliderA, pair.ColliderB, pair.LinkA, pair.LinkB, point, normal, rel));
        }
        return sp;
    }

    private void End(ArbiterKey key, ShapePair sp, Vector3 point)
    {
        _shapePairs.Remove(key);
        if (sp.Trigger)
        {
            _triggerPairs.Remove(sp);
        }
        BodyPair pair = sp.Pair;
        pair.Count--;
        if (pair.Count == 0)
        {
            Vector3 rel = PointVelocity(pair.LinkA, point) - PointVelocity(pair.LinkB, point);
            _events.Add(new PendingEvent(pair.Trigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.ContactEnd,
                pair.ColliderA, pair.ColliderB, pair.LinkA, pair.LinkB, point, Vector3.Zero, rel));
            if (pair.Shared)
            {
                _bodyPairs.Remove(PairKey(pair.LinkA, pair.LinkB, pair.Trigger));
            }
            pair.ColliderA = null!;
            pair.ColliderB = null!;
            _bodyPairPool.Push(pair);
        }
        sp.A = null!;
        sp.B = null!;
        sp.Pair = null!;
        _shapePairPool.Push(sp);
    }

    private BodyPair GetPair(BodyLink a, BodyLink b, bool trigger, out bool swapped)
    {
        swapped = b.Id < a.Id;
        if (swapped)
        {
            (a, b) = (b, a);
        }
        long key = PairKey(a, b, trigger);
        if (!_bodyPairs.TryGetValue(key, out BodyPair? pair))
        {
            pair = _bodyPairPool.Count > 0 ? _bodyPairPool.Pop() : new BodyPair();
            pair.LinkA = a;
            pair.LinkB = b;
            pair.Trigger = trigger;
            pair.Count = 0;
            pair.Shared = true;
            _bodyPairs.Add(key, pair);
        }
        return pair;
    }

    /// <summary>A pair for one trigger overlap of two colliders alone, when triggers report per collider.</summary>
    private BodyPair OwnPair(BodyLink a, BodyLink b, out bool swapped)
    {
        swapped = b.Id < a.Id;
        if (swapped)
        {
            (a, b) = (b, a);
        }
        BodyPair pair = _bodyPairPool.Count > 0 ? _bodyPairPool.Pop() : new BodyPair();
        pair.LinkA = a;
        pair.LinkB = b;
        pair.Trigger = true;
        pair.Count = 0;
        pair.Shared = false;
        return pair;
    }

    private static long PairKey(BodyLink a, BodyLink b, bool trigger) =>
        ((long)a.Id << 32) | ((long)(uint)b.Id << 1) | (trigger ? 1L : 0L);

    private static Vector3 PointVelocity(BodyLink link, Vector3 point)
    {
        Jitter2.Dynamics.RigidBody body = link.Body;
        if (!body.IsValid || body.MotionType == MotionType.Static)
        {
            return Vector3.Zero;
        }
        return (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);
    }
}
