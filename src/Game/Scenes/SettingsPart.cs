using Santiye.Game.Missions;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes;

/// <summary>
/// What every level, training and machine scene carries for the menu's settings: a far-off
/// hum of the building site as the ambient sound, the main camera's sun shafts and bloom, and
/// the <see cref="SettingsLoader"/> that switches them by the stored settings when the scene
/// starts. Call it once the scene's main camera exists.
/// </summary>
public static class SettingsPart
{
    /// <summary>The ambient sound stays under the machines' own engines.</summary>
    public const float AmbientVolume = 0.18f;

    public static SettingsLoader Add(Scene scene)
    {
        if (TaggedCamera(scene) is { } camera)
        {
            // Off until the loader reads the switches, so no frame shows an effect that is off.
            if (camera.GetComponent<SunShafts>() is null)
            {
                camera.AddComponent<SunShafts>(s => s.Enabled = false);
            }
            if (camera.GetComponent<Bloom>() is null)
            {
                camera.AddComponent<Bloom>(b => b.Enabled = false);
            }
        }
        SceneNode node = scene.CreateNode("SettingsLoader");
        AudioSource ambient = node.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.Get(SoundLibrary.EngineIdle);
            a.Loop = true;
            a.Volume = AmbientVolume;
        });
        return node.AddComponent<SettingsLoader>(l => l.AmbiantSound = ambient);
    }

    // While the scene is being built no node is active yet, so the tag is looked up by hand.
    private static SceneNode? TaggedCamera(Scene scene)
    {
        IReadOnlyList<Camera> cameras = scene.ComponentsOfType<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Node.Tag == Camera.MainCameraTag)
            {
                return cameras[i].Node;
            }
        }
        return null;
    }
}
