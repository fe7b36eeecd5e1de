using Santiye.Platform.Core;

namespace Santiye.Platform.Input;

/// <summary>
/// A scene's key bindings as data: each key once, with the component fields it goes into, and
/// the help rows that show it. The scene builder applies the table to its components and to the
/// scene's <see cref="KeyBindingTable"/> in one call, so the help (F1) shows the keys that the
/// components read; a rebinding is one changed value here. The driving keys are bindings too: they
/// move the input's named axes while the scene's help table runs.
/// </summary>
public sealed class KeyTable<TControls> : IKeyTable
{
    private readonly List<KeyBinding<TControls>> _bindings = new();
    private readonly List<KeyTableRow<TControls>> _rows = new();

    public KeyTable(string title)
    {
        Title = title;
    }

    /// <summary>The heading of the help overlay.</summary>
    public string Title { get; }

    /// <summary>The components' type names the table: it stays when the title is reworded or drawn in another language.</summary>
    public string Id => typeof(TControls).Name;

    public IReadOnlyList<KeyBinding<TControls>> Bindings => _bindings;

    IReadOnlyList<IKeyBinding> IKeyTable.KeyBindings => _bindings;

    IReadOnlyList<IKeyTableRow> IKeyTable.KeyRows => _rows;

    public IReadOnlyList<KeyTableRow<TControls>> TableRows => _rows;

    /// <summary>Every help row as (keys, what they do), in the order the help overlay shows them.</summary>
    public IReadOnlyList<(string Keys, string Action)> Rows
    {
        get
        {
            var rows = new (string, string)[_rows.Count];
            for (int i = 0; i < rows.Length; i++)
            {
                rows[i] = (_rows[i].Keys, _rows[i].Action);
            }
            return rows;
        }
    }

    /// <summary>Adds a key; <paramref name="assign"/> writes it into the components' key fields.</summary>
    public KeyBinding<TControls> Bind(string name, Key key, Action<TControls, Key> assign) =>
        Add(new KeyBinding<TControls>(name, key, assign));

    /// <summary>
    /// Adds a key that pushes the named <paramref name="axis"/> towards <paramref name="direction"/>
    /// (1 or -1) while the scene runs: the machines that read the axis drive on it, and on no key
    /// of the axis that the table does not bind.
    /// </summary>
    public KeyBinding<TControls> BindAxis(string name, Key key, string axis, int direction)
    {
        if (direction is not (1 or -1))
        {
            throw new ArgumentOutOfRangeException(nameof(direction), direction, $"the key '{name}' of the table '{Title}' must push its axis by 1 or -1");
        }
        return Add(new KeyBinding<TControls>(name, key, static (_, _) => { }, axis, direction));
    }

    private KeyBinding<TControls> Add(KeyBinding<TControls> binding)
    {
        if (Find(binding.Name) is not null)
        {
            throw new ArgumentException($"the key table '{Title}' already binds '{binding.Name}'", "name");
        }
        _bindings.Add(binding);
        return binding;
    }

    /// <summary>A help row for controls that are not keys of this table.</summary>
    public KeyTable<TControls> Note(string keys, string action) => AddRow(new(action, keys, null, null, null, false));

    /// <summary>A help row for one key, or a key and its opposite.</summary>
    public KeyTable<TControls> Row(KeyBinding<TControls> key, string action) => AddRow(new(action, null, null, key, null, false));

    public KeyTable<TControls> Row(KeyBinding<TControls> key, KeyBinding<TControls> opposite, string action) =>
        AddRow(new(action, null, null, key, opposite, false));

    /// <summary>A help row for a key that acts while it is held.</summary>
    public KeyTable<TControls> Held(KeyBinding<TControls> key, string action) => AddRow(new(action, null, null, key, null, true));

    /// <summary>A help row for a key and its opposite that act only with <paramref name="modifier"/> held.</summary>
    public KeyTable<TControls> Chord(KeyBinding<TControls> modifier, KeyBinding<TControls> key, KeyBinding<TControls> opposite, string action) =>
        AddRow(new(action, null, modifier, key, opposite, false));

    /// <summary>The binding of that name, or null.</summary>
    public KeyBinding<TControls>? Find(string name)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Name == name)
            {
                return _bindings[i];
            }
        }
        return null;
    }

    /// <summary>A copy of the table with the binding <paramref name="name"/> on another key, rows and all.</summary>
    public KeyTable<TControls> Rebound(string name, Key key)
    {
        if (Find(name) is null)
        {
            throw new ArgumentException($"the key table '{Title}' binds nothing called '{name}'", nameof(name));
        }
        return Copy(b => b.Name == name ? key : b.Key);
    }

    /// <summary>The table with the player's keys from <paramref name="rebinding"/>; this table itself when none differs.</summary>
    public KeyTable<TControls> Rebound(IKeyRebinding rebinding)
    {
        foreach (KeyBinding<TControls> b in _bindings)
        {
            if (rebinding.KeyFor(Id, b.Name, b.Key) != b.Key)
            {
                return Copy(x => rebinding.KeyFor(Id, x.Name, x.Key));
            }
        }
        return this;
    }

    private KeyTable<TControls> Copy(Func<KeyBinding<TControls>, Key> keyOf)
    {
        var copy = new KeyTable<TControls>(Title);
        var map = new Dictionary<KeyBinding<TControls>, KeyBinding<TControls>>();
        foreach (KeyBinding<TControls> b in _bindings)
        {
            map[b] = copy.Add(new KeyBinding<TControls>(b.Name, keyOf(b), b.Assign, b.Axis, b.AxisDirection));
        }
        foreach (KeyTableRow<TControls> row in _rows)
        {
            copy._rows.Add(row.With(b => b is null ? null : map[b]));
        }
        return copy;
    }

    /// <summary>
    /// Writes every key into the components and the help rows into <paramref name="help"/>. A
    /// scene being built applies the player's keys (<see cref="InputState.KeyRebinding"/>) in
    /// place of the table's own, so the components and the help agree on them from the start.
    /// </summary>
    public void Apply(TControls controls, KeyBindingTable help)
    {
        KeyTable<TControls> table = Scene.BuildingOnThisThread?.Engine.Input.KeyRebinding is { } rebinding ? Rebound(rebinding) : this;
        table.Write(controls, help);
    }

    private void Write(TControls controls, KeyBindingTable help)
    {
        var axes = new AxisKeys();
        foreach (KeyBinding<TControls> b in _bindings)
        {
            b.Assign(controls, b.Key);
            if (b.Axis is { } axis)
            {
                axes.Add(axis, b.AxisDirection, b.Key);
            }
        }
        help.AxisKeys = axes;
        help.Title = Title;
        help.Clear();
        foreach (KeyTableRow<TControls> row in _rows)
        {
            help.Add(row.Keys, row.Action);
        }
    }

    private KeyTable<TControls> AddRow(KeyTableRow<TControls> row)
    {
        _rows.Add(row);
        return this;
    }
}
