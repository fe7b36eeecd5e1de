/*
 * Holds one set of materials, created once per scene build and handed down to the zones, arrows
 * and obstacles of all levels.
 */
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>The level scene's own materials: zones, arrows and obstacles.</summary>
public sealed class InsaatPalette
{
    /// <summary>
    /// Crane and pallet pads start with this; its colour also becomes their tint's baseColor.
    /// </summary>
    public Material ZoneEmpty { get; } = new("zone empty", new Color(1f, 0f, 0f, 0.55f));
    /// <summary>
    /// Truck and bay pads wear this from the start; other zones take just its colour, as
    /// finishColor.
    /// </summary>
    public Material ZoneFull { get; } = new("zone full", new Color(0f, 1f, 0f, 0.55f));
    public Material Arrow { get; } = new("zone arrow", new Color(1f, 0.85f, 0.1f)) { EmissionColor = new Color(0.6f, 0.45f, 0f) };
    public Material Cone { get; } = new("level cone", new Color(1f, 0.4f, 0.05f));
    public Material Barrier { get; } = new("level barrier", new Color(0.9f, 0.1f, 0.1f));
    public Material Wall { get; } = new("level wall", new Color(0.62f, 0.6f, 0.56f));
}
