namespace Santiye.Platform.Input;

/// <summary>
/// The keys that move the named axes ("Horizontal", "Vertical"): each pushes its axis one way
/// while held. A scene's key table gives its own; where no table does, the axes take the keys
/// that every player expects (the arrows and W A S D).
/// </summary>
public sealed class AxisKeys
{
    private readonly List<AxisKey> _keys = new();

    /// <summary>The arrows and W A S D on "Vertical" and "Horizontal".</summary>
    public static AxisKeys Defaults() => new AxisKeys()
        .Add(InputState.Vertical, 1, Key.UpArrow).Add(InputState.Vertical, 1, Key.W)
        .Add(InputState.Vertical, -1, Key.DownArrow).Add(InputState.Vertical, -1, Key.S)
        .Add(InputState.Horizontal, 1, Key.RightArrow).Add(InputState.Horizontal, 1, Key.D)
        .Add(InputState.Horizontal, -1, Key.LeftArrow).Add(InputState.Horizontal, -1, Key.A);

    public IReadOnlyList<AxisKey> Keys => _keys;

    /// <summary>Adds a key that pushes <paramref name="axis"/> towards <paramref name="direction"/> (its sign counts).</summary>
    public AxisKeys Add(string axis, int direction, Key key)
    {
        if (direction == 0)
        {
            throw new ArgumentException($"the key {key} of the axis '{axis}' pushes it nowhere", nameof(direction));
        }
        if (key != Key.None)
        {
            _keys.Add(new AxisKey(axis, Math.Sign(direction), key));
        }
        return this;
    }

    /// <summary>The keys that push <paramref name="axis"/> towards <paramref name="direction"/>'s sign, in the order they were added.</summary>
    public IReadOnlyList<Key> KeysOf(string axis, int direction)
    {
        var keys = new List<Key>();
        foreach (AxisKey k in _keys)
        {
            if (k.Axis == axis && k.Direction == Math.Sign(direction))
            {
                keys.Add(k.Key);
            }
        }
        return keys;
    }

    /// <summary>1, -1 or 0: where the held keys push <paramref name="axis"/> (both ways at once cancel).</summary>
    internal float Direction(InputState input, string axis)
    {
        bool up = false;
        bool down = false;
        for (int i = 0; i < _keys.Count; i++)
        {
            AxisKey k = _keys[i];
            if (k.Axis != axis)
            {
                continue;
            }
            if (input.GetKey(k.Key))
            {
                up |= k.Direction > 0;
                down |= k.Direction < 0;
            }
        }
        return (up ? 1f : 0f) - (down ? 1f : 0f);
    }
}
