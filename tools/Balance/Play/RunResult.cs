using System.Globalization;

namespace Voidmaw.Balance.Play;

/// <summary>What one play of one level showed: the CSV line of the run.</summary>
public sealed record RunResult
{
    public int Row { get; init; }
    public int Run { get; init; }
    public string Map { get; init; } = "";
    public int Seed { get; init; }
    public float Skill { get; init; }

    /// <summary>Coins held on arriving at the level, before any upgrade was bought.</summary>
    public int CoinsHeld { get; init; }

    /// <summary>Upgrade levels bought before the first touch: Timer, Size, Point.</summary>
    public int[] Upgrades { get; init; } = new int[3];

    public int CoinsSpent { get; init; }
    public int BotsPlaced { get; init; }

    /// <summary>Bots caught per bot level: entry k counts level k + 1.</summary>
    public int[] Caught { get; init; } = new int[BotLevels.Count];

    /// <summary>Allies the battle counted at its start.</summary>
    public int AlliesBanked { get; init; }

    public int AlliesDeployed { get; init; }

    /// <summary>True when every bot was caught before the timer ran out.</summary>
    public bool AllCaught { get; init; }

    /// <summary>Seconds from the first touch to the end of the collect phase.</summary>
    public double CollectSeconds { get; init; }

    /// <summary>Seconds from the boss's arrival to the verdict.</summary>
    public double BattleSeconds { get; init; }

    /// <summary>Health the allies took off the boss: its whole health after a win, how close they came after a loss.</summary>
    public double BossDamage { get; init; }

    public string Verdict { get; init; } = Play.Verdict.Stuck;

    /// <summary>Coins the result screen paid; 0 when no result screen was reached.</summary>
    public int CoinsPaid { get; init; }

    /// <summary>Game frames played, from the level's build to the claim.</summary>
    public int Frames { get; init; }

    /// <summary>The game's digest when the claim was taken (<see cref="GameDigest"/>): two plays with the same line played
    /// the same game.</summary>
    public string Digest { get; init; } = "";

    /// <summary>Real seconds the play took; the one column that differs between two runs of the same options.</summary>
    public double WallSeconds { get; init; }

    public int CaughtTotal => Caught.Sum();

    public bool Won => Verdict == Play.Verdict.Won;

    public static string Header =>
        "row,run,map,seed,skill,coins_held,upgrade_timer,upgrade_size,upgrade_point,coins_spent,bots_placed," +
        string.Join(',', Enumerable.Range(BotLevels.First, BotLevels.Count).Select(l => $"caught_l{l}")) +
        ",allies_banked,allies_deployed,all_caught,collect_s,battle_s,boss_damage,verdict,coins_paid,frames,digest,wall_s";

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',',
        [
            Row.ToString(c), Run.ToString(c), Map, Seed.ToString(c), Skill.ToString("0.###", c), CoinsHeld.ToString(c),
            .. Upgrades.Select(u => u.ToString(c)), CoinsSpent.ToString(c), BotsPlaced.ToString(c),
            .. Caught.Select(n => n.ToString(c)), AlliesBanked.ToString(c), AlliesDeployed.ToString(c), AllCaught ? "1" : "0",
            CollectSeconds.ToString("0.00", c), BattleSeconds.ToString("0.00", c), BossDamage.ToString("0.#", c), Verdict, CoinsPaid.ToString(c),
            Frames.ToString(c), Digest, WallSeconds.ToString("0.000", c),
        ]);
    }

    /// <summary>The result of a line written by <see cref="ToCsv"/>; null for any other line.</summary>
    public static RunResult? FromCsv(string line)
    {
        string[] f = line.Split(',');
        if (f.Length != 22 + BotLevels.Count) return null;
        try
        {
            var c = CultureInfo.InvariantCulture;
            int I(int i) => int.Parse(f[i], NumberStyles.AllowLeadingSign, c);
            double D(int i) => double.Parse(f[i], NumberStyles.Float, c);
            int k = 11 + BotLevels.Count;
            return new RunResult
            {
                Row = I(0), Run = I(1), Map = f[2], Seed = I(3), Skill = (float)D(4), CoinsHeld = I(5),
                Upgrades = [I(6), I(7), I(8)], CoinsSpent = I(9), BotsPlaced = I(10),
                Caught = Enumerable.Range(11, BotLevels.Count).Select(I).ToArray(),
                AlliesBanked = I(k), AlliesDeployed = I(k + 1), AllCaught = f[k + 2] == "1", CollectSeconds = D(k + 3),
                BattleSeconds = D(k + 4), BossDamage = D(k + 5), Verdict = f[k + 6], CoinsPaid = I(k + 7), Frames = I(k + 8),
                Digest = f[k + 9], WallSeconds = D(k + 10),
            };
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
