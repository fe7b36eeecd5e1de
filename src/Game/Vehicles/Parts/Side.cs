namespace Santiye.Game.Vehicles.Parts;

/// <summary>Which side of its axle a wheel sits on, seen from the driver's seat.</summary>
public enum Side
{
    Left,
    Right,
}
