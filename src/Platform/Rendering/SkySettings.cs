namespace Santiye.Platform.Rendering;

/// <summary>
/// A sky as three colours blended from the zenith through the horizon to the ground below it.
/// Menus swap the scene's sky by handing <see cref="RenderSettings"/> another one of these, the
/// way other engines swap a skybox material.
/// </summary>
public sealed class SkySettings
{
    public SkySettings(string name, Color top, Color horizon, Color ground)
    {
        Name = name;
        TopColor = top;
        HorizonColor = horizon;
        GroundColor = ground;
    }

    /// <summary>A clear day, used when a scene sets no sky of its own.</summary>
    public static SkySettings ClearDay { get; } = new("clear day", new Color(0.22f, 0.45f, 0.82f), new Color(0.74f, 0.84f, 0.93f), new Color(0.36f, 0.34f, 0.3f));

    public string Name { get; set; }

    public Color TopColor { get; set; }

    public Color HorizonColor { get; set; }

    public Color GroundColor { get; set; }

    public override string ToString() => Name;
}
