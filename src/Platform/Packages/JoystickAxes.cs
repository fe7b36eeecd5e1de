namespace Santiye.Platform.Packages;

/// <summary>Which of its two axes an on-screen joystick moves; a one-axis stick keeps the other at 0.</summary>
public enum JoystickAxes
{
    Both,
    Horizontal,
    Vertical,
}
