/*
 * Steps iterators as coroutines for a scene's components. Start wraps an iterator in a
 * TimedRoutine, lists it and runs it to its first yield; Advance turns each yielded value into the
 * wait that RunDue or RunEndOfFrame tests later. Stopping only clears IsRunning: both passes skip
 * such routines, and Compact drops them once the loop is over, so a step may start or stop
 * routines while a pass walks the list. A step that throws is reported and ends its own routine.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Santiye.Platform.Core;

namespace Santiye.Platform.Routines;

/// <summary>
/// Runs the timed routines of one scene: the first step inside the start call, then each step
/// when its wait is over (scene time, next frame, end of frame, another routine finished).
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Shared by all schedulers. A failed lookup is cached as null too, so a wrong name costs the
    /// reflection search once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Scene _scene;
    private readonly List<TimedRoutine> _routines = new();

    internal RoutineScheduler(Scene scene)
    {
        _scene = scene;
    }

    public int Count => _routines.Count;

    internal TimedRoutine Start(Component owner, string methodName, object?[] args)
    {
        MethodInfo? method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            FindRoutineMethod(key.Item1, key.Item2));
        if (method is null)
        {
            throw new MissingMethodException(owner.GetType().Name, methodName);
        }
        // For an iterator method this only creates the enumerator; its body first runs in Advance.
        object? made = method.Invoke(owner, args.Length == 0 ? null : args);
        IEnumerator<object?> steps = made switch
        {
            IEnumerator<object?> typed => typed,
            IEnumerator plain => Adapt(plain),
            IEnumerable seq => Adapt(seq.GetEnumerator()),
            _ => throw new InvalidOperationException($"{owner.GetType().Name}.{methodName} is not a routine"),
        };
        return Start(owner, steps, methodName);
    }

    internal TimedRoutine Start(Component owner, IEnumerator<object?> steps, string name)
    {
        var routine = new TimedRoutine(owner, name, steps);
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            _scene.Engine.Log.Warning($"routine {name} was not started: '{owner.Node.Name}' is inactive");
            // The returned handle counts as finished, so a routine that yields it is not held up
            // beyond the next frame's pass.
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so code in that step can already find or stop the routine
        // by name.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    private static MethodInfo? FindRoutineMethod(Type type, string name)
    {
        // Goes up type by type with DeclaredOnly because reflection on a derived type leaves out
        // the private methods of its bases. Parameters are not compared, so among overloads the
        // first one found is used.
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && (typeof(IEnumerator).IsAssignableFrom(m.ReturnType) || typeof(IEnumerable).IsAssignableFrom(m.ReturnType)))
                {
                    return m;
                }
            }
        }
        return null;
    }

    private static IEnumerator<object?> Adapt(IEnumerator plain)
    {
        while (plain.MoveNext())
        {
            yield return plain.Current;
        }
    }

    internal void Stop(Component owner, string name)
    {
        foreach (TimedRoutine r in _routines)
        {
            if (r.Owner == owner && r.Name == name)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void Stop(TimedRoutine routine) => routine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (TimedRoutine r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void StopAllOnNode(SceneNode node)
    {
        foreach (TimedRoutine r in _routines)
        {
            if (r.Owner.Node == node)
            {
                r.IsRunning = false;
            }
        }
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (TimedRoutine r in _routines)
        {
            if (r.IsRunning && r.Owner == owner && r.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Steps every routine whose next-frame, timed or routine wait is over.</summary>
    internal void RunDue()
    {
        GameTime time = _scene.Engine.Time;
        long frame = time.FrameCount;
        double now = time.TimeAsDouble;
        // Fixed before the loop: a routine started by a step lands past this count and has already
        // had its first step.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            TimedRoutine r = _routines[i];
            // A routine that has already stepped in this frame waits for a later one, even after a
            // wait of 0 seconds.
            if (!r.IsRunning || r.WaitFrame >= frame)
            {
                continue;
            }
            // The small slack keeps rounding from costing an extra frame: a wait of 0.1 begun at
            // 2.0 is due once now reaches 2.099999. A stopped routine counts as finished for its
            // waiter, which can resume in this same pass if it stands later in the list.
            bool due = r.WaitKind switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.Seconds => now + 1e-6 >= r.ResumeAt,
                RoutineWait.Routine => r.Awaited is null || !r.Awaited.IsRunning,
                _ => false,
            };
            if (due)
            {
                Advance(r);
            }
        }
        Compact();
    }

    /// <summary>Steps every routine waiting for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            TimedRoutine r = _routines[i];
            // WaitFrame is not tested here, so a routine that yields this wait during RunDue can
            // resume in the same frame's end pass.
            if (r.IsRunning && r.WaitKind == RoutineWait.EndOfFrame)
            {
                Advance(r);
            }
        }
        Compact();
    }

    private void Advance(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            _scene.Engine.ReportException(r.Owner, r.Name, ex);
            more = false;
        }
        // The step may have stopped its own routine; whatever it yielded is then ignored.
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        GameTime time = _scene.Engine.Time;
        r.WaitFrame = time.FrameCount;
        r.Awaited = null;
        switch (r.Steps.Current)
        {
            case WaitSeconds w:
                r.WaitKind = RoutineWait.Seconds;
                r.ResumeAt = time.TimeAsDouble + w.Seconds;
                break;
            case WaitForEndOfFrame:
                // Yielded during this frame's end pass: the pass only walks routines that were
                // waiting when it began, so this one resumes at the next frame's end.
                r.WaitKind = RoutineWait.EndOfFrame;
                break;
            case TimedRoutine other:
                r.WaitKind = RoutineWait.Routine;
                r.Awaited = other;
                break;
            default:
                // Null and any value not matched above wait for the next frame; a yielded
                // enumerator is not run as a nested routine.
                r.WaitKind = RoutineWait.NextFrame;
                break;
        }
    }

    private void Compact()
    {
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear()
    {
        // Flagged before the list is emptied, so that handles held elsewhere, such as another
        // routine's Awaited, do not look running for ever.
        foreach (TimedRoutine r in _routines)
        {
            r.IsRunning = false;
        }
        _routines.Clear();
    }
}
