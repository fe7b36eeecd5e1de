/*
 * Checks the life of an interstitial: loaded once the SDK starts, shown on request, and replaced
 * by a new load after it closes or fails to show. Each test loads a scene with one manager, waits
 * 2 s or more for the 0.5 s start and the 1 s load, and then drives the manager and the simulated
 * network in turn. What the network does to an ad reaches the manager through callbacks, so tests
 * run a further frame before they read the log or the state. A failed or empty load is the
 * exception to the reloading: it stays as it is until the next show request.
 */
using Santiye.Game.Ads;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Tests.Game.Ads.Fixtures;

namespace Santiye.Tests.Game.Ads;

public class InterstitialAdManagerTests
{
    private static InterstitialAdManager Manager(AdsWorld w) => w.Load<InterstitialAdManager>("results");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_load_uses_the_built_in_identifier_however_the_SDK_reports_its_start(bool insideTheCall)
    {
        // With true the SDK reports its start before the initialise call has returned, with false
        // half a second later. The identifier must be in place before either, or the first request
        // would go out with another one.
        var w = new AdsWorld(new AdNetworkSettings { LoadLatency = 1.0, InitLatency = 0.5, InitCompletesInsideCall = insideTheCall });
        InterstitialAdManager m = w.Load<InterstitialAdManager>("results", c => c.builtInInterstitialAdUnitId = "inter-built-in");
        w.Wait(3);

        AdRequestRecord request = Assert.Single(w.Network.Requests);
        Assert.Equal("inter-built-in", request.AdUnitId);
        Assert.Equal(AdFormat.Interstitial, request.Format);
        Assert.Empty(request.Keywords);
        Assert.Equal("inter-built-in", m.interstitialAdUnitId);
        Assert.True(m.IsAdReady());
        Assert.Equal(["Mobile Ads başlatıldı!", "Geçiş reklamı yükleniyor...", "Geçiş reklamı hazır!"], w.Lines(LogLevel.Info));
        Assert.Empty(w.Lines(LogLevel.Error));
    }

    [Fact]
    public void Showing_twice_while_the_ad_is_on_screen_calls_show_on_the_same_ad_again()
    {
        var w = new AdsWorld();
        InterstitialAdManager m = Manager(w);
        w.Wait(2);
        var ad = (SimulatedFullScreenAd)m.interstitialAd!;

        m.ShowInterstitialAd();
        w.Wait(AdsWorld.Frame);
        // The ready flag stays set while the ad is on screen, so the second call goes to the same
        // ad instead of taking the warn-and-reload path. The network counts both calls but reports
        // only one opening.
        Assert.True(m.isAdReady);
        Assert.Same(ad, w.Network.ShowingAd);
        m.ShowInterstitialAd();

        Assert.Equal(2, ad.ShowCalls);
        Assert.Equal(2, w.Log.Count("Geçiş reklamı gösteriliyor..."));
        Assert.Equal(1, w.Log.Count("Geçiş reklamı açıldı."));
    }

    [Fact]
    public void A_load_with_neither_ad_nor_error_logs_an_empty_answer_and_leaves_it_not_ready()
    {
        var w = new AdsWorld();
        // This must come before the manager is loaded, because the manager's first request takes
        // the scripted outcome.
        w.Network.ScriptNextLoad(AdFormat.Interstitial, AdLoadOutcome.Empty);
        InterstitialAdManager m = Manager(w);
        w.Wait(60);

        Assert.Equal(["Geçiş reklamı boş döndü."], w.Lines(LogLevel.Error));
        // The flag and the method are checked separately, as callers can read either one.
        Assert.False(m.isAdReady);
        Assert.False(m.IsAdReady());
        Assert.Null(m.interstitialAd);
        Assert.Single(w.Network.Requests);
    }

    [Fact]
    public void A_failed_load_waits_for_the_next_show_request_which_warns_and_loads_again()
    {
        var w = new AdsWorld();
        w.Network.ScriptNextLoad(AdFormat.Interstitial, AdLoadOutcome.NetworkError);
        InterstitialAdManager m = Manager(w);
        w.Wait(60);
        Assert.Equal(["Geçiş reklamı yüklenemedi: Network error."], w.Lines(LogLevel.Error));
        Assert.Single(w.Network.Requests);

        // A show without a ready ad warns and starts a load, and the finished load does not show
        // itself: the caller has to ask again, as the last check holds.
        m.ShowInterstitialAd();
        w.Wait(1);

        Assert.Equal(["Geçiş reklamı henüz hazır değil. Yükleme yeniden başlatılıyor."], w.Lines(LogLevel.Warning));
        Assert.Equal(2, w.Network.Requests.Count);
        Assert.True(m.IsAdReady());
        Assert.False(w.Network.IsFullScreenShowing);
    }

