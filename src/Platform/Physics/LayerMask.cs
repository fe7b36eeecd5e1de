namespace Santiye.Platform.Physics;

/// <summary>
/// Ray casts and the layer collision matrix take 32-bit masks of node layers: bit n set means
/// layer n is seen. The crane's pick ray uses <c>LayerMask.Of(12)</c>, its marker ray
/// <c>LayerMask.AllExcept(8)</c>.
/// </summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>No layer at all.</summary>
    public const int None = 0;

    /// <summary>The layer that nodes start on.</summary>
    public const int Default = 1;

    /// <summary>The mask that holds just <paramref name="layer"/>.</summary>
    public static int Of(int layer) => 1 << CheckLayer(layer);

    /// <summary>The mask that holds the two layers.</summary>
    public static int Of(int layerA, int layerB) => Of(layerA) | Of(layerB);

    /// <summary>Every layer but <paramref name="layer"/>.</summary>
    public static int AllExcept(int layer) => ~Of(layer);

    /// <summary>Whether <paramref name="mask"/> holds <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << CheckLayer(layer))) != 0;

    private static int CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        }
        return layer;
    }
}
