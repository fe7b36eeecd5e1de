/*
 * Turns the play, pause and stop calls of the audio model into raylib calls, holding native sounds
 * in tables keyed by object identity. TryOpen is the way in, since the constructor expects an open
 * device. Play and PlayOneShot create what they need through VoiceOf and SoundOf, while Stop,
 * Pause and Resume touch a voice only if one exists. Update then pushes volume and pitch, restarts
 * loops and silences what the model has ended. Release drops one source's voice, and Dispose frees
 * the rest and closes the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Makes the audio model audible through raylib's device. Each clip is uploaded once as a
/// sound; every source plays through aliases of it, so sources share the samples but keep
/// their own volume and pitch. raylib sounds do not loop, so a looping source is restarted the
/// frame after it ends. Volume is the source's times the listener volume.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip? Clip;
        /// <summary>
        /// True while Sound holds a live alias; it guards the native calls, since Sound keeps its
        /// old value after the alias is unloaded.
        /// </summary>
        public bool Loaded;
        /// <summary>
        /// Needed because raylib reports a paused sound as not playing: Update would otherwise take
        /// a paused loop for a finished one and restart it.
        /// </summary>
        public bool Paused;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly AudioSystem _audio;

    private RaylibAudioBackend(AudioSystem audio)
    {
        _audio = audio;
    }

    /// <summary>Opens the sound device; with none the game runs silent and the log says so once.</summary>
    public static RaylibAudioBackend? TryOpen(AudioSystem audio, EngineLog log)
    {
        using (AlsaErrorSilencer.Quiet())
        {
            Raylib.InitAudioDevice();
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no sound device could be opened; the game runs silent");
            return null;
        }
        return new RaylibAudioBackend(audio);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound s))
        {
            return s;
        }
        short[] pcm = clip.ToPcm16();
        // raylib copies the wave's samples into the sound, so the managed array may go afterwards.
        fixed (short* p = pcm)
        {
            // SampleCount takes frames, not frames times channels: raylib works out the data size
            // from the frame count, channels and sample size.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = s;
        return s;
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out Voice? v))
        {
            v = new Voice();
            _voices[source] = v;
        }
        AudioClip? clip = source.Clip;
        // A voice is bound to one clip, so a change frees the old alias before making the next; a
        // source whose clip became null ends with Loaded false, and Play returns early.
        if (clip != v.Clip)
        {
            if (v.Loaded)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                v.Loaded = false;
            }
            v.Clip = clip;
            if (clip is not null)
            {
                v.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
                v.Loaded = true;
            }
        }
        return v;
    }

    /// <summary>
    /// The clamp keeps the product between 0 and 1: 0.8 for the source, 0.5 for the scale and 0.5
    /// for the listener give 0.2, while a product of 1.5 is cut to 1.
    /// </summary>
    private float Volume(AudioSource source, float scale = 1f) => Math.Clamp(source.EffectiveVolume * scale * _audio.ListenerVolume, 0f, 1f);

    public void Play(AudioSource source)
    {
        Voice v = VoiceOf(source);
        if (!v.Loaded)
        {
            return;
        }
        Raylib.SetSoundVolume(v.Sound, Volume(source));
        Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, source.Pitch));
        Raylib.PlaySound(v.Sound);
        v.Paused = false;
    }

    public void Stop(AudioSource source, bool oneShotsToo)
    {
        if (_voices.TryGetValue(source, out Voice? v) && v.Loaded)
        {
            Raylib.StopSound(v.Sound);
            v.Paused = false;
        }
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? v) && v.Loaded)
        {
            Raylib.PauseSound(v.Sound);
            v.Paused = true;
        }
    }

    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? v) && v.Loaded)
        {
            Raylib.ResumeSound(v.Sound);
            v.Paused = false;
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_oneShots.TryGetValue(clip, out var pool))
        {
            var voices = new Sound[OneShotVoicesPerClip];
            Sound sound = SoundOf(clip);
            for (int i = 0; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(sound);
            }
            pool = (voices, 0);
        }
        Sound voice = pool.Voices[pool.Next];
        // The pool belongs to the clip, whichever source plays it. The index runs 0, 1, 2, 3, 0,
        // so a fifth one-shot takes the first alias again and cuts off whatever it was still
        // playing.
        _oneShots[clip] = (pool.Voices, (pool.Next + 1) % pool.Voices.Length);
        Raylib.SetSoundVolume(voice, Volume(source, volumeScale));
        Raylib.SetSoundPitch(voice, Math.Max(0.01f, source.Pitch));
        Raylib.PlaySound(voice);
    }

    public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            if (!_voices.TryGetValue(s, out Voice? v))
            {
                continue;
            }
            if (s.Clip != v.Clip)
            {
                // VoiceOf changes this same Voice object, so v is current afterwards and the
                // result can be dropped.
                VoiceOf(s);
            }
            if (!v.Loaded)
            {
                continue;
            }
            Raylib.SetSoundVolume(v.Sound, Volume(s));
            Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, s.Pitch));
            bool sounding = Raylib.IsSoundPlaying(v.Sound);
            // A clip that ended without Loop stays silent even while the model still counts it as
            // playing; the other branch stops a sound the model has finished with.
            if (s.IsClipPlaying && !sounding && !v.Paused && s.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else if (!s.IsClipPlaying && !s.IsPaused && sounding)
            {
                Raylib.StopSound(v.Sound);
            }
        }
    }

    /// <summary>
    /// The clip's base sound and one-shot pool stay loaded, since other sources may be using them.
    /// </summary>
    public void Release(AudioSource source)
    {
        if (_voices.Remove(source, out Voice? v) && v.Loaded)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (Voice v in _voices.Values)
        {
            if (v.Loaded)
            {
                Raylib.UnloadSoundAlias(v.Sound);
            }
        }
        foreach (var pool in _oneShots.Values)
        {
            foreach (Sound s in pool.Voices)
            {
                Raylib.UnloadSoundAlias(s);
            }
        }
        foreach (Sound s in _clips.Values)
        {
            Raylib.UnloadSound(s);
        }
        _voices.Clear();
        _oneShots.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
