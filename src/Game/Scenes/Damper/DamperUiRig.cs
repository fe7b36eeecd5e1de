/*
 * DamperUi.Build fills this once, and DamperScene.Build reads it to attach press and release
 * handlers to the vehicle and the bed. The members are required and init-only, so a new control
 * must be set in that initializer or the code won't compile.
 */
using Santiye.Platform.Packages;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Damper;

/// <summary>The dump yard's on-screen controls, for the scene to bind to the machines.</summary>
public sealed class DamperUiRig
{
    public required Canvas Controls { get; init; }
    /// <summary>
    /// Keys and gamepad reach this stick by its PartController name, not through this reference.
    /// </summary>
    public required VirtualJoystick BodyAndArm { get; init; }
    public required VirtualJoystick ShortArmAndBucket { get; init; }
    public required UIButton Gas { get; init; }
    public required UIButton Brake { get; init; }
    public required UIButton SteerLeft { get; init; }
    public required UIButton SteerRight { get; init; }
    public required UIButton HandBrake { get; init; }
    public required UIButton BedRaise { get; init; }
    public required UIButton BedLower { get; init; }
    public required UIButton Menu { get; init; }
    /// <summary>
    /// Handed to ExcavatorPanel as its countText, together with the bed's load.
    /// </summary>
    public required UIText BedCount { get; init; }
}
