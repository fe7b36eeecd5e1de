using Santiye.Game.Vehicles.Parts;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// Where a machine's wheels stand on its body and how they are named: axles along z (front
/// first), each with a wheel at ±<see cref="TrackHalf"/>, mounted at <see cref="MountHeight"/>.
/// <see cref="Labels"/> run in the wheel set's order (axle by axle, left before right); a
/// wheel's node is <see cref="MountPrefix"/> and its label, its visible model
/// <see cref="VisualPrefix"/> and its label.
/// </summary>
public sealed record WheelLayout
{
    public required float[] AxleZ { get; init; }
    public required float TrackHalf { get; init; }
    public required float MountHeight { get; init; }
    public required WheelTuning Tuning { get; init; }
    public required string MountPrefix { get; init; }

    /// <summary>Each wheel's label in the set's order; null: every wheel's node is just <see cref="MountPrefix"/>.</summary>
    public string[]? Labels { get; init; }

    /// <summary>Prefix of the visible wheels' nodes; null: the wheels have no visible model.</summary>
    public string? VisualPrefix { get; init; }

    /// <summary>Visible tyre width of each axle.</summary>
    public float[]? Widths { get; init; }

    /// <summary>Sideways grip of each axle's tyres; null: the wheel's own.</summary>
    public float[]? SideGrip { get; init; }

    /// <summary>How many axles from the front form the front group (steering, full pedal brake).</summary>
    public int FrontAxles { get; init; } = 1;

    public WheelDrive Drive { get; init; } = WheelDrive.AllAxles;

    public WheelOrder BuildOrder { get; init; } = WheelOrder.AxleByAxle;
}
