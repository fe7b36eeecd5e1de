// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Missions;

/// <summary>
/// The main menu controller: shows or hides the advertisements object by the "ads" flag when
/// the menu starts, and serves the menu's buttons (skies, graphics quality, first game done,
/// remove ads, unlock all levels, rate, more games, exit).
/// </summary>
public class kontrol : Component
{
    /// <summary>What unlocking all levels stores as the unlock progress.</summary>
    public const int UnlockAllLevels = 30;

    /// <summary>The advertisements object, hidden when the player has removed ads.</summary>
    public SceneNode? reklamlar;

    /// <summary>The three skies the menu offers.</summary>
    public SkySettings? bir;

    public SkySettings? iki;

    public SkySettings? uc;

    /// <summary>The store page the rate button opens.</summary>
    public string rateLink = StoreLinks.Rate;

    /// <summary>The store page of the maker's other games.</summary>
    public string moreLink = StoreLinks.More;

    protected override void OnStart()
    {
        // Only 1 means removed: any other value, 3 included, keeps the ads.
        bool removed = Engine.Prefs.GetInt(PrefKeys.Ads) == PrefKeys.FlagOn;
        if (removed)
        {
            Log.Info("reklamlar kaldırıldı");
        }
        reklamlar?.SetActive(!removed);
        if (!removed)
        {
            Log.Info("reklamlar devamediyor");
        }
    }

    public void skydegis() => SetSky(bir);

    public void skydegis2() => SetSky(iki);

    public void skydegis3() => SetSky(uc);

    public void yuksek() => Engine.Graphics.QualityLevel = 2;

    public void orta() => Engine.Graphics.QualityLevel = 1;

    public void lows() => Engine.Graphics.QualityLevel = 0;

    public void ilktamam()
    {
        Engine.Prefs.SetInt(PrefKeys.Ilkoyun, PrefKeys.FlagOn);
        Engine.Prefs.Save();
    }

    /// <summary>Removes ads from the next start of a main menu on; this one keeps showing them.</summary>
    public void noads()
    {
        Engine.Prefs.SetInt(PrefKeys.Ads, PrefKeys.FlagOn);
        Engine.Prefs.Save();
    }

    /// <summary>Opens every level; the value persists with the store's next save.</summary>
    public void unlocklevels() => Engine.Prefs.SetInt(PrefKeys.TruckLevelNum, UnlockAllLevels);

    public void rate() => Engine.OpenExternalLink(rateLink);

    public void more() => Engine.OpenExternalLink(moreLink);

    public void cikis() => Engine.Quit();

    // The sky belongs to the scene: the first running settings, or new ones on this node when
    // the scene has none (the shared defaults must not change under every other scene).
    private void SetSky(SkySettings? sky)
    {
        if (sky is null)
        {
            return;
        }
        RenderSettings settings = RenderSettings.For(Scene);
        if (ReferenceEquals(settings, RenderSettings.Defaults))
        {
            settings = Node.AddComponent<RenderSettings>();
        }
        settings.Sky = sky;
    }
}
