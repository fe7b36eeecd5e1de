using System.Numerics;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>The colours of the level screens: the level select, the level HUD, its results and the training panels.</summary>
public static class InsaatColors
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Panel = new(0.05f, 0.07f, 0.1f, 0.85f);
    public static readonly Vector4 Green = new(0.3f, 0.8f, 0.35f, 1f);
    public static readonly Vector4 Orange = new(0.95f, 0.6f, 0.15f, 1f);
    public static readonly Vector4 Grey = new(0.75f, 0.75f, 0.78f, 1f);
    public static readonly Vector4 Red = new(0.85f, 0.25f, 0.2f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.82f, 0.1f, 1f);
    public static readonly Vector4 Tile = new(0.2f, 0.45f, 0.7f, 1f);
}
