namespace Santiye.Platform.Input;

/// <summary>
/// One line of a scene's key help: up to an enable key, a key and its opposite, or a fixed text
/// for controls that the scene does not bind (on-screen buttons, the mouse, the window's keys).
/// </summary>
public sealed class KeyTableRow<TControls> : IKeyTableRow
{
    internal KeyTableRow(string action, string? fixedKeys, KeyBinding<TControls>? modifier, KeyBinding<TControls>? first, KeyBinding<TControls>? second, bool held)
    {
        Action = action;
        FixedKeys = fixedKeys;
        Modifier = modifier;
        First = first;
        Second = second;
        Held = held;
    }

    public string Action { get; }

    /// <summary>The keys as written, for a row that names no binding; null otherwise.</summary>
    public string? FixedKeys { get; }

    /// <summary>The key held together with the others, or null.</summary>
    public KeyBinding<TControls>? Modifier { get; }

    public KeyBinding<TControls>? First { get; }

    /// <summary>The opposite of <see cref="First"/> ("Q / E"), or null.</summary>
    public KeyBinding<TControls>? Second { get; }

    /// <summary>The key acts only while it is held (a menu that shows while Tab is down).</summary>
    public bool Held { get; }

    IKeyBinding? IKeyTableRow.ModifierKey => Modifier;

    IKeyBinding? IKeyTableRow.FirstKey => First;

    IKeyBinding? IKeyTableRow.SecondKey => Second;

    /// <summary>The keys column, from the bound keys: "Left Shift + Q / E", "Tab (held)".</summary>
    public string Keys
    {
        get
        {
            if (FixedKeys is not null)
            {
                return FixedKeys;
            }
            string keys = KeyNames.Display(First!.Key);
            if (Second is not null)
            {
                keys += " / " + KeyNames.Display(Second.Key);
            }
            if (Modifier is not null)
            {
                keys = KeyNames.Display(Modifier.Key) + " + " + keys;
            }
            return Held ? keys + " (held)" : keys;
        }
    }

    internal KeyTableRow<TControls> With(Func<KeyBinding<TControls>?, KeyBinding<TControls>?> map) =>
        new(Action, FixedKeys, map(Modifier), map(First), map(Second), Held);
}
