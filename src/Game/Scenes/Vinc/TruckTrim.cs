using System.Numerics;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// One part of a truck's bodywork beyond its chassis and cab (a grille, a bonnet, tanks, stacks),
/// in the truck's frame. A solid part also gets a collider of its box, so the bonnet that sticks
/// out ahead of a cab hits what the truck drives into.
/// </summary>
public sealed record TruckTrim(string Name, TrimShape Shape, Vector3 Center, Vector3 Size, TrimFinish Finish)
{
    public bool Solid { get; init; }
}
