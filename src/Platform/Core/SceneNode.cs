using System.Numerics;

namespace Santiye.Platform.Core;

/// <summary>
/// An object in the scene: a name, a tag, a layer, an active flag, a place in the hierarchy,
/// a local pose (position, rotation, scale) with a cached world pose, and its components.
/// </summary>
public sealed class SceneNode
{
    public const string Untagged = "Untagged";

    private readonly List<SceneNode> _children = new();
    private readonly List<Component> _components = new();
    private SceneNode? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    private string _tag = Untagged;

    internal SceneNode(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            string v = string.IsNullOrEmpty(value) ? Untagged : value;
            if (v != _tag)
            {
                _tag = v;
                Scene.NotifyNodeIdentityChanged(this);
            }
        }
    }

    /// <summary>Collision and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            }
            if (value != _layer)
            {
                _layer = value;
                Scene.NotifyNodeIdentityChanged(this);
            }
        }
    }

    /// <summary>Bumped on every change of this node's own local pose (not of its parents').</summary>
    public int PoseVersion { get; private set; }

    /// <summary>
    /// Moves on between two reads of the world pose whenever it changed in between,
    /// through this node or an ancestor.
    /// </summary>
    public int WorldVersion { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Kept alive (with its subtree) when another scene loads.</summary>
    public bool KeepAcrossLoads { get; set; }

    public SceneNode? Parent => _parent;

    public IReadOnlyList<SceneNode> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public SceneNode Root => _parent is null ? this : _parent.Root;

    // ---- activity -------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag and tells components that started or stopped running.</summary>
    internal void RefreshActive()
    {
        bool now = _activeSelf && (_parent?._activeInHierarchy ?? IsAttachedRoot) && !IsDestroyed;
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        if (now)
        {
            // Creation and enable run parent first, so children can find what the parent set up.
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].NodeActivated();
            }
            for (int i = 0; i < _children.Count; i++)
            {
                _children[i].RefreshActive();
            }
        }
        else
        {
            for (int i = 0; i < _children.Count; i++)
            {
                _children[i].RefreshActive();
            }
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].NodeDeactivated();
            }
            Scene.Routines.StopAllOnNode(this);
        }
    }

    /// <summary>True for a root node that belongs to a live scene.</summary>
    internal bool IsAttachedRoot { get; set; }

    // ---- hierarchy ------------------------------------------------------------------------

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null makes it a root). With
    /// <paramref name="keepWorldPose"/> the node stays where it is in the world; without, its
    /// local pose is kept and it moves with its new parent.
    /// </summary>
    public void SetParent(SceneNode? parent, bool keepWorldPose = true)
    {
        if (parent == _parent)
        {
            return;
        }
        if (parent is not null)
        {
            for (SceneNode? p = parent; p is not null; p = p._parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
                }
            }
            if (parent.Scene != Scene)
            {
                Scene.MoveToScene(this, parent.Scene);
            }
        }

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (_parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            IsAttachedRoot = false;
        }

        if (keepWorldPose)
        {
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            _localScale = new Vector3(
                ps.X == 0f ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0f ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0f ? worldScale.Z : worldScale.Z / ps.Z);
        }
        PoseVersion++;
        MarkWorldDirty();
        Scene.NotifyHierarchyChanged(this);
        RefreshActive();
    }

    public SceneNode GetChild(int index) => _children[index];

    /// <summary>A descendant by a slash-separated path of child names ("Boom/Tip").</summary>
    public SceneNode? Find(string path)
    {
        SceneNode? current = this;
        foreach (string part in path.Split('/'))
        {
            SceneNode? next = null;
            foreach (SceneNode c in current!._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>The first node of that name in this subtree, depth first, this node included.</summary>
    public SceneNode? FindInSubtree(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (SceneNode c in _children)
        {
            if (c.FindInSubtree(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The first node of that name in this subtree that is active in the hierarchy, depth first,
    /// this node included; an inactive node hides its whole subtree.
    /// </summary>
    public SceneNode? FindActiveInSubtree(string name)
    {
        if (!_activeInHierarchy || IsDestroyed)
        {
            return null;
        }
        if (Name == name)
        {
            return this;
        }
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].FindActiveInSubtree(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(SceneNode ancestor)
    {
        for (SceneNode? p = this; p is not null; p = p._parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Depth-first walk of this subtree, this node first.</summary>
    public void Walk(Action<SceneNode> visit)
    {
        visit(this);
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Walk(visit);
        }
    }

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (a scene builder that sets fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (component.Node is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Node.Name}'");
        }
        component.Attach(this);
        _components.Add(component);
        Scene.RegisterComponent(component);
        if (_activeInHierarchy)
        {
            component.NodeActivated();
        }
        return component;
    }

    /// <summary>Adds a component of the given type, filled in by <paramref name="setup"/> before it wakes.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        setup(c);
        AddComponent(c);
        return c;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
            {
                return _components[i];
            }
        }
        return null;
    }

    /// <summary>
    /// The first component of that type on this node that is still in play: enabled, and neither
    /// destroyed nor due to be destroyed at the end of this frame. A part taken out with
    /// <see cref="RemoveLiveComponent{T}"/> stays on the node until the frame ends but no longer
    /// counts here, so code that reads a node's parts within that frame sees it gone.
    /// </summary>
    public T? GetLiveComponent<T>() where T : Component
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && t.Enabled && !t.IsDestroyed && !t.DestroyPending)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// The live component of that type, or, when there is none, a new one filled in by
    /// <paramref name="setup"/> before it wakes. A part removed in this frame does not count, so a
    /// new one joins it on the node until the frame ends.
    /// </summary>
    public T GetOrAddLiveComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        if (GetLiveComponent<T>() is { } live)
        {
            return live;
        }
        return setup is null ? AddComponent<T>() : AddComponent(setup);
    }

    /// <summary>
    /// Takes the live component of that type out of play now and destroys it at the end of the
    /// frame. It is switched off in this call, so a physics part lets go of the world at once
    /// instead of acting for the rest of the frame. Returns the component, or null when there
    /// was none.
    /// </summary>
    public T? RemoveLiveComponent<T>() where T : Component
    {
        T? part = GetLiveComponent<T>();
        if (part is not null)
        {
            part.Enabled = false;
            part.Destroy();
        }
        return part;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>On this node or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneNode? n = this; n is not null; n = n._parent)
        {
            if (n.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>On this node or the first descendant that has one, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _parent is not null)
        {
            return null;
        }
        if (GetComponent<T>() is { } c)
        {
            return c;
        }
        foreach (SceneNode child in _children)
        {
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        GetComponents(list);
        foreach (SceneNode child in _children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>Destroys this node and its subtree at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyDeferred(this);

    // ---- pose -----------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PoseVersion++;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            PoseVersion++;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            PoseVersion++;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Core.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Core.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Core.Rotation.ToEuler(Rotation);
        set => Rotation = Core.Rotation.Euler(value);
    }

    /// <summary>World scale, exact for unrotated or uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local space to world space, in System.Numerics' row-vector form.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        PoseVersion++;
        MarkWorldDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the node so its +Z points at <paramref name="target"/>, +Y toward <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Core.Rotation.LookRotation(dir, up);
        }
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(SceneNode target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves the node by a vector in world space.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the node by Euler angles about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Core.Rotation.Euler(eulerDegrees);

    /// <summary>Turns the node about a world-space axis through a world-space point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Core.Rotation.AngleAxis(degrees, axis);
        Vector3 p = Position;
        Position = point + Vector3.Transform(p - point, q);
        Rotation = q * Rotation;
    }

    private void MarkWorldDirty()
    {
        // A dirty node's descendants are dirty too (a child is cleaned only after its parent),
        // and nobody has read them since they became dirty, so there is nothing more to tell.
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        WorldVersion++;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _worldPosition = _localPosition;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _worldPosition = Vector3.Transform(_localPosition, _parent._localToWorld);
        }
        _worldDirty = false;
    }

    public override string ToString() => Name;
}
