using Santiye.Game.Missions;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;

namespace Santiye.Game.Controls;

/// <summary>
/// The keys the player chose, kept in the preferences by key name under
/// <see cref="PrefKeys.KeyBinding"/>; a binding with no entry keeps its table's key. Every read
/// goes to the store, so deleting all preferences gives every table its own keys back at once.
/// </summary>
public sealed class PlayerKeys : IKeyRebinding
{
    private static readonly Dictionary<string, Key> KeysByName = MakeKeysByName();

    private readonly PrefStore _prefs;

    public PlayerKeys(PrefStore prefs)
    {
        _prefs = prefs;
    }

    public Key KeyFor(string tableId, string bindingName, Key tableKey) =>
        Stored(_prefs, PrefKeys.KeyBinding(tableId, bindingName), tableKey);

    /// <summary>The key of <paramref name="binding"/> as the player has it.</summary>
    public static Key KeyOf(PrefStore prefs, IKeyTable table, IKeyBinding binding) =>
        Stored(prefs, PrefKeys.KeyBinding(table.Id, binding.Name), binding.Key);

    /// <summary>The key stored under <paramref name="prefKey"/>, or <paramref name="tableKey"/> when there is none that names a key.</summary>
    public static Key Stored(PrefStore prefs, string prefKey, Key tableKey) =>
        KeysByName.TryGetValue(prefs.GetString(prefKey), out Key k) ? k : tableKey;

    /// <summary>The window's own keys (help, frame rate, full screen) and the pointer's buttons: no binding may take them.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.None or Key.F1 or Key.F3 or Key.F11 or Key.Mouse0 or Key.Mouse1 or Key.Mouse2;

    /// <summary>
    /// Puts the binding <paramref name="bindingName"/> of <paramref name="table"/> on <paramref name="key"/>.
    /// A key that another binding of the table has goes to that binding in exchange, so that no
    /// key of one table does two things; a reserved key is refused and nothing changes.
    /// </summary>
    public static RebindOutcome Rebind(PrefStore prefs, IKeyTable table, string bindingName, Key key)
    {
        IKeyBinding binding = BindingOf(table, bindingName);
        if (IsReserved(key))
        {
            return RebindOutcome.Refused;
        }
        Key old = KeyOf(prefs, table, binding);
        if (old == key)
        {
            return RebindOutcome.Unchanged;
        }
        RebindOutcome outcome = RebindOutcome.Bound;
        foreach (IKeyBinding other in table.KeyBindings)
        {
            if (other != binding && KeyOf(prefs, table, other) == key)
            {
                Store(prefs, table, other, old);
                outcome = RebindOutcome.Swapped;
            }
        }
        Store(prefs, table, binding, key);
        prefs.Save();
        return outcome;
    }

    /// <summary>Gives every binding of <paramref name="table"/> its own key back.</summary>
    public static void Reset(PrefStore prefs, IKeyTable table)
    {
        foreach (IKeyBinding b in table.KeyBindings)
        {
            prefs.DeleteKey(PrefKeys.KeyBinding(table.Id, b.Name));
        }
        prefs.Save();
    }

    private static void Store(PrefStore prefs, IKeyTable table, IKeyBinding binding, Key key)
    {
        string prefKey = PrefKeys.KeyBinding(table.Id, binding.Name);
        if (key == binding.Key)
        {
            // The table's own key needs no entry: a later change of the table's key then reaches the player too.
            prefs.DeleteKey(prefKey);
        }
        else
        {
            prefs.SetString(prefKey, key.ToString());
        }
    }

    private static IKeyBinding BindingOf(IKeyTable table, string name)
    {
        foreach (IKeyBinding b in table.KeyBindings)
        {
            if (b.Name == name)
            {
                return b;
            }
        }
        throw new ArgumentException($"the key table '{table.Title}' binds nothing called '{name}'", nameof(name));
    }

    private static Dictionary<string, Key> MakeKeysByName()
    {
        var byName = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (!IsReserved(k))
            {
                byName[k.ToString()] = k;
            }
        }
        return byName;
    }
}
