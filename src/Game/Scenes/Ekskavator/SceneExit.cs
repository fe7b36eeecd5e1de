using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>The way out of a yard: its key or its menu button loads <see cref="sceneName"/>.</summary>
public class SceneExit : Component
{
    public string sceneName = "";
    public Key key = Key.Escape;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(key))
        {
            Back();
        }
    }

    public void Back() => Engine.LoadScene(sceneName);
}
