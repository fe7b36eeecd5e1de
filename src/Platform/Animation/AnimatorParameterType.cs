namespace Santiye.Platform.Animation;

/// <summary>The kinds of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition consumes when it fires on it.</summary>
    Trigger,
}
