/*
 * Checks ReklamAdmob, the component that loads and shows the banner, interstitial and rewarded
 * ads, against a simulated ad network and clock. A test builds its own AdsWorld, loads a scene
 * with a manager in it, moves time on with Wait or RunUntilTime, and then reads the network's
 * request list, the log and the manager's fields. Any outcome other than a normal fill has to be
 * scripted on the network before the load or show it applies to. The show and hide operations are
 * static and reach the manager through ReklamAdmob.instance, so the result depends on which
 * manager holds that place.
 */
using Santiye.Game.Ads;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Tests.Game.Ads.Fixtures;

namespace Santiye.Tests.Game.Ads;

public class ReklamAdmobTests
{
    /// <summary>
    /// testModu is set in the callback, while the scene loads, because the manager sends its first
    /// requests during that load. Set afterwards, it would come too late to choose the ad
    /// identifiers.
    /// </summary>
    private static ReklamAdmob Manager(AdsWorld w, string scene = "menu", bool test = true) =>
        w.Load<ReklamAdmob>(scene, m => m.testModu = test);

    /// <summary>
    /// Lets one theory cover both full-screen kinds. Any format other than Interstitial goes to the
    /// rewarded operation, so passing Banner would ask for a rewarded ad.
    /// </summary>
    private static void Show(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            ReklamAdmob.InsterstitialGoster();
        }
        else
        {
            ReklamAdmob.RewardedReklamGoster();
        }
    }

    /// <summary>
    /// The manager outlives its scene, and the one in the next scene gives way: the later manager
    /// is destroyed without sending a request, and the earlier one keeps its loaded ads.
    /// </summary>
    [Fact]
    public void A_second_scene_with_its_own_manager_keeps_the_first_one_and_its_ads()
    {
        var w = new AdsWorld();
        ReklamAdmob first = Manager(w, "menu");
        w.Wait(2);
        IBannerView banner = first.bannerReklam!;
        IInterstitialAd interstitial = first.interstitialReklam!;
        // Taken after the first manager's own loads. The same count at the end proves that the
        // second manager did not ask for an ad.
        int requests = w.Network.Requests.Count;

        // The second manager wants the banner at the top, which tells its settings from the first
        // one's: the banner must still be at the bottom afterwards.
        ReklamAdmob second = w.Load<ReklamAdmob>("levels", m => { m.testModu = true; m.bannerPozisyonu = AdPosition.Top; });
        w.Wait(3);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, ReklamAdmob.instance);
        Assert.False(first.IsDestroyed);
        // The surviving manager has to belong to the newly loaded scene, not to the one it came
        // from.
        Assert.Same(w.Engine.ActiveScene, first.Scene);
        Assert.Single(w.Engine.ActiveScene.ComponentsOfType<ReklamAdmob>());
        Assert.Same(banner, first.bannerReklam);
        Assert.Same(interstitial, first.interstitialReklam);
        Assert.True(interstitial.CanShowAd());
        var shown = Assert.Single(w.Network.Banners);
        Assert.Same(banner, shown);
        Assert.True(shown.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, shown.Position);
        Assert.Equal(requests, w.Network.Requests.Count);
    }

    /// <summary>
    /// The manager leaves its parent and becomes a root, so the canvas can go with its scene while
    /// the manager stays.
    /// </summary>
    [Fact]
    public void The_manager_of_a_child_object_lives_on_as_a_root_of_its_own_and_its_siblings_wake_as_usual()
    {
        var w = new AdsWorld();
        w.Engine.Scenes.Register("menu", s =>
        {
            SceneNode canvas = s.CreateNode("menu canvas");
            s.CreateNode("reklamlar", canvas).AddComponent<ReklamAdmob>(m => m.testModu = true);
            s.CreateNode("play button", canvas).AddComponent<BannerAdViewController>();
        });
        w.Engine.LoadSceneNow("menu");
        ReklamAdmob m = ReklamAdmob.instance!;
        w.Wait(AdsWorld.Frame);
        // The manager's sibling woke and started as usual: it asked the SDK to start too.
        Assert.Equal(2, w.Network.InitializeCalls);
        // An empty scene, so whatever is found in it after the load has been carried over.
        w.Engine.Scenes.Register("insaat", _ => { });
        w.Engine.LoadSceneNow("insaat");
        w.Wait(1);
        Assert.False(m.IsDestroyed);
        Assert.Null(m.Node.Parent);
        Assert.Null(w.Engine.ActiveScene.FindNode("menu canvas"));
        Assert.Same(m.Node, w.Engine.ActiveScene.FindNode("reklamlar"));
    }

    /// <summary>
    /// The rows run the same timeline at normal speed, paused and four times as fast. The retry
    /// follows real time, so a paused game does not hold it back.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_failed_banner_is_asked_for_again_once_30_real_seconds_after_each_failure(float timeScale)
    {
        var w = new AdsWorld();
        w.Engine.Time.TimeScale = timeScale;
        // Scripted outcomes are used up in order: the first load fails, the retry fails too, and
        // the third load gets the normal fill.
        w.Network.ScriptNextLoad(AdFormat.Banner, AdLoadOutcome.NoFill);
        w.Network.ScriptNextLoad(AdFormat.Banner, AdLoadOutcome.NetworkError);
        ReklamAdmob m = Manager(w);

        w.RunUntilTime(1.0);
        Assert.Equal(["Banner yüklenemedi: Code 3: No fill."], w.Lines(LogLevel.Error));
        // The load asked for at 0 s fails at 1 s, and 1 + 30 gives the time of the retry.
        Assert.Equal(31f, m.bannerOtomatikYeniIstekZamani);

        w.RunUntilTime(30.5);
        Assert.Equal(1, w.RequestCount(AdFormat.Banner));
        w.RunUntilTime(31.0);
        Assert.Equal(2, w.RequestCount(AdFormat.Banner));
        Assert.Equal(31.0, w.Network.Requests[^1].Time);
        // Infinity stands for no retry planned. The field has to be reset when the retry is sent,
        // or the frames after 31 s would still find it due and send more requests.
        Assert.Equal(float.PositiveInfinity, m.bannerOtomatikYeniIstekZamani);

        // The second failure, at 32 s, is answered 30 s later, and only then.
        w.RunUntilTime(61.5);
        Assert.Equal(2, w.RequestCount(AdFormat.Banner));
        Assert.Equal("Banner yüklenemedi: Code 2: Network error.", w.Lines(LogLevel.Error)[^1]);
        w.RunUntilTime(62.0);
        Assert.Equal(3, w.RequestCount(AdFormat.Banner));

        // The third load serves: no more requests.
        w.RunUntilTime(200.0);
        Assert.Equal(3, w.RequestCount(AdFormat.Banner));
        // The failed attempts leave no banner behind: the network holds just the one that was
        // filled.
        SimulatedBanner banner = Assert.Single(w.Network.Banners);
        Assert.True(banner.IsOnScreen);
        Assert.Same(banner, m.bannerReklam);
    }

    /// <summary>
    /// The show request is not remembered. The ad that arrives later is kept ready but does not
    /// open by itself.
    /// </summary>
    [Fact]
    public void Asking_for_an_interstitial_before_one_has_loaded_starts_a_load_and_shows_nothing()
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        // This request went out during the scene load and is still unanswered, so the call below
        // finds nothing to show.
        Assert.Equal(1, w.RequestCount(AdFormat.Interstitial));

        ReklamAdmob.InsterstitialGoster();

        Assert.Equal(2, w.RequestCount(AdFormat.Interstitial));
        w.Wait(3);
        Assert.False(w.Network.IsFullScreenShowing);
        Assert.True(m.interstitialReklam!.CanShowAd());
    }

    /// <summary>
    /// The replacement is requested in the frame after the close, and the used ad is destroyed, so
    /// the field ends up with a different object.
    /// </summary>
    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_request_at_once()
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        w.Wait(2);
        IInterstitialAd first = m.interstitialReklam!;

        ReklamAdmob.InsterstitialGoster();
        Assert.Same(first, w.Network.ShowingAd);
        w.CloseFullScreen();
        double closedAt = w.Now;
        w.Wait(AdsWorld.Frame);

        Assert.Equal(2, w.RequestCount(AdFormat.Interstitial));
        Assert.Equal(closedAt + AdsWorld.Frame, w.Network.Requests[^1].Time);
        Assert.True(((SimulatedFullScreenAd)first).IsDestroyed);
        w.Wait(1);
        Assert.NotSame(first, m.interstitialReklam);
        Assert.True(m.interstitialReklam!.CanShowAd());
    }

    /// <summary>
    /// A failed show is not followed by an immediate load, as a close is, but by a single one 30
    /// seconds later.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial gösterilemedi: Code 0: The ad could not be presented.")]
    [InlineData(AdFormat.Rewarded, "Rewarded gösterilemedi: Code 0: The ad could not be presented.")]
    public void A_failed_show_is_logged_and_loads_again_30_seconds_later_once(AdFormat format, string message)
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        w.Wait(2);
        w.Network.ScriptNextShow(fails: true);

        Show(format);
        w.Wait(AdsWorld.Frame);

        Assert.Equal([message], w.Lines(LogLevel.Error));
        Assert.False(w.Network.IsFullScreenShowing);
        // The failure is reported within the frame just run, so the 30 seconds count from here.
        double failedAt = w.Now;
        w.RunUntilTime(failedAt + 29.5);
        Assert.Equal(1, w.RequestCount(format));
        w.RunUntilTime(failedAt + 30.0);
        Assert.Equal(2, w.RequestCount(format));
        // A full minute after the retry the count is unchanged: the retry fires once, and the ad
        // it loaded is kept.
        w.RunUntilTime(failedAt + 90.0);
        Assert.Equal(2, w.RequestCount(format));
    }

    /// <summary>
    /// The two kinds treat a used ad differently. The interstitial is destroyed, while the rewarded
    /// ad is only replaced in the manager's field, so a reference to the old one still points to an
    /// ad that has not been destroyed.
    /// </summary>
    [Fact]
    public void A_used_rewarded_ad_is_kept_while_a_used_interstitial_is_destroyed_before_the_next_load()
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        w.Wait(2);
        var interstitial = (SimulatedFullScreenAd)m.interstitialReklam!;
        var rewarded = (SimulatedFullScreenAd)m.rewardedVideoReklam!;

        ReklamAdmob.InsterstitialGoster();
        w.CloseFullScreen();
        ReklamAdmob.RewardedReklamGoster();
        w.CloseFullScreen();
        w.Wait(2);

        Assert.True(interstitial.IsDestroyed);
        Assert.False(rewarded.IsDestroyed);
        Assert.NotSame(rewarded, m.rewardedVideoReklam);
        Assert.True(m.rewardedVideoReklam!.CanShowAd());
        Assert.Equal(2, w.RequestCount(AdFormat.Rewarded));
    }

    /// <summary>
    /// The rows fix how the amount is written: 250 without decimals, and 2.5 with a point.
    /// </summary>
    [Theory]
    [InlineData(250.0, "Ödül verildi: Para | Miktar: 250")]
    [InlineData(2.5, "Ödül verildi: Para | Miktar: 2.5")]
    public void A_rewarded_ad_watched_to_the_end_logs_its_reward(double amount, string line)
    {
        var w = new AdsWorld(new AdNetworkSettings { LoadLatency = 1.0, RewardDuration = 5.0, RewardAmount = amount });
        Manager(w);
        w.Wait(2);

        ReklamAdmob.RewardedReklamGoster();
        // The reward is due after 5 s. The first wait stops short of that and the second ends at
        // 5.5 s, so the reward falls between the two checks.
        w.Wait(4.5);
        Assert.False(w.Log.Contains(line));
        w.Wait(1.0);

        // The ad is still open here, so the line is written when the reward is earned, not when
        // the ad is closed.
        Assert.Equal(1, w.Log.Count(line));
        Assert.True(w.Network.CloseButtonVisible);
    }

    /// <summary>
    /// Regaining focus calls Show on the existing banner, even on one that BannerGizle has hidden,
    /// so the hidden state does not survive a change of focus.
    /// </summary>
    [Fact]
    public void Focus_lost_and_regained_shows_the_same_banner_again_without_loading_it()
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        w.Wait(2);
        var banner = (SimulatedBanner)m.bannerReklam!;
        ReklamAdmob.BannerGizle();
        Assert.False(banner.IsOnScreen);
        int shows = banner.ShowCalls;

        // Losing focus must leave the banner alone; the one extra Show call belongs to the return.
        w.Engine.SetFocus(false);
        w.Wait(1);
        Assert.Equal(shows, banner.ShowCalls);
        Assert.False(banner.IsOnScreen);
        w.Engine.SetFocus(true);
        w.Wait(1);

        Assert.Same(banner, m.bannerReklam);
        Assert.Equal(shows + 1, banner.ShowCalls);
        Assert.Equal(1, banner.LoadCalls);
        Assert.Equal(1, w.RequestCount(AdFormat.Banner));
        Assert.True(banner.IsOnScreen);
    }

    /// <summary>
    /// The first row is test mode with nothing configured. The second is outside test mode, with
    /// spaces, a tab and a line break around the identifiers, which have to be trimmed. The third
    /// shows that test mode wins over configured identifiers.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", "", AdUnitDefaults.TestBanner, AdUnitDefaults.TestInterstitial, AdUnitDefaults.TestRewarded)]
    [InlineData(false, " \tbanner-1 ", "inter-1\n", "  rewarded-1", "banner-1", "inter-1", "rewarded-1")]
    [InlineData(true, "banner-1", "inter-1", "rewarded-1", AdUnitDefaults.TestBanner, AdUnitDefaults.TestInterstitial, AdUnitDefaults.TestRewarded)]
    public void Each_kind_loads_with_the_trimmed_android_identifier_or_in_test_mode_the_built_in_one(
        bool test, string banner, string interstitial, string rewarded, string wantBanner, string wantInterstitial, string wantRewarded)
    {
        var w = new AdsWorld();
        ReklamAdmob m = w.Load<ReklamAdmob>("menu", c =>
        {
            c.testModu = test;
            c.androidBannerKimligi = banner;
            c.androidInterstitialKimligi = interstitial;
            c.androidRewardedKimligi = rewarded;
            // The iOS identifiers get values of their own, so that using one of them here would
            // show up in the request list.
            c.iosBannerKimligi = "ios-banner";
            c.iosInterstitialKimligi = "ios-inter";
            c.iosRewardedVideoKimligi = "ios-rewarded";
        });
        w.Wait(2);

        Assert.Equal(3, w.Network.Requests.Count);
        // The order is checked as well: banner first, then interstitial, then rewarded.
        Assert.Equal([AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded], w.Network.Requests.Select(r => r.Format));
        Assert.Equal([wantBanner, wantInterstitial, wantRewarded], w.Network.Requests.Select(r => r.AdUnitId));
        Assert.All(w.Network.Requests, r => Assert.Equal([AdUnitDefaults.Keyword], r.Keywords));
        Assert.True(((SimulatedBanner)m.bannerReklam!).IsOnScreen);
        Assert.True(m.interstitialReklam!.CanShowAd());
        Assert.True(m.rewardedVideoReklam!.CanShowAd());
        Assert.Empty(w.Lines(LogLevel.Error));
    }

    /// <summary>
    /// An identifier of blanks counts as empty because it is trimmed first. Such a kind sends no
    /// request, creates no banner and logs nothing, even when it is asked to show or the focus
    /// changes.
    /// </summary>
    [Fact]
    public void Outside_test_mode_an_empty_identifier_leaves_that_kind_silently_inactive()
    {
        var w = new AdsWorld();
        ReklamAdmob m = w.Load<ReklamAdmob>("menu", c => { c.androidBannerKimligi = "   "; c.androidInterstitialKimligi = "inter-1"; });
        w.Wait(2);
        ReklamAdmob.RewardedReklamGoster();
        ReklamAdmob.BannerGoster();
        w.Engine.SetFocus(false);
        w.Engine.SetFocus(true);
        // Longer than the 30-second retry delay, so a retry planned for an inactive kind would
        // appear as a second request.
        w.Wait(40);

        AdRequestRecord only = Assert.Single(w.Network.Requests);
        Assert.Equal("inter-1", only.AdUnitId);
        Assert.Null(m.bannerReklam);
        Assert.Empty(w.Network.Banners);
        Assert.Empty(w.Log.Entries);
    }

    /// <summary>
    /// Full-screen kinds plan no retry after a failed load, as the banner does; the next attempt
    /// comes from the next show request. The Empty outcome brings no error text, so its log line
    /// ends after the colon.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, AdLoadOutcome.NoFill, "Interstitial yüklenemedi: Code 3: No fill.")]
    [InlineData(AdFormat.Interstitial, AdLoadOutcome.Empty, "Interstitial yüklenemedi: ")]
    [InlineData(AdFormat.Rewarded, AdLoadOutcome.NetworkError, "Rewarded yüklenemedi: Code 2: Network error.")]
    [InlineData(AdFormat.Rewarded, AdLoadOutcome.Empty, "Rewarded yüklenemedi: ")]
    public void A_failed_full_screen_load_is_logged_and_waits_for_the_next_show_request(AdFormat format, AdLoadOutcome outcome, string message)
    {
        var w = new AdsWorld();
        w.Network.ScriptNextLoad(format, outcome);
        ReklamAdmob m = Manager(w);
        // Twice the banner's retry delay, long enough to rule out an automatic second request.
        w.Wait(60);

        Assert.Equal([message], w.Lines(LogLevel.Error));
        Assert.Equal(1, w.RequestCount(format));
        Assert.Equal(float.PositiveInfinity, m.interstitialOtomatikYeniIstekZamani);
        Assert.Equal(float.PositiveInfinity, m.rewardedVideoOtomatikYeniIstekZamani);

        // There is no ad to show, so this call starts a load instead.
        Show(format);
        Assert.Equal(2, w.RequestCount(format));
        Assert.False(w.Network.IsFullScreenShowing);
    }

    /// <summary>
    /// Each static operation has to cope with instance being null: no exception, no request and
    /// nothing on screen.
    /// </summary>
    [Fact]
    public void The_static_operations_do_nothing_without_a_manager()
    {
        var w = new AdsWorld();
        w.Load<ReklamAdmob>("menu", m => m.testModu = true).Node.Destroy();
        w.Wait(2);
        // Requests sent before the destruction are already in this count, so only the calls below
        // could change it.
        int requests = w.Network.Requests.Count;

        ReklamAdmob.BannerGoster();
        ReklamAdmob.BannerGizle();
        ReklamAdmob.InsterstitialGoster();
        ReklamAdmob.RewardedReklamGoster();
        w.Wait(2);

        Assert.Null(ReklamAdmob.instance);
        Assert.Equal(requests, w.Network.Requests.Count);
        Assert.False(w.Network.IsFullScreenShowing);
    }

    /// <summary>
    /// The manager has to give up instance when it is destroyed. If it stayed set, the next manager
    /// would count as a second one and be destroyed, as in the test with two scenes.
    /// </summary>
    [Fact]
    public void Destroying_the_manager_takes_its_ads_with_it_and_frees_the_place_for_a_new_one()
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        w.Wait(2);
        var interstitial = (SimulatedFullScreenAd)m.interstitialReklam!;
        var rewarded = (SimulatedFullScreenAd)m.rewardedVideoReklam!;

        m.Node.Destroy();
        // The checks come a frame after the call, so that the destruction has been carried out.
        w.Wait(AdsWorld.Frame);

        Assert.Empty(w.Network.Banners);
        Assert.True(interstitial.IsDestroyed);
        Assert.True(rewarded.IsDestroyed);
        Assert.Null(ReklamAdmob.instance);
        ReklamAdmob next = Manager(w, "giris");
        Assert.Same(next, ReklamAdmob.instance);
        Assert.False(next.IsDestroyed);
    }

    /// <summary>
    /// Hiding keeps the loaded banner, so showing it again needs no new load and LoadCalls stays at
    /// 1.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_the_banner_acts_on_the_managers_banner()
    {
        var w = new AdsWorld();
        ReklamAdmob m = Manager(w);
        w.Wait(2);
        var banner = (SimulatedBanner)m.bannerReklam!;

        ReklamAdmob.BannerGizle();
        Assert.False(banner.IsOnScreen);
        ReklamAdmob.BannerGoster();
        Assert.True(banner.IsOnScreen);
        Assert.Equal(1, banner.LoadCalls);
    }
}
