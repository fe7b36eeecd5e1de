using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Parts;

/// <summary>What a lamp's light is like: a point light's range, or a spot's cone and reach.</summary>
public sealed record LampLight(LightKind Kind, Color Color, float Intensity, float Range, float SpotAngle = 0f)
{
    public static LampLight Brake { get; } = new(LightKind.Point, new Color(1f, 0.1f, 0.05f), 1.5f, 4f);

    public static LampLight Indicator { get; } = new(LightKind.Point, new Color(1f, 0.6f, 0f), 1.5f, 4f);

    public static LampLight Reverse { get; } = new(LightKind.Point, Color.White, 1.5f, 5f);

    public static LampLight Headlamp { get; } = new(LightKind.Spot, new Color(1f, 0.97f, 0.85f), 3f, 25f, SpotAngle: 30f);

    public static LampLight Beacon { get; } = new(LightKind.Point, new Color(1f, 0.55f, 0.05f), 2.5f, 9f);
}
