using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Missions;

/// <summary>
/// Applies the saved sound and image-effect switches when a level, training or machine scene
/// starts: the ambient sound plays only when "AmbientSound" is 3, and the main camera's sun
/// shafts and bloom are on exactly when "Shaft" and "amplifyColor" are 3.
/// </summary>
public class SettingsLoader : Component
{
    /// <summary>The scene's ambient sound.</summary>
    public AudioSource? AmbiantSound;

    /// <summary>The camera carrying the image effects; when not set, the one on the node tagged "MainCamera".</summary>
    public Camera? mainCamera;

    protected override void OnStart()
    {
        if (AmbiantSound is not null)
        {
            if (IsSwitchOn(PrefKeys.AmbientSound))
            {
                AmbiantSound.Play();
            }
            else
            {
                AmbiantSound.Stop();
            }
        }
        mainCamera ??= Camera.Main(Scene);
        if (mainCamera is null)
        {
            Log.Warning($"SettingsLoader on '{Node.Name}': no main camera, the image effects stay as they are");
            return;
        }
        if (mainCamera.GetComponent<SunShafts>() is { } shafts)
        {
            shafts.Enabled = IsSwitchOn(PrefKeys.Shaft);
        }
        if (mainCamera.GetComponent<Bloom>() is { } bloom)
        {
            bloom.Enabled = IsSwitchOn(PrefKeys.AmplifyColor);
        }
    }

    // The graphics and ambient-sound switches are on only at 3: a switch holding 1 is off.
    private bool IsSwitchOn(string key) => Engine.Prefs.GetInt(key) == PrefKeys.SwitchOn;
}
