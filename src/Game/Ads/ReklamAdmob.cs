using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Game.Ads;

/// <summary>
/// The game's ad manager: one for the whole run. It loads a banner, an interstitial and a
/// rewarded ad, shows the banner, keeps all three loaded, and after a failure retries that
/// kind once, 30 seconds of real time later (the game's time scale and pauses play no part).
/// Screens that want ads call the static operations; later managers remove themselves.
/// </summary>
public sealed class ReklamAdmob : Component
{
    /// <summary>Seconds of real time between a failure and the one retry that answers it.</summary>
    public const float YenidenDenemeSuresi = 30f;

    // The engine runs on one thread; tests run many engines, each on its own thread, so the
    // one live manager is one per thread (and only ever one of the engine that made it).
    [ThreadStatic]
    private static ReklamAdmob? _instance;

    public string androidBannerKimligi = string.Empty;
    public string androidInterstitialKimligi = string.Empty;
    public string androidRewardedKimligi = string.Empty;

    // Kept for an iOS build; this one loads the Android set.
    public string iosBannerKimligi = string.Empty;
    public string iosInterstitialKimligi = string.Empty;
    public string iosRewardedVideoKimligi = string.Empty;

    public bool testModu;
    public AdPosition bannerPozisyonu = AdPosition.Bottom;

    /// <summary>What test mode loads in place of the configured identifiers.</summary>
    public string testBannerKimligi = AdUnitDefaults.TestBanner;
    public string testInterstitialKimligi = AdUnitDefaults.TestInterstitial;
    public string testRewardedKimligi = AdUnitDefaults.TestRewarded;

    /// <summary>The targeting keyword on every request.</summary>
    public string anahtarKelime = AdUnitDefaults.Keyword;

    public string bannerKimligi = string.Empty;
    public string interstitialKimligi = string.Empty;
    public string rewardedVideoKimligi = string.Empty;

    public IBannerView? bannerReklam;
    public IInterstitialAd? interstitialReklam;
    public IRewardedAd? rewardedVideoReklam;

    public float bannerOtomatikYeniIstekZamani = float.PositiveInfinity;
    public float interstitialOtomatikYeniIstekZamani = float.PositiveInfinity;
    public float rewardedVideoOtomatikYeniIstekZamani = float.PositiveInfinity;

    /// <summary>The one live manager, or none (a destroyed one counts as none).</summary>
    public static ReklamAdmob? instance =>
        _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Real seconds since start-up.</summary>
    private float Simdi => (float)Time.RealtimeSinceStartup;

    private IMobileAds Sdk => Engine.Ads;

    // ---- life-cycle -----------------------------------------------------------------------

    protected override void OnCreate()
    {
        if (instance is { } other && other.Engine == Engine)
        {
            Destroy();
            return;
        }
        _instance = this;
        Node.KeepAcrossLoads = true;
        Sdk.Initialize(static () => { });
        bannerKimligi = (androidBannerKimligi ?? string.Empty).Trim();
        interstitialKimligi = (androidInterstitialKimligi ?? string.Empty).Trim();
        rewardedVideoKimligi = (androidRewardedKimligi ?? string.Empty).Trim();
        BannerReklamYukle();
        InterstitialReklamYukle();
        RewardedReklamYukle();
        BannerGoster();
    }

