using System.Numerics;

namespace Santiye.Platform.UI;

/// <summary>
/// A rectangle in window pixels with the origin at the top left and y growing downwards: the
/// space of <see cref="Input.InputState.PointerPosition"/> and of the desktop's drawing. Layout
/// values (anchors, pivot, anchored position) are y-up like the safe area; use
/// <see cref="FromBottomLeft"/> and <see cref="ToBottomLeft"/> to move between the two.
/// </summary>
public readonly struct UIRect : IEquatable<UIRect>
{
    public UIRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Left edge, pixels from the window's left.</summary>
    public float X { get; }

    /// <summary>Top edge, pixels from the window's top.</summary>
    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside, so a point on the border of two touching buttons hits one of them.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The same rectangle measured from the window's bottom left (x, y of its lower-left corner).</summary>
    public Vector4 ToBottomLeft(float windowHeight) => new(X, windowHeight - (Y + Height), Width, Height);

    /// <summary>A rectangle given by its lower-left corner in y-up window pixels.</summary>
    public static UIRect FromBottomLeft(float x, float y, float width, float height, float windowHeight) =>
        new(x, windowHeight - (y + height), width, height);

    /// <summary>A point in y-up window pixels as a top-left one, or back: the flip is its own inverse.</summary>
    public static Vector2 FlipY(Vector2 point, float windowHeight) => new(point.X, windowHeight - point.Y);

    public bool Equals(UIRect other) =>
        X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override bool Equals(object? obj) => obj is UIRect r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(UIRect a, UIRect b) => a.Equals(b);

    public static bool operator !=(UIRect a, UIRect b) => !a.Equals(b);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x {X}, y {Y}, w {Width}, h {Height})");
}
