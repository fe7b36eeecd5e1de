/*
 * Checks that the safearea component fits a stretched UI frame to the usable part of the screen by
 * setting its anchors. Fitted sets the screen's size and an optional safe rectangle, builds the
 * frame with a button in its corner and runs one step. The tests compare the anchors with the
 * rectangle's corners divided by the screen size, and check that they are set once and then left
 * alone.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class SafeAreaTests
{
    private static (TestWorld world, UIElement frame, UIButton corner) Fitted(int width, int height, Vector4? inset)
    {
        UIElement frame = null!;
        UIButton corner = null!;
        var world = new TestWorld(s =>
        {
            // The screen is described before the safearea component is added, because its anchors
            // are worked out from these values while the scene is being set up.
            s.Engine.Screen.Width = width;
            s.Engine.Screen.Height = height;
            s.Engine.Screen.SafeAreaOverride = inset;
            SceneNode canvas = s.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            SceneNode root = s.CreateNode("SafeArea", canvas);
            frame = root.AddComponent<UIElement>(e => e.Stretch());
            root.AddComponent<safearea>();
            corner = s.CreateNode("Geri", root).AddComponent<UIButton>(b => b.Place(Vector2.Zero, Vector2.Zero, new Vector2(80, 80)));
        });
        world.Step(1);
        return (world, frame, corner);
    }

    /// <summary>
    /// The rectangle is left, bottom, width and height in pixels, so the upper anchor needs a sum.
    /// In the last row 30 + 910 = 940 of 1000 gives 0.94, and 20 + 555 = 575 of 600 gives the
    /// vertical fraction.
    /// </summary>
    public static TheoryData<int, int, Vector4?, Vector2, Vector2> Screens => new()
    {
        // The desktop: the whole window.
        { 1280, 720, null, Vector2.Zero, Vector2.One },
        { 1920, 1080, null, Vector2.Zero, Vector2.One },
        // A notch of 100 px on the left and a 40 px bar at the bottom.
        { 1280, 720, new Vector4(100, 40, 1180, 680), new Vector2(100f / 1280f, 40f / 720f), Vector2.One },
        // Insets on every side, none of them a round fraction.
        { 1000, 600, new Vector4(30, 20, 910, 555), new Vector2(0.03f, 20f / 600f), new Vector2(0.94f, 575f / 600f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_anchors_are_the_safe_areas_corners_as_fractions_of_the_screen(int width, int height, Vector4? inset, Vector2 min, Vector2 max)
    {
        (_, UIElement frame, UIButton corner) = Fitted(width, height, inset);
        Assert.Equal(min, frame.AnchorMin);
        Assert.Equal(max, frame.AnchorMax);
        // A control in the frame's lower-left corner sits at the safe area's lower-left corner.
        Vector4 safe = inset ?? new Vector4(0, 0, width, height);
        // The rectangle is turned into coordinates measured from the bottom of the screen, to
        // match those of the safe area.
        Vector4 placed = corner.ScreenRect.ToBottomLeft(height);
        Assert.Equal(safe.X, placed.X, 3);
        Assert.Equal(safe.Y, placed.Y, 3);
    }

    [Fact]
    public void Insets_set_by_the_platform_keep_their_pixels_on_any_window_size()
    {
        // Unlike the override, these are four margins: left, bottom, right and top. At 1280 by 720
        // the upper anchor is (1264/1280, 672/720), about (0.988, 0.933).
        var insets = new Vector4(64, 32, 16, 48);
        foreach ((int width, int height) in new[] { (1280, 720), (800, 600) })
        {
            UIElement frame = null!;
            var world = new TestWorld(s =>
            {
                s.Engine.Screen.Width = width;
                s.Engine.Screen.Height = height;
                s.Engine.Screen.SafeAreaInsets = insets;
                SceneNode root = s.CreateNode("SafeArea");
                frame = root.AddComponent<UIElement>(e => e.Stretch());
                root.AddComponent<safearea>();
            });
            // No step has run here, so the anchors must be ready as soon as the world is built.
            Assert.Equal(new Vector2(64f / width, 32f / height), frame.AnchorMin);
            Assert.Equal(new Vector2((width - 16f) / width, (height - 48f) / height), frame.AnchorMax);
        }
    }

    [Fact]
    public void A_later_change_of_the_safe_area_is_not_followed()
    {
        (TestWorld world, UIElement frame, _) = Fitted(1280, 720, new Vector4(100, 40, 1180, 680));
        world.Engine.Screen.SafeAreaOverride = new Vector4(0, 0, 640, 360);
        world.Step(5);
        // Following the new rectangle would have moved the upper anchor to (0.5, 0.5); after five
        // steps both anchors still match the first one.
        Assert.Equal(new Vector2(100f / 1280f, 40f / 720f), frame.AnchorMin);
        Assert.Equal(Vector2.One, frame.AnchorMax);
    }
}
