namespace Santiye.Platform.Packages.Ads;

/// <summary>An interstitial of the simulated network: its close button appears after a short delay.</summary>
public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public override AdFormat Format => AdFormat.Interstitial;

    public void Show() => ShowCore(null);
}
