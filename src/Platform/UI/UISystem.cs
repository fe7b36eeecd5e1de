using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Platform.UI;

/// <summary>
/// Lays out the on-screen controls of the active scene and routes the pointer to them once a
/// frame, before any component reads input. Canvases stack by sort order and each draws its
/// tree in order, so the last element drawn is the first one hit. A press belongs to the
/// control it landed on until the pointer comes up; the keyboard's typing goes to the focused
/// input field.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIDrawItem> _draw = new();
    private UISelectable? _captured;
    private UIInputField? _focused;
    private UISelectable? _selected;
    private long _editEndedFrame = -1;

    internal UISystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>The elements to draw, back to front, as of the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => _draw;

    /// <summary>The enabled canvases, bottom to top, as of the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control that the held pointer went down on, if any.</summary>
    public UISelectable? Captured => _captured;

    /// <summary>The input field that takes typing, if any.</summary>
    public UIInputField? FocusedField => _focused;

    /// <summary>The control that the keyboard and gamepad point at, if any (moved by a <see cref="UINavigator"/>).</summary>
    public UISelectable? Selected => _selected;

    /// <summary>True while an input field takes the keyboard: a host may keep typed letters from driving the machine.</summary>
    public bool IsTyping => _focused is not null;

    /// <summary>The game's language: what every drawn text goes through; null draws texts as written.</summary>
    public ITextTranslator? Translator { get; set; }

    /// <summary>The text the player reads for <paramref name="text"/>: the translator's form, or the text itself.</summary>
    public string Display(string text) => Translator is null || text.Length == 0 ? text : Translator.Translate(text);
    /// <summary>
    /// True while a field takes the keyboard and in the frame its edit ended: the Return or
    /// Escape that ended it was the field's, not a key for the screen's buttons or way back.
    /// </summary>
    public bool KeysTakenByTyping => _focused is not null || _editEndedFrame == Engine.Time.FrameCount;

    /// <summary>The topmost element under the pointer at the last input pass.</summary>
    public UIElement? Hovered { get; private set; }

    // ---- layout ---------------------------------------------------------------------------

    /// <summary>
    /// Works out every rectangle of the enabled canvases for the window as it is now and
    /// rebuilds <see cref="DrawList"/>. The input pass runs it; the desktop runs it again right
    /// before drawing, so that changes made by this frame's components show at once.
    /// </summary>
    public IReadOnlyList<UIDrawItem> Layout(Scene? scene = null)
    {
        scene ??= Engine.ActiveScene;
        _canvases.Clear();
        _draw.Clear();
        IReadOnlyList<Canvas> all = scene.ComponentsOfType<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            // Insertion keeps canvases of one sort order in the order they were made.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }
            _canvases.Insert(at, c);
        }
        ScreenInfo screen = Engine.Screen;
        var window = new Vector4(0f, 0f, screen.Width, screen.Height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            float scale = canvas.ComputeScaleFactor(screen.Width, screen.Height);
            Walk(canvas.Node, window, scale, canvas, isRoot: true, screen.Height);
        }
        return _draw;
    }

    private void Walk(SceneNode node, Vector4 parent, float scale, Canvas canvas, bool isRoot, float height)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        Vector4 forChildren = parent;
        bool first = !isRoot;
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (!isRoot && c is Canvas)
            {
                // A canvas further down is a layer of its own, stacked by its own sort order.
                return;
            }
            if (c is not UIElement e)
            {
                continue;
            }
            Vector4 r = e.PlaceIn(parent, scale);
            var rect = new UIRect(r.X, height - r.W, r.Z - r.X, r.W - r.Y);
            e.LayoutRect = rect;
            e.LayoutScale = scale;
            if (first)
            {
                forChildren = r;
                first = false;
            }
            if (e.IsActiveAndEnabled)
            {
                _draw.Add(new UIDrawItem(e, rect, canvas, scale));
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), forChildren, scale, canvas, isRoot: false, height);
        }
    }

    // ---- hit testing ----------------------------------------------------------------------

    /// <summary>
    /// The topmost enabled element of an enabled canvas whose rectangle holds the point
    /// (window pixels, origin top left) and that catches the pointer; none when the point is
    /// over the 3D view.
    /// </summary>
    public UIElement? HitTest(Vector2 screenPoint)
    {
        Layout(Engine.ActiveScene);
        return HitLaidOut(screenPoint);
    }

    /// <summary>The control that a press at the point would reach (the hit element or its nearest interactive ancestor).</summary>
    public UISelectable? FindTarget(Vector2 screenPoint) =>
        HitTest(screenPoint) is { } hit ? ResolveTarget(hit) : null;

    private UIElement? HitLaidOut(Vector2 point)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = _draw[i];
            if (item.Element.RaycastTarget && item.Rect.Contains(point))
            {
                return item.Element;
            }
        }
        return null;
    }

    private static UISelectable? ResolveTarget(UIElement hit)
    {
        if (hit is UISelectable direct)
        {
            return direct;
        }
        for (SceneNode? n = hit.Node; n is not null; n = n.Parent)
        {
            IReadOnlyList<Component> components = n.Components;
            for (int i = components.Count - 1; i >= 0; i--)
            {
                if (components[i] is UISelectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }
            if (n.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    // ---- the frame's input ----------------------------------------------------------------

    /// <summary>
    /// Once a frame, after the input state is written: presses, drags and releases of the
    /// pointer (touch counts as the pointer), the focused field's typing, and
    /// <see cref="InputState.PointerOverUI"/> so the camera keeps still under the controls.
    /// </summary>
    internal void ProcessInput(Scene scene)
    {
        InputState input = Engine.Input;
        Layout(scene);
        Vector2 point = input.PointerPosition;
        UIElement? hit = input.PointerLocked ? null : HitLaidOut(point);
        UISelectable? target = hit is null ? null : ResolveTarget(hit);
        Hovered = hit;

        if (_captured is { } held)
        {
            if (!IsLive(held))
            {
                CancelPress(held);
            }
            else if (!input.GetKey(Key.Mouse0))
            {
                _captured = null;
                held.IsPointerDown = false;
                held.PointerUp(this, point, over: target == held);
            }
            else
            {
                held.PointerDrag(this, point);
            }
        }

        if (input.GetKeyDown(Key.Mouse0) && _captured is null)
        {
            if (_focused is not null && target != _focused)
            {
                Focus(null);
            }
            if (target is not null && target.TakesInput)
            {
                _captured = target;
                target.IsPointerDown = true;
                target.PointerDown(this, point);
            }
        }

        if (_focused is { } field)
        {
            if (!IsLive(field) || !field.TakeTyping(input, Engine.Time.UnscaledDeltaTime))
            {
                Focus(null);
            }
        }

        input.PointerOverUI = _captured is not null || target is not null;
    }

    private static bool IsLive(UISelectable s) =>
        !s.IsDestroyed && s.TakesInput && s.Canvas is { IsActiveAndEnabled: true };

    /// <summary>Ends a press without a click when its control goes away or stops taking input.</summary>
    internal void CancelPress(UISelectable s)
    {
        if (_captured != s)
        {
            return;
        }
        _captured = null;
        s.IsPointerDown = false;
        s.PointerUp(this, Engine.Input.PointerPosition, over: false);
    }

    /// <summary>Points the keyboard and gamepad at a control (or at none); only one is selected at a time.</summary>
    public void Select(UISelectable? selectable)
    {
        if (_selected == selectable)
        {
            return;
        }
        if (_selected is not null)
        {
            _selected.IsSelected = false;
        }
        _selected = selectable;
        if (selectable is not null)
        {
            selectable.IsSelected = true;
        }
    }

    /// <summary>Moves the keyboard to a field (or to none); the field that loses it ends its edit.</summary>
    internal void Focus(UIInputField? field)
    {
        if (_focused == field)
        {
            return;
        }
        UIInputField? old = _focused;
        _focused = field;
        if (old is not null)
        {
            _editEndedFrame = Engine.Time.FrameCount;
            old.IsFocused = false;
            old.RaiseEndEdit();
        }
        if (field is not null)
        {
            field.IsFocused = true;
        }
    }
}
