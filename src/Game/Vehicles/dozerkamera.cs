// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Vehicles;

/// <summary>Sets the chase camera for the backhoe loader before the first frame: close behind, low.</summary>
public class dozerkamera : Component
{
    /// <summary>The chase camera to set.</summary>
    public ChaseCamera? vinc;

    protected override void OnStart()
    {
        vinc?.Set(15.4f, 10.35f, 3.94f);
    }
}
