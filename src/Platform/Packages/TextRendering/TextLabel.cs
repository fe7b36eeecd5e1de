using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Platform.Packages.TextRendering;

/// <summary>
/// The text-rendering package's label: the game sets its text, and the label hands it to a
/// <see cref="UIText"/> on its own node (added the first time it is needed), which the window
/// draws in the font with every Turkish letter.
/// </summary>
public sealed class TextLabel : Component
{
    private UIText? _view;

    public string Text
    {
        get => _view?.Text ?? string.Empty;
        set => View.Text = value;
    }

    /// <summary>The UI text that shows the label.</summary>
    public UIText View => _view ??= Node.GetComponent<UIText>() ?? Node.AddComponent<UIText>();
}
