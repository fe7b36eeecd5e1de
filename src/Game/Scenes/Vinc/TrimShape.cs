namespace Santiye.Game.Scenes.Vinc;

/// <summary>The form of a truck's trim part: a box, or a round part standing up or lying along the truck.</summary>
public enum TrimShape
{
    Box,

    /// <summary>A cylinder standing up: its size is (diameter, length, diameter).</summary>
    Upright,

    /// <summary>A cylinder lying along the truck: its size is (diameter, length, diameter), the length along z.</summary>
    Lengthwise,
}
