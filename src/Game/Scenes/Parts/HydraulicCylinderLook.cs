using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Parts;

/// <summary>How a machine's hydraulic cylinders look: a thick barrel and a thinner rod, metres.</summary>
public sealed record HydraulicCylinderLook(
    Material Barrel,
    Material Rod,
    float BarrelDiameter,
    float BarrelLength,
    float RodDiameter,
    float RodLength);
