using Santiye.Platform.Core;

namespace Santiye.Game.Vehicles;

/// <summary>Shows its panel when the scene starts.</summary>
public class truckpanel : Component
{
    public SceneNode? panel;

    protected override void OnStart() => panel?.SetActive(true);
}
