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
        if (soak.StandsInForResult) output.WriteLine("(the game has no result screen yet: a bare one stands in and claims plainly)");
        var levels = new List<SoakLevel>();
        for (int i = 1; i <= Levels; i++)
        {
            levels.Add(soak.PlayLevel());
            if (i % Every != 0) continue;
            var block = levels.Skip(i - Every).ToList();
            output.WriteLine($"levels {i - Every + 1}–{i}: player levels {block[0].PlayerLevel}–{block[^1].PlayerLevel}, " +
                             $"won {block.Count(l => l.Won == true)}, lost {block.Count(l => l.Won == false)}, stuck {block.Count(l => l.Stuck)}, " +
                             $"errors {block.Sum(l => l.Errors)}, game time {block.Sum(l => l.Seconds):F0} s, heap {Mb(block[^1].HeapBytes)}");
        }
        long atBaseline = levels[Baseline - 1].HeapBytes;
        long atEnd = levels[^1].HeapBytes;
        double gameSeconds = levels.Sum(l => l.Seconds);
        output.WriteLine($"{Levels} levels, {gameSeconds:F0} s of game in {clock.Elapsed.TotalSeconds:F0} s ({gameSeconds / clock.Elapsed.TotalSeconds:F0}× real time); " +
                         $"errors logged {soak.Errors}{(soak.FirstError is { } first ? $" (first: {first})" : "")}; " +
                         $"managed heap after level {Baseline} {Mb(atBaseline)}, after level {Levels} {Mb(atEnd)}: " +
                         $"{100.0 * (atEnd - atBaseline) / atBaseline:+0.00;-0.00} %");
        Directory.Delete(data, recursive: true);
    }

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";
}
