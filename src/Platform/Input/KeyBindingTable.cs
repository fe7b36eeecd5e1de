using Santiye.Platform.Core;

namespace Santiye.Platform.Input;

/// <summary>
/// The key bindings of a scene as the player reads them: rows of (keys, what they do). The
/// scene builder fills it from the same values it gives the components, the in-game help
/// overlay (F1) lists it, and the README copies it.
/// </summary>
public sealed class KeyBindingTable : Component
{
    private readonly List<(string Keys, string Action)> _rows = new();

    /// <summary>The heading the help overlay shows above the rows.</summary>
    public string Title { get; set; } = "Keys";

    public IReadOnlyList<(string Keys, string Action)> Rows => _rows;

    /// <summary>Adds a row; returns the table so that a builder can chain rows.</summary>
    public KeyBindingTable Add(string keys, string action)
    {
        _rows.Add((keys, action));
        return this;
    }

    /// <summary>Adds a row for one key of the engine's key list, by its name.</summary>
    public KeyBindingTable Add(Key key, string action) => Add(key.ToString(), action);

    public void Clear() => _rows.Clear();

    /// <summary>The first running table of the scene, or null.</summary>
    public static KeyBindingTable? For(Scene scene)
    {
        IReadOnlyList<KeyBindingTable> all = scene.ComponentsOfType<KeyBindingTable>();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                return all[i];
            }
        }
        return null;
    }
}
