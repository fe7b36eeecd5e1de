namespace Santiye.Platform.Input;

/// <summary>A scene's key table seen without its components' type: what a controls screen lists and rebinds.</summary>
public interface IKeyTable
{
    /// <summary>Names the table where the player's keys are kept; the same in every language.</summary>
    string Id { get; }

    /// <summary>The heading of the help overlay.</summary>
    string Title { get; }

    /// <summary>The table's own keys, before any rebinding, in the order they were bound.</summary>
    IReadOnlyList<IKeyBinding> KeyBindings { get; }

    /// <summary>The help rows, in the order the help overlay shows them.</summary>
    IReadOnlyList<IKeyTableRow> KeyRows { get; }
}
