namespace Santiye.Platform.UI;

/// <summary>
/// An element that takes the pointer: it catches a press, keeps the pointer while it is held
/// (a drag may leave the rectangle) and hears its release.
/// </summary>
public abstract class UISelectable : UIElement
{
    private bool _interactable = true;

    /// <summary>False greys the control out: it still blocks the pointer, but nothing happens.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>True from the press that landed here until its release.</summary>
    public bool IsPointerDown { get; internal set; }

    /// <summary>
    /// True while the keyboard or gamepad points at this control (see <see cref="UINavigator"/>);
    /// the window draws it highlighted.
    /// </summary>
    public bool IsSelected { get; internal set; }

    internal override bool IsInteractive => true;

    /// <summary>Whether a press may start here now.</summary>
    internal bool TakesInput => _interactable && IsActiveAndEnabled;

    protected override void OnDisabled()
    {
        // A control that goes away in mid-press still owes its release (hold flags rely on it).
        Engine.UI.CancelPress(this);
        if (IsSelected)
        {
            Engine.UI.Select(null);
        }
    }
}
