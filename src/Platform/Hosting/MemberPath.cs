/*
 * Turns one script word into a target plus the list of member names to walk from it. Parse scans
 * the raw word once, cutting it at unquoted dots and noting where a '#' or '@' marks the target,
 * then picks the target kind from those marks. NonEmpty and TypeName check the target's parts, and
 * bad input ends in a ScriptException carrying the script line. Nothing is looked up here, so a
 * path that parses may still name nothing that exists.
 */
using System.Text;

namespace Santiye.Platform.Hosting;

/// <summary>
/// A target and the members walked from it, as in <c>VexCompactCrane.lightCrane.0.enabled</c>
/// or <c>@"Main Camera".position</c>. Dots and '@' inside double quotes belong to the name.
/// </summary>
internal sealed class MemberPath
{
    /// <summary>
    /// Private, so instances come only from Parse and no entry in Members is empty.
    /// </summary>
    private MemberPath(string text, ScriptTarget target, string[] members)
    {
        Text = text;
        Target = target;
        Members = members;
    }

    /// <summary>The path as the script wrote it; prints echo it back.</summary>
    public string Text { get; }

    public ScriptTarget Target { get; }

    /// <summary>
    /// Names after the target, in walking order; empty when the word is only a target and
    /// minMembers allows that.
    /// </summary>
    public string[] Members { get; }

    public static MemberPath Parse(ScriptToken token, int line, int minMembers)
    {
        string raw = token.Raw;
        var segments = new List<string>();
        var current = new StringBuilder();
        // Index in the unquoted first segment of the '@' between type and node name; -1 while
        // there is none.
        int at = -1;
        char lead = '\0';
        bool inQuote = false;
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (inQuote)
            {
                // An escaped quote or backslash adds only the second character, and skipping it
                // keeps an escaped quote from ending the name.
                if (c == '\\' && i + 1 < raw.Length && raw[i + 1] is '"' or '\\')
                {
                    current.Append(raw[++i]);
                }
                else if (c == '"')
                {
                    inQuote = false;
                }
                else
                {
                    current.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"':
                    inQuote = true;
                    break;
                case '.':
                    segments.Add(current.ToString());
                    current.Clear();
                    break;
                // Only a mark that opens the word sets the lead, and it is not stored in the
                // segment.
                case '#' or '@' when segments.Count == 0 && current.Length == 0 && lead == '\0' && at < 0:
                    lead = c;
                    break;
                // For Crane@"Main Camera".position, at is 5 and the head becomes "Crane@Main
                // Camera", which is later split into "Crane" and "Main Camera". A further '@' is
                // plain text.
                case '@' when segments.Count == 0 && at < 0 && lead == '\0':
                    at = current.Length;
                    current.Append(c);
                    break;
                default:
                    current.Append(c);
                    break;
            }
        }
        // The last segment has no dot after it. Adding it even when empty guarantees segments[0]
        // and lets a trailing dot be reported below.
        segments.Add(current.ToString());

        string head = segments[0];
        ScriptTarget target;
        if (lead == '#')
        {
            target = new ScriptTarget(ScriptTargetKind.Tag, null, NonEmpty(head, "a tag after '#'", line, raw));
        }
        else if (lead == '@')
        {
            target = new ScriptTarget(ScriptTargetKind.Node, null, NonEmpty(head, "a node name after '@'", line, raw));
        }
        else if (at >= 0)
        {
            string type = TypeName(head[..at], line, raw);
            target = new ScriptTarget(ScriptTargetKind.ComponentOnNode, type, NonEmpty(head[(at + 1)..], "a node name after '@'", line, raw));
        }
        else
        {
            target = new ScriptTarget(ScriptTargetKind.Component, TypeName(head, line, raw), null);
        }

        // Indexes stay text: lightCrane.0.enabled after a target gives "lightCrane", "0" and
        // "enabled".
        string[] members = segments.GetRange(1, segments.Count - 1).ToArray();
        foreach (string m in members)
        {
            if (m.Length == 0)
            {
                throw new ScriptException(line, $"'{ScriptText.Excerpt(raw)}' has an empty member name");
            }
        }
        if (members.Length < minMembers)
        {
            throw new ScriptException(line, $"'{ScriptText.Excerpt(raw)}' needs a member after the target (as in {ScriptText.Excerpt(target.ToString())}.name)");
        }
        return new MemberPath(raw, target, members);
    }

    private static string NonEmpty(string s, string what, int line, string raw) =>
        s.Length > 0 ? s : throw new ScriptException(line, $"'{ScriptText.Excerpt(raw)}' needs {what}");

    /// <summary>
    /// Accepts a letter or underscore, then letters, digits or underscores, so a quoted dot or
    /// space in a type name is rejected.
    /// </summary>
    private static string TypeName(string s, int line, string raw)
    {
        if (s.Length == 0)
        {
            throw new ScriptException(line, $"'{ScriptText.Excerpt(raw)}' needs a component type, '@NodeName' or '#Tag'");
        }
        if (!(char.IsLetter(s[0]) || s[0] == '_'))
        {
            throw new ScriptException(line, $"'{ScriptText.Excerpt(s)}' is not a component type name");
        }
        foreach (char c in s)
        {
            if (!(char.IsLetterOrDigit(c) || c == '_'))
            {
                throw new ScriptException(line, $"'{ScriptText.Excerpt(s)}' is not a component type name");
            }
        }
        return s;
    }
}
