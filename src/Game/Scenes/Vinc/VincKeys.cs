using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The crane yard's keys in one table: the scene sets them on the components, the help overlay
/// (F1) and the README list them from here. Crane moves need their direction key held together
/// with the enable key, so a stray key press never swings a loaded boom.
/// </summary>
public static class VincKeys
{
    public const Key Enable = Key.LeftShift;
    public const Key JackEnable = Key.LeftControl;

    public const Key Power = Key.P;
    // The crane's "left" slewing key turns the superstructure clockwise seen from above, which
    // swings the boom to the operator's right: bind it to the right-hand key so Q turns left.
    public const Key SlewLeft = Key.Q;
    public const Key SlewRight = Key.E;
    public const Key BoomUp = Key.R;
    public const Key BoomDown = Key.F;
    public const Key TelescopeOut = Key.T;
    public const Key TelescopeIn = Key.G;
    public const Key CabinUp = Key.Y;
    public const Key CabinDown = Key.H;
    public const Key CarriageForward = Key.U;
    public const Key CarriageBack = Key.J;
    public const Key Hook = Key.O;
    public const Key HaulIn = Key.I;
    public const Key PayOut = Key.K;
    public const Key TurnLoadLeft = Key.Z;
    public const Key TurnLoadRight = Key.X;
    public const Key AttachLoad = Key.C;
    public const Key LegsOpen = Key.Alpha1;
    public const Key LegsClose = Key.Alpha2;
    public const Key Stands = Key.V;
    public const Key Sport = Key.RightShift;
    public const Key HandBrake = Key.Space;
    public const Key Menu = Key.Tab;
    public const Key FreePointer = Key.LeftAlt;
    public const Key Info = Key.F2;
    public const Key Headlights = Key.L;
    public const Key TurnSignal = Key.B;
    public const Key RideUp = Key.PageUp;
    public const Key RideDown = Key.PageDown;
    public const Key Couple = Key.N;

    /// <summary>Every binding as (keys, what they do), in the order the help overlay shows them.</summary>
    public static IReadOnlyList<(string Keys, string Action)> Rows { get; } = new (string, string)[]
    {
        ("VİNÇ / TIR buttons", "take the crane or the truck (the engine starts)"),
        ("Arrows or W A S D", "drive the crane's carrier (crane unpowered) or the truck"),
        ("Space", "hand brake"),
        ("Right Shift (held)", "sport mode"),
        ("P", "crane power on; off only with the boom home (centred, down, retracted)"),
        ("O", "release the hook / stow it (boom home)"),
        ("Left Shift + Q / E", "slew left / right (cabin raised, hook released)"),
        ("Left Shift + R / F", "boom up (hook released) / down"),
        ("Left Shift + T / G", "telescope out / in (hook released)"),
        ("Left Shift + Y / H", "cabin tilt up / down"),
        ("Left Shift + U / J", "cabin carriage forward / back (cabin raised)"),
        ("Left Shift + K / I", "pay the rope out / haul it in"),
        ("C", "attach the load under the hook / release it"),
        ("Left Shift + Z / X", "turn the hanging load"),
        ("Left Shift + 1 / 2", "outrigger beams out / in"),
        ("Left Ctrl + 1 / 2", "outrigger jacks down / up"),
        ("V", "stands under the jacks / back on the crane"),
        ("L", "truck headlights"),
        ("B", "truck turn signal"),
        ("Page Up / Page Down", "raise / lower the truck on its suspension"),
        ("N", "couple / uncouple the trailer (reverse under it first)"),
        ("Tab (held)", "menu"),
        ("F2 (held)", "information about both machines"),
        ("Left Alt (held)", "free the pointer (the camera stops turning)"),
        ("Mouse drag, wheel", "drag on the view (a button held) to orbit the camera; wheel to zoom"),
        ("F1 / F3", "this help / frame rate"),
        ("Gamepad sticks", "left: slew and boom, right: rope and telescope"),
    };
}
