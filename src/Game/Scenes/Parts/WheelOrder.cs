namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// The order in which a machine's wheels are added to its body. The tyre solver works through
/// a body's wheels in that order, so it is part of a machine's tuning; it never changes how the
/// wheels are reached (always axle by axle, left before right).
/// </summary>
public enum WheelOrder
{
    /// <summary>Axle by axle from the front, left before right.</summary>
    AxleByAxle,

    /// <summary>The left side front to back, then the right side (the crane's carrier).</summary>
    SideBySide,
}
