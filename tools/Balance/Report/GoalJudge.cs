using System.Globalization;
using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Report;

/// <summary>Which rows miss the <see cref="WinGoal"/>, judged with each share's 95 % interval.</summary>
/// <remarks>
/// A row meets its range when its measured share is inside it. A miss whose interval still reaches the range is said
/// to be so: more plays may settle it either way. A better player winning less counts only when the two intervals do
/// not overlap, since plays of one row at two skills differ by chance too.
/// </remarks>
public static class GoalJudge
{
    /// <summary>One line per miss, in row order, then skill order.</summary>
    public static IReadOnlyList<string> Misses(IReadOnlyList<RowStats> stats, WinGoal goal)
    {
        var misses = new List<string>();
        foreach (var row in stats.Where(s => s.Battles > 0).GroupBy(s => s.Row).OrderBy(g => g.Key))
        {
            var bySkill = row.OrderBy(s => s.Skill).ToList();
            foreach (var s in bySkill)
            {
                if (goal.RangeFor(s.Row, s.Skill) is { } range && Miss(s, range) is { } miss) misses.Add(miss);
            }
            for (int higher = 1; higher < bySkill.Count; higher++)
            {
                for (int lower = 0; lower < higher; lower++)
                {
                    var (weak, sharp) = (bySkill[lower], bySkill[higher]);
                    if (sharp.WinHigh < weak.WinLow)
                        misses.Add(string.Create(CultureInfo.InvariantCulture,
                            $"{LevelName.WithRow(row.Key)}: wins less {Skill.At(sharp.Skill)} ({Share(sharp)}) than {Skill.At(weak.Skill)} ({Share(weak)})"));
                }
            }
        }
        return misses;
    }

    /// <summary>The share won with its count and interval, as the misses quote it.</summary>
    public static string Share(RowStats s) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.Wins} of {s.Battles}, {s.WinRate:P0}, 95 % {s.WinLow:P0}–{s.WinHigh:P0}");

    /// <summary>The range as the summary shows it: "60–95 %" or "at least 95 %".</summary>
    public static string Describe((double Low, double High) range) =>
        range.High >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"at least {range.Low:P0}")
            : string.Create(CultureInfo.InvariantCulture, $"{100 * range.Low:0}–{range.High:P0}");

    /// <summary>Whether the row's battles at its skill were won too rarely or too surely for the goal's range there.</summary>
    public static bool MissesRange(RowStats s, WinGoal goal) =>
        s.Battles > 0 && goal.RangeFor(s.Row, s.Skill) is { } range && Outside(s.WinRate, range);

    private static bool Outside(double rate, (double Low, double High) range) => rate < range.Low || rate > range.High;

    private static string? Miss(RowStats s, (double Low, double High) range)
    {
        double rate = s.WinRate;
        if (!Outside(rate, range)) return null;
        bool reaches = s.WinHigh >= range.Low && s.WinLow <= range.High;
        string side = rate < range.Low ? "under" : "over";
        string unsure = reaches ? " (its interval reaches the goal: more plays may settle it)" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{LevelName.WithRow(s.Row)} {Skill.At(s.Skill)}: won {Share(s)}; {side} the goal of {Describe(range)}{unsure}");
    }
}
