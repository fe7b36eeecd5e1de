/*
 * Follows the menu's ads object through menu, level select and level, checking where the banner
 * shows and that removing the ads stops all requests. AdsGame registers the scenes, and its Load
 * runs one frame after each change, so the checks that follow see a scene that has already run.
 * The manager and its banner outlive scene changes, which is why tests hold on to the same objects
 * from one scene to the next. The removal is read when a menu starts, so the order of loads
 * matters: the scenes before that menu keep their ads.
 */
using Santiye.Game.Ads;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Ads.Fixtures;

namespace Santiye.Tests.Game.Ads;

/// <summary>The menu's ads object across the game's scenes: who shows the banner, and how removing the ads takes them all away.</summary>
public class MenuAdsTests
{
    [Fact]
    public void Removing_the_ads_takes_every_ad_away_from_the_next_menu_start_on_in_every_scene()
    {
        var g = new AdsGame();
        g.Load(Success.EntryScene);
        g.Ads.Wait(2);
        ReklamAdmob manager = ReklamAdmob.instance!;
        // The manager reached through the static instance sits on the very node the menu refers
        // to, so switching that node off is what silences it.
        Assert.Same(g.Menu.reklamlar, manager.Node);
        Assert.True(manager.Node.ActiveSelf);
        SimulatedBanner banner = Assert.Single(g.Network.Banners);
        Assert.True(banner.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.True(manager.interstitialReklam!.CanShowAd());
        Assert.True(manager.rewardedVideoReklam!.CanShowAd());

        // The menu that took the order keeps its ads, and so does the level select after it.
        g.Menu.noads();
        g.Ads.Wait(1);
        Assert.True(banner.IsOnScreen);
        g.Load(LevelSelectScene.Name);
        g.Ads.Wait(1);
        Assert.True(banner.IsOnScreen);

        g.Load(Success.EntryScene);
        // The new menu's own ads object is off at once, and no banner is on screen. The earlier
        // manager, carried over from the first menu, is checked for destruction only after another
        // second.
        Assert.False(g.Menu.reklamlar!.ActiveSelf);
        Assert.Equal(0, g.BannersOnScreen());
        g.Ads.Wait(1);
        Assert.True(manager.IsDestroyed);
        Assert.Null(ReklamAdmob.instance);
        Assert.True(banner.IsDestroyed);
        Assert.Empty(g.Network.Banners);
        // Taken after the removal has worked through, this count must be unchanged at the end,
        // after two finished levels and another menu.
        int requests = g.Network.Requests.Count;

        g.Load(LevelSelectScene.Name);
        g.Ads.Wait(2);
        Assert.Empty(g.Network.Banners);
        g.FinishLevel(0);
        Assert.False(g.Scene.FindNode("RewardedButton")!.ActiveSelf);
        Assert.True(g.Scene.FindNode("ContinueButton")!.ActiveSelf);
        // With no ad to show, the button must still move the player on: the stored level goes from
        // 0 to 1.
        g.Click("ContinueButton");
        g.Ads.Wait(1);
        Assert.False(g.Network.IsFullScreenShowing);
        Assert.Equal(1, g.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
        g.FinishLevel(1);
        g.Load(Success.EntryScene);
        g.Ads.Wait(3);

        Assert.Equal(requests, g.Network.Requests.Count);
        Assert.Empty(g.Network.Banners);
        Assert.Null(ReklamAdmob.instance);
        Assert.False(g.Network.IsFullScreenShowing);
    }

    [Fact]
    public void A_player_who_removed_the_ads_in_an_earlier_run_never_meets_a_request()
    {
        var g = new AdsGame();
        // The flag is stored before the first menu loads, so the manager never starts and even the
        // SDK's initialise call is left out.
        g.Engine.Prefs.SetInt(PrefKeys.Ads, PrefKeys.FlagOn);
        g.Load(Success.EntryScene);
        g.Load(LevelSelectScene.Name);
        g.FinishLevel(0);
        g.Click("ContinueButton");
        g.Ads.Wait(2);

        Assert.Empty(g.Network.Requests);
        Assert.Equal(0, g.Network.InitializeCalls);
        Assert.Null(ReklamAdmob.instance);
        Assert.Equal(1, g.Engine.Prefs.GetInt(PrefKeys.TruckLevelID));
    }

    [Fact]
    public void The_banner_shows_in_the_menu_and_the_level_select_and_stays_hidden_in_a_level_even_when_the_manager_puts_it_back()
    {
        var g = new AdsGame();
        g.Load(Success.EntryScene);
        g.Ads.Wait(2);
        SimulatedBanner banner = Assert.Single(g.Network.Banners);
        Assert.True(banner.IsOnScreen);

        g.Load(LevelSelectScene.Name);
        Assert.True(banner.IsOnScreen);
        // One load call after the scene change shows that the banner was carried over, not
        // requested again.
        Assert.Equal(1, banner.LoadCalls);

        g.Load(Santiye.Game.Scenes.Insaat.InsaatScene.Name);
        Assert.False(banner.IsOnScreen);
        // ShowCalls only adds up, so the count before the focus change is needed to tell a new
        // show from the earlier ones.
        int shows = banner.ShowCalls;
        g.Engine.SetFocus(false);
        g.Ads.Wait(1);
        g.Engine.SetFocus(true);
        g.Ads.Wait(1);
        // The manager did show it again on the focus; the level took it straight back off.
        Assert.True(banner.ShowCalls > shows);
        Assert.False(banner.IsOnScreen);

        // A banner that failed is made anew 30 s later: in a level it comes up hidden.
        g.Network.ScriptNextLoad(AdFormat.Banner, AdLoadOutcome.NoFill);
        ReklamAdmob.instance!.BannerReklamYukle();
        // No frame runs before this check: the call replaces the old banner with a new one
        // immediately, and the scripted failure then falls on the new one.
        SimulatedBanner retried = Assert.Single(g.Network.Banners);
        g.Ads.Wait(2);
        Assert.NotSame(banner, retried);
        Assert.False(retried.IsLoaded);
        // The retry pause plus 2 s leaves room for the replacement's own 1 s load.
        g.Ads.Wait(ReklamAdmob.YenidenDenemeSuresi + 2);
        SimulatedBanner fresh = Assert.Single(g.Network.Banners);
        Assert.NotSame(retried, fresh);
        Assert.True(fresh.IsLoaded);
        Assert.False(fresh.IsOnScreen);

        g.Load(LevelSelectScene.Name);
        Assert.True(fresh.IsOnScreen);
        g.Load(Success.EntryScene);
        Assert.True(fresh.IsOnScreen);
        Assert.Same(fresh, Assert.Single(g.Network.Banners));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(800, 600)]
    [InlineData(2340, 1080)]
    public void The_level_select_banner_covers_no_tile_and_no_button(int width, int height)
    {
        var g = new AdsGame();
        // The size is set before any scene loads, so that the menu, the level select and the
        // banner are all laid out for it.
        g.Engine.Screen.Width = width;
        g.Engine.Screen.Height = height;
        g.Load(Success.EntryScene);
        g.Load(LevelSelectScene.Name);
        g.Ads.Wait(2);
        SimulatedBanner banner = Assert.Single(g.Network.Banners);
        Assert.True(banner.IsOnScreen);
        UIRect strip = AdLayout.Banner(banner.Size, banner.Position, width, height);

        int checkedButtons = 0;
        foreach (UIButton b in g.Scene.ComponentsOfType<UIButton>())
        {
            if (!b.Node.ActiveInHierarchy || b.Canvas?.Node.Name != "LevelSelectCanvas")
            {
                continue;
            }
            UIRect r = b.ScreenRect;
            // Y grows downwards, and edges that merely meet do not count as overlap. With the
            // strip's top at 620, a button ending at 620 passes here but fails the next check,
            // which wants it to end at 616 or higher unless it lies wholly beside the strip.
            bool overlaps = r.Left < strip.Right && strip.Left < r.Right && r.Top < strip.Bottom && strip.Top < r.Bottom;
            Assert.False(overlaps, $"{b.Node.Name} at {r} lies under the banner at {strip}");
            // Each stays inside the window, clear of the banner by the row's own margin.
            Assert.True(r.Bottom <= strip.Top - 4f || r.Right <= strip.Left || r.Left >= strip.Right, $"{b.Node.Name} at {r} touches the banner at {strip}");
            checkedButtons++;
        }
        // Every level tile, the two training buttons, the reset button and the menu button.
        Assert.Equal(InsaatLevels.All.Count + 4, checkedButtons);
    }
}
