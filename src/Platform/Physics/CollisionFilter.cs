using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Santiye.Platform.Physics;

/// <summary>
/// Decides, pair by pair, what the solver may push apart: layers the matrix keeps apart and
/// bodies held by a joint never touch; trigger shapes are noted as overlaps and never pushed.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;

    public CollisionFilter(PhysicsWorld world)
    {
        _world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }
        if (!_world.LayersCollide(a.Collider.Node.Layer, b.Collider.Node.Layer))
        {
            return false;
        }
        return !JoinedWithoutCollision(a.Link, b.Link);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return true;
        }
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            _world.Contacts.TriggerOverlap(a, b, _world.StepIndex, pointA, normal);
            return false;
        }
        // A pair that was touching before a joint took them together (a trailer coupled while
        // its kingpin leant on the jaw) stays known to the broad phase: its contacts must stop
        // too, or they fight the joint until both are flung apart.
        return (a.Link.Joints.Count == 0 && b.Link.Joints.Count == 0) || !JoinedWithoutCollision(a.Link, b.Link);
    }

    /// <summary>Whether a joint holds the two bodies with their collisions off.</summary>
    internal static bool JoinedWithoutCollision(BodyLink a, BodyLink b)
    {
        List<Joint> joints = a.Joints.Count <= b.Joints.Count ? a.Joints : b.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            Joint j = joints[i];
            if (!j.EnableCollision && ((j.Link1 == a && j.Link2 == b) || (j.Link1 == b && j.Link2 == a)))
            {
                return true;
            }
        }
        return false;
    }
}
