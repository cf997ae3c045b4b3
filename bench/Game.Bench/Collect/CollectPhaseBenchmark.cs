using System.Diagnostics;
using Voidmaw.Engine.Bench.Support;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game.Bench.Collect;

/// <summary>The collect phase of a 60-bot level in the game scene the app plays, on shipped content, headless at 60
/// frames per second: speed against real time, bytes allocated per frame, and garbage collections.</summary>
/// <remarks>
/// Two ways of playing: the hole held still at the centre after the first touch (bots walk past and into it), and
/// the autopilot steering it from bot to bot. Each is played once unmeasured first, in a run of its own, and the
/// benchmarks compile every method fully optimised at once, so the measured run meets settled code, as a game that has
/// been running for more than a few seconds does. Speed is given for the first ten seconds, while the crowd is still
/// large, and for the whole thirty, or until the autopilot has caught every bot and the phase ends, by the wall clock and
/// by the processor time the process used; collections are of any generation.
/// </remarks>
public sealed class CollectPhaseBenchmark : IBenchmark
{
    private const int MeasuredFrames = 1800;
    private const int CrowdFrames = 600;

    public string Name => "collect";

    /// <summary>With <c>--bots 30,60,120</c>, the table of how the frame grows with the crowd instead
    /// (<see cref="CrowdSizeTable"/>).</summary>
    public void Run(TextWriter output, BenchmarkOptions options)
    {
        if (options.Sizes("bots", CrowdLevel.FewestBots, CrowdLevel.MaxBots, "crowds") is not { } bots)
        {
            Run(output);
            return;
        }
        CrowdSizeTable.Write(output, bots);
    }

    public void Run(TextWriter output)
    {
        foreach (bool autoplay in new[] { false, true })
        {
            Play(autoplay, measured: false);
            output.WriteLine(Play(autoplay, measured: true));
        }
    }

    private static string Play(bool autoplay, bool measured)
    {
        using var play = CollectPlay.Start(CrowdLevel.UsualBots, autoplay);
        var (host, game, hole) = (play.Host, play.Game, play.Hole);
        if (!measured)
        {
            host.Step(MeasuredFrames);
            return "";
        }

        int rebuilds = hole.RebuildCount;
        int walking = play.Walking;
        int walkingAfterCrowd = walking;
        var frameBytes = new long[MeasuredFrames];
        long crowdTicks = 0;
        var crowdCpu = TimeSpan.Zero;
        var process = System.Diagnostics.Process.GetCurrentProcess();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        process.Refresh();
        var cpuStart = process.TotalProcessorTime;
        int frames = 0;
        // Measured until the phase ends: once the last bot is caught the boss battle begins, which is not this phase.
        for (int frame = 0; frame < MeasuredFrames && !game.CollectEnded; frame++, frames++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            frameBytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame != CrowdFrames - 1) continue;
            crowdTicks = Stopwatch.GetTimestamp() - start;
            process.Refresh();
            crowdCpu = process.TotalProcessorTime - cpuStart;
            walkingAfterCrowd = play.Walking;
        }
        long allTicks = Stopwatch.GetTimestamp() - start;
        process.Refresh();
        var allCpu = process.TotalProcessorTime - cpuStart;
        // Every collection, of any generation, counts in generation 0's tally.
        collections = GC.CollectionCount(0) - collections;

        var measuredBytes = frameBytes.AsSpan(0, frames).ToArray();
        double mean = measuredBytes.Average();
        Array.Sort(measuredBytes);
        int quiet = measuredBytes.Count(b => b == 0);
        string label = autoplay ? "autopilot" : "hole still";
        return $"{label}: first {CrowdFrames / 60} s, {walking} → {walkingAfterCrowd} bots: {Speed(crowdTicks, crowdCpu, CrowdFrames, host.FrameTime)}; " +
               $"all {frames * host.FrameTime:F1} s{(frames < MeasuredFrames ? " (every bot caught)" : "")}, → {play.Walking} bots: {Speed(allTicks, allCpu, frames, host.FrameTime)}; " +
               $"allocated per frame: mean {mean:F0} B, median {measuredBytes[frames / 2]} B, none in {quiet} of {frames} frames; " +
               $"{collections} garbage collections; {hole.RebuildCount - rebuilds} cut-out refits";
    }

    /// <summary>Wall-clock and processor time per frame, each as a speed against real time. On a shared machine the
    /// processor time is the steadier figure: it leaves out the time other programs held the core.</summary>
    private static string Speed(long ticks, TimeSpan cpu, int frames, float frameTime)
    {
        double ms = ticks * 1000.0 / Stopwatch.Frequency / frames;
        double cpuMs = cpu.TotalMilliseconds / frames;
        return $"{ms:F3} ms per frame, {frameTime * 1000.0 / ms:F0}× real time (processor {cpuMs:F3} ms, {frameTime * 1000.0 / cpuMs:F0}×)";
    }
}
