using Santiye.Platform.Input;

namespace Santiye.Game.Controls;

/// <summary>A key table and the names of the scenes that play with it.</summary>
public sealed record GameKeyTable(IKeyTable Table, IReadOnlyList<string> Scenes);
