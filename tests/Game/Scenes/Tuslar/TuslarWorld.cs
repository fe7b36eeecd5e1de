using System.Numerics;
using Santiye.Game.Controls;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Tuslar;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Tuslar;

/// <summary>The game's scenes on the test engine, started in the controls screen, with its screen and tables at hand.</summary>
internal sealed class TuslarWorld
{
    public TuslarWorld(PrefStore? prefs = null)
    {
        World = new TestWorld(prefs: prefs);
        SceneCatalog.RegisterAll(World.Engine);
        Load(TuslarScene.Name);
    }

    public TestWorld World { get; }

    public PrefStore Prefs => World.Engine.Prefs;

    public TuslarScreen Screen => World.Scene.FindComponent<TuslarScreen>()!;

    public void Load(string scene)
    {
        Assert.True(World.Engine.LoadSceneNow(scene));
        World.Step();
    }

    /// <summary>Shows the tab of the table whose components are <paramref name="tableId"/>.</summary>
    public void ShowTable(string tableId)
    {
        int index = GameKeyTables.All.ToList().FindIndex(t => t.Table.Id == tableId);
        Assert.True(index >= 0, $"no key table '{tableId}'");
        Screen.SelectTable(index);
        World.Step();
    }

    /// <summary>Chooses the binding's key and presses <paramref name="key"/> as its new one.</summary>
    public void Rebind(string binding, Key key)
    {
        Screen.ChooseBinding(binding);
        World.Step();
        World.Tap(key);
    }

    public string? Stored(string tableId, string binding) =>
        Prefs.HasKey(Santiye.Game.Missions.PrefKeys.KeyBinding(tableId, binding)) ? Prefs.GetString(Santiye.Game.Missions.PrefKeys.KeyBinding(tableId, binding)) : null;

    /// <summary>The middle of a UI element on the window as the last layout placed it.</summary>
    public Vector2 Centre(UIElement e)
    {
        World.Engine.UI.Layout();
        return e.LayoutRect.Center;
    }
}
