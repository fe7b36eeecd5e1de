using System.Numerics;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// One delivery level: its task, the yard loads it asks for (in the order the player is meant to
/// set them down, each at its own spot so that none lands on another) or the crates and pallets
/// it brings, the time allowed, and the cones, barriers and walls standing in the way.
/// </summary>
public sealed class InsaatLevel
{
    public required int Index { get; init; }

    public required InsaatTask Task { get; init; }

    /// <summary>Names of the yard loads to deliver (crane levels); empty for a truck level.</summary>
    public string[] Loads { get; init; } = Array.Empty<string>();

    /// <summary>
    /// Where each load is meant to go: for the crane an offset from the middle of the platform or
    /// the trailer's bed, for the forklift a zone on the ground a pallet, for the backhoe the
    /// middle of its one bay.
    /// </summary>
    public Vector3[] Spots { get; init; } = Array.Empty<Vector3>();

    /// <summary>Where each of the level's own loads stands on the ground at the start: the backhoe's crates, the forklift's pallets.</summary>
    public Vector3[] Pieces { get; init; } = Array.Empty<Vector3>();

    public required int Minutes { get; init; }

    public float Seconds { get; init; }

    public InsaatObstacle[] Obstacles { get; init; } = Array.Empty<InsaatObstacle>();

    /// <summary>How many deliveries complete the level.</summary>
    public int Target => Task switch
    {
        InsaatTask.TruckDelivery => 1,
        InsaatTask.BackhoePush or InsaatTask.ForkliftPallets => Pieces.Length,
        _ => Loads.Length,
    };

    /// <summary>Whether the level brings a machine of its own (the backhoe loader or the forklift) instead of the crane yard's.</summary>
    public bool HasOwnMachine => Task is InsaatTask.BackhoePush or InsaatTask.ForkliftPallets;

    /// <summary>The instruction shown on the level's hint panel.</summary>
    public required string Hint { get; init; }
}
