using System.Threading;

namespace Santiye.Platform.Audio;

/// <summary>
/// A sound made of PCM samples generated in code: floats in -1..1, one per channel per frame,
/// interleaved when there are two channels. Clips do not change once made, so a backend may
/// upload one once and keep it by <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    private static int s_nextId;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the samples do not fill whole frames", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>The name scripts print and the play history records ("engine_idle", ...).</summary>
    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The samples; treat them as read-only.</summary>
    public float[] Samples { get; }

    /// <summary>Unique per clip in this process, for a backend's cache.</summary>
    public int Id { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration at pitch 1, seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, for devices that take integers.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < Samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => Name;
}
