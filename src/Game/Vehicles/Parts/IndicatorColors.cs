using System.Numerics;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>The dashboard and panel indicator colours of every machine, as RGBA from bytes.</summary>
public static class IndicatorColors
{
    /// <summary>A switch that is on: headlights, the lit half of the blinker.</summary>
    public static readonly Vector4 SwitchOn = FromBytes(72, 255, 76, 245);

    /// <summary>A switch that is off, and a released hand brake.</summary>
    public static readonly Vector4 SwitchOff = FromBytes(255, 255, 255, 245);

    /// <summary>An applied hand brake.</summary>
    public static readonly Vector4 HandBrakeOn = FromBytes(255, 64, 64, 245);

    /// <summary>An outrigger leg that takes part in the moves.</summary>
    public static readonly Vector4 LegIncluded = FromBytes(0, 255, 2, 255);

    /// <summary>An outrigger leg left out of the moves.</summary>
    public static readonly Vector4 LegExcluded = FromBytes(255, 185, 0, 255);

    private static Vector4 FromBytes(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
