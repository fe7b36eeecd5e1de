using System.Numerics;

namespace Santiye.Platform.UI;

/// <summary>
/// Pixels made in code for a UI image: RGBA bytes, row by row from the top. The desktop
/// uploads a texture once and again only when <see cref="Version"/> moves.
/// </summary>
public sealed class ImageSource
{
    public ImageSource(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs at least one pixel");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Moves on every <see cref="SetPixel"/> and <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Colour channels 0..1; (0, 0) is the top-left pixel.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.X);
        Pixels[i + 1] = ToByte(color.Y);
        Pixels[i + 2] = ToByte(color.Z);
        Pixels[i + 3] = ToByte(color.W);
        Version++;
    }

    public Vector4 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) / 255f;
    }

    /// <summary>An image painted by a function of the pixel's centre in 0..1 (u right, v down).</summary>
    public static ImageSource Create(string name, int width, int height, Func<float, float, Vector4> paint)
    {
        var image = new ImageSource(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Vector4 c = paint((x + 0.5f) / width, (y + 0.5f) / height);
                int i = (y * width + x) * 4;
                image.Pixels[i] = ToByte(c.X);
                image.Pixels[i + 1] = ToByte(c.Y);
                image.Pixels[i + 2] = ToByte(c.Z);
                image.Pixels[i + 3] = ToByte(c.W);
            }
        }
        image.Version = 1;
        return image;
    }

    /// <summary>A copy of RGBA pixels made elsewhere (a drawing texture shown on the UI, for one).</summary>
    public static ImageSource FromPixels(string name, int width, int height, byte[] rgba)
    {
        var image = new ImageSource(name, width, height);
        if (rgba.Length != image.Pixels.Length)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {image.Pixels.Length} bytes, not {rgba.Length}", nameof(rgba));
        }
        Array.Copy(rgba, image.Pixels, rgba.Length);
        image.Version = 1;
        return image;
    }

    public static ImageSource Solid(string name, int width, int height, Vector4 color) =>
        Create(name, width, height, (_, _) => color);

    /// <summary>A filled disc with a soft one-pixel rim, transparent outside (joystick bases and knobs, lamps).</summary>
    public static ImageSource Disc(string name, int size, Vector4 color)
    {
        float radiusPx = size * 0.5f;
        return Create(name, size, size, (u, v) =>
        {
            float dx = (u - 0.5f) * size;
            float dy = (v - 0.5f) * size;
            float edge = MathF.Min(1f, MathF.Max(0f, radiusPx - MathF.Sqrt(dx * dx + dy * dy)));
            return color with { W = color.W * edge };
        });
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => Name;
}
