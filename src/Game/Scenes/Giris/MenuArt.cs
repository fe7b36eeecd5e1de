using System.Numerics;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// The menu's pictures, painted in code: a band of clouds and a band of hazard stripes that
/// both tile sideways without a seam (they scroll), and the sound button's two icons.
/// </summary>
public static class MenuArt
{
    // Cloud puffs as (u, v, radius) in the texture's 0..1 square; u wraps round.
    private static readonly Vector3[] Puffs =
    {
        new(0.08f, 0.55f, 0.10f), new(0.16f, 0.45f, 0.13f), new(0.25f, 0.58f, 0.09f),
        new(0.48f, 0.35f, 0.08f), new(0.55f, 0.30f, 0.11f), new(0.63f, 0.38f, 0.08f),
        new(0.80f, 0.62f, 0.09f), new(0.88f, 0.52f, 0.12f), new(0.96f, 0.60f, 0.08f),
    };

    public static ImageSource Clouds() => ImageSource.Create("menu clouds", 512, 128, (u, v) =>
    {
        float density = 0f;
        foreach (Vector3 p in Puffs)
        {
            float du = MathF.Abs(u - p.X);
            du = MathF.Min(du, 1f - du);
            // The texture is four times wider than tall: stretch u so that the puffs are round.
            float dx = du * 4f;
            float dy = v - p.Y;
            float d = MathF.Sqrt(dx * dx + dy * dy) / (p.Z * 4f);
            density += MathF.Max(0f, 1f - d * d);
        }
        float alpha = Math.Clamp(density * 1.4f, 0f, 1f) * 0.85f;
        float shade = 1f - 0.12f * v;
        return new Vector4(shade, shade, shade + 0.02f, alpha);
    });

    /// <summary>Yellow and black stripes at 45 degrees, a whole number of them across, so the band tiles.</summary>
    public static ImageSource HazardStripes() => ImageSource.Create("hazard stripes", 128, 16, (u, v) =>
    {
        float t = (u * 8f + v) % 1f;
        return t < 0.5f ? new Vector4(0.98f, 0.78f, 0.1f, 1f) : new Vector4(0.1f, 0.1f, 0.1f, 1f);
    });

    /// <summary>A loudspeaker with sound waves (on) or with a cross (off), white on clear.</summary>
    public static ImageSource Speaker(bool on) => ImageSource.Create(on ? "sound on" : "sound off", 64, 64, (u, v) =>
    {
        var white = new Vector4(1f, 1f, 1f, 1f);
        var clear = new Vector4(1f, 1f, 1f, 0f);
        float y = MathF.Abs(v - 0.5f);
        // The box and the cone of the speaker.
        if (u >= 0.12f && u < 0.28f && y < 0.12f)
        {
            return white;
        }
        if (u >= 0.28f && u < 0.5f && y < 0.12f + (u - 0.28f) * 1.2f)
        {
            return white;
        }
        float dx = u - 0.5f;
        float r = MathF.Sqrt(dx * dx + (v - 0.5f) * (v - 0.5f));
        if (on)
        {
            bool wave = dx > 0f && (MathF.Abs(r - 0.2f) < 0.035f || MathF.Abs(r - 0.33f) < 0.035f) && MathF.Abs(v - 0.5f) < dx * 1.3f;
            return wave ? white : clear;
        }
        float cu = u - 0.74f;
        float cv = v - 0.5f;
        bool cross = MathF.Abs(cu) < 0.15f && MathF.Abs(cv) < 0.15f && (MathF.Abs(cu - cv) < 0.04f || MathF.Abs(cu + cv) < 0.04f);
        return cross ? new Vector4(1f, 0.35f, 0.3f, 1f) : clear;
    });
}
