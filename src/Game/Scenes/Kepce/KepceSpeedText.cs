using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>The backhoe loader's speed on the screen, in whole km/h.</summary>
public sealed class KepceSpeedText : Component
{
    private readonly SpeedReadOut _readOut = new();

    public WheeledVehicle? Vehicle { get; set; }

    public UIText? Text { get; set; }

    protected override void OnUpdate() => _readOut.Show(Text, Vehicle?.Body);
}
