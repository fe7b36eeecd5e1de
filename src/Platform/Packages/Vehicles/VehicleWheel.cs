using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Platform.Packages.Vehicles;

/// <summary>
/// One wheel of a <see cref="WheeledVehicle"/>: its physics wheel, the visible model posed from
/// it (if any), whether it sits on the front axle (for steering and the brake share) and
/// whether the engine drives it.
/// </summary>
public sealed record VehicleWheel(PhysicsWheel Wheel, SceneNode? Visual, bool IsFront, bool IsDriven);
