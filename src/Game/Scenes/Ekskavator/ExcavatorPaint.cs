using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// The excavator yard's materials: a yellow machine with a dark undercarriage and arm joints,
/// grey steel for the bucket, and a red dump truck beside it.
/// </summary>
public sealed class ExcavatorPaint
{
    public Material Body { get; } = new("excavator yellow", new Color(0.97f, 0.68f, 0.06f));
    public Material BodyDark { get; } = new("excavator dark", new Color(0.14f, 0.14f, 0.15f));
    public Material Counterweight { get; } = new("counterweight", new Color(0.25f, 0.25f, 0.27f));
    public Material Steel { get; } = new("bucket steel", new Color(0.45f, 0.46f, 0.47f));
    public Material Teeth { get; } = new("bucket teeth", new Color(0.7f, 0.7f, 0.68f)) { Smoothness = 0.5f };
    public Material Chrome { get; } = new("cylinder rod", new Color(0.86f, 0.88f, 0.9f)) { Smoothness = 0.8f };
    public Material Glass { get; } = new("cab glass", new Color(0.35f, 0.55f, 0.7f, 0.75f)) { Smoothness = 0.9f };

    /// <summary>The treads: each track's renderer makes its own instance of it, so that the two scroll apart.</summary>
    public Material Treads { get; } = new("track treads", Color.White) { MainTexture = TextureFactory.TrackTreads(), MainTextureScale = new(1f, 6f) };

    public Material Rock { get; } = new("rock", new Color(0.52f, 0.46f, 0.4f));
    public Material RockDark { get; } = new("dark rock", new Color(0.38f, 0.34f, 0.31f));
    public Material TruckRed { get; } = new("dump truck", new Color(0.75f, 0.12f, 0.08f));
    public Material TruckBed { get; } = new("dump bed", new Color(0.55f, 0.1f, 0.07f));
    public Material Tyre { get; } = new("tyre", new Color(0.08f, 0.08f, 0.08f));
    public Material Rim { get; } = new("rim", new Color(0.75f, 0.75f, 0.72f));
}
