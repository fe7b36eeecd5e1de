using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Parts;

/// <summary>How a machine's hydraulic cylinders look: a thick barrel and a thinner rod of the machine's sizes.</summary>
public sealed record HydraulicCylinderLook(Material Barrel, Material Rod, HydraulicCylinderSize Size)
{
    public float BarrelDiameter => Size.BarrelDiameter;

    public float BarrelLength => Size.BarrelLength;

    public float RodDiameter => Size.RodDiameter;

    public float RodLength => Size.RodLength;
}
