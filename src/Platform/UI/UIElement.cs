using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.UI;

/// <summary>
/// A rectangle of the on-screen controls, placed against its parent's rectangle (the nearest
/// ancestor node with a <see cref="UIElement"/>) or against its <see cref="Canvas"/>'s window.
/// Layout values are y-up from the bottom left, as the safe area is: anchors (0, 0) are the
/// parent's lower-left corner and (1, 1) its upper-right one; <see cref="AnchoredPosition"/>
/// places the pivot relative to the anchors, and <see cref="SizeDelta"/> is the size beyond
/// the span of the anchors, both in the canvas's layout units. A plain element draws nothing
/// and serves as a container (a safe-area frame, a panel that moves its children together).
/// </summary>
public class UIElement : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle, 0..1.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; LayoutVersion++; } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle, 0..1.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; LayoutVersion++; } }
    }

    /// <summary>Offset of the pivot from its anchor point, in layout units, y up.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; LayoutVersion++; } }
    }

    /// <summary>Size beyond the anchors' span, in layout units: the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; LayoutVersion++; } }
    }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places and the rectangle turns about; (0, 0) lower left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; LayoutVersion++; } }
    }

    /// <summary>
    /// Whether a pointer over this rectangle stops here. A hit on an element that is not
    /// itself interactive goes to the nearest interactive ancestor (an icon on a button
    /// presses the button); a hit with none blocks what lies below.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Moves whenever one of the layout values changes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The rectangle found by the last layout pass of <see cref="UISystem.Layout"/>.</summary>
    public UIRect LayoutRect { get; internal set; }

    /// <summary>Pixels per layout unit at the last layout pass (the canvas's scale factor).</summary>
    public float LayoutScale { get; internal set; } = 1f;

    /// <summary>The nearest canvas among this node and its ancestors; none means the element is never drawn.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    /// <summary>
    /// The rectangle in window pixels (origin top left, y down), worked out now from this
    /// element's and its parents' layout values, the canvas scale and the window size.
    /// </summary>
    public UIRect ScreenRect
    {
        get
        {
            float height = Engine.Screen.Height;
            Vector4 r = ComputeYUp(out _);
            return new UIRect(r.X, height - r.W, r.Z - r.X, r.W - r.Y);
        }
    }

    /// <summary>Turn of the rectangle about its pivot, degrees counter-clockwise on screen, taken from the node's world rotation about z.</summary>
    public float RotationDegrees => Node.EulerAngles.Z;

    /// <summary>The pixel size that the rectangle has right now.</summary>
    public Vector2 PixelSize => ScreenRect.Size;

    /// <summary>Fills the parent: anchors at its corners and no extra size.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Pins the element to one point of its parent (anchor and pivot both there) at a fixed size.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchorAndPivot;
        AnchorMax = anchorAndPivot;
        Pivot = anchorAndPivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Whether this element takes pointer presses (buttons, sliders, fields, joysticks).</summary>
    internal virtual bool IsInteractive => false;

    // ---- layout ---------------------------------------------------------------------------

    /// <summary>This rectangle as (min x, min y, max x, max y) in y-up window pixels.</summary>
    internal Vector4 ComputeYUp(out float scale)
    {
        Vector4 parent = ParentYUp(out scale);
        return PlaceIn(parent, scale);
    }

    private Vector4 ParentYUp(out float scale)
    {
        ScreenInfo screen = Engine.Screen;
        var window = new Vector4(0f, 0f, screen.Width, screen.Height);
        for (SceneNode? n = Node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { } canvas)
            {
                scale = canvas.ComputeScaleFactor(screen.Width, screen.Height);
                return window;
            }
            if (n != Node && n.GetComponent<UIElement>() is { } parent)
            {
                return parent.ComputeYUp(out scale);
            }
        }
        scale = 1f;
        return window;
    }

    /// <summary>Places this rectangle inside a parent given as y-up (min x, min y, max x, max y).</summary>
    internal Vector4 PlaceIn(Vector4 parent, float scale)
    {
        float pw = parent.Z - parent.X;
        float ph = parent.W - parent.Y;
        float aMinX = parent.X + _anchorMin.X * pw;
        float aMinY = parent.Y + _anchorMin.Y * ph;
        float aMaxX = parent.X + _anchorMax.X * pw;
        float aMaxY = parent.Y + _anchorMax.Y * ph;
        float w = aMaxX - aMinX + _sizeDelta.X * scale;
        float h = aMaxY - aMinY + _sizeDelta.Y * scale;
        // The pivot sits at the anchors' own pivot point, shifted by the anchored position.
        float px = aMinX + (aMaxX - aMinX) * _pivot.X + _anchoredPosition.X * scale;
        float py = aMinY + (aMaxY - aMinY) * _pivot.Y + _anchoredPosition.Y * scale;
        float minX = px - w * _pivot.X;
        float minY = py - h * _pivot.Y;
        return new Vector4(minX, minY, minX + w, minY + h);
    }

    // ---- pointer --------------------------------------------------------------------------

    /// <summary>The pointer went down on this element (or on a child that passed the hit up).</summary>
    internal virtual void PointerDown(UISystem ui, Vector2 point) { }

    /// <summary>Every frame while the pointer that went down here is held, wherever it is.</summary>
    internal virtual void PointerDrag(UISystem ui, Vector2 point) { }

    /// <summary>
    /// The pointer that went down here came up; <paramref name="over"/> says whether it came up
    /// over this element. Also called, with <paramref name="over"/> false, when the element
    /// stops taking input during a press, so that every press has its release.
    /// </summary>
    internal virtual void PointerUp(UISystem ui, Vector2 point, bool over) { }

    /// <summary>Invokes handlers one by one so that one that fails does not keep the others from running.</summary>
    internal void InvokeAll(List<Action> handlers, string what)
    {
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception ex)
            {
                Engine.ReportException(this, what, ex);
            }
        }
    }

    internal void InvokeAll<T>(List<Action<T>> handlers, T value, string what)
    {
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++)
        {
            try
            {
                handlers[i](value);
            }
            catch (Exception ex)
            {
                Engine.ReportException(this, what, ex);
            }
        }
    }
}
