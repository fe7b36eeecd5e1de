/*
 * Runs the names in SoundLibrary through the same checks on level, length, repeatability and clean
 * edges, then checks lookup of an unknown name and the WAV export. The two data methods read
 * SoundLibrary.Names when the tests are discovered, so a sound added there is covered without a
 * change here. IsLoop decides which edge rule applies: one-shots must be close to zero at both
 * ends, while loops must run on from their last sample into their first.
 */
using Santiye.Platform.Audio;

namespace Santiye.Tests.Platform.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> AllSounds()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundLibrary.Names)
        {
            data.Add(name);
        }
        return data;
    }

    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundLibrary.Names)
        {
            if (SoundLibrary.IsLoop(name))
            {
                data.Add(name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_in_range_and_the_same_on_every_run(string name)
    {
        AudioClip clip = SoundLibrary.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal((SoundLibrary.SampleRate, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 0.1f, 3f);
        double sumSquares = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            Assert.InRange(s, -1f, 1f);
            sumSquares += s * s;
        }
        // Root mean square measures the loudness of the whole clip, so a single spike in a silent
        // clip does not pass. A full-scale sine would give about 0.707.
        double rms = Math.Sqrt(sumSquares / clip.Samples.Length);
        Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms})");
        // Generate is compared sample by sample with the clip from Get, so randomness without a
        // fixed seed would fail here. The next check needs Get to hand out one shared instance per
        // name.
        Assert.Equal(clip.Samples, SoundLibrary.Generate(name));
        Assert.Same(clip, SoundLibrary.Get(name));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void One_shots_start_and_end_quietly_so_they_do_not_click(string name)
    {
        // A loop may begin in mid-wave, where a sample far from zero is no click; its join is
        // tested separately.
        if (SoundLibrary.IsLoop(name))
        {
            return;
        }
        float[] s = SoundLibrary.Get(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends at {s[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        float[] s = SoundLibrary.Get(name).Samples;
        // Played in a loop, the step from the last sample to the first is one more step of the
        // waveform. A loop that does not join shows there as a jump much bigger than the steps
        // around it, heard as a click on every turn.
        int near = SoundLibrary.SampleRate / 100;
        float largestNearby = 0f;
        for (int i = 0; i < near; i++)
        {
            largestNearby = MathF.Max(largestNearby, MathF.Abs(s[i + 1] - s[i]));
            largestNearby = MathF.Max(largestNearby, MathF.Abs(s[^(i + 1)] - s[^(i + 2)]));
        }
        // The slack has two parts: the factor allows a slightly steeper step, and the small
        // constant keeps a nearly flat join from failing on rounding. With a nearby step of 0.02
        // the limit is 0.0301.
        float seam = MathF.Abs(s[0] - s[^1]);

        Assert.True(seam <= 1.5f * largestNearby + 1e-4f, $"{name}: seam step {seam}, largest step within 10 ms of it {largestNearby}");
    }

    [Fact]
    public void An_unknown_name_is_refused()
    {
        Assert.False(SoundLibrary.TryGet("kornaa", out _));
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("kornaa"));
    }

    [Fact]
    public void A_clip_exports_as_a_wav_file_a_player_can_read()
    {
        AudioClip clip = SoundLibrary.Get(SoundLibrary.Beep);
        byte[] wav = clip.ToWav();

        using var r = new BinaryReader(new MemoryStream(wav));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        // The RIFF size leaves out the four-byte tag and the size field itself, hence 8 less than
        // the file.
        Assert.Equal(wav.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        Assert.Equal(16, r.ReadInt32());
        // Tuple items are evaluated left to right, so the reads follow the header's field order:
        // PCM format, channels, sample rate, bytes per second, bytes per frame, bits per sample.
        Assert.Equal((1, 1, SoundLibrary.SampleRate, SoundLibrary.SampleRate * 2, 2, 16),
            (r.ReadInt16(), r.ReadInt16(), r.ReadInt32(), r.ReadInt32(), r.ReadInt16(), r.ReadInt16()));
        Assert.Equal("data", new string(r.ReadChars(4)));
        Assert.Equal(clip.FrameCount * 2, r.ReadInt32());
        // A quarter of a period in, the 1 kHz beep is near its crest.
        r.BaseStream.Position += 2 * (SoundLibrary.SampleRate / 4000 + SoundLibrary.SampleRate / 10);
        Assert.Equal(clip.ToPcm16()[SoundLibrary.SampleRate / 4000 + SoundLibrary.SampleRate / 10], r.ReadInt16());
    }
}
