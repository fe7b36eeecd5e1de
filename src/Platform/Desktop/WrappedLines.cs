using System.Runtime.CompilerServices;
using Santiye.Platform.UI;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The lines a word-wrapped text breaks into, kept for each text element and broken again only
/// when its text, its size or its width changes, so that drawing it costs no allocation.
/// </summary>
internal sealed class WrappedLines
{
    private static readonly ConditionalWeakTable<UIText, WrappedLines> ByText = new();

    private readonly List<string> _lines = new();
    private int _version = -1;
    private float _width = -1f;
    private float _size = -1f;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The lines of <paramref name="text"/> at <paramref name="size"/> within <paramref name="width"/>.</summary>
    public static WrappedLines For(UIText text, float width, float size, DesktopFont font)
    {
        WrappedLines w = ByText.GetValue(text, _ => new WrappedLines());
        if (w._version != text.Version || w._width != width || w._size != size)
        {
            w.Break(text.Text, width, size, font);
            w._version = text.Version;
            w._width = width;
            w._size = size;
        }
        return w;
    }

    private void Break(string text, float width, float size, DesktopFont font)
    {
        _lines.Clear();
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string line = string.Empty;
        foreach (string word in words)
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            // A word wider than the whole width still gets a line of its own.
            if (line.Length > 0 && font.Measure(longer, size).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0)
        {
            _lines.Add(line);
        }
    }
}
