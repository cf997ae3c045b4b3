using System.Diagnostics;
using Voidmaw.Engine.Bench.Support;

namespace Voidmaw.Game.Bench.Soak;

/// <summary>The long soak: 200 levels of the game scene played headless by the autopilot, from a fresh save, through the
/// collect phase, the battle and the result; the errors logged and the managed heap after every twentieth level.</summary>
/// <remarks>The heap is taken after a full collection at the end of each level; the figure that matters is its growth
/// from level 20, when every map, look and sound has been met once, to the last level.</remarks>
public sealed class SoakBenchmark : IBenchmark
{
    private const int Levels = 200;
    private const int Baseline = 20;
    private const int Every = 20;

    public string Name => "soak";

    public void Run(TextWriter output)
    {
        string data = Path.Combine(Path.GetTempPath(), "voidmaw-soak-" + Environment.ProcessId);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var clock = Stopwatch.StartNew();
        using var soak = new Game.Soak(seed: 11, data);
        var levels = new List<SoakLevel>();
        for (int i = 1; i <= Levels; i++)
        {
            var level = soak.PlayLevel();
            levels.Add(level);
            if (level.Stuck)
            {
                // A level that never ends leaves the game where it is: every later level would be the same one.
                output.WriteLine($"level {i} (player level {level.PlayerLevel}, row {level.Row}) was stuck in the {level.StuckIn}; the soak stops");
                break;
            }
            if (i % Every != 0) continue;
            var block = levels.Skip(i - Every).ToList();
            output.WriteLine($"levels {i - Every + 1}–{i}: player levels {block[0].PlayerLevel}–{block[^1].PlayerLevel}, " +
                             $"won {block.Count(l => l.Won == true)}, lost {block.Count(l => l.Won == false)}, stuck {block.Count(l => l.Stuck)}, " +
                             $"errors {block.Sum(l => l.Errors)}, game time {block.Sum(l => l.Seconds):F0} s, heap {Mb(block[^1].HeapBytes)}");
        }
        int played = levels.Count;
        double gameSeconds = levels.Sum(l => l.Seconds);
        output.WriteLine($"{played} levels, {gameSeconds:F0} s of game in {clock.Elapsed.TotalSeconds:F0} s ({gameSeconds / clock.Elapsed.TotalSeconds:F0}× real time); " +
                         $"errors logged {soak.Errors}{(soak.FirstError is { } first ? $" (first: {first})" : "")}");
        if (played >= Baseline + Every) output.WriteLine(HeapFigures(levels));
        Directory.Delete(data, recursive: true);
    }

    private static string HeapFigures(List<SoakLevel> levels)
    {
        int last = levels.Count;
        long atBaseline = levels[Baseline - 1].HeapBytes;
        long atEnd = levels[^1].HeapBytes;
        // One level's heap depends on what that level holds (its bots, its map), so beside the two samples the
        // medians of twenty levels around each and the trend over the whole stretch are given.
        double early = Median(levels.Skip(Baseline - Every / 2).Take(Every));
        double late = Median(levels.Skip(last - Every).Take(Every));
        return $"managed heap after level {Baseline} {Mb(atBaseline)}, after level {last} {Mb(atEnd)} ({Percent(atEnd, atBaseline)}); " +
               $"median of levels {Baseline - Every / 2 + 1}–{Baseline + Every / 2} {Mb(early)}, of levels {last - Every + 1}–{last} {Mb(late)} ({Percent(late, early)}); " +
               $"trend over levels {Baseline}–{last}: {Trend(levels.Skip(Baseline - 1).ToList(), early):+0.00;-0.00} % per 100 levels";
    }

    private static string Mb(double bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";

    private static string Percent(double now, double then) => $"{100.0 * (now - then) / then:+0.00;-0.00} %";

    private static double Median(IEnumerable<SoakLevel> levels)
    {
        var heaps = levels.Select(l => (double)l.HeapBytes).Order().ToArray();
        return (heaps[(heaps.Length - 1) / 2] + heaps[heaps.Length / 2]) / 2.0;
    }

    /// <summary>The least-squares slope of the heap over the levels, as a share of <paramref name="reference"/> per 100 levels.</summary>
    private static double Trend(List<SoakLevel> levels, double reference)
    {
        double n = levels.Count;
        double meanX = (n - 1) / 2.0;
        double meanY = levels.Average(l => (double)l.HeapBytes);
        double covariance = 0, variance = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            covariance += (i - meanX) * (levels[i].HeapBytes - meanY);
            variance += (i - meanX) * (i - meanX);
        }
        return 100.0 * covariance / variance * 100.0 / reference;
    }
}
