/*
 * Creates the nodes and components of a scene's user interface, so that scenes state only place,
 * text and colour. Canvas makes a root node, and the other builders hang a new node under the
 * parent they are given, add one control and return it for further settings. Icon and HoldButton
 * build on Image and Button and so take over their defaults.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes;

/// <summary>
/// Small builders for on-screen controls. Positions are in the canvas's layout units (a
/// 1280 × 720 reference), y up, measured from the anchor point, which is also the pivot.
/// </summary>
public static class UiPart
{
    /// <summary>
    /// Anchors are fractions of the parent, x to the right and y up. As the anchor is also the
    /// pivot, a control moves inward from the top or right edge with negative offsets: TopRight
    /// with (-44, -118) puts its top right corner 44 left of and 118 below the parent's.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Canvas Canvas(Scene scene, string name, int sortOrder, bool enabled)
    {
        SceneNode n = scene.CreateNode(name);
        return n.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.Enabled = enabled;
        });
    }

    /// <summary>
    /// A bare UIElement that gives its children a common frame to be placed in.
    /// </summary>
    public static SceneNode Group(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneNode n = scene.CreateNode(name, parent);
        n.AddComponent<UIElement>(e => e.Place(anchor, position, size));
        return n;
    }

    public static UIImage Image(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, bool enabled = true)
    {
        SceneNode n = scene.CreateNode(name, parent);
        return n.AddComponent<UIImage>(i =>
        {
            i.Place(anchor, position, size);
            i.Color = color;
            i.Enabled = enabled;
            // Pictures leave the pointer alone, so a background or panel does not take the clicks
            // meant for buttons.
            i.RaycastTarget = false;
        });
    }

    /// <summary>A square read-out icon (see HudIcons) tinted by <paramref name="tint"/>, its state colour.</summary>
    public static UIImage Icon(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, float size, ImageSource icon, Vector4 tint, bool enabled = true)
    {
        UIImage image = Image(scene, name, parent, anchor, position, new Vector2(size, size), tint, enabled);
        image.Source = icon;
        return image;
    }

    public static UIText Text(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Vector4 color, bool enabled = true)
    {
        SceneNode n = scene.CreateNode(name, parent);
        return n.AddComponent<UIText>(t =>
        {
            t.Place(anchor, position, size);
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Enabled = enabled;
        });
    }

    /// <summary>
    /// Has no enabled switch, unlike Image and Text; a caller hides a button through its node, as
    /// TuslarScreen does.
    /// </summary>
    public static UIButton Button(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Vector4 color)
    {
        SceneNode n = scene.CreateNode(name, parent);
        return n.AddComponent<UIButton>(b =>
        {
            b.Place(anchor, position, size);
            b.Label = label;
            b.FontSize = 15;
            b.Color = color;
            // Darkens the colour to 60 % while pressed and keeps its alpha: (0.85, 0.55, 0.15, 1)
            // becomes (0.51, 0.33, 0.09, 1).
            b.PressedColor = new Vector4(color.X * 0.6f, color.Y * 0.6f, color.Z * 0.6f, color.W);
        });
    }

    /// <summary>A button that holds an operation while it is pressed: press and release handlers.</summary>
    public static UIButton HoldButton(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Vector4 color, Action press, Action release)
    {
        UIButton b = Button(scene, name, parent, anchor, position, size, label, color);
        b.OnHold(press, release);
        return b;
    }

    public static VirtualJoystick Joystick(Scene scene, string name, SceneNode parent, Vector2 anchor, Vector2 position, float diameter)
    {
        // The node's name carries the prefix while the joystick's own Name stays bare, so the two
        // are not interchangeable in a lookup.
        SceneNode n = scene.CreateNode("Joystick_" + name, parent);
        return n.AddComponent<VirtualJoystick>(j =>
        {
            j.Place(anchor, position, new Vector2(diameter, diameter));
            j.Name = name;
            j.DeadZone = 0.05f;
        });
    }
}
