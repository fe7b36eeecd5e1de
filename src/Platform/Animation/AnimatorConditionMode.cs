namespace Santiye.Platform.Animation;

/// <summary>How a transition condition compares its parameter with its threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    Greater,
    Less,

    /// <summary>An int equals the threshold.</summary>
    Equals,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual,
}
