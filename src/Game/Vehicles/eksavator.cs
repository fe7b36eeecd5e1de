// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;

namespace Santiye.Game.Vehicles;

/// <summary>Hides its panel when the scene starts.</summary>
public class eksavator : Component
{
    public SceneNode? panel;

    protected override void OnStart() => panel?.SetActive(false);
}
