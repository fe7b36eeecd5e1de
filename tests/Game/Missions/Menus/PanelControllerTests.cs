/*
 * Checks three small components that show or hide panels. PanelController works on a list by index
 * and keeps a flag for each entry, PanelController2 flips one panel from a button and remembers it
 * under "PanelState", and bolumac shows its panel at the start. The helpers Panels and Remembered
 * build the scenes and run one step, so that start-up work is finished before a test acts.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class PanelControllerTests
{
    /// <summary>
    /// The number of arguments sets the number of panels, and each argument is that panel's active
    /// state before the controller starts.
    /// </summary>
    private static (TestWorld world, PanelController controller, SceneNode[] panels) Panels(params bool[] activeAtStart)
    {
        PanelController controller = null!;
        var panels = new SceneNode[activeAtStart.Length];
        var world = new TestWorld(s =>
        {
            for (int i = 0; i < panels.Length; i++)
            {
                panels[i] = s.CreateNode("Panel" + i);
                panels[i].SetActive(activeAtStart[i]);
            }
            controller = s.CreateNode("Panels").AddComponent<PanelController>(c => c.panels.AddRange(panels));
        });
        world.Step(1);
        return (world, controller, panels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_call_shows_a_panel_and_every_later_call_hides_it(bool activeAtStart)
    {
        (_, PanelController controller, SceneNode[] panels) = Panels(activeAtStart, false);
        // The flags start false even for a panel that is already active: they record calls, not
        // visibility.
        Assert.Equal(new[] { false, false }, controller.panelAcildi);

        var seen = new List<bool>();
        for (int call = 0; call < 3; call++)
        {
            controller.TogglePanel(0);
            seen.Add(panels[0].ActiveSelf);
        }
        // The first call finds the flag false, shows the panel and sets the flag. The second and
        // third find it true and hide the panel, which gives true, false, false from either
        // starting state.
        Assert.Equal(new[] { true, false, false }, seen);
        // Hiding leaves the flag set, which is why the third call does not show the panel again.
        Assert.Equal(new[] { true, false }, controller.panelAcildi);
        Assert.False(panels[1].ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void An_index_outside_the_panels_does_nothing(int index)
    {
        (_, PanelController controller, SceneNode[] panels) = Panels(false, true);
        // With two panels, 2 is the first index past the end; neither a panel nor a flag may
        // change.
        controller.TogglePanel(index);
        Assert.Equal(new[] { false, true }, panels.Select(p => p.ActiveSelf).ToArray());
        Assert.Equal(new[] { false, false }, controller.panelAcildi);
    }

    private static (TestWorld world, SceneNode panel, UIButton button) Remembered(PrefStore prefs)
    {
        SceneNode panel = null!;
        UIButton button = null!;
        var world = new TestWorld(s =>
        {
            SceneNode canvas = s.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            panel = s.CreateNode("Yardim", canvas);
            button = s.CreateNode("YardimButonu", canvas).AddComponent<UIButton>();
            s.CreateNode("Toggle").AddComponent<PanelController2>(c =>
            {
                c.panel = panel;
                c.toggleButton = button;
            });
        }, prefs: prefs);
        world.Step(1);
        return (world, panel, button);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_remembered_panel_starts_shown_only_when_its_state_is_one(int? stored, bool shown)
    {
        (_, SceneNode panel, _) = Remembered(MenuPrefs.With(("PanelState", stored)));
        // A missing key counts as shown, while a stored 2 counts as hidden, so the test is for
        // equality with 1 and not for non-zero.
        Assert.Equal(shown, panel.ActiveSelf);
    }

    [Fact]
    public void Its_button_flips_the_panel_and_saves_each_state_for_the_next_run()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        (TestWorld world, SceneNode panel, UIButton button) = Remembered(PrefStore.Open(file, new EngineLog()));

        button.Click();
        Assert.False(panel.ActiveSelf);
        // The fallback is the opposite of the expected value, so a key that was never saved would
        // give 1 and fail here.
        Assert.Equal(0, PrefStore.Open(file, new EngineLog()).GetInt("PanelState", 1));
        (_, SceneNode hiddenNextRun, _) = Remembered(PrefStore.Open(file, new EngineLog()));
        Assert.False(hiddenNextRun.ActiveSelf);

        button.Click();
        Assert.True(panel.ActiveSelf);
        // The fallback is turned round as well: a missing key would give 0.
        Assert.Equal(1, PrefStore.Open(file, new EngineLog()).GetInt("PanelState", 0));
    }

    [Fact]
    public void Bolumac_shows_its_panel_when_the_screen_starts()
    {
        SceneNode panel = null!;
        var world = new TestWorld(s =>
        {
            panel = s.CreateNode("Bolumler");
            panel.SetActive(false);
            s.CreateNode("Acici").AddComponent<bolumac>(b => b.panel = panel);
        });
        // Building the scene does not show the panel yet; that happens in the first step.
        Assert.False(panel.ActiveSelf);
        world.Step(1);
        Assert.True(panel.ActiveSelf);
    }
}
