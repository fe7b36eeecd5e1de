using System.Text;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Breaks a label that is wider than its rectangle into lines at its spaces, when the rectangle
/// is tall enough for more than one line, so a long hint stays inside its panel in any language.
/// A text is broken once for a width and a size and kept, so drawing it again allocates nothing.
/// </summary>
internal sealed class TextWrap
{
    private const int MaxEntries = 1024;

    private readonly DesktopFont _font;
    private readonly Dictionary<(string Text, int Width, int Size), string> _broken = new();

    public TextWrap(DesktopFont font)
    {
        _font = font;
    }

    /// <summary>The text as drawn in a rectangle of <paramref name="width"/> by <paramref name="height"/> pixels at <paramref name="size"/>.</summary>
    public string Fit(string text, float width, float height, float size)
    {
        if (height < size * 2f || width <= size)
        {
            return text;
        }
        var key = (text, (int)width, (int)size);
        if (_broken.TryGetValue(key, out string? fitted))
        {
            return fitted;
        }
        fitted = _font.Measure(text, size).X <= width ? text : Break(text, width, size);
        if (_broken.Count >= MaxEntries)
        {
            _broken.Clear();
        }
        _broken[key] = fitted;
        return fitted;
    }

    private string Break(string text, float width, float size)
    {
        var result = new StringBuilder(text.Length + 8);
        string[] lines = text.Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            if (l > 0)
            {
                result.Append('\n');
            }
            var line = new StringBuilder();
            foreach (string word in lines[l].Split(' '))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && _font.Measure(tried, size).X > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(tried);
                }
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
