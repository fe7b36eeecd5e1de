/*
 * Walks through the advertising scene on a simulated ad network: the banner on arrival, an
 * interstitial, a rewarded ad, then hiding and showing the banner. The steps build on each other,
 * since each full-screen ad must be closed before the next button is clicked. At the end another
 * scene is loaded to check that the same banner is kept but taken off the screen.
 */
using Santiye.Game.Ads;
using Santiye.Game.Scenes.Reklam;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

public class ReklamSceneTests
{
    /// <summary>
    /// A click is a press and a release in separate steps, both at the centre of the button's
    /// current rectangle.
    /// </summary>
    private static void Click(TestWorld w, string button)
    {
        UIRect r = w.Node(button).GetComponent<UIButton>()!.ScreenRect;
        w.StepPointer(r.Center, true);
        w.StepPointer(r.Center, false);
    }

    [Fact]
    public void The_ads_corner_shows_a_bottom_banner_and_its_buttons_open_an_interstitial_and_a_rewarded_ad_that_close()
    {
        // Half a second a step keeps the waits short: 8 steps make 4 s and 24 make 12 s.
        var w = new TestWorld(dt: 0.5f);
        w.Engine.Scenes.Register(ReklamScene.Name, ReklamScene.Build);
        // An empty scene under the yard's name is enough, because only the change of scene matters
        // here.
        w.Engine.Scenes.Register("vinc", _ => { });
        w.Engine.LoadSceneNow(ReklamScene.Name);
        var network = (SimulatedAdNetwork)w.Engine.Ads;
        w.Step(6);
        SimulatedBanner banner = Assert.Single(network.Banners);
        Assert.True(banner.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Same(banner, ReklamAdmob.instance!.bannerReklam);

        Click(w, "GecisReklamiButonu");
        Assert.IsType<SimulatedInterstitialAd>(network.ShowingAd);
        w.Step(8);
        Assert.True(network.CloseFullScreen());
        w.Step(2);
        Assert.True(w.Log.Contains("Geçiş reklamı kapatıldı."));

        Click(w, "OdulluReklamButonu");
        Assert.IsType<SimulatedRewardedAd>(network.ShowingAd);
        w.Step(24);
        // Closing must succeed, so the wait before it has to be long enough for the rewarded ad;
        // the reward is looked for in the log two steps later.
        Assert.True(network.CloseFullScreen());
        w.Step(2);
        Assert.True(w.Log.Contains("Ödül verildi: Para | Miktar: 250"));

        Click(w, "BannerGizleButonu");
        Assert.False(banner.IsOnScreen);
        Click(w, "BannerGosterButonu");
        Assert.True(banner.IsOnScreen);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);

        // The kept manager follows the player into a yard, where the machine's controls take the bottom of the screen.
        w.Engine.LoadSceneNow("vinc");
        w.Step(2);
        Assert.Same(banner, ReklamAdmob.instance!.bannerReklam);
        Assert.False(banner.IsOnScreen);
    }
}
