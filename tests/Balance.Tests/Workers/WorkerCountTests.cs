/*
 * Runs the tool with different numbers of worker processes and checks that the plays do not depend
 * on that number, that the report folder is complete, and that rows out of range are refused. The
 * Run helper plays into a subfolder named after the worker count, so runs in one test stay apart,
 * and returns the lines of runs.csv for comparison.
 */
using System.Globalization;
namespace Voidmaw.Balance.Tests.Workers;

/// <summary>The whole tool with its worker processes, on the short levels of <see cref="ShortRun"/>.</summary>
public sealed class WorkerCountTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-balance-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void OneWorkerAndFourWorkersWriteTheSamePlaysButForTheWallTime()
    {
        var one = Run(1);
        var four = Run(4);
        // The lines are compared in order, so the plays have to be written in the same order
        // however many workers share them.
        Assert.Equal(one, four);
        // One header and two plays for each of two rows make five lines.
        Assert.Equal(1 + 2 * 2, one.Length);
        Assert.All(one.Skip(1), line => Assert.Matches("^(1|2),", line));
    }

    [Fact]
    public void TheReportFolderHoldsTheCsvThePlotsAndTheSummary()
    {
        Run(2);
        string report = Path.Combine(folder, "2");
        foreach (string plot in new[] { "win-rate.png", "skill-sweep.png", "catch-share.png", "coins.png", "time.png" })
        {
            byte[] head = File.ReadAllBytes(Path.Combine(report, plot))[..8];
            // Only the first eight bytes are compared, so this shows the file type and nothing
            // about the picture.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
        string summary = File.ReadAllText(Path.Combine(report, "summary.md"));
        Assert.Contains("| Level 2 | middle | 6 |", summary);
        Assert.Contains("| Level 3 | middle | 6 |", summary);
        // A header and one line for each of the two rows, as one skill is played.
        Assert.Equal(3, File.ReadAllLines(Path.Combine(report, "rows.csv")).Length);
    }

    [Fact]
    public void ARowThePlayerCannotReachByProgressIsRefused()
    {
        var errors = new StringWriter();
        // No design data is named here, so the range is checked against the tool's default table.
        int code = BalanceRun.Execute(["--rows", "0-99", "--quiet", "--out", folder], TextReader.Null, TextWriter.Null, errors);
        Assert.Equal(BalanceRun.BadCommandLine, code);
        Assert.Contains("playable rows are 0 to", errors.ToString());
    }

    /// <summary>The run's CSV, each line without its last field, the wall time.</summary>
    private string[] Run(int workers) =>
        File.ReadAllLines(Path.Combine(ShortRun.Play(Path.Combine(folder, workers.ToString(CultureInfo.InvariantCulture)), ["--workers", workers.ToString(CultureInfo.InvariantCulture)]), "runs.csv"))
            .Select(line => line[..line.LastIndexOf(',')]).ToArray();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
