/*
 * Loads levels, training scenes and the level selection at a fixed screen size, lays out the UI
 * and compares the drawn rectangles by node name. Show prepares the scene, with the crane taken if
 * asked, Drawn takes the layout as a list, and AssertApart compares two entries found through
 * Rect. A name that is missing or drawn twice fails the test, so the lists of names also state
 * what must be on screen. The locked tile test relies on the list's order too, as the order of
 * drawing.
 */
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// The level and training screens at 1280 by 720 as drawn: the level bar, its hint and the
/// training instruction keep clear of the machines' own panels and buttons, and a level shows one
/// menu button.
/// </summary>
public class HudLayoutTests
{
    private static InsaatWorld Show(string scene, int level, bool crane)
    {
        var w = new InsaatWorld(scene, level: level);
        // The size is set before the frames run, so whatever the scene places during them sees
        // 1280 by 720.
        w.Engine.Screen.Width = 1280;
        w.Engine.Screen.Height = 720;
        w.World.Step(2);
        if (crane)
        {
            w.Scene.FindComponent<MenuSceneSym>()!.OnClick_Crane_Compact();
            w.Scene.FindComponent<VexCompactCrane>()!.sistemgel();
        }
        w.World.Step(3);
        return w;
    }

    private static List<UIDrawItem> Drawn(InsaatWorld w) => w.Engine.UI.Layout().ToList();

    /// <summary>The drawn rectangle of the only drawn element of that name.</summary>
    private static UIRect Rect(List<UIDrawItem> drawn, string name)
    {
        UIDrawItem[] items = drawn.Where(d => d.Element.Node.Name == name).ToArray();
        // Exactly one is required: with none there is nothing to compare, and with two the
        // rectangle would be ambiguous.
        Assert.True(items.Length == 1, $"{items.Length} drawn elements named {name}");
        return items[0].Rect;
    }

    private static void AssertApart(List<UIDrawItem> drawn, string a, string b)
    {
        UIRect ra = Rect(drawn, a);
        UIRect rb = Rect(drawn, b);
        // Rectangles overlap only when they cross on both axes by more than half a unit, so
        // touching edges pass. With a ending at X 100, a b starting at 99.7 is apart, while one
        // starting at 99.4 overlaps if the heights cross too.
        bool overlap = ra.X < rb.Right - 0.5f && rb.X < ra.Right - 0.5f && ra.Y < rb.Bottom - 0.5f && rb.Y < ra.Bottom - 0.5f;
        Assert.False(overlap, $"{a} {ra} overlaps {b} {rb}");
    }

    public static TheoryData<int> CraneLevels()
    {
        var data = new TheoryData<int>();
        // Taken from the level table, so a crane level added there is tested without a change
        // here.
        foreach (InsaatLevel level in InsaatLevels.All)
        {
            if (level.Task is InsaatTask.CraneToPlatform or InsaatTask.CraneToTrailer)
            {
                data.Add(level.Index);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CraneLevels))]
    public void The_crane_panel_of_a_level_stands_clear_of_the_level_bar_its_hint_and_its_buttons(int level)
    {
        List<UIDrawItem> drawn = Drawn(Show(InsaatScene.Name, level, crane: true));
        foreach (string hud in new[] { "HudBack", "Hits", "HitsCaption", "HelperBack", "HelperText", "MenuButton", "HelpButton" })
        {
            AssertApart(drawn, "PanelCrane", hud);
        }
        AssertApart(drawn, "PanelCrane", "SlewRight");
    }

