namespace Voidmaw.Balance.Tests.Workers;

/// <summary>Plays on threads of the tool's own process, against plays in worker processes.</summary>
public sealed class PlayThreadsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-balance-threads-" + Guid.NewGuid().ToString("N"));

    /// <summary>Threads of one process play as worker processes do, to the byte of both CSV files but for the wall time,
    /// the player's progression included.</summary>
    [Fact]
    public void ThreeThreadsWriteTheSameReportAsTwoWorkersButForTheWallTime()
    {
        string[] progression = ["--progression", "3"];
        string workers = ShortRun.Play(Path.Combine(folder, "workers"), ["--workers", "2", .. progression]);
        string threads = ShortRun.Play(Path.Combine(folder, "threads"), ["--threads", "3", .. progression]);

        foreach (string csv in new[] { "runs.csv", "rows.csv", "progression.csv" })
            Assert.Equal(WithoutWallTime(Path.Combine(workers, csv)), WithoutWallTime(Path.Combine(threads, csv)));
        Assert.Equal(1 + 2 * 2, File.ReadAllLines(Path.Combine(threads, "runs.csv")).Length);
        Assert.True(File.ReadAllLines(Path.Combine(threads, "progression.csv")).Length > 1, "the progression player played nothing");
    }

    /// <summary>The file's lines with every wall-time column taken out.</summary>
    private static string[] WithoutWallTime(string csv)
    {
        var lines = File.ReadAllLines(csv);
        var header = lines[0].Split(',');
        var kept = Enumerable.Range(0, header.Length).Where(i => !header[i].Contains("wall", StringComparison.Ordinal)).ToArray();
        return lines.Select(line =>
        {
            var fields = line.Split(',');
            return string.Join(',', kept.Where(i => i < fields.Length).Select(i => fields[i]));
        }).ToArray();
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
