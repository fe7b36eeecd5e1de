using System.Diagnostics;
using System.Globalization;

namespace Santiye.Platform.Hosting;

/// <summary>Per-frame timings and allocations of a run, printed as the bench lines.</summary>
public sealed class BenchStats
{
    /// <summary>Frames of warm-up (JIT, first allocations) left out of the allocation figure.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _frameMs = new(4096);
    private double _physicsMs;
    private double _totalMs;
    private long _allocatedAfterWarmUp;
    private long _framesAfterWarmUp;

    public int Frames => _frameMs.Count;

    internal void Add(long frame, long frameTicks, long physicsTicks, long allocatedBytes)
    {
        double ms = frameTicks * 1000.0 / Stopwatch.Frequency;
        _frameMs.Add(ms);
        _totalMs += ms;
        _physicsMs += physicsTicks * 1000.0 / Stopwatch.Frequency;
        if (frame >= WarmUpFrames)
        {
            _allocatedAfterWarmUp += allocatedBytes;
            _framesAfterWarmUp++;
        }
    }

    public double MeanMs => _frameMs.Count == 0 ? 0 : _totalMs / _frameMs.Count;

    public double AllocatedPerFrame => _framesAfterWarmUp == 0 ? 0 : (double)_allocatedAfterWarmUp / _framesAfterWarmUp;

    public void Print(TextWriter output)
    {
        var sorted = new List<double>(_frameMs);
        sorted.Sort();
        double median = Percentile(sorted, 0.5);
        double p99 = Percentile(sorted, 0.99);
        double share = _totalMs <= 0 ? 0 : 100.0 * _physicsMs / _totalMs;
        CultureInfo ci = CultureInfo.InvariantCulture;
        output.WriteLine($"bench frames: {sorted.Count}");
        output.WriteLine(string.Format(ci, "bench frame ms: mean {0:0.####} median {1:0.####} p99 {2:0.####}", MeanMs, median, p99));
        output.WriteLine(string.Format(ci, "bench physics share: {0:0.#} %", share));
        output.WriteLine(string.Format(ci, "bench allocated per frame: {0:0} bytes", AllocatedPerFrame));
    }

    private static double Percentile(List<double> sorted, double q)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        int i = (int)Math.Ceiling(q * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }
}
