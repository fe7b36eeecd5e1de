/*
 * Plays the game's ads in a real window by a scripted tour and judges the outcome by engine state
 * and by the pixels of a screenshot. Creating a Run does the whole job: it sets up the engine and
 * the ad network, loads the entry scene, blocks in the desktop host until the run ends, then reads
 * the picture. A Run holds one picture, of its end state, so a test that needs an earlier moment
 * as well plays the same way twice. ToResults is the shared road to the results screen, with or
 * without ads.
 */
using System.Numerics;
using Santiye.Game.Ads;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Ads.Fixtures;
using Santiye.Tests.Platform.Desktop;

namespace Santiye.Tests.Game.Ads;

/// <summary>The game's ads in its window, as a player meets them: the pictures are kept in the temp folder to be looked at.</summary>
[Collection(WindowCollection.Name)]
public class AdsWindowTests
{
    /// <summary>One windowed run of the game's scenes from the stand-in menu, along a tour of steps.</summary>
    private sealed class Run
    {
        /// <summary>
        /// The order matters: settings, scenes and setup have to be in place before the entry scene
        /// loads, since its objects may ask for ads at once. The asserts at the end make a stuck
        /// tour fail here, before a test looks at a picture of the wrong moment.
        /// </summary>
        public Run(string name, AdsTour tour, Action<Engine>? setup = null)
        {
            TestDisplay.Acquire();
            Shot = Path.Combine(Path.GetTempPath(), $"santiye-ads-{name}-{Environment.ProcessId}.png");
            // A picture left under the same name must not pass for this run's. Delete does not
            // mind a missing file.
            File.Delete(Shot);
            Engine = new Engine();
            Network = (SimulatedAdNetwork)Engine.Ads;
            Network.Settings = new AdNetworkSettings { LoadLatency = 0.2, InitLatency = 0.1, CloseButtonDelay = 1.0, RewardDuration = 2.0 };
            AdsGame.RegisterScenes(Engine);
            setup?.Invoke(Engine);
            Engine.LoadSceneNow(Success.EntryScene);
            // The frame count lies far above what the tours ask for, so the tour's steps and not
            // this number decide what the picture shows.
            var options = new HostOptions { Frames = 20000, ScreenshotPath = Shot };
            Exit = DesktopHost.Run(Engine, options, new FrameSession(Engine, options, tour));
            Assert.Null(tour.Stuck);
            Assert.True(tour.Done);
            (int w, int h, byte[] rgba) = ScreenshotReader.Read(Shot);
            Width = w;
            Height = h;
            Picture = new Picture(w, h, rgba);
        }

        public string Shot { get; }

        public Engine Engine { get; }

        public SimulatedAdNetwork Network { get; }

        public int Exit { get; }

        public int Width { get; }

        public int Height { get; }

        public Picture Picture { get; }

        /// <summary>
        /// Worked out from the size of the picture, so it holds for whatever window size the
        /// display gave.
        /// </summary>
        public UIRect BannerStrip => AdLayout.Banner(AdSize.Banner, AdPosition.Bottom, Width, Height);

        /// <summary>The share of the rectangle's pixels that are near white.</summary>
        public float WhiteShare(UIRect r) => Picture.CountBright(r) / (r.Width * r.Height);
    }

    private static bool BannerUp(Engine e) => AdsGame.BannersOnScreen((SimulatedAdNetwork)e.Ads) > 0;

    /// <summary>
    /// Must be asked while the node's scene is active: a missing node or element ends in a
    /// NullReferenceException.
    /// </summary>
    private static Vector2 Centre(Engine e, string node) => e.ActiveScene.FindNode(node)!.GetComponent<UIElement>()!.ScreenRect.Center;

    private static KitLevelManager Manager(Engine e) => e.ActiveScene.FindWithTag(KitLevelManager.ManagerTag)!.GetComponent<KitLevelManager>()!;

    /// <summary>
    /// The pattern is false for a missing node too, so this can be asked in any scene.
    /// </summary>
    private static bool ResultsUp(Engine e) => e.ActiveScene.Name == InsaatScene.Name && e.ActiveScene.FindNode("ResultsScreen") is { ActiveSelf: true };

    /// <summary>From the menu into level 3 and on to its results, with the ads of the level loaded.</summary>
    private static AdsTour ToResults(AdsTour tour, bool adsOn) => tour
        .Then("the menu is up", e => !adsOn || BannerUp(e), frames: 20)
        .Then("into the level", _ => true, e =>
        {
            // Id 2 goes with level number 3. Both are stored before the scene loads, and the
            // interstitial test counts on the 2: it expects 3 only once the ad is closed.
            e.Prefs.SetInt(PrefKeys.TruckLevelID, 2);
            e.Prefs.SetInt(PrefKeys.TruckLevelNum, 3);
            e.LoadScene(InsaatScene.Name);
        })
        .Then("the level runs", e => e.ActiveScene.Name == InsaatScene.Name, frames: 30)
        .Then("the load is set down", _ => true, e => Manager(e).finishObject!.SetActive(true))
        .Then("the results show", e => ResultsUp(e) && (!adsOn || e.ActiveScene.FindComponent<InterstitialAdManager>()!.IsAdReady()), frames: 20);

