using System.Collections;
using Santiye.Platform.Animation;
using Santiye.Platform.Physics;
using Santiye.Platform.Routines;

namespace Santiye.Platform.Core;

/// <summary>
/// One loaded scene: its root nodes, every component on them, its timed routines and its
/// physics world. The frame loop drives it through <see cref="Engine"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneNode> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _toStart = new();
    private readonly List<SceneNode> _nodesToDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly Dictionary<Type, IList> _registries = new();
    private readonly IReadOnlyList<Animator> _animators;
    private bool _building;
    private bool _componentsRemoved;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        _animators = ComponentsOfType<Animator>();
    }

    public Engine Engine { get; }

    public string Name { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public IReadOnlyList<SceneNode> Roots => _roots;

    /// <summary>Every live component in the order it was added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Raised when a node's layer or tag changes (colliders copy them).</summary>
    public event Action<SceneNode>? NodeLayerOrTagChanged;

    /// <summary>Raised after a node got a new parent.</summary>
    public event Action<SceneNode>? NodeReparented;

    /// <summary>Raised right before a node and its subtree are destroyed.</summary>
    public event Action<SceneNode>? NodeDestroying;

    // ---- building -------------------------------------------------------------------------

    /// <summary>
    /// While a builder runs, nodes wait to wake: every component is created once the whole
    /// tree stands, so it can find the nodes and components that the builder adds after it.
    /// </summary>
    internal void BeginBuild() => _building = true;

    /// <summary>
    /// The scene whose builder runs on this thread right now, or null: what a builder's helpers
    /// (a key table applying the player's keys) reach the engine by before any node of theirs is live.
    /// </summary>
    [ThreadStatic]
    private static Scene? t_building;

    public static Scene? BuildingOnThisThread => t_building;

    /// <summary>Marks this scene's builder as running on this thread; returns the mark it replaces, for <see cref="LeaveBuilder"/>.</summary>
    internal Scene? EnterBuilder()
    {
        Scene? outer = t_building;
        t_building = this;
        return outer;
    }

    internal static void LeaveBuilder(Scene? outer) => t_building = outer;

    internal void EndBuild()
    {
        _building = false;
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].IsAttachedRoot = true;
        }
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].RefreshActive();
        }
    }

    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var node = new SceneNode(this, name);
        if (parent is null)
        {
            AddRoot(node);
        }
        else
        {
            node.SetParent(parent, keepWorldPose: false);
        }
        node.RefreshActive();
        return node;
    }

    internal void AddRoot(SceneNode node)
    {
        _roots.Add(node);
        node.IsAttachedRoot = !_building;
    }

    internal void RemoveRoot(SceneNode node)
    {
        _roots.Remove(node);
        node.IsAttachedRoot = false;
    }

    // ---- look-ups -------------------------------------------------------------------------

    /// <summary>The first node of that name in tree order (inactive nodes included).</summary>
    public SceneNode? FindNode(string name)
    {
        foreach (SceneNode root in _roots)
        {
            if (root.FindInSubtree(name) is { } n)
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>
    /// The first node of that name in tree order that is active in the hierarchy; nodes under an
    /// inactive one are skipped.
    /// </summary>
    public SceneNode? FindActiveNode(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].FindActiveInSubtree(name) is { } n)
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>The first active node with that tag in tree order.</summary>
    public SceneNode? FindWithTag(string tag)
    {
        foreach (SceneNode root in _roots)
        {
            if (FindTag(root, tag) is { } n)
            {
                return n;
            }
        }
        return null;
    }

    private static SceneNode? FindTag(SceneNode node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }
        if (node.Tag == tag)
        {
            return node;
        }
        // By index: the window looks up its camera by tag every frame, and a foreach over the
        // read-only list would box an enumerator for every node on the way.
        IReadOnlyList<SceneNode> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindTag(children[i], tag) is { } n)
            {
                return n;
            }
        }
        return null;
    }

    public List<SceneNode> FindAllWithTag(string tag)
    {
        var list = new List<SceneNode>();
        foreach (SceneNode root in _roots)
        {
            root.Walk(n =>
            {
                if (n.ActiveInHierarchy && n.Tag == tag)
                {
                    list.Add(n);
                }
            });
        }
        return list;
    }

    /// <summary>The first component of that type in tree order (depth first from the roots).</summary>
    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (SceneNode root in _roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The first component whose type has that simple name, in tree order.</summary>
    public Component? FindComponentByTypeName(string typeName)
    {
        Component? found = null;
        foreach (SceneNode root in _roots)
        {
            root.Walk(n =>
            {
                if (found is not null)
                {
                    return;
                }
                foreach (Component c in n.Components)
                {
                    if (!c.IsDestroyed && TypeNameMatches(c.GetType(), typeName))
                    {
                        found = c;
                        return;
                    }
                }
            });
            if (found is not null)
            {
                break;
            }
        }
        return found;
    }

    internal static bool TypeNameMatches(Type type, string typeName)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == typeName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Every live component of type T, kept up to date as components come and go; the list is
    /// shared, so read it, do not change it. Drawing and audio walk these each frame.
    /// </summary>
    public IReadOnlyList<T> ComponentsOfType<T>() where T : class
    {
        if (_registries.TryGetValue(typeof(T), out IList? existing))
        {
            return (List<T>)existing;
        }
        var list = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        _registries[typeof(T)] = list;
        return list;
    }

    // ---- component bookkeeping ------------------------------------------------------------

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        foreach (KeyValuePair<Type, IList> pair in _registries)
        {
            if (pair.Key.IsInstanceOfType(component))
            {
                pair.Value.Add(component);
            }
        }
    }

    internal void ComponentStartedRunning(Component component)
    {
        if (!component.Started)
        {
            _toStart.Add(component);
        }
    }

    internal void NotifyNodeIdentityChanged(SceneNode node) => NodeLayerOrTagChanged?.Invoke(node);

    internal void NotifyHierarchyChanged(SceneNode node) => NodeReparented?.Invoke(node);

    // ---- the frame ------------------------------------------------------------------------

    internal void RunPendingStarts()
    {
        // A start may enable more components; they join the list and start in this pass.
        for (int i = 0; i < _toStart.Count; i++)
        {
            Component c = _toStart[i];
            if (c.NeedsStart)
            {
                c.Started = true;
                Engine.Guard(c, "start", static x => x.CallStart());
            }
        }
        _toStart.Clear();
    }

    internal void RunPhysicsStepWork()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _components[i];
            if (c.IsActiveAndEnabled && c.Started)
            {
                Engine.Guard(c, "physics step", static x => x.CallPhysicsStep());
            }
        }
    }

    internal void RunUpdate()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _components[i];
            if (c.IsActiveAndEnabled && c.Started)
            {
                Engine.Guard(c, "update", static x => x.CallUpdate());
            }
        }
    }

    /// <summary>Every animator writes its pose of this frame.</summary>
    internal void RunAnimators()
    {
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator a = _animators[i];
            if (a.IsActiveAndEnabled && a.Started)
            {
                Engine.Guard(a, "animation", static x => ((Animator)x).Sample());
            }
        }
    }

    internal void RunLateUpdate()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _components[i];
            if (c.IsActiveAndEnabled && c.Started)
            {
                Engine.Guard(c, "late update", static x => x.CallLateUpdate());
            }
        }
    }

    internal void BroadcastFocus(bool focused)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _components[i];
            if (c.IsActiveAndEnabled)
            {
                if (focused)
                {
                    Engine.Guard(c, "focus", static x => x.CallFocusChanged(true));
                }
                else
                {
                    Engine.Guard(c, "focus", static x => x.CallFocusChanged(false));
                }
            }
        }
    }

    // ---- destruction ----------------------------------------------------------------------

    internal void DestroyDeferred(SceneNode node)
    {
        if (!node.DestroyPending && !node.IsDestroyed)
        {
            node.DestroyPending = true;
            _nodesToDestroy.Add(node);
        }
    }

    internal void DestroyDeferred(Component component)
    {
        if (!component.DestroyPending && !component.IsDestroyed)
        {
            component.DestroyPending = true;
            _componentsToDestroy.Add(component);
        }
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal void FlushDestroys()
    {
        // A destroy hook may ask for more destroys: keep going until none are left.
        while (_componentsToDestroy.Count > 0 || _nodesToDestroy.Count > 0)
        {
            for (int i = 0; i < _componentsToDestroy.Count; i++)
            {
                Component c = _componentsToDestroy[i];
                if (!c.IsDestroyed)
                {
                    c.DestroyNow();
                    c.Node.RemoveComponentEntry(c);
                    _componentsRemoved = true;
                }
            }
            _componentsToDestroy.Clear();

            for (int i = 0; i < _nodesToDestroy.Count; i++)
            {
                SceneNode n = _nodesToDestroy[i];
                if (!n.IsDestroyed)
                {
                    DestroyNodeNow(n);
                }
            }
            _nodesToDestroy.Clear();
        }
        if (_componentsRemoved)
        {
            _componentsRemoved = false;
            _components.RemoveAll(static c => c.IsDestroyed);
            foreach (IList list in _registries.Values)
            {
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (((Component)list[i]!).IsDestroyed)
                    {
                        list.RemoveAt(i);
                    }
                }
            }
        }
    }

    private void DestroyNodeNow(SceneNode node)
    {
        NodeDestroying?.Invoke(node);
        DestroySubtree(node);
        if (node.Parent is null)
        {
            RemoveRoot(node);
        }
        else
        {
            ((List<SceneNode>)node.Parent.Children).Remove(node);
        }
    }

    private void DestroySubtree(SceneNode node)
    {
        foreach (SceneNode child in node.Children)
        {
            DestroySubtree(child);
        }
        node.IsDestroyed = true;
        Routines.StopAllOnNode(node);
        foreach (Component c in node.Components)
        {
            c.DestroyNow();
        }
        _componentsRemoved = true;
    }

    /// <summary>Destroys every node not kept across loads; returns the kept ones.</summary>
    internal List<SceneNode> Unload()
    {
        var kept = new List<SceneNode>();
        // A node kept below another leaves its parent and goes on as a root of the next scene.
        foreach (SceneNode root in _roots.ToArray())
        {
            DetachKept(root);
        }
        foreach (SceneNode root in _roots.ToArray())
        {
            if (root.KeepAcrossLoads)
            {
                kept.Add(root);
            }
            else
            {
                DestroyNodeNow(root);
            }
        }
        foreach (SceneNode k in kept)
        {
            RemoveRoot(k);
        }
        Routines.Clear();
        FlushDestroys();
        Physics.Dispose();
        return kept;
    }

    private static void DetachKept(SceneNode node)
    {
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            SceneNode child = node.GetChild(i);
            if (child.KeepAcrossLoads)
            {
                child.SetParent(null);
            }
            else
            {
                DetachKept(child);
            }
        }
    }

    /// <summary>Moves a kept subtree into this scene: its components run on here.</summary>
    internal void Adopt(SceneNode root)
    {
        root.Walk(n =>
        {
            n.Scene = this;
            foreach (Component c in n.Components)
            {
                RegisterComponent(c);
            }
        });
        AddRoot(root);
        root.IsAttachedRoot = true;
    }

    internal void MoveToScene(SceneNode node, Scene other) =>
        throw new InvalidOperationException($"'{node.Name}' belongs to scene '{Name}', not '{other.Name}'");
}
