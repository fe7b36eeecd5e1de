namespace Santiye.Platform.Packages.Ads;

/// <summary>A full-screen ad between two screens of the game.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
