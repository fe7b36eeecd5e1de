using System.Numerics;
using Santiye.Platform.UI;

namespace Santiye.Platform.Desktop;

/// <summary>
/// On the desktop the pointer axes stand for a touch drag on the 3D view: the pointer's
/// movement counts only while a button is held that went down over the view, not over an
/// on-screen control, so reaching for a button does not swing the camera. A locked pointer
/// (no cursor to reach with) always counts.
/// </summary>
internal sealed class ViewDragGate
{
    private bool _buttonWasHeld;
    private bool _dragOnView;

    /// <summary>True while the current press drags the view.</summary>
    public bool Dragging => _buttonWasHeld && _dragOnView;

    /// <summary>
    /// The movement to report this frame. <paramref name="ui"/> is asked, only on the frame a
    /// press begins, whether a control lies under <paramref name="pointer"/> (window pixels).
    /// </summary>
    public Vector2 Filter(Vector2 movement, bool anyButtonHeld, bool pointerLocked, Vector2 pointer, UISystem ui)
    {
        if (anyButtonHeld && !_buttonWasHeld)
        {
            _dragOnView = ui.HitTest(pointer) is null;
        }
        else if (!anyButtonHeld)
        {
            _dragOnView = false;
        }
        _buttonWasHeld = anyButtonHeld;
        return pointerLocked || Dragging ? movement : Vector2.Zero;
    }
}
