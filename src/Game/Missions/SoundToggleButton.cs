using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// The sound switch of the menus: the whole game's listener volume, 1 or 0, with an icon for
/// each state, remembered under "SoundState" (sound on until the player first turns it off).
/// </summary>
public class SoundToggleButton : Component
{
    /// <summary>Shown while the sound is on.</summary>
    public UIImage? soundOnImage;

    /// <summary>Shown while the sound is off.</summary>
    public UIImage? soundOffImage;

    public bool isSoundOn;

    protected override void OnStart()
    {
        isSoundOn = Engine.Prefs.GetInt(PrefKeys.SoundState, PrefKeys.FlagOn) == PrefKeys.FlagOn;
        Apply();
    }

    public void ToggleSound()
    {
        isSoundOn = !isSoundOn;
        Engine.Prefs.SetInt(PrefKeys.SoundState, isSoundOn ? PrefKeys.FlagOn : 0);
        Engine.Prefs.Save();
        Apply();
    }

    private void Apply()
    {
        Engine.Audio.ListenerVolume = isSoundOn ? 1f : 0f;
        soundOnImage?.Node.SetActive(isSoundOn);
        soundOffImage?.Node.SetActive(!isSoundOn);
    }
}
