using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Texts;

/// <summary>
/// The settings button that switches the game's language. It sits on a node with a
/// <see cref="UIButton"/> whose label is <see cref="Label"/>: the label names the language in
/// use, in that language, because it is drawn through the game's texts like every other one.
/// </summary>
public sealed class LanguageToggle : Component
{
    /// <summary>The button's label as written; English draws it "LANGUAGE: ENGLISH".</summary>
    public const string Label = "DİL: TÜRKÇE";

    /// <summary>The language chosen now.</summary>
    public Language Current => GameLanguage.Current(Engine);

    /// <summary>Switches to the other language (the button's click, or a script's press).</summary>
    public void Toggle() => GameLanguage.Toggle(Engine);

    protected override void OnCreate()
    {
        GetComponent<UIButton>()?.OnClick(Toggle);
    }
}
