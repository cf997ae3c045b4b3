/*
 * Builds the report's Markdown page as one string and leaves saving it to ReportWriter. Write
 * appends the sections from top to bottom, taking the figures and findings as already worked out,
 * and calls the private helpers for the sentences and the goal table. Sections for the baseline,
 * the progression and the problems appear only when the input has them. Numbers are formatted with
 * the invariant culture, so the page reads the same on any machine.
 */
using System.Globalization;
using System.Text;
using Voidmaw.Balance.Options;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Report;

/// <summary>The one-page Markdown summary: what was played, the rows out of line, a line per row, the progression.</summary>
internal static class Summary
{
    /// <summary>
    /// Tables are printed in the order of the given rows, which ReportWriter.Stats supplies by row,
    /// then skill; nothing is sorted here.
    /// </summary>
    public static string Write(ReportInput input, IReadOnlyList<RowStats> rows, ReportFindings findings)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        var o = input.Options;
        // A positive thread count decides the wording; the worker count is named only without one.
        string players = o.Threads > 0 ? string.Create(c, $"{o.Threads} threads") : string.Create(c, $"{o.Workers} workers");
        string skills = string.Join(", ", o.Skills.Select(Play.Skill.Describe));
        // Runs counts the plays per seed, so several seeds multiply it: 20 runs with 3 seeds read
        // "60 plays each", "20 of each of the seeds".
        string seeds = o.Seeds.Count == 1
            ? string.Create(c, $"{o.Runs} plays each at skill {skills}, seed {o.Seeds[0]}")
            : string.Create(c, $"{o.Runs * o.Seeds.Count} plays each at skill {skills}, {o.Runs} of each of the seeds {string.Join(", ", o.Seeds)}");
        text.AppendLine("# Balance report").AppendLine();
        text.AppendLine(string.Create(c,
            $"{Describe(o.Rows)}, {seeds}, {players}; " +
            $"design data `{input.DesignDataName}`{Changes(o)}. {input.Plays} plays in {input.WallSeconds:0} s."));
        text.AppendLine().AppendLine(Measured(input));

        text.AppendLine().AppendLine("## Goal").AppendLine();
        text.AppendLine(GoalText(o.Goal)).AppendLine();
        if (findings.GoalMisses.Count == 0) text.AppendLine("Every row played meets its goal.");
        else text.AppendLine(string.Create(c, $"{findings.GoalMisses.Count} misses:")).AppendLine();
        foreach (string miss in findings.GoalMisses) text.AppendLine("- " + miss);
        text.AppendLine().AppendLine(GoalTable(rows, o));

