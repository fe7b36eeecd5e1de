/*
 * Lays out the garage screen and wires it to a TruckGarage. Build creates one canvas, binds the
 * buttons to the garage's methods and hands the changing labels, buttons, badge and colour panel
 * back through the garage's own fields. Several labels start empty, because their text belongs to
 * the garage and not to the layout. Swatches builds the colour grid from TruckPaints.All and fills
 * the garage's list of marks in the same order. Build therefore has to run before anything reads
 * those fields.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Garage;

/// <summary>
/// The garage's screen: the back button and the title, the purse at the top right, the truck's
/// panel at the bottom (name, a line about it, owned or its price, browse, choose or buy) with
/// the shop's message over it, and the colour swatches on the right.
/// </summary>
public static class GarageUi
{
    /// <summary>
    /// The grid's height follows this number, but the x formula in Swatches and the panel's width
    /// of 200 suit two columns. With three, the columns would stand at -40, 40 and 120, off centre.
    /// </summary>
    public const int SwatchColumns = 2;

    private static readonly Vector4 PanelColor = new(0.06f, 0.08f, 0.11f, 0.86f);

    public static void Build(Scene scene, TruckGarage garage)
    {
        Canvas canvas = Canvas(scene, "GarageCanvas", 10, enabled: true);
        SceneNode root = canvas.Node;

        Button(scene, SceneExit.MenuButtonName, root, TopLeft, new Vector2(24f, -24f), new Vector2(140f, 50f), "← GERİ", InsaatColors.Grey).OnClick(garage.Back);
        Image(scene, "TitleBack", root, Top, new Vector2(0f, -20f), new Vector2(360f, 60f), PanelColor);
        Text(scene, "Title", root, Top, new Vector2(0f, -24f), new Vector2(340f, 52f), "GARAJ", 40, InsaatColors.Gold);
        Text(scene, "KeysHint", root, Top, new Vector2(0f, -86f), new Vector2(700f, 24f), "← → gez · Return seç · B satın al · Esc geri · F1 tuşlar", 16, new Vector4(1f, 1f, 1f, 0.85f));

        Image(scene, "PurseBack", root, TopRight, new Vector2(-24f, -24f), new Vector2(250f, 56f), PanelColor);
        Image(scene, "Coin", root, TopRight, new Vector2(-222f, -35f), new Vector2(34f, 34f), InsaatColors.Gold).Source = GarageIcons.Coin;
        Text(scene, "PurseCaption", root, TopRight, new Vector2(-150f, -28f), new Vector2(60f, 20f), "PARA", 14, InsaatColors.Grey);
        // Kept in the garage's field with empty text; the caption, coin and backing are fixed and
        // need no reference.
        garage.moneyLabel = Text(scene, "Money", root, TopRight, new Vector2(-36f, -42f), new Vector2(170f, 34f), "", 26, InsaatColors.White);
        garage.moneyLabel.Alignment = TextAlignment.MiddleRight;

        Image(scene, "TruckPanel", root, Bottom, new Vector2(0f, 20f), new Vector2(780f, 230f), PanelColor);
        garage.nameLabel = Text(scene, "TruckName", root, Bottom, new Vector2(0f, 166f), new Vector2(600f, 42f), "", 32, InsaatColors.Gold);
        garage.detailLabel = Text(scene, "TruckDetail", root, Bottom, new Vector2(0f, 136f), new Vector2(740f, 26f), "", 17, InsaatColors.Grey);
        garage.priceLabel = Text(scene, "TruckState", root, Bottom, new Vector2(0f, 104f), new Vector2(400f, 28f), "", 20, InsaatColors.White);
        Button(scene, "PreviousButton", root, Bottom, new Vector2(-280f, 38f), new Vector2(180f, 54f), "← ÖNCEKİ", InsaatColors.Grey).OnClick(garage.Previous);
        Button(scene, "NextButton", root, Bottom, new Vector2(280f, 38f), new Vector2(180f, 54f), "SONRAKİ →", InsaatColors.Grey).OnClick(garage.Next);
        // The choose button, the buy button and the chosen badge share one place and size (0, 38;
        // 240 by 54). The garage receives all three nodes so that it can switch between them; two
        // shown together would overlap.
        UIButton choose = Button(scene, "ChooseButton", root, Bottom, new Vector2(0f, 38f), new Vector2(240f, 54f), "SEÇ", InsaatColors.Green);
        choose.OnClick(garage.Choose);
        garage.chooseButton = choose.Node;
        UIButton buy = Button(scene, "BuyButton", root, Bottom, new Vector2(0f, 38f), new Vector2(240f, 54f), "SATIN AL", InsaatColors.Orange);
        buy.OnClick(garage.Buy);
        garage.buyButton = buy.Node;
        // The badge is a group, so its backing and text are shown or hidden through one node.
        SceneNode chosen = Group(scene, "ChosenBadge", root, Bottom, new Vector2(0f, 38f), new Vector2(240f, 54f));
        Image(scene, "ChosenBack", chosen, Center, Vector2.Zero, new Vector2(240f, 54f), new Vector4(0.16f, 0.42f, 0.22f, 1f));
        Text(scene, "ChosenText", chosen, Center, Vector2.Zero, new Vector2(230f, 50f), "SEÇİLİ KAMYON", 18, InsaatColors.White);
        garage.chosenBadge = chosen;
        garage.messageLabel = Text(scene, "Message", root, Bottom, new Vector2(0f, 208f), new Vector2(760f, 28f), "", 18, InsaatColors.Orange);

        garage.colourPanel = Swatches(scene, root, garage);
    }

    /// <summary>The colour swatches, two columns down the right side: a press paints the truck shown.</summary>
    private static SceneNode Swatches(Scene scene, SceneNode root, TruckGarage garage)
    {
        int count = TruckPaints.All.Count;
        // Integer division rounded up, so a last odd swatch still gets a row: 5 paints give (5 +
        // 1) / 2 = 3 rows and a panel 90 + 3 * 76 = 318 high. No paints give 0 rows and a height
        // of 90.
        int rows = (count + SwatchColumns - 1) / SwatchColumns;
        var size = new Vector2(200f, 90f + rows * 76f);
        SceneNode panel = Group(scene, "ColourPanel", root, Right, new Vector2(-24f, 40f), size);
        Image(scene, "ColourBack", panel, Center, Vector2.Zero, size, PanelColor);
        Text(scene, "ColourTitle", panel, Top, new Vector2(0f, -14f), new Vector2(180f, 32f), "RENK", 26, InsaatColors.Gold);
        for (int i = 0; i < count; i++)
        {
            // The click handler below must capture this copy. A for loop has a single i, so
            // capturing i would make every swatch pass the final value, count.
            int colour = i;
            // Column from the remainder, row from the quotient: i = 3 gives x = (1 - 0.5) * 80 =
            // 40 and y = -60 - 76 = -136.
            var at = new Vector2((i % SwatchColumns - 0.5f) * 80f, -60f - (i / SwatchColumns) * 76f);
            // Mark, rim and button are 72, 66 and 60 wide, lifted by 6, 3 and 0, which keeps them
            // concentric when hung from their top edges. The mark thus shows as a gold ring 3
            // units wide outside the rim.
            UIImage mark = Image(scene, "SwatchMark" + i, panel, Top, at + new Vector2(0f, 6f), new Vector2(72f, 72f), InsaatColors.Gold);
            mark.Source = GarageIcons.Swatch;
            // Added in paint order, so an index in this list is also the index passed to Paint.
            // Nothing clears the list here, so build once per garage.
            garage.swatchMarks.Add(mark.Node);
            Image(scene, "SwatchRim" + i, panel, Top, at + new Vector2(0f, 3f), new Vector2(66f, 66f), new Vector4(1f, 1f, 1f, 0.9f)).Source = GarageIcons.Swatch;
            UIButton swatch = Button(scene, "Swatch" + i, panel, Top, at, new Vector2(60f, 60f), "", ToVector(TruckPaints.All[i]));
            swatch.Source = GarageIcons.Swatch;
            swatch.OnClick(() => garage.Paint(colour));
        }
        Text(scene, "ColourHint", panel, Bottom, new Vector2(0f, 10f), new Vector2(190f, 22f), "tıkla ve boya", 15, InsaatColors.Grey);
        return panel;
    }

    /// <summary>
    /// Takes the three colour channels and fixes alpha at 1, so a swatch's tint is opaque.
    /// </summary>
    private static Vector4 ToVector(Platform.Rendering.Color c) => new(c.R, c.G, c.B, 1f);
}
