// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Vehicles;

/// <summary>Sets the scene's chase camera for the crane yard's machines before the first frame: high and far back.</summary>
public class kameravinc : Component
{
    /// <summary>The scene's chase camera, found before the first frame.</summary>
    public ChaseCamera? vinc;

    protected override void OnStart()
    {
        vinc = Scene.FindComponent<ChaseCamera>();
        vinc?.Set(12.2f, 18f, 7f);
    }
}
