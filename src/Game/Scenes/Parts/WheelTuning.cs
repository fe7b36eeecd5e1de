namespace Santiye.Game.Scenes.Parts;

/// <summary>One wheel's tyre and spring: radius and travel in metres, spring and damper in N/m and N·s/m, mass in kg.</summary>
public sealed record WheelTuning(float Radius, float SuspensionDistance, float Spring, float Damper, float Mass);
