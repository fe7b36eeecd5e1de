using System.Numerics;

namespace Santiye.Platform.UI;

/// <summary>
/// A line or block of text in its rectangle. The desktop draws it in a font with every Turkish
/// letter and re-measures it only when <see cref="Version"/> moves.
/// </summary>
public sealed class UIText : UIElement
{
    private string _text = string.Empty;
    private int _fontSize = 14;

    public UIText()
    {
        // A label lets clicks through to what it sits on.
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                Version++;
            }
        }
    }

    /// <summary>Height of a line in layout units (scaled with the canvas).</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize != value)
            {
                _fontSize = Math.Max(1, value);
                Version++;
            }
        }
    }

    public Vector4 Color { get; set; } = Vector4.One;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A one-line text wider than its rectangle is drawn at a smaller size, down to <see cref="MinimumFitShare"/> of it, rather than run out of it.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest size <see cref="ShrinkToFit"/> goes to, as a share of <see cref="FontSize"/>.</summary>
    public const float MinimumFitShare = 0.4f;

    /// <summary>
    /// The size to draw at: <paramref name="size"/>, or with <see cref="ShrinkToFit"/> the size at
    /// which a text <paramref name="measuredWidth"/> wide at <paramref name="size"/> fits <paramref name="boxWidth"/>.
    /// </summary>
    public float FittedSize(float size, float measuredWidth, float boxWidth) =>
        ShrinkToFit ? Shrunk(size, measuredWidth, boxWidth) : size;

    /// <summary>The size at which a line <paramref name="measuredWidth"/> wide at <paramref name="size"/> fits <paramref name="boxWidth"/> (never larger, nor under <see cref="MinimumFitShare"/> of it).</summary>
    public static float Shrunk(float size, float measuredWidth, float boxWidth)
    {
        if (measuredWidth <= boxWidth || measuredWidth <= 0f)
        {
            return size;
        }
        return MathF.Max(size * MinimumFitShare, MathF.Floor(size * MathF.Max(0f, boxWidth) / measuredWidth));
    }

    /// <summary>Moves when the text or the font size changes.</summary>
    public int Version { get; private set; }
}
