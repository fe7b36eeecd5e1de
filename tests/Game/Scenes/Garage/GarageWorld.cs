using Santiye.Game.Missions;
using Santiye.Game.Scenes.Garage;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Garage;

/// <summary>The garage scene under its own name (the menu camera reads it), on a store of the test's, after its first frame.</summary>
internal sealed class GarageWorld
{
    public GarageWorld(PrefStore? prefs = null, params string[] alsoRegistered)
    {
        World = new TestWorld(prefs: prefs ?? PrefStore.InMemory(new EngineLog()));
        foreach (string name in alsoRegistered)
        {
            World.Engine.Scenes.Register(name, _ => { });
        }
        World.Engine.Scenes.Register(GarageScene.Name, GarageScene.Build);
        Assert.True(World.Engine.LoadSceneNow(GarageScene.Name));
        World.Step(1);
    }

    public TestWorld World { get; }

    public PrefStore Prefs => World.Engine.Prefs;

    public TruckGarage Garage => World.Scene.FindComponent<TruckGarage>()!;

    /// <summary>A store of a player with <paramref name="money"/> in the purse, the first run done.</summary>
    public static PrefStore WithMoney(int money)
    {
        var prefs = PrefStore.InMemory(new EngineLog());
        prefs.SetInt(PrefKeys.FirstRun, PrefKeys.SwitchOn);
        prefs.SetInt(PrefKeys.Money, money);
        return prefs;
    }
}
