/*
 * Holds the materials for the showroom as get-only properties. Each is created once with its
 * ShowroomLook and returned again on every read, so objects built from one instance share
 * materials, and changing a material's settings affects them all.
 */
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Garage;

/// <summary>The showroom's materials: a light tiled floor, pale walls with the game's yellow band, dark steel and a glossy turntable.</summary>
public sealed class ShowroomLook
{
    /// <summary>
    /// The checker's two greys are close together, and the scale of 4 repeats the pattern four
    /// times along each texture axis.
    /// </summary>
    public Material Floor { get; } = new("showroom floor", new Color(0.62f, 0.63f, 0.65f))
    {
        MainTexture = TextureFactory.Checker(new Color(0.92f, 0.92f, 0.93f), new Color(0.84f, 0.85f, 0.87f)),
        MainTextureScale = new(4f, 4f),
        Smoothness = 0.7f,
    };

    public Material Wall { get; } = new("showroom wall", new Color(0.86f, 0.85f, 0.82f));
    public Material Stripe { get; } = new("showroom band", new Color(0.96f, 0.72f, 0.08f));
    public Material Dark { get; } = new("showroom steel", new Color(0.18f, 0.18f, 0.2f));
    /// <summary>
    /// Slightly smoother than the floor (0.8 against 0.7), so the turntable stands out by its gloss
    /// too.
    /// </summary>
    public Material Disc { get; } = new("turntable", new Color(0.32f, 0.33f, 0.36f)) { Smoothness = 0.8f };
    public Material Door { get; } = new("workshop door", new Color(0.42f, 0.47f, 0.52f));
    public Material Panel { get; } = new("wall panel", new Color(0.2f, 0.34f, 0.52f));
    public Material Tyre { get; } = new("spare tyre", new Color(0.08f, 0.08f, 0.08f));
    public Material Cabinet { get; } = new("tool cabinet", new Color(0.75f, 0.12f, 0.1f));
    public Material Pedestal { get; } = new("pedestal", new Color(0.25f, 0.26f, 0.3f));
}
