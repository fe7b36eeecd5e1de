using Santiye.Platform.Input;

namespace Santiye.Platform.Hosting;

/// <summary>One parsed script line; which members are set depends on <see cref="Verb"/>.</summary>
internal sealed class ScriptCommand
{
    public ScriptCommand(int line, long frame, ScriptVerb verb)
    {
        Line = line;
        Frame = frame;
        Verb = verb;
    }

    public int Line { get; }

    public long Frame { get; }

    public ScriptVerb Verb { get; }

    public Key Key { get; init; }

    /// <summary>Axis, joystick or scene name.</summary>
    public string? Name { get; init; }

    /// <summary>Axis value (null hands the axis back to the keys), joystick H and V, pointer DX, DY and scroll.</summary>
    public float? A { get; init; }

    public float B { get; init; }

    public float C { get; init; }

    /// <summary>The gamepad's right stick (with A and B for the left one).</summary>
    public float D { get; init; }

    public MemberPath? Path { get; init; }

    public ScriptToken[] Args { get; init; } = [];
}
