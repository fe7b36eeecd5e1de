using System.Diagnostics;
using System.Globalization;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Per-frame timings and allocations of a run, printed as the bench lines. The frame times go
/// into a fixed histogram of logarithmic bins, so a run of any length keeps the same few
/// kilobytes and the bench adds no allocation of its own to the frames it measures; the median
/// and the 99th percentile come back within half a percent of the exact values.
/// </summary>
public sealed class BenchStats
{
    /// <summary>Frames of warm-up (JIT, first allocations) left out of the allocation figure.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>The shortest frame time the histogram tells apart, in milliseconds.</summary>
    public const double SmallestMs = 0.001;

    /// <summary>Neighbouring bins differ by this factor: 0.5 % of resolution.</summary>
    public const double BinRatio = 1.005;

    /// <summary>Enough bins to reach from a microsecond to over 15 minutes a frame.</summary>
    public const int BinCount = 4096;

    private static readonly double LogRatio = Math.Log(BinRatio);

    private readonly long[] _bins = new long[BinCount];
    private long _frames;
    private double _minMs = double.PositiveInfinity;
    private double _maxMs;
    private double _physicsMs;
    private double _totalMs;
    private long _allocatedAfterWarmUp;
    private long _framesAfterWarmUp;

    public long Frames => _frames;

    internal void Add(long frame, long frameTicks, long physicsTicks, long allocatedBytes) =>
        AddMs(frame, frameTicks * 1000.0 / Stopwatch.Frequency, physicsTicks * 1000.0 / Stopwatch.Frequency, allocatedBytes);

    internal void AddMs(long frame, double ms, double physicsMs, long allocatedBytes)
    {
        _bins[Bin(ms)]++;
        _frames++;
        _minMs = Math.Min(_minMs, ms);
        _maxMs = Math.Max(_maxMs, ms);
        _totalMs += ms;
        _physicsMs += physicsMs;
        if (frame >= WarmUpFrames)
        {
            _allocatedAfterWarmUp += allocatedBytes;
            _framesAfterWarmUp++;
        }
    }

    public double MeanMs => _frames == 0 ? 0 : _totalMs / _frames;

    /// <summary>Physics steps' share of the frame time, in percent.</summary>
    public double PhysicsShare => _totalMs <= 0 ? 0 : 100.0 * _physicsMs / _totalMs;

    /// <summary>Mean milliseconds a frame spent in physics steps.</summary>
    public double PhysicsMeanMs => _frames == 0 ? 0 : _physicsMs / _frames;

    public double AllocatedPerFrame => _framesAfterWarmUp == 0 ? 0 : (double)_allocatedAfterWarmUp / _framesAfterWarmUp;

    /// <summary>The frame time below which a share <paramref name="q"/> of the frames lie (the bin's middle, within the run's extremes).</summary>
    public double Percentile(double q)
    {
        if (_frames == 0)
        {
            return 0;
        }
        long rank = Math.Clamp((long)Math.Ceiling(q * _frames), 1, _frames);
        long seen = 0;
        for (int i = 0; i < BinCount; i++)
        {
            seen += _bins[i];
            if (seen >= rank)
            {
                double middle = SmallestMs * Math.Pow(BinRatio, i + 0.5);
                return Math.Clamp(middle, _minMs, _maxMs);
            }
        }
        return _maxMs;
    }

    public void Print(TextWriter output)
    {
        double share = PhysicsShare;
        CultureInfo ci = CultureInfo.InvariantCulture;
        output.WriteLine($"bench frames: {_frames}");
        output.WriteLine(string.Format(ci, "bench frame ms: mean {0:0.####} median {1:0.####} p99 {2:0.####}", MeanMs, Percentile(0.5), Percentile(0.99)));
        output.WriteLine(string.Format(ci, "bench physics share: {0:0.#} %", share));
        output.WriteLine(string.Format(ci, "bench allocated per frame: {0:0} bytes", AllocatedPerFrame));
    }

    private static int Bin(double ms)
    {
        if (!(ms > SmallestMs))
        {
            return 0;
        }
        double i = Math.Floor(Math.Log(ms / SmallestMs) / LogRatio);
        return i >= BinCount - 1 ? BinCount - 1 : (int)i;
    }
}
