using System.Numerics;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Garage;

/// <summary>The garage's pictures, painted in code: the coin beside the purse and the round colour swatch.</summary>
public static class GarageIcons
{
    private const int Size = 64;

    /// <summary>A coin: a white disc (the image colour tints it) with a darker ring inside its rim.</summary>
    public static readonly ImageSource Coin = ImageSource.Create("icon-coin", Size, Size, (u, v) =>
    {
        float r = Radius(u, v);
        float disc = Coverage(Size * 0.5f - r);
        float ring = Coverage(1.5f - MathF.Abs(r - Size * 0.36f));
        float shade = 1f - 0.35f * ring;
        return new Vector4(shade, shade, shade, disc);
    });

    /// <summary>A round swatch: a white disc for the button's colour to tint.</summary>
    public static readonly ImageSource Swatch = ImageSource.Disc("icon-swatch", Size, Vector4.One);

    private static float Radius(float u, float v)
    {
        float dx = (u - 0.5f) * Size;
        float dy = (v - 0.5f) * Size;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Coverage(float d) => Math.Clamp(d, 0f, 1f);
}
