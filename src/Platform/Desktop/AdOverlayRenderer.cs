/*
 * Paints a simulated ad network's current state on top of a finished game frame, using raylib
 * calls that need an open window and a frame already begun. Draw is the way in: it reads the
 * network and the window size afresh on each call, asks AdLayout for the rectangles and hands them
 * to one private method per kind of ad. Later calls cover earlier ones, so the order in Draw
 * decides what ends up on top. Nothing here changes the network or handles a tap. The only state
 * kept between frames is cached text, which saves building the same strings again each frame.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Draws the simulated network's ads over the game's UI, where <see cref="AdLayout"/> puts them:
/// the banners, then the full-screen content (interstitial, rewarded ad or a banner's
/// advertiser's page) over everything. Each is marked as a test ad. Countdown texts are made
/// again only when their number changes.
/// </summary>
internal sealed class AdOverlayRenderer
{
    private static readonly RColor Ink = new(32, 36, 44, 255);
    private static readonly RColor Muted = new(96, 104, 116, 255);
    private static readonly RColor Accent = new(26, 115, 232, 255);
    private static readonly RColor Badge = new(255, 196, 0, 255);
    private static readonly RColor Paper = new(250, 250, 248, 255);
    private static readonly RColor Line = new(0, 0, 0, 40);

    private readonly DesktopFont _font;
    /// <summary>
    /// Each countdown keeps its own cache, since a CountdownText remembers one number and one
    /// format.
    /// </summary>
    private readonly CountdownText _closeCountdown = new(static n => n.ToString(CultureInfo.InvariantCulture));
    private readonly CountdownText _rewardCountdown = new(static n => $"Ödül {n} sn sonra");
    /// <summary>
    /// The key of the two texts below: RewardFor rebuilds both when this line changes, so the three
    /// must be set together.
    /// </summary>
    private string _rewardLine = string.Empty;
    private string _rewardEarned = string.Empty;
    private string _rewardFor = string.Empty;

    /// <summary>
    /// The font is borrowed, not owned: nothing here unloads it, so it must stay loaded for as long
    /// as Draw is called.
    /// </summary>
    public AdOverlayRenderer(DesktopFont font)
    {
        _font = font;
    }

    public void Draw(Engine engine)
    {
        // Any other kind of ad network gets nothing drawn by this class.
        if (engine.Ads is not SimulatedAdNetwork network)
        {
            return;
        }
        int w = engine.Screen.Width;
        int h = engine.Screen.Height;
        // Sizes below are written as plain numbers times s, which depends on the window's height
        // alone.
        float s = AdLayout.Scale(h);
        IReadOnlyList<SimulatedBanner> banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            // The network's list may hold banners that are not on screen; these are skipped.
            if (banners[i].IsOnScreen)
            {
                DrawBanner(banners[i], AdLayout.Banner(banners[i].Size, banners[i].Position, w, h), s);
            }
        }
        // Only one full-screen view is drawn; if an ad and a banner's page were both set, the ad
        // would win.
        if (network.ShowingAd is { } ad)
        {
            DrawFullScreenAd(network, ad, w, h, s);
        }
        else if (network.ShowingBannerPage is not null)
        {
            DrawAdvertiserPage(w, h, s);
        }
        // Drawn last so that neither the ad nor the page can cover it.
        if (network.IsFullScreenShowing)
        {
            DrawCloseButton(network, w, h, s);
        }
    }

    // ---- banner ---------------------------------------------------------------------------

    private void DrawBanner(SimulatedBanner banner, UIRect r, float s)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRec(rect, Paper);
        // The floor of 1 keeps the border visible when s is below 1.
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, s), new RColor(0, 0, 0, 60));
        float pad = 6f * s;
        // The icon is a square filling the height between the pads: a banner 50 pixels high at s =
        // 1 gives 50 - 12 = 38, and the texts then start 12 + 38 = 50 pixels from the left edge.
        float icon = r.Height - 2f * pad;
        DrawIcon(new Rectangle(r.X + pad, r.Y + pad, icon, icon), s);
        float textX = r.X + 2f * pad + icon;
        DrawBadge(new Vector2(textX, r.Y + pad), 9f * s);
        _font.Draw("Şantiye Reklam Ağı", new Vector2(textX, r.Y + pad + 12f * s), 15f * s, Ink);
        _font.Draw("Bu bir 320×50 test banner'ıdır.", new Vector2(textX, r.Y + pad + 27f * s), 11f * s, Muted);
        float bw = 64f * s, bh = 26f * s;
        var button = new Rectangle(r.Right - pad - bw, r.Y + (r.Height - bh) * 0.5f, bw, bh);
        Raylib.DrawRectangleRounded(button, 0.5f, 8, Accent);
        Centre("AÇ", button, 13f * s, RColor.White);
    }

    /// <summary>The advertiser's mark: a small tower crane on an orange tile.</summary>
    private static void DrawIcon(Rectangle r, float s)
    {
        // Every position is a fraction of r, so the same mark serves the small banner tile and the
        // large one on the advertiser's page.
        Raylib.DrawRectangleRounded(r, 0.22f, 8, new RColor(255, 140, 26, 255));
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        var dark = new RColor(40, 30, 20, 255);
        float t = MathF.Max(1.5f, w * 0.07f);
        Raylib.DrawLineEx(new Vector2(x + w * 0.38f, y + h * 0.88f), new Vector2(x + w * 0.38f, y + h * 0.18f), t, dark);
        Raylib.DrawLineEx(new Vector2(x + w * 0.16f, y + h * 0.26f), new Vector2(x + w * 0.86f, y + h * 0.26f), t, dark);
        Raylib.DrawLineEx(new Vector2(x + w * 0.74f, y + h * 0.26f), new Vector2(x + w * 0.74f, y + h * 0.56f), MathF.Max(1f, t * 0.5f), dark);
        Raylib.DrawRectangleRec(new Rectangle(x + w * 0.66f, y + h * 0.56f, w * 0.16f, h * 0.12f), dark);
        Raylib.DrawRectangleRec(new Rectangle(x + w * 0.22f, y + h * 0.84f, w * 0.34f, h * 0.06f), dark);
    }

    private const string BadgeText = "TEST REKLAMI";

    /// <summary>
    /// Must stay equal to the width DrawBadge gives its box, because the advertiser's page centres
    /// the badge by it.
    /// </summary>
    private float BadgeWidth(float size) => _font.Measure(BadgeText, size).X + size;

    private void DrawBadge(Vector2 at, float size)
    {
        const string text = BadgeText;
        Vector2 m = _font.Measure(text, size);
        // The box adds half of size at each side and 0.15 of size above and below; at size 10 that
        // is 5 and 1.5 pixels, matching the text's offset below.
        var r = new Rectangle(at.X, at.Y, m.X + size, m.Y + size * 0.3f);
        Raylib.DrawRectangleRounded(r, 0.35f, 6, Badge);
        _font.Draw(text, new Vector2(at.X + size * 0.5f, at.Y + size * 0.15f), size, Ink);
    }

    // ---- full screen ----------------------------------------------------------------------

    private void DrawFullScreenAd(SimulatedAdNetwork network, SimulatedFullScreenAd ad, int w, int h, float s)
    {
        // A full-screen ad hides the game entirely, as on a phone.
        Raylib.DrawRectangleGradientV(0, 0, w, h, new RColor(14, 16, 22, 255), new RColor(34, 38, 50, 255));
        UIRect c = AdLayout.Card(w, h);
        var card = new Rectangle(c.X, c.Y, c.Width, c.Height);
        Raylib.DrawRectangleRounded(card, 0.05f, 10, Paper);
        float pictureHeight = c.Height * 0.5f;
        DrawPicture(new Rectangle(c.X, c.Y, c.Width, pictureHeight), s);
        // Comes after the picture, which would otherwise paint over it.
        DrawBadge(new Vector2(c.X + 14f * s, c.Y + 14f * s), 11f * s);

        // The ad's type alone picks the headline, the body and whether the reward bar is shown.
        bool rewarded = ad is SimulatedRewardedAd;
        float y = c.Y + pictureHeight + 16f * s;
        string headline = rewarded ? "Ödüllü test reklamı" : "Şantiye Reklam Ağı";
        Centre(headline, new Rectangle(c.X, y, c.Width, 30f * s), 24f * s, Ink);
        string body = rewarded
            ? RewardFor(network.Settings)
            : "Bu bir test reklamıdır: oyundaki reklam akışını denemek için gösterilir.";
        Centre(body, new Rectangle(c.X, y + 34f * s, c.Width, 20f * s), 14f * s, Muted);

        UIRect a = AdLayout.ActionButton(w, h);
        var action = new Rectangle(a.X, a.Y, a.Width, a.Height);
        Raylib.DrawRectangleRounded(action, 0.5f, 10, Accent);
        Centre("Daha fazla bilgi", action, 17f * s, RColor.White);

        if (rewarded)
        {
            DrawRewardBar(network, w, s);
        }
    }

    /// <summary>A building site at dusk: sky, sun, ground and a crane lifting a load.</summary>
    private static void DrawPicture(Rectangle r, float s)
    {
        // Cut to whole pixels because the gradient and ground calls take integers; the rest of the
        // picture is placed from the same cut values so the parts stay aligned.
        int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        Raylib.DrawRectangleGradientV(x, y, w, h, new RColor(72, 136, 214, 255), new RColor(250, 186, 112, 255));
        Raylib.DrawCircleV(new Vector2(x + w * 0.78f, y + h * 0.62f), h * 0.18f, new RColor(255, 236, 170, 255));
        // The height is what remains below the same truncated offset, so the ground ends exactly
        // at the picture's edge: for h = 205 it starts at 168 and is 37 high.
        Raylib.DrawRectangle(x, y + (int)(h * 0.82f), w, h - (int)(h * 0.82f), new RColor(92, 78, 60, 255));
        var steel = new RColor(255, 170, 20, 255);
        float t = 5f * s;
        float mastX = x + w * 0.3f;
        Raylib.DrawLineEx(new Vector2(mastX, y + h * 0.82f), new Vector2(mastX, y + h * 0.16f), t, steel);
        Raylib.DrawLineEx(new Vector2(x + w * 0.2f, y + h * 0.2f), new Vector2(x + w * 0.66f, y + h * 0.2f), t, steel);
        Raylib.DrawLineEx(new Vector2(mastX, y + h * 0.1f), new Vector2(x + w * 0.62f, y + h * 0.2f), 2f * s, steel);
        Raylib.DrawLineEx(new Vector2(mastX, y + h * 0.1f), new Vector2(x + w * 0.22f, y + h * 0.2f), 2f * s, steel);
        Raylib.DrawLineEx(new Vector2(x + w * 0.56f, y + h * 0.2f), new Vector2(x + w * 0.56f, y + h * 0.5f), 1.5f * s, new RColor(40, 40, 40, 255));
        Raylib.DrawRectangleRec(new Rectangle(x + w * 0.52f, y + h * 0.5f, w * 0.08f, h * 0.12f), new RColor(140, 90, 50, 255));
        Raylib.DrawRectangleRec(new Rectangle(x + w * 0.7f, y + h * 0.56f, w * 0.14f, h * 0.26f), new RColor(170, 170, 176, 255));
        // Three windows starting at 0.72, 0.76 and 0.80 of the width; the last ends at 0.82,
        // inside the building's 0.70 to 0.84.
        for (int i = 0; i < 3; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle(x + w * (0.72f + i * 0.04f), y + h * 0.6f, w * 0.02f, h * 0.05f), new RColor(90, 110, 140, 255));
        }
    }

    private void DrawRewardBar(SimulatedAdNetwork network, int w, float s)
    {
        float barH = 6f * s;
        float y = 24f * s;
        float x0 = 24f * s;
        // Leaves 24 units free on the left and 84 on the right: at w = 1280 and s = 1 the bar runs
        // from 24 to 1196.
        float width = w - 2f * x0 - 60f * s;
        // The floor keeps the division below valid when the duration is set to zero or less.
        double total = Math.Max(0.001, network.Settings.RewardDuration);
        // An earned reward shows a full bar whatever time is left. Otherwise, 12 seconds left of
        // 30 gives 1 - 0.4 = 0.6, and the clamp keeps odd timings inside the track.
        float done = network.RewardEarned ? 1f : (float)Math.Clamp(1.0 - network.RewardSecondsLeft / total, 0.0, 1.0);
        Raylib.DrawRectangleRounded(new Rectangle(x0, y, width, barH), 0.5f, 6, new RColor(255, 255, 255, 60));
        // The fill is never narrower than it is high, so a short rounded piece shows even at the
        // very start.
        Raylib.DrawRectangleRounded(new Rectangle(x0, y, MathF.Max(barH, width * done), barH), 0.5f, 6, Badge);
        // Rounding up shows 5 for 4.2 seconds left, so 0 cannot appear while time remains.
        string text = network.RewardEarned
            ? RewardEarned(network.Settings)
            : _rewardCountdown.For((int)Math.Ceiling(network.RewardSecondsLeft));
        _font.Draw(text, new Vector2(x0, y + barH + 6f * s), 16f * s, RColor.White);
    }

    private void DrawAdvertiserPage(int w, int h, float s)
    {
        Raylib.DrawRectangle(0, 0, w, h, Paper);
        float bar = 68f * s;
        Raylib.DrawRectangle(0, 0, w, (int)bar, new RColor(236, 238, 242, 255));
        Raylib.DrawRectangle(0, (int)bar, w, (int)MathF.Max(1f, s), Line);
        _font.Draw("reklamveren.example / şantiye", new Vector2(24f * s, bar * 0.5f - 9f * s), 18f * s, Muted);
        // The smaller limit wins, so the icon shrinks with a low window and stops growing at 150
        // units.
        float size = MathF.Min(h * 0.28f, 150f * s);
        DrawIcon(new Rectangle((w - size) * 0.5f, bar + 40f * s, size, size), s);
        // The icon's top is 40 units under the bar, so this leaves a gap of 20 units below the
        // icon.
        float y = bar + 60f * s + size;
        Centre("Reklamverenin sayfası", new Rectangle(0, y, w, 34f * s), 28f * s, Ink);
        Centre("Bir test reklamının açtığı sayfa: burada gerçek bir bağlantı yok.", new Rectangle(0, y + 40f * s, w, 22f * s), 15f * s, Muted);
        DrawBadge(new Vector2((w - BadgeWidth(11f * s)) * 0.5f, y + 76f * s), 11f * s);
    }

    private void DrawCloseButton(SimulatedAdNetwork network, int w, int h, float s)
    {
        UIRect r = AdLayout.CloseButton(w, h);
        Vector2 c = r.Center;
        float radius = r.Width * 0.5f;
        bool page = network.ShowingBannerPage is not null;
        // The white cross needs a dark disc on the pale advertiser's page; over the dark ad
        // background a faint white one is enough.
        RColor disc = page ? new RColor(60, 64, 72, 220) : new RColor(255, 255, 255, 40);
        if (network.CloseButtonVisible)
        {
            Raylib.DrawCircleV(c, radius, disc);
            // The cross's tips lie about 0.42 × 1.41 = 0.59 of the radius from the centre, well
            // inside the disc.
            float k = radius * 0.42f;
            float t = MathF.Max(2f, 2.6f * s);
            Raylib.DrawLineEx(c - new Vector2(k, k), c + new Vector2(k, k), t, RColor.White);
            Raylib.DrawLineEx(c + new Vector2(-k, k), c + new Vector2(k, -k), t, RColor.White);
        }
        else if (network.ShowingAd is SimulatedInterstitialAd)
        {
            // Only an interstitial counts down here, in a ring where the cross will appear. A
            // rewarded ad shows its time in the reward bar instead.
            Raylib.DrawRing(c, radius - 2.5f * s, radius, 0f, 360f, 40, new RColor(255, 255, 255, 90));
            Centre(_closeCountdown.For((int)Math.Ceiling(network.CloseButtonSecondsLeft)), new Rectangle(r.X, r.Y, r.Width, r.Height), 18f * s, RColor.White);
        }
    }

    // ---- texts ----------------------------------------------------------------------------

    private string RewardFor(AdNetworkSettings settings)
    {
        // Built on each call to be compared with the cached key. It holds at least a digit and a
        // space, so it differs from the empty starting key and the first call always fills both
        // texts.
        string line = Amount(settings) + " " + settings.RewardType;
        if (line != _rewardLine)
        {
            _rewardLine = line;
            _rewardFor = $"Sonuna kadar izle, {line} kazan.";
            _rewardEarned = $"Ödül kazanıldı: {line}";
        }
        return _rewardFor;
    }

    private string RewardEarned(AdNetworkSettings settings)
    {
        // Called for its side effect: it refreshes _rewardEarned, which would otherwise be empty
        // or describe earlier settings.
        RewardFor(settings);
        return _rewardEarned;
    }

    /// <summary>
    /// Starts as a matching pair with the 0 below, so an amount of zero is right without being
    /// formatted.
    /// </summary>
    private string _amountText = "0";
    private double _amount;

    private string Amount(AdNetworkSettings settings)
    {
        if (settings.RewardAmount != _amount)
        {
            _amount = settings.RewardAmount;
            // The invariant culture writes 2.5 with a point, where a Turkish system would give a
            // comma.
            _amountText = _amount.ToString(CultureInfo.InvariantCulture);
        }
        return _amountText;
    }

    /// <summary>
    /// Centres text both ways in r without clipping or shrinking it, so text wider than r sticks
    /// out equally at both sides. The corner is rounded to a whole pixel: text 75 wide in a
    /// 200-wide box at x = 100 gives 162.5, drawn at 162.
    /// </summary>
    private void Centre(string text, Rectangle r, float size, RColor colour)
    {
        Vector2 m = _font.Measure(text, size);
        _font.Draw(text, new Vector2(MathF.Round(r.X + (r.Width - m.X) * 0.5f), MathF.Round(r.Y + (r.Height - m.Y) * 0.5f)), size, colour);
    }
}
