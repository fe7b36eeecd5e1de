using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Tuslar;

/// <summary>
/// The controls of one line of the controls screen: a button for each bound key of a help row
/// (the enable key, the key, its opposite) with the signs between them, or the row's fixed keys,
/// and what the keys do.
/// </summary>
internal sealed class TuslarRow
{
    public TuslarRow(UIButton[] keys, UIText plus, UIText slash, UIText held, UIText fixedKeys, UIText action)
    {
        Keys = keys;
        Plus = plus;
        Slash = slash;
        Held = held;
        FixedKeys = fixedKeys;
        Action = action;
    }

    /// <summary>The enable key, the key and its opposite, in that order.</summary>
    public UIButton[] Keys { get; }

    public UIText Plus { get; }

    public UIText Slash { get; }

    public UIText Held { get; }

    public UIText FixedKeys { get; }

    public UIText Action { get; }
}
