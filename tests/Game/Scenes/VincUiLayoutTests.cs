/*
 * Lays out the yard's user interface at a fixed size and checks what is drawn and where. Show
 * builds a fresh world for one screen, makes the menu choice, steps until the panels have
 * followed, and runs the layout that the rectangles are read from. Two tests walk the full draw
 * list for each screen; the others look up single elements by node name. Related, IsBackdrop and
 * Overlap decide which overlaps count as faults.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The crane yard's screens as drawn at 1280 × 720: what shows, where, and over what.</summary>
public class VincUiLayoutTests
{
    public enum Screen { CraneUnpowered, CranePoweredWithWarning, Truck }

    /// <summary>
    /// The tests that walk the draw list take their cases from here, so a new Screen value is
    /// covered only once it is added to this list.
    /// </summary>
    public static TheoryData<Screen> Screens => new() { Screen.CraneUnpowered, Screen.CranePoweredWithWarning, Screen.Truck };

    private static TestWorld Show(Screen screen)
    {
        var world = new TestWorld(VincScene.Build);
        // IsBackdrop computes its area limit from the same 1280 × 720, so the two must change
        // together.
        world.Engine.Screen.Width = 1280;
        world.Engine.Screen.Height = 720;
        world.Step(2);
        MenuSceneSym menu = world.Scene.FindComponent<MenuSceneSym>()!;
        if (screen == Screen.Truck)
        {
            menu.OnClick_Truck();
        }
        else
        {
            menu.OnClick_Crane_Compact();
        }
        world.Step(5);
        if (screen == Screen.CranePoweredWithWarning)
        {
            world.Scene.FindComponent<VexCompactCrane>()!.sistemgel();
            // Slewing with the cabin down opens the warning panel.
            world.Press(VincKeys.Enable);
            // Neither key is released, so both are still held when the layout is taken.
            world.Press(VincKeys.SlewLeft);
            world.Run(0.5f);
            // The flag is false while the warning is open; without this check the layout tests
            // could pass on a screen that has no warning.
            Assert.False(world.Scene.FindComponent<VexCompactCrane>()!.panelInfo_Bool);
        }
        world.Engine.UI.Layout();
        return world;
    }

    /// <summary>
    /// Lays out again and copies the items into a list, whose order is the drawing order that the
    /// covering test depends on.
    /// </summary>
    private static List<UIDrawItem> Drawn(TestWorld world) => world.Engine.UI.Layout().ToList();

    // A part of a panel (a needle on its dial, a lamp on its panel) shows only with the panel.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_is_drawn_whose_panel_is_hidden(Screen screen)
    {
        TestWorld world = Show(screen);
        var floating = new List<string>();
        foreach (UIDrawItem item in Drawn(world))
        {
            // Climbs from the element's parent and stops at the canvas, so a hidden panel is found
            // however deep the element is nested in it.
            for (SceneNode? n = item.Element.Node.Parent; n is not null && n.GetComponent<Canvas>() is null; n = n.Parent)
            {
                // A missing component does not match the pattern, so plain grouping nodes are
                // passed over; only an image or button that exists and is off counts as a hidden
                // panel.
                if (n.GetComponent<UIImage>() is { IsActiveAndEnabled: false } || n.GetComponent<UIButton>() is { IsActiveAndEnabled: false })
                {
                    floating.Add($"{item.Element.Node.Name} over hidden {n.Name}");
                    break;
                }
            }
        }
        Assert.Empty(floating);
    }

    // No text, lamp or panel lies over a control it does not belong to, the open warning included.
    [Theory]
    [MemberData(nameof(Screens))]
    public void No_drawn_element_covers_a_control_it_does_not_belong_to(Screen screen)
    {
        TestWorld world = Show(screen);
        List<UIDrawItem> drawn = Drawn(world);
        // Collected rather than asserted one by one, so that a failure names all the overlaps at
        // once.
        var covered = new List<string>();
        for (int i = 0; i < drawn.Count; i++)
        {
            UIDrawItem control = drawn[i];
            if (control.Element is not (UIButton or VirtualJoystick))
            {
                continue;
            }
            // Only what is drawn later lies on top; a plain layout group draws nothing.
            for (int j = i + 1; j < drawn.Count; j++)
            {
                UIDrawItem other = drawn[j];
                // The exact type is compared because buttons and images are elements too, and an
                // "is" test would skip them all. Related lets a button carry its own label.
                // IsBackdrop lets through anything above 110,592 square units, such as a 400 × 300
                // card.
                if (other.Element.GetType() == typeof(UIElement) || Related(control.Element.Node, other.Element.Node) || IsBackdrop(other))
                {
                    continue;
                }
                if (Overlap(control.Rect, other.Rect))
                {
                    covered.Add($"{other.Element.Node.Name} over {control.Element.Node.Name}");
                }
            }
        }
        Assert.Empty(covered);
    }

    [Fact]
    public void The_open_warning_sits_in_the_top_row_between_the_selector_and_the_instrument_panel()
    {
        TestWorld world = Show(Screen.CranePoweredWithWarning);
        UIRect warning = world.Node("PanelInfo").GetComponent<UIImage>()!.LayoutRect;
        UIRect selector = world.Node("Window").GetComponent<UIImage>()!.LayoutRect;
        UIRect panel = world.Node("PanelCrane").GetComponent<UIImage>()!.LayoutRect;
        // The last argument is a number of decimals: 12.04 passes and 12.2 fails.
        Assert.Equal(12f, warning.Y, 1);
        Assert.True(warning.X > selector.Right && warning.Right < panel.X, $"warning {warning}, selector {selector}, panel {panel}");
    }

    // Each read-out is a symbol of its own on a tile: clear pixels round a solid shape, and no two alike.
    [Fact]
    public void The_power_word_has_a_box_of_its_own_beside_the_lamp_on_its_button()
    {
        TestWorld world = Show(Screen.CraneUnpowered);
        UIRect button = world.Node("PowerButton").GetComponent<UIButton>()!.LayoutRect;
        UIRect lamp = world.Node("PowerCrane").GetComponent<UIImage>()!.LayoutRect;
        UIText word = world.Node("PowerLabel").GetComponent<UIText>()!;
        UIRect box = word.LayoutRect;
        Assert.Equal(string.Empty, world.Node("PowerButton").GetComponent<UIButton>()!.Label);
        Assert.Equal("GÜÇ", word.Text);
        Assert.False(Overlap(box, lamp), $"word {box}, lamp {lamp}");
        // Only the horizontal extent is checked: word and lamp must both end within the button's
        // right edge.
        Assert.True(box.X >= button.X && box.Right <= button.Right && lamp.Right <= button.Right, $"word {box}, lamp {lamp}, button {button}");
        // "POWER" at the buttons' size takes about 3.3 sizes of width.
        Assert.True(box.Width >= word.FontSize * 3.6f, $"the word's box is {box.Width} wide");
    }

    [Fact]
    public void The_truck_and_crane_read_outs_show_distinct_symbols()
    {
        // The icons are read straight from their nodes, so the crane's read-outs can be checked on
        // the truck's screen as well.
        TestWorld world = Show(Screen.Truck);
        string[] names = { "TurnSignalIm", "LightIm", "TruckBrakeIm", "ConnectedImGreen", "PowerCrane", "AR", "AU", "AF" };
        var seen = new List<ImageSource>();
        foreach (string name in names)
        {
            ImageSource? icon = world.Node(name).GetComponent<UIImage>()!.Source;
            Assert.NotNull(icon);
            int white = 0;
            int dark = 0;
            for (int y = 0; y < icon.Height; y++)
            {
                for (int x = 0; x < icon.Width; x++)
                {
                    Vector4 p = icon.GetPixel(x, y);
                    // Tells symbol from tile by opacity and the red channel alone; soft edge
                    // pixels between the two limits count as neither.
                    if (p.W > 0.9f && p.X > 0.9f)
                    {
                        white++;
                    }
                    else if (p.W > 0.4f && p.X < 0.1f)
                    {
                        dark++;
                    }
                }
            }
            int all = icon.Width * icon.Height;
            // For a 64 × 64 icon, 4096 pixels, this asks for more than 341 symbol pixels and more
            // than 1024 tile pixels.
            Assert.True(white > all / 12 && dark > all / 4, $"{name}: {white} symbol and {dark} tile pixels of {all}");
            foreach (ImageSource other in seen)
            {
                // Two read-outs may use the same image object; separate images with identical
                // pixels fail.
                Assert.False(other != icon && other.Pixels.AsSpan().SequenceEqual(icon.Pixels), $"{name} looks like {other.Name}");
            }
            seen.Add(icon);
        }
    }

    /// <summary>
    /// True when either node lies under the other; two children of one panel are not related, so
    /// one covering the other is reported.
    /// </summary>
    private static bool Related(SceneNode a, SceneNode b) => IsUnder(a, b) || IsUnder(b, a);

    /// <summary>
    /// The climb starts at the parent, so a node does not count as being under itself.
    /// </summary>
    private static bool IsUnder(SceneNode node, SceneNode ancestor)
    {
        for (SceneNode? n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    // Full-screen shades and the information cards lie over everything on purpose.
    private static bool IsBackdrop(UIDrawItem item) => item.Rect.Width * item.Rect.Height > 0.12f * 1280f * 720f;

    /// <summary>
    /// Edges that touch or cross by up to half a unit do not count: with a ending at 100, a b
    /// starting at 99.6 is clear and one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
