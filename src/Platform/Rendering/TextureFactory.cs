namespace Santiye.Platform.Rendering;

/// <summary>
/// The few surfaces the machines and sites need, drawn in code: track treads (which scroll
/// through the texture offset as a crawler drives), asphalt, warning stripes and a checker.
/// Every call makes a new texture; scenes keep and share the one they made.
/// </summary>
public static class TextureFactory
{
    /// <summary>Dark steel plates with raised grousers across the track, repeating along V.</summary>
    public static Texture TrackTreads(int size = 64)
    {
        var t = new Texture(size, size, "track treads");
        var plate = new Color(0.16f, 0.16f, 0.17f);
        var grouser = new Color(0.32f, 0.32f, 0.33f);
        var gap = new Color(0.05f, 0.05f, 0.05f);
        int pitch = Math.Max(4, size / 4);
        for (int y = 0; y < size; y++)
        {
            int inPitch = y % pitch;
            for (int x = 0; x < size; x++)
            {
                Color c = inPitch < 2 ? gap : inPitch < pitch / 2 ? grouser : plate;
                // The plates' pin holes near both edges read as links at a distance.
                if ((x < size / 8 || x >= size - size / 8) && inPitch == pitch - 2)
                {
                    c = gap;
                }
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Grey asphalt with a fixed grain (the same every run, so screenshots compare).</summary>
    public static Texture Asphalt(int size = 128, int seed = 7)
    {
        var t = new Texture(size, size, "asphalt");
        var random = new Random(seed);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float grain = 0.22f + (float)random.NextDouble() * 0.12f;
                if (random.Next(40) == 0)
                {
                    grain += 0.15f;
                }
                t.SetPixel(x, y, new Color(grain, grain, grain * 1.03f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Diagonal yellow and black bands, as on outrigger beams and barriers.</summary>
    public static Texture WarningStripes(int size = 64, int bands = 4)
    {
        var t = new Texture(size, size, "warning stripes") { Smooth = false };
        var yellow = new Color(0.98f, 0.78f, 0.05f);
        var black = new Color(0.06f, 0.06f, 0.06f);
        int width = Math.Max(1, size / (bands * 2));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x + y) / width) % 2 == 0 ? yellow : black);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A checker of two colours, cells × cells squares.</summary>
    public static Texture Checker(Color a, Color b, int size = 64, int cells = 8)
    {
        var t = new Texture(size, size, "checker") { Smooth = false };
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }
        t.Apply();
        return t;
    }
}
