/*
 * Checks how a ColorPicker paints a truck's materials and records the choice in the preferences.
 * Garage builds a one-step world in which three renderers wear two materials, body and mini, and
 * the tests then call SetColor with a palette index. They read the result back in two places: the
 * integer stored under "TruckColor" plus the truck's number, and the colour that reaches the
 * materials or their wearers.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class ColorPickerTests
{
    private static readonly Color Paint = new(0.2f, 0.3f, 0.4f);

    private static readonly Color[] Palette = { Color.Yellow, Color.Red, new(0.1f, 0.5f, 0.9f, 0.8f) };

    private static (TestWorld world, ColorPicker picker, Material body, Material mini, MeshRenderer[] wearers) Garage(int truck)
    {
        var body = new Material("kasa", Paint);
        var mini = new Material("minyatur", Paint);
        var prefs = PrefStore.InMemory(new EngineLog());
        // The truck is chosen before the world exists, so the value is there whenever the picker
        // comes to read it; truck 4 leads to the key "TruckColor4".
        prefs.SetInt("TruckID", truck);
        ColorPicker picker = null!;
        var wearers = new MeshRenderer[3];
        var world = new TestWorld(s =>
        {
            // Two trucks share the body material; the miniature has its own.
            wearers[0] = s.CreateNode("Kamyon").AddComponent<MeshRenderer>(r => r.SharedMaterial = body);
            wearers[1] = s.CreateNode("Kamyon2").AddComponent<MeshRenderer>(r => r.SharedMaterial = body);
            wearers[2] = s.CreateNode("Minyatur").AddComponent<MeshRenderer>(r => r.SharedMaterial = mini);
            picker = s.CreateNode("Renkler").AddComponent<ColorPicker>(p =>
            {
                p.renk = body;
                p.mini = mini;
                p.Colors.AddRange(Palette);
            });
        }, prefs: prefs);
        world.Step(1);
        return (world, picker, body, mini, wearers);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(4, 1)]
    public void A_colour_is_stored_for_the_chosen_truck_and_paints_every_wearer_at_once(int truck, int id)
    {
        (TestWorld world, ColorPicker picker, _, _, MeshRenderer[] wearers) = Garage(truck);
        picker.SetColor(id);
        Assert.Equal(id, world.Engine.Prefs.GetInt("TruckColor" + truck));
        Assert.All(wearers, w => Assert.Equal(Palette[id], w.DrawMaterial!.Color));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(100)]
    public void An_index_outside_the_list_is_stored_and_changes_no_colour(int id)
    {
        (TestWorld world, ColorPicker picker, Material body, Material mini, _) = Garage(1);
        picker.SetColor(1);
        // The palette holds three colours, so 3 is the first index past its end. The valid call
        // before this one leaves red, which differs from the starting paint, so a fall back to
        // that paint would show as well.
        picker.SetColor(id);
        Assert.Equal(id, world.Engine.Prefs.GetInt("TruckColor1"));
        Assert.Equal((Palette[1], Palette[1]), (body.Color, mini.Color));
        // The index goes under the chosen truck's key and leaves truck 0 without one.
        Assert.False(world.Engine.Prefs.HasKey("TruckColor0"));
    }
}
