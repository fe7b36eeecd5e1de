using System.Numerics;
using System.Text;
using Santiye.Platform.Input;

namespace Santiye.Platform.UI;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard; while it has it, typed text
/// (Turkish letters included) goes to the end of <see cref="Text"/>, Backspace takes the last
/// letter off (repeating while held), and Return, Escape or a press elsewhere end the edit.
/// </summary>
public sealed class UIInputField : UISelectable
{
    /// <summary>Backspace held this long starts repeating, seconds.</summary>
    public const float RepeatDelay = 0.5f;

    /// <summary>Seconds between repeated deletions while Backspace stays held.</summary>
    public const float RepeatInterval = 0.05f;

    private readonly List<Action<string>> _valueChanged = new();
    private readonly List<Action<string>> _endEdit = new();
    private readonly StringBuilder _edit = new();
    private string _text = string.Empty;
    private string _placeholder = string.Empty;
    private int _characterLimit;
    private float _backspaceHeld;
    private float _nextRepeat;

    /// <summary>The text; setting it (cut to the limit) runs the value-changed handlers if it differs.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_placeholder, value, StringComparison.Ordinal))
            {
                _placeholder = value;
                Version++;
            }
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public int FontSize { get; set; } = 18;

    public Vector4 TextColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    public Vector4 PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.45f, 1f);

    public Vector4 BackgroundColor { get; set; } = Vector4.One;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleLeft;

    /// <summary>True while typing goes here; the drawer shows a caret after the last letter.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Moves when the text or the placeholder changes, so the drawer measures again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Action<string>> ValueChanged => _valueChanged;

    public IReadOnlyList<Action<string>> EndEdit => _endEdit;

    public void OnValueChanged(Action<string> handler) => _valueChanged.Add(handler);

    public void OnEndEdit(Action<string> handler) => _endEdit.Add(handler);

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives this field the keyboard (as a press on it would).</summary>
    public void Focus() => Engine.UI.Focus(this);

    /// <summary>Takes the keyboard away and runs the end-edit handlers.</summary>
    public void Unfocus()
    {
        if (IsFocused)
        {
            Engine.UI.Focus(null);
        }
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            int cut = _characterLimit;
            if (char.IsHighSurrogate(value[cut - 1]))
            {
                cut--;
            }
            value = value.Substring(0, cut);
        }
        if (string.Equals(_text, value, StringComparison.Ordinal))
        {
            return;
        }
        _text = value;
        Version++;
        if (notify)
        {
            InvokeAll(_valueChanged, value, "value changed");
        }
    }

    internal void RaiseEndEdit() => InvokeAll(_endEdit, _text, "end edit");

    /// <summary>Takes this frame's typing; returns false when the edit ended.</summary>
    internal bool TakeTyping(InputState input, float dt)
    {
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape))
        {
            return false;
        }
        int deletes = 0;
        if (input.GetKeyDown(Key.Backspace))
        {
            deletes = 1;
            _backspaceHeld = 0f;
            _nextRepeat = RepeatDelay;
        }
        else if (input.GetKey(Key.Backspace))
        {
            _backspaceHeld += dt;
            while (_backspaceHeld >= _nextRepeat)
            {
                deletes++;
                _nextRepeat += RepeatInterval;
            }
        }
        string typed = input.TypedText;
        if (deletes == 0 && typed.Length == 0)
        {
            return true;
        }
        // Only a frame with typing builds a new string.
        _edit.Clear();
        _edit.Append(_text);
        for (int i = 0; i < deletes && _edit.Length > 0; i++)
        {
            int remove = _edit.Length >= 2 && char.IsLowSurrogate(_edit[^1]) && char.IsHighSurrogate(_edit[^2]) ? 2 : 1;
            _edit.Length -= remove;
        }
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c))
            {
                continue;
            }
            int need = char.IsHighSurrogate(c) && i + 1 < typed.Length ? 2 : 1;
            if (_characterLimit > 0 && _edit.Length + need > _characterLimit)
            {
                break;
            }
            _edit.Append(c);
            if (need == 2)
            {
                _edit.Append(typed[++i]);
            }
        }
        SetText(_edit.ToString(), notify: true);
        return true;
    }

    internal override void PointerDown(UISystem ui, Vector2 point)
    {
        if (TakesInput)
        {
            ui.Focus(this);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }
}
