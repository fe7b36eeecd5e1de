namespace Santiye.Platform.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold.</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }
}