    protected override void OnEnabled() => BanneriGeriGetir();

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            BanneriGeriGetir();
        }
    }

    /// <summary>Back on screen (enabled, focus regained): the banner shows again, or loads if there is none.</summary>
    private void BanneriGeriGetir()
    {
        // A duplicate on its way out must not put up banners of its own.
        if (_instance != this)
        {
            return;
        }
        if (bannerReklam is not null)
        {
            BannerGoster();
        }
        else
        {
            BannerReklamYukle();
        }
    }

    protected override void OnUpdate()
    {
        float now = Simdi;
        if (now >= bannerOtomatikYeniIstekZamani)
        {
            bannerOtomatikYeniIstekZamani = float.PositiveInfinity;
            BannerReklamYukle();
        }
        if (now >= interstitialOtomatikYeniIstekZamani)
        {
            interstitialOtomatikYeniIstekZamani = float.PositiveInfinity;
            InterstitialReklamYukle();
        }
        if (now >= rewardedVideoOtomatikYeniIstekZamani)
        {
            rewardedVideoOtomatikYeniIstekZamani = float.PositiveInfinity;
            RewardedReklamYukle();
        }
    }

    protected override void OnDestroyed()
    {
        if (_instance != this)
        {
            return;
        }
        // Nobody else owns these ads: they go with their manager rather than stay on screen.
        bannerReklam?.Destroy();
        bannerReklam = null;
        interstitialReklam?.Destroy();
        interstitialReklam = null;
        rewardedVideoReklam?.Destroy();
        rewardedVideoReklam = null;
        _instance = null;
    }

    // ---- static operations for the game's screens -----------------------------------------

    public static void BannerGoster() => instance?.bannerReklam?.Show();

    public static void BannerGizle() => instance?.bannerReklam?.Hide();

    public static void InsterstitialGoster()
    {
        if (instance is not { } m)
        {
            return;
        }
        if (m.interstitialReklam is { } ad && ad.CanShowAd())
        {
            ad.Show();
        }
        else
        {
            m.InterstitialReklamYukle();
        }
    }

    public static void RewardedReklamGoster()
    {
        if (instance is not { } m)
        {
            return;
        }
        if (m.rewardedVideoReklam is { } ad && ad.CanShowAd())
        {
            ad.Show(m.RewardedVideoOdullendir);
        }
        else
        {
            m.RewardedReklamYukle();
        }
    }

    // ---- loading --------------------------------------------------------------------------

    private AdRequest Istek() => new AdRequest().AddKeyword(anahtarKelime);

    public void BannerReklamYukle()
    {
        if (!testModu && string.IsNullOrEmpty(bannerKimligi))
        {
            return;
        }
        bannerReklam?.Destroy();
        IBannerView banner = Sdk.CreateBannerView(testModu ? testBannerKimligi : bannerKimligi, AdSize.Banner, bannerPozisyonu);
        bannerReklam = banner;
        banner.OnBannerAdLoadFailed += BannerYuklenemedi;
        banner.LoadAd(Istek());
    }

    public void InterstitialReklamYukle()
    {
        if (!testModu && string.IsNullOrEmpty(interstitialKimligi))
        {
            return;
        }
        if (interstitialReklam is { } old)
        {
            if (old.CanShowAd())
            {
                return;
            }
            old.Destroy();
            interstitialReklam = null;
        }
        Sdk.LoadInterstitialAd(testModu ? testInterstitialKimligi : interstitialKimligi, Istek(), (ad, error) =>
        {
            if (!Yuklendi(ad, error, "Interstitial yüklenemedi: "))
            {
                return;
            }
            interstitialReklam = ad!;
            ad!.OnAdFullScreenContentClosed += InterstitialDelegate;
            ad.OnAdFullScreenContentFailed += InterstitialYuklenemedi;
        });
    }

    public void RewardedReklamYukle()
    {
        if (!testModu && string.IsNullOrEmpty(rewardedVideoKimligi))
        {
            return;
        }
        // Unlike the interstitial, a used rewarded ad is left as it is: the new one replaces it.
        if (rewardedVideoReklam is { } old && old.CanShowAd())
        {
            return;
        }
        Sdk.LoadRewardedAd(testModu ? testRewardedKimligi : rewardedVideoKimligi, Istek(), (ad, error) =>
        {
            if (!Yuklendi(ad, error, "Rewarded yüklenemedi: "))
            {
                return;
            }
            rewardedVideoReklam = ad!;
            ad!.OnAdFullScreenContentClosed += RewardedVideoDelegate;
            ad.OnAdFullScreenContentFailed += RewardedVideoYuklenemedi;
        });
    }

    /// <summary>
    /// A full-screen load's answer: without an ad or with an error it is logged and dropped (no
    /// retry); an ad that arrives after the manager has gone is destroyed.
    /// </summary>
    private bool Yuklendi(IFullScreenAd? ad, AdError? error, string mesaj)
    {
        if (ad is null || error is not null)
        {
            Log.Error(mesaj + error);
            return false;
        }
        if (IsDestroyed)
        {
            ad.Destroy();
            return false;
        }
        return true;
    }

    // ---- SDK handlers ---------------------------------------------------------------------

    public void BannerYuklenemedi(AdError error)
    {
        Log.Error("Banner yüklenemedi: " + error);
        bannerOtomatikYeniIstekZamani = Simdi + YenidenDenemeSuresi;
    }

    public void InterstitialYuklenemedi(AdError error)
    {
        Log.Error("Interstitial gösterilemedi: " + error);
        interstitialOtomatikYeniIstekZamani = Simdi + YenidenDenemeSuresi;
    }

    public void RewardedVideoYuklenemedi(AdError error)
    {
        Log.Error("Rewarded gösterilemedi: " + error);
        rewardedVideoOtomatikYeniIstekZamani = Simdi + YenidenDenemeSuresi;
    }

    public void InterstitialDelegate() => InterstitialReklamYukle();

    public void RewardedVideoDelegate() => RewardedReklamYukle();

    public void RewardedVideoOdullendir(Reward reward) =>
        Log.Info("Ödül verildi: " + reward.Type + " | Miktar: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
}
