using System.Numerics;

namespace Santiye.Platform.Core;

/// <summary>The window's size in pixels and the part of it that is safe to draw controls in.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Safe area as x, y (from the bottom left), width and height in pixels; wins over <see cref="SafeAreaInsets"/>.</summary>
    public Vector4? SafeAreaOverride { get; set; }

    /// <summary>
    /// Pixels kept clear at the left, bottom, right and top edges (a notch, a system bar); they
    /// hold while the window changes size. None on the desktop, whose whole window is safe.
    /// </summary>
    public Vector4 SafeAreaInsets { get; set; }

    /// <summary>Safe area as x, y (from the bottom left), width and height in pixels; the whole window by default.</summary>
    public Vector4 SafeArea => SafeAreaOverride ?? new Vector4(
        SafeAreaInsets.X,
        SafeAreaInsets.Y,
        MathF.Max(0f, Width - SafeAreaInsets.X - SafeAreaInsets.Z),
        MathF.Max(0f, Height - SafeAreaInsets.Y - SafeAreaInsets.W));

    public float Dpi { get; set; } = 96f;
}
