/*
 * Tests SimulatedAdNetwork, which imitates loading, showing, closing and paying for ads on the
 * engine's clock. Rig builds a world on half-second frames, so delays become whole frame counts,
 * and puts a game button and a key watcher behind the ads to catch input that leaks through. A
 * typical test loads an ad, shows it, steps frames and then reads its counters, because events are
 * held until a frame starts. Others cover seeded outcomes, banner layout and the parsing of
 * settings.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Packages;

public class SimulatedAdNetworkTests
{
    /// <summary>An engine on half-second frames with a button under where the ads go, and a component that notes the keys it sees.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The scene callback has filled Button and Watcher by the time the world is built. With
        /// the settings used when none are given, a load takes 2 frames, the close button 4 and a
        /// reward 10.
        /// </summary>
        public Rig(AdNetworkSettings? settings = null)
        {
            World = new TestWorld(scene =>
            {
                SceneNode canvas = scene.CreateNode("canvas");
                canvas.AddComponent<Canvas>();
                // A button over the whole window: whatever an ad lets through lands on it.
                SceneNode b = scene.CreateNode("button", canvas);
                Button = b.AddComponent<UIButton>(x => x.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f)));
                Button.OnClick(() => Clicks++);
                Watcher = scene.CreateNode("watcher").AddComponent<KeyWatcher>();
            }, dt: 0.5f);
            Network = (SimulatedAdNetwork)World.Engine.Ads;
            Network.Settings = settings ?? new AdNetworkSettings { LoadLatency = 1.0, CloseButtonDelay = 2.0, RewardDuration = 5.0 };
        }

        public TestWorld World { get; }

        public SimulatedAdNetwork Network { get; }

        public UIButton Button { get; private set; } = null!;

        public KeyWatcher Watcher { get; private set; } = null!;

        public int Clicks { get; private set; }

        public int W => World.Engine.Screen.Width;

        public int H => World.Engine.Screen.Height;

        /// <summary>
        /// Two frames cover a load latency of 1 s. If no ad has arrived by then this returns null
        /// without throwing, since casting null succeeds.
        /// </summary>
        public SimulatedInterstitialAd LoadInterstitial()
        {
            IInterstitialAd? ad = null;
            Network.LoadInterstitialAd("inter", new AdRequest(), (a, _) => ad = a);
            World.Step(2);
            return (SimulatedInterstitialAd)ad!;
        }

        /// <summary>
        /// The load is answered before the banner is returned, so handlers a test attaches
        /// afterwards miss that loaded event.
        /// </summary>
        public SimulatedBanner LoadBanner(AdPosition position = AdPosition.Bottom)
        {
            var banner = (SimulatedBanner)Network.CreateBannerView("banner", AdSize.Banner, position);
            banner.LoadAd(new AdRequest());
            World.Step(2);
            return banner;
        }

        /// <summary>One frame with the pointer's button going down at <paramref name="at"/>.</summary>
        public void PointerDown(Vector2 at) => World.StepPointer(at, true);

        /// <summary>One frame with the pointer's button going up where the pointer is.</summary>
        public void PointerUp() => World.StepPointer(World.Input.PointerPosition, false);
    }

    /// <summary>
    /// Reads input as game code does, so it counts what the game hears and not what is physically
    /// held. Held frames are counted apart from presses because a held key could leak in without a
    /// down edge.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public int SpaceDowns;
        public int SpaceHeldFrames;

        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.Space))
            {
                SpaceDowns++;
            }
            if (Input.GetKey(Key.Space))
            {
                SpaceHeldFrames++;
            }
        }
    }

    /// <summary>
    /// Queues the loads first, then answers them with one frame longer than the latency. Each call
    /// has its own engine and network, so the seed starts afresh. An ad means filled, neither ad
    /// nor error means empty, and error code 3 means no fill.
    /// </summary>
    private static List<AdLoadOutcome> Outcomes(AdNetworkSettings settings, int count)
    {
        var outcomes = new List<AdLoadOutcome>();
        var engine = new Engine();
        var run = new SimulatedAdNetwork(engine.Time, settings);
        engine.Ads = run;
        for (int i = 0; i < count; i++)
        {
            run.LoadInterstitialAd("inter", new AdRequest(), (ad, error) => outcomes.Add(
                ad is not null ? AdLoadOutcome.Filled
                : error is null ? AdLoadOutcome.Empty
                : error.Code == 3 ? AdLoadOutcome.NoFill : AdLoadOutcome.NetworkError));
        }
        engine.RunFrame((float)settings.LoadLatency + 0.5f);
        return outcomes;
    }

    [Fact]
    public void One_seed_serves_the_same_answers_and_the_rates_set_their_shares()
    {
        var settings = new AdNetworkSettings { FillRate = 0.6, LoadFailureRate = 0.1, EmptyRate = 0.05, Seed = 42 };
        List<AdLoadOutcome> a = Outcomes(settings, 2000);
        List<AdLoadOutcome> b = Outcomes(settings, 2000);
        List<AdLoadOutcome> c = Outcomes(settings with { Seed = 43 }, 2000);

        Assert.Equal(2000, a.Count);
        // The lists are compared element by element, so one seed must repeat the order and not
        // just the totals.
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        double Share(AdLoadOutcome o) => a.Count(x => x == o) / 2000.0;
        Assert.InRange(Share(AdLoadOutcome.NetworkError), 0.08, 0.12);
        // Of the rest, 5 % are empty, and 60 % of what is left fills.
        Assert.InRange(Share(AdLoadOutcome.Empty), 0.9 * 0.05 - 0.02, 0.9 * 0.05 + 0.02);
        // The product is 0.513, about 1026 of the 2000 loads.
        Assert.InRange(Share(AdLoadOutcome.Filled), 0.9 * 0.95 * 0.6 - 0.04, 0.9 * 0.95 * 0.6 + 0.04);
    }

    /// <summary>
    /// The latency of 2 s is four frames: three reach 1.5 s with no answer, and the fourth reaches
    /// 2.0 exactly. A time scale of 0 changes nothing, so a paused game still gets its answer.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_load_answers_at_the_first_frame_after_its_latency_in_real_time(float timeScale)
    {
        var rig = new Rig(new AdNetworkSettings { LoadLatency = 2.0 });
        rig.World.Engine.Time.TimeScale = timeScale;
        double answeredAt = -1;
        rig.Network.LoadRewardedAd("rewarded", new AdRequest("a", "b"), (ad, error) => answeredAt = rig.World.Engine.Time.RealtimeSinceStartup);

        rig.World.Step(3);
        Assert.Equal(-1, answeredAt);
        rig.World.Step(1);

        Assert.Equal(2.0, answeredAt);
        // The record carries the time of the call, 0.0, not of the answer. Keywords are sorted so
        // that their stored order does not matter.
        AdRequestRecord r = Assert.Single(rig.Network.Requests);
        Assert.Equal(["a", "b"], r.Keywords.Order());
        Assert.Equal(0.0, r.Time);
    }

    [Fact]
    public void Events_wait_for_the_frame_start_and_never_run_inside_the_call_that_caused_them()
    {
        var rig = new Rig();
        SimulatedInterstitialAd ad = rig.LoadInterstitial();
        var order = new List<string>();
        ad.OnAdFullScreenContentOpened += () => order.Add("opened");

        // ShowingAd changes inside Show while the opened event waits, so a handler learns of the
        // ad later than the state does.
        ad.Show();
        Assert.Empty(order);
        Assert.Same(ad, rig.Network.ShowingAd);
        rig.World.Step(1);
        Assert.Equal(["opened"], order);
    }

    [Fact]
    public void The_SDK_starts_after_its_latency_or_inside_the_call_when_set_so()
    {
        var rig = new Rig(new AdNetworkSettings { InitLatency = 1.0 });
        int started = 0;
        rig.Network.Initialize(() => started++);
        Assert.Equal(0, started);
        rig.World.Step(2);
        Assert.Equal(1, started);
        Assert.True(rig.Network.IsInitialized);

        // Now the callback has run by the time Initialize returns, with no step between, and it
        // runs although the SDK is already initialized.
        rig.Network.Settings = rig.Network.Settings with { InitCompletesInsideCall = true };
        rig.Network.Initialize(() => started++);
        Assert.Equal(2, started);
    }

    [Fact]
    public void An_interstitial_shows_once_its_close_button_comes_after_the_delay_and_closing_raises_closed()
    {
        var rig = new Rig();
        SimulatedInterstitialAd ad = rig.LoadInterstitial();
        int closed = 0;
        AdError? failure = null;
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.OnAdFullScreenContentFailed += e => failure = e;
        UIRect close = AdLayout.CloseButton(rig.W, rig.H);

        ad.Show();
        Assert.False(ad.CanShowAd());
        // This early click takes two frames, 1 s of the 2 s delay, so the ad stays open. Three
        // more frames bring it to 2.5 s.
        rig.PointerDown(close.Center);
        rig.PointerUp();
        Assert.True(rig.Network.IsFullScreenShowing);
        Assert.False(rig.Network.CloseButtonVisible);
        rig.World.Step(3);
        Assert.True(rig.Network.CloseButtonVisible);
        // The ad closes on the press. The release then comes with no ad on screen and must still
        // not click the button beneath.
        rig.PointerDown(close.Center);
        Assert.False(rig.Network.IsFullScreenShowing);
        rig.PointerUp();

        Assert.Equal(1, closed);
        Assert.Equal(0, rig.Clicks);
        // An ad is spent after one showing; another Show reports code 1 through the failed event.
        ad.Show();
        rig.World.Step(1);
        Assert.Equal(1, failure?.Code);
        Assert.False(rig.Network.IsFullScreenShowing);
    }

    [Fact]
    public void Under_a_full_screen_ad_the_game_hears_no_key_and_a_key_held_through_it_stays_unheard_until_released()
    {
        var rig = new Rig();
        SimulatedInterstitialAd ad = rig.LoadInterstitial();
        ad.Show();
        rig.World.Press(Key.Space);
        rig.World.Step(3);
        Assert.Equal(0, rig.Watcher.SpaceHeldFrames);

        // These frames bring the ad to 3.5 s, past the 2 s close delay, so Escape closes it.
        rig.World.Step(4);
        rig.World.Press(Key.Escape);
        rig.World.Step();
        Assert.False(rig.Network.IsFullScreenShowing);
        // Space and Escape are still down after the ad has gone, and neither may surface in the
        // game until it has been released.
        rig.World.Step(2);
        Assert.Equal(0, rig.Watcher.SpaceHeldFrames);
        Assert.False(rig.World.Engine.Input.GetKey(Key.Escape));

        // The release gets a frame of its own, so the next press counts as a new one.
        rig.World.Release(Key.Space, Key.Escape);
        rig.World.Step();
        rig.World.Press(Key.Space);
        rig.World.Step();
        Assert.Equal(1, rig.Watcher.SpaceDowns);
        Assert.Equal(1, rig.Watcher.SpaceHeldFrames);
    }

    [Fact]
    public void A_press_held_on_the_game_when_an_ad_opens_ends_without_a_click()
    {
        var rig = new Rig();
        SimulatedInterstitialAd ad = rig.LoadInterstitial();
        rig.PointerDown(new Vector2(300f, 300f));
        Assert.True(rig.Button.IsPressed);

        // The press already belongs to the button, so the ad has to cancel it; otherwise the later
        // release would be a click.
        ad.Show();
        rig.World.Step(1);
        rig.PointerUp();

        Assert.False(rig.Button.IsPressed);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void A_click_on_a_banner_is_the_ads_and_a_click_beside_it_is_the_games()
    {
        var rig = new Rig();
        SimulatedBanner banner = rig.LoadBanner(AdPosition.Top);
        int clicks = 0, opened = 0;
        var paid = new List<AdValue>();
        banner.OnAdClicked += () => clicks++;
        banner.OnAdPaid += paid.Add;
        banner.OnAdFullScreenContentOpened += () => opened++;
        UIRect r = AdLayout.Banner(banner.Size, banner.Position, rig.W, rig.H);
        Assert.Equal(0f, r.Y);
        Assert.Equal(rig.W * 0.5f, r.Center.X, 3);

        // A point 20 below the banner's lower edge misses it and reaches the game's button.
        rig.PointerDown(new Vector2(r.Center.X, r.Bottom + 20f));
        rig.PointerUp();
        Assert.Equal(1, rig.Clicks);
        Assert.Equal(0, clicks);

        rig.PointerDown(r.Center);
        Assert.False(rig.Button.IsPressed);
        rig.PointerUp();
        // One more frame gives the queued banner events a frame start to run at.
        rig.World.Step(1);

        Assert.Equal(1, rig.Clicks);
        Assert.Equal(1, clicks);
        Assert.Equal(1, opened);
        AdValue value = Assert.Single(paid);
        Assert.InRange(value.Value, 1000, 50000);
        Assert.Equal("USD", value.CurrencyCode);
        Assert.Same(banner, rig.Network.ShowingBannerPage);
        // Three frames, 1.5 s, have passed since the press, so the page a banner opens does not
        // wait out the 2 s close delay.
        Assert.True(rig.Network.CloseButtonVisible);
    }

    /// <summary>
    /// fx and fy are the shares of the free space to the left of and above the banner. That space
    /// is 800 by 645 here, so Center gives 400 and 322.5, and BottomRight 800 and 645.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 0.5f, 0f)]
    [InlineData(AdPosition.Bottom, 0.5f, 1f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 1f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 1f)]
    [InlineData(AdPosition.BottomRight, 1f, 1f)]
    [InlineData(AdPosition.Center, 0.5f, 0.5f)]
    public void A_banner_sits_at_its_position_at_the_standard_size(AdPosition position, float fx, float fy)
    {
        UIRect r = AdLayout.Banner(AdSize.Banner, position, 1280, 720);
        Assert.Equal(480f, r.Width, 3);
        Assert.Equal(75f, r.Height, 3);
        Assert.Equal(fx * (1280f - r.Width), r.X, 3);
        Assert.Equal(fy * (720f - r.Height), r.Y, 3);
    }

    [Fact]
    public void A_rewarded_ad_pays_after_its_countdown_and_only_then_can_be_closed()
    {
        var rig = new Rig();
        IRewardedAd? ad = null;
        rig.Network.LoadRewardedAd("rewarded", new AdRequest(), (a, _) => ad = a);
        rig.World.Step(2);
        var rewards = new List<Reward>();

        ad!.Show(rewards.Add);
        // Nine frames are 4.5 of the 5 s, so closing is still refused. The two after that pass the
        // end and let the reward callback run.
        rig.World.Step(9);
        Assert.Empty(rewards);
        Assert.False(rig.Network.CloseFullScreen());
        Assert.Equal(0.5, rig.Network.RewardSecondsLeft, 6);
        rig.World.Step(2);

        Reward reward = Assert.Single(rewards);
        Assert.Equal(new Reward("Para", 250.0), reward);
        Assert.True(rig.Network.CloseFullScreen());
        rig.World.Step(20);
        Assert.Single(rewards);
    }

    [Fact]
    public void A_show_while_another_ad_covers_the_screen_fails_and_destroying_the_shown_ad_clears_the_screen()
    {
        var rig = new Rig();
        SimulatedInterstitialAd first = rig.LoadInterstitial();
        SimulatedInterstitialAd second = rig.LoadInterstitial();
        AdError? failure = null;
        second.OnAdFullScreenContentFailed += e => failure = e;

        first.Show();
        second.Show();
        rig.World.Step(1);
        // Show codes are read apart from load codes: 3 here means the screen is taken, while
        // Outcomes counts a load's 3 as no fill.
        Assert.Equal(3, failure?.Code);
        Assert.Same(first, rig.Network.ShowingAd);

        first.Destroy();
        Assert.False(rig.Network.IsFullScreenShowing);
    }

    [Fact]
    public void A_banner_shows_only_once_loaded_keeps_its_ad_through_a_failed_reload_and_ignores_a_superseded_answer()
    {
        var rig = new Rig();
        var banner = (SimulatedBanner)rig.Network.CreateBannerView("banner", AdSize.Banner, AdPosition.Bottom);
        int loaded = 0, failed = 0;
        banner.OnBannerAdLoaded += () => loaded++;
        banner.OnBannerAdLoadFailed += _ => failed++;
        Assert.False(banner.IsOnScreen);

        // This load is due at 1.0 s and the next at 1.5 s. Both times pass within the four frames,
        // yet loaded is 1, because the later LoadAd voids the earlier answer.
        banner.LoadAd(new AdRequest());
        rig.World.Step(1);
        banner.LoadAd(new AdRequest());
        rig.World.Step(3);
        Assert.Equal(1, loaded);
        Assert.True(banner.IsOnScreen);

        // Scripting the outcome makes the failure independent of the rates. The ad loaded before
        // it stays on screen.
        rig.Network.ScriptNextLoad(AdFormat.Banner, AdLoadOutcome.Empty);
        banner.LoadAd(new AdRequest());
        rig.World.Step(2);
        Assert.Equal(1, failed);
        Assert.True(banner.IsOnScreen);

        banner.Destroy();
        Assert.Empty(rig.Network.Banners);
    }

    [Fact]
    public void A_load_with_no_unit_identifier_fails_as_an_invalid_request()
    {
        var rig = new Rig();
        // With a fill scripted, the failure must come from the request itself. Since got starts as
        // null, the error code is what proves that the callback ran.
        rig.Network.ScriptNextLoad(AdFormat.Interstitial, AdLoadOutcome.Filled);
        AdError? error = null;
        IInterstitialAd? got = null;
        rig.Network.LoadInterstitialAd("", new AdRequest(), (ad, e) => { got = ad; error = e; });
        rig.World.Step(2);
        Assert.Null(got);
        Assert.Equal(1, error?.Code);
    }

    /// <summary>
    /// Entries end at commas, semicolons and line breaks, and a # line is skipped. The second row's
    /// four warnings are a fill above 1, a negative latency, an unknown key and a seed that is not
    /// a number; its last fill still applies.
    /// </summary>
    [Theory]
    [InlineData("fill=0.25, latency=2.5; loadfail=0.1\nempty=0.2\n# a comment\nshowfail=1, seed=9, initinline=true, close=4, reward=12, rewardtype=Altın, rewardamount=3.5", 0)]
    [InlineData("fill=2, latency=-1, speed=3, seed=x, fill=0.25", 4)]
    public void Settings_read_from_text_take_every_key_and_warn_of_what_they_cannot_use(string text, int warnings)
    {
        var log = new EngineLog();
        AdNetworkSettings s = AdNetworkSettings.Parse(text, log);
        Assert.Equal(0.25, s.FillRate);
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
        if (warnings == 0)
        {
            // Comparing the whole settings also catches a key that lands in the wrong property.
            Assert.Equal(new AdNetworkSettings
            {
                FillRate = 0.25, LoadLatency = 2.5, LoadFailureRate = 0.1, EmptyRate = 0.2, ShowFailureRate = 1, Seed = 9,
                InitCompletesInsideCall = true, CloseButtonDelay = 4, RewardDuration = 12, RewardType = "Altın", RewardAmount = 3.5,
            }, s);
        }
        else
        {
            Assert.Equal(new AdNetworkSettings().LoadLatency, s.LoadLatency);
            Assert.Equal(new AdNetworkSettings().Seed, s.Seed);
        }
    }

    [Fact]
    public void The_variable_names_a_settings_file_or_holds_the_settings_itself()
    {
        string file = Path.Combine(Path.GetTempPath(), $"santiye-ads-{Guid.NewGuid():N}.conf");
        File.WriteAllText(file, "fill = 0.5\nlatency = 3\n");
        try
        {
            // Text naming an existing file is read from that file, and other text is parsed as
            // settings. A null gives the defaults silently, while a path to no file gives them
            // with one log entry; the empty check in between ties that entry to the last call.
            var log = new EngineLog();
            Assert.Equal(0.5, AdNetworkSettings.FromVariable(file, log).FillRate);
            Assert.Equal(3.0, AdNetworkSettings.FromVariable(file, log).LoadLatency);
            Assert.Equal(0.75, AdNetworkSettings.FromVariable("fill=0.75", log).FillRate);
            Assert.Equal(new AdNetworkSettings(), AdNetworkSettings.FromVariable(null, log));
            Assert.Empty(log.Entries);
            Assert.Equal(new AdNetworkSettings(), AdNetworkSettings.FromVariable(file + ".missing", log));
            Assert.Single(log.Entries);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
