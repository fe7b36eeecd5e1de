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

    /// <summary>
    /// The clip as a 16-bit PCM WAV file: a device can load it from memory, and a developer can
    /// write it out to listen to a generated sound.
    /// </summary>
    public byte[] ToWav()
    {
        short[] pcm = ToPcm16();
        int dataBytes = pcm.Length * 2;
        var wav = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)Channels);
        w.Write(SampleRate);
        w.Write(SampleRate * Channels * 2);
        w.Write((short)(Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in pcm)
        {
            w.Write(s);
        }
        return wav;
    }

    public override string ToString() => Name;
}
