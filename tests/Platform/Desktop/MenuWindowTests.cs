using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Giris;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    /// <summary>Opens the settings from the menu's button, then holds keys over frame ranges, written over the window's own keys each frame.</summary>
    private sealed class SettingsKeys : IFrameScript
    {
        private readonly (long From, long To, Key Key)[] _keys =
        {
            (20, 21, Key.DownArrow), (24, 25, Key.DownArrow), (28, 29, Key.DownArrow), (32, 33, Key.Return), (36, 37, Key.RightArrow),
        };

        public void Apply(Engine engine, long frame)
        {
            if (frame == 10)
            {
                engine.ActiveScene.FindNode("SettingsButton")!.GetComponent<UIButton>()!.Click();
            }
            foreach ((long from, long to, Key key) in _keys)
            {
                if (frame >= from && frame <= to + 1)
                {
                    engine.Input.SetKey(key, frame <= to);
                }
            }
        }
    }

    [WindowFact]
    public void The_settings_panel_shows_the_chosen_quality_and_rings_the_button_the_keys_point_at()
    {
        TestDisplay.Acquire();
        string shot = Path.Combine(Path.GetTempPath(), $"santiye-menu-window-{Environment.ProcessId}.png");
        File.Delete(shot);
        var engine = new Engine();
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(GirisScene.Name);
        var options = new HostOptions { Frames = 50, ScreenshotPath = shot };

        Assert.Equal(0, DesktopHost.Run(engine, options, new FrameSession(engine, options, new SettingsKeys())));

        // The first Down picks the sound switch, the next two go down the sky row to the quality's
        // low button, Return presses it and Right moves on to the middle one.
        Assert.Equal(0, engine.Graphics.QualityLevel);
        UIButton low = engine.ActiveScene.FindNode("QualityButton0")!.GetComponent<UIButton>()!;
        UIButton middle = engine.ActiveScene.FindNode("QualityButton1")!.GetComponent<UIButton>()!;
        UIButton high = engine.ActiveScene.FindNode("QualityButton2")!.GetComponent<UIButton>()!;
        Assert.True(middle.IsSelected);
        (int w, int h, byte[] rgba) = ScreenshotReader.Read(shot);
        var picture = new Picture(w, h, rgba);
        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours in {shot}");

        // The chosen level's face is yellow, the others grey; a corner clear of the label is read.
        (int lr, int lg, int lb) = picture.At(low.ScreenRect.Position + new Vector2(8f, 8f));
        Assert.True(lr > 200 && lg > 160 && lb < 80, $"the chosen quality's face is ({lr}, {lg}, {lb})");
        (int hr, int hg, int hb) = picture.At(high.ScreenRect.Position + new Vector2(8f, 8f));
        Assert.True(Math.Abs(hr - hb) < 30 && hr > 150, $"another quality's face is ({hr}, {hg}, {hb})");

        // The ring lies just outside the selected button's edge; beside the others is the panel.
        UIRect m = middle.ScreenRect;
        (int rr, int rg, int rb) = picture.At(new Vector2(m.Center.X, m.Y - 3.5f));
        Assert.True(rr > 200 && rg > 170 && rb < 100, $"above the selected button is ({rr}, {rg}, {rb})");
        UIRect other = high.ScreenRect;
        (int pr, int pg, int pb) = picture.At(new Vector2(other.Center.X, other.Y - 3.5f));
        Assert.True(pr < 80 && pg < 80 && pb < 90, $"above another button is ({pr}, {pg}, {pb})");
    }
}
