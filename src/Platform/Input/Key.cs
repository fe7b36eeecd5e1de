namespace Santiye.Platform.Input;

/// <summary>
/// Keyboard keys, pointer buttons and the gamepad's buttons the game can bind. Scripts and
/// bindings use these names.
/// </summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, Minus, Equals, BackQuote,
    CapsLock,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,

    // The first gamepad: its bottom and right face buttons (A and B on most pads) and the d-pad.
    GamepadA, GamepadB, GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
}
