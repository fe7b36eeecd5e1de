using Raylib_cs;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The GPU copies of code-made images (scene textures and UI images), keyed by the object that
/// holds the pixels and re-uploaded when its version moves.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<object, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture for these pixels (rows from the top, RGBA bytes).</summary>
    public Texture2D Get(object owner, int width, int height, byte[] pixels, int version, bool smooth)
    {
        if (_textures.TryGetValue(owner, out var entry))
        {
            if (entry.Version != version)
            {
                Texture2D gpu = entry.Gpu;
                fixed (byte* p = pixels)
                {
                    Raylib.UpdateTexture(gpu, p);
                }
                if (gpu.Mipmaps > 1)
                {
                    // The smaller levels still show the old pixels at a distance.
                    Raylib.GenTextureMipmaps(ref gpu);
                }
                _textures[owner] = (gpu, version);
            }
            return entry.Gpu;
        }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (smooth)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        _textures[owner] = (tex, version);
        return tex;
    }

    public Texture2D Get(Rendering.Texture texture) =>
        Get(texture, texture.Width, texture.Height, texture.Pixels, texture.Version, texture.Smooth);

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _textures.Clear();
    }
}
