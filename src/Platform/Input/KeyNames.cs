namespace Santiye.Platform.Input;

/// <summary>
/// The names a player reads for keys, made from the engine's key list itself ("Left Shift",
/// "Page Up", "1" for the main row's digits), so that help texts follow every rebinding.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Names = MakeNames();

    /// <summary>The key's name as the help overlay and the README show it.</summary>
    public static string Display(Key key)
    {
        int i = (int)key;
        return i >= 0 && i < Names.Length ? Names[i] : key.ToString();
    }

    private static string[] MakeNames()
    {
        Key[] keys = Enum.GetValues<Key>();
        int count = 0;
        foreach (Key k in keys)
        {
            count = Math.Max(count, (int)k + 1);
        }
        var names = new string[count];
        foreach (Key k in keys)
        {
            names[(int)k] = Name(k);
        }
        return names;
    }

    private static string Name(Key key)
    {
        switch (key)
        {
            case Key.None:
                return "";
            case Key.LeftControl:
                return "Left Ctrl";
            case Key.RightControl:
                return "Right Ctrl";
            case Key.Mouse0:
                return "Left Mouse Button";
            case Key.Mouse1:
                return "Right Mouse Button";
            case Key.Mouse2:
                return "Middle Mouse Button";
        }
        string id = key.ToString();
        // The main row's digits are printed on the keys as the bare digit.
        if (id.StartsWith("Alpha", StringComparison.Ordinal))
        {
            return id["Alpha".Length..];
        }
        // Words of the identifier become words of the name: "PageUp" reads "Page Up",
        // "Keypad7" reads "Keypad 7"; "F12" stays one word.
        var name = new System.Text.StringBuilder(id.Length + 4);
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (i > 0 && char.IsLower(id[i - 1]) && (char.IsUpper(c) || char.IsDigit(c)))
            {
                name.Append(' ');
            }
            name.Append(c);
        }
        return name.ToString();
    }
}
