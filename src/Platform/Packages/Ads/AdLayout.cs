using Santiye.Platform.UI;

namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// Where the simulated network's ads sit in the window, in pixels from the top left. The
/// pointer's hit tests and the desktop's drawing both read these, so what is drawn is what is hit.
/// </summary>
public static class AdLayout
{
    /// <summary>Pixels per ad point: a 720-pixel-high window is a phone held sideways, 480 points high.</summary>
    public static float Scale(int screenHeight) => MathF.Max(1f, screenHeight / 480f);

    public static UIRect Banner(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        float s = Scale(screenHeight);
        float w = MathF.Min(size.Width * s, screenWidth);
        float h = MathF.Min(size.Height * s, screenHeight);
        float left = 0f, centreX = (screenWidth - w) * 0.5f, right = screenWidth - w;
        float top = 0f, centreY = (screenHeight - h) * 0.5f, bottom = screenHeight - h;
        return position switch
        {
            AdPosition.Top => new UIRect(centreX, top, w, h),
            AdPosition.TopLeft => new UIRect(left, top, w, h),
            AdPosition.TopRight => new UIRect(right, top, w, h),
            AdPosition.BottomLeft => new UIRect(left, bottom, w, h),
            AdPosition.BottomRight => new UIRect(right, bottom, w, h),
            AdPosition.Center => new UIRect(centreX, centreY, w, h),
            _ => new UIRect(centreX, bottom, w, h),
        };
    }

    /// <summary>The close button of a full-screen ad, in the top right corner.</summary>
    public static UIRect CloseButton(int screenWidth, int screenHeight)
    {
        float s = Scale(screenHeight);
        float size = 40f * s;
        float margin = 14f * s;
        return new UIRect(screenWidth - margin - size, margin, size, size);
    }

    /// <summary>The card that holds a full-screen ad's picture and texts, in the middle of the screen.</summary>
    public static UIRect Card(int screenWidth, int screenHeight)
    {
        float s = Scale(screenHeight);
        float w = MathF.Min(screenWidth - 40f * s, 560f * s);
        float h = MathF.Min(screenHeight - 120f * s, 360f * s);
        return new UIRect((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f + 10f * s, w, h);
    }

    /// <summary>The call-to-action button at the bottom of the card: a click there is the ad's click.</summary>
    public static UIRect ActionButton(int screenWidth, int screenHeight)
    {
        float s = Scale(screenHeight);
        UIRect card = Card(screenWidth, screenHeight);
        float w = MathF.Min(card.Width - 40f * s, 240f * s);
        float h = 44f * s;
        return new UIRect(card.X + (card.Width - w) * 0.5f, card.Bottom - h - 20f * s, w, h);
    }
}
