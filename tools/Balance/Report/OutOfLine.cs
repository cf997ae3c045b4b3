using System.Globalization;

namespace Voidmaw.Balance.Report;

/// <summary>The rows a designer should look at besides the win goal (<see cref="GoalJudge"/>): a boss nobody beats, a
/// collect phase nobody finishes, a hole that catches nothing, a payout out of step with the upgrade prices, plays that
/// got stuck or stalled.</summary>
public static class OutOfLine
{
    /// <summary>A row should pay for at least one upgrade every second level…</summary>
    public const double FewestUpgradesPaid = 0.5;

    /// <summary>…and for no more than two upgrades a level, at the price an upgrade has after a win resets them.</summary>
    public const double MostUpgradesPaid = 2;

    /// <summary>One line per finding, in the order of <paramref name="rows"/>; what the table alone decides (the payout)
    /// is said once per row, however many skills played it.</summary>
    /// <param name="nameSkill">Say which skill a finding of the plays is at (when more than one was played).</param>
    public static IReadOnlyList<string> Find(IReadOnlyList<RowStats> rows, int firstUpgradePrice, bool nameSkill = false)
    {
        var c = CultureInfo.InvariantCulture;
        var findings = new List<string>();
        var paysSaid = new HashSet<int>();
        foreach (var r in rows)
        {
            if (r.Plays == 0) continue;
            string level = LevelName.WithRow(r.Row);
            string played = nameSkill ? $"{level} {Play.Skill.At(r.Skill)}" : level;
            if (r.Battles > 0 && r.Wins == 0)
                findings.Add(string.Create(c, $"{played}: a boss nobody beats (0 of {r.Battles} battles won)"));
            if (r.Finished == 0)
                findings.Add(string.Create(c, $"{played}: a collect phase nobody finishes (caught {r.LeastCatchShare:P0}–{r.MostCatchShare:P0} of {r.BotsPlaced} bots)"));
            if (r.CaughtNothing == r.Plays)
                findings.Add(string.Create(c, $"{played}: no play caught a single bot"));
            if (firstUpgradePrice > 0 && paysSaid.Add(r.Row))
            {
                double upgrades = r.TableCoins / (double)firstUpgradePrice;
                if (upgrades < FewestUpgradesPaid || upgrades > MostUpgradesPaid)
                    findings.Add(string.Create(c, $"{level}: pays {r.TableCoins} coins, {upgrades:0.##} upgrades at {firstUpgradePrice} (aim: {FewestUpgradesPaid}–{MostUpgradesPaid})"));
            }
            if (r.Stuck > 0)
                findings.Add(string.Create(c, $"{played}: {r.Stuck} of {r.Plays} plays got stuck and were cut off"));
            if (r.Stalled > 0)
                findings.Add(string.Create(c, $"{played}: {r.Stalled} of {r.Plays} battles stalled: 30 s without a blow and no verdict"));
        }
        return findings;
    }
}
