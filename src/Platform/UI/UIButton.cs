using System.Numerics;

namespace Santiye.Platform.UI;

/// <summary>
/// An on-screen button. Press handlers run when the pointer goes down on it, release handlers
/// when that pointer comes up (wherever it is), click handlers when it comes up over the
/// button. The game's hold flags hang on the press and release pairs; one-shot commands on the
/// click.
/// </summary>
public sealed class UIButton : UISelectable
{
    private readonly List<Action> _clicked = new();
    private readonly List<Action> _pressed = new();
    private readonly List<Action> _released = new();
    private string _label = string.Empty;
    private int _fontSize = 16;

    public Vector4 Color { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Shown while the button is held down.</summary>
    public Vector4 PressedColor { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Shown while <see cref="UISelectable.Interactable"/> is false.</summary>
    public Vector4 DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The colour to draw now, from the state.</summary>
    public Vector4 CurrentColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : Color;

    /// <summary>An icon or face drawn tinted by <see cref="CurrentColor"/>; none draws a plain rectangle.</summary>
    public ImageSource? Source { get; set; }

    /// <summary>Text drawn centred on the button; empty draws none.</summary>
    public string Label
    {
        get => _label;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_label, value, StringComparison.Ordinal))
            {
                _label = value;
                LabelVersion++;
            }
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize != value)
            {
                _fontSize = Math.Max(1, value);
                LabelVersion++;
            }
        }
    }

    public Vector4 LabelColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>Moves when the label or its size changes.</summary>
    public int LabelVersion { get; private set; }

    /// <summary>True between a press and its release (pointer or <see cref="Press"/>).</summary>
    public bool IsPressed { get; private set; }

    public IReadOnlyList<Action> Clicked => _clicked;

    public IReadOnlyList<Action> Pressed => _pressed;

    public IReadOnlyList<Action> Released => _released;

    public void OnClick(Action handler) => _clicked.Add(handler);

    public void OnPress(Action handler) => _pressed.Add(handler);

    public void OnRelease(Action handler) => _released.Add(handler);

    /// <summary>Binds a hold pair: <paramref name="press"/> on press, <paramref name="release"/> on release.</summary>
    public void OnHold(Action press, Action release)
    {
        _pressed.Add(press);
        _released.Add(release);
    }

    public bool RemoveListener(Action handler) =>
        _clicked.Remove(handler) | _pressed.Remove(handler) | _released.Remove(handler);

    public void RemoveAllListeners()
    {
        _clicked.Clear();
        _pressed.Clear();
        _released.Clear();
    }

    // ---- programmatic use (scripts, tests) ------------------------------------------------

    /// <summary>Holds the button down as a pointer would: press handlers run once.</summary>
    public void Press()
    {
        if (IsPressed || !Interactable)
        {
            return;
        }
        IsPressed = true;
        InvokeAll(_pressed, "press");
    }

    /// <summary>Lets go of a held button: release handlers run once.</summary>
    public void Release()
    {
        if (!IsPressed)
        {
            return;
        }
        IsPressed = false;
        InvokeAll(_released, "release");
    }

    /// <summary>A whole tap: press, release and click, in that order.</summary>
    public void Click()
    {
        if (!Interactable)
        {
            return;
        }
        Press();
        Release();
        InvokeAll(_clicked, "click");
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Release();
    }

    // ---- pointer --------------------------------------------------------------------------

    internal override void PointerDown(UISystem ui, Vector2 point) => Press();

    internal override void PointerUp(UISystem ui, Vector2 point, bool over)
    {
        bool wasPressed = IsPressed;
        Release();
        if (wasPressed && over && TakesInput)
        {
            InvokeAll(_clicked, "click");
        }
    }
}
