namespace Santiye.Platform.UI;

/// <summary>
/// Where a text sits in its rectangle. The values run row by row from the top left, so
/// <c>(int)a % 3</c> is the column (0 left, 1 centre, 2 right) and <c>(int)a / 3</c> the row
/// (0 top, 1 middle, 2 bottom).
/// </summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
