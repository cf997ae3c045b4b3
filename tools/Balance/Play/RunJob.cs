using System.Globalization;

namespace Voidmaw.Balance.Play;

/// <summary>One play of one level: everything that decides how it goes, so any worker plays it the same.</summary>
/// <param name="Row">The player's level index on arriving; below the table's last row it is the row played.</param>
/// <param name="Run">Which play of the row this is, from 0.</param>
/// <param name="Seed">The play's own seed, for the game and for the player's hand.</param>
/// <param name="Skill">How well the autopilot steers, 0 to 1.</param>
/// <param name="Coins">The coins the player holds on arriving at the level.</param>
/// <param name="Upgrades">The upgrade levels held on arriving (Timer, Size, Point): above 1 only after a lost try.</param>
public sealed record RunJob(int Row, int Run, int Seed, float Skill, int Coins, int[] Upgrades)
{
    private const string Tag = "level";

    public RunJob(int row, int run, int seed, float skill, int coins) : this(row, run, seed, skill, coins, UpgradeLevels.Fresh())
    {
    }

    /// <summary>The seed of play <paramref name="run"/> of <paramref name="row"/> under the run's seed: a fixed mix, the
    /// same on every machine, so no play's seed depends on which plays came before it.</summary>
    public static int SeedFor(int seed, int row, int run)
    {
        ulong x = (uint)seed * 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)row << 32 | (uint)run);
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)((x ^ (x >> 31)) & 0x7FFFFFFF);
    }

    /// <summary>The job as one line for a worker's standard input.</summary>
    public string ToLine() => string.Join(' ', Tag, Row, Run, Seed, Skill.ToString("R", CultureInfo.InvariantCulture), Coins,
        Upgrades[0], Upgrades[1], Upgrades[2]);

    /// <summary>The job of a line written by <see cref="ToLine"/>; null for any other line.</summary>
    public static RunJob? FromLine(string line)
    {
        string[] f = line.Split(' ');
        if (f.Length != 9 || f[0] != Tag) return null;
        var n = CultureInfo.InvariantCulture;
        var numbers = new int[8];
        for (int i = 1; i < f.Length; i++)
        {
            if (i == 4) continue;
            if (!int.TryParse(f[i], NumberStyles.AllowLeadingSign, n, out numbers[i - 1])) return null;
        }
        if (!float.TryParse(f[4], NumberStyles.Float, n, out float skill)) return null;
        return new RunJob(numbers[0], numbers[1], numbers[2], skill, numbers[4], [numbers[5], numbers[6], numbers[7]]);
    }
}
