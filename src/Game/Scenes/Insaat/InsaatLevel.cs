using System.Numerics;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// One delivery level: its task, the yard loads it asks for (in the order the player is meant to
/// set them down, each at its own spot so that none lands on another), the time allowed, and the
/// cones, barriers and walls standing in the way.
/// </summary>
public sealed class InsaatLevel
{
    public required int Index { get; init; }

    public required InsaatTask Task { get; init; }

    /// <summary>Names of the yard loads to deliver (crane levels); empty for a truck level.</summary>
    public string[] Loads { get; init; } = Array.Empty<string>();

    /// <summary>Where each load is meant to go, as an offset from the middle of the platform or the trailer's bed.</summary>
    public Vector3[] Spots { get; init; } = Array.Empty<Vector3>();

    public required int Minutes { get; init; }

    public float Seconds { get; init; }

    public InsaatObstacle[] Obstacles { get; init; } = Array.Empty<InsaatObstacle>();

    /// <summary>How many deliveries complete the level.</summary>
    public int Target => Task == InsaatTask.TruckDelivery ? 1 : Loads.Length;

    /// <summary>The instruction shown on the level's hint panel.</summary>
    public required string Hint { get; init; }
}
