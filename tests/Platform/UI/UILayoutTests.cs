/*
 * Checks how UI elements turn anchors, pivots and sizes into pixel rectangles, and in what order
 * they are drawn. A test builds a small scene under a canvas, sets the window size on the engine's
 * screen, then compares rectangles with values worked out by hand. Input is in layout units with y
 * upwards, while the expected rectangles are in pixels with y downwards from the top left. The
 * figures rest on a reference size of 1280 x 720, where one layout unit is one pixel. Several
 * tests read ScreenRect before running a layout pass, then check that LayoutRect agrees after it.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.UI;

public class UILayoutTests
{
    /// <summary>
    /// Builds one image directly under a canvas. The window size is set only after the scene
    /// exists, so a rectangle cached while the components were being set up would show up as a
    /// wrong result.
    /// </summary>
    private static (TestWorld world, UIImage image) OneImage(int width, int height, float match, Action<UIImage> setup)
    {
        UIImage? image = null;
        var world = new TestWorld(s =>
        {
            SceneNode root = s.CreateNode("canvas");
            root.AddComponent<Canvas>(c => c.MatchWidthOrHeight = match);
            image = s.CreateNode("image", root).AddComponent(setup);
        });
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        return (world, image!);
    }

    /// <summary>
    /// Each expected rectangle is scale times layout units, with y flipped. In the second row the
    /// scale is 2, so the top-right pivot lies 40 px in from both edges at x 2520; the 200 px width
    /// then puts the left edge at 2320 and the top at 40. In the stretched row SizeDelta is added
    /// to the anchor span: 2560 - 40 = 2520 wide, which leaves 20 px on either side.
    /// </summary>
    public static TheoryData<string, int, int, float, Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Placements => new()
    {
        // name, window, match, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected (top-left pixels)
        { "bottom-left corner at reference size", 1280, 720, 0.5f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new UIRect(10, 650, 100, 50) },
        { "top-right corner at twice the reference", 2560, 1440, 0.5f, Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(100, 50), new UIRect(2320, 40, 200, 100) },
        { "centred with a centre pivot", 1280, 720, 0.5f, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(200, 40), new UIRect(540, 240, 200, 40) },
        { "stretched with an inset at twice the reference", 2560, 1440, 0f, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new UIRect(20, 20, 2520, 1400) },
        { "bottom strip stretched across, pivot at its top", 1280, 720, 0.5f, Vector2.Zero, new(1, 0), new(0.5f, 1), new(0, 80), new(0, 60), new UIRect(0, 640, 1280, 60) },
        { "wide window matched on the height keeps layout units", 1920, 720, 1f, new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 100), new UIRect(1810, 610, 100, 100) },
        { "wide window matched on the width grows by 1.5", 1920, 720, 0f, new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 100), new UIRect(1755, 555, 150, 150) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_position_place_the_rectangle_under_the_canvas_scale(
        string name, int width, int height, float match, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, UIRect expected)
    {
        (TestWorld world, UIImage image) = OneImage(width, height, match, i =>
        {
            i.AnchorMin = anchorMin;
            i.AnchorMax = anchorMax;
            i.Pivot = pivot;
            i.AnchoredPosition = position;
            i.SizeDelta = size;
        });

        // ScreenRect is read before any layout pass has run here, so it has to be right on its
        // own; LayoutRect is compared only after Layout() has filled it.
        AssertRect(expected, image.ScreenRect, name);
        world.Engine.UI.Layout();
        AssertRect(expected, image.LayoutRect, name + " (layout pass)");
    }

    /// <summary>
    /// The last row tells the two ways of blending apart: the ratios are 1.5 and 1, and half of
    /// each in logarithms gives the square root of 1.5, about 1.2247, where a plain average would
    /// give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(1920, 720, 0.5f, 1.2247449f)]
    public void Scale_factor_blends_width_and_height_ratios_logarithmically(int width, int height, float match, float expected)
    {
        (TestWorld world, UIImage image) = OneImage(width, height, match, _ => { });
        Assert.Equal(expected, image.Canvas!.ScaleFactor, 4);
    }

    /// <summary>
    /// The window is twice the reference size, so layout units double. The panel's bottom edge is
    /// at 420 px; the button sits 10 px above it and is 40 px high, which gives its top of 370.
    /// </summary>
    [Fact]
    public void A_child_is_placed_in_its_parent_rectangle_and_follows_the_parent()
    {
        UIElement? panel = null;
        UIButton? button = null;
        var world = new TestWorld(s =>
        {
            SceneNode root = s.CreateNode("canvas");
            root.AddComponent<Canvas>();
            // A panel in the top-right corner, a button at the panel's lower left.
            panel = s.CreateNode("panel", root).AddComponent<UIElement>(p => p.Place(Vector2.One, new Vector2(-10, -10), new Vector2(300, 200)));
            button = s.CreateNode("button", panel!.Node).AddComponent<UIButton>(b => b.Place(Vector2.Zero, new Vector2(5, 5), new Vector2(50, 20)));
        });
        world.Engine.Screen.Width = 2560;
        world.Engine.Screen.Height = 1440;

        // Panel: right edge 2560 - 20, top 20, 600 x 400 pixels.
        AssertRect(new UIRect(1940, 20, 600, 400), panel!.ScreenRect, "panel");
        AssertRect(new UIRect(1950, 370, 100, 40), button!.ScreenRect, "button");

        // Moves the panel 100 units left, which is 200 px, so the button goes from 1950 to 1750.
        // No layout pass runs before the next check: a child's ScreenRect must follow its parent
        // at once.
        panel.AnchoredPosition = new Vector2(-110, -10);
        AssertRect(new UIRect(1750, 370, 100, 40), button.ScreenRect, "button after the panel moved");
        world.Engine.UI.Layout();
        AssertRect(button.ScreenRect, button.LayoutRect, "layout pass");
    }

    [Fact]
    public void Safe_area_anchors_keep_children_inside_the_safe_area()
    {
        UIButton? button = null;
        var world = new TestWorld(s =>
        {
            SceneNode root = s.CreateNode("canvas");
            root.AddComponent<Canvas>();
            SceneNode frame = s.CreateNode("safe", root);
            frame.AddComponent<UIElement>(f =>
            {
                // The safe area as the menu's safe-area fitter sets it: 100 px notch on the left,
                // 40 px bar at the bottom, of a 1280 x 720 window.
                f.AnchorMin = new Vector2(100f / 1280f, 40f / 720f);
                f.AnchorMax = Vector2.One;
                // With no size added, the frame is exactly the area between its anchors, so the
                // button's zero offset lands on the corner of the safe area.
                f.SizeDelta = Vector2.Zero;
            });
            button = s.CreateNode("button", frame).AddComponent<UIButton>(b => b.Place(Vector2.Zero, Vector2.Zero, new Vector2(80, 80)));
        });
        world.Engine.Screen.SafeAreaOverride = new Vector4(100, 40, 1180, 680);

        UIRect r = button!.ScreenRect;
        AssertRect(new UIRect(100, 600, 80, 80), r, "button in the safe corner");
        // Flips y for a 720 px window: 720 - 600 - 80 = 40, the height of the bar. Converting back
        // must return the same rectangle, so the two conversions stay inverses of each other.
        Vector4 bottomLeft = r.ToBottomLeft(720);
        Assert.Equal(new Vector4(100, 40, 80, 80), bottomLeft);
        Assert.Equal(r, UIRect.FromBottomLeft(bottomLeft.X, bottomLeft.Y, bottomLeft.Z, bottomLeft.W, 720));
    }

    /// <summary>
    /// The canvas with the higher sort order is created first, so creation order alone would fail.
    /// Within a canvas a parent comes before its children, and a child before its parent's next
    /// sibling.
    /// </summary>
    [Fact]
    public void Draw_list_follows_canvas_sort_order_then_tree_order_and_leaves_out_hidden_parts()
    {
        var world = new TestWorld(s =>
        {
            SceneNode top = s.CreateNode("top");
            top.AddComponent<Canvas>(c => c.SortOrder = 5);
            s.CreateNode("top-image", top).AddComponent<UIImage>();

            SceneNode bottom = s.CreateNode("bottom");
            bottom.AddComponent<Canvas>(c => c.SortOrder = 0);
            SceneNode panel = s.CreateNode("panel", bottom);
            panel.AddComponent<UIImage>();
            s.CreateNode("panel-child", panel).AddComponent<UIText>();
            s.CreateNode("after-panel", bottom).AddComponent<UIImage>();
            s.CreateNode("switched-off", bottom).AddComponent<UIImage>(i => i.Enabled = false);
            SceneNode inactive = s.CreateNode("inactive", bottom);
            inactive.AddComponent<UIImage>();
            inactive.SetActive(false);

            SceneNode hidden = s.CreateNode("hidden");
            // Sort order 9 would put this canvas last in the list if a disabled canvas were still
            // drawn.
            hidden.AddComponent<Canvas>(c => { c.SortOrder = 9; c.Enabled = false; });
            s.CreateNode("hidden-image", hidden).AddComponent<UIImage>();
        });

        IReadOnlyList<UIDrawItem> list = world.Engine.UI.Layout();
        var names = new List<string>();
        foreach (UIDrawItem item in list)
        {
            names.Add(item.Element.Node.Name);
        }
        Assert.Equal(new[] { "panel", "panel-child", "after-panel", "top-image" }, names);
    }

    private static void AssertRect(UIRect expected, UIRect actual, string what)
    {
        // Scaling in floats leaves small rounding errors, so edges may differ by less than a
        // thousandth of a pixel. A NaN fails too, since it compares false.
        const float tolerance = 1e-3f;
        bool close = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }
}
