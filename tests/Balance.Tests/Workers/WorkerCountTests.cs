namespace Voidmaw.Balance.Tests.Workers;

/// <summary>The whole tool, run as a designer runs it, on a table of short levels (8 s collect phases, six bots, weak
/// bosses) so that whole plays, battle and all, take a few seconds.</summary>
public sealed class WorkerCountTests : IDisposable
{
    private static readonly string ShortLevels = Path.Combine(AppContext.BaseDirectory, "data", "short-levels.json");

    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-balance-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void One_worker_and_four_workers_write_the_same_plays_but_for_the_wall_time()
    {
        var one = Run(1);
        var four = Run(4);
        Assert.Equal(one, four);
        Assert.Equal(1 + 2 * 2, one.Length);
        Assert.All(one.Skip(1), line => Assert.Matches("^(1|2),", line));
    }

    /// <summary>Threads of one process play as worker processes do, to the byte of both CSV files but for the wall time,
    /// the player's progression included.</summary>
    [Fact]
    public void Three_threads_write_the_same_report_as_two_workers_but_for_the_wall_time()
    {
        string[] progression = ["--progression", "3"];
        string workers = Play("workers", ["--workers", "2", .. progression]);
        string threads = Play("threads", ["--threads", "3", .. progression]);

        foreach (string csv in new[] { "runs.csv", "rows.csv", "progression.csv" })
            Assert.Equal(WithoutWallTime(Path.Combine(workers, csv)), WithoutWallTime(Path.Combine(threads, csv)));
        Assert.Equal(1 + 2 * 2, File.ReadAllLines(Path.Combine(threads, "runs.csv")).Length);
        Assert.True(File.ReadAllLines(Path.Combine(threads, "progression.csv")).Length > 1, "the progression player played nothing");
    }

    [Fact]
    public void The_report_folder_holds_the_csv_the_plots_and_the_summary()
    {
        Run(2);
        string report = Path.Combine(folder, "2");
        foreach (string plot in new[] { "win-rate.png", "catch-share.png", "coins.png", "time.png" })
        {
            byte[] head = File.ReadAllBytes(Path.Combine(report, plot))[..8];
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
        string summary = File.ReadAllText(Path.Combine(report, "summary.md"));
        Assert.Contains("| 1 | 6 |", summary);
        Assert.Contains("| 2 | 6 |", summary);
        Assert.Equal(3, File.ReadAllLines(Path.Combine(report, "rows.csv")).Length);
    }

    [Fact]
    public void A_row_the_player_cannot_reach_by_progress_is_refused()
    {
        var errors = new StringWriter();
        int code = BalanceRun.Execute(["--rows", "0-99", "--quiet", "--out", folder], TextReader.Null, TextWriter.Null, errors);
        Assert.Equal(BalanceRun.BadCommandLine, code);
        Assert.Contains("playable rows are 0 to", errors.ToString());
    }

    /// <summary>The run's CSV, each line without its last field, the wall time.</summary>
    private string[] Run(int workers) =>
        File.ReadAllLines(Path.Combine(Play(workers.ToString(), ["--workers", workers.ToString()]), "runs.csv"))
            .Select(line => line[..line.LastIndexOf(',')]).ToArray();

    /// <summary>Plays rows 1 and 2 twice each on the short levels with <paramref name="players"/>; the report folder.</summary>
    private string Play(string name, string[] players)
    {
        string report = Path.Combine(folder, name);
        var errors = new StringWriter();
        int code = BalanceRun.Execute(["--rows", "1-2", "--runs", "2", "--seed", "5", .. players, "--quiet", "--out", report, "--data", ShortLevels],
            TextReader.Null, TextWriter.Null, errors);
        Assert.True(code == BalanceRun.Done, errors.ToString());
        return report;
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
