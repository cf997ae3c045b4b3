/*
 * Plays row 1 of the short levels through the whole tool, first with a changed boss and then as
 * the table stands, using the first report as the second's baseline. The Run helper gives each run
 * a named report folder under one temporary folder and fails the test unless the tool finishes. A
 * separate test checks that an empty baseline path stops the tool early.
 */
using System.Globalization;
namespace Voidmaw.Balance.Tests.Workers;

/// <summary>A what-if played through the whole tool on the short levels, and set against the table as it is.</summary>
public sealed class WhatIfRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-balance-whatif-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Row, seed and number of plays are the same in each run, so two runs differ by the extra
    /// arguments alone.
    /// </summary>
    private (string Output, string Report) Run(string name, params string[] extra)
    {
        string report = Path.Combine(folder, name);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = BalanceRun.Execute(["--rows", "1", "--runs", "2", "--seed", "5", "--workers", "2", "--quiet", "--out", report, "--data", ShortRun.Levels, .. extra],
            TextReader.Null, output, errors);
        Assert.True(code == BalanceRun.Done, errors.ToString());
        return (output.ToString(), report);
    }

    /// <summary>A boss far too strong for the row is what the workers play, not the file's; the file is untouched, the
    /// run as it is wins again, and the baseline table says by how much.</summary>
    [Fact]
    public void AChangedCopyIsPlayedAndTheBaselineShowsWhatItDid()
    {
        string original = File.ReadAllText(ShortRun.Levels);
        var (_, strong) = Run("strong", "--skill", "middle", "--set", "1.healthBoss=100000");
        Assert.Equal(original, File.ReadAllText(ShortRun.Levels));
        // The report keeps the table that was played, and the row number in --set is the index
        // into LevelDatas.
        Assert.Equal(100000f, DesignDataFile.Read(Path.Combine(strong, "design-data.json")).LevelDatas[1].bossData.healthBoss);
        Assert.All(File.ReadAllLines(Path.Combine(strong, "runs.csv")).Skip(1), line => Assert.Contains(",lost,", line));
        string summary = File.ReadAllText(Path.Combine(strong, "summary.md"));
        Assert.Contains("with `1.healthBoss=100000`", summary);
        Assert.Contains("Level 2 (row 1) at middle skill: won 0 of 2", summary);

        // This run needs the report of the strong one on disk, so the order of the two matters.
        // Only middle skill was played there, which is why careless has nothing to be compared
        // with.
        var (output, asIs) = Run("as-is", "--skill", "careless,middle", "--baseline", strong);
        var rows = File.ReadAllLines(Path.Combine(asIs, "rows.csv"));
        Assert.Equal(["row,skill", "1,0", "1,0.5"], rows.Select(r => string.Join(',', r.Split(',')[..2])));
        // After the header comes careless and then middle, so rows[2] is the middle row, and its
        // fifth field holds the wins.
        int wins = int.Parse(rows[2].Split(',')[4], CultureInfo.InvariantCulture);
        Assert.True(wins > 0, "the short levels' boss of row 1 was never beaten");
        Assert.Contains("| Level 2 | careless | not played |", output);
        // With two battles each win is worth 50 %, and from 0 % before, the change equals the new
        // share: one win reads 50 % (1/2) and +50 points.
        Assert.Contains($"| Level 2 | middle | 0 % (0/2) | {wins * 50} % ({wins}/2) | +{wins * 50} points |", output);
        Assert.Contains("## Against the baseline", File.ReadAllText(Path.Combine(asIs, "summary.md")));
    }

    [Fact]
    public void ABaselineFolderWithoutAReportIsRefusedBeforeAnythingPlays()
    {
        var errors = new StringWriter();
        int code = BalanceRun.Execute(["--rows", "1", "--quiet", "--out", Path.Combine(folder, "r"), "--data", ShortRun.Levels, "--baseline", Path.Combine(folder, "none")],
            TextReader.Null, TextWriter.Null, errors);
        Assert.Equal(BalanceRun.BadCommandLine, code);
        Assert.Contains("no report there", errors.ToString());
        // The report folder must not exist, which shows that the refusal came before any output
        // was written.
        Assert.False(Directory.Exists(Path.Combine(folder, "r")));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
