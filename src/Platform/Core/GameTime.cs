namespace Santiye.Platform.Core;

/// <summary>
/// Clocks of the frame loop. Scene time and the frame step are scaled by <see cref="TimeScale"/>;
/// real time is not. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>The shortest physics step accepted: 10,000 steps a second.</summary>
    public const float MinFixedDeltaTime = 0.0001f;

    /// <summary>The longest physics step accepted.</summary>
    public const float MaxFixedDeltaTime = 1f;

    /// <summary>The fastest scene time runs against real time.</summary>
    public const float MaxTimeScale = 100f;

    /// <summary>The shortest cap on a frame's step.</summary>
    public const float MinMaximumDeltaTime = 0.0001f;

    /// <summary>The longest cap on a frame's step.</summary>
    public const float MaxMaximumDeltaTime = 1f;

    private float _frameDelta;
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Where a refused value is reported; the engine points it at its log.</summary>
    public EngineLog? Log { get; set; }

    /// <summary>Scene time in seconds (scaled), at the start of the current frame.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Scene time kept in double so long waits do not drift by a frame.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>The frame step (scaled); the fixed step while physics-step work runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>The frame step before scaling.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds since start-up, unscaled.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>
    /// The physics step. Values outside <see cref="MinFixedDeltaTime"/>..<see cref="MaxFixedDeltaTime"/>
    /// (NaN, 1e-30) are refused with a warning: a step of nothing never empties the accumulator.
    /// </summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = InRange(value, MinFixedDeltaTime, MaxFixedDeltaTime, _fixedDeltaTime, nameof(FixedDeltaTime));
    }

    /// <summary>Scene time of the physics step that is running or ran last.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Scene time not yet consumed by fixed steps.</summary>
    public float Accumulator { get; private set; }

    /// <summary>
    /// How fast scene time runs: 0 (paused) to <see cref="MaxTimeScale"/>. Anything else is refused
    /// with a warning: a huge scale makes the accumulator too large for the step to change it.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = InRange(value, 0f, MaxTimeScale, _timeScale, nameof(TimeScale));
    }

    /// <summary>
    /// A frame longer than this (a stall, a breakpoint) is cut down to it; within
    /// <see cref="MinMaximumDeltaTime"/>..<see cref="MaxMaximumDeltaTime"/>, else refused with a warning.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = InRange(value, MinMaximumDeltaTime, MaxMaximumDeltaTime, _maximumDeltaTime, nameof(MaximumDeltaTime));
    }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        // A host's clock that returns NaN counts as a frame of no time.
        if (!float.IsFinite(unscaledDelta))
        {
            unscaledDelta = 0f;
        }
        float clamped = MathF.Min(MathF.Max(unscaledDelta, 0f), MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        _frameDelta = clamped * TimeScale;
        TimeAsDouble += _frameDelta;
        Accumulator += _frameDelta;
    }

    internal bool TryBeginFixedStep()
    {
        // A tiny epsilon keeps float drift from skipping a step that is due.
        if (FixedDeltaTime <= 0f || Accumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }
        Accumulator = MathF.Max(0f, Accumulator - FixedDeltaTime);
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void EndFrame() => FrameCount++;

    private float InRange(float value, float min, float max, float old, string name)
    {
        // The negated test also refuses NaN, which fails every comparison.
        if (!(value >= min && value <= max))
        {
            Log?.Warning(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "time: {0} {1} refused (it takes {2} to {3}); it stays {4}",
                name, value, min, max, old));
            return old;
        }
        return value;
    }
}
