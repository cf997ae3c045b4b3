using System.Globalization;
using System.Text;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Report;

/// <summary>The one-page Markdown summary: what was played, the rows out of line, a line per row, the progression.</summary>
internal static class Summary
{
    public static string Write(ReportInput input, IReadOnlyList<RowStats> rows, IReadOnlyList<string> findings)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        var o = input.Options;
        string players = o.Threads > 0 ? string.Create(c, $"{o.Threads} threads") : string.Create(c, $"{o.Workers} workers");
        text.AppendLine("# Balance report").AppendLine();
        text.AppendLine(string.Create(c,
            $"Rows {Describe(rows)}, {o.Runs} plays each, seed {o.Seed}, skill {Play.Skill.Describe(o.Skill)}, {players}; " +
            $"design data `{input.DesignDataName}`. {input.Plays} plays in {input.WallSeconds:0} s."));
        text.AppendLine().AppendLine(Measured(input));
        if (o.Skill != Play.Skill.Middle)
            text.AppendLine().AppendLine("The win-rate limits below are meant for middle skill; this run played another.");

        text.AppendLine().AppendLine("## Out of line").AppendLine();
        if (findings.Count == 0) text.AppendLine("Nothing: every row is within its limits.");
        foreach (string finding in findings) text.AppendLine("- " + finding);

        text.AppendLine().AppendLine("## Rows").AppendLine();
        text.AppendLine("| row | bots | caught | all caught | won | 95 % | collect s | battle s | timer s | boss hp | pays | held |");
        text.AppendLine("|---:|---:|---:|---:|---:|---|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            string won = r.Battles == 0 ? "–" : string.Create(c, $"{r.Wins}/{r.Battles}");
            string interval = r.Battles == 0 ? "–" : string.Create(c, $"{r.WinLow:P0}–{r.WinHigh:P0}");
            text.AppendLine(string.Create(c,
                $"| {r.Row} | {r.BotsPlaced} | {r.CatchShare:P0} | {r.Finished}/{r.Plays} | {won} | {interval} | {r.CollectSeconds:0.0} | " +
                $"{r.BattleSeconds:0.0} | {r.TableTime:0} | {r.BossHealth:0} | {r.TableCoins} | {r.CoinsHeld:0} |"));
        }

        if (input.Progression.Count > 0) text.AppendLine().AppendLine("## Progression").AppendLine().AppendLine(Progression(input.Progression));
        text.AppendLine().AppendLine("## Plots").AppendLine();
        foreach (var (file, title) in ReportWriter.PlotFiles(input.Progression.Count > 0)) text.AppendLine($"- [{title}]({file})");
        if (input.Errors.Count > 0)
        {
            text.AppendLine().AppendLine("## Problems").AppendLine();
            foreach (string error in input.Errors.Take(20)) text.AppendLine("- " + error);
        }
        return text.ToString();
    }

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

    private static string Progression(IReadOnlyList<ProgressionStep> steps)
    {
        var c = CultureInfo.InvariantCulture;
        var last = steps[^1];
        int wins = steps.Count(s => s.Play.Won);
        int upgrades = steps.Sum(s => s.Play.Upgrades.Sum());
        int levels = Math.Max(1, last.After.Level);
        return string.Create(c,
            $"From a fresh save: level {last.After.Level} after {steps.Count} tries ({wins} won) and {last.PlaySeconds / 60:0.0} game minutes; " +
            $"{last.After.Coins} coins left, {upgrades} upgrades bought ({upgrades / (double)levels:0.00} per level reached).");
    }

    private static string Describe(IReadOnlyList<RowStats> rows)
    {
        if (rows.Count == 0) return "none";
        bool contiguous = rows[^1].Row - rows[0].Row == rows.Count - 1;
        return contiguous ? $"{rows[0].Row}–{rows[^1].Row}" : string.Join(", ", rows.Select(r => r.Row));
    }
}
