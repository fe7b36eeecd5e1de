using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>The way out of the yard: its key loads <see cref="SceneName"/>.</summary>
public sealed class KepceBackKey : Component
{
    public Key Key { get; set; } = Key.Escape;

    public string SceneName { get; set; } = Vinc.VincScene.Name;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key))
        {
            Engine.LoadScene(SceneName);
        }
    }
}
