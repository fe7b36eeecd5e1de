namespace Santiye.Platform.Input;

/// <summary>
/// The player's own keys: a key table asks it for each binding when a scene applies the table,
/// so that the components and the help overlay get the key the player chose.
/// </summary>
public interface IKeyRebinding
{
    /// <summary>The key bound to <paramref name="bindingName"/> of the table <paramref name="tableId"/>; <paramref name="tableKey"/> when the player chose none.</summary>
    Key KeyFor(string tableId, string bindingName, Key tableKey);
}
