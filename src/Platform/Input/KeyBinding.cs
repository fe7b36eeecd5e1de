namespace Santiye.Platform.Input;

/// <summary>
/// One key of a scene's key table and where it goes: <see cref="Assign"/> writes it into the
/// key fields of the scene's components (one key may serve several fields, as an enable key does).
/// </summary>
public sealed class KeyBinding<TControls> : IKeyBinding
{
    internal KeyBinding(string name, Key key, Action<TControls, Key> assign)
    {
        Name = name;
        Key = key;
        Assign = assign;
    }

    /// <summary>What the key is for, unique in its table ("slew left"); a rebinding names it.</summary>
    public string Name { get; }

    public Key Key { get; }

    internal Action<TControls, Key> Assign { get; }
}
