namespace Santiye.Platform.Audio;

/// <summary>
/// The sink for runs without a sound device (headless, tests, no sound card): it plays
/// nothing, while the model still keeps time and history, so the game behaves the same.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static SilentAudioBackend Instance { get; } = new();

    public void Play(AudioSource source) { }

    public void Stop(AudioSource source, bool oneShotsToo) { }

    public void Pause(AudioSource source) { }

    public void Resume(AudioSource source) { }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }

    public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume) { }

    public void Release(AudioSource source) { }
}
