/*
 * Checks how an earlier report's runs.csv is read and set against new figures, and how an
 * unreadable one is refused. Each test writes its own runs.csv into a fresh temporary folder, made
 * in the constructor and deleted in Dispose. Baseline.Read returns a pair: the baseline with a
 * null problem, or a null baseline with the reason.
 */
using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Tests.Report;

public sealed class BaselineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-balance-baseline-" + Guid.NewGuid().ToString("N"));

    public BaselineTests() => Directory.CreateDirectory(folder);

    private static RowStats Now(int row, float skill, int wins, int battles)
    {
        // The interval comes from the same counts as the share, so the verdict on chance rests on
        // real bounds.
        var (low, high) = Wilson.Interval(wins, battles);
        return new RowStats { Row = row, Skill = skill, Plays = battles, Battles = battles, Wins = wins, WinLow = low, WinHigh = high };
    }

    /// <summary>The columns are found by name, plays that came to no verdict are left out, and a change counts as more than
    /// chance only when the two intervals are apart.</summary>
    [Fact]
    public void EachRowAndSkillIsSetAgainstTheSameOneBefore()
    {
        // Row 3 has 18 wins, 2 losses and a stalled play, which must give 18/20 = 90 %, not 18/21.
        File.WriteAllLines(Path.Combine(folder, "runs.csv"),
        [
            "verdict,extra,skill,row",
            .. Enumerable.Repeat("won,x,0.5,3", 18), .. Enumerable.Repeat("lost,x,0.5,3", 2), "stalled,x,0.5,3",
            .. Enumerable.Repeat("won,x,0.5,4", 15), .. Enumerable.Repeat("lost,x,0.5,4", 5),
        ]);
        var (baseline, problem) = Baseline.Read(folder);
        Assert.Null(problem);

        // Row 3 goes from about 70–97 % to 33–47 %, which lie apart; row 4's new interval lies
        // inside its old one. Row 4 at skill 1 has nothing before it.
        string table = baseline!.Compare([Now(3, 0.5f, 80, 200), Now(4, 0.5f, 160, 200), Now(4, 1f, 10, 10)]);
        Assert.Equal(
        [
            "| level | skill | before | now | change | beyond chance |",
            "|---|---:|---:|---:|---:|---|",
            "| Level 4 | middle | 90 % (18/20) | 40 % (80/200) | -50 points | yes, down |",
            "| Level 5 | middle | 75 % (15/20) | 80 % (160/200) | +5 points | no |",
            "| Level 5 | sharp | not played | 100 % (10/10) |  |  |",
        ], table.TrimEnd().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData(null, "no report there")]
    [InlineData("row,verdict\n1,won", "has no row, skill and verdict columns")]
    [InlineData("row,skill,verdict\n1,0.5", "line 2 of runs.csv is not a play")]
    [InlineData("row,skill,verdict\nfirst,0.5,won", "line 2 of runs.csv is not a play")]
    public void AFolderWithoutAReadableReportIsRefusedWithTheReason(string? runs, string reason)
    {
        // A null case writes no file, so the folder exists but holds no report.
        if (runs is not null) File.WriteAllText(Path.Combine(folder, "runs.csv"), runs);
        var (baseline, problem) = Baseline.Read(folder);
        Assert.Null(baseline);
        Assert.Contains(reason, problem);
        Assert.StartsWith($"--baseline {folder}: ", problem);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