    [Fact]
    public void Closing_the_ad_logs_raises_the_scene_event_once_and_loads_the_next_at_once()
    {
        var w = new AdsWorld();
        InterstitialAdManager m = Manager(w);
        int closed = 0;
        m.OnAdClosed!.AddListener(() => closed++);
        w.Wait(2);
        var first = (SimulatedFullScreenAd)m.interstitialAd!;

        m.ShowInterstitialAd();
        w.CloseFullScreen();
        // Pressing the close button does not raise the event by itself; the manager hears of the
        // close in the following frame.
        Assert.Equal(0, closed);
        w.Wait(AdsWorld.Frame);

        Assert.Equal(1, closed);
        Assert.True(first.IsDestroyed);
        Assert.False(m.isAdReady);
        Assert.Equal(2, w.Network.Requests.Count);
        // Equal times mean the new request went out in the very frame that reported the close,
        // with no delay between.
        Assert.Equal(w.Now, w.Network.Requests[^1].Time);
        Assert.Equal(["Geçiş reklamı kapatıldı.", "Geçiş reklamı yükleniyor..."], w.Lines(LogLevel.Info)[^2..]);
        w.Wait(1);
        Assert.True(m.IsAdReady());
        Assert.NotSame(first, m.interstitialAd);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_scene_event_left_empty_does_not_stop_the_reload_after_a_close()
    {
        var w = new AdsWorld();
        // The event is cleared during setup, so the close finds nothing to raise. An unguarded
        // call on null would throw and could keep the reload from being reached.
        InterstitialAdManager m = w.Load<InterstitialAdManager>("results", c => c.OnAdClosed = null);
        w.Wait(2);
        m.ShowInterstitialAd();
        w.CloseFullScreen();
        w.Wait(2);
        Assert.True(m.IsAdReady());
        Assert.Equal(2, w.Network.Requests.Count);
    }

    [Fact]
    public void A_failed_show_is_logged_and_loads_again_at_once()
    {
        var w = new AdsWorld();
        InterstitialAdManager m = Manager(w);
        w.Wait(2);
        // Only the show is made to fail; the ad itself has loaded normally. Unlike a failed load,
        // this leads to a second request without another call to the manager.
        w.Network.ScriptNextShow(fails: true);

        m.ShowInterstitialAd();
        w.Wait(AdsWorld.Frame);

        Assert.Equal(["Geçiş reklamı gösterilemedi: The ad could not be presented."], w.Lines(LogLevel.Error));
        Assert.Equal(2, w.Network.Requests.Count);
        Assert.False(w.Network.IsFullScreenShowing);
        w.Wait(1);
        Assert.True(m.IsAdReady());
    }

    [Fact]
    public void Clicks_on_the_ad_log_the_click_and_the_charge()
    {
        var w = new AdsWorld();
        InterstitialAdManager m = Manager(w);
        w.Wait(2);
        m.ShowInterstitialAd();
        w.Wait(AdsWorld.Frame);

        Assert.True(w.Network.ClickFullScreenAd());
        w.Wait(AdsWorld.Frame);

        List<string> info = w.Lines(LogLevel.Info);
        Assert.Equal("Geçiş reklamına tıklandı.", info[^2]);
        Assert.Matches(@"^Geçiş reklamı ücretlendirildi: \d+ USD$", info[^1]);
    }

    [Fact]
    public void Destroying_the_object_destroys_its_interstitial()
    {
        var w = new AdsWorld();
        InterstitialAdManager m = Manager(w);
        w.Wait(2);
        var ad = (SimulatedFullScreenAd)m.interstitialAd!;

        // The component object can still be read after its node is gone, which lets the test see
        // that it dropped its ad and cleared the flag.
        m.Node.Destroy();
        w.Wait(AdsWorld.Frame);

        Assert.True(ad.IsDestroyed);
        Assert.Null(m.interstitialAd);
        Assert.False(m.isAdReady);
    }
}
