using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Santiye.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

/// <summary>
/// The physics world of one scene, stepped by the frame loop at the fixed step: gravity
/// (0, −9.81, 0), SI units, the scene's own axes. Its solve is deterministic, so a scripted run
/// repeats exactly. Bodies that stop moving sleep until something touches them or the game
/// changes them. Ray casts, the layer collision matrix and the trigger and contact events live here.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly List<RigidBody> _bodies = new();
    private readonly List<RigidBody> _bodiesLeaving = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Joint> _dirtyJoints = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly List<PhysicsWheel> _wheels = new();
    private readonly List<BodyLink> _links = new();
    private readonly List<BodyLink> _staticLinks = new();
    private readonly List<BodyLink> _vehicles = new();
    private readonly List<Arbiter> _arbiterScratch = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly CollisionFilter _filter;
    private readonly WheelSolver _wheelSolver;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly World.WorldStep _preSubStep;
    private World? _world;
    private bool _structureDirty;
    private bool _vehiclesDirty;
    private int _nextLinkId;
    private int _substepIndex;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _maxSpeed = 100f;
    private float _maxAngularSpeed = 200f;
    private int _substeps = 4;
    private int _solverIterations = 6;
    private int _relaxIterations = 4;
    private uint _rayMask;
    private bool _rayHitTriggers;
    private BodyLink? _rayIgnore;
    private bool _disposed;
    private bool _allowSleeping = true;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Array.Fill(_layerMasks, uint.MaxValue);
        Contacts = new ContactTracker(this);
        _filter = new CollisionFilter(this);
        _wheelSolver = new WheelSolver(this);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _preSubStep = PreSubStep;
        scene.NodeReparented += OnNodeReparented;
    }

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Gravity in m/s², world space.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value;
            }
        }
    }

    /// <summary>Solver substeps per physics step (4 by default): more keeps ropes and stacks stiffer.</summary>
    public int Substeps
    {
        get => _substeps;
        set
        {
            _substeps = Math.Max(1, value);
            if (_world is not null)
            {
                _world.SubstepCount = _substeps;
            }
        }
    }

    /// <summary>Solver iterations per substep (6 by default).</summary>
    public int SolverIterations
    {
        get => _solverIterations;
        set
        {
            _solverIterations = Math.Max(1, value);
            if (_world is not null)
            {
                _world.SolverIterations = (_solverIterations, _relaxIterations);
            }
        }
    }

    /// <summary>
    /// Whether bodies that stop moving go to sleep (on by default). Off, everything is simulated
    /// every step: a way to see that resting things stay put on their own.
    /// </summary>
    public bool AllowSleeping
    {
        get => _allowSleeping;
        set
        {
            _allowSleeping = value;
            if (_world is not null)
            {
                _world.AllowDeactivation = value;
                WakeAll();
            }
        }
    }

    /// <summary>
    /// Off by default: trigger enter and exit come once per pair of bodies, like contacts. On,
    /// they come once per pair of colliders, so that a trigger hears each collider of a body that
    /// enters it (a loaded trailer's tagged bed as well as its chassis).
    /// </summary>
    public bool TriggerEventsPerCollider { get; set; }

    /// <summary>
    /// The guard's speed limit, m/s (100 by default, far above any machine's): a body that goes
    /// faster, or whose state stops being a number, is put back where it last stood sound and
    /// stopped, with one error in the log.
    /// </summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = float.IsNaN(value) ? _maxSpeed : MathF.Max(0.01f, value);
    }

    /// <summary>The guard's limit on turning, rad/s (200 by default).</summary>
    public float MaxAngularSpeed
    {
        get => _maxAngularSpeed;
        set => _maxAngularSpeed = float.IsNaN(value) ? _maxAngularSpeed : MathF.Max(0.01f, value);
    }

    /// <summary>How many times the guard has put a body back since the world began.</summary>
    public int GuardedCount { get; private set; }

    /// <summary>Bodies in the world (rigid bodies and static colliders).</summary>
    public int BodyCount => _links.Count + _staticLinks.Count;

    /// <summary>Physics steps taken so far.</summary>
    public long StepIndex { get; private set; }

    /// <summary>Length of the last physics step, seconds (the fixed step until the first one).</summary>
    public float StepLength { get; private set; } = 0.02f;

    /// <summary>Stopwatch ticks spent stepping this world so far, for the bench figures.</summary>
    internal long TotalStepTicks { get; set; }

    /// <summary>The part of <see cref="TotalStepTicks"/> spent inside the solver's own step (wheels and events included).</summary>
    internal long SolverStepTicks { get; private set; }

    internal ContactTracker Contacts { get; }

    internal World? Jitter => _world;

    // ---- layers ---------------------------------------------------------------------------

    /// <summary>Keeps colliders of two layers from touching each other (or lets them again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
        WakeAll();
    }

    /// <summary>Whether colliders of the two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMasks[layerA] & (1u << layerB)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        }
    }

    // ---- ray casts ------------------------------------------------------------------------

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
        Vector3 dir = direction / length;
        _rayMask = mask;
        _rayHitTriggers = hitTriggers;
        _rayIgnore = ignore;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        bool found = _world.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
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

    /// <summary>A suspension ray inside a step: no structure sync, the vehicle's own shapes unseen.</summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float length, uint mask, BodyLink vehicle, out RaycastHit hit)
    {
        hit = default;
        if (_world is null || mask == 0)
        {
            return false;
        }
        _rayMask = mask;
        _rayHitTriggers = false;
        _rayIgnore = vehicle;
        bool found = _world.DynamicTree.RayCast(origin, direction, length, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape || lambda > length)
        {
            return false;
        }
        Vector3 n = normal;
        float nl = n.Length();
        hit = new RaycastHit(origin + direction * lambda, nl > 0f ? n / nl : -direction, lambda, shape.Collider);
        return true;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> touch.</summary>
    internal uint CollisionMaskOf(int layer) => _layerMasks[layer];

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

    // ---- registration ---------------------------------------------------------------------

    internal void Register(RigidBody body)
    {
        _bodies.Add(body);
        _bodiesLeaving.Remove(body);
        MarkStructureDirty();
    }

    internal void Unregister(RigidBody body)
    {
        _bodies.Remove(body);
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
        wheel.Link?.WakeUp();
        MarkVehiclesDirty();
    }

    internal void MarkStructureDirty() => _structureDirty = true;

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

    // ---- structure ------------------------------------------------------------------------

    private World EnsureWorld()
    {
        if (_world is not null)
        {
            return _world;
        }
        ObjectDisposedException.ThrowIf(_disposed, this);
        var world = new World
        {
            Gravity = _gravity,
            SolveMode = SolveMode.Deterministic,
            SubstepCount = _substeps,
            SolverIterations = (_solverIterations, _relaxIterations),
            AllowDeactivation = _allowSleeping,
            BroadPhaseFilter = _filter,
            NarrowPhaseFilter = _filter,
        };
        world.PreSubStep += _preSubStep;
        _world = world;
        return world;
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

        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.MassDirty)
            {
                link.RebuildMass();
            }
        }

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
        link.MoveToNode();
        link.ApplyBodySettings();
        link.ApplyDamping();
        link.MassDirty = true;
        if (b.UseGravity && !b.IsKinematic)
        {
            // The solver works out gravity's share at the end of a step for the next one: a new
            // body would fall a step late.
            Vector3 g = _gravity * (StepLength / _substeps);
            RigidBodyConstraints frozen = b.Constraints;
            jb.Data.DeltaVelocity = new Vector3(
                (frozen & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : g.X,
                (frozen & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : g.Y,
                (frozen & RigidBodyConstraints.FreezePositionZ) != 0 ? 0f : g.Z);
        }
        _links.Add(link);
        if (!b.IsKinematic && b.Node.Parent is { } parent && FindBodyLink(parent) is { IsDynamic: true } carrier)
        {
            // A part that becomes a body of its own on a moving machine (a hook let go from its
            // bracket) moves on as it moved with the machine, rather than from a standstill.
            Vector3 lever = (Vector3)jb.Position - (Vector3)carrier.Body.Position;
            jb.Velocity = (Vector3)carrier.Body.Velocity + Vector3.Cross(carrier.Body.AngularVelocity, lever);
            jb.AngularVelocity = carrier.Body.AngularVelocity;
        }
        b.ApplyPendingVelocities();
        link.RecordNodeVersion();

        // Colliders below may move over from a body higher up, or from standing alone.
        MarkSubtree(b.Node);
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
        link.Owner?.RememberVelocities(link.Velocity, link.AngularVelocity);
        while (link.Joints.Count > 0)
        {
            Joint j = link.Joints[^1];
            j.TearDown(world);
            if (j.IsActiveAndEnabled)
            {
                MarkJointDirty(j);
            }
        }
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
            if (sameHome && !c.ShapeStale && c.Shape is { } kept && Vector3.Abs(c.Node.LossyScale) == kept.Scale)
            {
                if (owner is not null)
                {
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

    /// <summary>
    /// Ends the contacts between two bodies that a joint now holds without collision: they end
    /// as if the bodies had parted, and the joint alone holds them from here on.
    /// </summary>
    internal void DropContacts(BodyLink a, BodyLink b)
    {
        if (_world is null || !a.Body.IsValid || !b.Body.IsValid)
        {
            return;
        }
        _arbiterScratch.Clear();
        foreach (Arbiter arbiter in a.Body.Contacts)
        {
            if ((arbiter.Body1 == a.Body && arbiter.Body2 == b.Body) || (arbiter.Body1 == b.Body && arbiter.Body2 == a.Body))
            {
                _arbiterScratch.Add(arbiter);
            }
        }
        for (int i = 0; i < _arbiterScratch.Count; i++)
        {
            Arbiter arbiter = _arbiterScratch[i];
            Contacts.ArbiterEnded(arbiter);
            _world.Remove(arbiter);
        }
        _arbiterScratch.Clear();
    }

    /// <summary>The nearest running body on the node or above it.</summary>
    internal static BodyLink? FindBodyLink(SceneNode node)
    {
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
            if (link.Wheels.Count == 1)
            {
                _vehicles.Add(link);
            }
        }
    }

    // ---- the step -------------------------------------------------------------------------

    /// <summary>One physics step of <paramref name="dt"/> seconds; the frame loop calls it at the fixed step.</summary>
    internal void Step(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        if (_world is null && !_structureDirty)
        {
            TotalStepTicks += Stopwatch.GetTimestamp() - start;
            return;
        }
        if (dt != StepLength)
        {
            StepLength = dt;
            for (int i = 0; i < _links.Count; i++)
            {
                _links[i].ApplyDamping();
            }
        }
        SyncStructure();
        World world = _world!;
        SyncPoses(dt);
        ApplyForces(dt);
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint j = _joints[i];
            if (j.IsBuilt)
            {
                j.BeforeStep();
            }
        }
        _wheelSolver.BeforeStep(_vehicles);
        // What the game handed in (a speed, a pose, a force) must not carry a fault into the solve.
        GuardBodies(remember: false);
        StepIndex++;
        _substepIndex = 0;
        long solveStart = Stopwatch.GetTimestamp();
        world.Step(dt, multiThread: false);
        SolverStepTicks += Stopwatch.GetTimestamp() - solveStart;
        _wheelSolver.AfterStep(_vehicles, dt);
        GuardBodies(remember: true);
        WriteBack();
        Contacts.EndStep(StepIndex);
        TotalStepTicks += Stopwatch.GetTimestamp() - start;
    }

    private void PreSubStep(TimeStep timeStep)
    {
        if (_substepIndex == 0)
        {
            // The step's contacts are found by now: the ones between a hanging thing and its own machine.
            SpareMachinesTheirHangingContacts();
        }
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint j = _joints[i];
            if (j.IsBuilt)
            {
                j.BeforeSubstep(_substepIndex, timeStep.SubstepCount);
            }
        }
        _substepIndex++;
        _wheelSolver.Solve(_vehicles, timeStep.SubstepDt);
    }

    /// <summary>
    /// A hook hangs by a rope from a kinematic part of its machine (the boom tip), whose pull the
    /// machine never feels: pressed against the machine (hauled up under the superstructure,
    /// dragged over the carrier), the hook would lift it by the strength of that rope. The rope's
    /// pull and the hook's push are one force inside the machine; neither moves it. So a contact
    /// between something hanging from a machine and that machine pushes only the hanging thing,
    /// and a rope hauled in against such a contact slips rather than crush the hook into it.
    /// </summary>
    private void SpareMachinesTheirHangingContacts()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].JammedOnItsMachine = false;
        }
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.Joints.Count == 0 || !link.IsDynamic || !link.Body.IsActive)
            {
                continue;
            }
            BodyLink? machine = MachineHangingFrom(link, null, 0, out Joint? rope);
            if (machine is null)
            {
                continue;
            }
            JBody machineBody = machine.Body;
            // Caught between its machine and anything else (the ground under a carrier driving
            // over it), the hook would be crushed between two things that do not give: the
            // machine passes through it instead.
            bool caught = false;
            foreach (Arbiter arbiter in link.Body.Contacts)
            {
                if (arbiter.Body1 != machineBody && arbiter.Body2 != machineBody && (arbiter.Handle.Data.UsageMask & ContactData.MaskContactAll) != 0)
                {
                    caught = true;
                    break;
                }
            }
            foreach (Arbiter arbiter in link.Body.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if (arbiter.Body1 == machineBody)
                {
                    data.ResetMode(caught ? ContactData.SolveMode.Full : ContactData.SolveMode.FullBody1);
                }
                else if (arbiter.Body2 == machineBody)
                {
                    data.ResetMode(caught ? ContactData.SolveMode.Full : ContactData.SolveMode.FullBody2);
                }
                else
                {
                    continue;
                }
                // Close by is enough: a hook bouncing in and out of touch under its superstructure
                // was yanked between the rope and the steel at every touch.
                rope!.JammedOnItsMachine = true;
            }
        }
    }

    /// <summary>
    /// The moving machine that <paramref name="link"/> hangs from through its joints, and the
    /// joint to the machine's part: a kinematic part carried by a dynamic body at the end (a hook
    /// on a boom tip), or through a body that hangs there itself (a load on the hook); null for
    /// anything else.
    /// </summary>
    private static BodyLink? MachineHangingFrom(BodyLink link, BodyLink? from, int depth, out Joint? rope)
    {
        rope = null;
        List<Joint> joints = link.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            Joint j = joints[i];
            BodyLink? other = j.Link1 == link ? j.Link2 : j.Link1;
            if (other is null || other == from)
            {
                continue;
            }
            if (!other.IsDynamic)
            {
                if (other.ParentLink is { IsDynamic: true } machine && machine != link)
                {
                    rope = j;
                    return machine;
                }
                continue;
            }
            if (depth < 2 && MachineHangingFrom(other, link, depth + 1, out rope) is { } found && found != link)
            {
                return found;
            }
        }
        rope = null;
        return null;
    }

    private void SyncPoses(float dt)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            RigidBody owner = link.Owner!;
            if (owner.IsKinematic)
            {
                link.DriveTowardNode(dt);
            }
            else if (link.Node.WorldVersion != link.SeenVersion)
            {
                // Game code (or a parent that is not a body) moved the node: the body jumps with it.
                Vector3 velocity = link.Velocity;
                Vector3 angular = link.AngularVelocity;
                link.MoveToNode();
                link.WakeUp();
                link.Body.Velocity = velocity;
                link.Body.AngularVelocity = angular;
            }
            List<ColliderShape> shapes = link.Shapes;
            bool moved = false;
            for (int s = 0; s < shapes.Count; s++)
            {
                ColliderShape shape = shapes[s];
                if (link.ChainVersion(shape.Collider.Node) != shape.ChainVersion)
                {
                    if (Vector3.Abs(shape.Collider.Node.LossyScale) != shape.Scale)
                    {
                        MarkColliderDirty(shape.Collider);
                        continue;
                    }
                    link.Replace(shape);
                    moved = true;
                }
            }
            if (moved)
            {
                // A slewing superstructure or a luffing boom spreads the mass differently.
                link.RefreshInertia();
                link.WakeUp();
            }
            owner.ApplyPendingVelocities();
        }
        for (int i = 0; i < _staticLinks.Count; i++)
        {
            BodyLink link = _staticLinks[i];
            if (link.Node.WorldVersion == link.SeenVersion)
            {
                continue;
            }
            ColliderShape? shape = link.Shapes.Count > 0 ? link.Shapes[0] : null;
            if (shape is not null && Vector3.Abs(link.Node.LossyScale) != shape.Scale)
            {
                MarkColliderDirty(shape.Collider);
            }
            link.MoveToNode();
            link.RecordNodeVersion();
        }
        // Scale changes rebuild shapes: do it now rather than a step late.
        SyncStructure();
    }

    private void ApplyForces(float dt)
    {
        for (int i = 0; i < _constantForces.Count; i++)
        {
            _constantForces[i].Apply();
        }
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            RigidBody owner = link.Owner!;
            if (!owner.HasPendingForces)
            {
                continue;
            }
            owner.TakePendingForces(out Vector3 force, out Vector3 torque, out Vector3 impulse, out Vector3 angularImpulse);
            if (!link.IsDynamic)
            {
                continue;
            }
            JBody body = link.Body;
            if (force == Vector3.Zero && torque == Vector3.Zero && impulse == Vector3.Zero && angularImpulse == Vector3.Zero)
            {
                continue;
            }
            link.WakeUp();
            ref RigidBodyData data = ref body.Data;
            // Impulses act at once; forces are spread over the substeps as gravity is, so that a
            // force that matches the weight holds a body still rather than lifting it a little.
            float substepDt = dt / _substeps;
            data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
            data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
            data.DeltaVelocity += JVector.Multiply(force * substepDt, data.InverseMassVector);
            data.DeltaAngularVelocity += JVector.Transform(torque * substepDt, data.InverseInertiaWorld);
        }
    }

    /// <summary>
    /// Puts every body whose state is not a number, or whose speed passes the limits, back where
    /// it last stood sound, at rest; the others' poses are remembered as sound.
    /// </summary>
    private void GuardBodies(bool remember)
    {
        float maxV = _maxSpeed * _maxSpeed;
        float maxW = _maxAngularSpeed * _maxAngularSpeed;
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            // A sleeping body is not moved by the solve, and whatever the game changes wakes it.
            if (link.IsSleeping || link.IsSound(maxV, maxW, out string fault))
            {
                if (remember)
                {
                    link.RememberSoundPose();
                }
                continue;
            }
            link.RestoreSoundPose();
            GuardedCount++;
            Scene.Engine.Log.Error($"physics: '{link.Node.Name}' was put back where it last stood and stopped: {fault}");
            if (!link.IsDynamic)
            {
                // A kinematic body follows its node: a node that is not a number goes back too.
                link.WriteNode();
            }
            link.WakeUp();
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.IsDynamic && link.Body.IsActive)
            {
                link.WriteNode();
            }
        }
        for (int i = 0; i < _links.Count; i++)
        {
            _links[i].RecordNodeVersion();
        }
    }

    private void WakeAll()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            _links[i].WakeUp();
        }
    }

    // ---- events ---------------------------------------------------------------------------

    /// <summary>
    /// Delivers the trigger and contact events of the last step (and of removals since) to the
    /// components on each collider's node and on its body's node.
    /// </summary>
    internal void DispatchEvents()
    {
        List<PendingEvent> events = Contacts.Events;
        for (int i = 0; i < events.Count; i++)
        {
            PendingEvent e = events[i];
            Deliver(e.Kind, e.A, e.B, e.LinkA, e.Point, -e.Normal, e.RelativeVelocity);
            Deliver(e.Kind, e.B, e.A, e.LinkB, e.Point, e.Normal, -e.RelativeVelocity);
        }
        events.Clear();
    }

    private void Deliver(PhysicsEventKind kind, Collider self, Collider other, BodyLink link, Vector3 point, Vector3 normal, Vector3 relative)
    {
        SceneNode own = self.Node;
        DeliverToNode(own, kind, self, other, point, normal, relative);
        if (link.Owner is { } body && body.Node != own)
        {
            DeliverToNode(body.Node, kind, self, other, point, normal, relative);
        }
    }

    private void DeliverToNode(SceneNode node, PhysicsEventKind kind, Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = node.Components;
        Engine engine = Scene.Engine;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        c.CallTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        c.CallTriggerExit(other);
                        break;
                    case PhysicsEventKind.ContactBegin:
                        c.CallContactBegin(new Contact(self, other, point, normal, relative));
                        break;
                    default:
                        c.CallContactEnd(new Contact(self, other, point, normal, relative));
                        break;
                }
            }
            catch (Exception ex) when (!engine.RethrowComponentExceptions)
            {
                engine.ReportException(c, kind.ToString(), ex);
            }
        }
    }

    /// <summary>Frees the simulation when the scene unloads; the world is not stepped again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Scene.NodeReparented -= OnNodeReparented;
        Contacts.Clear();
        _world?.Dispose();
        _world = null;
    }
}
