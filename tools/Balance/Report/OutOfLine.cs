using System.Globalization;

namespace Voidmaw.Balance.Report;

/// <summary>The rows a designer should look at: won too rarely or too surely, a collect phase nobody finishes, a boss
/// nobody beats, a hole that catches nothing, a payout out of step with the upgrade prices.</summary>
public static class OutOfLine
{
    /// <summary>Below this share of wins a row is too hard.</summary>
    public const double TooHard = 0.5;

    /// <summary>Above this share of wins a row is no contest.</summary>
    public const double TooEasy = 0.98;

    /// <summary>A row should pay for at least one upgrade every second level…</summary>
    public const double FewestUpgradesPaid = 0.5;

    /// <summary>…and for no more than two upgrades a level, at the price an upgrade has after a win resets them.</summary>
    public const double MostUpgradesPaid = 2;

    /// <summary>One line per finding, in row order.</summary>
    public static IReadOnlyList<string> Find(IReadOnlyList<RowStats> rows, int firstUpgradePrice)
    {
        var c = CultureInfo.InvariantCulture;
        var findings = new List<string>();
        foreach (var r in rows)
        {
            if (r.Plays == 0) continue;
            if (r.Battles > 0 && r.Wins == 0)
                findings.Add(string.Create(c, $"Row {r.Row}: a boss nobody beats (0 of {r.Battles} battles won)"));
            else if (r.Battles > 0 && r.WinRate < TooHard)
                findings.Add(string.Create(c, $"Row {r.Row}: won {r.Wins} of {r.Battles} ({r.WinRate:P0}, 95 % {r.WinLow:P0}–{r.WinHigh:P0}), under {TooHard:P0}"));
            else if (r.Battles > 0 && r.WinRate > TooEasy)
                findings.Add(string.Create(c, $"Row {r.Row}: won {r.Wins} of {r.Battles} ({r.WinRate:P0}), over {TooEasy:P0}"));
            if (r.Finished == 0)
                findings.Add(string.Create(c, $"Row {r.Row}: a collect phase nobody finishes (caught {r.LeastCatchShare:P0}–{r.MostCatchShare:P0} of {r.BotsPlaced} bots)"));
            if (r.CaughtNothing == r.Plays)
                findings.Add(string.Create(c, $"Row {r.Row}: no play caught a single bot"));
            if (firstUpgradePrice > 0)
            {
                double upgrades = r.TableCoins / (double)firstUpgradePrice;
                if (upgrades < FewestUpgradesPaid || upgrades > MostUpgradesPaid)
                    findings.Add(string.Create(c, $"Row {r.Row}: pays {r.TableCoins} coins, {upgrades:0.##} upgrades at {firstUpgradePrice} (aim: {FewestUpgradesPaid}–{MostUpgradesPaid})"));
            }
            if (r.Stuck > 0)
                findings.Add(string.Create(c, $"Row {r.Row}: {r.Stuck} of {r.Plays} plays got stuck and were cut off"));
            if (r.Stalled > 0)
                findings.Add(string.Create(c, $"Row {r.Row}: {r.Stalled} of {r.Plays} battles stalled: 30 s without a blow and no verdict"));
        }
        return findings;
    }
}
