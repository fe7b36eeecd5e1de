using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Platform.Packages.LevelKit;

/// <summary>
/// Counts the hits of a level: contacts that the player's machine or its load (a node in
/// <see cref="Watched"/> or any node under one) begins with a <see cref="LevelObstacle"/>
/// that points here. Counting stops when the level is over.
/// </summary>
public sealed class CollisionCounter : Component
{
    /// <summary>The roots of the player's machine and its loads.</summary>
    public List<SceneNode> Watched { get; } = new();

    /// <summary>Hits so far.</summary>
    public int Count { get; private set; }

    /// <summary>The obstacle hit last, so the HUD can say what it was.</summary>
    public LevelObstacle? LastHit { get; private set; }

    /// <summary>False once the level is over: later knocks change nothing.</summary>
    public bool Counting { get; set; } = true;

    /// <summary>Counts the hit when <paramref name="other"/> belongs to a watched node; true when it counted.</summary>
    public bool Report(LevelObstacle obstacle, Collider other)
    {
        if (!Counting || !IsActiveAndEnabled || !Watches(other.Node))
        {
            return false;
        }
        Count++;
        obstacle.Hits++;
        LastHit = obstacle;
        return true;
    }

    /// <summary>Whether <paramref name="node"/> is a watched node or lies under one.</summary>
    public bool Watches(SceneNode node)
    {
        for (SceneNode? n = node; n is not null; n = n.Parent)
        {
            for (int i = 0; i < Watched.Count; i++)
            {
                if (Watched[i] == n)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
