using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Every measure and the tuning of the semi-trailer in one place, in metres, in the trailer's
/// frame (its origin at the middle of the deck's length, z toward the nose). The scene builds
/// from <see cref="Default"/>; a test fixture that needs another value takes <c>Default with { … }</c>.
/// </summary>
public sealed record TrailerDimensions
{
    public static TrailerDimensions Default { get; } = new();

    public float Length { get; init; } = 12f;
    public float DeckTop { get; init; } = 1.6f;

    /// <summary>The kingpin plate under the nose, where the truck's fifth wheel takes the trailer.</summary>
    public Vector3 KingpinLocal { get; init; } = new(0f, 1.37f, 5.0f);
    public Vector3 KingpinPlateSize { get; init; } = new(1.2f, 0.06f, 1.2f);
    public float KingpinPinLength { get; init; } = 0.4f;
    public float KingpinPinDiameter { get; init; } = 0.12f;

    /// <summary>The landing legs' local height down (parked) and up (coupled), and how far behind the kingpin they stand.</summary>
    public float LegsDownY { get; init; } = 1.4f;

    /// <summary>
    /// From the legs' top down to their soles. Shorter than <see cref="LegsDownY"/>: a parked
    /// trailer stands on them with its origin that far below the ground, which puts its kingpin
    /// plate just over the trucks' fifth wheel and its deck level on its lightly touching tyres.
    /// </summary>
    public float LegLength { get; init; } = 1.2f;

    /// <summary>The height of the origin of a trailer standing on its lowered legs, over the ground it stands on.</summary>
    public float StandingOriginY => LegLength - LegsDownY;
    public float LegsUpY { get; init; } = 1.85f;
    public float LegsBehindKingpin { get; init; } = 3f;
    public float LegsZ => KingpinLocal.Z - LegsBehindKingpin;
    public float LegSpeed { get; init; } = 0.4f;

    /// <summary>Three axles at the back that only roll.</summary>
    public WheelLayout Wheels { get; init; } = new()
    {
        AxleZ = new[] { -3.1f, -4.35f, -5.6f },
        TrackHalf = 0.95f,
        MountHeight = 0.9f,
        Tuning = new WheelTuning(Radius: 0.5f, SuspensionDistance: 0.25f, Spring: 90_000f, Damper: 9_000f, Mass: 50f),
        MountPrefix = "TrailerWheel",
        VisualPrefix = "TrailerWheelMesh",
        Labels = new[] { "L1", "R1", "L2", "R2", "L3", "R3" },
        Widths = new[] { 0.55f, 0.55f, 0.55f },
        FrontAxles = 1,
        Drive = WheelDrive.None,
    };

    public Vector3 CenterOfMass { get; init; } = new(0f, 1.2f, -1.0f);
    public float Mass { get; init; } = 4500f;

    /// <summary>Brake torque on every wheel of a trailer that no truck holds.</summary>
    public float ParkingBrake { get; init; } = 8000f;
}
