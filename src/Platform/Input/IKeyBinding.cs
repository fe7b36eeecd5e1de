namespace Santiye.Platform.Input;

/// <summary>One key of a key table, by its name.</summary>
public interface IKeyBinding
{
    /// <summary>What the key is for, unique in its table ("slew left").</summary>
    string Name { get; }

    Key Key { get; }
}
