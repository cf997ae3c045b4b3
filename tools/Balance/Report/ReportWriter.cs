using System.Globalization;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Report;

/// <summary>Writes the report folder: the CSV of every play, the per-row figures, the plots and the summary.</summary>
internal static class ReportWriter
{
    public const string RunsFile = "runs.csv";
    public const string RowsFile = "rows.csv";
    public const string ProgressionFile = "progression.csv";
    public const string SummaryFile = "summary.md";

    public static IEnumerable<(string File, string Title)> PlotFiles(bool progression)
    {
        yield return ("win-rate.png", "battles won per row, 95 % interval");
        yield return ("catch-share.png", "bots caught per row");
        yield return ("coins.png", "coins per level against the upgrade prices");
        yield return ("time.png", "time per level");
        if (progression) yield return ("progression.png", "coins and level over play time");
    }

    /// <summary>Writes every file into <paramref name="folder"/>; returns the out-of-line findings.</summary>
    public static IReadOnlyList<string> Write(ReportInput input, string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, RunsFile), [RunResult.Header, .. input.Results.Select(r => r.ToCsv())]);
        var rows = input.Options.Rows
            .Select(row => RowStats.Of(row, input.Results.Where(r => r.Row == row).ToList(), LevelTable.RowAt(input.DesignData.LevelDatas, row)))
            .ToList();
        File.WriteAllLines(Path.Combine(folder, RowsFile), [RowsHeader, .. rows.Select(RowLine)]);
        if (input.Progression.Count > 0)
            File.WriteAllLines(Path.Combine(folder, ProgressionFile), [ProgressionStep.Header, .. input.Progression.Select(s => s.ToCsv())]);

        string skill = Play.Skill.Describe(input.Options.Skill);
        var prices = input.DesignData.UpgradeCost;
        Plots.WinRate(rows, skill, Path.Combine(folder, "win-rate.png"));
        Plots.CatchShare(rows, skill, Path.Combine(folder, "catch-share.png"));
        Plots.Coins(rows, prices, Path.Combine(folder, "coins.png"));
        Plots.Time(rows, Path.Combine(folder, "time.png"));
        if (input.Progression.Count > 0) Plots.Progression(input.Progression, Path.Combine(folder, "progression.png"));

        var findings = OutOfLine.Find(rows, prices.Length > 0 ? prices[0] : 0);
        File.WriteAllText(Path.Combine(folder, SummaryFile), Summary.Write(input, rows, findings));
        return findings;
    }

    private const string RowsHeader =
        "row,plays,battles,wins,win_low,win_high,catch_share,least_catch,most_catch,all_caught,caught_nothing,collect_s,battle_s," +
        "coins_paid,coins_held,upgrades,stuck,stalled,bots,timer_s,coins,boss_hp";

    private static string RowLine(RowStats r)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',', new object[]
        {
            r.Row, r.Plays, r.Battles, r.Wins, r.WinLow.ToString("0.000", c), r.WinHigh.ToString("0.000", c),
            r.CatchShare.ToString("0.000", c), r.LeastCatchShare.ToString("0.000", c), r.MostCatchShare.ToString("0.000", c),
            r.Finished, r.CaughtNothing, r.CollectSeconds.ToString("0.00", c), r.BattleSeconds.ToString("0.00", c),
            r.CoinsPaid.ToString("0.0", c), r.CoinsHeld.ToString("0", c), r.UpgradesBought.ToString("0.00", c), r.Stuck, r.Stalled, r.BotsPlaced,
            r.TableTime.ToString("0.#", c), r.TableCoins, r.BossHealth.ToString("0", c),
        }.Select(v => Convert.ToString(v, c)));
    }
}
