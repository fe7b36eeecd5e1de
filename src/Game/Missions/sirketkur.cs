// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// The company name screen: the label shows the saved name, and saving stores what was typed
/// in the field (Turkish letters and all). The label keeps the old name until the screen
/// starts again.
/// </summary>
public class sirketkur : Component
{
    /// <summary>Shows the saved company name.</summary>
    public UIText? sirket;

    /// <summary>Where the player types the name.</summary>
    public UIInputField? sirketad;

    protected override void OnStart()
    {
        if (sirket is not null)
        {
            sirket.Text = Engine.Prefs.GetString(PrefKeys.Sirket);
        }
    }

    public void save()
    {
        if (sirket is not null)
        {
            sirket.Text = Engine.Prefs.GetString(PrefKeys.Sirket);
        }
        if (sirketad is null)
        {
            return;
        }
        Engine.Prefs.SetString(PrefKeys.Sirket, sirketad.Text);
        Engine.Prefs.Save();
    }
}
