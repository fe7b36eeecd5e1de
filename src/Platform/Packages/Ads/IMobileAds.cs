using Santiye.Platform.Core;

namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// The mobile advertising SDK as the game sees it. The engine's simulated ad network stands
/// behind it; a real SDK's adapter could take its place. Every callback runs on the engine's
/// thread, between two frames.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs when it is ready (possibly inside this call).</summary>
    void Initialize(Action onInitialized);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the completion gets the ad, or an error, or (rarely) neither.</summary>
    void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded ad; the completion gets the ad, or an error, or (rarely) neither.</summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>
    /// The engine's call at the start of each frame: the SDK delivers the callbacks that are due
    /// and, where it draws its ads in the game's window, takes the pointer before the game sees it.
    /// </summary>
    void RunBetweenFrames(Engine engine);
}
