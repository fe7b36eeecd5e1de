using System.Globalization;
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Writes a played session as a script that a headless run replays to the same state: each
/// frame's step, and the raw input as the window delivered it (keys and pointer buttons as they
/// change, pointer movement and scroll, the pointer's position, typed text, the gamepad's sticks
/// and the joysticks they drive, the window's size and focus). A host calls <see cref="Frame"/>
/// after the window's input is in and before the run's own script writes over it, so a
/// session recorded under a script is replayed with that script beside the recording.
/// Writing a frame allocates nothing: numbers are formatted into a reused buffer.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private const int FlushEveryFrames = 60;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly string[] KeyNames = BuildKeyNames();

    private readonly TextWriter _out;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly char[] _number = new char[32];
    private Vector2 _pointer = new(float.NaN);
    private Vector2 _leftStick;
    private Vector2 _rightStick;
    private int _width;
    private int _height;
    private bool _focus = true;
    private long _frames;

    /// <summary>Starts a recording of a session in <paramref name="scene"/>; the header says how to replay it.</summary>
    public SessionRecorder(TextWriter output, string scene)
    {
        _out = output;
        _out.WriteLine($"# a session recorded in the window, scene '{scene}'; replay it with");
        _out.WriteLine($"#   --scene {scene} --headless --frames N --script THIS_FILE");
        _out.WriteLine("# (N: the frames recorded, given on the last line)");
    }

    /// <summary>Frames recorded so far.</summary>
    public long Frames => _frames;

    /// <summary>
    /// Records frame <paramref name="frame"/>: its step and whatever of the input differs from the
    /// frame before. <paramref name="gamepadJoysticks"/> names the joysticks the gamepad wrote.
    /// </summary>
    public void Frame(long frame, float dt, Engine engine, IReadOnlyList<string> gamepadJoysticks)
    {
        InputState input = engine.Input;
        Start(frame, "dt");
        Number(dt);
        _out.WriteLine();

        if (engine.Screen.Width != _width || engine.Screen.Height != _height)
        {
            _width = engine.Screen.Width;
            _height = engine.Screen.Height;
            Start(frame, "screen");
            Number(_width);
            Number(_height);
            _out.WriteLine();
        }
        if (engine.HasFocus != _focus)
        {
            _focus = engine.HasFocus;
            Start(frame, "focus");
            _out.WriteLine(_focus ? " true" : " false");
        }
        for (int i = 1; i < KeyCount; i++)
        {
            bool held = input.GetKey((Key)i);
            if (held != _held[i])
            {
                _held[i] = held;
                Start(frame, held ? "key-down" : "key-up");
                _out.Write(' ');
                _out.WriteLine(KeyNames[i]);
            }
        }
        if (input.PointerDelta != Vector2.Zero || input.Scroll != 0f)
        {
            Start(frame, "pointer");
            Number(input.PointerDelta.X);
            Number(input.PointerDelta.Y);
            Number(input.Scroll);
            _out.WriteLine();
        }
        // After the movement, which shifts the position too: the absolute position wins.
        if (input.PointerPosition != _pointer)
        {
            _pointer = input.PointerPosition;
            Start(frame, "pointer-at");
            Number(_pointer.X);
            Number(_pointer.Y);
            _out.WriteLine();
        }
        if (input.TypedText.Length > 0)
        {
            Start(frame, "type");
            _out.Write(" \"");
            foreach (char c in input.TypedText)
            {
                if (c is '"' or '\\')
                {
                    _out.Write('\\');
                }
                _out.Write(c);
            }
            _out.WriteLine('"');
        }
        if (input.GamepadLeftStick != _leftStick || input.GamepadRightStick != _rightStick)
        {
            _leftStick = input.GamepadLeftStick;
            _rightStick = input.GamepadRightStick;
            Start(frame, "gamepad");
            Number(_leftStick.X);
            Number(_leftStick.Y);
            Number(_rightStick.X);
            Number(_rightStick.Y);
            _out.WriteLine();
        }
        for (int i = 0; i < gamepadJoysticks.Count; i++)
        {
            JoystickState s = input.GetJoystick(gamepadJoysticks[i]);
            Start(frame, "joystick");
            _out.Write(' ');
            _out.Write(gamepadJoysticks[i]);
            Number(s.Horizontal);
            Number(s.Vertical);
            _out.WriteLine();
        }
        _frames = frame + 1;
        if (_frames % FlushEveryFrames == 0)
        {
            // A crash loses at most a second of the session it is meant to reproduce.
            _out.Flush();
        }
    }

    public void Dispose()
    {
        _out.WriteLine($"# {_frames} frames");
        _out.Dispose();
    }

    private void Start(long frame, string verb)
    {
        frame.TryFormat(_number, out int n, default, CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
        _out.Write(' ');
        _out.Write(verb);
    }

    /// <summary>A space and the number in the shortest form that reads back to the same float.</summary>
    private void Number(float value)
    {
        // Negative zero reads back as zero; the sign would only clutter the file.
        (value == 0f ? 0f : value).TryFormat(_number, out int n, default, CultureInfo.InvariantCulture);
        _out.Write(' ');
        _out.Write(_number, 0, n);
    }

    private void Number(int value)
    {
        value.TryFormat(_number, out int n, default, CultureInfo.InvariantCulture);
        _out.Write(' ');
        _out.Write(_number, 0, n);
    }

    private static string[] BuildKeyNames()
    {
        var names = new string[KeyCount];
        foreach (Key k in Enum.GetValues<Key>())
        {
            names[(int)k] = k.ToString();
        }
        return names;
    }
}
