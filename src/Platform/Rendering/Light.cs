using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// A light at its node: a directional sun shines along the node's forward (+Z) axis, a point
/// light from its position, a spot light in a cone along its forward axis. Headlights are spot
/// lights that the vehicles switch with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
}
