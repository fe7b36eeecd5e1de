using System.Numerics;

namespace Santiye.Game.Scenes.Parts;

/// <summary>A window of a cab: its glass, centred at <see cref="Offset"/> from the cab's centre.</summary>
public sealed record Pane(string Name, Vector3 Offset, Vector3 Size);
