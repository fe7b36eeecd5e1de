/*
 * Draws two panels over the window, each behind its own switch. CountFrame sums frame times and,
 * while the readout is shown, turns them into a line of text at most every half second; Draw
 * paints the last text made. The help panel keeps no state: its rows, scale and position are
 * worked out on each Draw from the active scene's key table and the window's size.
 */
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using RColor = Raylib_cs.Color;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The window's own overlays: the help panel with the active scene's key bindings (F1) and
/// the frame-rate readout (F3). The readout's text is rebuilt twice a second into a fixed
/// buffer, so it allocates nothing.
/// </summary>
internal sealed class Overlays
{
    private readonly DesktopFont _font;
    /// <summary>
    /// The fixed words of the readout take 43 characters, which leaves 53 for its five numbers.
    /// Longer wording needs a larger buffer, as copying a string past the end throws.
    /// </summary>
    private readonly char[] _chars = new char[96];
    private string _statsText = "fps --";
    private double _nextStats;
    private int _frames;
    private double _frameMsSum;
    private double _frameMsMax;

    public Overlays(DesktopFont font)
    {
        _font = font;
    }

    public bool ShowHelp { get; set; }

    public bool ShowStats { get; set; }

    /// <summary>Counts a frame of <paramref name="seconds"/> towards the readout.</summary>
    public void CountFrame(float seconds, double now, int renderers, int calls)
    {
        _frames++;
        double ms = seconds * 1000.0;
        _frameMsSum += ms;
        _frameMsMax = Math.Max(_frameMsMax, ms);
        // The sums are cleared only after a rebuild, so each text covers the frames counted since
        // the one before.
        if (now < _nextStats || !ShowStats)
        {
            return;
        }
        _nextStats = now + 0.5;
        double mean = _frameMsSum / Math.Max(1, _frames);
        Span<char> span = _chars;
        int n = 0;
        Append(span, ref n, "fps ");
        // The rate comes from the mean frame time: 30 frames in 500 ms give 16.7 ms and 60 fps. A
        // mean of zero shows 0 instead of dividing by it.
        Append(span, ref n, mean > 0 ? 1000.0 / mean : 0, "0");
        Append(span, ref n, "   frame ");
        Append(span, ref n, mean, "0.0");
        Append(span, ref n, " ms (max ");
        Append(span, ref n, _frameMsMax, "0.0");
        Append(span, ref n, ")   meshes ");
        Append(span, ref n, renderers, "0");
        Append(span, ref n, " in ");
        Append(span, ref n, calls, "0");
        Append(span, ref n, " calls");
        // Compares characters first, so a new string is made only when the text differs.
        if (_statsText.Length != n || !_statsText.AsSpan().SequenceEqual(span[..n]))
        {
            _statsText = new string(span[..n]);
        }
        _frames = 0;
        _frameMsSum = 0;
        _frameMsMax = 0;
    }

    private static void Append(Span<char> span, ref int n, string s)
    {
        s.AsSpan().CopyTo(span[n..]);
        n += s.Length;
    }

    private static void Append(Span<char> span, ref int n, double v, string format)
    {
        // The invariant culture keeps the decimal point the same on every system. If the number
        // does not fit, written is 0 and n stays put.
        v.TryFormat(span[n..], out int written, format, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
    }

    public void Draw(Engine engine, int width, int height)
    {
        // Help goes first so that its full-window shade does not dim the readout.
        if (ShowHelp)
        {
            DrawHelp(engine, width, height);
        }
        if (ShowStats)
        {
            const float size = 20f;
            Vector2 m = _font.Measure(_statsText, size);
            Raylib.DrawRectangle(8, 8, (int)m.X + 16, (int)m.Y + 10, new RColor(0, 0, 0, 170));
            _font.Draw(_statsText, new Vector2(16, 13), size, new RColor(120, 255, 140, 255));
        }
    }

    private void DrawHelp(Engine engine, int width, int height)
    {
        KeyBindingTable? table = KeyBindingTable.For(engine.ActiveScene);
        UI.UISystem ui = engine.UI;
        int rows = table?.Rows.Count ?? 0;
        // Long tables shrink to fit the window rather than run off its bottom.
        float size = 20f;
        // Free height over the panel's height at full size. With 720 pixels, 30 rows and no
        // readout, 700 / 880 gives 0.795 and a text size of about 15.9; the floor of 9 keeps text
        // legible, though a very long table can then still overrun.
        float fit = (height - (ShowStats ? 54f : 20f)) / (100f + MathF.Max(1, rows) * 26f);
        if (fit < 1f)
        {
            size = MathF.Max(9f, size * fit);
        }
        float k = size / 20f;
        float line = 26f * k;
        float keyColumn = 0f;
        float actionColumn = 0f;
        // Both columns are measured before anything is drawn, on the same Display text that is
        // drawn later. Without a table rows is 0, so table is not touched.
        for (int i = 0; i < rows; i++)
        {
            keyColumn = MathF.Max(keyColumn, _font.Measure(ui.Display(table!.Rows[i].Keys), size).X);
            actionColumn = MathF.Max(actionColumn, _font.Measure(ui.Display(table.Rows[i].Action), size).X);
        }
        // The 72 is three gaps of 24: left edge, between the columns, right edge.
        float panelWidth = MathF.Max(360f * k, keyColumn + actionColumn + 72f * k);
        float panelHeight = 70f * k + MathF.Max(1, rows) * line + 30f * k;
        float x = MathF.Max(10f, (width - panelWidth) * 0.5f);
        // Below the frame readout when both show.
        float y = MathF.Max(ShowStats ? 44f : 10f, (height - panelHeight) * 0.5f);
        // Drawn after every canvas of the scene; the shade dims the screen and the panel is opaque,
        // so no button behind it reads through the help.
        Raylib.DrawRectangle(0, 0, width, height, new RColor(0, 0, 0, 120));
        Raylib.DrawRectangleRounded(new Rectangle(x, y, panelWidth, panelHeight), 0.04f, 8, new RColor(12, 16, 24, 255));
        string title = ui.Display(table?.Title ?? HelpTexts.Heading);
        _font.Draw(title, new Vector2(x + 24f * k, y + 18f * k), 28f * k, new RColor(255, 210, 80, 255));
        float ry = y + 62f * k;
        if (rows == 0)
        {
            _font.Draw(ui.Display(HelpTexts.NoKeys), new Vector2(x + 24f * k, ry), size, RColor.RayWhite);
            ry += line;
        }
        for (int i = 0; i < rows; i++)
        {
            (string keys, string action) = table!.Rows[i];
            _font.Draw(ui.Display(keys), new Vector2(x + 24f * k, ry), size, new RColor(150, 210, 255, 255));
            _font.Draw(ui.Display(action), new Vector2(x + 48f * k + keyColumn, ry), size, RColor.RayWhite);
            ry += line;
        }
        // The last row ends at 62k plus the rows, so this starts at 70k plus the rows, inside the
        // final 30k of panelHeight.
        _font.Draw(ui.Display(HelpTexts.Footer), new Vector2(x + 24f * k, ry + 8f * k), 16f * k, new RColor(170, 170, 170, 255));
    }
}
