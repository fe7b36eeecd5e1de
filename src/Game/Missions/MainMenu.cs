using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>Main menu buttons: load a scene by name behind the loading overlay, or quit.</summary>
public class MainMenu : Component
{
    /// <summary>The loading overlay, shown while the chosen scene loads.</summary>
    public SceneNode? Loading;

    public void LoadLevel(string name)
    {
        Loading?.SetActive(true);
        Engine.LoadScene(name);
    }

    public void Exit() => Engine.Quit();
}
