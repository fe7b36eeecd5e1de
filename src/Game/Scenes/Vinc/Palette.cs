/*
 * Holds the colours and surfaces the model builders paint with. A palette creates its materials
 * once, when it is constructed, and hands out the same object on each read, so parts built from
 * one palette share them and a change to a material shows on all its users. A builder that needs
 * to switch a material for one machine alone copies it first, as TrailerModel does with its lamps.
 * Wheels is the exception: it puts together a new WheelPaint on each read from the shared tyre,
 * rim and dark materials.
 */
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The crane yard's materials. Each moving part of the crane has a colour of its own, so the
/// player can tell what a key moves: the slewing body is yellow, the boom sections go from
/// yellow to white, the cabin arm is grey, the hook red and yellow, the outriggers striped.
/// </summary>
public sealed class Palette
{
    public Material CraneYellow { get; } = new("crane yellow", new Color(0.96f, 0.72f, 0.08f));
    public Material CraneDark { get; } = new("crane dark", new Color(0.16f, 0.16f, 0.18f));
    public Material Chassis { get; } = new("chassis", new Color(0.22f, 0.23f, 0.25f));
    public Material Steel { get; } = new("steel", new Color(0.62f, 0.64f, 0.66f));
    public Material Chrome { get; } = new("chrome", new Color(0.86f, 0.88f, 0.9f)) { Smoothness = 0.8f };
    public Material Tyre { get; } = new("tyre", new Color(0.08f, 0.08f, 0.08f));
    public Material Rim { get; } = new("rim", new Color(0.75f, 0.75f, 0.72f));
    /// <summary>
    /// The fourth component is the alpha, so the glass is slightly see-through.
    /// </summary>
    public Material Glass { get; } = new("glass", new Color(0.35f, 0.55f, 0.7f, 0.8f)) { Smoothness = 0.9f };
    public Material Counterweight { get; } = new("counterweight", new Color(0.3f, 0.3f, 0.32f));
    /// <summary>
    /// Blue climbs from 0.2 through 0.4 and 0.6 to 0.9 over the four sections, which fades them
    /// from yellow to near white as the boom goes outward.
    /// </summary>
    public Material Section1 { get; } = new("boom section 1", new Color(0.98f, 0.8f, 0.2f));
    public Material Section2 { get; } = new("boom section 2", new Color(0.99f, 0.86f, 0.4f));
    public Material Section3 { get; } = new("boom section 3", new Color(0.99f, 0.92f, 0.6f));
    public Material Section4 { get; } = new("boom section 4", new Color(0.98f, 0.97f, 0.9f));
    public Material CabinGrey { get; } = new("cabin grey", new Color(0.55f, 0.57f, 0.6f));
    public Material HookRed { get; } = new("hook red", new Color(0.85f, 0.12f, 0.1f));
    /// <summary>
    /// White leaves the texture's own colours unchanged, since the base colour tints it.
    /// </summary>
    public Material Stripes { get; } = new("warning stripes", Color.White) { MainTexture = TextureFactory.WarningStripes() };
    public Material Pad { get; } = new("outrigger pad", new Color(0.5f, 0.35f, 0.2f));
    public Material Beacon { get; } = new("beacon", new Color(1f, 0.55f, 0.05f)) { EmissionColor = new Color(1f, 0.5f, 0f) };
    /// <summary>
    /// The crane hands this very object out in its rig, while the trailer works on a copy, so
    /// switching the crane's lens leaves the trailer's lamps alone.
    /// </summary>
    public Material BrakeLamp { get; } = new("brake lamp", new Color(0.7f, 0.05f, 0.05f)) { EmissionColor = new Color(1f, 0.1f, 0.05f) };
    public Material Rope { get; } = new("rope", new Color(0.12f, 0.12f, 0.12f));
    public Material Sling { get; } = new("sling", new Color(0.9f, 0.45f, 0.1f));
    public Material Marker { get; } = new("hook marker", new Color(1f, 0.2f, 0.1f, 0.8f)) { EmissionColor = new Color(1f, 0.2f, 0.1f) };
    /// <summary>
    /// The texture repeats 24 times each way, so the asphalt's grain stays fine on a large surface.
    /// </summary>
    public Material Ground { get; } = new("yard ground", new Color(0.5f, 0.48f, 0.44f)) { MainTexture = TextureFactory.Asphalt(), MainTextureScale = new(24f, 24f) };
    public Material Concrete { get; } = new("concrete", new Color(0.68f, 0.68f, 0.65f));
    public Material Platform { get; } = new("platform", new Color(0.4f, 0.45f, 0.5f));
    /// <summary>
    /// Looks like Stripes but is a separate material, so the platform's edge can be changed without
    /// touching the crane's striped parts.
    /// </summary>
    public Material PlatformEdge { get; } = new("platform edge", Color.White) { MainTexture = TextureFactory.WarningStripes() };
    public Material Container { get; } = new("container", new Color(0.1f, 0.45f, 0.75f));
    public Material Pipe { get; } = new("pipe", new Color(0.2f, 0.55f, 0.25f));
    public Material Beam { get; } = new("steel beam", new Color(0.55f, 0.2f, 0.12f));
    public Material Hoarding { get; } = new("site hoarding", new Color(0.2f, 0.42f, 0.3f));
    public Material Crate { get; } = new("crate", new Color(0.6f, 0.45f, 0.25f));
    public Material TruckRed { get; } = new("truck red", new Color(0.72f, 0.08f, 0.08f));
    public Material TruckChassis { get; } = new("truck chassis", new Color(0.15f, 0.15f, 0.16f));
    public Material TrailerBlue { get; } = new("trailer", new Color(0.18f, 0.3f, 0.55f));
    public Material TrailerDeck { get; } = new("trailer deck", new Color(0.45f, 0.33f, 0.2f));
    public Material Headlamp { get; } = new("headlamp", new Color(0.95f, 0.95f, 0.85f)) { EmissionColor = new Color(1f, 1f, 0.85f) };
    /// <summary>
    /// The trailer makes one copy for its left and right signals together, so their lenses share a
    /// material while each side has its own light.
    /// </summary>
    public Material Indicator { get; } = new("indicator lamp", new Color(0.9f, 0.55f, 0.05f)) { EmissionColor = new Color(1f, 0.6f, 0f) };
    public Material Reverse { get; } = new("reversing lamp", new Color(0.9f, 0.9f, 0.9f)) { EmissionColor = new Color(1f, 1f, 1f) };

    /// <summary>Every machine's visible wheels.</summary>
    public WheelPaint Wheels => new(Tyre, Rim, CraneDark);
}
