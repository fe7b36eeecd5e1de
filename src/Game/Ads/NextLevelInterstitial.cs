using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Game.Ads;

/// <summary>
/// The results screen's way on to the next level: an interstitial first, when one is ready,
/// and the next level once the player has closed it or it failed to show. No ready ad, or
/// ads removed, and the next level starts at once: the ad never holds the player up.
/// </summary>
public sealed class NextLevelInterstitial : Component
{
    /// <summary>The scene's interstitial; switched off before it starts when the ads are removed.</summary>
    public InterstitialAdManager? interstitial;

    /// <summary>The results screen's controller that loads the next level.</summary>
    public Success? success;

    private bool _fromLast;
    private IInterstitialAd? _waitingFor;

    /// <summary>An interstitial is on screen and the next level waits for it.</summary>
    public bool Waiting => _waitingFor is not null;

    protected override void OnCreate()
    {
        if (interstitial is null)
        {
            return;
        }
        if (MenuAds.Removed(Engine))
        {
            interstitial.Enabled = false;
            return;
        }
        interstitial.OnAdClosed?.AddListener(OnClosed);
    }

    /// <summary>The continue button: one level on.</summary>
    public void Next() => Begin(fromLast: false);

    /// <summary>The continue button after the last level: round to the first.</summary>
    public void NextFromLast() => Begin(fromLast: true);

    private void Begin(bool fromLast)
    {
        if (Waiting)
        {
            return;
        }
        _fromLast = fromLast;
        if (interstitial is { IsActiveAndEnabled: true } ads && ads.IsAdReady() && ads.interstitialAd is { } ad && ad.CanShowAd())
        {
            _waitingFor = ad;
            ad.OnAdFullScreenContentFailed += OnFailed;
            ads.ShowInterstitialAd();
            return;
        }
        GoOn();
    }

    private void OnClosed()
    {
        if (Waiting)
        {
            GoOn();
        }
    }

    private void OnFailed(AdError error)
    {
        if (Waiting)
        {
            GoOn();
        }
    }

    private void GoOn()
    {
        if (_waitingFor is { } ad)
        {
            ad.OnAdFullScreenContentFailed -= OnFailed;
            _waitingFor = null;
        }
        if (IsDestroyed || success is null)
        {
            return;
        }
        if (_fromLast)
        {
            success.Continueson();
        }
        else
        {
            success.Continue();
        }
    }
}
