using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Input;

/// <summary>
/// This frame's input. The backend or a test script writes it before the frame runs;
/// components only read. Keys read as held, went down this frame or went up this frame.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly Dictionary<string, float> _axisOverrides = new();
    private readonly Dictionary<string, JoystickState> _joysticks = new();
    private float _horizontal;
    private float _vertical;
    private bool _anyDown;

    public AxisEasing Easing { get; set; } = AxisEasing.Driving;

    // ---- keys -----------------------------------------------------------------------------

    /// <summary>The backend or a script says whether a key is held now.</summary>
    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    public bool GetKey(Key key) => key != Key.None && _held[(int)key];

    public bool GetKeyDown(Key key) => key != Key.None && _held[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(Key key) => key != Key.None && !_held[(int)key] && _previous[(int)key];

    /// <summary>Any key or pointer button went down this frame.</summary>
    public bool AnyKeyDown => _anyDown;

    /// <summary>Releases every key, as when the window loses focus.</summary>
    public void ReleaseAllKeys() => Array.Clear(_held);

    // ---- pointer --------------------------------------------------------------------------

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame, in pixels (right and up are positive).</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Scroll this frame, in notches.</summary>
    public float Scroll { get; set; }

    public bool PointerLocked { get; set; }

    public bool PointerVisible { get; set; } = true;

    /// <summary>Name of the pointer image the game asks for ("default" for the system arrow).</summary>
    public string PointerImage { get; set; } = "default";

    /// <summary>Set by the UI while the pointer is over it or dragging a widget: the camera then keeps still.</summary>
    public bool PointerOverUI { get; set; }

    public bool GetPointerButton(int button) => button is >= 0 and <= 2 && GetKey(Key.Mouse0 + button);

    public bool GetPointerButtonDown(int button) => button is >= 0 and <= 2 && GetKeyDown(Key.Mouse0 + button);

    public bool GetPointerButtonUp(int button) => button is >= 0 and <= 2 && GetKeyUp(Key.Mouse0 + button);

    /// <summary>Text typed this frame (Unicode, Turkish letters included), for input fields.</summary>
    public string TypedText { get; set; } = string.Empty;

    // ---- gamepad --------------------------------------------------------------------------

    public Vector2 GamepadLeftStick { get; set; }

    public Vector2 GamepadRightStick { get; set; }

    // ---- axes -----------------------------------------------------------------------------

    /// <summary>A script holds a named axis at a value until it sets another or clears it.</summary>
    public void SetAxisOverride(string name, float? value)
    {
        if (value is { } v)
        {
            _axisOverrides[name] = v;
        }
        else
        {
            _axisOverrides.Remove(name);
        }
    }

    /// <summary>The eased value of a named axis.</summary>
    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out float v))
        {
            return v;
        }
        return name switch
        {
            Horizontal => _horizontal,
            Vertical => _vertical,
            MouseX => PointerOverUI ? 0f : PointerDelta.X * 0.1f,
            MouseY => PointerOverUI ? 0f : PointerDelta.Y * 0.1f,
            MouseScrollWheel => PointerOverUI ? 0f : Scroll * 0.1f,
            _ => 0f,
        };
    }

    /// <summary>The unsmoothed value of a named axis: -1, 0 or 1 from keys, the stick as it is.</summary>
    public float GetAxisRaw(string name)
    {
        if (_axisOverrides.TryGetValue(name, out float v))
        {
            return v;
        }
        return name switch
        {
            Horizontal => RawFromKeysAndStick(Key.RightArrow, Key.D, Key.LeftArrow, Key.A, GamepadLeftStick.X),
            Vertical => RawFromKeysAndStick(Key.UpArrow, Key.W, Key.DownArrow, Key.S, GamepadLeftStick.Y),
            _ => GetAxis(name),
        };
    }

    private float KeyDirection(Key pos1, Key pos2, Key neg1, Key neg2) =>
        (GetKey(pos1) || GetKey(pos2) ? 1f : 0f) - (GetKey(neg1) || GetKey(neg2) ? 1f : 0f);

    private float RawFromKeysAndStick(Key pos1, Key pos2, Key neg1, Key neg2, float stick)
    {
        float keys = KeyDirection(pos1, pos2, neg1, neg2);
        return MathF.Abs(stick) > Easing.DeadZone && MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    // ---- virtual joysticks ----------------------------------------------------------------

    /// <summary>The on-screen joystick of that name; a stick nobody has touched reads (0, 0).</summary>
    public JoystickState GetJoystick(string name) =>
        _joysticks.TryGetValue(name, out JoystickState s) ? s : default;

    public float GetJoystickHorizontal(string name) => GetJoystick(name).Horizontal;

    public float GetJoystickVertical(string name) => GetJoystick(name).Vertical;

    /// <summary>The widget, the gamepad or a script sets a joystick's axes.</summary>
    public void SetJoystick(string name, float horizontal, float vertical, bool held = true)
    {
        _joysticks[name] = new JoystickState
        {
            Horizontal = MathUtil.Clamp(horizontal, -1f, 1f),
            Vertical = MathUtil.Clamp(vertical, -1f, 1f),
            Held = held,
        };
    }

    // ---- frame ----------------------------------------------------------------------------

    /// <summary>Runs once a frame after the state is written: edges, then the eased axes.</summary>
    internal void Update(float unscaledDelta)
    {
        _anyDown = false;
        for (int i = 1; i < KeyCount; i++)
        {
            if (_held[i] && !_previous[i])
            {
                _anyDown = true;
                break;
            }
        }
        _horizontal = Ease(_horizontal, Key.RightArrow, Key.D, Key.LeftArrow, Key.A, GamepadLeftStick.X, unscaledDelta);
        _vertical = Ease(_vertical, Key.UpArrow, Key.W, Key.DownArrow, Key.S, GamepadLeftStick.Y, unscaledDelta);
    }

    private float Ease(float current, Key pos1, Key pos2, Key neg1, Key neg2, float stick, float dt)
    {
        if (MathF.Abs(stick) > Easing.DeadZone)
        {
            // A stick is already analogue: take it as it is.
            return MathUtil.Clamp(stick, -1f, 1f);
        }
        float target = KeyDirection(pos1, pos2, neg1, neg2);
        if (target == 0f)
        {
            return MathUtil.MoveTowards(current, 0f, Easing.Gravity * dt);
        }
        if (Easing.Snap && current != 0f && MathF.Sign(target) != MathF.Sign(current))
        {
            current = 0f;
        }
        return MathUtil.MoveTowards(current, target, Easing.Sensitivity * dt);
    }

    /// <summary>Closes the frame: held keys become last frame's, per-frame movement is cleared.</summary>
    internal void EndFrame()
    {
        Array.Copy(_held, _previous, KeyCount);
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
        TypedText = string.Empty;
    }
}
