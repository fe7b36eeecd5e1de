using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>Leaves a level or a training scene for the level select, on Escape or from a menu button.</summary>
public class BackToLevelSelect : Component
{
    public Key backKey = Key.Escape;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(backKey))
        {
            ToLevelSelect();
        }
    }

    public void ToLevelSelect() => Engine.LoadScene(LevelSelectScene.Name);
}
