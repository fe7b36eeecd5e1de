using Santiye.Platform.Packages;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>The backhoe yard's on-screen controls, as <see cref="KepceUi"/> laid them out.</summary>
public sealed class KepceUiRig
{
    public required Canvas Canvas { get; init; }
    public required UIButton Gas { get; init; }
    public required UIButton Brake { get; init; }
    public required UIButton SteerLeft { get; init; }
    public required UIButton SteerRight { get; init; }
    public required UIButton HandBrake { get; init; }
    public required VirtualJoystick Dozer { get; init; }

    /// <summary>The rear motions' button pairs, in the order of <see cref="KepceUi.RearPairs"/>: the first of each pair, then the second.</summary>
    public required UIButton[] Rear { get; init; }
    public required UISlider CameraDistance { get; init; }
    public required UISlider CameraHeight { get; init; }
    public required UIText Speed { get; init; }
}
