using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Game.Ads;

/// <summary>
/// Keeps one interstitial ready, shows it when asked, loads the next one after every close or
/// failed show, and raises <see cref="OnAdClosed"/> when the player closes it. A failed load
/// waits for the next show request.
/// </summary>
public sealed class InterstitialAdManager : Component
{
    /// <summary>The built-in unit identifier that <see cref="interstitialAdUnitId"/> takes before the first frame.</summary>
    public string builtInInterstitialAdUnitId = AdUnitDefaults.TestInterstitial;

    public IInterstitialAd? interstitialAd;

    /// <summary>Raised after the player has closed the ad; the scene binds its listeners.</summary>
    public SceneEvent? OnAdClosed = new();

    public string interstitialAdUnitId = string.Empty;

    public bool isAdReady;

    protected override void OnStart()
    {
        // An SDK that reports its start inside the initialise call loads at once: the
        // identifier must be in place before the call as well as after it.
        interstitialAdUnitId = builtInInterstitialAdUnitId;
        Engine.Ads.Initialize(() =>
        {
            if (IsDestroyed)
            {
                return;
            }
            Log.Info("Mobile Ads başlatıldı!");
            LoadInterstitialAd();
        });
        interstitialAdUnitId = builtInInterstitialAdUnitId;
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
            isAdReady = false;
        }
        Log.Info("Geçiş reklamı yükleniyor...");
        Engine.Ads.LoadInterstitialAd(interstitialAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }
            if (error is not null)
            {
                Log.Error("Geçiş reklamı yüklenemedi: " + error.GetMessage());
                isAdReady = false;
                return;
            }
            if (ad is null)
            {
                Log.Error("Geçiş reklamı boş döndü.");
                isAdReady = false;
                return;
            }
            interstitialAd = ad;
            isAdReady = true;
            Log.Info("Geçiş reklamı hazır!");
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>Button handler: shows the ad when one is ready, else starts loading one.</summary>
    public void ShowInterstitialAd()
    {
        if (isAdReady && interstitialAd is not null)
        {
            Log.Info("Geçiş reklamı gösteriliyor...");
            interstitialAd.Show();
        }
        else
        {
            Log.Warning("Geçiş reklamı henüz hazır değil. Yükleme yeniden başlatılıyor.");
            LoadInterstitialAd();
        }
    }

    public bool IsAdReady() => isAdReady && interstitialAd is not null;

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        isAdReady = false;
    }

    protected override void OnDestroyed() => DestroyInterstitialAd();

    private void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Geçiş reklamı kapatıldı.");
            OnAdClosed?.Invoke();
            LoadInterstitialAd();
        };
        ad.OnAdFullScreenContentOpened += () => Log.Info("Geçiş reklamı açıldı.");
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Geçiş reklamı gösterilemedi: " + error.GetMessage());
            LoadInterstitialAd();
        };
        ad.OnAdClicked += () => Log.Info("Geçiş reklamına tıklandı.");
        ad.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Geçiş reklamı ücretlendirildi: {0} {1}", value.Value, value.CurrencyCode));
    }
}
