using System.Text;
using System.Text.RegularExpressions;
using Santiye.Game.Controls;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;

namespace Santiye.Game.Texts;

/// <summary>
/// One form of a game text: literal words with numbered holes (<c>{0}</c>: a number, a time, a
/// count that the game fills in and that stays as it is) and key slots
/// (<c>{VincControls:power}</c>, or <c>{VincControls:enable:short}</c> for the short name "Shift"),
/// which show the key that the player has on that binding.
/// </summary>
internal sealed class TextTemplate
{
    private readonly List<TextPart> _parts;

    public TextTemplate(string pattern)
    {
        Pattern = pattern;
        _parts = Parse(pattern);
        foreach (TextPart p in _parts)
        {
            HasHoles |= p.Hole >= 0;
            HasSlots |= p.Slot is not null;
        }
    }

    public string Pattern { get; }

    public bool HasHoles { get; }

    public bool HasSlots { get; }

    public IEnumerable<KeySlot> Slots
    {
        get
        {
            foreach (TextPart p in _parts)
            {
                if (p.Slot is { } s)
                {
                    yield return s;
                }
            }
        }
    }

    /// <summary>The text with the players' keys (or, with no store, the tables' own keys) and the holes filled.</summary>
    public string Render(Language language, PrefStore? prefs, IReadOnlyList<string>? holes)
    {
        var text = new StringBuilder();
        foreach (TextPart p in _parts)
        {
            if (p.Slot is { } slot)
            {
                Key key = prefs is null ? slot.TableKey : PlayerKeys.Stored(prefs, slot.PrefKey, slot.TableKey);
                text.Append(GameTexts.KeyName(key, language, slot.Short));
            }
            else if (p.Hole >= 0)
            {
                text.Append(holes is not null && p.Hole < holes.Count ? holes[p.Hole] : "{" + p.Hole + "}");
            }
            else
            {
                text.Append(p.Literal);
            }
        }
        return text.ToString();
    }

    /// <summary>A pattern that matches the text as a scene writes it (the tables' own keys); each hole takes a run with no letters.</summary>
    public Regex Matcher(Language language)
    {
        var pattern = new StringBuilder("^");
        foreach (TextPart p in _parts)
        {
            if (p.Slot is { } slot)
            {
                pattern.Append(Regex.Escape(GameTexts.KeyName(slot.TableKey, language, slot.Short)));
            }
            else if (p.Hole >= 0)
            {
                pattern.Append(@"([^\p{L}]+)");
            }
            else
            {
                pattern.Append(Regex.Escape(p.Literal!));
            }
        }
        return new Regex(pattern.Append('$').ToString(), RegexOptions.CultureInvariant);
    }

    private static List<TextPart> Parse(string pattern)
    {
        var parts = new List<TextPart>();
        int at = 0;
        while (at < pattern.Length)
        {
            int open = pattern.IndexOf('{', at);
            if (open < 0)
            {
                parts.Add(new TextPart(pattern[at..], -1, null));
                break;
            }
            if (open > at)
            {
                parts.Add(new TextPart(pattern[at..open], -1, null));
            }
            int close = pattern.IndexOf('}', open);
            if (close < 0)
            {
                throw new ArgumentException($"an unclosed slot in the text '{pattern}'", nameof(pattern));
            }
            string inside = pattern[(open + 1)..close];
            if (int.TryParse(inside, out int hole))
            {
                parts.Add(new TextPart(null, hole, null));
            }
            else
            {
                parts.Add(new TextPart(null, -1, KeySlot.Parse(inside, pattern)));
            }
            at = close + 1;
        }
        return parts;
    }

    private sealed record TextPart(string? Literal, int Hole, KeySlot? Slot);
}
