namespace Santiye.Platform.Packages.Ads;

/// <summary>A full-screen ad that the player watches to the end for a reward.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when it has been watched to the end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
