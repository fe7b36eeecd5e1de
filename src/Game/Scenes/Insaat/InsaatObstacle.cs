using System.Numerics;
using Santiye.Platform.Packages.LevelKit;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>A cone, barrier or wall of a level: what it is, where it stands, and how it is turned about the vertical.</summary>
public readonly record struct InsaatObstacle(ObstacleKind Kind, Vector3 Position, float Yaw = 0f);