    [Theory]
    [InlineData(TrainingScenes.CraneName, true)]
    [InlineData(TrainingScenes.TruckName, false)]
    [InlineData(TrainingScenes.TruckName, true)]
    public void The_training_instruction_and_its_menu_keep_off_the_selector_the_key_hint_and_the_crane_panel(string scene, bool crane)
    {
        List<UIDrawItem> drawn = Drawn(Show(scene, 0, crane));
        // Rect fails on a name that is not drawn, so the counter and its icon are asked for in the
        // truck scene only.
        string[] training = scene == TrainingScenes.TruckName
            ? new[] { "InstructionBack", "MenuButton", "Counter", "CounterIcon" }
            : new[] { "InstructionBack", "MenuButton" };
        var machine = new List<string> { "Window", "KeysHint" };
        if (crane)
        {
            // Added only once the crane is taken, for the same reason. The truck scene with the
            // crane then compares 4 names with 6, 24 pairs.
            machine.AddRange(new[] { "PanelCrane", "DistanceArrow", "SlewLeft", "PowerButton" });
        }
        foreach (string a in training)
        {
            foreach (string b in machine)
            {
                AssertApart(drawn, a, b);
            }
        }
        // Both names are in the training list, which the loops never compare with itself.
        AssertApart(drawn, "MenuButton", "InstructionBack");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_backhoe_or_forklift_level_has_one_menu_button_and_its_speed_read_out_below_the_hint(int level)
    {
        List<UIDrawItem> drawn = Drawn(Show(InsaatScene.Name, level, crane: false));
        // The level bar's: Rect finds exactly one.
        Rect(drawn, "MenuButton");
        UIRect hint = Rect(drawn, "HelperBack");
        foreach (string part in InsaatMachineLevel.SpeedReadout)
        {
            UIRect r = Rect(drawn, part);
            // Y grows downward: under a hint ending at 100, a readout must start at 104 or lower
            // on the screen.
            Assert.True(r.Y >= hint.Bottom + 4f, $"{part} {r} sits under the hint {hint}");
        }
    }

    [Fact]
    public void A_locked_tile_covers_its_star_slots_and_shades_in_the_tiles_rounded_shape()
    {
        var w = new InsaatWorld(LevelSelectScene.Name);
        w.Engine.Screen.Width = 1280;
        w.Engine.Screen.Height = 720;
        w.World.Step();
        List<UIDrawItem> drawn = Drawn(w);
        SceneNode tile = w.Scene.FindNode("LevelTile5")!;
        // Limited to nodes under this tile, since Single throws if another tile draws a part of
        // the same name.
        UIDrawItem Part(string name) => drawn.Single(d => d.Element.Node.Name == name && d.Element.Node.IsChildOf(tile));
        UIDrawItem band = Part("LockBand");
        UIDrawItem shade = Part("LockShade");
        // A later place in the list means drawn on top, so each slot must come before the band.
        int bandAt = drawn.IndexOf(band);
        for (int s = 1; s <= 3; s++)
        {
            UIDrawItem slot = Part("StarSlot" + s);
            Assert.True(drawn.IndexOf(slot) < bandAt, "the band is drawn over the slots");
            // The band must contain the slot on all four sides; shared edges are allowed.
            Assert.True(band.Rect.X <= slot.Rect.X && band.Rect.Right >= slot.Rect.Right && band.Rect.Y <= slot.Rect.Y && band.Rect.Bottom >= slot.Rect.Bottom,
                $"StarSlot{s} {slot.Rect} shows past the band {band.Rect}");
        }
        Assert.Equal(tile.FindInSubtree("LevelButton5")!.GetComponent<UIButton>()!.Color, ((UIImage)band.Element).Color);
        // The shade's corners are clear, its middle is not: the tile's own corners show through it.
        ImageSource shape = ((UIImage)shade.Element).Source!;
        // W is the alpha: 0 at two opposite corners, 1 in the middle and halfway along the top
        // edge, so the shape reaches its edge and is cut away only towards the corners.
        Assert.Equal(0f, shape.GetPixel(0, 0).W);
        Assert.Equal(0f, shape.GetPixel(shape.Width - 1, shape.Height - 1).W);
        Assert.Equal(1f, shape.GetPixel(shape.Width / 2, shape.Height / 2).W);
        Assert.Equal(1f, shape.GetPixel(shape.Width / 2, 0).W);
        Assert.Equal(Part("LevelButton5").Rect.Width, shade.Rect.Width);
        Assert.Equal(Part("LevelButton5").Rect.Height, shade.Rect.Height);
    }
}