    [WindowFact]
    public void The_level_select_shows_the_banner_below_its_tiles_and_buttons()
    {
        var tour = new AdsTour()
            .Then("the menu's banner", BannerUp, frames: 10)
            .Then("to the level select", _ => true, e => e.LoadScene(LevelSelectScene.Name))
            .Then("the level select with its banner", e => e.ActiveScene.Name == LevelSelectScene.Name && BannerUp(e), frames: 30);
        var run = new Run("level-select", tour);

        Assert.Equal(0, run.Exit);
        Assert.Equal(LevelSelectScene.Name, run.Engine.ActiveScene.Name);
        UIRect strip = run.BannerStrip;
        // Looks at a band 4 pixels high just inside the strip's top edge, and asks for nine tenths
        // white rather than all of it.
        Assert.True(run.WhiteShare(new UIRect(strip.X + 4f, strip.Y + 3f, strip.Width - 8f, 4f)) > 0.9f, $"no banner at {strip} in {run.Shot}");
        // The buttons of the bottom row keep their own colours, above the strip.
        foreach (string button in new[] { "CraneTrainingButton", "TruckTrainingButton", "ResetButton" })
        {
            UIRect r = run.Engine.ActiveScene.FindNode(button)!.GetComponent<UIButton>()!.ScreenRect;
            // Y grows downwards, so a button above the strip has the smaller bottom.
            Assert.True(r.Bottom < strip.Top, $"{button} at {r} reaches the banner at {strip}");
            (int red, int g, int b) = run.Picture.At(new Vector2(r.X + 6f, r.Y + 6f));
            // One channel at 230 or less is enough to show that the point is not banner white.
            Assert.False(red > 230 && g > 230 && b > 230, $"{button} is covered: ({red}, {g}, {b}) in {run.Shot}");
        }
        Assert.False(run.Network.IsFullScreenShowing);
    }

