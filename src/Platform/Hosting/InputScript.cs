using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Santiye.Platform.Core;
using Santiye.Platform.Files;
using Santiye.Platform.Input;
using Santiye.Platform.Packages;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Timed input and probes for a run, one command a line: <c>FRAME VERB ARGS</c>. Every line is
/// parsed when the script is read, so a typo stops the run before frame 0; targets are looked
/// up when their line runs, since the scene changes as it plays. Commands of a frame run in
/// file order at the start of that frame, before any component reads its input.
/// </summary>
public sealed class InputScript : IFrameScript
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly ScriptCommand[] _commands;
    private int _next;
    private readonly List<Key> _heldKeys = new();
    private readonly List<ScriptCommand> _joysticksToConfirm = new();

    private InputScript(ScriptCommand[] commands)
    {
        _commands = commands;
    }

    /// <summary>Where prints go; the host points it at standard output.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Number of commands in the script.</summary>
    public int CommandCount => _commands.Length;

    /// <summary>
    /// The frame step the script asks for in the frame just applied (a recorded session's own
    /// step), or null to use the host's. A headless host runs the frame with it.
    /// </summary>
    public float? FrameStep { get; private set; }

    /// <summary>Commands whose frame has not come yet (a run that stops early leaves them unrun).</summary>
    public int PendingCount => _commands.Length - _next;

    /// <summary>
    /// The largest script read. A recorded session writes about 50 bytes a frame with the pointer
    /// moving all the time, so this holds several hours of play at 60 frames a second while the
    /// parsed commands stay within a few hundred megabytes.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// Reads a script file; a bad line throws <see cref="ScriptException"/> with its number, a file
    /// that is not a regular file or is larger than <see cref="MaxFileBytes"/> an <see cref="IOException"/>.
    /// </summary>
    public static InputScript Load(string path)
    {
        byte[] bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        // An editor's byte order mark is not a frame number.
        ReadOnlySpan<byte> text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }
        return Parse(Encoding.UTF8.GetString(text));
    }

    /// <summary>Parses a whole script; a bad line throws <see cref="ScriptException"/> with its number.</summary>
    public static InputScript Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (ParseLine(lines[i].TrimEnd('\r'), i + 1) is { } command)
            {
                commands.Add(command);
            }
        }
        // Lines may come out of frame order; within one frame, file order holds (a stable sort).
        ScriptCommand[] sorted = commands.ToArray();
        var keys = new (long Frame, int Index)[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            keys[i] = (sorted[i].Frame, i);
        }
        Array.Sort(keys, sorted);
        return new InputScript(sorted);
    }

    // ---- parsing ---------------------------------------------------------------------------

    private static ScriptCommand? ParseLine(string line, int n)
    {
        List<ScriptToken> t = ScriptLexer.Tokenize(line, n);
        if (t.Count == 0)
        {
            return null;
        }
        if (t[0].Quoted || !long.TryParse(t[0].Value, NumberStyles.None, Inv, out long frame))
        {
            throw new ScriptException(n, $"'{ScriptText.Excerpt(t[0].Raw)}' is not a frame number (a line reads FRAME VERB ARGS, frames count from 0)");
        }
        if (t.Count < 2)
        {
            throw new ScriptException(n, "a verb is missing after the frame number");
        }
        string verb = t[1].Value;
        switch (verb)
        {
            case "key-down":
            case "key-up":
                Count(t, n, verb, 1, 1, "KEY");
                return new ScriptCommand(n, frame, verb == "key-down" ? ScriptVerb.KeyDown : ScriptVerb.KeyUp) { Key = ParseKey(t[2], n) };
            case "axis":
                Count(t, n, verb, 2, 2, "NAME VALUE");
                return new ScriptCommand(n, frame, ScriptVerb.Axis)
                {
                    Name = AxisName(t[2], n),
                    A = t[3].Value == "off" && !t[3].Quoted ? null : Number(t[3], n, "axis value"),
                };
            case "joystick":
                Count(t, n, verb, 3, 3, "NAME H V");
                return new ScriptCommand(n, frame, ScriptVerb.Joystick)
                {
                    Name = t[2].Value,
                    A = Number(t[3], n, "horizontal value"),
                    B = Number(t[4], n, "vertical value"),
                };
            case "pointer":
                Count(t, n, verb, 2, 3, "DX DY [SCROLL]");
                return new ScriptCommand(n, frame, ScriptVerb.Pointer)
                {
                    A = Number(t[2], n, "DX"),
                    B = Number(t[3], n, "DY"),
                    C = t.Count > 4 ? Number(t[4], n, "SCROLL") : 0f,
                };
            case "call":
            case "press":
                Count(t, n, verb, 1, int.MaxValue, "TARGET.METHOD [ARG ...]");
                return new ScriptCommand(n, frame, ScriptVerb.Call)
                {
                    Path = MemberPath.Parse(t[2], n, minMembers: 1),
                    Args = t.GetRange(3, t.Count - 3).ToArray(),
                };
            case "print":
                Count(t, n, verb, 1, 1, "TARGET.MEMBER[.MEMBER...]");
                return new ScriptCommand(n, frame, ScriptVerb.Print) { Path = MemberPath.Parse(t[2], n, minMembers: 0) };
            case "set":
                Count(t, n, verb, 2, 2, "TARGET.MEMBER[.MEMBER...] VALUE");
                return new ScriptCommand(n, frame, ScriptVerb.Set)
                {
                    Path = MemberPath.Parse(t[2], n, minMembers: 1),
                    Args = [t[3]],
                };
            case "load":
                Count(t, n, verb, 1, 1, "SCENE");
                return new ScriptCommand(n, frame, ScriptVerb.Load) { Name = t[2].Value };
            case "dt":
                Count(t, n, verb, 1, 1, "SECONDS");
                float step = Number(t[2], n, "frame step");
                return step >= 0f
                    ? new ScriptCommand(n, frame, ScriptVerb.Dt) { A = step }
                    : throw new ScriptException(n, $"'{ScriptText.Excerpt(t[2].Raw)}' is not a frame step (seconds, 0 or more)");
            case "pointer-at":
                Count(t, n, verb, 2, 2, "X Y");
                return new ScriptCommand(n, frame, ScriptVerb.PointerAt) { A = Number(t[2], n, "X"), B = Number(t[3], n, "Y") };
            case "screen":
                Count(t, n, verb, 2, 2, "WIDTH HEIGHT");
                return new ScriptCommand(n, frame, ScriptVerb.Screen) { A = Pixels(t[2], n), B = Pixels(t[3], n) };
            case "focus":
                Count(t, n, verb, 1, 1, "true|false");
                return t[2].Value is "true" or "false" && !t[2].Quoted
                    ? new ScriptCommand(n, frame, ScriptVerb.Focus) { A = t[2].Value == "true" ? 1f : 0f }
                    : throw new ScriptException(n, $"'{ScriptText.Excerpt(t[2].Raw)}' is not true or false");
            case "type":
                Count(t, n, verb, 1, 1, "TEXT");
                return new ScriptCommand(n, frame, ScriptVerb.Type) { Name = t[2].Value };
            case "gamepad":
                Count(t, n, verb, 4, 4, "LX LY RX RY");
                return new ScriptCommand(n, frame, ScriptVerb.Gamepad)
                {
                    A = Number(t[2], n, "left stick X"),
                    B = Number(t[3], n, "left stick Y"),
                    C = Number(t[4], n, "right stick X"),
                    D = Number(t[5], n, "right stick Y"),
                };
            default:
                throw new ScriptException(n, $"unknown verb '{ScriptText.Excerpt(t[1].Raw)}' (key-down, key-up, axis, joystick, pointer, pointer-at, gamepad, type, call, press, print, set, load, dt, screen, focus)");
        }
    }

    private static void Count(List<ScriptToken> t, int n, string verb, int min, int max, string usage)
    {
        int args = t.Count - 2;
        if (args < min || args > max)
        {
            throw new ScriptException(n, $"'{verb}' takes {usage}, got {args} argument{(args == 1 ? "" : "s")}");
        }
    }

    private static Key ParseKey(ScriptToken token, int n)
    {
        string s = token.Value;
        if (s.Length > 0 && char.IsLetter(s[0]) && !s.Contains(',') && Enum.TryParse(s, ignoreCase: true, out Key key) && key != Key.None)
        {
            return key;
        }
        throw new ScriptException(n, $"'{ScriptText.Excerpt(token.Raw)}' is not a key name (see the README's key list: A, Alpha1, LeftArrow, Space, Mouse0, ...)");
    }

    private static string AxisName(ScriptToken token, int n)
    {
        foreach (string name in InputState.AxisNames)
        {
            if (name == token.Value)
            {
                return name;
            }
        }
        throw new ScriptException(n, $"'{ScriptText.Excerpt(token.Raw)}' is not an axis name (the axes are {QuotedList(InputState.AxisNames)})");
    }

    /// <summary>Names as a script writes them: quoted where they hold a space.</summary>
    private static string QuotedList(IReadOnlyCollection<string> names)
    {
        var sb = new StringBuilder();
        foreach (string name in names)
        {
            sb.Append(sb.Length > 0 ? ", " : "").Append(name.Contains(' ') ? $"\"{name}\"" : name);
        }
        return sb.ToString();
    }

    private static int Pixels(ScriptToken token, int n) =>
        !token.Quoted && int.TryParse(token.Value, NumberStyles.None, Inv, out int px) && px is >= 1 and <= 65536
            ? px
            : throw new ScriptException(n, $"'{ScriptText.Excerpt(token.Raw)}' is not a size in pixels (1 to 65536)");

    private static float Number(ScriptToken token, int n, string what)
    {
        if (!token.Quoted && float.TryParse(token.Value, NumberStyles.Float, Inv, out float v))
        {
            // NaN and infinities (1e39 reads as one) would poison every value they reach.
            return float.IsFinite(v) ? v : throw new ScriptException(n, $"'{ScriptText.Excerpt(token.Raw)}' is not a finite number ({what})");
        }
        throw new ScriptException(n, $"'{ScriptText.Excerpt(token.Raw)}' is not a number ({what})");
    }

    // ---- running ---------------------------------------------------------------------------

    /// <inheritdoc />
    public void Apply(Engine engine, long frame)
    {
        ConfirmJoysticks(engine);
        FrameStep = null;
        while (_next < _commands.Length && _commands[_next].Frame <= frame)
        {
            ScriptCommand c = _commands[_next++];
            Run(engine, c);
        }
        // A window backend writes every key from the real keyboard each frame; the keys the
        // script holds stay held over it until the script lets them go.
        for (int i = 0; i < _heldKeys.Count; i++)
        {
            engine.Input.SetKey(_heldKeys[i], true);
        }
    }

    private void Run(Engine engine, ScriptCommand c)
    {
        InputState input = engine.Input;
        switch (c.Verb)
        {
            case ScriptVerb.KeyDown:
                input.SetKey(c.Key, true);
                if (!_heldKeys.Contains(c.Key))
                {
                    _heldKeys.Add(c.Key);
                }
                break;
            case ScriptVerb.KeyUp:
                input.SetKey(c.Key, false);
                _heldKeys.Remove(c.Key);
                break;
            case ScriptVerb.Axis:
                input.SetAxisOverride(c.Name!, c.A);
                break;
            case ScriptVerb.Joystick:
                input.SetJoystick(c.Name!, c.A!.Value, c.B, held: c.A.Value != 0f || c.B != 0f);
                if (!IsKnownJoystick(engine, c.Name!))
                {
                    // A component may read its joystick for the first time in this very frame.
                    _joysticksToConfirm.Add(c);
                }
                break;
            case ScriptVerb.Pointer:
                input.PointerDelta = new Vector2(c.A!.Value, c.B);
                input.Scroll = c.C;
                // The delta counts up as positive; window pixels count down.
                input.PointerPosition += new Vector2(c.A.Value, -c.B);
                break;
            case ScriptVerb.Call:
                RunCall(engine, c);
                break;
            case ScriptVerb.Print:
                RunPrint(engine, c);
                break;
            case ScriptVerb.Set:
                RunSet(engine, c);
                break;
            case ScriptVerb.Dt:
                FrameStep = c.A;
                break;
            case ScriptVerb.PointerAt:
                input.PointerPosition = new Vector2(c.A!.Value, c.B);
                break;
            case ScriptVerb.Screen:
                engine.Screen.Width = (int)c.A!.Value;
                engine.Screen.Height = (int)c.B;
                break;
            case ScriptVerb.Focus:
                engine.SetFocus(c.A == 1f);
                break;
            case ScriptVerb.Type:
                input.TypedText = c.Name!;
                break;
            case ScriptVerb.Gamepad:
                input.GamepadLeftStick = new Vector2(c.A!.Value, c.B);
                input.GamepadRightStick = new Vector2(c.C, c.D);
                break;
            case ScriptVerb.Load:
                if (!engine.Scenes.Contains(c.Name!))
                {
                    throw new ScriptException(c.Line, $"unknown scene '{ScriptText.Excerpt(c.Name!)}' (known: {string.Join(", ", engine.Scenes.Names)})");
                }
                engine.LoadScene(c.Name!);
                break;
        }
    }

    /// <summary>
    /// Checks what only the end of the run can tell (a joystick set in the last frame that
    /// nothing read); throws <see cref="ScriptException"/> like a line that fails when it runs.
    /// </summary>
    public void Finish(Engine engine) => ConfirmJoysticks(engine);

    /// <summary>
    /// A joystick name is sound when a widget of the scene carries it, a gamepad stick feeds it,
    /// or something has read it; any other name is a typo that would otherwise do nothing, silently.
    /// </summary>
    private void ConfirmJoysticks(Engine engine)
    {
        if (_joysticksToConfirm.Count == 0)
        {
            return;
        }
        foreach (ScriptCommand c in _joysticksToConfirm)
        {
            if (!IsKnownJoystick(engine, c.Name!))
            {
                SortedSet<string> known = KnownJoysticks(engine);
                string list = known.Count == 0 ? "none" : string.Join(", ", known);
                throw new ScriptException(c.Line, $"no joystick named '{ScriptText.Excerpt(c.Name!)}' in scene '{engine.ActiveSceneName}' (known: {list})");
            }
        }
        _joysticksToConfirm.Clear();
    }

    private static bool IsKnownJoystick(Engine engine, string name) =>
        engine.Input.WasJoystickRead(name) || KnownJoysticks(engine).Contains(name);

    private static SortedSet<string> KnownJoysticks(Engine engine)
    {
        var names = new SortedSet<string>(engine.Input.JoysticksRead, StringComparer.Ordinal);
        foreach (SceneNode root in engine.ActiveScene.Roots)
        {
            AddJoysticks(root, names);
        }
        return names;
    }

    private static void AddJoysticks(SceneNode node, SortedSet<string> names)
    {
        foreach (Component c in node.Components)
        {
            switch (c)
            {
                case VirtualJoystick { Name.Length: > 0 } widget:
                    names.Add(widget.Name);
                    break;
                case GamepadJoystickBinding binding:
                    if (binding.LeftStickJoystick is { } left)
                    {
                        names.Add(left);
                    }
                    if (binding.RightStickJoystick is { } right)
                    {
                        names.Add(right);
                    }
                    break;
            }
        }
        foreach (SceneNode child in node.Children)
        {
            AddJoysticks(child, names);
        }
    }

    private void RunPrint(Engine engine, ScriptCommand c)
    {
        MemberPath path = c.Path!;
        object root = ScriptWalker.Resolve(engine.ActiveScene, path.Target, c.Line);
        object? value = ScriptWalker.Get(root, path, path.Members.Length, c.Line);
        Output.WriteLine($"{path.Text} = {ScriptValues.Format(value)}");
    }

    private static void RunSet(Engine engine, ScriptCommand c)
    {
        MemberPath path = c.Path!;
        Scene scene = engine.ActiveScene;
        object root = ScriptWalker.Resolve(scene, path.Target, c.Line);
        ScriptWalker.Set(root, path, c.Args[0], text => ResolveReference(scene, text, c.Line), c.Line);
    }

    private static object? ResolveReference(Scene scene, string text, int line)
    {
        MemberPath path = MemberPath.Parse(new ScriptToken(text, text, false), line, minMembers: 0);
        object root = ScriptWalker.Resolve(scene, path.Target, line);
        return ScriptWalker.Get(root, path, path.Members.Length, line);
    }

    private static void RunCall(Engine engine, ScriptCommand c)
    {
        MemberPath path = c.Path!;
        Scene scene = engine.ActiveScene;
        object root = ScriptWalker.Resolve(scene, path.Target, c.Line);
        object owner = ScriptWalker.Get(root, path, path.Members.Length - 1, c.Line)
            ?? throw new ScriptException(c.Line, $"'{ScriptWalker.Prefix(path, path.Members.Length - 1)}' is null");
        string name = path.Members[^1];

        if (!TryBind(owner, name, c, scene, out MethodInfo? method, out object?[]? args, out string? why) && owner is SceneNode node)
        {
            // A button handler is usually named on the node that carries it: try its components.
            foreach (Component comp in node.Components)
            {
                if (!comp.IsDestroyed && TryBind(comp, name, c, scene, out method, out args, out _))
                {
                    owner = comp;
                    break;
                }
            }
        }
        if (method is null)
        {
            throw new ScriptException(c.Line, why!);
        }
        try
        {
            method.Invoke(method.IsStatic ? null : owner, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
        {
            // A handler that throws is the game's fault, not the script's: report it the way
            // the engine reports a failing component and go on.
            string text = $"script line {c.Line}: {path.Text} failed: {inner.GetType().Name}: {ScriptWalker.OneLine(inner.Message)}";
            if (engine.RethrowComponentExceptions)
            {
                throw new InvalidOperationException(text, inner);
            }
            engine.Log.Error(text);
        }
    }

    private static bool TryBind(object owner, string name, ScriptCommand c, Scene scene, out MethodInfo? method, out object?[]? args, out string? why)
    {
        method = null;
        args = null;
        List<MethodInfo> candidates = ScriptMembers.FindMethods(owner.GetType(), name);
        if (candidates.Count == 0)
        {
            why = $"{owner.GetType().Name} has no public method '{ScriptText.Excerpt(name)}'";
            return false;
        }
        // Numbers and bools before strings: "5" goes to Foo(int) rather than Foo(string).
        candidates.Sort(static (a, b) => StringParams(a).CompareTo(StringParams(b)));
        foreach (MethodInfo m in candidates)
        {
            ParameterInfo[] ps = m.GetParameters();
            if (c.Args.Length > ps.Length)
            {
                continue;
            }
            var values = new object?[ps.Length];
            bool fits = true;
            for (int i = 0; i < ps.Length && fits; i++)
            {
                if (i < c.Args.Length)
                {
                    ScriptToken a = c.Args[i];
                    fits = ScriptValues.TryParse(a.Value, a.Quoted, ps[i].ParameterType, _ => ResolveReference(scene, a.Raw, c.Line), out values[i]);
                }
                else if (ps[i].HasDefaultValue)
                {
                    values[i] = ps[i].DefaultValue;
                }
                else
                {
                    fits = false;
                }
            }
            if (fits)
            {
                for (int i = 0; i < c.Args.Length; i++)
                {
                    if (!ScriptValues.IsFinite(values[i]))
                    {
                        // A NaN force or speed would reach the bodies as surely as a set would.
                        throw new ScriptException(c.Line, $"'{ScriptText.Excerpt(c.Args[i].Raw)}' is not finite; '{ScriptText.Excerpt(name)}' takes finite numbers only");
                    }
                }
                method = m;
                args = values;
                why = null;
                return true;
            }
        }
        why = $"no overload of {owner.GetType().Name}.{candidates[0].Name} takes ({ScriptText.Excerpt(string.Join(" ", Array.ConvertAll(c.Args, a => a.Raw)))})";
        return false;
    }

    private static int StringParams(MethodInfo m)
    {
        int n = 0;
        foreach (ParameterInfo p in m.GetParameters())
        {
            if (p.ParameterType == typeof(string) || p.ParameterType == typeof(object))
            {
                n++;
            }
        }
        return n;
    }
}
