using Santiye.Platform.Core;

namespace Santiye.Platform.Routines;

/// <summary>A running instance of a routine: an iterator stepped by the scene's scheduler.</summary>
public sealed class TimedRoutine
{
    internal TimedRoutine(Component owner, string name, IEnumerator<object?> steps)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
    }

    public Component Owner { get; }

    public string Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<object?> Steps { get; }

    internal RoutineWait WaitKind { get; set; }

    /// <summary>Scene time at which a timed wait is over.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>The frame in which the current wait began; a next-frame wait needs a later one.</summary>
    internal long WaitFrame { get; set; }

    internal TimedRoutine? Awaited { get; set; }

    public void Stop() => Owner.Scene.Routines.Stop(this);
}
