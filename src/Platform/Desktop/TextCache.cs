using System.Text;

namespace Santiye.Platform.Desktop;

/// <summary>
/// NUL-terminated UTF-8 copies of the texts on screen, so that drawing a text that has not
/// changed costs no allocation. A text is encoded again only when its string changes.
/// </summary>
internal sealed class TextCache
{
    private const int MaxEntries = 2048;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out byte[]? b))
        {
            return b;
        }
        if (_bytes.Count >= MaxEntries)
        {
            // Texts that change every frame (timers, speeds) would otherwise pile up.
            _bytes.Clear();
        }
        int n = Encoding.UTF8.GetByteCount(text);
        b = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        _bytes[text] = b;
        return b;
    }
}
