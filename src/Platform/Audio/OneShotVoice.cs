namespace Santiye.Platform.Audio;

/// <summary>A one-shot sounding on a source: its clip, its volume scale and how far it has played (clip seconds).</summary>
public readonly record struct OneShotVoice(AudioClip Clip, float VolumeScale, float Elapsed);
