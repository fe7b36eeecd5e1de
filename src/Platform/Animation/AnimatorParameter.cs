namespace Santiye.Platform.Animation;

/// <summary>A named parameter of an animator controller and the value it starts with.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    /// <summary>The starting value of a bool (a trigger always starts unset).</summary>
    public bool DefaultBool { get; set; }
}
