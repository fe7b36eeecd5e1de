// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>Shows its panel when the screen starts.</summary>
public class bolumac : Component
{
    public SceneNode? panel;

    protected override void OnStart() => panel?.SetActive(true);
}
