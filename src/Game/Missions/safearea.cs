// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// Fits a user-interface root to the screen's safe area once, when it is created: its anchors
/// become the safe area's corners as fractions of the screen. Later changes of the safe area
/// are not followed.
/// </summary>
public class safearea : Component
{
    protected override void OnCreate()
    {
        UIElement? rect = GetComponent<UIElement>();
        ScreenInfo screen = Engine.Screen;
        if (rect is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        Vector4 safe = screen.SafeArea;
        float width = screen.Width;
        float height = screen.Height;
        rect.AnchorMin = new Vector2(safe.X / width, safe.Y / height);
        rect.AnchorMax = new Vector2((safe.X + safe.Z) / width, (safe.Y + safe.W) / height);
    }
}
