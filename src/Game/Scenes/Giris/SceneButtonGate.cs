using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// Keeps a menu button that leads to a scene greyed out, with its "soon" note showing, while
/// that scene is not part of the game; once the scene is registered the button works.
/// </summary>
public class SceneButtonGate : Component
{
    public string sceneName = string.Empty;

    public UIButton? button;

    /// <summary>Shown while the scene is missing.</summary>
    public SceneNode? missingNote;

    protected override void OnStart()
    {
        bool there = Engine.Scenes.Contains(sceneName);
        if (button is not null)
        {
            button.Interactable = there;
        }
        missingNote?.SetActive(!there);
    }
}
