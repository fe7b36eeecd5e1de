using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// Sun-shaft image effect on a camera: rays from the sun's place on screen through the bright
/// sky. The settings screen switches it with <see cref="Component.Enabled"/>; it shows only on
/// the main camera.
/// </summary>
public sealed class SunShafts : Component
{
    public float Intensity { get; set; } = 0.6f;

    public Color ShaftColor { get; set; } = new(1f, 0.95f, 0.82f);
}
