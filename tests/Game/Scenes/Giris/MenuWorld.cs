using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Giris;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Giris;

/// <summary>The whole game's scenes on the manual clock, started in the main menu, with the pointer and keys a player uses.</summary>
internal sealed class MenuWorld
{
    public MenuWorld(PrefStore? prefs = null, Action<Engine>? register = null)
    {
        World = new TestWorld(prefs: prefs);
        SceneCatalog.RegisterAll(World.Engine);
        register?.Invoke(World.Engine);
        Assert.True(World.Engine.LoadSceneNow(GirisScene.Name));
        World.Step();
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public Scene Scene => World.Scene;

    public string SceneName => World.Engine.ActiveSceneName;

    public string? Selected => Engine.UI.Selected?.Node.Name;

    /// <summary>The first active button of that node name in the scene now.</summary>
    public UIButton Button(string name)
    {
        foreach (UIButton b in Scene.ComponentsOfType<UIButton>())
        {
            if (b.Node.Name == name && b.IsActiveAndEnabled)
            {
                return b;
            }
        }
        throw new InvalidOperationException($"no active button '{name}' in '{SceneName}'");
    }

    /// <summary>A click as the player makes it: the pointer goes down on the button's middle and comes up there.</summary>
    public void Click(string button)
    {
        World.Step();
        Vector2 at = Button(button).ScreenRect.Center;
        World.StepPointer(at, held: true);
        World.StepPointer(at, held: false);
    }

    public void Tap(Key key) => World.Tap(key);

    /// <summary>Runs frames until <paramref name="scene"/> is the active scene (a stepped load included).</summary>
    public void RunUntilScene(string scene, float maxSeconds = 10f) =>
        World.RunUntil(() => SceneName == scene && Engine.SceneLoading is null, maxSeconds, $"scene '{scene}' (now '{SceneName}')");
}
