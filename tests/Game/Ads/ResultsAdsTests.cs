/*
 * Finishes a level in a simulated game and follows what the results screen does with its ads, up
 * to the start of the next level. FinishLevel leaves the results open with their ads already
 * requested, Click presses a button by its node name, and g.Ads moves the clock and works the open
 * ad. Level and money are read from the saved preferences, which outlast a scene change, while
 * nodes and components belong to one scene. A test that checks for a change therefore keeps the
 * old scene before it clicks.
 */
using Santiye.Game.Ads;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Ads.Fixtures;

namespace Santiye.Tests.Game.Ads;

/// <summary>The results screen's ads: the interstitial between levels and the rewarded ad that pays into the garage's money.</summary>
public class ResultsAdsTests
{
    /// <summary>
    /// Read from the saved preferences and not from a text on screen, so the value can be compared
    /// across scenes.
    /// </summary>
    private static int Money(AdsGame g) => g.Engine.Prefs.GetInt(PrefKeys.Money);

    /// <summary>
    /// The click only opens the ad; closing it is what moves the game on. In the first row the
    /// saved level stays 2 while the ad is open and becomes 3 after the close.
    /// </summary>
    [Theory]
    [InlineData(2, "ContinueButton", 3)]
    // After the last level the way on goes round to the first one, behind the same ad.
    [InlineData(10, "ContinueLastButton", 0)]
    public void The_next_level_waits_behind_the_interstitial_and_starts_once_its_close_button_is_pressed(int level, string button, int next)
    {
        var g = new AdsGame();
        g.FinishLevel(level);
        // Starting a level loads a fresh scene, so comparing against this one tells whether the
        // move has happened.
        Scene results = g.Scene;
        InterstitialAdManager interstitial = results.FindComponent<InterstitialAdManager>()!;
        Assert.True(interstitial.IsAdReady());

        g.Click(button);
        SimulatedInterstitialAd shown = Assert.IsType<SimulatedInterstitialAd>(g.Network.ShowingAd);
        Assert.Same(interstitial.interstitialAd, shown);
        Assert.True(results.FindComponent<NextLevelInterstitial>()!.Waiting);
        // However long the player looks at it, the level under it does not move on.
        g.Ads.Wait(10);
        Assert.Same(results, g.Scene);
        Assert.Equal(level, g.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        Assert.True(g.Scene.FindNode("ResultsScreen")!.ActiveSelf);

        // The player's press on the close button, through the ad's own input.
        UIRect close = AdLayout.CloseButton(g.Engine.Screen.Width, g.Engine.Screen.Height);
        // A press takes one frame with the pointer down and one with it up. The frame after them
        // lets the scene change take effect.
        g.Ads.World.StepPointer(close.Center, true);
        g.Ads.World.StepPointer(close.Center, false);
        g.Ads.Wait(AdsWorld.Frame);

        Assert.False(g.Network.IsFullScreenShowing);
        Assert.NotSame(results, g.Scene);
        Assert.Equal(InsaatScene.Name, g.Scene.Name);
        Assert.Equal(next, g.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        Assert.True(g.Scene.FindNode("Level" + next)!.ActiveSelf);
        // The new scene has a ResultsScreen node of its own, which must start hidden.
        Assert.False(g.Scene.FindNode("ResultsScreen")!.ActiveSelf);
        Assert.True(g.Ads.Log.Contains("Geçiş reklamı kapatıldı."));
    }

    /// <summary>
    /// The rows are three ways to end up without an ad: one that loads but cannot be presented, a
    /// load that fails, and a load that returns neither an ad nor an error. Each logs its own line
    /// and lets the player go on.
    /// </summary>
    [Theory]
    [InlineData(AdLoadOutcome.Filled, true, "Geçiş reklamı gösterilemedi: The ad could not be presented.")]
    [InlineData(AdLoadOutcome.NoFill, false, "Geçiş reklamı yüklenemedi: No fill.")]
    [InlineData(AdLoadOutcome.Empty, false, "Geçiş reklamı boş döndü.")]
    public void Without_an_ad_to_show_the_next_level_starts_at_once(AdLoadOutcome load, bool showFails, string logged)
    {
        var g = new AdsGame();
        // Scripted before FinishLevel because the interstitial has been loaded by the time that
        // call returns. Set later, the outcome would miss that load.
        g.Network.ScriptNextLoad(AdFormat.Interstitial, load);
        if (showFails)
        {
            g.Network.ScriptNextShow(true);
        }
        g.FinishLevel(4);
        Scene results = g.Scene;

        g.Click("ContinueButton");
        g.Ads.Wait(AdsWorld.Frame);

        Assert.False(g.Network.IsFullScreenShowing);
        Assert.NotSame(results, g.Scene);
        Assert.Equal(5, g.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        Assert.True(g.Scene.FindNode("Level5")!.ActiveSelf);
        Assert.Contains(logged, g.Ads.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The reward is paid when it is earned, while the ad is still open, and one ad pays one time
    /// however often its callback runs.
    /// </summary>
    [Fact]
    public void A_watched_rewarded_ad_adds_its_reward_to_the_money_once_and_shows_it_on_the_results()
    {
        var g = new AdsGame();
        g.FinishLevel(1);
        int before = Money(g);
        SceneNode button = g.Scene.FindNode("RewardedButton")!;
        UIText bonus = g.Scene.FindNode("RewardedBonus")!.GetComponent<UIText>()!;
        Assert.True(button.ActiveSelf);
        Assert.False(bonus.Node.ActiveSelf);

        g.Click("RewardedButton");
        SimulatedRewardedAd ad = Assert.IsType<SimulatedRewardedAd>(g.Network.ShowingAd);
        // Stops one second short of the reward, when nothing may be paid yet. The wait of 2
        // seconds below ends one second past it.
        g.Ads.Wait(g.Network.RewardSecondsLeft - 1.0);
        Assert.Equal(before, Money(g));
        Assert.False(bonus.Node.ActiveSelf);
        g.Ads.Wait(2);

        Assert.Equal(before + 250, Money(g));
        Assert.True(bonus.Node.ActiveSelf);
        Assert.Equal("+250 PARA KAZANDIN!   KASA: " + (before + 250), bonus.Text);
        Assert.False(button.ActiveSelf);

        // The same ad's reward reported again pays nothing more, nor does its close.
        ad.RewardCallback!(new Reward("Para", 250));
        g.Ads.CloseFullScreen();
        g.Ads.Wait(3);
        Assert.Equal(before + 250, Money(g));
        Assert.False(button.ActiveSelf);
        Assert.True(bonus.Node.ActiveSelf);

        // The bonus is the garage's money for good: the next level starts with it.
        g.Click("ContinueButton");
        g.Ads.CloseFullScreen();
        g.Ads.Wait(AdsWorld.Frame);
        Assert.Equal(2, g.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        // A lower bound is enough here: the bonus must not be lost, whatever else the new level
        // does to the money.
        Assert.True(Money(g) >= before + 250);
    }

    /// <summary>
    /// In the first row the ad opens and is left after 2 seconds; in the second it does not open at
    /// all. Both have to end the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_closed_early_or_failing_to_show_pays_nothing_and_the_button_comes_back(bool showFails)
    {
        var g = new AdsGame();
        g.FinishLevel(1);
        int before = Money(g);
        // Counted before the click, so the one request added below is the replacement for the used
        // ad.
        int requests = g.Ads.RequestCount(AdFormat.Rewarded);
        if (showFails)
        {
            g.Network.ScriptNextShow(true);
        }
        SceneNode button = g.Scene.FindNode("RewardedButton")!;

        g.Click("RewardedButton");
        if (!showFails)
        {
            // An SDK that lets the player leave before the end reports the close without a reward.
            SimulatedRewardedAd ad = Assert.IsType<SimulatedRewardedAd>(g.Network.ShowingAd);
            g.Ads.Wait(2);
            ad.RaiseClosed();
        }
        g.Ads.Wait(AdsWorld.Frame);
        Assert.False(g.Network.IsFullScreenShowing);
        // The button stays hidden although the replacement has already been requested. It comes
        // back during the 20 seconds below, when there has been time for that ad to load.
        Assert.False(button.ActiveSelf);
        Assert.Equal(requests + 1, g.Ads.RequestCount(AdFormat.Rewarded));
        g.Ads.Wait(20);

        Assert.Equal(before, Money(g));
        Assert.False(g.Scene.FindNode("RewardedBonus")!.ActiveSelf);
        Assert.True(button.ActiveSelf);
    }
}
