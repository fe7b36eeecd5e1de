namespace Santiye.Platform.Packages.Ads;

/// <summary>An ad that covers the whole screen until the player closes it. Each loaded ad shows once.</summary>
public interface IFullScreenAd
{
    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    event Action? OnAdClicked;

    event Action<AdValue>? OnAdPaid;

    string AdUnitId { get; }

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    void Destroy();
}
