/*
 * Decodes an image file through raylib on the CPU and hands back its size with a managed copy of
 * the pixels, so callers hold no native memory.
 */
using Raylib_cs;

namespace Santiye.Platform.Desktop;

/// <summary>Reads a PNG back as RGBA bytes (rows from the top), for the window test; needs no window.</summary>
internal static unsafe class ScreenshotReader
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("no screenshot", path);
        }
        Image image = Raylib.LoadImage(path);
        try
        {
            if (image.Data == null || image.Width <= 0)
            {
                throw new InvalidDataException($"{path} is not an image raylib can read");
            }
            // Converts in place, so the four bytes a pixel assumed below hold: a 2 by 3 image
            // gives 24.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            // Copied before the finally block frees the native pixels.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
