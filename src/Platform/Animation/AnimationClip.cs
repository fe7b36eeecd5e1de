namespace Santiye.Platform.Animation;

/// <summary>
/// Keyframed poses of named nodes under an animator, and events at normalised times. A clip
/// that does not loop stops at either end; a looping one wraps round.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end: the length given, or the last key's time if that is later.</summary>
    public float Length
    {
        get
        {
            float length = _length;
            foreach (AnimationTrack t in _tracks)
            {
                length = MathF.Max(length, t.LastKeyTime);
            }
            return length;
        }
    }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in order of their normalised time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of the named node, made on first use.</summary>
    public AnimationTrack Track(string target)
    {
        foreach (AnimationTrack t in _tracks)
        {
            if (t.Target == target)
            {
                return t;
            }
        }
        var track = new AnimationTrack(target);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Calls <paramref name="method"/>(<paramref name="argument"/>) when playback passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string method, int argument)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), method, argument);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].NormalizedTime > e.NormalizedTime)
        {
            i--;
        }
        _events.Insert(i, e);
        return this;
    }
}
