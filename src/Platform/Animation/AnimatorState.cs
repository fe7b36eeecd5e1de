namespace Santiye.Platform.Animation;

/// <summary>
/// A state of a layer: it plays its clip at <see cref="Speed"/>, times the float parameter
/// named by <see cref="SpeedParameter"/> when one is set (a negative product plays the clip
/// backwards, zero holds the pose), and leaves through its transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip this state plays; a state without one only waits for its transitions.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to the named state and returns it for its conditions.</summary>
    public AnimatorTransition TransitionTo(string destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }
}
