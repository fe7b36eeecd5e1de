namespace Santiye.Game.Scenes.Parts;

/// <summary>A hydraulic cylinder's two tubes, in metres.</summary>
public sealed record HydraulicCylinderSize(float BarrelLength, float BarrelDiameter, float RodLength, float RodDiameter);
