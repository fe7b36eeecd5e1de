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

    /// <summary>
    /// Breaks the text at its spaces into lines that fit the rectangle's width, each line placed
    /// by <see cref="Alignment"/>: for sentences (instructions, hints) that must stay inside their
    /// panel at any length; labels keep to one line.
    /// </summary>
    public bool WrapWords { get; set; }

    /// <summary>Moves when the text or the font size changes.</summary>
    public int Version { get; private set; }
}
