using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Santiye.Platform.Physics;

// Questions the game asks the world between steps, and the wheels' suspension rays inside one.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private uint _rayMask;
    private bool _rayHitTriggers;
    private BodyLink? _rayIgnore;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> up to
    /// <paramref name="maxDistance"/> metres and reports the nearest collider on a layer in
    /// <paramref name="layerMask"/>. Triggers are passed through unless <paramref name="hitTriggers"/>;
    /// a collider the ray starts inside is not seen.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        CastRay(origin, direction, maxDistance, (uint)layerMask, hitTriggers, null, out hit);

    /// <summary>Whether the ray meets anything on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        CastRay(origin, direction, maxDistance, (uint)layerMask, false, null, out _);

    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, uint mask, bool hitTriggers, BodyLink? ignore, out RaycastHit hit)
    {
        hit = default;
        SyncStructure();
        float length = direction.Length();
        if (_world is null || length < 1e-12f || !(maxDistance > 0f) || mask == 0)
        {
            return false;
        }
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        return TreeRay(origin, direction / length, max, mask, hitTriggers, ignore, out hit);
    }

    /// <summary>A suspension ray inside a step: no structure sync, the vehicle's own shapes unseen.</summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float length, uint mask, BodyLink vehicle, out RaycastHit hit)
    {
        hit = default;
        if (_world is null || mask == 0)
        {
            return false;
        }
        return TreeRay(origin, direction, length, mask, false, vehicle, out hit);
    }

    // The tree's nearest hit along a unit direction, as the game's hit record.
    private bool TreeRay(Vector3 origin, Vector3 dir, float max, uint mask, bool hitTriggers, BodyLink? ignore, out RaycastHit hit)
    {
        hit = default;
        _rayMask = mask;
        _rayHitTriggers = hitTriggers;
        _rayIgnore = ignore;
        bool found = _world!.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape || lambda > max)
        {
            return false;
        }
        Vector3 n = normal;
        float nl = n.Length();
        hit = new RaycastHit(origin + dir * lambda, nl > 0f ? n / nl : -dir, lambda, shape.Collider);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s || s.Link == _rayIgnore)
        {
            return false;
        }
        // A wheel does not stand on what its vehicle is coupled to (the trailer over a truck).
        if (_rayIgnore is { } vehicle && vehicle.Joints.Count > 0 && CollisionFilter.JoinedWithoutCollision(vehicle, s.Link))
        {
            return false;
        }
        Collider c = s.Collider;
        return (_rayMask & (1u << c.Node.Layer)) != 0 && (_rayHitTriggers || !c.IsTrigger);
    }

    // A ray that starts inside a shape meets it at once: that shape is not what it looks for.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 1e-6f;
}
