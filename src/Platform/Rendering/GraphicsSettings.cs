namespace Santiye.Platform.Rendering;

/// <summary>
/// Graphics quality: 0 plain with blob shadows under the bodies, 1 with sun shadows and edges
/// smoothed by a filter, 2 multisampled with a sharper and farther-reaching shadow map. Menus
/// set the level while the game runs and the window follows at once; the level chosen is kept
/// in the preferences for the next start.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>The preference that keeps the level a menu chose.</summary>
    public const string QualityKey = "GraphicsQuality";

    public const int DefaultQuality = 1;

    private int _quality = DefaultQuality;

    /// <summary>The level; setting it to a new value raises <see cref="QualityChanged"/>.</summary>
    public int QualityLevel
    {
        get => _quality;
        set
        {
            int level = Math.Clamp(value, 0, 2);
            if (level == _quality)
            {
                return;
            }
            _quality = level;
            QualityChanged?.Invoke(level);
        }
    }

    /// <summary>A level chosen from outside the game (a measurement) that is used and not kept.</summary>
    public void UseForThisRun(int level) => _quality = Math.Clamp(level, 0, 2);

    public event Action<int>? QualityChanged;

    /// <summary>Edges are smoothed by multisampling (level 2).</summary>
    public bool Multisampling => _quality >= 2;

    /// <summary>
    /// Edges are smoothed by a filter over the finished view (level 1): on a software renderer
    /// it costs a fraction of what multisampling does.
    /// </summary>
    public bool FilteredEdges => _quality == 1;

    /// <summary>The sun casts shadows (levels 1 and 2).</summary>
    public bool SunShadows => _quality >= 1;

    /// <summary>A soft dark patch under every moving body stands in for the sun's shadows (level 0).</summary>
    public bool BlobShadows => _quality == 0;

    /// <summary>Texels along a side of the sun's shadow map.</summary>
    public int ShadowMapSize => _quality >= 2 ? 4096 : 1024;

    /// <summary>Reads of the shadow map a pixel: one (a one-texel soft edge) at level 1, four (softer) at level 2.</summary>
    public int ShadowReads => _quality >= 2 ? 4 : 1;

    /// <summary>How far from the camera, in metres, the view gets sun shadows.</summary>
    public float ShadowDistance => _quality >= 2 ? 50f : 35f;

    /// <summary>Names of the levels, as the menus show them.</summary>
    public static string LevelName(int level) => level switch
    {
        0 => "Low",
        1 => "Medium",
        _ => "High",
    };
}
