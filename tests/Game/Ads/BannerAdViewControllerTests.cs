/*
 * Plays a banner controller through the simulated ad network and checks its banner, its log lines
 * and the requests it sends. Each test builds an AdsWorld, loads a scene holding one controller,
 * then moves time on with Wait in frames of half a second, during which the SDK's start and the
 * load answers come in. A failing load or a slow start has to be set up before the controller is
 * loaded. The log checks compare texts and their order word for word, so rewording a message
 * breaks them.
 */
using System.Numerics;
using Santiye.Game.Ads;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Ads.Fixtures;

namespace Santiye.Tests.Game.Ads;

public class BannerAdViewControllerTests
{
    private static BannerAdViewController Controller(AdsWorld w) => w.Load<BannerAdViewController>("menu");

    [Fact]
    public void Once_the_SDK_has_started_a_bottom_banner_of_the_built_in_unit_loads_with_an_empty_request()
    {
        var w = new AdsWorld();
        BannerAdViewController c = Controller(w);
        // After the first half-second frame nothing has been asked for yet; the banner and its
        // request appear with the second, once the SDK has reported its start.
        w.Wait(AdsWorld.Frame);
        Assert.Empty(w.Network.Requests);
        Assert.Null(c.bannerView);

        w.Wait(AdsWorld.Frame);
        var banner = (SimulatedBanner)c.bannerView!;
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(AdSize.Banner, banner.Size);
        AdRequestRecord request = Assert.Single(w.Network.Requests);
        Assert.Equal(AdUnitDefaults.TestBanner, request.AdUnitId);
        Assert.Empty(request.Keywords);
        // Two frames cover the 1 s load latency, after which the banner is on screen without a
        // call to ShowBannerAd.
        w.Wait(1);

        Assert.True(banner.IsOnScreen);
        Assert.Equal(["Mobile Ads başlatıldı!", "Banner reklam yükleme isteği gönderildi", "Banner reklam başarıyla yüklendi"], w.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_failed_banner_load_is_logged_and_not_retried()
    {
        var w = new AdsWorld();
        w.Network.ScriptNextLoad(AdFormat.Banner, AdLoadOutcome.NoFill);
        BannerAdViewController c = Controller(w);
        // 240 frames pass, so a retry on a timer within two minutes would show up as a second
        // request.
        w.Wait(120);

        Assert.Equal(["Banner reklam yüklenemedi: No fill."], w.Lines(LogLevel.Error));
        Assert.Single(w.Network.Requests);
        // The controller still holds the banner that failed, so this only logs the show and sends
        // no request, unlike a show after DestroyBannerAd.
        c.ShowBannerAd();
        Assert.Single(w.Network.Requests);
        Assert.Equal("Banner reklam gösteriliyor", w.Lines(LogLevel.Info)[^1]);
    }

    [Fact]
    public void Showing_after_destroying_makes_and_loads_a_new_banner()
    {
        var w = new AdsWorld();
        BannerAdViewController c = Controller(w);
        w.Wait(2);
        var old = (SimulatedBanner)c.bannerView!;

        c.DestroyBannerAd();
        Assert.True(old.IsDestroyed);
        Assert.Null(c.bannerView);
        // With bannerView null the show logs an error, then makes and loads a replacement. The SDK
        // has already started, so the wait has to cover only the 1 s load.
        c.ShowBannerAd();
        w.Wait(1);

        var fresh = (SimulatedBanner)c.bannerView!;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsOnScreen);
        Assert.Same(fresh, Assert.Single(w.Network.Banners));
        Assert.Equal(2, w.Network.Requests.Count);
        Assert.Equal(["Gösterilecek banner reklam bulunamadı"], w.Lines(LogLevel.Error));
        Assert.Equal(["Banner reklam temizlendi", "Banner reklam yükleme isteği gönderildi", "Banner reklam başarıyla yüklendi"], w.Lines(LogLevel.Info)[^3..]);
    }

    [Fact]
    public void Hiding_and_showing_log_and_keep_the_banner()
    {
        var w = new AdsWorld();
        BannerAdViewController c = Controller(w);
        w.Wait(2);
        var banner = (SimulatedBanner)c.bannerView!;

        c.HideBannerAd();
        Assert.False(banner.IsOnScreen);
        c.ShowBannerAd();
        Assert.True(banner.IsOnScreen);
        Assert.Equal(["Banner reklam gizlendi", "Banner reklam gösteriliyor"], w.Lines(LogLevel.Info)[^2..]);
        Assert.Single(w.Network.Requests);
    }

    [Fact]
    public void A_click_on_the_banner_logs_the_click_the_earning_and_the_advertisers_page_opening_and_closing()
    {
        var w = new AdsWorld();
        BannerAdViewController c = Controller(w);
        w.Wait(2);
        var banner = (SimulatedBanner)c.bannerView!;
        // The click must land on the banner, so its rectangle is worked out from the current
        // screen size and the pointer goes to the centre.
        UIRect r = AdLayout.Banner(banner.Size, banner.Position, w.Engine.Screen.Width, w.Engine.Screen.Height);

        w.World.StepPointer(r.Center, true);
        w.World.StepPointer(r.Center, false);
        Assert.True(w.Network.IsFullScreenShowing);
        w.CloseFullScreen();
        // One more frame lets the closing of the page be reported before the log is read.
        w.Wait(AdsWorld.Frame);

        List<string> info = w.Lines(LogLevel.Info);
        Assert.Equal("Banner reklam tıklandı", info[^4]);
        Assert.Matches(@"^Banner reklama tıklandı, kazanç: \d+ USD$", info[^3]);
        Assert.Equal(["Banner reklam tam ekran içeriği açıldı", "Banner reklam tam ekran içeriği kapandı"], info[^2..]);
    }

    [Fact]
    public void Destroying_the_object_destroys_its_banner()
    {
        var w = new AdsWorld();
        BannerAdViewController c = Controller(w);
        w.Wait(2);
        var banner = (SimulatedBanner)c.bannerView!;

        c.Node.Destroy();
        w.Wait(AdsWorld.Frame);

        Assert.True(banner.IsDestroyed);
        Assert.Empty(w.Network.Banners);
        Assert.Equal("Banner reklam temizlendi", w.Lines(LogLevel.Info)[^1]);
    }

    [Fact]
    public void An_SDK_start_reported_after_the_object_is_gone_puts_up_no_banner()
    {
        // The object goes at 0.5 s and the start is due at 5 s; waiting on to 10.5 s takes the run
        // past that report, which must then create nothing.
        var w = new AdsWorld(new AdNetworkSettings { InitLatency = 5.0 });
        BannerAdViewController c = Controller(w);
        w.Wait(AdsWorld.Frame);
        c.Node.Destroy();
        w.Wait(10);

        Assert.Empty(w.Network.Banners);
        Assert.Empty(w.Network.Requests);
    }
}
