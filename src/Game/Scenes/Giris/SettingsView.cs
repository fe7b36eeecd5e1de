using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// Shows the settings as they stand on the settings panel's buttons: the quality and the sky
/// in use stand out from the other two, and each of the kit's switches says whether it is on.
/// Labels change only when a setting does.
/// </summary>
public class SettingsView : Component
{
    public const string On = "AÇIK";
    public const string Off = "KAPALI";

    /// <summary>The quality buttons, low to high.</summary>
    public UIButton?[] quality = new UIButton?[3];

    /// <summary>The sky buttons, in the order of the menu controller's three skies.</summary>
    public UIButton?[] skies = new UIButton?[3];

    public kontrol? menu;

    /// <summary>The kit's switches: ambient sound, sun shafts, bloom, with their preference keys.</summary>
    public UIButton?[] switches = new UIButton?[3];

    /// <summary>Each switch's label while on and while off.</summary>
    public string[] switchOn = new string[3];
    public string[] switchOff = new string[3];

    public Vector4 chosen = new(1f, 0.82f, 0.1f, 1f);
    public Vector4 other = new(0.75f, 0.75f, 0.78f, 1f);

    private static readonly string[] SwitchKeys = { PrefKeys.AmbientSound, PrefKeys.Shaft, PrefKeys.AmplifyColor };

    private int _shownQuality = -1;
    private int _shownSky = -2;
    private readonly int[] _shownSwitch = { -1, -1, -1 };

    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        int q = Engine.Graphics.QualityLevel;
        if (q != _shownQuality)
        {
            _shownQuality = q;
            Mark(quality, q);
        }
        int sky = SkyIndex();
        if (sky != _shownSky)
        {
            _shownSky = sky;
            Mark(skies, sky);
        }
        for (int i = 0; i < switches.Length && i < SwitchKeys.Length; i++)
        {
            int on = Engine.Prefs.GetInt(SwitchKeys[i]) == PrefKeys.SwitchOn ? 1 : 0;
            if (on != _shownSwitch[i] && switches[i] is { } b)
            {
                _shownSwitch[i] = on;
                b.Label = on == 1 ? switchOn[i] : switchOff[i];
                b.Color = on == 1 ? chosen : other;
            }
        }
    }

    private int SkyIndex()
    {
        SkySettings current = RenderSettings.For(Scene).Sky;
        if (menu is null)
        {
            return -1;
        }
        return ReferenceEquals(current, menu.bir) ? 0 : ReferenceEquals(current, menu.iki) ? 1 : ReferenceEquals(current, menu.uc) ? 2 : -1;
    }

    private void Mark(UIButton?[] buttons, int index)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } b)
            {
                b.Color = i == index ? chosen : other;
                b.PressedColor = b.Color * new Vector4(0.6f, 0.6f, 0.6f, 1f);
            }
        }
    }
}
