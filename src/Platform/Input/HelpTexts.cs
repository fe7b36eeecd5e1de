namespace Santiye.Platform.Input;

/// <summary>The help overlay's own texts, as written; the UI's translator gives them in the game's language.</summary>
public static class HelpTexts
{
    /// <summary>The heading of a table that names none.</summary>
    public const string Heading = "Keys";

    public const string NoKeys = "This scene lists no key bindings.";

    public const string Footer = "F1 closes this help   F3 frame rate   F11 full screen";
}
