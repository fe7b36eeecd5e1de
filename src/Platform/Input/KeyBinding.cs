namespace Santiye.Platform.Input;

/// <summary>
/// One key of a scene's key table and where it goes: <see cref="Assign"/> writes it into the
/// key fields of the scene's components (one key may serve several fields, as an enable key does),
/// or it moves a named axis of the input one way (a driving key).
/// </summary>
public sealed class KeyBinding<TControls> : IKeyBinding
{
    internal KeyBinding(string name, Key key, Action<TControls, Key> assign, string? axis = null, int axisDirection = 0)
    {
        Name = name;
        Key = key;
        Assign = assign;
        Axis = axis;
        AxisDirection = axisDirection;
    }

    /// <summary>What the key is for, unique in its table ("slew left"); a rebinding names it.</summary>
    public string Name { get; }

    public Key Key { get; }

    internal Action<TControls, Key> Assign { get; }

    /// <summary>The named axis that the key moves ("Vertical"), or null for a key that goes into the components.</summary>
    public string? Axis { get; }

    /// <summary>Which way the key pushes <see cref="Axis"/>: 1 or -1 (0 for a key of the components).</summary>
    public int AxisDirection { get; }
}
