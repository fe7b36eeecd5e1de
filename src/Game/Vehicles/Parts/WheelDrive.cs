namespace Santiye.Game.Vehicles.Parts;

/// <summary>Which axles of a wheel set the engine drives.</summary>
public enum WheelDrive
{
    /// <summary>Every axle (the crane's carrier).</summary>
    AllAxles,

    /// <summary>The axles behind the front group (a tractor truck's tandem).</summary>
    RearAxles,

    /// <summary>No axle: the wheels only roll (a trailer).</summary>
    None,
}
