using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes;

/// <summary>
/// The way out of a scene: its key (Escape) or its menu button loads <see cref="sceneName"/>,
/// the main menu unless the scene says otherwise (a level and the trainings go back to the
/// level select). A key that ends the typing in a text field is the field's, not the exit's.
/// </summary>
public class SceneExit : Component
{
    /// <summary>The menu button's label in every scene.</summary>
    public const string MenuLabel = "MENÜ";

    /// <summary>The node name of the button that leaves a scene for the menu, in every scene.</summary>
    public const string MenuButtonName = "MenuButton";

    /// <summary>The help row's keys for the exit.</summary>
    public const string HelpKeys = "Escape";

    public const string ToMainMenu = "back to the main menu";

    public string sceneName = Giris.GirisScene.Name;

    public Key key = Key.Escape;

    /// <summary>A question on screen that the key closes before it leaves the scene (the level select's reset).</summary>
    public SceneNode? closesFirst;

    protected override void OnUpdate()
    {
        if (Engine.UI.KeysTakenByTyping || !Input.GetKeyDown(key))
        {
            return;
        }
        if (closesFirst is { ActiveSelf: true })
        {
            closesFirst.SetActive(false);
            return;
        }
        Back();
    }

    public void Back() => Engine.LoadScene(sceneName);

    /// <summary>
    /// A scene's exit to <paramref name="target"/> on a node of its own, with its row added to
    /// the scene's help (when the scene has a key table).
    /// </summary>
    public static SceneExit Add(Scene scene, string target, string helpAction)
    {
        SceneExit exit = scene.CreateNode("SceneExit").AddComponent<SceneExit>(e => e.sceneName = target);
        scene.FindComponent<KeyBindingTable>()?.Add(HelpKeys, helpAction);
        return exit;
    }

    /// <summary>The red menu button that every machine scene has, wired to <paramref name="exit"/>.</summary>
    public static UIButton MenuButton(Scene scene, SceneNode parent, Vector2 anchor, Vector2 position, SceneExit exit)
    {
        UIButton button = UiPart.Button(scene, MenuButtonName, parent, anchor, position, new Vector2(110f, 44f), MenuLabel, new Vector4(0.95f, 0.45f, 0.4f, 0.95f));
        button.OnClick(exit.Back);
        return button;
    }
}
