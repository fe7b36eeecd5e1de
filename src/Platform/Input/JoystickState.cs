namespace Santiye.Platform.Input;

/// <summary>The two axes of one on-screen joystick, each -1..1, and whether it is being held.</summary>
public struct JoystickState
{
    public float Horizontal;
    public float Vertical;
    public bool Held;
}
