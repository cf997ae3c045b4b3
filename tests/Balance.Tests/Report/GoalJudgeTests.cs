using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Tests.Report;

public sealed class GoalJudgeTests
{
    private const float Low = 0.25f, Middle = 0.5f, Sharp = 1f;

    /// <summary>A row's figures at one skill, with the interval the report computes.</summary>
    private static RowStats S(int row, float skill, int wins, int battles = 200)
    {
        var (low, high) = Wilson.Interval(wins, battles);
        return new RowStats { Row = row, Skill = skill, Plays = battles, Battles = battles, Wins = wins, WinLow = low, WinHigh = high };
    }

    public static TheoryData<RowStats[], string[]> Cases => new()
    {
        // The tutorial: floors at middle skill and at 0.25, none of its own at sharp skill.
        { [S(0, Middle, 190), S(0, Low, 160), S(0, Sharp, 200)], [] },
        { [S(0, Middle, 188)], ["Level 1 (row 0) at middle skill: won 188 of 200, 94 %, 95 % 90 %–97 %; under the goal of at least 95 % (its interval reaches the goal: more plays may settle it)"] },
        { [S(0, Middle, 150)], ["Level 1 (row 0) at middle skill: won 150 of 200, 75 %, 95 % 69 %–80 %; under the goal of at least 95 %"] },
        { [S(0, Low, 150)], ["Level 1 (row 0) at skill 0.25: won 150 of 200, 75 %, 95 % 69 %–80 %; under the goal of at least 80 % (its interval reaches the goal: more plays may settle it)"] },
        // Later rows: the band holds at middle skill only, both ends in.
        { [S(3, Middle, 120), S(7, Middle, 190), S(9, Low, 10), S(9, Middle, 150), S(9, Sharp, 200)], [] },
        { [S(3, Middle, 119)], ["Level 4 (row 3) at middle skill: won 119 of 200, 59 %, 95 % 53 %–66 %; under the goal of 60–95 % (its interval reaches the goal: more plays may settle it)"] },
        { [S(3, Middle, 198)], ["Level 4 (row 3) at middle skill: won 198 of 200, 99 %, 95 % 96 %–100 %; over the goal of 60–95 %"] },
        // A better player winning less: only beyond both intervals, and between any two skills, not just neighbours.
        { [S(5, Low, 150), S(5, Middle, 140)], [] },
        { [S(5, Low, 180), S(5, Middle, 140)], ["Level 6 (row 5): wins less at middle skill (140 of 200, 70 %, 95 % 63 %–76 %) than at skill 0.25 (180 of 200, 90 %, 95 % 85 %–93 %)"] },
        { [S(5, Low, 176), S(5, Middle, 168), S(5, Sharp, 150)], ["Level 6 (row 5): wins less at sharp skill (150 of 200, 75 %, 95 % 69 %–80 %) than at skill 0.25 (176 of 200, 88 %, 95 % 83 %–92 %)"] },
        // A row with no battle has no share to judge.
        { [new RowStats { Row = 0, Skill = Middle, Plays = 5 }, new RowStats { Row = 2, Skill = Middle, Plays = 5 }], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARowMissesItsGoalOnlyWhenItsShareLiesOutsideOrFallsWithSkillBeyondChance(RowStats[] stats, string[] misses) =>
        Assert.Equal(misses, GoalJudge.Misses(stats, WinGoal.Default));

    /// <summary>Another band and tutorial floor are the ones judged, and the misses come in row order whatever order the
    /// figures came in.</summary>
    [Fact]
    public void TheBandAndTheTutorialsFloorsAreTheOnesGiven()
    {
        var goal = WinGoal.Default with { BandLow = 0.5, BandHigh = 0.7, TutorialAtMiddle = 0.8 };
        var misses = GoalJudge.Misses([S(3, Middle, 150), S(4, Middle, 100), S(0, Middle, 165), S(1, Middle, 90)], goal);
        Assert.Equal(["Level 2 (row 1) at middle skill", "Level 4 (row 3) at middle skill"], misses.Select(m => m[..m.IndexOf(':')]));
    }
}
