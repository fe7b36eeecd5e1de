using Santiye.Platform.Core;

namespace Santiye.Game.Vehicles;

/// <summary>Hides its panel when the scene starts.</summary>
public class eksavator : Component
{
    public SceneNode? panel;

    protected override void OnStart() => panel?.SetActive(false);
}
