using Santiye.Platform.Core;
using Santiye.Game.Crane;

namespace Santiye.Game.Vehicles;

/// <summary>The three-axle semi-trailer that the truck couples.</summary>
public class VexTrailer : Component
{
    /// <summary>Free to couple: false while coupled and for 0.7 s after uncoupling.</summary>
    public bool connected_Bool = true;

    public MenuSceneSym? mScript;
    public VexTruckController? truck;
}
