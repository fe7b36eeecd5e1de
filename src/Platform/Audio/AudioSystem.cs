using Santiye.Platform.Core;

namespace Santiye.Platform.Audio;

/// <summary>
/// The audio of the run: the global listener volume, the device that makes the sources
/// audible (silent unless the desktop gives one), the clocks of every source and the history
/// of what started, which tests and scripts read.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The history keeps at most this many starts; older ones go first.</summary>
    public const int HistoryCapacity = 4096;

    private readonly List<AudioPlayRecord> _history = new();
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _listenerVolume = 1f;

    internal AudioSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>The global listener volume, 0..1 (the game's sound switch sets 0 or 1).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The device; setting none goes back to the silent sink.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? SilentAudioBackend.Instance;
    }

    /// <summary>Every clip and one-shot started, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> History => _history;

    public void ClearHistory() => _history.Clear();

    /// <summary>How many times a clip of that name started (as the clip, as a one-shot, or either).</summary>
    public int CountPlays(string clipName, bool? oneShot = null)
    {
        int n = 0;
        for (int i = 0; i < _history.Count; i++)
        {
            AudioPlayRecord r = _history[i];
            if (r.ClipName == clipName && (oneShot is null || r.OneShot == oneShot))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The latest start of a clip of that name, if it ever started.</summary>
    public AudioPlayRecord? LastPlay(string clipName)
    {
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            if (_history[i].ClipName == clipName)
            {
                return _history[i];
            }
        }
        return null;
    }

    internal void Started(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        if (_history.Count >= HistoryCapacity)
        {
            _history.RemoveRange(0, HistoryCapacity / 2);
        }
        _history.Add(new AudioPlayRecord(
            Engine.Time.FrameCount,
            Engine.Time.RealtimeSinceStartup,
            source,
            source.Node.Name,
            clip.Name,
            oneShot,
            volume,
            source.Pitch,
            !oneShot && source.Loop));
    }

    /// <summary>Once a frame, at its end: every source's clock moves on by real time, then the device follows.</summary>
    internal void Update(float unscaledDelta)
    {
        IReadOnlyList<AudioSource> sources = Engine.ActiveScene.ComponentsOfType<AudioSource>();
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            if (!s.IsDestroyed)
            {
                s.Advance(unscaledDelta);
            }
        }
        _backend.Update(sources, _listenerVolume);
    }
}
