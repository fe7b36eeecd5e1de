using Santiye.Game.Crane;
using Santiye.Game.Vehicles;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>The crane yard's components that read keys: what <see cref="VincKeys.Table"/> binds.</summary>
public sealed record VincControls(
    MenuSceneSym Menu,
    VexCompactCar Carrier,
    VexCompactCrane Crane,
    VexCompactSupport Support,
    VexCompactHook Hook,
    VexTruckController Truck,
    VexTrailer Trailer,
    IReadOnlyList<Cargo> Loads);
