using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Game.Ads;

/// <summary>
/// Decides at the start of the menu whether the run has ads. With ads the menu's object takes
/// the ad manager (test mode: the game has no unit identifiers of its own yet) and the banner
/// rule; a manager kept from an earlier start goes on as it is. Without them the kept manager
/// is taken down with all its ads: hiding the menu's object alone would leave its banner up.
/// </summary>
public sealed class MenuAdsGate : Component
{
    protected override void OnCreate()
    {
        if (MenuAds.Removed(Engine))
        {
            if (ReklamAdmob.instance is { } live && live.Engine == Engine)
            {
                // Off the screen this frame; the manager and its ads go at the end of it.
                ReklamAdmob.BannerGizle();
                live.Node.Destroy();
            }
            return;
        }
        if (ReklamAdmob.instance is { } kept && kept.Engine == Engine)
        {
            return;
        }
        Node.AddComponent<ReklamAdmob>(m =>
        {
            m.testModu = true;
            m.bannerPozisyonu = AdPosition.Bottom;
        });
        Node.AddComponent<BannerScenes>();
    }
}
