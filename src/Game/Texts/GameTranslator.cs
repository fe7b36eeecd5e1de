using System.Text;
using System.Text.RegularExpressions;
using Santiye.Game.Controls;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;

namespace Santiye.Game.Texts;

/// <summary>
/// Draws the game's texts in the language of <see cref="GameLanguage"/>. A text is found by
/// either of its forms in <see cref="GameTexts"/>: as written, by a pattern with its numbers
/// taken out, line by line, or as a list of key names ("Left Shift + Q / E (held)"). A text
/// found once is kept with its result, so drawing it again allocates nothing; one that names
/// keys is made again when the player's keys change.
/// </summary>
public sealed class GameTranslator : ITextTranslator
{
    /// <summary>Texts that change by the second (a clock) would otherwise pile up.</summary>
    private const int MaxCached = 4096;

    private static readonly string[] KeySeparators = [" + ", " / ", " or ", ", "];

    private readonly PrefStore? _prefs;
    // The table's index is the same for every engine: made once.
    private static readonly Dictionary<string, TextEntry> Exact = new(StringComparer.Ordinal);
    private static readonly List<(Regex Turkish, Regex English, TextEntry Entry)> Patterns = new();
    private static readonly HashSet<string> Kept = new(StringComparer.Ordinal);
    private static readonly HashSet<string> KeyNameWords = new(StringComparer.Ordinal);
    // A text with no letters reads the same in both languages unless a sign of a letterless pair
    // ("%{0}", where English puts the sign after the number) is in it.
    private static readonly HashSet<char> SignChars = new();
    private readonly Dictionary<string, Cached>[] _cache = [new(StringComparer.Ordinal), new(StringComparer.Ordinal)];

    /// <summary>A translator of the game's texts that shows the keys kept in <paramref name="prefs"/> (the tables' own keys with none).</summary>
    public GameTranslator(PrefStore? prefs)
    {
        _prefs = prefs;
    }

    static GameTranslator()
    {
        foreach (string kept in GameTexts.Kept)
        {
            Kept.Add(kept);
        }
        // The scene names that the controls screen lists are the scenes' names, as the game registers them.
        foreach (GameKeyTable t in GameKeyTables.All)
        {
            Kept.Add(string.Join(", ", t.Scenes));
            Kept.UnionWith(t.Scenes);
        }
        foreach ((string tr, string en) in GameTexts.Pairs)
        {
            var entry = new TextEntry(new TextTemplate(tr), new TextTemplate(en));
            if (!HasLetter(tr) && !HasLetter(en))
            {
                foreach (char c in Regex.Replace(tr + en, @"\{\d+\}", string.Empty))
                {
                    SignChars.Add(c);
                }
            }
            if (entry.Turkish.HasHoles)
            {
                Patterns.Add((entry.Turkish.Matcher(Language.Turkish), entry.English.Matcher(Language.English), entry));
                continue;
            }
            // The first pair of a form wins, so that a word with two meanings keeps its first.
            Exact.TryAdd(entry.Turkish.Render(Language.Turkish, null, null), entry);
            Exact.TryAdd(entry.English.Render(Language.English, null, null), entry);
        }
        foreach (Key k in Enum.GetValues<Key>())
        {
            KeyNameWords.Add(KeyNames.Display(k));
        }
        KeyNameWords.Add("(held)");
    }

    public string Translate(string text) => Translate(text, _prefs is null ? Language.Turkish : GameLanguage.Current(_prefs));

    /// <summary>The text in <paramref name="language"/>: its other form, or the text itself when it has none.</summary>
    public string Translate(string text, Language language)
    {
        TryTranslate(text, language, out string result);
        return result;
    }

    /// <summary>
    /// The text in <paramref name="language"/>; false when the game has no form of it in that
    /// language (a text that has no letters, or is kept as written, needs none).
    /// </summary>
    public bool TryTranslate(string text, Language language, out string result)
    {
        if (!HasLetter(text) && !HasSign(text))
        {
            result = text;
            return true;
        }
        Dictionary<string, Cached> cache = _cache[(int)language];
        if (cache.TryGetValue(text, out Cached? cached) && !cached.KeysChanged(_prefs))
        {
            result = cached.Result;
            return cached.Known;
        }
        var slots = new List<KeySlot>();
        bool known = Compute(text, language, slots, out result);
        if (cached is null && cache.Count >= MaxCached)
        {
            cache.Clear();
        }
        cache[text] = new Cached(result, known, slots, _prefs);
        return known;
    }

