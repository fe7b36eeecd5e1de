/*
 * Registration is cheap and mostly deferred: the Register, Unregister and Mark methods edit lists
 * and raise dirty flags, and SyncStructure later applies the changes to the Jitter world in one
 * pass. That pass has a fixed order: leaving bodies, new bodies, colliders, masses, joints, then
 * the sorted link list and the vehicles. Each stage leaves marks that a later one picks up, so a
 * removed body's colliders find a new home in the same pass. A BodyLink ties a Jitter body to a
 * RigidBody or, for a collider with no body above it, to that collider alone.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Santiye.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

// What the world holds: bodies, colliders, joints, forces and wheels registered by their
// components, and the sync that makes the solver's bodies, shapes and joints match them.
public sealed partial class PhysicsWorld
{
    internal void Register(RigidBody body)
    {
        _bodies.Add(body);
        // A body disabled and enabled again between two syncs keeps its link and its simulated
        // state, since it no longer counts as leaving.
        _bodiesLeaving.Remove(body);
        MarkStructureDirty();
    }

    internal void Unregister(RigidBody body)
    {
        _bodies.Remove(body);
        // A body that was never synced has no link, so the solver holds nothing to take out.
        if (body.Link is not null && !_bodiesLeaving.Contains(body))
        {
            _bodiesLeaving.Add(body);
        }
        MarkStructureDirty();
    }

    internal void Register(Collider collider)
    {
        _colliders.Add(collider);
        MarkColliderDirty(collider);
    }

    internal void Unregister(Collider collider)
    {
        _colliders.Remove(collider);
        // The removed collider still goes on the dirty list: SyncCollider then finds it inactive
        // and detaches the shape it left in the solver.
        MarkColliderDirty(collider);
    }

    internal void MarkColliderDirty(Collider collider)
    {
        if (!_dirtyColliders.Contains(collider))
        {
            _dirtyColliders.Add(collider);
        }
        MarkStructureDirty();
    }

    internal void Register(Joint joint)
    {
        _joints.Add(joint);
        MarkJointDirty(joint);
    }

    internal void Unregister(Joint joint)
    {
        _joints.Remove(joint);
        _dirtyJoints.Remove(joint);
        // Unlike bodies and colliders, a joint comes out of the solver at once; it also leaves the
        // dirty list, so the next sync does not touch it. The world may still be null here if
        // nothing has been synced yet.
        joint.TearDown(_world);
    }

    internal void MarkJointDirty(Joint joint)
    {
        if (!_dirtyJoints.Contains(joint))
        {
            _dirtyJoints.Add(joint);
        }
        MarkStructureDirty();
    }

    internal void Register(ConstantForce force) => _constantForces.Add(force);

    internal void Unregister(ConstantForce force) => _constantForces.Remove(force);

    internal void Register(PhysicsWheel wheel)
    {
        _wheels.Add(wheel);
        MarkVehiclesDirty();
    }

    internal void Unregister(PhysicsWheel wheel)
    {
        _wheels.Remove(wheel);
        // The link is still the one from the last rebuild, so a body that slept on this wheel is
        // woken to react to its loss.
        wheel.Link?.WakeUp();
        MarkVehiclesDirty();
    }

    internal void MarkStructureDirty() => _structureDirty = true;

    /// <summary>
    /// Both flags are needed: SyncStructure looks only at _structureDirty to decide whether to run,
    /// and at _vehiclesDirty to decide whether to sort links and regroup wheels.
    /// </summary>
    internal void MarkVehiclesDirty()
    {
        _vehiclesDirty = true;
        _structureDirty = true;
    }

    internal bool TryGetShape(ulong shapeId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ColliderShape? shape) =>
        _shapes.TryGetValue(shapeId, out shape);

    private void OnNodeReparented(SceneNode node)
    {
        MarkSubtree(node);
        // Raised even when the subtree holds no wheel, because the move can also change the depth
        // and parent of links, which SortLinks works out again.
        MarkVehiclesDirty();
    }

    /// <summary>Everything physical in a subtree may now belong to another body.</summary>
    private void MarkSubtree(SceneNode node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A disabled collider that still has a link is waiting to be detached, so it is
                // marked as well.
                case Collider c when c.IsActiveAndEnabled || c.Link is not null:
                    MarkColliderDirty(c);
                    break;
                case Joint j when j.IsActiveAndEnabled:
                    MarkJointDirty(j);
                    break;
            }
        }
        IReadOnlyList<SceneNode> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkSubtree(children[i]);
        }
    }

    /// <summary>
    /// Brings bodies, shapes and joints in line with the components: added and removed bodies,
    /// colliders that changed hands or shape, joints to make. Runs before every step and before a
    /// ray cast, never inside one.
    /// </summary>
    internal void SyncStructure()
    {
        if (!_structureDirty)
        {
            return;
        }
        _structureDirty = false;
        World world = EnsureWorld();

        // Leaving bodies go first, because RemoveLink marks their active colliders and joints
        // dirty for the stages below. When a child body goes, its colliders join the body above it
        // or become static.
        for (int i = 0; i < _bodiesLeaving.Count; i++)
        {
            RigidBody b = _bodiesLeaving[i];
            if (b.Link is { } link && !b.IsActiveAndEnabled)
            {
                RemoveLink(link);
                b.Link = null;
            }
        }
        _bodiesLeaving.Clear();

        bool linksAdded = false;
        // All new links are made before any collider is synced, since FindBodyLink passes over a
        // body without a link and would give the collider to the wrong owner.
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            if (b.Link is null)
            {
                CreateLink(world, b);
                linksAdded = true;
            }
        }

        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            SyncCollider(world, _dirtyColliders[i]);
        }
        _dirtyColliders.Clear();

        // Shapes are added and removed without touching the mass, so a body that changed ten
        // colliders has its mass rebuilt once, here.
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.MassDirty)
            {
                link.RebuildMass();
            }
        }

        // Joints come after bodies and masses, so that Build finds both ends in place. Tearing
        // down first keeps a joint from being built twice.
        for (int i = 0; i < _dirtyJoints.Count; i++)
        {
            Joint j = _dirtyJoints[i];
            j.TearDown(world);
            if (j.IsActiveAndEnabled)
            {
                j.Build(world);
            }
        }
        _dirtyJoints.Clear();

        // A removed link needs no test of its own, because RemoveLink raises _vehiclesDirty.
        if (linksAdded || _vehiclesDirty)
        {
            SortLinks();
            RebuildVehicles();
        }
        // Everything marked on the way has been handled in this pass.
        _structureDirty = false;
    }

    private void CreateLink(World world, RigidBody b)
    {
        JBody jb = world.CreateRigidBody();
        var link = new BodyLink(this, jb, ++_nextLinkId, b, null, b.Node);
        b.Link = link;
        link.Depth = Depth(b.Node);
        // The pose has to be set before the carrier's velocity is worked out below, which reads
        // the new body's position.
        link.MoveToNode();
        link.ApplyBodySettings();
        link.ApplyDamping();
        link.MassDirty = true;
        if (b.UseGravity && !b.IsKinematic)
        {
            // The solver works out gravity's share at the end of a step for the next one: a new
            // body would fall a step late.
            Vector3 g = _gravity * (StepLength / _substeps);
            // With the default gravity, a step of 0.02 s and 4 substeps, g.Y is −9.81 × 0.005 =
            // −0.04905 m/s. A frozen axis gets 0, so the body does not start to move along it.
            RigidBodyConstraints frozen = b.Constraints;
            jb.Data.DeltaVelocity = new Vector3(
                (frozen & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : g.X,
                (frozen & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : g.Y,
                (frozen & RigidBodyConstraints.FreezePositionZ) != 0 ? 0f : g.Z);
        }
        _links.Add(link);
        // The search starts at the parent, because b already has its link and would otherwise be
        // found as its own carrier.
        if (!b.IsKinematic && b.Node.Parent is { } parent && FindBodyLink(parent) is { IsDynamic: true } carrier)
        {
            // A part that becomes a body of its own on a moving machine (a hook let go from its
            // bracket) moves on as it moved with the machine, rather than from a standstill.
            Vector3 lever = (Vector3)jb.Position - (Vector3)carrier.Body.Position;
            // The velocity of a point on a turning body is v + ω × lever. A carrier moving at (2,
            // 0, 0) and turning at (0, 1, 0) gives a part at lever (0, 0, 3) the velocity (2, 0,
            // 0) + (3, 0, 0) = (5, 0, 0).
            jb.Velocity = (Vector3)carrier.Body.Velocity + Vector3.Cross(carrier.Body.AngularVelocity, lever);
            jb.AngularVelocity = carrier.Body.AngularVelocity;
        }
        // Comes after the carried velocity, so that a velocity set by the game replaces it.
        b.ApplyPendingVelocities();
        link.RecordNodeVersion();

        // Colliders below may move over from a body higher up, or from standing alone.
        MarkSubtree(b.Node);
        // Joints that name this body as their other end can sit anywhere in the scene, outside the
        // subtree just marked.
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint j = _joints[i];
            if (j.ConnectedBody == b || j.Node == b.Node)
            {
                MarkJointDirty(j);
            }
        }
    }

    private void RemoveLink(BodyLink link)
    {
        World world = _world!;
        // Read before the body leaves the solver. The values stay readable on the component, but
        // this call does not mark them pending, so it does not by itself give them back to a body
        // enabled later.
        link.Owner?.RememberVelocities(link.Velocity, link.AngularVelocity);
        // The loop ends only because TearDown takes the joint off link.Joints. Joints still active
        // are marked and built again later in the same sync if they can be.
        while (link.Joints.Count > 0)
        {
            Joint j = link.Joints[^1];
            j.TearDown(world);
            if (j.IsActiveAndEnabled)
            {
                MarkJointDirty(j);
            }
        }
        // Shapes are not taken off the Jitter body one by one, as the whole body is removed below;
        // only the contact tracking, the id table and the colliders' references need clearing.
        for (int i = link.Shapes.Count - 1; i >= 0; i--)
        {
            ColliderShape s = link.Shapes[i];
            Contacts.ShapeRemoved(s);
            _shapes.Remove(s.ShapeId);
            Collider c = s.Collider;
            c.Shape = null;
            c.Link = null;
            if (c.IsActiveAndEnabled && c != link.StaticCollider)
            {
                MarkColliderDirty(c);
            }
        }
        link.Shapes.Clear();
        // The wheels are only let go here; RebuildVehicles finds them a new body, or none, at the
        // end of the sync.
        for (int i = 0; i < link.Wheels.Count; i++)
        {
            PhysicsWheel w = link.Wheels[i];
            w.Link = null;
            w.IsGrounded = false;
            w.Pinned = false;
        }
        link.Wheels.Clear();
        link.Unhook();
        world.Remove(link.Body);
        if (link.Owner is not null)
        {
            _links.Remove(link);
            _vehiclesDirty = true;
        }
        else
        {
            _staticLinks.Remove(link);
        }
    }

    private void SyncCollider(World world, Collider c)
    {
        // Three outcomes: a body above owns the collider, it stands alone as static, or it is
        // inactive, with neither set, and is only detached.
        BodyLink? owner = null;
        bool wantStatic = false;
        if (c.IsActiveAndEnabled)
        {
            owner = FindBodyLink(c.Node);
            wantStatic = owner is null;
        }
        if (c.Link is { } current)
        {
            // Only moved (a new parent, same body): keep the shape and what it touches.
            bool sameHome = owner is not null ? current == owner : wantStatic && current.StaticCollider == c;
            // The scale is built into the shape, so any change of it calls for a new one. Signs
            // are dropped on both sides: going from (−1, 1, 1) to (1, 1, 1) keeps the shape.
            if (sameHome && !c.ShapeStale && c.Shape is { } kept && Vector3.Abs(c.Node.LossyScale) == kept.Scale)
            {
                if (owner is not null)
                {
                    // Under the same body the collider may now sit elsewhere relative to it, which
                    // shifts the centre of mass and the inertia too.
                    current.Replace(kept);
                    current.MassDirty = true;
                }
                return;
            }
            Detach(c, current);
        }
        c.ShapeStale = false;
        if (owner is not null)
        {
            Attach(c, owner);
        }
        else if (wantStatic)
        {
            JBody jb = world.CreateRigidBody();
            jb.MotionType = MotionType.Static;
            var link = new BodyLink(this, jb, ++_nextLinkId, null, c, c.Node);
            link.MoveToNode();
            _staticLinks.Add(link);
            // A static body exists only to carry its one shape, so without a shape it is taken out
            // again.
            if (!Attach(c, link))
            {
                link.Unhook();
                world.Remove(jb);
                _staticLinks.Remove(link);
                return;
            }
            link.RecordNodeVersion();
        }
    }

    /// <summary>
    /// Returns false when the collider makes no shape; the link and the collider are then left as
    /// they were.
    /// </summary>
    private bool Attach(Collider c, BodyLink link)
    {
        Vector3 scale = Vector3.Abs(c.Node.LossyScale);
        RigidBodyShape? inner;
        try
        {
            inner = c.CreateShape(scale);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            // A hull of points in one plane, a size that is not a number: no shape, and a word in the log.
            Scene.Engine.Log.Warning($"{c.GetType().Name} on '{c.Node.Name}' makes no shape: {ex.Message}");
            inner = null;
        }
        if (inner is null)
        {
            return false;
        }
        link.Place(c, out Vector3 t, out Quaternion q, out Vector3 offset);
        var shape = new ColliderShape(c, link, inner, scale, t, JMatrix.CreateFromQuaternion(q))
        {
            NodeOffset = offset,
            ChainVersion = link.ChainVersion(c.Node),
        };
        // Preserve keeps Jitter from working out a mass from the shape; RebuildMass does that for
        // bodies with an owner, and a static body needs none.
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        link.Shapes.Add(shape);
        _shapes[shape.ShapeId] = shape;
        c.Shape = shape;
        c.Link = link;
        if (link.Owner is not null)
        {
            link.MassDirty = true;
        }
        link.WakeUp();
        return true;
    }

    private void Detach(Collider c, BodyLink link)
    {
        if (c.Shape is { } shape)
        {
            Contacts.ShapeRemoved(shape);
            _shapes.Remove(shape.ShapeId);
            if (link.Body.IsValid)
            {
                link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            link.Shapes.Remove(shape);
        }
        c.Shape = null;
        c.Link = null;
        // A static collider's body goes with its shape, while a rigid body stays and only needs
        // its mass rebuilt.
        if (link.StaticCollider == c)
        {
            link.Unhook();
            _world!.Remove(link.Body);
            _staticLinks.Remove(link);
        }
        else
        {
            link.MassDirty = true;
            link.WakeUp();
        }
    }

    /// <summary>The nearest running body on the node or above it.</summary>
    internal static BodyLink? FindBodyLink(SceneNode node)
    {
        // Disabled bodies and those without a link are passed over and the walk goes on upwards,
        // so their colliders count towards the next running body. Null means there is none up to
        // the root.
        for (SceneNode? n = node; n is not null; n = n.Parent)
        {
            IReadOnlyList<Component> components = n.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true, Link: { } link })
                {
                    return link;
                }
            }
        }
        return null;
    }

    private static int Depth(SceneNode node)
    {
        int d = 0;
        for (SceneNode? n = node.Parent; n is not null; n = n.Parent)
        {
            d++;
        }
        return d;
    }

    /// <summary>
    /// Orders links so that a body comes before the bodies beneath it, with ties broken by id.
    /// Links of depth and id (1, #1), (0, #3), (0, #2) end up as #2, #3, #1. Ids are handed out in
    /// rising order, so the result does not depend on how the list was arranged before.
    /// </summary>
    private void SortLinks()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            link.Depth = Depth(link.Node);
            link.ParentLink = link.Node.Parent is { } parent ? FindBodyLink(parent) : null;
        }
        // Insertion sort: stable, no allocation, and the list is nearly sorted already.
        for (int i = 1; i < _links.Count; i++)
        {
            BodyLink x = _links[i];
            int j = i - 1;
            while (j >= 0 && (_links[j].Depth > x.Depth || (_links[j].Depth == x.Depth && _links[j].Id > x.Id)))
            {
                _links[j + 1] = _links[j];
                j--;
            }
            _links[j + 1] = x;
        }
    }

    private void RebuildVehicles()
    {
        _vehiclesDirty = false;
        for (int i = 0; i < _links.Count; i++)
        {
            _links[i].Wheels.Clear();
        }
        _vehicles.Clear();
        for (int i = 0; i < _wheels.Count; i++)
        {
            PhysicsWheel w = _wheels[i];
            BodyLink? link = FindBodyLink(w.Node);
            // A pin belongs to the body the wheel was on, so it is dropped when the wheel changes
            // body.
            if (w.Link != link)
            {
                w.Pinned = false;
            }
            w.Link = link;
            if (link is null)
            {
                w.IsGrounded = false;
                continue;
            }
            link.Wheels.Add(w);
            // Only the first wheel adds the link, so a body with four wheels is listed once.
            if (link.Wheels.Count == 1)
            {
                _vehicles.Add(link);
            }
        }
    }
}
