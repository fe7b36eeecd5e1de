using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Damper;

/// <summary>The dump yard's top left at 1280 by 720: the panel is the size of what it holds, and the bed count's icon keeps off its words.</summary>
public class DamperLayoutTests
{
    [Fact]
    public void The_top_panel_holds_the_menu_button_with_an_even_margin_and_the_bed_count_starts_past_its_icon()
    {
        var yard = new DamperYard();
        yard.World.Engine.Screen.Width = 1280;
        yard.World.Engine.Screen.Height = 720;
        yard.World.Step();
        List<UIDrawItem> drawn = yard.World.Engine.UI.Layout().ToList();
        UIRect Rect(string name) => drawn.Single(d => d.Element.Node.Name == name).Rect;
        UIRect panel = Rect("TopPanel");
        UIRect menu = Rect("MenuButton");
        float[] margins = { menu.X - panel.X, panel.Right - menu.Right, menu.Y - panel.Y, panel.Bottom - menu.Bottom };
        Assert.All(margins, m => Assert.InRange(m, 8f, 12f));

        UIRect icon = Rect("BedCountIcon");
        UIRect count = Rect("BedCount");
        Assert.True(icon.Right <= count.X, $"icon {icon}, count {count}");
        Assert.Equal(TextAlignment.MiddleLeft, drawn.Single(d => d.Element.Node.Name == "BedCount").Element is UIText t ? t.Alignment : default);
    }
}
