namespace Santiye.Platform.Core;

/// <summary>
/// Clocks of the frame loop. Scene time and the frame step are scaled by <see cref="TimeScale"/>;
/// real time is not. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameTime
{
    private float _frameDelta;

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

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scene time of the physics step that is running or ran last.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Scene time not yet consumed by fixed steps.</summary>
    public float Accumulator { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>A frame longer than this (a stall, a breakpoint) is cut down to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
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
}