    private bool Compute(string text, Language language, List<KeySlot> slots, out string result)
    {
        if ((!HasLetter(text) && !HasSign(text)) || Kept.Contains(text))
        {
            result = text;
            return true;
        }
        if (text.Contains('\n'))
        {
            string[] lines = text.Split('\n');
            bool all = true;
            for (int i = 0; i < lines.Length; i++)
            {
                all &= Compute(lines[i], language, slots, out lines[i]);
            }
            result = string.Join('\n', lines);
            return all;
        }
        if (Exact.TryGetValue(text, out TextEntry? entry))
        {
            TextTemplate target = entry.For(language);
            slots.AddRange(target.Slots);
            result = target.Render(language, _prefs, null);
            return true;
        }
        foreach ((Regex turkish, Regex english, TextEntry e) in Patterns)
        {
            Match m = turkish.Match(text);
            if (!m.Success)
            {
                m = english.Match(text);
            }
            if (m.Success)
            {
                var holes = new string[m.Groups.Count - 1];
                for (int i = 0; i < holes.Length; i++)
                {
                    holes[i] = m.Groups[i + 1].Value;
                }
                TextTemplate target = e.For(language);
                slots.AddRange(target.Slots);
                result = target.Render(language, _prefs, holes);
                return true;
            }
        }
        if (!HasLetter(text))
        {
            result = text;
            return true;
        }
        return KeyList(text, language, out result);
    }

    /// <summary>A keys column: key names joined by " + ", " / ", " or " and ", ", perhaps ending in " (held)".</summary>
    private bool KeyList(string text, Language language, out string result)
    {
        var built = new StringBuilder(text.Length + 8);
        int at = 0;
        while (at < text.Length)
        {
            int next = text.Length;
            string separator = string.Empty;
            foreach (string s in KeySeparators)
            {
                int i = text.IndexOf(s, at, StringComparison.Ordinal);
                if (i >= 0 && i < next)
                {
                    next = i;
                    separator = s;
                }
            }
            string word = text[at..next];
            string? held = null;
            if (word.EndsWith(" (held)", StringComparison.Ordinal))
            {
                held = GameTexts.KeyWord("(held)", language);
                word = word[..^" (held)".Length];
            }
            if (!KeyNameWords.Contains(word))
            {
                result = text;
                return false;
            }
            built.Append(GameTexts.KeyWord(word, language));
            if (held is not null)
            {
                built.Append(' ').Append(held);
            }
            built.Append(separator);
            at = next + separator.Length;
        }
        result = built.ToString();
        return true;
    }

    private static bool HasSign(string text)
    {
        foreach (char c in text)
        {
            if (SignChars.Contains(c))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasLetter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsLetter(c))
            {
                return true;
            }
        }
        return false;
    }

    private sealed record TextEntry(TextTemplate Turkish, TextTemplate English)
    {
        public TextTemplate For(Language language) => language == Language.English ? English : Turkish;
    }

    /// <summary>A text's result and, for a text that names keys, the keys it was made with.</summary>
    private sealed class Cached
    {
        private readonly KeySlot[] _slots;
        private readonly Key[] _keys;

        public Cached(string result, bool known, List<KeySlot> slots, PrefStore? prefs)
        {
            Result = result;
            Known = known;
            _slots = slots.ToArray();
            _keys = new Key[_slots.Length];
            for (int i = 0; i < _slots.Length; i++)
            {
                _keys[i] = KeyOf(_slots[i], prefs);
            }
        }

        public string Result { get; }

        public bool Known { get; }

        public bool KeysChanged(PrefStore? prefs)
        {
            for (int i = 0; i < _slots.Length; i++)
            {
                if (KeyOf(_slots[i], prefs) != _keys[i])
                {
                    return true;
                }
            }
            return false;
        }

        private static Key KeyOf(KeySlot slot, PrefStore? prefs) =>
            prefs is null ? slot.TableKey : PlayerKeys.Stored(prefs, slot.PrefKey, slot.TableKey);
    }
}
