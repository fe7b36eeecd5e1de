using Santiye.Platform.Core;

namespace Santiye.Platform.Input;

/// <summary>
/// The key bindings of a scene as the player reads them: rows of (keys, what they do). The
/// scene builder fills it from its <see cref="KeyTable{TControls}"/>, which gives the components
/// the same keys; the in-game help overlay (F1) lists it, and the README copies it.
/// </summary>
public sealed class KeyBindingTable : Component
{
    private readonly List<(string Keys, string Action)> _rows = new();

    /// <summary>The heading the help overlay shows above the rows.</summary>
    public string Title { get; set; } = HelpTexts.Heading;

    public IReadOnlyList<(string Keys, string Action)> Rows => _rows;

    /// <summary>
    /// The keys that move the named axes while this table runs, or null for the input's own
    /// (the arrows and W A S D). A key table always gives them, so that a key it binds to
    /// something else never drives as well.
    /// </summary>
    public AxisKeys? AxisKeys { get; set; }

    /// <summary>Adds a row; returns the table so that a builder can chain rows.</summary>
    public KeyBindingTable Add(string keys, string action)
    {
        _rows.Add((keys, action));
        return this;
    }

    /// <summary>Adds a row for one key of the engine's key list, by the name a player reads.</summary>
    public KeyBindingTable Add(Key key, string action) => Add(KeyNames.Display(key), action);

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
