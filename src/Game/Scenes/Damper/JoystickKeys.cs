using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// Four keys that deflect an on-screen joystick fully, so the arm machine answers the keyboard
/// through the same stick as the finger. The stick is written only while a key is held, and
/// centred once when the last one is let go, so a drag or the gamepad keeps it otherwise.
/// </summary>
public class JoystickKeys : Component
{
    public string joystick = "";
    public Key keyUp;
    public Key keyDown;
    public Key keyLeft;
    public Key keyRight;

    private bool _writing;

    protected override void OnUpdate()
    {
        float h = (Input.GetKey(keyRight) ? 1f : 0f) - (Input.GetKey(keyLeft) ? 1f : 0f);
        float v = (Input.GetKey(keyUp) ? 1f : 0f) - (Input.GetKey(keyDown) ? 1f : 0f);
        bool held = Input.GetKey(keyUp) || Input.GetKey(keyDown) || Input.GetKey(keyLeft) || Input.GetKey(keyRight);
        if (held)
        {
            Input.SetJoystick(joystick, h, v);
        }
        else if (_writing)
        {
            Input.SetJoystick(joystick, 0f, 0f, held: false);
        }
        _writing = held;
    }
}
