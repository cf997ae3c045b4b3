using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Report;

/// <summary>The win shares the table is tuned to: a tutorial a newcomer does not lose, and later levels a middling
/// player mostly wins but can lose.</summary>
/// <param name="BandLow">Rows past the tutorial win at least this share at middle skill…</param>
/// <param name="BandHigh">…and at most this one.</param>
/// <param name="TutorialAtMiddle">The tutorial's least share at middle skill.</param>
/// <param name="TutorialAtLow">The tutorial's least share at <see cref="LowSkill"/>.</param>
public sealed record WinGoal(double BandLow, double BandHigh, double TutorialAtMiddle, double TutorialAtLow)
{
    /// <summary>The weak player the tutorial must still carry: a quarter of the way from careless to sharp.</summary>
    public const float LowSkill = 0.25f;

    public static readonly WinGoal Default = new(0.60, 0.95, 0.95, 0.80);

    /// <summary>The shares <paramref name="row"/> is held to at <paramref name="skill"/>, or null where only the rule that
    /// a better player does not win less applies.</summary>
    public (double Low, double High)? RangeFor(int row, float skill)
    {
        if (row == LevelTable.Tutorial)
        {
            if (skill == Skill.Middle) return (TutorialAtMiddle, 1);
            return skill == LowSkill ? (TutorialAtLow, 1) : null;
        }
        return skill == Skill.Middle ? (BandLow, BandHigh) : null;
    }
}
