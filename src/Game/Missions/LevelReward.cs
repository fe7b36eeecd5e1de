using Santiye.Platform.Prefs;

namespace Santiye.Game.Missions;

/// <summary>
/// The money a won delivery level pays into the garage's purse: a base for finishing and more
/// for each star, so a clean run is worth replaying.
/// </summary>
public static class LevelReward
{
    public const int ForFinishing = 50;

    public const int PerStar = 100;

    /// <summary>What a level won with <paramref name="stars"/> stars (0 to 3) pays.</summary>
    public static int For(int stars) => ForFinishing + PerStar * Math.Clamp(stars, 0, 3);

    /// <summary>Adds the pay of a level won with <paramref name="stars"/> stars to "Money"; returns the pay.</summary>
    public static int Pay(PrefStore prefs, int stars)
    {
        int pay = For(stars);
        prefs.SetInt(PrefKeys.Money, prefs.GetInt(PrefKeys.Money) + pay);
        return pay;
    }
}
