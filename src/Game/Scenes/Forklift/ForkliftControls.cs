using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Vehicles;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>The forklift yard's components that read keys: what <see cref="ForkliftKeys.Table"/> binds.</summary>
public sealed record ForkliftControls(WheeledVehicle Vehicle, Moveliftcar Forks, SceneExit Back);
