using Santiye.Platform.Audio;

namespace Santiye.Tests.Platform.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(80f, 1u)]
    [InlineData(300f, 7u)]
    [InlineData(1500f, 99u)]
    public void Looped_noise_runs_on_from_its_last_sample_into_its_first(float cutoffHz, uint seed)
    {
        // Smooth noise steps little from sample to sample, so a join that is not made shows
        // up as a jump far beyond any step inside.
        var lp = new Synth.LowPass(cutoffHz, SoundLibrary.SampleRate);
        float[] s = Synth.LoopedNoise(SoundLibrary.SampleRate, SoundLibrary.SampleRate, seed, x => lp.Process(x));

        float largestStep = 0f;
        double sumSquares = 0;
        for (int i = 0; i + 1 < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i + 1] - s[i]));
            sumSquares += s[i] * s[i];
        }
        float seam = MathF.Abs(s[0] - s[^1]);

        Assert.Equal(SoundLibrary.SampleRate, s.Length);
        Assert.True(seam <= largestStep, $"seam step {seam}, largest step inside {largestStep}");
        // The crossfade keeps the noise as loud at the join as elsewhere: compare the first
        // twentieth of a second, where it acts, with the whole.
        double headSquares = 0;
        int head = SoundLibrary.SampleRate / 20;
        for (int i = 0; i < head; i++)
        {
            headSquares += s[i] * s[i];
        }
        double ratio = Math.Sqrt(headSquares / head) / Math.Sqrt(sumSquares / s.Length);
        Assert.InRange(ratio, 0.6, 1.5);
    }

    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_differs()
    {
        var a = new Synth.Noise(5u);
        var b = new Synth.Noise(5u);
        var c = new Synth.Noise(6u);
        int same = 0;
        int differ = 0;
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Next();
            Assert.InRange(x, -1f, 1f);
            same += x == b.Next() ? 1 : 0;
            differ += x != c.Next() ? 1 : 0;
        }
        Assert.Equal(1000, same);
        Assert.True(differ > 990);
    }
}
