namespace Santiye.Platform.Packages.LevelKit;

/// <summary>What an obstacle of a level is, so a hit can say what was hit.</summary>
public enum ObstacleKind
{
    Cone,
    Barrier,
    Wall,
}
