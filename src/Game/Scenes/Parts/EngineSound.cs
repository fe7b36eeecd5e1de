using Santiye.Platform.Audio;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Parts;

/// <summary>A machine's running engine: a looping sound on its node that starts with the scene.</summary>
public static class EngineSound
{
    public const float Volume = 0.6f;

    public static AudioSource Add(SceneNode node) =>
        node.AddComponent<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = Volume;
            a.PlayOnAwake = true;
            a.Clip = SoundLibrary.Get(SoundLibrary.EngineRunning);
        });
}
