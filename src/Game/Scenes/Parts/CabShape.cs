using System.Numerics;

namespace Santiye.Game.Scenes.Parts;

/// <summary>A cab: a painted body of <see cref="Size"/> at <see cref="Center"/>, its fixed windows and its doors and opening windows.</summary>
public sealed record CabShape(string Name, Vector3 Center, Vector3 Size, Pane[] Windows)
{
    public HingedPane[] Hinged { get; init; } = Array.Empty<HingedPane>();
}
