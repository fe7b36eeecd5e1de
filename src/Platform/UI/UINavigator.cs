using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Platform.UI;

/// <summary>
/// Lets the keyboard and the gamepad work a screen of buttons as the pointer does: the arrow
/// keys, the d-pad or the left stick move the selection to the nearest control in that
/// direction, Return or the gamepad's A presses the selected one (a button clicks, a text field
/// takes the keyboard), and Escape or B calls the cancel handlers, which the screen uses to go
/// back. Only the controls of the topmost canvas that has any take part, so that a panel on a
/// canvas of its own keeps the selection inside it; when that panel goes, the selection goes
/// back to where it was on the canvas below. Nothing is selected until a key asks for it, so a
/// player who uses the pointer sees no highlight; a press with the pointer selects its control.
/// While a text field takes the keyboard, the keys belong to it.
/// </summary>
public sealed class UINavigator : Component
{
    /// <summary>How far the left stick must lean to move the selection, and how far back it must come before it moves it again.</summary>
    public const float StickPush = 0.6f;
    public const float StickRest = 0.3f;

    private readonly List<Action> _cancel = new();
    private readonly Dictionary<Canvas, UISelectable> _lastOnCanvas = new();
    // Once the keys have chosen a control, a selection lost with its control (a panel that
    // closed, a button that went away) comes back on what is left, until Select(null).
    private bool _selecting;
    private bool _stickHeld;

    public Key[] UpKeys { get; set; } = { Key.UpArrow, Key.GamepadUp };
    public Key[] DownKeys { get; set; } = { Key.DownArrow, Key.GamepadDown };
    public Key[] LeftKeys { get; set; } = { Key.LeftArrow, Key.GamepadLeft };
    public Key[] RightKeys { get; set; } = { Key.RightArrow, Key.GamepadRight };
    public Key[] SubmitKeys { get; set; } = { Key.Return, Key.KeypadEnter, Key.GamepadA };
    public Key[] CancelKeys { get; set; } = { Key.Escape, Key.GamepadB };

    /// <summary>The control chosen first on its canvas, before any other (the screen's main button); none picks the top left one.</summary>
    public UISelectable? FirstSelected { get; set; }

    /// <summary>Whether the left stick moves the selection too.</summary>
    public bool UseStick { get; set; } = true;

    /// <summary>The selected control, if any.</summary>
    public UISelectable? Selected => Engine.UI.Selected;

    /// <summary>Handlers of the cancel keys, in the order they were added.</summary>
    public IReadOnlyList<Action> Cancel => _cancel;

    public void OnCancel(Action handler) => _cancel.Add(handler);

    protected override void OnUpdate()
    {
        UISystem ui = Engine.UI;
        bool typing = ui.KeysTakenByTyping;
        if (ui.Captured is { } pressed && IsCandidate(pressed))
        {
            Select(pressed);
        }
        Canvas? scope = TopCanvas();
        KeepInScope(scope);
        Vector2 stick = Input.GamepadLeftStick;
        Vector2 stickDirection = StickEdge(stick);
        if (typing)
        {
            return;
        }

        Vector2 direction = AnyDown(UpKeys) ? new Vector2(0f, -1f)
            : AnyDown(DownKeys) ? new Vector2(0f, 1f)
            : AnyDown(LeftKeys) ? new Vector2(-1f, 0f)
            : AnyDown(RightKeys) ? new Vector2(1f, 0f)
            : stickDirection;
        if (direction != Vector2.Zero)
        {
            Move(scope, direction);
        }
        else if (AnyDown(SubmitKeys))
        {
            Submit(scope);
        }
        else if (AnyDown(CancelKeys))
        {
            for (int i = 0; i < _cancel.Count; i++)
            {
                _cancel[i]();
            }
        }
    }

    /// <summary>Moves the selection to the nearest control in <paramref name="direction"/> (window pixels, y down); with none selected, selects the first.</summary>
    public void Move(Vector2 direction) => Move(TopCanvas(), direction);

    /// <summary>Presses the selected control; with none selected, selects the first.</summary>
    public void Submit() => Submit(TopCanvas());

    /// <summary>Selects <paramref name="selectable"/> (or nothing) as if the keys had moved there.</summary>
    public void Select(UISelectable? selectable)
    {
        if (selectable is not null)
        {
            Remember(selectable);
        }
        _selecting = selectable is not null;
        Engine.UI.Select(selectable);
    }

