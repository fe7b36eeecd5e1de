using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Platform.Packages.LevelKit;

/// <summary>
/// Marks a cone, barrier or wall of a level. Each contact that a watched machine or load begins
/// with it is reported once to its <see cref="Counter"/>; touching it for a while is one hit, and
/// coming back after losing contact is another.
/// </summary>
public sealed class LevelObstacle : Component
{
    public ObstacleKind Kind { get; set; }

    /// <summary>The level's collision counter; an obstacle without one counts nothing.</summary>
    public CollisionCounter? Counter { get; set; }

    /// <summary>How many counted contacts this obstacle has had.</summary>
    public int Hits { get; internal set; }

    protected override void OnContactBegin(Contact contact) => Counter?.Report(this, contact.Other);
}
