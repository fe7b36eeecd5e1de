using System.Diagnostics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Hosting;

/// <summary>
/// The part of a run that every host shares: the script, the frame limit and the bench figures.
/// A host writes the backend's input, then calls <see cref="BeforeFrame"/> and <see cref="RunFrame"/>.
/// </summary>
public sealed class FrameSession
{
    private readonly Engine _engine;
    private readonly HostOptions _options;
    private readonly IFrameScript? _script;
    private readonly BenchStats _stats = new();
    private readonly Action _timedDraw;
    private Action? _draw;
    private long _drawTicks;
    private long _benchOwnBytes;

    public FrameSession(Engine engine, HostOptions options, IFrameScript? script)
    {
        _engine = engine;
        _options = options;
        _script = script;
        _timedDraw = TimedDraw;
    }

    /// <summary>Frames run so far; also the index of the next frame.</summary>
    public long Frame { get; private set; }

    public bool ShouldContinue => !_engine.QuitRequested && (_options.Frames is not { } n || Frame < n);

    public BenchStats Stats => _stats;

    /// <summary>The run's script, if it has one (the host reports commands left unrun).</summary>
    public IFrameScript? Script => _script;

    /// <summary>Applies this frame's script commands (after the backend's input, so they win).</summary>
    public void BeforeFrame() => _script?.Apply(_engine, Frame);

    /// <summary>Runs the frame; the time spent in <paramref name="draw"/> is not counted.</summary>
    public void RunFrame(float dt, Action? draw = null)
    {
        Physics.PhysicsWorld physics = _engine.ActiveScene.Physics;
        long physicsBefore = physics.TotalStepTicks;
        _draw = draw;
        _drawTicks = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        _engine.RunFrame(dt, draw is null ? null : _timedDraw);
        long end = Stopwatch.GetTimestamp();
        long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        if (_options.Bench)
        {
            // What the bench's own bookkeeping allocated after the last frame counts in this one,
            // so a bench that grows with the run cannot report a clean frame.
            _stats.Add(Frame, end - start - _drawTicks, physics.TotalStepTicks - physicsBefore, allocatedAfter - allocatedBefore + _benchOwnBytes);
            _benchOwnBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAfter;
        }
        _draw = null;
        Frame++;
    }

    private void TimedDraw()
    {
        long d0 = Stopwatch.GetTimestamp();
        _draw!();
        _drawTicks += Stopwatch.GetTimestamp() - d0;
    }

    /// <summary>Prints the four bench lines when --bench was given.</summary>
    public void Finish(TextWriter output)
    {
        if (_options.Bench)
        {
            _stats.Print(output);
        }
    }
}
