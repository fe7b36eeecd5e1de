using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The colours a truck can be painted in the garage, by the index stored under "TruckColor"+T.
/// The first is the yard truck's own red, so a player who never visits the garage drives the
/// truck as it always was; the second, white, is the second truck's colour on a new game.
/// </summary>
public static class TruckPaints
{
    public static IReadOnlyList<Color> All { get; } = new Color[]
    {
        new(0.72f, 0.08f, 0.08f),
        new(0.9f, 0.9f, 0.87f),
        new(0.1f, 0.17f, 0.42f),
        new(0.95f, 0.45f, 0.08f),
        new(0.12f, 0.45f, 0.22f),
        new(0.95f, 0.78f, 0.12f),
        new(0.09f, 0.09f, 0.1f),
        new(0.58f, 0.6f, 0.64f),
    };
}
