namespace Santiye.Platform.Audio;

/// <summary>
/// The machine sounds, made in code at <see cref="SampleRate"/> Hz mono and cached by name:
/// the engine's idle and running hum (loops, so the source's pitch bends them with the revs),
/// its start and stop, the hydraulic pump's whine (a loop), a cab door, the horn, the blinker
/// relay, the trailer coupling's clank and a beep. Loops repeat by whole cycles and a
/// crossfaded noise bed, so they join without a click.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 22050;

    public const string EngineIdle = "engine_idle";
    public const string EngineRunning = "engine_running";
    public const string EngineStart = "engine_start";
    public const string EngineStop = "engine_stop";
    public const string HydraulicWhine = "hydraulic_whine";
    public const string Door = "door";
    public const string Horn = "horn";
    public const string BlinkerTick = "blinker_tick";
    public const string CouplingClank = "coupling_clank";
    public const string Beep = "beep";

    private static readonly string[] s_names =
    {
        EngineIdle, EngineRunning, EngineStart, EngineStop, HydraulicWhine,
        Door, Horn, BlinkerTick, CouplingClank, Beep,
    };

    private static readonly Dictionary<string, AudioClip> s_cache = new();
    private static readonly object s_lock = new();

    /// <summary>Every sound the library makes.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Whether a sound is made to be played with <see cref="AudioSource.Loop"/> on.</summary>
    public static bool IsLoop(string name) =>
        name is EngineIdle or EngineRunning or HydraulicWhine or BlinkerTick;

    /// <summary>The clip of that name, made on first use and shared after.</summary>
    public static AudioClip Get(string name)
    {
        if (!TryGet(name, out AudioClip? clip))
        {
            throw new KeyNotFoundException($"no generated sound named '{name}'");
        }
        return clip;
    }

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        lock (s_lock)
        {
            if (s_cache.TryGetValue(name, out clip))
            {
                return true;
            }
            float[]? samples = Generate(name);
            if (samples is null)
            {
                clip = null;
                return false;
            }
            clip = new AudioClip(name, SampleRate, 1, samples);
            s_cache[name] = clip;
            return true;
        }
    }

    /// <summary>Makes the samples of a sound afresh (the same every time); none for an unknown name.</summary>
    internal static float[]? Generate(string name) => name switch
    {
        EngineIdle => EngineHum(firingHz: 28, harmonics: 14, tilt: 0.9f, rumbleHz: 320f, seed: 11u, level: 0.7f),
        EngineRunning => EngineHum(firingHz: 45, harmonics: 16, tilt: 0.75f, rumbleHz: 650f, seed: 12u, level: 0.75f),
        EngineStart => EngineStartSound(),
        EngineStop => EngineStopSound(),
        HydraulicWhine => HydraulicWhineSound(),
        Door => DoorSound(),
        Horn => HornSound(),
        BlinkerTick => BlinkerSound(),
        CouplingClank => ClankSound(),
        Beep => BeepSound(),
        _ => null,
    };

    // ---- loops: one second, every frequency a whole number of hertz ------------------------

    private static float[] EngineHum(int firingHz, int harmonics, float tilt, float rumbleHz, uint seed, float level)
    {
        const int n = SampleRate;
        var lp = new Synth.LowPass(rumbleHz, SampleRate);
        var bp = new Synth.BandPass(2400f, 2f, SampleRate);
        float[] rumble = Synth.LoopedNoise(n, SampleRate, seed, x => lp.Process(x));
        float[] clatter = Synth.LoopedNoise(n, SampleRate, seed + 100u, x => bp.Process(x));
        var s = new float[n];
        // A cylinder a little weaker than the rest: a slow beat at a quarter of the firing rate.
        int beatHz = Math.Max(1, firingHz / 4);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double phase = firingHz * t;
            float firing = MathF.Max(0f, MathF.Sin((float)(Synth.TwoPi * (phase % 1.0))));
            float beat = 1f + 0.12f * MathF.Sin((float)(Synth.TwoPi * (beatHz * t % 1.0)));
            float tone = Synth.Harmonics(phase, harmonics, tilt);
            s[i] = beat * (0.55f * tone + 2.2f * rumble[i] * (0.4f + firing * firing * firing))
                + 0.5f * clatter[i] * MathF.Pow(firing, 8f);
        }
        Synth.Normalize(s, level);
        return s;
    }

    private static float[] HydraulicWhineSound()
    {
        const int n = SampleRate;
        var bp = new Synth.BandPass(3000f, 1.5f, SampleRate);
        float[] hiss = Synth.LoopedNoise(n, SampleRate, 21u, x => bp.Process(x));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            // The pump's whine wavers a little with the load: a slow vibrato that stays periodic.
            double phase = 415.0 * t + 0.35 * Math.Sin(Synth.TwoPi * 5.0 * t);
            float pistons = 1f + 0.2f * MathF.Sin((float)(Synth.TwoPi * (45.0 * t % 1.0)));
            s[i] = pistons * (0.6f * Synth.Harmonics(phase, 6, 1.3f) + 0.25f * MathF.Sin((float)(Synth.TwoPi * (1245.0 * t % 1.0))))
                + 1.2f * hiss[i];
        }
        Synth.Normalize(s, 0.6f);
        return s;
    }

    private static float[] BlinkerSound()
    {
        // One relay cycle: a tick as the lamp comes on, a softer tock as it goes off.
        int n = (int)(0.8f * SampleRate);
        var noise = new Synth.Noise(31u);
        var tick = new Synth.BandPass(2600f, 6f, SampleRate);
        var tock = new Synth.BandPass(1500f, 6f, SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float w = noise.Next();
            float a = Synth.Strike(t, 0.002f, 0.006f);
            float b = Synth.Strike(t, 0.4f, 0.008f);
            s[i] = 4f * tick.Process(w * a) + 0.5f * a * MathF.Sin(Synth.TwoPi * 1800f * t)
                + 2.5f * tock.Process(w * b) + 0.3f * b * MathF.Sin(Synth.TwoPi * 1100f * t);
        }
        Synth.Normalize(s, 0.8f);
        return s;
    }

    // ---- one-shots ------------------------------------------------------------------------

    private static float[] EngineStartSound()
    {
        // The starter cranks for about half a second, the engine catches, flares and settles
        // at idle, where the running loop takes over.
        int n = (int)(1.4f * SampleRate);
        var noise = new Synth.Noise(41u);
        var rumble = new Synth.LowPass(400f, SampleRate);
        var grind = new Synth.BandPass(900f, 3f, SampleRate);
        var s = new float[n];
        double starterPhase = 0, crankPhase = 0, firingPhase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float w = noise.Next();
            float crankHz = 4f + 3f * Synth.SmoothStep(0f, 0.5f, t);
            crankPhase += crankHz / SampleRate;
            float compression = 0.6f + 0.4f * MathF.Sin((float)(Synth.TwoPi * (crankPhase % 1.0)));
            starterPhase += (140f + 30f * Synth.SmoothStep(0f, 0.4f, t)) * compression / SampleRate;
            float starterEnv = Synth.SmoothStep(0f, 0.04f, t) * (1f - Synth.SmoothStep(0.5f, 0.7f, t));
            float starter = starterEnv * (0.35f * Synth.Harmonics(starterPhase, 5, 1.2f) + 1.5f * grind.Process(w) * compression);

            float firingHz = 12f + 26f * Synth.SmoothStep(0.5f, 0.8f, t) - 10f * Synth.SmoothStep(0.85f, 1.2f, t);
            firingPhase += firingHz / SampleRate;
            float firing = MathF.Max(0f, MathF.Sin((float)(Synth.TwoPi * (firingPhase % 1.0))));
            float engineEnv = Synth.SmoothStep(0.5f, 0.7f, t);
            float engine = engineEnv * (0.55f * Synth.Harmonics(firingPhase, 12, 0.9f)
                + 2.2f * rumble.Process(w) * (0.4f + firing * firing * firing));
            s[i] = starter + engine;
        }
        Synth.Normalize(s, 0.8f);
        Synth.SoftEdges(s, SampleRate, 0.005f, 0.2f);
        return s;
    }

    private static float[] EngineStopSound()
    {
        // The revs fall away, the last strokes shudder and the block knocks as it stops.
        int n = (int)(1.5f * SampleRate);
        var noise = new Synth.Noise(51u);
        var rumble = new Synth.LowPass(320f, SampleRate);
        var knock = new Synth.LowPass(180f, SampleRate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float w = noise.Next();
            float hz = 28f * (1f - 0.75f * Synth.SmoothStep(0f, 1.2f, t));
            phase += hz / SampleRate;
            float firing = MathF.Max(0f, MathF.Sin((float)(Synth.TwoPi * (phase % 1.0))));
            float env = 1f - Synth.SmoothStep(0.1f, 1.25f, t);
            float hum = env * (0.55f * Synth.Harmonics(phase, 14, 0.9f) + 2.2f * rumble.Process(w) * (0.4f + firing * firing * firing));
            float k = Synth.Strike(t, 1.15f, 0.06f);
            s[i] = hum + k * (0.5f * MathF.Sin(Synth.TwoPi * 40f * t) + 3f * knock.Process(w));
        }
        Synth.Normalize(s, 0.8f);
        Synth.SoftEdges(s, SampleRate, 0.005f, 0.05f);
        return s;
    }

    private static float[] DoorSound()
    {
        // Latch click, the door's thump and a short rattle of the panel.
        int n = (int)(0.7f * SampleRate);
        var noise = new Synth.Noise(61u);
        var thump = new Synth.LowPass(400f, SampleRate);
        var latch = new Synth.BandPass(3000f, 3f, SampleRate);
        var latch2 = new Synth.BandPass(2200f, 4f, SampleRate);
        var rattle = new Synth.BandPass(900f, 8f, SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float w = noise.Next();
            s[i] = 0.8f * Synth.Strike(t, 0.02f, 0.09f) * MathF.Sin(Synth.TwoPi * 65f * t)
                + 2.5f * thump.Process(w) * Synth.Strike(t, 0.02f, 0.025f)
                + 2f * latch.Process(w * Synth.Strike(t, 0.001f, 0.004f))
                + 1.5f * latch2.Process(w * Synth.Strike(t, 0.06f, 0.006f))
                + 1.2f * rattle.Process(w) * Synth.Strike(t, 0.03f, 0.12f);
        }
        Synth.Normalize(s, 0.8f);
        Synth.SoftEdges(s, SampleRate, 0.001f, 0.05f);
        return s;
    }

    private static float[] HornSound()
    {
        // A two-tone air horn, a major third apart, that sags in pitch as the air comes.
        int n = (int)(0.9f * SampleRate);
        var s = new float[n];
        double low = 0, high = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float sag = 1f - 0.03f * MathF.Exp(-t / 0.05f);
            low += 240f * sag / SampleRate;
            high += 300f * sag / SampleRate;
            float env = Synth.SmoothStep(0f, 0.03f, t) * (1f - Synth.SmoothStep(0.78f, 0.9f, t));
            s[i] = env * (Synth.Harmonics(low, 10, 0.7f) + 0.8f * Synth.Harmonics(high, 10, 0.7f));
        }
        Synth.Normalize(s, 0.8f);
        return s;
    }

    private static float[] ClankSound()
    {
        // Steel on steel: inharmonic partials that ring down, a second smaller knock as the jaw settles.
        int n = (int)(0.8f * SampleRate);
        var noise = new Synth.Noise(71u);
        var hit = new Synth.LowPass(2000f, SampleRate);
        (float hz, float tau, float amp)[] partials =
        {
            (190f, 0.25f, 0.6f), (463f, 0.18f, 0.5f), (847f, 0.12f, 0.45f),
            (1321f, 0.09f, 0.35f), (2087f, 0.06f, 0.3f), (3150f, 0.04f, 0.2f),
        };
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float w = noise.Next();
            float sum = 0f;
            foreach ((float hz, float tau, float amp) in partials)
            {
                float ring = Synth.Strike(t, 0f, tau) + 0.45f * Synth.Strike(t, 0.11f, tau * 0.8f);
                sum += amp * ring * MathF.Sin(Synth.TwoPi * hz * t);
            }
            float impact = Synth.Strike(t, 0f, 0.015f) + 0.45f * Synth.Strike(t, 0.11f, 0.012f);
            s[i] = sum + 1.5f * hit.Process(w) * impact;
        }
        Synth.Normalize(s, 0.8f);
        Synth.SoftEdges(s, SampleRate, 0.0005f, 0.05f);
        return s;
    }

    private static float[] BeepSound()
    {
        int n = (int)(0.25f * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            s[i] = MathF.Sin(Synth.TwoPi * 1000f * t) + 0.2f * MathF.Sin(Synth.TwoPi * 2000f * t);
        }
        Synth.Normalize(s, 0.7f);
        Synth.SoftEdges(s, SampleRate, 0.008f, 0.008f);
        return s;
    }
}
