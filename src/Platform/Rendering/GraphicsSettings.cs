namespace Santiye.Platform.Rendering;

/// <summary>Graphics quality: 0 plain, 1 with multisampling, 2 with multisampling and sun shadows.</summary>
public sealed class GraphicsSettings
{
    private int _quality = 1;

    public int QualityLevel
    {
        get => _quality;
        set => _quality = Math.Clamp(value, 0, 2);
    }
}
