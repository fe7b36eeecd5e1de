/*
 * Wraps a screenshot's bytes and reduces them to numbers a test can assert on: single pixels,
 * colour counts, mean brightness and likeness to another picture. The measures over a region go
 * through At, while those over the whole picture walk the bytes directly. Alpha is left out
 * throughout.
 */
using System.Numerics;
using Santiye.Platform.UI;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>A screenshot as RGBA bytes, with the measures the window tests read from it.</summary>
internal sealed class Picture
{
    private readonly int _width;
    private readonly byte[] _rgba;

    public Picture(int width, int height, byte[] rgba)
    {
        _width = width;
        Height = height;
        // Keeps the caller's array itself, so later changes to it would show in the measures.
        _rgba = rgba;
    }

    public int Height { get; }

    public (int R, int G, int B) At(Vector2 p)
    {
        // Only the array's ends are guarded: at width 100, the point (100, 0) reads the first
        // pixel of row 1.
        int i = ((int)p.Y * _width + (int)p.X) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            // Packs the three channels into one int, so (1, 2, 3) becomes 66051 and equal colours
            // collide in the set.
            seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>Mean of R + G + B over the square ring between two half-widths round a point.</summary>
    public float MeanBrightness(Vector2 centre, int inner, int outer)
    {
        long sum = 0;
        int n = 0;
        for (int dy = -outer; dy <= outer; dy++)
        {
            for (int dx = -outer; dx <= outer; dx++)
            {
                // Distance is the larger of the two offsets, both bounds included: inner 1 and
                // outer 2 leave 25 - 1 = 24 pixels.
                if (Math.Max(Math.Abs(dx), Math.Abs(dy)) < inner)
                {
                    continue;
                }
                (int r, int g, int b) = At(centre + new Vector2(dx, dy));
                sum += r + g + b;
                n++;
            }
        }
        // Runs from 0 to 765; an inner above outer selects no pixels and gives NaN.
        return sum / (float)n;
    }

    /// <summary>Colours in the box of the given half-size round a point.</summary>
    public int DistinctColours(Vector2 centre, int halfWidth, int halfHeight)
    {
        var seen = new HashSet<int>();
        // The far edges are excluded, so a half-height of 3 covers 6 rows.
        for (int y = (int)centre.Y - halfHeight; y < (int)centre.Y + halfHeight; y++)
        {
            for (int x = (int)centre.X - halfWidth; x < (int)centre.X + halfWidth; x++)
            {
                (int r, int g, int b) = At(new Vector2(x, y));
                seen.Add(r << 16 | g << 8 | b);
            }
        }
        return seen.Count;
    }

    public int CountBright(UIRect r)
    {
        int n = 0;
        for (int y = (int)r.Top; y < (int)r.Bottom; y++)
        {
            for (int x = (int)r.Left; x < (int)r.Right; x++)
            {
                (int red, int g, int b) = At(new Vector2(x, y));
                // All three channels must exceed 200, so a saturated colour does not count.
                if (red > 200 && g > 200 && b > 200)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The share of pixels whose every channel lies within <paramref name="tolerance"/> of the other picture's.</summary>
    public float ShareAlike(Picture other, int tolerance)
    {
        // Pixels are paired by byte offset, so both pictures need the same size; a shorter other
        // throws. With tolerance 24, a difference of 24 still counts as alike and 25 does not.
        int alike = 0;
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            if (Math.Abs(_rgba[i] - other._rgba[i]) <= tolerance
                && Math.Abs(_rgba[i + 1] - other._rgba[i + 1]) <= tolerance
                && Math.Abs(_rgba[i + 2] - other._rgba[i + 2]) <= tolerance)
            {
                alike++;
            }
        }
        return alike / (float)(_rgba.Length / 4);
    }
}
