using System.Numerics;

namespace Santiye.Platform.UI;

/// <summary>
/// A coloured rectangle, optionally textured: panel backgrounds, indicator lamps whose colour
/// the game switches, needles that it turns, a scrolling background whose texture offset it
/// moves.
/// </summary>
public sealed class UIImage : UIElement
{
    private float _fillAmount = 1f;

    /// <summary>Red, green, blue, alpha 0..1; multiplies the texture when there is one.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The pixels to show, stretched over the rectangle; none draws a plain colour.</summary>
    public ImageSource? Source { get; set; }

    /// <summary>
    /// The share of the rectangle drawn, from the left, 0..1 (gauges and progress bars).
    /// The texture is cut, not squeezed.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shift of the texture in texture widths, wrapping round (the main texture offset of the image's material).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the rectangle.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
}
