namespace Santiye.Platform.UI;

/// <summary>One element to draw this frame, with the rectangle and scale the layout pass gave it.</summary>
public readonly struct UIDrawItem
{
    public UIDrawItem(UIElement element, UIRect rect, Canvas canvas, float scale)
    {
        Element = element;
        Rect = rect;
        Canvas = canvas;
        Scale = scale;
    }

    /// <summary>Switch on its type (<see cref="UIImage"/>, <see cref="UIText"/>, <see cref="UIButton"/>, ...) to draw it.</summary>
    public UIElement Element { get; }

    /// <summary>Window pixels, origin top left.</summary>
    public UIRect Rect { get; }

    public Canvas Canvas { get; }

    /// <summary>Pixels per layout unit: multiply font sizes and radii by it.</summary>
    public float Scale { get; }
}
