using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// The level kit's settings screen: three switches, ambient sound, sun shafts and bloom, each
/// stored as 3 when on and 0 when off.
/// </summary>
public class KitSettings : Component
{
    public void SetAmbientSound(bool on) => Store(PrefKeys.AmbientSound, on);

    public void SetShaft(bool on) => Store(PrefKeys.Shaft, on);

    public void SetAmplifyColor(bool on) => Store(PrefKeys.AmplifyColor, on);

    public void ToggleAmbientSound() => Toggle(PrefKeys.AmbientSound);

    public void ToggleShaft() => Toggle(PrefKeys.Shaft);

    public void ToggleAmplifyColor() => Toggle(PrefKeys.AmplifyColor);

    /// <summary>Whether the switch stored under <paramref name="key"/> is on (only 3 is on).</summary>
    public bool IsOn(string key) => Engine.Prefs.GetInt(key) == PrefKeys.SwitchOn;

    private void Toggle(string key) => Store(key, !IsOn(key));

    private void Store(string key, bool on) => Engine.Prefs.SetInt(key, on ? PrefKeys.SwitchOn : PrefKeys.SwitchOff);
}
