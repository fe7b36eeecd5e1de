namespace Santiye.Platform.Audio;

/// <summary>
/// Small building blocks for the sounds made in code: seeded noise, filters, envelopes and the
/// finishing touches (peak level, soft edges, a seamless loop). Everything is deterministic, so
/// a clip is the same on every run.
/// </summary>
internal static class Synth
{
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Seeded white noise in -1..1 (xorshift).</summary>
    public struct Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            uint x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return (x >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>One-pole low pass: smooths noise into rumble.</summary>
    public struct LowPass
    {
        private readonly float _a;
        private float _y;

        public LowPass(float cutoffHz, int sampleRate)
        {
            _a = 1f - MathF.Exp(-TwoPi * cutoffHz / sampleRate);
            _y = 0f;
        }

        public float Process(float x)
        {
            _y += _a * (x - _y);
            return _y;
        }
    }

    /// <summary>Two-pole resonant band pass (a hiss around a centre, a metal ring).</summary>
    public struct BandPass
    {
        private readonly float _b0;
        private readonly float _a1;
        private readonly float _a2;
        private float _x1;
        private float _x2;
        private float _y1;
        private float _y2;

        public BandPass(float centreHz, float q, int sampleRate)
        {
            float w = TwoPi * centreHz / sampleRate;
            float alpha = MathF.Sin(w) / (2f * q);
            float a0 = 1f + alpha;
            _b0 = alpha / a0;
            _a1 = -2f * MathF.Cos(w) / a0;
            _a2 = (1f - alpha) / a0;
            _x1 = _x2 = _y1 = _y2 = 0f;
        }

        public float Process(float x)
        {
            float y = _b0 * x - _b0 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }

    /// <summary>A struck decay: 0 before <paramref name="start"/>, a 1 ms rise, then e^(-t/τ).</summary>
    public static float Strike(float t, float start, float tau)
    {
        float u = t - start;
        if (u < 0f)
        {
            return 0f;
        }
        float rise = MathF.Min(1f, u / 0.001f);
        return rise * MathF.Exp(-u / tau);
    }

    /// <summary>0 → 1 smoothly between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Harmonics 1..count of a fundamental at <paramref name="phase"/> cycles, the k-th at 1/k^<paramref name="tilt"/>.</summary>
    public static float Harmonics(double phase, int count, float tilt)
    {
        float sum = 0f;
        for (int k = 1; k <= count; k++)
        {
            sum += MathF.Sin((float)(TwoPi * (phase * k % 1.0))) / MathF.Pow(k, tilt);
        }
        return sum;
    }

    /// <summary>Scales the samples so the loudest one sits at <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }
        if (max <= 0f)
        {
            return;
        }
        float g = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= g;
        }
    }

    /// <summary>Short fades at both ends so a one-shot starts and ends without a click.</summary>
    public static void SoftEdges(float[] samples, int sampleRate, float fadeIn, float fadeOut)
    {
        int inN = Math.Min(samples.Length, (int)(fadeIn * sampleRate));
        int outN = Math.Min(samples.Length, (int)(fadeOut * sampleRate));
        for (int i = 0; i < inN; i++)
        {
            samples[i] *= (float)i / inN;
        }
        for (int i = 0; i < outN; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / outN;
        }
    }

    /// <summary>
    /// Turns <paramref name="length"/> + <paramref name="overlap"/> samples of noise into a loop
    /// of <paramref name="length"/>: the overlap past the end is faded in over the start, so the
    /// last sample runs straight on into the first. The crossfade keeps the power of
    /// uncorrelated noise; tones loop by whole cycles instead and must not pass through here.
    /// </summary>
    public static float[] SeamlessLoop(float[] generated, int length, int overlap)
    {
        var loop = new float[length];
        Array.Copy(generated, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            float w = (float)i / overlap;
            loop[i] = generated[i] * MathF.Sqrt(w) + generated[length + i] * MathF.Sqrt(1f - w);
        }
        return loop;
    }

    /// <summary>Filtered seeded noise of exactly <paramref name="length"/> samples that repeats without a seam.</summary>
    public static float[] LoopedNoise(int length, int sampleRate, uint seed, Func<float, float> filter)
    {
        int overlap = Math.Min(length / 4, sampleRate / 20);
        var raw = new float[length + overlap];
        var noise = new Noise(seed);
        // Run the filter in before keeping anything, so the loop does not start from rest.
        for (int i = 0; i < sampleRate / 10; i++)
        {
            filter(noise.Next());
        }
        for (int i = 0; i < raw.Length; i++)
        {
            raw[i] = filter(noise.Next());
        }
        return SeamlessLoop(raw, length, overlap);
    }
}
