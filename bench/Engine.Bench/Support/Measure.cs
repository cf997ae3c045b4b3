using System.Diagnostics;

namespace Voidmaw.Engine.Bench.Support;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="action"/> <paramref name="warmup"/> times, then <paramref name="iterations"/> times measured.</summary>
    /// <returns>Mean milliseconds per iteration and bytes allocated per iteration on this thread.</returns>
    public static (double MeanMs, double BytesPerIteration) Run(Action action, int iterations, int warmup = 100)
    {
        for (int i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++) action();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds / iterations, bytes / (double)iterations);
    }
}
