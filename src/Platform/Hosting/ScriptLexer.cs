using System.Text;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Splits a script line into words. Words are separated by white space; double quotes keep
/// spaces and dots inside a word ("Mouse X", @"Main Camera") with \" and \\ as escapes; a
/// parenthesised vector "(1, 2, 3)" is one word. A '#' at the start of a word begins a comment,
/// except where the line expects a target, since "#Tag" names a node by its tag there.
/// </summary>
internal static class ScriptLexer
{
    public static List<ScriptToken> Tokenize(string line, int lineNumber)
    {
        var tokens = new List<ScriptToken>();
        var raw = new StringBuilder();
        var value = new StringBuilder();
        int i = 0;
        while (true)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
            {
                i++;
            }
            if (i >= line.Length)
            {
                break;
            }
            if (line[i] == '#' && !ExpectsTarget(tokens))
            {
                break;
            }
            raw.Clear();
            value.Clear();
            bool quoted = false;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                char c = line[i];
                if (c == '"')
                {
                    quoted = true;
                    i = ReadQuoted(line, i, lineNumber, raw, value);
                }
                else if (c == '(')
                {
                    i = ReadGroup(line, i, lineNumber, raw, value);
                }
                else
                {
                    raw.Append(c);
                    value.Append(c);
                    i++;
                }
            }
            tokens.Add(new ScriptToken(raw.ToString(), value.ToString(), quoted));
        }
        return tokens;
    }

    /// <summary>The word after "call", "press", "print" or "set" is a target path.</summary>
    private static bool ExpectsTarget(List<ScriptToken> tokens) =>
        tokens.Count == 2 && !tokens[1].Quoted && tokens[1].Value is "call" or "press" or "print" or "set";

    private static int ReadQuoted(string line, int start, int lineNumber, StringBuilder raw, StringBuilder value)
    {
        raw.Append('"');
        int i = start + 1;
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
            {
                raw.Append(c).Append(line[i + 1]);
                value.Append(line[i + 1]);
                i += 2;
                continue;
            }
            if (c == '"')
            {
                raw.Append('"');
                return i + 1;
            }
            raw.Append(c);
            value.Append(c);
            i++;
        }
        throw new ScriptException(lineNumber, "a quote is not closed");
    }

    private static int ReadGroup(string line, int start, int lineNumber, StringBuilder raw, StringBuilder value)
    {
        int close = line.IndexOf(')', start);
        if (close < 0)
        {
            throw new ScriptException(lineNumber, "a '(' is not closed");
        }
        string group = line.Substring(start, close - start + 1);
        raw.Append(group);
        value.Append(group);
        return close + 1;
    }
}
