using System.Numerics;
using System.Text;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Copies raylib's keyboard, pointer and gamepad state into the engine's input once a frame,
/// and applies the pointer lock and visibility that the game asks for.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly char[] _typed = new char[64];
    private string _lastTyped = string.Empty;
    private readonly HashSet<string> _fedByGamepad = new(StringComparer.Ordinal);
    private readonly List<string> _writtenByGamepad = new();
    // raylib reads the pointer when a frame ends, so the first two reads jump: the first from
    // nothing, the second from the window's corner to wherever the pointer already was.
    private int _framesUntilPointerSettles = 2;
    private bool _locked;
    private bool _hidden;
    private readonly ViewDragGate _viewDrag = new();

    public void Poll(Engine engine)
    {
        InputState input = engine.Input;
        _writtenByGamepad.Clear();
        KeyboardKey[] map = KeyMap.ToRaylib;
        for (int i = 1; i < KeyCount; i++)
        {
            KeyboardKey k = map[i];
            if (k != KeyboardKey.Null)
            {
                input.SetKey((Key)i, Raylib.IsKeyDown(k));
            }
        }
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        bool middle = Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.SetKey(Key.Mouse0, left);
        input.SetKey(Key.Mouse1, right);
        input.SetKey(Key.Mouse2, middle);

        input.PointerPosition = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta();
        Vector2 movement = _framesUntilPointerSettles > 0 ? Vector2.Zero : new Vector2(delta.X, -delta.Y);
        input.PointerDelta = _viewDrag.Filter(movement, left || right || middle, input.PointerLocked, input.PointerPosition, engine.UI);
        input.Scroll = Raylib.GetMouseWheelMove();
        if (_framesUntilPointerSettles > 0)
        {
            _framesUntilPointerSettles--;
        }

        input.TypedText = ReadTyped();

        if (Raylib.IsGamepadAvailable(0))
        {
            input.GamepadLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.GamepadRightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            input.SetKey(Key.GamepadA, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
            input.SetKey(Key.GamepadB, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
            input.SetKey(Key.GamepadUp, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp));
            input.SetKey(Key.GamepadDown, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown));
            input.SetKey(Key.GamepadLeft, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft));
            input.SetKey(Key.GamepadRight, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight));
            FeedJoysticks(engine);
        }
        else
        {
            input.GamepadLeftStick = Vector2.Zero;
            input.GamepadRightStick = Vector2.Zero;
            for (Key k = Key.GamepadA; k <= Key.GamepadRight; k++)
            {
                input.SetKey(k, false);
            }
        }
    }

    /// <summary>A deflected stick drives the on-screen joystick the scene bound it to.</summary>
    private void FeedJoysticks(Engine engine)
    {
        IReadOnlyList<GamepadJoystickBinding> bindings = engine.ActiveScene.ComponentsOfType<GamepadJoystickBinding>();
        InputState input = engine.Input;
        for (int i = 0; i < bindings.Count; i++)
        {
            GamepadJoystickBinding b = bindings[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            Feed(input, b.LeftStickJoystick, input.GamepadLeftStick, b.DeadZone);
            Feed(input, b.RightStickJoystick, input.GamepadRightStick, b.DeadZone);
        }
    }

    private void Feed(InputState input, string? joystick, Vector2 stick, float deadZone)
    {
        if (joystick is null)
        {
            return;
        }
        if (stick.Length() > deadZone)
        {
            input.SetJoystick(joystick, stick.X, stick.Y);
            _fedByGamepad.Add(joystick);
            _writtenByGamepad.Add(joystick);
        }
        else if (_fedByGamepad.Remove(joystick))
        {
            // The stick came back to rest: the joystick springs back once, as after a drag.
            input.SetJoystick(joystick, 0f, 0f, held: false);
            _writtenByGamepad.Add(joystick);
        }
    }

    /// <summary>The joysticks the gamepad wrote in the last poll, for a recording of the session.</summary>
    public IReadOnlyList<string> WrittenByGamepad => _writtenByGamepad;

    /// <summary>Whether the gamepad, not the pointer, moves that joystick now.</summary>
    public bool IsFedByGamepad(string joystick) => _fedByGamepad.Contains(joystick);

    /// <summary>The characters typed this frame; the same string instance while nothing is typed.</summary>
    private string ReadTyped()
    {
        int n = 0;
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (n + 2 <= _typed.Length)
            {
                n += new Rune(c).EncodeToUtf16(_typed.AsSpan(n));
            }
        }
        if (n == 0)
        {
            return string.Empty;
        }
        if (_lastTyped.Length == n && _lastTyped.AsSpan().SequenceEqual(_typed.AsSpan(0, n)))
        {
            return _lastTyped;
        }
        _lastTyped = new string(_typed, 0, n);
        return _lastTyped;
    }

    /// <summary>Locks, frees, shows or hides the pointer when the game's wish changes.</summary>
    public void ApplyPointerWishes(InputState input)
    {
        if (input.PointerLocked != _locked)
        {
            _locked = input.PointerLocked;
            if (_locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
            _hidden = _locked;
        }
        if (!_locked)
        {
            bool hide = !input.PointerVisible;
            if (hide != _hidden)
            {
                _hidden = hide;
                if (hide)
                {
                    Raylib.HideCursor();
                }
                else
                {
                    Raylib.ShowCursor();
                }
            }
            Raylib.SetMouseCursor(input.PointerImage switch
            {
                "hand" or "pointer" => MouseCursor.PointingHand,
                "text" or "ibeam" => MouseCursor.IBeam,
                "crosshair" => MouseCursor.Crosshair,
                "move" => MouseCursor.ResizeAll,
                _ => MouseCursor.Default,
            });
        }
    }
}
