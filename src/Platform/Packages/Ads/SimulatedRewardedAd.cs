namespace Santiye.Platform.Packages.Ads;

/// <summary>A rewarded ad of the simulated network: a countdown, then the reward, then the close button.</summary>
public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    internal SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public override AdFormat Format => AdFormat.Rewarded;

    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
