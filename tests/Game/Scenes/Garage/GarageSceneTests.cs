/*
 * Drives the garage scene through its keys, buttons and component calls, and checks what the
 * player sees against what the preference store holds. Tests build a GarageWorld, which has
 * already run the scene's first frame, so stored values must be in the PrefStore before it is
 * made. Most then tap keys to browse, buy or choose, or click a swatch to paint, and read the
 * labels, active nodes and paint materials. Where a result must outlive the scene, a second world
 * or a second store is opened on the same data.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Garage;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Garage;

public class GarageSceneTests
{
    /// <summary>
    /// A truck counts as shown only when both its full-size model and its miniature are active, so
    /// a test fails if the two get out of step.
    /// </summary>
    private static bool Shown(TestWorld world, int truck) =>
        world.Node("ShowroomTruck" + truck).ActiveSelf && world.Node("MiniatureTruck" + truck).ActiveSelf;

    /// <summary>Every renderer of the scene that wears <paramref name="material"/>, and the colour each draws.</summary>
    private static List<Color> Wearers(TestWorld world, Material material)
    {
        var colours = new List<Color>();
        foreach (MeshRenderer r in world.Scene.ComponentsOfType<MeshRenderer>())
        {
            // Matched by reference, so a different material that happens to have the same colour
            // is not counted.
            if (ReferenceEquals(r.SharedMaterial, material))
            {
                // The colour comes from the material the renderer draws with, so a renderer that
                // wears the shared paint but draws another colour is caught.
                colours.Add(r.DrawMaterial!.Color);
            }
        }
        return colours;
    }

    [Fact]
    public void A_new_player_finds_the_first_truck_chosen_the_start_money_and_the_second_truck_locked_with_its_price()
    {
        // No store is passed, so the garage starts on an empty in-memory one, as for a new player.
        var g = new GarageWorld();
        TruckGarage garage = g.Garage;
        Assert.Equal(KitFirstRun.StartMoney, g.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal("500 ₺", garage.moneyLabel!.Text);
        Assert.True(Shown(g.World, 0));
        Assert.False(g.World.Node("ShowroomTruck1").ActiveSelf || g.World.Node("MiniatureTruck1").ActiveSelf);
        Assert.Equal("YILDIZ 6×4", garage.nameLabel!.Text);
        Assert.True(garage.chosenBadge!.ActiveSelf);
        Assert.False(garage.buyButton!.ActiveSelf);

        g.World.Tap(GarageKeys.Next);
        Assert.Equal(1, garage.shown);
        Assert.True(Shown(g.World, 1));
        Assert.False(g.World.Node("ShowroomTruck0").ActiveSelf);
        Assert.Equal("KİLİTLİ · 1.000 ₺", garage.priceLabel!.Text);
        Assert.True(garage.buyButton.ActiveSelf);
        // A locked truck offers only the purchase: no choosing, no badge and no colours.
        Assert.False(garage.chooseButton!.ActiveSelf || garage.chosenBadge.ActiveSelf || garage.colourPanel!.ActiveSelf);

        // Browsing goes round both ways.
        g.World.Tap(GarageKeys.Next);
        // With two trucks, Next from index 1 wraps to 0, and Previous from 0 wraps back to 1.
        Assert.Equal(0, garage.shown);
        g.World.Tap(GarageKeys.Previous);
        Assert.Equal(1, garage.shown);
    }

    [Fact]
    public void The_two_trucks_look_different_in_cab_axles_and_bodywork_not_only_in_paint()
    {
        var g = new GarageWorld();
        SceneNode flat = g.World.Node("ShowroomTruck0");
        SceneNode bonneted = g.World.Node("ShowroomTruck1");
        // Inactive children are included, because the second truck is hidden when the scene opens
        // and would otherwise count no tyres.
        int Wheels(SceneNode n) => n.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.Node.Name == "Tyre");
        Assert.Equal(6, Wheels(flat));
        Assert.Equal(4, Wheels(bonneted));
        Assert.Null(flat.FindInSubtree("TruckHood"));
        Assert.NotNull(bonneted.FindInSubtree("TruckHood"));
        Assert.NotNull(bonneted.FindInSubtree("ExhaustR"));
        // The bonnet reaches ahead of the cab, where the flat-fronted truck's cab is its front.
        float CabFront(TruckDimensions d) => d.Cab.Center.Z + d.Cab.Size.Z * 0.5f;
        // The front is the cab's centre plus half its length: a cab centred at z 1 and 2 long ends
        // at z 2. The bonneted cab must end more than a metre further back, which leaves room for
        // the bonnet.
        Assert.True(CabFront(TruckModels.Bonneted) < CabFront(TruckModels.CabOver) - 1f);
    }

    [Fact]
    public void Choosing_stores_the_truck_only_when_it_is_the_players()
    {
        var g = new GarageWorld(GarageWorld.WithMoney(5000));
        TruckGarage garage = g.Garage;
        g.World.Tap(GarageKeys.Next);
        g.World.Tap(GarageKeys.Choose);
        // The key itself must be absent, since reading a missing TruckID gives 0 and would look
        // like the first truck.
        Assert.False(g.Prefs.HasKey(PrefKeys.TruckID));
        Assert.Contains("önce satın alın", garage.messageLabel!.Text);

        // The flag is written straight to the store, past the buy key. Browsing away and back
        // shows the truck anew before its buttons are read.
        g.Prefs.SetInt(PrefKeys.TruckBought(1), PrefKeys.FlagOn);
        g.World.Tap(GarageKeys.Previous);
        g.World.Tap(GarageKeys.Next);
        Assert.True(garage.chooseButton!.ActiveSelf);
        g.World.Tap(GarageKeys.Choose);
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.TruckID));
        Assert.True(garage.chosenBadge!.ActiveSelf);
        Assert.False(garage.chooseButton.ActiveSelf);

        g.World.Tap(GarageKeys.Previous);
        g.World.Tap(GarageKeys.Choose);
        // TruckID was 1 just before, so the 0 here proves a write and not a missing key.
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.TruckID));
    }

    /// <summary>
    /// The cases sit on both sides of the price of 1000: 999 is refused for want of 1, and exactly
    /// 1000 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(999, false, 999, "1 ₺ daha gerekli")]
    [InlineData(0, false, 0, "1.000 ₺ daha gerekli")]
    [InlineData(1000, true, 0, "satın alındı")]
    [InlineData(2500, true, 1500, "satın alındı")]
    public void Buying_takes_the_price_and_chooses_the_truck_and_with_too_little_money_changes_nothing_but_says_so(int money, bool bought, int left, string message)
    {
        var g = new GarageWorld(GarageWorld.WithMoney(money));
        TruckGarage garage = g.Garage;
        g.World.Tap(GarageKeys.Next);
        g.World.Tap(GarageKeys.Buy);
        Assert.Equal(left, g.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(bought, garage.Owns(1));
        Assert.Equal(bought, g.Prefs.HasKey(PrefKeys.TruckBought(1)));
        // Buying also chooses the truck, without a press of the choose key; a refused purchase
        // leaves the first truck chosen.
        Assert.Equal(bought ? 1 : 0, g.Prefs.GetInt(PrefKeys.TruckID));
        Assert.Equal(bought, garage.colourPanel!.ActiveSelf);
        Assert.Equal(!bought, garage.buyButton!.ActiveSelf);
        Assert.Equal(TruckGarage.Amount(left), garage.moneyLabel!.Text);
        Assert.Contains(message, garage.messageLabel!.Text);

        // A second press of the buy key never takes the money twice.
        g.World.Tap(GarageKeys.Buy);
        // The 2500 case carries this check: its remaining 1500 would still cover the price, so a
        // second charge would leave 500.
        Assert.Equal(left, g.Prefs.GetInt(PrefKeys.Money));
    }

    [Fact]
    public void Delete_all_takes_the_purchase_and_the_money_back_to_a_new_players()
    {
        var g = new GarageWorld(GarageWorld.WithMoney(3000));
        g.World.Tap(GarageKeys.Next);
        g.World.Tap(GarageKeys.Buy);
        Assert.True(g.Garage.Owns(1));

        // The level select's reset, behind its confirmation.
        var select = new TestWorld(LevelSelectScene.Build, prefs: g.Prefs);
        select.Step(1);
        // Called on the component directly, so no confirmation has to be clicked through. It works
        // on the same store as the garage.
        select.Scene.FindComponent<LevelSelect>()!.delete();

        // The garage is built anew on the emptied store. The purse held 2000 after the purchase,
        // so the start money can only come from a fresh first run.
        var again = new GarageWorld(g.Prefs);
        Assert.False(again.Garage.Owns(1));
        Assert.Equal(0, again.Garage.shown);
        Assert.Equal(KitFirstRun.StartMoney, again.Prefs.GetInt(PrefKeys.Money));
    }

    // The colour used to reach the preference file only when the game exited cleanly.
    [Fact]
    public void A_swatch_writes_the_colour_to_the_preference_file_at_once()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        var g = new GarageWorld(PrefStore.Open(file, new EngineLog()));
        g.World.Node("Swatch4").GetComponent<UIButton>()!.Click();
        // A second store reads the file while the first is still open and no frame has run since
        // the click, so the colour can only have come from disk.
        Assert.Equal(4, PrefStore.Open(file, new EngineLog()).GetInt(PrefKeys.TruckColor(0)));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 7)]
    [InlineData(1, 3)]
    public void A_swatch_paints_the_truck_shown_and_its_miniature_at_once_and_stores_the_colour_for_it(int truck, int colour)
    {
        // The purse is empty, so painting has to work without money. The second truck must be
        // owned, or its swatch would be refused.
        var prefs = GarageWorld.WithMoney(0);
        prefs.SetInt(PrefKeys.TruckBought(1), PrefKeys.FlagOn);
        var g = new GarageWorld(prefs);
        TruckGarage garage = g.Garage;
        for (int i = 0; i < truck; i++)
        {
            g.World.Tap(GarageKeys.Next);
        }
        // With indices 0 and 1, 1 - truck is the one not on show; its paint must stay as it was.
        Material other = garage.paints[1 - truck];
        Color otherBefore = other.Color;

        g.World.Node("Swatch" + colour).GetComponent<UIButton>()!.Click();

        Color expected = TruckPaints.All[colour];
        Assert.Equal(colour, g.Prefs.GetInt(PrefKeys.TruckColor(truck)));
        // Nothing was chosen beforehand, so in the case of truck 1 this shows that painting a
        // truck also chooses it.
        Assert.Equal(truck, g.Prefs.GetInt(PrefKeys.TruckID));
        List<Color> body = Wearers(g.World, garage.paints[truck]);
        List<Color> mini = Wearers(g.World, garage.miniPaints[truck]);
        // Assert.All passes on an empty list, so the counts are checked first.
        Assert.True(body.Count >= 2 && mini.Count >= 2, "the cab and its bodywork share the paint");
        Assert.All(body, c => Assert.Equal(expected, c));
        Assert.All(mini, c => Assert.Equal(expected, c));
        Assert.Equal(otherBefore, other.Color);
        // The ring goes round the swatch of the colour now on the truck.
        for (int i = 0; i < TruckPaints.All.Count; i++)
        {
            Assert.Equal(i == colour, g.World.Node("SwatchMark" + i).ActiveSelf);
        }
    }

    /// <summary>
    /// The values lie just below the first index, just past the last one (7), and far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(100)]
    public void A_colour_index_outside_the_swatches_stores_nothing_and_paints_nothing(int colour)
    {
        var g = new GarageWorld();
        TruckGarage garage = g.Garage;
        Color before = garage.paints[0].Color;
        // Paint is called directly, since no swatch exists for these indices.
        garage.Paint(colour);
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.TruckColor(0)));
        Assert.Equal(before, garage.paints[0].Color);
        Assert.Equal(before, garage.miniPaints[0].Color);
    }

    [Fact]
    public void A_truck_not_bought_cannot_be_painted()
    {
        var g = new GarageWorld();
        TruckGarage garage = g.Garage;
        g.World.Tap(GarageKeys.Next);
        Color before = garage.paints[1].Color;
        garage.Paint(4);
        // An unpainted second truck holds colour 1, so a stored 4 would show.
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.TruckColor(1)));
        Assert.Equal(before, garage.paints[1].Color);
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.TruckID));
        Assert.Contains("önce satın alın", garage.messageLabel!.Text);
    }

    [Fact]
    public void The_showroom_opens_on_the_chosen_truck_in_the_colours_stored_for_each()
    {
        var prefs = GarageWorld.WithMoney(0);
        // Both colours differ from the ones a new player gets, and so does the chosen truck, so
        // defaults can't pass for stored values.
        prefs.SetInt(PrefKeys.TruckBought(1), PrefKeys.FlagOn);
        prefs.SetInt(PrefKeys.TruckID, 1);
        prefs.SetInt(PrefKeys.TruckColor(0), 5);
        prefs.SetInt(PrefKeys.TruckColor(1), 2);
        var g = new GarageWorld(prefs);
        TruckGarage garage = g.Garage;
        Assert.Equal(1, garage.shown);
        Assert.True(Shown(g.World, 1));
        Assert.Equal((TruckPaints.All[5], TruckPaints.All[5]), (garage.paints[0].Color, garage.miniPaints[0].Color));
        Assert.Equal((TruckPaints.All[2], TruckPaints.All[2]), (garage.paints[1].Color, garage.miniPaints[1].Color));
        // The colour picker paints what is on show.
        var picker = g.World.Scene.FindComponent<ColorPicker>()!;
        // The picker must hold the very same material objects as the garage, or its changes would
        // not reach the truck on show.
        Assert.Same(garage.paints[1], picker.renk);
        Assert.Same(garage.miniPaints[1], picker.mini);
    }

    [Fact]
    public void The_menu_camera_steps_aside_in_the_garage_and_the_garage_camera_shows_the_trucks()
    {
        var g = new GarageWorld();
        Assert.False(g.World.Node("MenuCamera").ActiveSelf);
        SceneNode main = g.World.Scene.FindWithTag(Camera.MainCameraTag)!;
        Assert.True(main.ActiveSelf);
        // The showroom truck stands in the middle of what the garage camera sees.
        Vector3 toTruck = Vector3.Normalize(g.World.Node("Turntable").Position - main.Position);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.95
        // means the turntable lies within about 18 degrees of the view's centre line.
        Assert.True(Vector3.Dot(toTruck, main.Forward) > 0.95f);
    }

    [Theory]
    [InlineData(false, "bolumsec")]
    [InlineData(true, "giris")]
    public void Back_and_Escape_go_to_the_main_menu_or_to_the_level_select_while_there_is_none(bool menuRegistered, string expected)
    {
        // The names are registered as empty scenes, enough to see which one gets loaded.
        string[] scenes = menuRegistered ? new[] { "giris", "bolumsec" } : new[] { "bolumsec" };
        var g = new GarageWorld(null, scenes);
        g.World.Press(GarageKeys.Back);
        // The key only asks for the scene; the step gives the engine a frame to load it.
        g.World.Step(1);
        Assert.Equal(expected, g.World.Scene.Name);

        // A second world is needed, because the first has already left the garage.
        var button = new GarageWorld(null, scenes);
        button.World.Node(Santiye.Game.Scenes.SceneExit.MenuButtonName).GetComponent<UIButton>()!.Click();
        button.World.Step(1);
        Assert.Equal(expected, button.World.Scene.Name);
    }
}
