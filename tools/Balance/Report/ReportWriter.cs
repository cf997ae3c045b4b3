/*
 * Turns a run's results into a folder of CSV files, PNG plots and a Markdown summary. The caller
 * first gets the per-row figures from Stats, then passes them with the same input to Write. Write
 * saves the tables and plots, judges the figures through GoalJudge and OutOfLine, and hands those
 * findings to Summary before returning them. The summary links the pictures through PlotFiles,
 * while Write spells out their names itself, so the two must change together.
 */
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

    /// <summary>
    /// The flag must follow the same test as Write, a progression with at least one step, or the
    /// summary would link a picture that was not drawn.
    /// </summary>
    public static IEnumerable<(string File, string Title)> PlotFiles(bool progression)
    {
        yield return ("win-rate.png", "battles won per row and skill, 95 % interval, against the goal");
        yield return ("skill-sweep.png", "win share against skill, a panel per row");
        yield return ("catch-share.png", "bots caught per row");
        yield return ("coins.png", "coins per level against the upgrade prices");
        yield return ("time.png", "time per level");
        if (progression) yield return ("progression.png", "coins and level over play time");
    }

    /// <summary>Writes every file into <paramref name="folder"/>, from the figures <see cref="Stats"/> gave for
    /// <paramref name="input"/>; returns the rows that miss the goal and the other out-of-line findings.</summary>
    public static ReportFindings Write(ReportInput input, IReadOnlyList<RowStats> stats, string folder)
    {
        // Does nothing when the folder exists; the files written below replace those of the same
        // name.
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, RunsFile), [RunResult.Header, .. input.Results.Select(r => r.ToCsv())]);
        File.WriteAllLines(Path.Combine(folder, RowsFile), [RowsHeader, .. stats.Select(RowLine)]);
        if (input.Progression.Count > 0)
            File.WriteAllLines(Path.Combine(folder, ProgressionFile), [ProgressionStep.Header, .. input.Progression.Select(s => s.ToCsv())]);

        // The plots of one figure per row show the skill the goal's band is set for, or the one skill played.
        float shown = input.Options.ProgressionSkill;
        // Exact float equality holds here because Stats copies each skill unchanged from
        // Options.Skills. A ProgressionSkill that is not one of those values leaves this list
        // empty, and the three plots fed from it without data.
        var atShown = stats.Where(s => s.Skill == shown).ToList();
        string skill = Play.Skill.Describe(shown);
        var prices = input.DesignData.UpgradeCost;
        var goal = input.Options.Goal;
        Plots.WinRate(stats, goal, Path.Combine(folder, "win-rate.png"));
        Plots.SkillSweep(stats, goal, Path.Combine(folder, "skill-sweep.png"));
        Plots.CatchShare(atShown, skill, Path.Combine(folder, "catch-share.png"));
        Plots.Coins(atShown, prices, Path.Combine(folder, "coins.png"));
        Plots.Time(atShown, skill, Path.Combine(folder, "time.png"));
        if (input.Progression.Count > 0) Plots.Progression(input.Progression, Path.Combine(folder, "progression.png"));

        // Judged before the summary is written, since the summary quotes these lines. Without any
        // upgrade price 0 is passed, which makes OutOfLine skip its payout check instead of
        // dividing by zero.
        var findings = new ReportFindings(
            GoalJudge.Misses(stats, goal),
            OutOfLine.Find(stats, prices.Length > 0 ? prices[0] : 0, nameSkill: input.Options.Skills.Count > 1));
        File.WriteAllText(Path.Combine(folder, SummaryFile), Summary.Write(input, stats, findings));
        return findings;
    }

    /// <summary>The figures of every row at every skill played, by row, then skill.</summary>
    internal static List<RowStats> Stats(ReportInput input) =>
        input.Options.Rows
            .SelectMany(row => input.Options.Skills.Select(skill => RowStats.Of(row, skill,
                input.Results.Where(r => r.Row == row && Play.Skill.Same(r.Skill, skill)).ToList(),
                LevelTable.RowAt(input.DesignData.LevelDatas, row))))
            .ToList();

    /// <summary>
    /// The names stand in the order in which RowLine lists its values, 23 of each; a column added
    /// to one must be added at the same place in the other.
    /// </summary>
    private const string RowsHeader =
        "row,skill,plays,battles,wins,win_low,win_high,catch_share,least_catch,most_catch,all_caught,caught_nothing,collect_s,battle_s," +
        "coins_paid,coins_held,upgrades,stuck,stalled,bots,timer_s,coins,boss_hp";

    /// <summary>
    /// Every value is a number formatted with the invariant culture, so a decimal comma can't split
    /// a field and no quoting is needed: skill 0.25 is written as 0.25 on any machine.
    /// </summary>
    private static string RowLine(RowStats r)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',', new object[]
        {
            r.Row, r.Skill.ToString("0.###", c), r.Plays, r.Battles, r.Wins, r.WinLow.ToString("0.000", c), r.WinHigh.ToString("0.000", c),
            r.CatchShare.ToString("0.000", c), r.LeastCatchShare.ToString("0.000", c), r.MostCatchShare.ToString("0.000", c),
            r.Finished, r.CaughtNothing, r.CollectSeconds.ToString("0.00", c), r.BattleSeconds.ToString("0.00", c),
            r.CoinsPaid.ToString("0.0", c), r.CoinsHeld.ToString("0", c), r.UpgradesBought.ToString("0.00", c), r.Stuck, r.Stalled, r.BotsPlaced,
            r.TableTime.ToString("0.#", c), r.TableCoins, r.BossHealth.ToString("0", c),
        }.Select(v => Convert.ToString(v, c)));
    }
}
