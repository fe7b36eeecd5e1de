/*
 * Turns a controller's description into flat arrays on first use, then plays it from them frame by
 * frame. EnsureBound starts that binding, and Bind resolves parameter and state names to indices,
 * with -1 for a missing one. Sample is the frame's path: Advance moves one layer's time,
 * FireEvents calls the handlers it passed, TakeTransition may switch the state, and the poses are
 * written once all layers have advanced. Layers share the parameter arrays, so what one layer
 * changes is seen by the layers after it in the same frame. States change through Enter, whose
 * version count tells Advance that a handler has intervened.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Santiye.Platform.Core;

namespace Santiye.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the nodes under its own node. Each frame,
/// after the per-frame work and the routines and before the after-frame work (so cameras and
/// the next physics step see the new pose), every layer advances its state by the frame time
/// × the state's speed × its speed parameter × <see cref="Speed"/>, fires the clip events it
/// passed, takes at most one transition, and the pose is written. A missing parameter or
/// state is logged once as a warning and otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    // More loops than this in one frame fire their events only this many times.
    private const int MaxLoopsPerFrame = 8;

    /// <summary>
    /// Names already logged as missing. Rebinding does not clear these sets, so a name missing from
    /// two controllers in turn is logged once by this animator.
    /// </summary>
    private readonly HashSet<string> _warnedParameters = new();
    private readonly HashSet<string> _warnedStates = new();
    private readonly HashSet<string> _warnedEvents = new();
    private readonly List<EventReceiver> _receiverScratch = new();
    private AnimatorController? _controller;
    /// <summary>
    /// True only while the arrays below belong to the current controller. The setter clears it and
    /// EnsureBound sets it once Bind has run to its end, so a true value also means that
    /// _controller is not null.
    /// </summary>
    private bool _bound;
    private bool _warnedNoController;
    /// <summary>
    /// The node's component count when the event receivers were last looked up. Sample compares it
    /// each frame, so the reflection in BindReceivers is not repeated while the count stays the
    /// same.
    /// </summary>
    private int _boundComponentCount;
    /// <summary>
    /// Maps a name to its slot in the four parallel arrays below. The slot's type decides which
    /// value array is live: _floats, _ints, or _bools for both bools and triggers.
    /// </summary>
    private Dictionary<string, int> _parameterIndex = new();
    private AnimatorParameterType[] _types = Array.Empty<AnimatorParameterType>();
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private bool[] _bools = Array.Empty<bool>();
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    /// <summary>
    /// Each distinct clip once, however many states play it, so BindReceivers handles each event
    /// once.
    /// </summary>
    private BoundClip[] _clips = Array.Empty<BoundClip>();

    /// <summary>The controller to play; setting it starts every layer afresh from its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // The work is left to the next call that needs the arrays. Bind then makes them anew,
            // so parameter values set before are lost, even when the same controller is assigned
            // again.
            _bound = false;
        }
    }

    /// <summary>Multiplies the playback speed of every layer; 0 pauses the animator.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return _layers.Length;
        }
    }

    // ---- parameters -----------------------------------------------------------------------

    public bool HasParameter(string name)
    {
        EnsureBound();
        // A parameter of any type counts, so true here does not mean that SetFloat will accept the
        // name. Unlike the getters, this logs nothing for an unknown name.
        return _parameterIndex.ContainsKey(name);
    }

    /// <summary>
    /// Does nothing but warn once when the name is missing or has another type. No conversion is
    /// made: SetFloat on an int parameter leaves it as it was.
    /// </summary>
    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    /// <summary>
    /// A missing name or another type reads as 0, which looks the same as a parameter that holds 0.
    /// </summary>
    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            _bools[i] = value;
        }
    }

    /// <summary>
    /// Reads false for a trigger, even one that is set, because the type must match; GetTrigger
    /// reads those.
    /// </summary>
    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            // This is a flag and not a count: setting it twice before a transition uses it lets
            // only one transition through.
            _bools[i] = true;
        }
    }

    /// <summary>
    /// Withdraws a trigger that no transition has used yet, so one set and reset between two passes
    /// has no effect.
    /// </summary>
    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            _bools[i] = false;
        }
    }

    /// <summary>Whether the trigger is set and not yet consumed by a transition.</summary>
    public bool GetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && _bools[i];
    }

    // ---- states ---------------------------------------------------------------------------

    /// <summary>
    /// Switches a layer to the named state at once, without a transition and without firing
    /// events. Layer -1 means the first layer that has a state of that name. A normalised time
    /// of negative infinity keeps the time when the state already plays and starts it from 0
    /// otherwise.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!EnsureBound())
        {
            return;
        }
        LayerPlayback? target = null;
        int state = -1;
        if (layer < 0)
        {
            for (int i = 0; i < _layers.Length && target is null; i++)
            {
                // A failed lookup leaves state at 0, which is a valid index, so whether the search
                // succeeded is judged by target and not by state.
                if (_layers[i].ByName.TryGetValue(stateName, out state))
                {
                    target = _layers[i];
                }
            }
        }
        else if (layer < _layers.Length && _layers[layer].ByName.TryGetValue(stateName, out state))
        {
            target = _layers[layer];
        }
        if (target is null)
        {
            // The set is keyed by name alone and shared with BindTransitions, so a name already
            // logged for one layer is not logged again for another.
            if (_warnedStates.Add(stateName))
            {
                Log.Warning(layer < 0
                    ? $"Animator on '{Node.Name}': no state '{stateName}' on any layer"
                    : $"Animator on '{Node.Name}': no state '{stateName}' on layer {layer}");
            }
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // When the state already plays, nothing is touched, not even the version. A handler
            // that asks for the current state in this way therefore does not stop Advance from
            // testing transitions.
            if (target.Current != state)
            {
                Enter(target, state, 0f);
            }
            return;
        }
        // An explicit time enters the state even if it already plays, so Play with 0 restarts it.
        Enter(target, state, normalizedTime);
    }

    /// <summary>The name of the layer's current state, or null.</summary>
    public string? GetCurrentStateName(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < _layers.Length ? _layers[layer].State?.Definition.Name : null;
    }

    public bool IsInState(int layer, string stateName) => GetCurrentStateName(layer) == stateName;

    /// <summary>The normalised time of the layer's current state (counting on through loops).</summary>
    public float GetNormalizedTime(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < _layers.Length ? _layers[layer].Time : 0f;
    }

    /// <summary>
    /// Every parameter as name=value in the controller's order ("BigArmSpeed=0.5, DoorOpen=false"),
    /// for scripts and the log. Built on each read; nothing reads it per frame.
    /// </summary>
    public string ParameterText
    {
        get
        {
            // Returning early here also makes the controller non-null below, since binding
            // succeeds only with one.
            if (!EnsureBound())
            {
                return string.Empty;
            }
            var sb = new StringBuilder();
            IReadOnlyList<AnimatorParameter> parameters = _controller!.Parameters;
            // Runs over the bound types and not the controller's list, because the value arrays
            // have the length they were given at binding.
            for (int i = 0; i < _types.Length; i++)
            {
                if (i > 0)
                {
                    sb.Append(", ");
                }
                sb.Append(parameters[i].Name).Append('=');
                switch (_types[i])
                {
                    case AnimatorParameterType.Float:
                        sb.Append(Number(_floats[i]));
                        break;
                    case AnimatorParameterType.Int:
                        sb.Append(_ints[i].ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        sb.Append(_bools[i] ? "true" : "false");
                        break;
                }
            }
            return sb.ToString();
        }
    }

    /// <summary>Each layer's current state and normalised time ("Boom: BigOpen 1, Door: DoorShut 0"), for scripts and the log.</summary>
    public string StateText
    {
        get
        {
            if (!EnsureBound())
            {
                return string.Empty;
            }
            var sb = new StringBuilder();
            for (int i = 0; i < _layers.Length; i++)
            {
                if (i > 0)
                {
                    sb.Append(", ");
                }
                LayerPlayback layer = _layers[i];
                sb.Append(layer.Definition.Name).Append(": ").Append(layer.State?.Definition.Name ?? "-")
                    .Append(' ').Append(Number(layer.Time));
            }
            return sb.ToString();
        }
    }

    // Negative zero reads as 0: scripts compare the text.
    private static string Number(float value) => (value == 0f ? 0f : value).ToString(CultureInfo.InvariantCulture);

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>One animation pass of the frame; the engine calls it.</summary>
    internal void Sample()
    {
        if (!EnsureBound())
        {
            return;
        }
        // Must come before the layers advance, so that events fired in this pass reach a component
        // added since the last one.
        if (Node.Components.Count != _boundComponentCount)
        {
            BindReceivers();
        }
        float dt = Time.DeltaTime;
        bool dirty = false;
        for (int i = 0; i < _layers.Length; i++)
        {
            LayerPlayback layer = _layers[i];
            Advance(layer, dt);
            dirty |= layer.Dirty;
        }
        // With no layer changed, nothing is written, so a pose that other code gives these nodes
        // stays until a layer moves again.
        if (!dirty)
        {
            return;
        }
        // Later layers win where they animate the same node, so all are written in order.
        for (int i = 0; i < _layers.Length; i++)
        {
            // Layers that did not move are written too. If layer 0 moves and layer 1 rests on the
            // same node, skipping layer 1 would let layer 0's pose show through.
            LayerPlayback layer = _layers[i];
            layer.State?.Clip?.Apply(layer.Time);
            layer.Dirty = false;
        }
    }

    /// <summary>
    /// Moves one layer by one frame: time first, then the events passed, then at most one
    /// transition. A state entered here is not advanced until the next frame, so a chain of two
    /// instant transitions takes two frames.
    /// </summary>
    private void Advance(LayerPlayback layer, float dt)
    {
        BoundState? state = layer.State;
        if (state is null)
        {
            return;
        }
        // A negative product plays backwards. With a state speed of 1, an animator Speed of 0.5
        // and a speed parameter of -1, the rate is -0.5; in a clip of 2 seconds, a frame of 0.02
        // seconds then gives a step of -0.005.
        float rate = state.Definition.Speed * Speed;
        if (state.SpeedParameter >= 0)
        {
            rate *= _floats[state.SpeedParameter];
        }
        BoundClip? clip = state.Clip;
        // A state without a clip counts time as if it played a clip of one second.
        float length = clip?.Length ?? 1f;
        bool loop = clip?.Loop ?? false;
        float step;
        if (length > 0f)
        {
            step = rate * dt / length;
        }
        else
        {
            // A clip of a single pose goes from one end to the other in one frame.
            step = loop ? 0f : MathF.Sign(rate * dt);
        }

        int version = layer.Version;
        // A step of 0 skips only the time and the events. Transitions are still tested below, so a
        // paused animator can change state when a condition holds.
        if (step != 0f)
        {
            float from = layer.Time;
            // Looping time is not wrapped but counts on, so 2.25 means a quarter into the third
            // loop; exit times and events rely on this. Other time stops at 0 or 1, where to
            // equals from, so a finished clip neither fires events nor marks its layer dirty.
            float to = loop ? from + step : Math.Clamp(from + step, 0f, 1f);
            if (to != from)
            {
                layer.Time = to;
                // Set before any handler runs. If a handler plays a state on an earlier layer,
                // Sample has already passed that layer, but this layer's mark still causes all
                // poses to be written in the same frame.
                layer.Dirty = true;
                if (clip is not null && clip.Events.Length > 0)
                {
                    FireEvents(clip, from, to);
                }
            }
        }
        // An event that played another state has decided this frame for the layer.
        if (layer.Version == version)
        {
            // Reached in each frame that no handler changed the layer, including those after a
            // clip has stopped at its end, so a state can wait there for a condition.
            TakeTransition(layer, state);
        }
    }

    // Fires the events passed going from one normalised time to the other: forwards those in
    // (from, to], backwards those in [to, from), so an event at either end fires on arrival
    // there and not again on the way out.
    private void FireEvents(BoundClip clip, float from, float to)
    {
        BoundEvent[] events = clip.Events;
        int firstLoop = 0;
        int lastLoop = 0;
        if (clip.Loop)
        {
            // Event times lie within one loop, so the loop number is added to them. Going from 0.9
            // to 1.2 visits loops 0 and 1: an event at 0.95 fires from loop 0, and one at 0.1
            // fires as 1.1 from loop 1.
            firstLoop = (int)MathF.Floor(from);
            lastLoop = (int)MathF.Floor(to);
        }
        if (to > from)
        {
            // Limits the calls after a huge step but not the time itself: a step from 0 to 20
            // visits loops 0 to 8, and the layer still stands at 20.
            lastLoop = Math.Min(lastLoop, firstLoop + MaxLoopsPerFrame);
            for (int k = firstLoop; k <= lastLoop; k++)
            {
                for (int e = 0; e < events.Length; e++)
                {
                    float at = k + events[e].Time;
                    // The start is excluded, so an event at 0 does not fire when a state entered
                    // at 0 begins to play forwards. It fires when a loop comes round to it or when
                    // playback arrives there backwards.
                    if (at > from && at <= to)
                    {
                        Fire(events[e]);
                    }
                }
            }
        }
        else
        {
            lastLoop = Math.Max(lastLoop, firstLoop - MaxLoopsPerFrame);
            for (int k = firstLoop; k >= lastLoop; k--)
            {
                // The events are sorted by rising time, so going backwards they are read from the
                // end to fire in the order they are passed.
                for (int e = events.Length - 1; e >= 0; e--)
                {
                    float at = k + events[e].Time;
                    if (at >= to && at < from)
                    {
                        Fire(events[e]);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Calls each receiver in turn. A handler may play another state; the remaining events that the
    /// old clip passed in this frame still fire, because the version is checked only after
    /// FireEvents returns.
    /// </summary>
    private void Fire(BoundEvent e)
    {
        EventReceiver[] receivers = e.Receivers;
        int argument = e.Definition.Argument;
        for (int i = 0; i < receivers.Length; i++)
        {
            EventReceiver r = receivers[i];
            // A component can be destroyed after its delegate was made, even by an earlier
            // receiver of this same event.
            if (r.Target.IsDestroyed)
            {
                continue;
            }
            try
            {
                r.Call(argument);
            }
            catch (Exception ex) when (!Engine.RethrowComponentExceptions)
            {
                // The failure is reported against the component and the next receiver is still
                // called. With RethrowComponentExceptions set, the filter does not catch, and the
                // exception leaves the animation pass.
                Engine.ReportException(r.Target, $"animation event {e.Definition.Method}", ex);
            }
        }
    }

    /// <summary>
    /// The first transition that is ready wins, so their order in the state is their priority.
    /// </summary>
    private void TakeTransition(LayerPlayback layer, BoundState state)
    {
        BoundTransition[] transitions = state.Transitions;
        for (int i = 0; i < transitions.Length; i++)
        {
            BoundTransition t = transitions[i];
            if (t.Destination < 0 || !Ready(layer, t))
            {
                continue;
            }
            // The triggers that let the transition through are used up by it.
            BoundCondition[] conditions = t.Conditions;
            for (int c = 0; c < conditions.Length; c++)
            {
                // The index cannot be -1 here, because Ready accepts a transition only if all its
                // conditions hold, and Holds refuses a missing parameter. A trigger cleared here
                // is gone for later layers in this frame as well.
                if (_types[conditions[c].Parameter] == AnimatorParameterType.Trigger)
                {
                    _bools[conditions[c].Parameter] = false;
                }
            }
            // Offset is a normalised time in the new state. Entering marks the layer dirty, so the
            // new pose is the one written in this frame.
            Enter(layer, t.Destination, t.Definition.Offset);
            return;
        }
    }

    /// <summary>
    /// The exit time and all conditions must be met together; there is no "or" between conditions,
    /// which takes separate transitions.
    /// </summary>
    private bool Ready(LayerPlayback layer, BoundTransition t)
    {
        BoundCondition[] conditions = t.Conditions;
        // With neither an exit time nor a condition, nothing would hold the transition back, so it
        // is treated as never ready.
        if (!t.Definition.HasExitTime && conditions.Length == 0)
        {
            return false;
        }
        // Looping time keeps counting, so an exit time of 0.75 stays passed at 1.1 and in later
        // loops when playing forwards. Without a loop the time ends at 1, so an exit time above 1
        // is never reached.
        if (t.Definition.HasExitTime && layer.Time < t.Definition.ExitTime)
        {
            return false;
        }
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A mode that does not suit the parameter's type is false, such as Equals on a float, and that
    /// keeps its whole transition from firing.
    /// </summary>
    private bool Holds(BoundCondition c)
    {
        int p = c.Parameter;
        if (p < 0)
        {
            return false;
        }
        switch (_types[p])
        {
            case AnimatorParameterType.Float:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => _floats[p] > c.Threshold,
                    AnimatorConditionMode.Less => _floats[p] < c.Threshold,
                    _ => false,
                };
            case AnimatorParameterType.Int:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => _ints[p] > c.Threshold,
                    AnimatorConditionMode.Less => _ints[p] < c.Threshold,
                    AnimatorConditionMode.Equals => _ints[p] == c.Threshold,
                    AnimatorConditionMode.NotEqual => _ints[p] != c.Threshold,
                    _ => false,
                };
            default:
                return c.Mode switch
                {
                    AnimatorConditionMode.If => _bools[p],
                    AnimatorConditionMode.IfNot => !_bools[p],
                    _ => false,
                };
        }
    }

    /// <summary>
    /// Does not check the index: callers pass one found by name in the same layer. A time of 1.5 is
    /// kept in a looping clip and becomes 1 in any other state, including one without a clip. The
    /// version rises even when the same state is entered again, so Advance also notices a restart.
    /// </summary>
    private static void Enter(LayerPlayback layer, int state, float normalizedTime)
    {
        layer.Current = state;
        BoundClip? clip = layer.States[state].Clip;
        layer.Time = clip is { Loop: true } ? normalizedTime : Math.Clamp(normalizedTime, 0f, 1f);
        layer.Dirty = true;
        layer.Version++;
    }

    // ---- binding (once per controller; nothing here runs per frame) -----------------------

    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!EnsureBound())
        {
            return -1;
        }
        // A name of the wrong type is treated like a missing one. The warning is keyed by name
        // only, so asking for it later as yet another type logs nothing more.
        if (_parameterIndex.TryGetValue(name, out int i) && _types[i] == type)
        {
            return i;
        }
        if (_warnedParameters.Add(name))
        {
            Log.Warning($"Animator on '{Node.Name}': no {TypeWord(type)} parameter '{name}'");
        }
        return -1;
    }

    private static string TypeWord(AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Float => "float",
        AnimatorParameterType.Int => "int",
        AnimatorParameterType.Bool => "bool",
        _ => "trigger",
    };

    /// <summary>
    /// Binds on first need, so parameters can be set before the first frame. Without a controller
    /// it returns false and warns once in the animator's lifetime; callers then fall back to doing
    /// nothing or to a default.
    /// </summary>
    private bool EnsureBound()
    {
        if (_bound)
        {
            return true;
        }
        if (_controller is null)
        {
            if (!_warnedNoController)
            {
                _warnedNoController = true;
                Log.Warning($"Animator on '{Node.Name}' has no controller");
            }
            return false;
        }
        Bind(_controller);
        _bound = true;
        return true;
    }

    /// <summary>
    /// The order matters. Parameters come first because states and conditions look up their
    /// indices, then clips and states, and receivers last because they are found by going through
    /// _clips.
    /// </summary>
    private void Bind(AnimatorController controller)
    {
        IReadOnlyList<AnimatorParameter> parameters = controller.Parameters;
        int n = parameters.Count;
        _parameterIndex = new Dictionary<string, int>(n);
        _types = new AnimatorParameterType[n];
        _floats = new float[n];
        _ints = new int[n];
        _bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            AnimatorParameter p = parameters[i];
            // If two parameters share a name, the later one is the one found by name.
            _parameterIndex[p.Name] = i;
            _types[i] = p.Type;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            // Triggers start unset, whatever default they carry.
            _bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }

        var clips = new Dictionary<AnimationClip, BoundClip>();
        _layers = new LayerPlayback[controller.Layers.Count];
        for (int l = 0; l < _layers.Length; l++)
        {
            AnimatorLayer layer = controller.Layers[l];
            var states = new BoundState[layer.States.Count];
            var byName = new Dictionary<string, int>(states.Length);
            for (int s = 0; s < states.Length; s++)
            {
                AnimatorState def = layer.States[s];
                BoundClip? clip = null;
                // A clip used by several states is bound once, which also keeps its missing nodes
                // from being logged for each state. A state without a clip leaves this null.
                if (def.Clip is { } c && !clips.TryGetValue(c, out clip))
                {
                    clip = BindClip(c);
                    clips[c] = clip;
                }
                states[s] = new BoundState(def, clip, SpeedParameterIndex(def));
                // The first of two states with one name keeps it; the second cannot be reached by
                // name.
                byName.TryAdd(def.Name, s);
            }
            for (int s = 0; s < states.Length; s++)
            {
                // A second pass, because a transition may lead to a state that comes later in the
                // layer, and byName must be complete to find it.
                states[s].Transitions = BindTransitions(states[s].Definition, byName);
            }
            // The default state is matched by name, and the first state stands in when none is set
            // or found. An empty layer gets -1.
            int start = layer.DefaultState is { } d && byName.TryGetValue(d.Name, out int ds) ? ds : states.Length > 0 ? 0 : -1;
            _layers[l] = new LayerPlayback(layer, states, byName, start);
        }
        _clips = new BoundClip[clips.Count];
        clips.Values.CopyTo(_clips, 0);
        BindReceivers();
    }

    /// <summary>
    /// Returns -1 when the state names no parameter or the name is not a float, and Advance then
    /// leaves out this factor, which acts as a factor of 1.
    /// </summary>
    private int SpeedParameterIndex(AnimatorState state)
    {
        if (state.SpeedParameter is not { } name)
        {
            return -1;
        }
        if (_parameterIndex.TryGetValue(name, out int i) && _types[i] == AnimatorParameterType.Float)
        {
            return i;
        }
        if (_warnedParameters.Add(name))
        {
            Log.Warning($"Animator on '{Node.Name}': state '{state.Name}' reads its speed from a missing float parameter '{name}'");
        }
        return -1;
    }

    /// <summary>
    /// Destinations are looked up in the state's own layer. A transition with a missing destination
    /// or parameter stays in the array, marked with -1, and is passed over each frame.
    /// </summary>
    private BoundTransition[] BindTransitions(AnimatorState state, Dictionary<string, int> byName)
    {
        var bound = new BoundTransition[state.Transitions.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            AnimatorTransition t = state.Transitions[i];
            if (!byName.TryGetValue(t.Destination, out int destination))
            {
                destination = -1;
                if (_warnedStates.Add(t.Destination))
                {
                    Log.Warning($"Animator on '{Node.Name}': a transition from '{state.Name}' leads to a missing state '{t.Destination}'");
                }
            }
            var conditions = new BoundCondition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                AnimatorCondition cond = t.Conditions[c];
                if (!_parameterIndex.TryGetValue(cond.Parameter, out int p))
                {
                    p = -1;
                    if (_warnedParameters.Add(cond.Parameter))
                    {
                        Log.Warning($"Animator on '{Node.Name}': a transition from '{state.Name}' tests a missing parameter '{cond.Parameter}'");
                    }
                }
                conditions[c] = new BoundCondition(p, cond.Mode, cond.Threshold);
            }
            bound[i] = new BoundTransition(t, destination, conditions);
        }
        return bound;
    }

    private BoundClip BindClip(AnimationClip clip)
    {
        var nodes = new SceneNode?[clip.Tracks.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            string target = clip.Tracks[i].Target;
            // A name with '/' is followed as a path from this node; a plain name is searched for
            // in the subtree. This happens only at binding.
            nodes[i] = target.Contains('/') ? Node.Find(target) : Node.FindInSubtree(target);
            if (nodes[i] is null)
            {
                // The null stays in the array so that each node keeps the same index as its track.
                Log.Warning($"Animator on '{Node.Name}': clip '{clip.Name}' animates a missing node '{target}'");
            }
        }
        var events = new BoundEvent[clip.Events.Count];
        for (int i = 0; i < events.Length; i++)
        {
            // The receivers are empty for now; BindReceivers fills them in.
            events[i] = new BoundEvent(clip.Events[i], Array.Empty<EventReceiver>());
        }
        return new BoundClip(clip, nodes, events);
    }

    // Finds, for every event, the public methods taking one int on this node's components.
    // Runs at binding and again whenever the node's components change.
    private void BindReceivers()
    {
        IReadOnlyList<Component> components = Node.Components;
        _boundComponentCount = components.Count;
        foreach (BoundClip clip in _clips)
        {
            foreach (BoundEvent e in clip.Events)
            {
                _receiverScratch.Clear();
                foreach (Component c in components)
                {
                    MethodInfo? m = c.GetType().GetMethod(
                        e.Definition.Method, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(int) });
                    // A method that returns a value is passed over, since it could not be bound to
                    // Action<int>. The delegate lets Fire call the component without reflection.
                    if (m is not null && m.ReturnType == typeof(void))
                    {
                        _receiverScratch.Add(new EventReceiver(c, m.CreateDelegate<Action<int>>(c)));
                    }
                }
                e.Receivers = _receiverScratch.ToArray();
                // Warned once per method name, so later rebinding, or another clip with the same
                // event, does not repeat it.
                if (e.Receivers.Length == 0 && _warnedEvents.Add(e.Definition.Method))
                {
                    Log.Warning($"Animator on '{Node.Name}': clip '{clip.Clip.Name}' has an event '{e.Definition.Method}' that no component here receives");
                }
            }
        }
    }
}