        if (input.Baseline is { } baseline)
        {
            text.AppendLine().AppendLine("## Against the baseline").AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"Battles won now against `{baseline.Folder}`.").AppendLine();
            text.Append(baseline.Compare(rows));
        }

        text.AppendLine().AppendLine("## Out of line").AppendLine();
        if (findings.OutOfLine.Count == 0) text.AppendLine("Nothing else: no stuck or stalled play, every collect phase finished by some play, every payout in step.");
        foreach (string finding in findings.OutOfLine) text.AppendLine("- " + finding);

        text.AppendLine().AppendLine("## Rows").AppendLine();
        text.AppendLine("| level | skill | bots | caught | all caught | won | 95 % | collect s | battle s | timer s | boss hp | pays | held |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            // Without a verdict there is no share to quote, so both cells show a dash rather than
            // 0/0.
            string won = r.Battles == 0 ? "–" : string.Create(c, $"{r.Wins}/{r.Battles}");
            string interval = r.Battles == 0 ? "–" : string.Create(c, $"{r.WinLow:P0}–{r.WinHigh:P0}");
            text.AppendLine(string.Create(c,
                $"| {LevelName.Of(r.Row)} | {Play.Skill.Describe(r.Skill)} | {r.BotsPlaced} | {r.CatchShare:P0} | {r.Finished}/{r.Plays} | {won} | {interval} | " +
                $"{r.CollectSeconds:0.0} | {r.BattleSeconds:0.0} | {r.TableTime:0} | {r.BossHealth:0} | {r.TableCoins} | {r.CoinsHeld:0} |"));
        }

        // The check is required, not just tidy: the Progression helper reads the last step and
        // would throw on an empty list.
        if (input.Progression.Count > 0) text.AppendLine().AppendLine("## Progression").AppendLine().AppendLine(Progression(input.Progression));
        text.AppendLine().AppendLine("## Plots").AppendLine();
        foreach (var (file, title) in ReportWriter.PlotFiles(input.Progression.Count > 0)) text.AppendLine(CultureInfo.InvariantCulture, $"- [{title}]({file})");
        if (input.Errors.Count > 0)
        {
            text.AppendLine().AppendLine("## Problems").AppendLine();
            // Only the first 20 errors are listed, so 25 errors give 20 bullets.
            foreach (string error in input.Errors.Take(20)) text.AppendLine("- " + error);
        }
        return text.ToString();
    }

    /// <summary>
    /// Starts with its own space because Write puts it straight after the design data's name;
    /// without changes it adds nothing.
    /// </summary>
    private static string Changes(BalanceOptions o) =>
        o.Changes.Count == 0 ? "" : " with " + string.Join(", ", o.Changes.Select(change => $"`{change}`")) + $" (the changed copy is `{ChangedTable.FileName}`)";

    /// <summary>
    /// An upper end of 1 makes GoalJudge.Describe say "at least", which is how the tutorial's
    /// floors are worded, while the band of later levels reads as a range.
    /// </summary>
    private static string GoalText(WinGoal goal)
    {
        return $"{LevelName.Of(LevelTable.Tutorial)}, the tutorial, wins {GoalJudge.Describe((goal.TutorialAtMiddle, 1))} at middle skill and " +
            $"{GoalJudge.Describe((goal.TutorialAtLow, 1))} at skill {Play.Skill.Describe(WinGoal.LowSkill)}; every later level wins " +
            $"{GoalJudge.Describe((goal.BandLow, goal.BandHigh))} at middle skill; and no level is won less by a better player. A share " +
            "meets its goal when it lies inside it; a better player wins less only when the two 95 % intervals do not meet.";
    }

    /// <summary>Each row's share won at each skill with its interval, its goal, and whether it meets it.</summary>
    private static string GoalTable(IReadOnlyList<RowStats> rows, BalanceOptions o)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        // Two fixed columns and one per skill in Options.Skills. The cells below come from the
        // stats themselves, so they line up only while each row has one entry per skill in that
        // same order, as ReportWriter.Stats builds them.
        text.AppendLine("| level | goal at middle | " + string.Join(" | ", o.Skills.Select(s => "skill " + Play.Skill.Describe(s))) + " |");
        text.AppendLine("|---|---|" + string.Concat(o.Skills.Select(_ => "---:|")));
        foreach (var row in rows.GroupBy(r => r.Row))
        {
            // This column quotes the goal at middle skill only; the miss mark in each cell is
            // judged against the range at that cell's own skill.
            string goal = o.Goal.RangeFor(row.Key, Play.Skill.Middle) is { } range ? GoalJudge.Describe(range) : "–";
            var cells = row.Select(s =>
            {
                if (s.Battles == 0) return "–";
                // A share of 0.6 with bounds 0.39 and 0.78 reads "60 % (39–78)". The mark depends
                // on the share alone, so it also appears when the interval still reaches the goal;
                // a better player winning less gets no mark here, only a line among the misses.
                return string.Create(c, $"{s.WinRate:P0} ({100 * s.WinLow:0}–{100 * s.WinHigh:0}){(GoalJudge.MissesRange(s, o.Goal) ? " **miss**" : "")}");
            });
            text.AppendLine(CultureInfo.InvariantCulture, $"| {LevelName.Of(row.Key)} | {goal} | {string.Join(" | ", cells)} |");
        }
        return text.ToString();
    }

    /// <summary>
    /// Picks the sentence from what the results contain, not from the options. One won or lost
    /// battle is enough to count battles as measured, while stuck or stalled plays do not count;
    /// one play with coins paid is enough for the claim.
    /// </summary>
    private static string Measured(ReportInput input)
    {
        bool battles = input.Results.Any(r => r.Verdict is Play.Verdict.Won or Play.Verdict.Lost);
        bool claims = input.Results.Any(r => r.CoinsPaid > 0);
        if (!battles)
            return "Measured: the collect phase only, through the game scene the app builds. No boss came after it, so no " +
                   "battle, win rate or payout was measured.";
        return claims
            ? "Measured: the collect phase, the battle and the result screen's plain claim, through the game scene the app builds."
            : "Measured: the collect phase and the battle, through the game scene the app builds. No result screen paid after " +
              "the battle, so the coins paid are not measured; the payouts shown are the table's.";
    }

    /// <summary>
    /// Needs at least one step, since the closing figures are those of the last one.
    /// </summary>
    private static string Progression(IReadOnlyList<ProgressionStep> steps)
    {
        var c = CultureInfo.InvariantCulture;
        var last = steps[^1];
        int wins = steps.Count(s => s.Play.Won);
        int upgrades = steps.Sum(s => s.Play.Upgrades.Sum());
        // At least 1, so a player still on level 0 does not cause a division by zero. Reaching
        // level 4 with 6 upgrades gives 1.50 per level.
        int levels = Math.Max(1, last.After.Level);
        return string.Create(c,
            $"From a fresh save: level {last.After.Level} after {steps.Count} tries ({wins} won) and {last.PlaySeconds / 60:0.0} game minutes; " +
            $"{last.After.Coins} coins left, {upgrades} upgrades bought ({upgrades / (double)levels:0.00} per level reached).");
    }

    private static string Describe(IReadOnlyList<int> rows)
    {
        if (rows.Count == 0) return "No rows";
        if (rows.Count == 1) return string.Create(CultureInfo.InvariantCulture, $"Row {rows[0]}");
        // Relies on ascending rows without duplicates. Rows 3, 4, 5 span 2, which is the count
        // less one, and read "Rows 3–5"; rows 3, 4, 7 span 4 and are listed one by one.
        bool contiguous = rows[^1] - rows[0] == rows.Count - 1;
        return contiguous ? string.Create(CultureInfo.InvariantCulture, $"Rows {rows[0]}–{rows[^1]}") : "Rows " + string.Join(", ", rows);
    }
}
