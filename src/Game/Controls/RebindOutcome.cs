namespace Santiye.Game.Controls;

/// <summary>What became of a request to put a binding on a new key.</summary>
public enum RebindOutcome
{
    /// <summary>The binding is on the new key.</summary>
    Bound,

    /// <summary>Another binding of the same table had the key: the two changed keys.</summary>
    Swapped,

    /// <summary>The key already was the binding's.</summary>
    Unchanged,

    /// <summary>The key cannot be a binding's: the window's own keys and the pointer's buttons.</summary>
    Refused,
}
