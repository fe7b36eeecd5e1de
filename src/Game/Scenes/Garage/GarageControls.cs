using Santiye.Game.Missions;

namespace Santiye.Game.Scenes.Garage;

/// <summary>The garage's component that reads keys: what <see cref="GarageKeys.Table"/> binds.</summary>
public sealed record GarageControls(TruckGarage Garage);
