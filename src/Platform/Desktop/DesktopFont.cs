using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using RColor = Raylib_cs.Color;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The window's TrueType font, found through fontconfig as one that covers Turkish, with every
/// glyph the game's texts use; raylib's own font (ASCII only) with one warning when none is found.
/// </summary>
internal sealed unsafe class DesktopFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; other sizes are scaled from it.</summary>
    private const int BaseSize = 48;

    private static readonly string TurkishLetters = "ÇçĞğİıÖöŞşÜü";

    private readonly TextCache _texts = new();
    private readonly bool _owned;

    public DesktopFont(EngineLog log)
    {
        string? path = FindFontFile();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            Font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Font.GlyphCount > 0 && Font.Texture.Id != 0)
            {
                Texture2D tex = Font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                Font = Font with { Texture = tex };
                FilePath = path;
                _owned = true;
                return;
            }
        }
        log.Warning("no TrueType font with the Turkish letters was found through fontconfig (fc-match); texts use raylib's built-in font, which lacks ğ, ı, İ, ş, Ğ and Ş");
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; private set; }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FilePath { get; }

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = _texts.Get(text))
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
    }

    public void Draw(string text, Vector2 position, float size, RColor color)
    {
        fixed (byte* p = _texts.Get(text))
        {
            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
        }
    }

    private static float Spacing(float size) => size / 24f;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        foreach (char c in TurkishLetters)
        {
            if (!list.Contains(c))
            {
                list.Add(c);
            }
        }
        foreach (char c in "€₺–—‘’“”•…←→↑↓")
        {
            list.Add(c);
        }
        return list.ToArray();
    }

    /// <summary>The file of the sans font fontconfig picks for Turkish, if it is one raylib can read.</summary>
    private static string? FindFontFile()
    {
        foreach (string pattern in new[] { "sans-serif:lang=tr", "DejaVu Sans:lang=tr" })
        {
            string? file = FcMatch(pattern);
            if (file is not null && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            {
                return file;
            }
        }
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig (or no way to run it): the caller falls back with a warning.
            return null;
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
