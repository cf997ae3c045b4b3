using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Report;

/// <summary>What the plays of one row at one skill add up to, beside the row's own numbers from the table.</summary>
public sealed record RowStats
{
    public int Row { get; init; }

    /// <summary>The skill the autopilot played the row at.</summary>
    public float Skill { get; init; }

    public int Plays { get; init; }

    /// <summary>Plays whose battle came to a verdict.</summary>
    public int Battles { get; init; }

    public int Wins { get; init; }
    public double WinLow { get; init; }
    public double WinHigh { get; init; }

    /// <summary>Mean share of the placed bots caught.</summary>
    public double CatchShare { get; init; }

    public double LeastCatchShare { get; init; }
    public double MostCatchShare { get; init; }

    /// <summary>Plays that caught every bot before the timer.</summary>
    public int Finished { get; init; }

    /// <summary>Plays that caught nothing at all.</summary>
    public int CaughtNothing { get; init; }

    public double CollectSeconds { get; init; }
    public double BattleSeconds { get; init; }
    public double CoinsPaid { get; init; }
    public double CoinsHeld { get; init; }
    public double UpgradesBought { get; init; }
    /// <summary>Plays cut off in a stage that never ended.</summary>
    public int Stuck { get; init; }

    /// <summary>Plays whose battle stopped moving without a verdict.</summary>
    public int Stalled { get; init; }

    public int BotsPlaced { get; init; }
    public float TableTime { get; init; }
    public int TableCoins { get; init; }
    public float BossHealth { get; init; }

    public double WinRate => Battles == 0 ? double.NaN : Wins / (double)Battles;

    public static RowStats Of(int row, float skill, IReadOnlyList<RunResult> plays, LevelData? tableRow)
    {
        var battles = plays.Where(p => p.Verdict is Verdict.Won or Verdict.Lost).ToList();
        int wins = battles.Count(p => p.Won);
        var (low, high) = Wilson.Interval(wins, battles.Count);
        var shares = plays.Select(p => p.BotsPlaced == 0 ? 0 : p.CaughtTotal / (double)p.BotsPlaced).DefaultIfEmpty(0).ToList();
        return new RowStats
        {
            Row = row,
            Skill = skill,
            Plays = plays.Count,
            Battles = battles.Count,
            Wins = wins,
            WinLow = low,
            WinHigh = high,
            CatchShare = shares.Average(),
            LeastCatchShare = shares.Min(),
            MostCatchShare = shares.Max(),
            Finished = plays.Count(p => p.AllCaught),
            CaughtNothing = plays.Count(p => p.CaughtTotal == 0),
            CollectSeconds = Mean(plays, p => p.CollectSeconds),
            BattleSeconds = Mean(battles, p => p.BattleSeconds),
            CoinsPaid = Mean(plays, p => p.CoinsPaid),
            CoinsHeld = Mean(plays, p => p.CoinsHeld),
            UpgradesBought = Mean(plays, p => p.Upgrades.Sum()),
            Stuck = plays.Count(p => p.Verdict == Verdict.Stuck),
            Stalled = plays.Count(p => p.Verdict == Verdict.Stalled),
            BotsPlaced = plays.Count == 0 ? 0 : plays.Max(p => p.BotsPlaced),
            TableTime = tableRow?.time ?? 0,
            TableCoins = tableRow?.coin ?? 0,
            BossHealth = tableRow?.bossData.healthBoss ?? 0,
        };
    }

    private static double Mean(IReadOnlyList<RunResult> plays, Func<RunResult, double> value) =>
        plays.Count == 0 ? 0 : plays.Average(value);
}
