namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// SplitMix64: a tiny generator whose sequence depends on the seed alone, so a seeded run of
/// the ad network serves the same ads on every machine and every .NET version.
/// </summary>
internal sealed class AdRandom
{
    private ulong _state;

    public AdRandom(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));
}
