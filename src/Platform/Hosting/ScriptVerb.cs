/*
 * Holds the verbs of script lines; SessionRecorder writes several as text, such as pointer-at.
 */
namespace Santiye.Platform.Hosting;

/// <summary>What a script line does.</summary>
internal enum ScriptVerb
{
    KeyDown,
    KeyUp,
    Axis,
    Joystick,
    Pointer,
    Call,
    Print,
    Set,
    Load,
    Dt,
    PointerAt,
    Screen,
    Focus,
    Type,
    Gamepad,
}
