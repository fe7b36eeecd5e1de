namespace Santiye.Platform.Packages.Ads;

/// <summary>A banner strip at a fixed place on the screen. It shows itself once it has loaded, unless hidden.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    event Action<AdValue>? OnAdPaid;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