    [WindowFact]
    public void An_interstitial_covers_the_results_and_its_close_button_starts_the_next_level()
    {
        // The next level loads a scene of the same name, so only the object itself tells it from
        // the old one. The click step stores it at the moment of the click.
        Scene? results = null;
        var shown = new Run("interstitial", ToResults(new AdsTour(), adsOn: true)
            .Click("continue", e =>
            {
                results = e.ActiveScene;
                return Centre(e, "ContinueButton");
            })
            .Then("the interstitial with its close button", e => ((SimulatedAdNetwork)e.Ads).CloseButtonVisible, frames: 10));

        Assert.Equal(0, shown.Exit);
        Assert.IsType<SimulatedInterstitialAd>(shown.Network.ShowingAd);
        Assert.Same(results, shown.Engine.ActiveScene);
        // Still the old id: the next level waits until the ad is closed.
        Assert.Equal(2, shown.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        UIRect card = AdLayout.Card(shown.Width, shown.Height);
        Assert.True(shown.WhiteShare(new UIRect(card.X + 4f, card.Bottom - 16f, card.Width - 8f, 12f)) > 0.9f, $"no ad card at {card} in {shown.Shot}");
        UIRect close = AdLayout.CloseButton(shown.Width, shown.Height);
        Assert.True(shown.Picture.CountBright(close) > 20, $"no close button at {close} in {shown.Shot}");
        // The banner stays off in the level, under the ad as well.
        Assert.Equal(0, AdsGame.BannersOnScreen(shown.Network));

        results = null;
        // The same road again, because the first run ended with the ad still open; this one goes
        // on to close it.
        var closed = new Run("interstitial-closed", ToResults(new AdsTour(), adsOn: true)
            .Click("continue", e =>
            {
                results = e.ActiveScene;
                return Centre(e, "ContinueButton");
            })
            .Then("the interstitial with its close button", e => ((SimulatedAdNetwork)e.Ads).CloseButtonVisible, frames: 10)
            .Click("close", e => AdLayout.CloseButton(e.Screen.Width, e.Screen.Height).Center)
            .Then("the next level", e => e.ActiveScene != results && e.ActiveScene.Name == InsaatScene.Name, frames: 30));

        Assert.Equal(0, closed.Exit);
        Assert.False(closed.Network.IsFullScreenShowing);
        Assert.Equal(3, closed.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        Assert.True(closed.Engine.ActiveScene.FindNode("Level3")!.ActiveSelf);
        Assert.False(closed.Engine.ActiveScene.FindNode("ResultsScreen")!.ActiveSelf);
        Assert.True(closed.Engine.Log.Contains("Geçiş reklamı kapatıldı."));
        card = AdLayout.Card(closed.Width, closed.Height);
        // A drawn card gave over 0.9. The limit of 0.5 leaves room for light pixels of the scene
        // itself.
        Assert.True(closed.WhiteShare(new UIRect(card.X + 4f, card.Bottom - 16f, card.Width - 8f, 12f)) < 0.5f, $"the ad card is still drawn in {closed.Shot}");
    }

    [WindowFact]
    public void The_results_offer_a_rewarded_ad_whose_reward_shows_as_money_in_place_of_its_button()
    {
        // ResultsUp comes first, so the button is looked up only in a scene that has the results;
        // elsewhere FindNode could give null.
        static bool Offered(Engine e) => ResultsUp(e) && e.ActiveScene.FindNode("RewardedButton")!.ActiveSelf;
        var offer = new Run("rewarded-offer", ToResults(new AdsTour(), adsOn: true).Then("the rewarded button", Offered, frames: 10));

        Assert.Equal(0, offer.Exit);
        UIRect button = offer.Engine.ActiveScene.FindNode("RewardedButton")!.GetComponent<UIButton>()!.ScreenRect;
        (int r, int g, int b) = offer.Picture.At(new Vector2(button.X + 6f, button.Y + 6f));
        // Strong red and green with little blue is the button's gold.
        Assert.True(r > 200 && g > 160 && b < 80, $"the rewarded button is not drawn at {button}: ({r}, {g}, {b}) in {offer.Shot}");

        // Filled by the step that sees the button, before the ad is watched, so the 250 is
        // measured against the money held at that moment.
        int money = -1;
        var watched = new Run("rewarded-paid", ToResults(new AdsTour(), adsOn: true)
            .Then("the rewarded button", Offered, e => money = e.Prefs.GetInt(PrefKeys.Money), frames: 10)
            .Click("watch", e => Centre(e, "RewardedButton"))
            .Then("the reward and the close button", e => ((SimulatedAdNetwork)e.Ads).CloseButtonVisible, frames: 5)
            .Click("close", e => AdLayout.CloseButton(e.Screen.Width, e.Screen.Height).Center)
            .Then("the bonus on the results", e => e.ActiveScene.FindNode("RewardedBonus")!.ActiveSelf, frames: 20));

        Assert.Equal(0, watched.Exit);
        Assert.False(watched.Network.IsFullScreenShowing);
        Assert.Equal(money + 250, watched.Engine.Prefs.GetInt(PrefKeys.Money));
        Assert.True(ResultsUp(watched.Engine));
        Assert.False(watched.Engine.ActiveScene.FindNode("RewardedButton")!.ActiveSelf);
        UIText bonus = watched.Engine.ActiveScene.FindNode("RewardedBonus")!.GetComponent<UIText>()!;
        Assert.StartsWith("+250 PARA", bonus.Text);
        // Counts pixels instead of probing one point, since letters cover only part of their
        // rectangle and a single point could fall between them.
        int gold = 0;
        UIRect area = bonus.ScreenRect;
        for (int y = (int)area.Top; y < (int)area.Bottom; y++)
        {
            for (int x = (int)area.Left; x < (int)area.Right; x++)
            {
                (int pr, int pg, int pb) = watched.Picture.At(new Vector2(x, y));
                if (pr > 200 && pg > 150 && pb < 90)
                {
                    gold++;
                }
            }
        }
        Assert.True(gold > 200, $"the bonus text is not drawn at {area} ({gold} gold pixels) in {watched.Shot}");
    }

    [WindowFact]
    public void With_the_ads_removed_no_ad_shows_in_the_level_select_or_on_the_results()
    {
        // Passed as setup, so the flag is stored before the entry scene loads and no ad is asked
        // for even there.
        static void Removed(Engine e) => e.Prefs.SetInt(PrefKeys.Ads, PrefKeys.FlagOn);
        var levels = new AdsTour()
            .Then("the menu", _ => true, frames: 20)
            .Then("to the level select", _ => true, e => e.LoadScene(LevelSelectScene.Name))
            .Then("the level select", e => e.ActiveScene.Name == LevelSelectScene.Name, frames: 40);
        var select = new Run("removed-level-select", levels, Removed);

        Assert.Equal(0, select.Exit);
        UIRect strip = select.BannerStrip;
        Assert.True(select.WhiteShare(strip) < 0.01f, $"something white where the banner would be in {select.Shot}");
        Assert.Empty(select.Network.Requests);

        // With adsOn true the road would wait for a banner and a loaded interstitial that never
        // come. The added step gives a late ad 60 more frames to show itself.
        var tour = ToResults(new AdsTour(), adsOn: false).Then("a while on the results", _ => true, frames: 60);
        var results = new Run("removed-results", tour, Removed);

        Assert.Equal(0, results.Exit);
        Assert.True(ResultsUp(results.Engine));
        Assert.False(results.Engine.ActiveScene.FindNode("RewardedButton")!.ActiveSelf);
        Assert.False(tour.SawFullScreen);
        Assert.Empty(results.Network.Requests);
        Assert.Empty(results.Network.Banners);
        Assert.True(results.WhiteShare(results.BannerStrip) < 0.01f, $"something white where the banner would be in {results.Shot}");
    }
}
