using Santiye.Game.Vehicles;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>The excavator yard's components that read keys: what <see cref="EkskavatorKeys.Table"/> binds.</summary>
public sealed record EkskavatorControls(ExcavatorScript Excavator, Cabin Cab, SceneExit Exit, CameraOrbitEx Orbit);
