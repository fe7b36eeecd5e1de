// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Vehicles;

/// <summary>Sets the chase camera for the forklift before the first frame.</summary>
public class paletcamera : Component
{
    /// <summary>The chase camera to set.</summary>
    public ChaseCamera? vinc;

    protected override void OnStart()
    {
        vinc?.Set(14.2f, 12.12f, 6.72f);
    }
}
