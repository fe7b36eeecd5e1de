using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// The level kit's garage and its shop: the trucks stand in the showroom one at a time, the
/// player browses them, chooses an owned one ("TruckID"), buys a locked one with the money that
/// levels pay ("Money", the purchase under "TruckBought"+T) and paints the truck shown through
/// the colour picker, which colours the showroom truck and its miniature at once.
/// </summary>
public class TruckGarage : Component
{
    /// <summary>The panel's line before the player does anything.</summary>
    public const string Welcome = "Bölümlerde kazandığın parayla yeni kamyonlar al, kamyonunu istediğin renge boya.";

    // ---- scene settings -------------------------------------------------------------------

    /// <summary>Where the back button goes: the main menu, or <see cref="fallbackScene"/> while the game has no menu.</summary>
    public string menuScene = Success.EntryScene;

    public string fallbackScene = "";

    /// <summary>The showroom model of each truck, by its number; only the one shown is active.</summary>
    public List<SceneNode> trucks = new();

    /// <summary>The miniature of each truck, by its number.</summary>
    public List<SceneNode> miniatures = new();

    /// <summary>The body paint of each showroom truck and of each miniature.</summary>
    public List<Material> paints = new();

    public List<Material> miniPaints = new();

    /// <summary>Each truck's name and a line about it.</summary>
    public List<string> names = new();

    public List<string> details = new();

    /// <summary>Each truck's price; a truck that costs nothing is the player's from the start.</summary>
    public List<int> prices = new();

    /// <summary>Paints the truck shown; the garage points it at that truck's materials.</summary>
    public ColorPicker? picker;

    public UIText? nameLabel;
    public UIText? detailLabel;
    public UIText? moneyLabel;
    public UIText? priceLabel;

    /// <summary>What the last action came to ("bought", "not enough money").</summary>
    public UIText? messageLabel;

    /// <summary>Shown for an owned truck that is not the chosen one.</summary>
    public SceneNode? chooseButton;

    /// <summary>Shown for the chosen truck.</summary>
    public SceneNode? chosenBadge;

    /// <summary>Shown, with the price, for a truck not bought yet.</summary>
    public SceneNode? buyButton;

    /// <summary>The colour swatches: shown for an owned truck only.</summary>
    public SceneNode? colourPanel;

    /// <summary>A ring round each swatch, by colour index: lit round the colour of the truck shown.</summary>
    public List<SceneNode> swatchMarks = new();

    public Key previousKey = Key.LeftArrow;
    public Key nextKey = Key.RightArrow;
    public Key chooseKey = Key.Return;
    public Key buyKey = Key.B;
    public Key backKey = Key.Escape;

    // ---- state ----------------------------------------------------------------------------

    /// <summary>The number of the truck in the showroom.</summary>
    public int shown;

    public int TruckCount => trucks.Count;

    /// <summary>The chosen truck, as stored.</summary>
    public int Chosen => Engine.Prefs.GetInt(PrefKeys.TruckID);

    public int Money => Engine.Prefs.GetInt(PrefKeys.Money);

