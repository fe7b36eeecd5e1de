using Santiye.Platform.Core;

namespace Santiye.Platform.Audio;

/// <summary>
/// A sound emitter on a node: one clip that plays, loops, pauses and stops, plus any number of
/// one-shots laid over it. The model keeps time itself: a clip that does not loop stops after
/// its length divided by its pitch, and so does each one-shot; pitch bends the clip's speed
/// (the engine hum rises with it). Playing needs the component enabled on an active node;
/// disabling it stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShotVoice> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private bool _paused;
    private float _time;

    /// <summary>The clip that <see cref="Play"/> plays. Swapping it while it plays stops it (one-shots ring on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            bool wasPlaying = _playing;
            _clip = value;
            if (wasPlaying)
            {
                _playing = false;
                _paused = false;
                _time = 0f;
                CommandVersion++;
                Backend?.Stop(this, oneShotsToo: false);
            }
        }
    }

    /// <summary>0..1, before the listener volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; 1 plays the clip as made, 2 an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled on an active node (off unless the scene asks).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing (and keeping time) without being heard.</summary>
    public bool Mute { get; set; }

    /// <summary>The volume the device should use before the listener volume: 0 while muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume;

    /// <summary>True while the clip plays (not paused) or any one-shot still sounds.</summary>
    public bool IsPlaying => (_playing && !_paused) || _oneShots.Count > 0;

    /// <summary>True while the clip itself plays, one-shots aside.</summary>
    public bool IsClipPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Play position in the clip, seconds of the clip; setting it seeks. (Not <c>Time</c>: that is the engine's clock on every component.)</summary>
    public float PlaybackTime
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = Math.Clamp(value, 0f, length);
            if (_playing)
            {
                CommandVersion++;
                if (!_paused)
                {
                    Backend?.Play(this);
                }
            }
        }
    }

    /// <summary>The one-shots still sounding, oldest first.</summary>
    public IReadOnlyList<OneShotVoice> OneShots => _oneShots;

    /// <summary>Moves on every play, stop, pause, resume, one-shot, seek or clip swap.</summary>
    public int CommandVersion { get; private set; }

    private IAudioBackend? Backend => Node is null ? null : Engine.Audio.Backend;

    /// <summary>Starts the clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanSound("Play") || _clip is null)
        {
            return;
        }
        _playing = true;
        _paused = false;
        _time = 0f;
        CommandVersion++;
        Engine.Audio.Started(this, _clip, oneShot: false, EffectiveVolume);
        Engine.Audio.Backend.Play(this);
    }

    /// <summary>Silences the clip and every one-shot on this source.</summary>
    public void Stop()
    {
        if (!_playing && _oneShots.Count == 0)
        {
            return;
        }
        _playing = false;
        _paused = false;
        _time = 0f;
        _oneShots.Clear();
        CommandVersion++;
        Backend?.Stop(this, oneShotsToo: true);
    }

    /// <summary>Holds the clip where it is; one-shots play out.</summary>
    public void Pause()
    {
        if (!_playing || _paused)
        {
            return;
        }
        _paused = true;
        CommandVersion++;
        Backend?.Pause(this);
    }

    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        CommandVersion++;
        Backend?.Resume(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanSound("PlayOneShot") || clip is null)
        {
            return;
        }
        volumeScale = Math.Max(0f, volumeScale);
        _oneShots.Add(new OneShotVoice(clip, volumeScale, 0f));
        CommandVersion++;
        Engine.Audio.Started(this, clip, oneShot: true, EffectiveVolume * volumeScale);
        Engine.Audio.Backend.PlayOneShot(this, clip, volumeScale);
    }

    private bool CanSound(string what)
    {
        if (Node is null || IsDestroyed)
        {
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"audio source on '{Node.Name}' is disabled; {what} is ignored");
            return false;
        }
        return true;
    }

    /// <summary>Moves the clocks on by real seconds; ends what has played out.</summary>
    internal void Advance(float dt)
    {
        if (_playing && !_paused && _clip is not null)
        {
            float length = _clip.Length;
            _time += dt * _pitch;
            if (_time >= length)
            {
                if (Loop && length > 0f)
                {
                    _time %= length;
                }
                else
                {
                    _playing = false;
                    _time = 0f;
                }
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShotVoice v = _oneShots[i];
            float elapsed = v.Elapsed + dt * _pitch;
            if (elapsed >= v.Clip.Length)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = v with { Elapsed = elapsed };
            }
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Engine.Audio.Backend.Release(this);
}
