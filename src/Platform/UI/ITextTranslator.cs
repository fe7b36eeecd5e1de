namespace Santiye.Platform.UI;

/// <summary>
/// Turns a text as a scene wrote it into the text the player reads (the game's language). The
/// UI draws every label, button and help row through it, so scene builders write their texts
/// once and the language changes what is drawn, never what the components hold or log.
/// </summary>
public interface ITextTranslator
{
    /// <summary>The text to draw for <paramref name="text"/>; the text itself when it has no other form. Must not allocate for a text it has seen.</summary>
    string Translate(string text);
}
