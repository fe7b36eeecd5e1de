namespace Santiye.Platform.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the node's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Light from the node's position in every direction, fading out at its range.</summary>
    Point,

    /// <summary>A cone along the node's forward axis, as headlights and work lamps.</summary>
    Spot,
}
