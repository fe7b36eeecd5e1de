namespace Santiye.Platform.Rendering;

/// <summary>
/// Graphics quality: 0 plain, 1 with multisampling, 2 with multisampling and sun shadows. Menus
/// set the level while the game runs; the window follows at once, except for multisampling,
/// which a window only gets when it opens.
/// </summary>
public sealed class GraphicsSettings
{
    private int _quality = 1;

    public int QualityLevel
    {
        get => _quality;
        set => _quality = Math.Clamp(value, 0, 2);
    }

    /// <summary>Edges are smoothed by multisampling (levels 1 and 2).</summary>
    public bool Multisampling => _quality >= 1;

    /// <summary>The sun casts shadows (level 2).</summary>
    public bool SunShadows => _quality >= 2;

    /// <summary>Names of the levels, as the menus show them.</summary>
    public static string LevelName(int level) => level switch
    {
        0 => "Low",
        1 => "Medium",
        _ => "High",
    };
}