    protected override void OnStart()
    {
        // The showroom opens on the chosen truck; an unknown number opens on the first.
        shown = Chosen >= 0 && Chosen < TruckCount ? Chosen : 0;
        Show(Welcome);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(previousKey))
        {
            Previous();
        }
        else if (Input.GetKeyDown(nextKey))
        {
            Next();
        }
        else if (Input.GetKeyDown(chooseKey))
        {
            Choose();
        }
        else if (Input.GetKeyDown(buyKey))
        {
            Buy();
        }
        else if (Input.GetKeyDown(backKey))
        {
            Back();
        }
    }

    /// <summary>Whether truck <paramref name="truck"/> is the player's: free, or bought.</summary>
    public bool Owns(int truck) =>
        truck >= 0 && truck < TruckCount
        && (PriceOf(truck) <= 0 || Engine.Prefs.GetInt(PrefKeys.TruckBought(truck)) == PrefKeys.FlagOn);

    public int PriceOf(int truck) => truck < prices.Count ? prices[truck] : 0;

    public void Next() => Browse(1);

    public void Previous() => Browse(-1);

    /// <summary>Makes the truck shown the one the scenes build, if it is the player's.</summary>
    public void Choose()
    {
        if (!Owns(shown))
        {
            Show("Bu kamyon henüz sizin değil: önce satın alın.");
            return;
        }
        Engine.Prefs.SetInt(PrefKeys.TruckID, shown);
        Show(names[shown] + " seçildi.");
    }

    /// <summary>
    /// Buys the truck shown with the garage's money and chooses it; with too little money nothing
    /// changes but the message, which says how much is missing. The purchase is saved at once.
    /// </summary>
    public void Buy()
    {
        if (Owns(shown))
        {
            return;
        }
        var prefs = Engine.Prefs;
        int price = PriceOf(shown);
        int money = prefs.GetInt(PrefKeys.Money);
        if (money < price)
        {
            Show("Yetersiz para: " + Amount(price - money) + " daha gerekli. Bölümleri bitirerek para kazanın.");
            return;
        }
        prefs.SetInt(PrefKeys.Money, money - price);
        prefs.SetInt(PrefKeys.TruckBought(shown), PrefKeys.FlagOn);
        prefs.SetInt(PrefKeys.TruckID, shown);
        prefs.Save();
        Show(names[shown] + " satın alındı!");
    }

    /// <summary>
    /// A colour swatch: paints the truck shown in colour <paramref name="id"/> and stores it for
    /// that truck, which becomes the chosen one, so the colour goes where it is seen. A truck not
    /// bought yet cannot be painted, and an index outside the colours stores nothing.
    /// </summary>
    public void Paint(int id)
    {
        if (picker is null || id < 0 || id >= picker.Colors.Count)
        {
            return;
        }
        if (!Owns(shown))
        {
            Show("Boyamak için önce satın alın.");
            return;
        }
        bool chosenNow = Chosen != shown;
        Engine.Prefs.SetInt(PrefKeys.TruckID, shown);
        picker.SetColor(id);
        // Saved at once, as a purchase is: a colour kept only until a clean exit is lost by a crash.
        Engine.Prefs.Save();
        Show(chosenNow ? names[shown] + " seçildi." : null);
    }

    /// <summary>Back to the main menu (the level select while there is none).</summary>
    public void Back() => Engine.LoadScene(Engine.Scenes.Contains(menuScene) ? menuScene : fallbackScene);

    private void Browse(int step)
    {
        if (TruckCount == 0)
        {
            return;
        }
        shown = ((shown + step) % TruckCount + TruckCount) % TruckCount;
        Show("");
    }

    /// <summary>Puts the truck shown in the showroom and its state on the panel; <paramref name="message"/> null keeps the last one.</summary>
    private void Show(string? message)
    {
        for (int i = 0; i < trucks.Count; i++)
        {
            trucks[i].SetActive(i == shown);
        }
        for (int i = 0; i < miniatures.Count; i++)
        {
            miniatures[i].SetActive(i == shown);
        }
        if (picker is not null)
        {
            picker.renk = shown < paints.Count ? paints[shown] : null;
            picker.mini = shown < miniPaints.Count ? miniPaints[shown] : null;
        }
        bool owned = Owns(shown);
        bool chosen = owned && Chosen == shown;
        chooseButton?.SetActive(owned && !chosen);
        chosenBadge?.SetActive(chosen);
        buyButton?.SetActive(!owned);
        colourPanel?.SetActive(owned);
        int colour = Engine.Prefs.GetInt(PrefKeys.TruckColor(shown));
        for (int i = 0; i < swatchMarks.Count; i++)
        {
            swatchMarks[i].SetActive(i == colour);
        }
        if (nameLabel is not null && shown < names.Count)
        {
            nameLabel.Text = names[shown];
        }
        if (detailLabel is not null && shown < details.Count)
        {
            detailLabel.Text = details[shown];
        }
        if (priceLabel is not null)
        {
            priceLabel.Text = owned ? "SİZİN" : "KİLİTLİ · " + Amount(PriceOf(shown));
        }
        if (moneyLabel is not null)
        {
            moneyLabel.Text = Amount(Money);
        }
        if (messageLabel is not null && message is not null)
        {
            messageLabel.Text = message;
        }
    }

    /// <summary>An amount of the garage's money as a Turkish reader writes it: "1.500 ₺".</summary>
    public static string Amount(int money) => money.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', '.') + " ₺";
}
