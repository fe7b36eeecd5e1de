using Santiye.Platform.Core;

namespace Santiye.Platform.Input;

/// <summary>
/// Names which on-screen joystick each gamepad stick drives, so a player with a gamepad moves
/// the same controls as one who drags them. The window copies a deflected stick into the named
/// joystick every frame; a stick at rest leaves the joystick to the pointer.
/// </summary>
public sealed class GamepadJoystickBinding : Component
{
    /// <summary>The joystick the left stick feeds, or null for none.</summary>
    public string? LeftStickJoystick { get; set; }

    /// <summary>The joystick the right stick feeds, or null for none.</summary>
    public string? RightStickJoystick { get; set; }

    /// <summary>Stick deflection below which the stick counts as at rest.</summary>
    public float DeadZone { get; set; } = 0.15f;
}
