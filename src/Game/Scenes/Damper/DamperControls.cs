using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Vehicles;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Scenes.Damper;

/// <summary>The dump yard's components that read keys: what <see cref="DamperKeys.Table"/> binds.</summary>
public sealed record DamperControls(JoystickKeys BodyAndArm, JoystickKeys ShortArmAndBucket, BedKeys Bed, WheeledVehicle Truck, SceneExit Exit, CameraOrbitEx Orbit);
