using Santiye.Game.Crane;
using Santiye.Game.Missions;
using Santiye.Game.Scenes;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// The game's scenes on the manual clock: every scene of the catalog registered, a store that
/// the test may hand over, and the scene of the test's choice loaded as the game loads it.
/// </summary>
internal sealed class InsaatWorld
{
    public InsaatWorld(string scene, PrefStore? prefs = null, int? level = null)
    {
        World = new TestWorld(prefs: prefs);
        SceneCatalog.RegisterAll(World.Engine);
        if (level is { } id)
        {
            Prefs.SetInt(PrefKeys.TruckLevelID, id);
        }
        Assert.True(World.Engine.LoadSceneNow(scene));
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public Scene Scene => World.Scene;

    public PrefStore Prefs => World.Engine.Prefs;

    public MenuSceneSym Menu => Scene.FindComponent<MenuSceneSym>()!;

    public VexTrailer Trailer => Scene.FindComponent<VexTrailer>()!;

    public VexTruckController Truck => Scene.FindComponent<VexTruckController>()!;

    public KitLevelManager Manager => Scene.FindWithTag(KitLevelManager.ManagerTag)!.GetComponent<KitLevelManager>()!;

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/> of scene time; false when it never held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        for (int f = 0; f < maxSeconds / World.Dt && !done(); f++)
        {
            World.Step();
        }
        return done();
    }

    /// <summary>Runs the frame in which a pending scene load happens.</summary>
    public void LetSceneLoad() => World.Step(1);
}
