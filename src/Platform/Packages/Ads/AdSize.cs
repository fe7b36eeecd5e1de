namespace Santiye.Platform.Packages.Ads;

/// <summary>A banner's size in density-independent points.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
