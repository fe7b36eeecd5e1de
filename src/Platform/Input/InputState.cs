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

    /// <summary>Every named axis the input knows; a script that names another has a typo.</summary>
    public static readonly IReadOnlyList<string> AxisNames = [Horizontal, Vertical, MouseX, MouseY, MouseScrollWheel];

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly Dictionary<string, float> _axisOverrides = new();
    private readonly Dictionary<string, JoystickState> _joysticks = new();
    private readonly HashSet<string> _joysticksRead = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedOnce = new(StringComparer.Ordinal);
    private Vector2 _pointerPosition;
    private Vector2 _pointerDelta;
    private float _scroll;
    private Vector2 _leftStick;
    private Vector2 _rightStick;
    private float _horizontal;
    private float _vertical;
    private bool _anyDown;
    private AxisKeys? _axisKeys;

    public AxisEasing Easing { get; set; } = AxisEasing.Driving;

    /// <summary>The axes' keys where the scene's key table gives none: the arrows and W A S D.</summary>
    public AxisKeys DefaultAxisKeys { get; } = AxisKeys.Defaults();

    /// <summary>
    /// The keys that move "Horizontal" and "Vertical" now. The engine points it at the keys of the
    /// scene's running key table before each frame (the player's keys, as the help shows them),
    /// or at <see cref="DefaultAxisKeys"/>; the gamepad's left stick moves them whatever the keys.
    /// </summary>
    public AxisKeys AxisKeys
    {
        get => _axisKeys ??= DefaultAxisKeys;
        set => _axisKeys = value;
    }

    /// <summary>The player's own keys, which key tables apply when a scene is built; null keeps every table's keys.</summary>
    public IKeyRebinding? KeyRebinding { get; set; }

    /// <summary>Where a refused value is reported; the engine points it at its log.</summary>
    public EngineLog? Log { get; set; }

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
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set => _pointerPosition = Finite(value, _pointerPosition, nameof(PointerPosition));
    }

    /// <summary>Pointer movement this frame, in pixels (right and up are positive).</summary>
    public Vector2 PointerDelta
    {
        get => _pointerDelta;
        set => _pointerDelta = Finite(value, _pointerDelta, nameof(PointerDelta));
    }

    /// <summary>Scroll this frame, in notches.</summary>
    public float Scroll
    {
        get => _scroll;
        set => _scroll = Finite(value, _scroll, nameof(Scroll));
    }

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

    public Vector2 GamepadLeftStick
    {
        get => _leftStick;
        set => _leftStick = Finite(value, _leftStick, nameof(GamepadLeftStick));
    }

    public Vector2 GamepadRightStick
    {
        get => _rightStick;
        set => _rightStick = Finite(value, _rightStick, nameof(GamepadRightStick));
    }

    // ---- axes -----------------------------------------------------------------------------

    /// <summary>A script holds a named axis at a value until it sets another or clears it.</summary>
    public void SetAxisOverride(string name, float? value)
    {
        if (value is { } v)
        {
            if (!float.IsFinite(v))
            {
                Refused($"axis '{name}'", v.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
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
            Horizontal => RawFromKeysAndStick(Horizontal, GamepadLeftStick.X),
            Vertical => RawFromKeysAndStick(Vertical, GamepadLeftStick.Y),
            _ => GetAxis(name),
        };
    }

    private float RawFromKeysAndStick(string axis, float stick)
    {
        float keys = AxisKeys.Direction(this, axis);
        return MathF.Abs(stick) > Easing.DeadZone && MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    // ---- virtual joysticks ----------------------------------------------------------------

    /// <summary>The on-screen joystick of that name; a stick nobody has touched reads (0, 0).</summary>
    public JoystickState GetJoystick(string name)
    {
        // Remembered so that a script can tell a joystick the game reads from a typo.
        _joysticksRead.Add(name);
        return _joysticks.TryGetValue(name, out JoystickState s) ? s : default;
    }

    /// <summary>Whether anything has read the joystick of that name during this run.</summary>
    public bool WasJoystickRead(string name) => _joysticksRead.Contains(name);

    /// <summary>The joystick names read so far, in no order.</summary>
    public IReadOnlyCollection<string> JoysticksRead => _joysticksRead;

    public float GetJoystickHorizontal(string name) => GetJoystick(name).Horizontal;

    public float GetJoystickVertical(string name) => GetJoystick(name).Vertical;

    /// <summary>The widget, the gamepad or a script sets a joystick's axes.</summary>
    public void SetJoystick(string name, float horizontal, float vertical, bool held = true)
    {
        if (!float.IsFinite(horizontal) || !float.IsFinite(vertical))
        {
            Refused($"joystick '{name}'", $"({horizontal.ToString(System.Globalization.CultureInfo.InvariantCulture)}, {vertical.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
            return;
        }
        _joysticks[name] = new JoystickState
        {
            Horizontal = MathUtil.Clamp(horizontal, -1f, 1f),
            Vertical = MathUtil.Clamp(vertical, -1f, 1f),
            Held = held,
        };
    }

    // ---- refusals -------------------------------------------------------------------------
    // NaN or an infinity in the input reaches every machine that reads it and then the physics;
    // the old value stays. A broken device may send it every frame, so each input says so once.

    private float Finite(float value, float old, string what)
    {
        if (float.IsFinite(value))
        {
            return value;
        }
        Refused(what, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return old;
    }

    private Vector2 Finite(Vector2 value, Vector2 old, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return value;
        }
        Refused(what, value.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
        return old;
    }

    private void Refused(string what, string value)
    {
        if (_refusedOnce.Add(what))
        {
            Log?.Warning($"input: {what} refused the non-finite value {value}; it keeps its last value");
        }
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
        _horizontal = Ease(_horizontal, Horizontal, GamepadLeftStick.X, unscaledDelta);
        _vertical = Ease(_vertical, Vertical, GamepadLeftStick.Y, unscaledDelta);
    }

    private float Ease(float current, string axis, float stick, float dt)
    {
        if (MathF.Abs(stick) > Easing.DeadZone)
        {
            // A stick is already analogue: take it as it is.
            return MathUtil.Clamp(stick, -1f, 1f);
        }
        float target = AxisKeys.Direction(this, axis);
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
