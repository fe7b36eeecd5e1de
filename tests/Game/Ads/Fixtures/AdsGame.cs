using Santiye.Game.Ads;
using Santiye.Game.Missions;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Ads.Fixtures;

/// <summary>
/// The game's scenes on the ads world's clock, with a stand-in main menu "giris": the menu's
/// controller and the ads object, as the menu carries them.
/// </summary>
public sealed class AdsGame
{
    public AdsGame()
    {
        Ads = new AdsWorld();
        RegisterScenes(Engine);
    }

    /// <summary>The game's scenes and the stand-in menu: its controller and the ads object, as the menu carries them.</summary>
    public static void RegisterScenes(Engine engine)
    {
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.Register(Success.EntryScene, s =>
        {
            SceneNode ads = MenuAds.Create(s);
            s.CreateNode("Menu").AddComponent<kontrol>(k => k.reklamlar = ads);
        });
    }

    public AdsWorld Ads { get; }

    public Engine Engine => Ads.Engine;

    public SimulatedAdNetwork Network => Ads.Network;

    public Scene Scene => Engine.ActiveScene;

    public void Load(string scene)
    {
        Assert.True(Engine.LoadSceneNow(scene));
        Ads.Wait(AdsWorld.Frame);
    }

    public kontrol Menu => Scene.FindComponent<kontrol>()!;

    /// <summary>The banners on screen now.</summary>
    public int BannersOnScreen() => BannersOnScreen(Network);

    public static int BannersOnScreen(SimulatedAdNetwork network)
    {
        int n = 0;
        foreach (SimulatedBanner b in network.Banners)
        {
            if (b.IsOnScreen)
            {
                n++;
            }
        }
        return n;
    }

    public UIButton Button(string name) => Scene.FindNode(name)!.GetComponent<UIButton>()!;

    /// <summary>Clicks a button with the pointer, as the player does: down in one frame, up in the next.</summary>
    public void Click(string name)
    {
        UIRect r = Button(name).ScreenRect;
        Ads.World.StepPointer(r.Center, true);
        Ads.World.StepPointer(r.Center, false);
    }

    public KitLevelManager LevelManager => Scene.FindWithTag(KitLevelManager.ManagerTag)!.GetComponent<KitLevelManager>()!;

    /// <summary>Plays level <paramref name="level"/> (0-based) to its results: the delivery raises the finish, the results follow.</summary>
    public void FinishLevel(int level)
    {
        Engine.Prefs.SetInt(PrefKeys.TruckLevelID, level);
        Load(InsaatScene.Name);
        Ads.Wait(3);
        LevelManager.finishObject!.SetActive(true);
        // The results wait on game time, which a long frame's step may outrun.
        SceneNode results = Scene.FindNode("ResultsScreen")!;
        Ads.World.RunUntil(() => results.ActiveSelf, 4 * KitLevelManager.ResultsDelay, "the results");
    }
}
