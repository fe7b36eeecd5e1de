using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Reklam;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Game.Ads;

/// <summary>
/// Kept beside the ad manager: its banner shows in the menus only. The yards and levels keep
/// their own controls along the bottom of the screen, where the banner sits, so there it is
/// hidden, and hidden again when the manager puts it back (focus regained, a new banner after
/// a failed load).
/// </summary>
public sealed class BannerScenes : Component
{
    /// <summary>The scenes that show the banner: the main menu, the level select, the ads corner.</summary>
    public List<string> scenes = new() { Success.EntryScene, LevelSelectScene.Name, ReklamScene.Name };

    private IBannerView? _seen;

    protected override void OnCreate()
    {
        Engine.SceneLoaded += OnSceneLoaded;
        Apply();
    }

    protected override void OnDestroyed() => Engine.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => Apply();

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            Apply();
        }
    }

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(ReklamAdmob.instance?.bannerReklam, _seen))
        {
            Apply();
        }
    }

    /// <summary>Whether the banner belongs on the screen of the scene in play.</summary>
    public bool ShowsIn(string sceneName) => scenes.Contains(sceneName);

    private void Apply()
    {
        IBannerView? banner = ReklamAdmob.instance?.bannerReklam;
        _seen = banner;
        if (banner is null)
        {
            return;
        }
        if (ShowsIn(Engine.ActiveScene.Name))
        {
            banner.Show();
        }
        else
        {
            banner.Hide();
        }
    }
}
