/*
 * Plays a banner and an interstitial over a small scene in a real window, then judges the outcome
 * by counters and by pixels of the last screenshot. Constructing a Run does all the work: it
 * builds the engine and scene, requests both ads, plays a fixed number of frames and reads the
 * picture back. During those frames ShowAndClose shows the ad and drives the pointer. The test
 * only inspects finished Runs, one whose ad stays open and one whose ad is closed.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public class AdWindowTests
{
    /// <summary>A lit yard under a bright green button that fills the window: any pointer an ad lets through clicks it.</summary>
    private sealed class Run
    {
        /// <summary>
        /// The order matters: loading the scene assigns Button, the ad request assigns Ad through
        /// its callback, and the script needs Ad by frame showAt.
        /// </summary>
        public Run(int frames, long showAt, long closeAt)
        {
            TestDisplay.Acquire();
            Shot = Path.Combine(Path.GetTempPath(), $"santiye-ads-{Environment.ProcessId}-{showAt}-{closeAt}.png");
            // A picture left under the same name must not pass for this run's.
            File.Delete(Shot);
            Engine = new Engine();
            Network = (SimulatedAdNetwork)Engine.Ads;
            // Set before either ad is requested; with both delays zero, showing at frame 4 and
            // closing at frame 8 need no waiting.
            Network.Settings = new AdNetworkSettings { LoadLatency = 0, CloseButtonDelay = 0 };
            Engine.Scenes.Register("ads", s =>
            {
                SceneNode cam = s.CreateNode("camera");
                cam.Tag = Camera.MainCameraTag;
                cam.AddComponent<Camera>();
                s.CreateNode("sun").AddComponent<Light>(l => l.Kind = LightKind.Directional);
                SceneNode canvas = s.CreateNode("canvas");
                canvas.AddComponent<Canvas>();
                Button = s.CreateNode("button", canvas).AddComponent<UIButton>(b =>
                {
                    b.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
                    b.Color = new Vector4(0.1f, 0.8f, 0.2f, 1f);
                });
                Button.OnClick(() => GameClicks++);
            });
            Engine.LoadSceneNow("ads");
            Banner = (SimulatedBanner)Network.CreateBannerView("banner", AdSize.Banner, AdPosition.Bottom);
            Banner.LoadAd(new AdRequest());
            Network.LoadInterstitialAd("inter", new AdRequest(), (ad, _) =>
            {
                Ad = (SimulatedInterstitialAd)ad!;
                Ad.OnAdFullScreenContentClosed += () => Closed++;
            });
            var options = new HostOptions { Frames = frames, ScreenshotPath = Shot };
            // The script gets this Run before its constructor ends, which works because it reads
            // only Ad, and not before frame showAt.
            var script = new ShowAndClose(this, showAt, closeAt);
            Exit = DesktopHost.Run(Engine, options, new FrameSession(Engine, options, script));
            (Width, Height, Rgba) = ScreenshotReader.Read(Shot);
        }

        public string Shot { get; }

        public Engine Engine { get; }

        public SimulatedAdNetwork Network { get; }

        public SimulatedBanner Banner { get; }

        public SimulatedInterstitialAd? Ad { get; private set; }

        public UIButton Button { get; private set; } = null!;

        public int GameClicks { get; private set; }

        public int Closed { get; private set; }

        public int Exit { get; }

        public int Width { get; }

        public int Height { get; }

        public byte[] Rgba { get; }

        public (int R, int G, int B) At(Vector2 p)
        {
            // Rows follow each other at four bytes a pixel and fractions are cut off: at width
            // 1280, (10.7, 2.9) gives (2 * 1280 + 10) * 4 = 10280.
            int i = ((int)p.Y * Width + (int)p.X) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    /// <summary>Shows the interstitial at one frame and clicks where its close button is at another (pointer down two frames, then up).</summary>
    private sealed class ShowAndClose(Run run, long showAt, long closeAt) : IFrameScript
    {
        public void Apply(Engine engine, long frame)
        {
            if (frame == showAt)
            {
                run.Ad!.Show();
            }
            UIRect close = AdLayout.CloseButton(engine.Screen.Width, engine.Screen.Height);
            // The pointer rests on the close button in every frame, with the game's button beneath
            // it, so a press that leaks through raises GameClicks.
            engine.Input.PointerPosition = close.Center;
            // With closeAt 8 the button is down in frames 8 and 9 and up from 10 on. With
            // long.MaxValue the first comparison stays false, so nothing is pressed.
            engine.Input.SetKey(Santiye.Platform.Input.Key.Mouse0, frame >= closeAt && frame < closeAt + 2);
        }
    }

    [WindowFact]
    public void An_interstitial_covers_the_game_and_its_close_button_ends_it_without_a_click_reaching_the_game()
    {
        // No press ever comes, so the last frame still has the ad open.
        var shown = new Run(frames: 12, showAt: 4, closeAt: long.MaxValue);
        Assert.Equal(0, shown.Exit);
        Assert.Same(shown.Ad, shown.Network.ShowingAd);
        UIRect card = AdLayout.Card(shown.Width, shown.Height);
        (int r, int g, int b) = shown.At(new Vector2(card.X + 12f, card.Bottom - 12f));
        Assert.True(r > 235 && g > 235 && b > 230, $"card pixel is ({r}, {g}, {b})");
        // The green game is hidden entirely around the card.
        (r, g, b) = shown.At(new Vector2(card.X * 0.5f, shown.Height * 0.5f));
        Assert.True(g < 80 && r < 80, $"the game shows through: ({r}, {g}, {b})");
        UIRect action = AdLayout.ActionButton(shown.Width, shown.Height);
        (r, g, b) = shown.At(new Vector2(action.X + 14f, action.Center.Y));
        Assert.True(b > 200 && r < 60, $"action button pixel is ({r}, {g}, {b})");

        // Shown at 4 and released at 10, the ad leaves frames 11 to 15 for the game to be drawn
        // again before the picture is judged.
        var closed = new Run(frames: 16, showAt: 4, closeAt: 8);
        Assert.Equal(0, closed.Exit);
        Assert.False(closed.Network.IsFullScreenShowing);
        Assert.Equal(1, closed.Closed);
        Assert.Equal(0, closed.GameClicks);
        UIRect banner = AdLayout.Banner(AdSize.Banner, AdPosition.Bottom, closed.Width, closed.Height);
        (r, g, b) = closed.At(new Vector2(banner.Center.X, banner.Y + 3f));
        Assert.True(r > 235 && g > 235 && b > 230, $"banner pixel is ({r}, {g}, {b})");
        (r, g, b) = closed.At(new Vector2(closed.Width * 0.5f, closed.Height * 0.3f));
        // The button's green of 0.8 is about 204 of 255 and its red of 0.1 about 26, so both
        // limits leave room.
        Assert.True(g > 150 && r < 80, $"the game's green is not back: ({r}, {g}, {b})");
    }
}
