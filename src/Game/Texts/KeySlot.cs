using Santiye.Game.Controls;
using Santiye.Game.Missions;
using Santiye.Platform.Input;

namespace Santiye.Game.Texts;

/// <summary>A place in a game text that names the key of one binding of one key table.</summary>
internal sealed class KeySlot
{
    private KeySlot(string tableId, string binding, Key tableKey, bool isShort)
    {
        TableId = tableId;
        Binding = binding;
        TableKey = tableKey;
        Short = isShort;
        PrefKey = PrefKeys.KeyBinding(tableId, binding);
    }

    public string TableId { get; }

    public string Binding { get; }

    /// <summary>The table's own key for the binding.</summary>
    public Key TableKey { get; }

    /// <summary>Where the player's key for it is kept (made once, so that reading it allocates nothing).</summary>
    public string PrefKey { get; }

    /// <summary>The key's short name ("Shift", "Ctrl", "Esc").</summary>
    public bool Short { get; }

    /// <summary>"Table:binding" or "Table:binding:short", of a table in <see cref="GameKeyTables"/>.</summary>
    public static KeySlot Parse(string slot, string text)
    {
        string[] words = slot.Split(':');
        if (words.Length is < 2 or > 3 || (words.Length == 3 && words[2] != "short"))
        {
            throw new ArgumentException($"the key slot '{{{slot}}}' in '{text}' is not Table:binding[:short]", nameof(slot));
        }
        IKeyTable table = GameKeyTables.Find(words[0]) ?? throw new ArgumentException($"the text '{text}' names the key table '{words[0]}', which the game does not have", nameof(slot));
        foreach (IKeyBinding b in table.KeyBindings)
        {
            if (b.Name == words[1])
            {
                return new KeySlot(table.Id, b.Name, b.Key, words.Length == 3);
            }
        }
        throw new ArgumentException($"the text '{text}' names '{words[1]}', which the key table '{table.Title}' does not bind", nameof(slot));
    }
}
