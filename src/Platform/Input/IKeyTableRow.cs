namespace Santiye.Platform.Input;

/// <summary>One help row of a key table seen without its components' type: its keys by binding, or a fixed text.</summary>
public interface IKeyTableRow
{
    string Action { get; }

    /// <summary>The keys as written, for a row that names no binding; null otherwise.</summary>
    string? FixedKeys { get; }

    /// <summary>The key held together with the others, or null.</summary>
    IKeyBinding? ModifierKey { get; }

    IKeyBinding? FirstKey { get; }

    /// <summary>The opposite of <see cref="FirstKey"/>, or null.</summary>
    IKeyBinding? SecondKey { get; }

    /// <summary>The keys act only while held.</summary>
    bool Held { get; }
}
