namespace Santiye.Platform.Animation;

/// <summary>
/// A way out of a state into another. It fires when every condition holds and, with an exit
/// time, once the state has played to that normalised time; a transition with neither never
/// fires. The change is instant: the destination starts at <see cref="Offset"/>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorTransition(string destination)
    {
        Destination = destination;
    }

    /// <summary>The name of the state on the same layer that this transition enters.</summary>
    public string Destination { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Lets the transition fire only once the source has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