    private void Move(Canvas? scope, Vector2 direction)
    {
        UISelectable? current = Engine.UI.Selected;
        if (scope is null)
        {
            return;
        }
        if (current is null || !IsCandidate(current))
        {
            Select(First(scope));
            return;
        }
        UIRect here = current.LayoutRect;
        Vector2 from = here.Center;
        UISelectable? best = null;
        float bestScore = float.MaxValue;
        IReadOnlyList<UIDrawItem> items = Engine.UI.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Canvas != scope || items[i].Element is not UISelectable s || s == current || !IsCandidate(s))
            {
                continue;
            }
            UIRect there = items[i].Rect;
            float along = Vector2.Dot(there.Center - from, direction);
            if (along <= 1f)
            {
                continue;
            }
            // Straight ahead beats a shorter step off to the side: a control that shares some of
            // this one's width (moving up or down) or height (moving sideways) is in line.
            float across = direction.X == 0f
                ? Gap(here.Left, here.Right, there.Left, there.Right)
                : Gap(here.Top, here.Bottom, there.Top, there.Bottom);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not null)
        {
            Select(best);
        }
    }

    // How far apart two spans are; 0 when they overlap.
    private static float Gap(float aMin, float aMax, float bMin, float bMax) =>
        MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    private void Submit(Canvas? scope)
    {
        UISelectable? current = Engine.UI.Selected;
        if (current is null || !IsCandidate(current))
        {
            if (scope is not null)
            {
                Select(First(scope));
            }
            return;
        }
        switch (current)
        {
            case UIButton button:
                button.Click();
                break;
            case UIInputField field:
                field.Focus();
                break;
        }
    }

    // The selection stays on the topmost canvas with controls: a selection left below it moves
    // up to what was last selected there, or to its first control.
    private void KeepInScope(Canvas? scope)
    {
        UISelectable? current = Engine.UI.Selected;
        if (current is null && !_selecting)
        {
            return;
        }
        if (scope is null)
        {
            Engine.UI.Select(null);
            return;
        }
        if (current is not null && IsCandidate(current) && current.Canvas == scope)
        {
            return;
        }
        if (_lastOnCanvas.TryGetValue(scope, out UISelectable? last) && IsCandidate(last) && last.Canvas == scope)
        {
            Engine.UI.Select(last);
            return;
        }
        Select(First(scope));
    }

    private Canvas? TopCanvas()
    {
        IReadOnlyList<UIDrawItem> items = Engine.UI.DrawList;
        Canvas? top = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Element is UISelectable s && IsCandidate(s)
                && (top is null || items[i].Canvas.SortOrder >= top.SortOrder))
            {
                top = items[i].Canvas;
            }
        }
        return top;
    }

    // The screen's main button where it is on this canvas, else the control nearest the top
    // left corner: reading order.
    private UISelectable? First(Canvas scope)
    {
        if (FirstSelected is { } main && IsCandidate(main) && main.Canvas == scope)
        {
            return main;
        }
        IReadOnlyList<UIDrawItem> items = Engine.UI.DrawList;
        UISelectable? first = null;
        Vector2 best = default;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Canvas != scope || items[i].Element is not UISelectable s || !IsCandidate(s))
            {
                continue;
            }
            Vector2 c = items[i].Rect.Center;
            if (first is null || c.Y < best.Y - 1f || (MathF.Abs(c.Y - best.Y) <= 1f && c.X < best.X))
            {
                first = s;
                best = c;
            }
        }
        return first;
    }

    private void Remember(UISelectable s)
    {
        if (s.Canvas is { } canvas)
        {
            _lastOnCanvas[canvas] = s;
        }
    }

    private static bool IsCandidate(UISelectable s) =>
        s is UIButton or UIInputField && !s.IsDestroyed && s.TakesInput && s.Canvas is { IsActiveAndEnabled: true };

    private bool AnyDown(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (Input.GetKeyDown(keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    // A lean of the stick past the push mark moves once; it must come back to rest to move again.
    private Vector2 StickEdge(Vector2 stick)
    {
        if (!UseStick)
        {
            return Vector2.Zero;
        }
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (_stickHeld)
        {
            if (lean < StickRest)
            {
                _stickHeld = false;
            }
            return Vector2.Zero;
        }
        if (lean < StickPush)
        {
            return Vector2.Zero;
        }
        _stickHeld = true;
        // Stick up is positive; the window's y grows downwards.
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    protected override void OnDisabled()
    {
        if (Engine.UI.Selected is { } s && s.Node.Scene == Scene)
        {
            Engine.UI.Select(null);
        }
    }
}
