using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Game.Ads;

/// <summary>
/// Keeps one banner at the bottom of the screen once the SDK has started, and logs every event
/// of it. A failed load stays failed until <see cref="ShowBannerAd"/> finds no banner at all.
/// </summary>
public sealed class BannerAdViewController : Component
{
    /// <summary>The banner's unit identifier (built in).</summary>
    public string bannerAdUnitId = AdUnitDefaults.TestBanner;

    public IBannerView? bannerView;

    protected override void OnStart()
    {
        Engine.Ads.Initialize(() =>
        {
            // The SDK may answer after this component has gone: a banner made then would have no owner.
            if (IsDestroyed)
            {
                return;
            }
            Log.Info("Mobile Ads başlatıldı!");
            CreateAndLoadBannerAd();
        });
    }

    public void CreateAndLoadBannerAd()
    {
        bannerView?.Destroy();
        bannerView = Engine.Ads.CreateBannerView(bannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
        ListenToAdEvents();
        bannerView.LoadAd(new AdRequest());
        Log.Info("Banner reklam yükleme isteği gönderildi");
    }

    public void ShowBannerAd()
    {
        if (bannerView is not null)
        {
            bannerView.Show();
            Log.Info("Banner reklam gösteriliyor");
        }
        else
        {
            Log.Error("Gösterilecek banner reklam bulunamadı");
            CreateAndLoadBannerAd();
        }
    }

    public void HideBannerAd()
    {
        if (bannerView is not null)
        {
            bannerView.Hide();
            Log.Info("Banner reklam gizlendi");
        }
    }

    public void DestroyBannerAd()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
            Log.Info("Banner reklam temizlendi");
        }
    }

    protected override void OnDestroyed() => DestroyBannerAd();

    private void ListenToAdEvents()
    {
        IBannerView banner = bannerView!;
        banner.OnBannerAdLoaded += () => Log.Info("Banner reklam başarıyla yüklendi");
        banner.OnBannerAdLoadFailed += error => Log.Error("Banner reklam yüklenemedi: " + error.GetMessage());
        banner.OnAdPaid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Banner reklama tıklandı, kazanç: {0} {1}", value.Value, value.CurrencyCode));
        banner.OnAdClicked += () => Log.Info("Banner reklam tıklandı");
        banner.OnAdFullScreenContentOpened += () => Log.Info("Banner reklam tam ekran içeriği açıldı");
        banner.OnAdFullScreenContentClosed += () => Log.Info("Banner reklam tam ekran içeriği kapandı");
    }
}
