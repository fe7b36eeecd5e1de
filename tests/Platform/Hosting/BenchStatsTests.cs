using System.Runtime.CompilerServices;
using Santiye.Platform.Hosting;

namespace Santiye.Tests.Platform.Hosting;

public sealed class BenchStatsTests
{
    [Fact]
    public void A_million_frames_cost_the_bench_no_memory_and_its_percentiles_stay_within_half_a_percent()
    {
        var stats = new BenchStats();
        const int frames = 1_000_000;
        // A known spread: frame i takes 1 + (i * 7919 mod 1000) / 100 ms, so every value
        // from 1 to 10.99 ms comes up equally often, in a scrambled order.
        static double Ms(int i) => 1.0 + (i * 7919L % 1000) / 100.0;
        stats.AddMs(0, Ms(0), 0, 0);

        // A first bench takes the runtime's own one-off costs (the recording method's tiers of
        // compilation), so that the count below is the bench's alone.
        var warm = new BenchStats();
        Record(warm, 1, frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Record(stats, 1, frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(frames, stats.Frames);
        var exact = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            exact[i] = Ms(i);
        }
        Array.Sort(exact);
        Assert.Equal(exact[frames / 2 - 1], stats.Percentile(0.5), exact[frames / 2 - 1] * 0.005);
        Assert.Equal(exact[(int)Math.Ceiling(0.99 * frames) - 1], stats.Percentile(0.99), exact[^1] * 0.005);
        Assert.Equal(5.995, stats.MeanMs, 1e-6);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Record(BenchStats stats, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            double ms = 1.0 + (i * 7919L % 1000) / 100.0;
            stats.AddMs(i, ms, ms / 4, 0);
        }
    }

    [Fact]
    public void The_printed_lines_keep_their_form()
    {
        var stats = new BenchStats();
        for (int i = 0; i < 100; i++)
        {
            stats.AddMs(i, i < 99 ? 2.0 : 40.0, 0.5, i < BenchStats.WarmUpFrames ? 1000 : 8);
        }
        var output = new StringWriter();

        stats.Print(output);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("bench frames: 100", lines[0]);
        // One value in a bin reads back exactly: the bin's middle is held within the run's extremes.
        Assert.Equal("bench frame ms: mean 2.38 median 2 p99 2", lines[1]);
        Assert.Equal("bench physics share: 21 %", lines[2]);
        Assert.Equal("bench allocated per frame: 8 bytes", lines[3]);
    }
}
