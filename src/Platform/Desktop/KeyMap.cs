/*
 * Translates the engine's keys into raylib's through an array indexed by a key's number, so a
 * lookup is one array read. The static initializer fills it once, from runs of consecutive keys
 * and then a table of single pairs. Problems walks the finished array and describes in text the
 * keyboard keys left unmapped or doubled; it changes nothing.
 */
using Raylib_cs;
using Santiye.Platform.Input;

namespace Santiye.Platform.Desktop;

/// <summary>The engine's keys as raylib names them; built once, read every frame.</summary>
internal static class KeyMap
{
    /// <summary>raylib's key for each <see cref="Key"/> (by its number), KeyboardKey.Null where none.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    /// <summary>Keyboard keys of the engine's list that raylib would never report, or that share a raylib key with another.</summary>
    internal static List<string> Problems()
    {
        var problems = new List<string>();
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            // Leaves out what is not a keyboard key. The comparison skips GamepadA and everything
            // numbered above it, so a new keyboard key must be numbered below GamepadA to be
            // checked.
            if (key is Key.None or Key.Mouse0 or Key.Mouse1 or Key.Mouse2 || key >= Key.GamepadA)
            {
                continue;
            }
            KeyboardKey rl = ToRaylib[(int)key];
            if (rl == KeyboardKey.Null)
            {
                problems.Add($"{key} is not mapped");
            }
            else if (seen.TryGetValue(rl, out Key other))
            {
                // The first key found keeps its entry in seen, so three keys on one raylib key
                // give two messages, both naming the first.
                problems.Add($"{key} and {other} both read raylib's {rl}");
            }
            else
            {
                seen[rl] = key;
            }
        }
        return problems;
    }

    private static KeyboardKey[] Build()
    {
        // Entries start at zero, which is KeyboardKey.Null, so a key that nothing below sets reads
        // as unmapped. The length is the number of enum values; a key numbered at or past that
        // count would make its write throw.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (int i = 0; i < 26; i++)
        {
            // Relies on both enums numbering A to Z in a row: i = 2 pairs Key.C with
            // KeyboardKey.C.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }
        (Key, KeyboardKey)[] rest =
        {
            (Key.KeypadPeriod, KeyboardKey.KpDecimal), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Return, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal), (Key.BackQuote, KeyboardKey.Grave), (Key.CapsLock, KeyboardKey.CapsLock),
        };
        foreach ((Key key, KeyboardKey rl) in rest)
        {
            map[(int)key] = rl;
        }
        return map;
    }
}
