using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Santiye.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

/// <summary>
/// The physics world of one scene, stepped by the frame loop at the fixed step: gravity
/// (0, −9.81, 0), SI units, the scene's own axes. Its solve is deterministic, so a scripted run
/// repeats exactly. Bodies that stop moving sleep until something touches them or the game
/// changes them. Ray casts, the layer collision matrix and the trigger and contact events live here.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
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
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly CollisionFilter _filter;
    private readonly WheelSolver _wheelSolver;
    private readonly World.WorldStep _preSubStep;
    private World? _world;
    private bool _structureDirty;
    private bool _vehiclesDirty;
    private int _nextLinkId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _maxSpeed = 100f;
    private float _maxAngularSpeed = 200f;
    private int _substeps = 4;
    private int _solverIterations = 6;
    private int _relaxIterations = 4;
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

    /// <summary>The layers that colliders on <paramref name="layer"/> touch.</summary>
    internal uint CollisionMaskOf(int layer) => _layerMasks[layer];

    // ---- the solver's world ---------------------------------------------------------------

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
        WarmContactStore(world);
        _world = world;
        return world;
    }

    /// <summary>Contacts the solver's store holds before it has to grow while machines drive.</summary>
    internal const int ReadyContacts = 1024;

    /// <summary>
    /// Jitter grows its contact store as contacts first come: the table of touching pairs (split
    /// into one part per processor, each starting empty), the list of new pairs, the pool of
    /// pair objects. Left alone, that growth lands on the frame where a machine first meets a wall
    /// or a crate. Making and dropping a store's worth of pairs on the world's fixed body leaves
    /// all of it grown and the pair objects pooled; the pairs' ids lie far above any real shape's,
    /// and no step ever sees them, so the solve is the same as without.
    /// </summary>
    private static void WarmContactStore(World world)
    {
        var pairs = new Arbiter[ReadyContacts];
        JBody fixedBody = world.NullBody;
        for (int i = 0; i < pairs.Length; i++)
        {
            ulong id = ulong.MaxValue - 2UL * (ulong)i;
            world.GetOrCreateArbiter(id - 1UL, id, fixedBody, fixedBody, out pairs[i]);
        }
        for (int i = 0; i < pairs.Length; i++)
        {
            world.Remove(pairs[i]);
        }
        // Dropping a pair wakes its bodies; the fixed body was set to sleep from the start.
        fixedBody.SetActivationState(false);
    }

    private void WakeAll()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            _links[i].WakeUp();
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
