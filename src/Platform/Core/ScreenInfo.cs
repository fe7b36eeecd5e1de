using System.Numerics;

namespace Santiye.Platform.Core;

/// <summary>The window's size in pixels and the part of it that is safe to draw controls in.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Safe area as x, y (from the bottom left), width and height in pixels; the whole window by default.</summary>
    public Vector4? SafeAreaOverride { get; set; }

    public Vector4 SafeArea => SafeAreaOverride ?? new Vector4(0, 0, Width, Height);

    public float Dpi { get; set; } = 96f;
}
