namespace Santiye.Platform.Audio;

/// <summary>
/// A sound device that plays what the audio model asks for. The model keeps the state itself
/// (playing flags, play positions, the end of a clip at its length over its pitch), so a
/// backend only has to make it audible: commands arrive as the game gives them, and once a
/// frame <see cref="Update"/> lets it follow volume, pitch and voices that the model has
/// finished (<see cref="AudioSource.IsClipPlaying"/> false, <see cref="AudioSource.OneShots"/>
/// shorter).
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source's clip starts (again) from <see cref="AudioSource.PlaybackTime"/>, with the source's loop, volume and pitch.</summary>
    void Play(AudioSource source);

    /// <summary>
    /// The source's clip falls silent, and with <paramref name="oneShotsToo"/> every one-shot on
    /// it as well (a stop); without, the one-shots ring on (the clip was swapped under them).
    /// </summary>
    void Stop(AudioSource source, bool oneShotsToo);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>A fire-and-forget voice on the source: <paramref name="volumeScale"/> times the source's volume, the source's pitch.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Once a frame, after the model's clocks moved: every live source of the active scene and the listener volume.</summary>
    void Update(IReadOnlyList<AudioSource> sources, float listenerVolume);

    /// <summary>The source is gone (destroyed, its scene unloaded): free what the backend holds for it.</summary>
    void Release(AudioSource source);
}
