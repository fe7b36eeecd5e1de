using Santiye.Game.Vehicles;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>The backhoe yard's components that read keys: what <see cref="KepceKeys.Table"/> binds.</summary>
public sealed record KepceControls(
    WheeledVehicle Vehicle,
    RearArron Rear,
    FrontArrow Front,
    FrontBucket Clam,
    FrontLift FrontLegs,
    Ticks Tilt,
    Cabin Cab,
    SceneExit Back);
