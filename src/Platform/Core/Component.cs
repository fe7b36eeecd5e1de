using Santiye.Platform.Physics;
using Santiye.Platform.Routines;

namespace Santiye.Platform.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneNode"/>. The engine calls its hooks while it is
/// enabled and its node is active: creation once, enable and disable on every change, a start
/// before the first per-frame work, per-frame, after-frame and physics-step work, and the
/// physics events.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _created;
    private bool _running;

    /// <summary>The node this component is on; set when it is added.</summary>
    public SceneNode Node { get; private set; } = null!;

    public Scene Scene => Node.Scene;

    public Engine Engine => Node.Scene.Engine;

    public GameTime Time => Node.Scene.Engine.Time;

    public Input.InputState Input => Node.Scene.Engine.Input;

    public EngineLog Log => Node.Scene.Engine.Log;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether the start hook is still owed before the next per-frame work.</summary>
    internal bool NeedsStart => !Started && IsActiveAndEnabled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            UpdateRunning();
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _running;

    internal void Attach(SceneNode node) => Node = node;

    internal void NodeActivated()
    {
        if (!_created && !IsDestroyed)
        {
            _created = true;
            OnCreate();
        }
        UpdateRunning();
    }

    internal void NodeDeactivated() => UpdateRunning();

    private void UpdateRunning()
    {
        if (Node is null)
        {
            return;
        }
        bool run = _enabled && _created && Node.ActiveInHierarchy && !IsDestroyed;
        if (run == _running)
        {
            return;
        }
        _running = run;
        if (run)
        {
            Scene.ComponentStartedRunning(this);
            OnEnabled();
        }
        else
        {
            OnDisabled();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (_running)
        {
            _running = false;
            OnDisabled();
        }
        Scene.Routines.StopAll(this);
        IsDestroyed = true;
        if (_created)
        {
            OnDestroyed();
        }
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyDeferred(this);

    // ---- routines -------------------------------------------------------------------------

    /// <summary>
    /// Starts the routine method of this component with that name; its first step runs inside
    /// this call. Several instances of one routine may run at once.
    /// </summary>
    public TimedRoutine StartRoutine(string methodName, params object?[] args) =>
        Scene.Routines.Start(this, methodName, args);

    /// <summary>Starts a routine from an iterator already made, under a name to stop it by.</summary>
    public TimedRoutine StartRoutine(IEnumerator<object?> routine, string name) =>
        Scene.Routines.Start(this, routine, name);

    /// <summary>Stops every running instance of the routine of that name on this component.</summary>
    public void StopRoutine(string name) => Scene.Routines.Stop(this, name);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Scene.Routines.IsRunning(this, name);

    // ---- look-ups -------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInChildren<T>(includeInactive);

    // ---- hooks ----------------------------------------------------------------------------

    /// <summary>Once, when the component first finds itself on an active node.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, right before the first per-frame or physics-step work, while enabled.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>After every component's per-frame work, the timed routines and the animation pass.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Before every physics step, at the fixed step.</summary>
    protected virtual void OnPhysicsStep() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnContactBegin(Contact contact) { }

    protected virtual void OnContactEnd(Contact contact) { }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    protected virtual void OnDestroyed() { }

    // ---- calls from the engine (the hooks stay protected so only the engine runs them) ----

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallContactBegin(Contact contact) => OnContactBegin(contact);

    internal void CallContactEnd(Contact contact) => OnContactEnd(contact);

    internal void CallFocusChanged(bool focused) => OnFocusChanged(focused);

    public override string ToString() => $"{GetType().Name}@{Node?.Name}";
}
