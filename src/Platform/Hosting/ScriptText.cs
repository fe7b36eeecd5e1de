namespace Santiye.Platform.Hosting;

/// <summary>
/// Short quotes of what a script wrote, for error lines: a word of twenty million characters or
/// a path of a hundred thousand names is quoted by its start and its length, so the one error
/// line stays one readable line.
/// </summary>
internal static class ScriptText
{
    /// <summary>Longest text quoted whole.</summary>
    public const int MaxQuoted = 80;

    /// <summary>Longest message a script error carries; anything longer is cut in the middle.</summary>
    public const int MaxMessage = 600;

    /// <summary><paramref name="text"/> itself when short, else its start, an ellipsis and its length.</summary>
    public static string Excerpt(string text) =>
        text.Length <= MaxQuoted ? text : $"{Start(text)}… ({text.Length} characters)";

    /// <summary>The first characters of a long text that an excerpt keeps.</summary>
    public static string Start(string text)
    {
        int keep = Math.Min(text.Length, MaxQuoted - 20);
        // Never split a surrogate pair: half a letter is not text.
        if (keep > 0 && keep < text.Length && char.IsHighSurrogate(text[keep - 1]))
        {
            keep--;
        }
        return text[..keep];
    }

    /// <summary>A message cut to <see cref="MaxMessage"/> characters, keeping its start and end.</summary>
    public static string Bounded(string message)
    {
        if (message.Length <= MaxMessage)
        {
            return message;
        }
        int head = MaxMessage / 2;
        int tail = MaxMessage / 2 - 10;
        if (char.IsHighSurrogate(message[head - 1]))
        {
            head--;
        }
        if (char.IsLowSurrogate(message[^tail]))
        {
            tail--;
        }
        return $"{message[..head]} … {message[^tail..]}";
    }
}
