using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// Bloom image effect on a camera: bright parts (lamps, sunlit paint) bleed a soft glow. The
/// settings screen switches it with <see cref="Component.Enabled"/>; it shows only on the main camera.
/// </summary>
public sealed class Bloom : Component
{
    /// <summary>Brightness (0..1) above which a pixel glows; above the sky's, so that only lamps and glints glow.</summary>
    public float Threshold { get; set; } = 0.85f;

    public float Intensity { get; set; } = 1f;
}
