namespace Santiye.Game.Ads;

/// <summary>
/// The game's built-in advertising settings: the sample unit identifiers that serve test ads
/// (what test mode and the single-purpose controllers load) and the targeting keyword that the
/// ad manager puts on every request. The components copy them into fields a scene may change.
/// </summary>
public static class AdUnitDefaults
{
    public const string TestBanner = "ca-app-pub-3940256099942544/6300978111";

    public const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";

    public const string TestRewarded = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>What advertisers may target: this is a construction game.</summary>
    public const string Keyword = "insaat";
}
