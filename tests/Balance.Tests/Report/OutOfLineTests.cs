/*
 * Checks which findings OutOfLine.Find gives for a row's figures, and their exact wording. The Row
 * helper builds a row with nothing out of line, and each case changes what it is about, so a
 * finding can be traced to that one figure. A second test passes the same row at three skills to
 * see which findings repeat.
 */
using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Tests.Report;

public sealed class OutOfLineTests
{
    /// <summary>
    /// The defaults are chosen to give no finding: one finished play, some bots caught, and 150
    /// coins, which is 1.5 upgrades at a price of 100. Plays stays 20 even when there are no
    /// battles.
    /// </summary>
    private static RowStats Row(int wins, int battles, int finished = 1, int caughtNothing = 0, int coins = 150, int stuck = 0, int stalled = 0,
        float skill = 0.5f) => new()
        {
            Row = 4, Skill = skill, Plays = 20, Battles = battles, Wins = wins, Finished = finished, CaughtNothing = caughtNothing, TableCoins = coins,
            Stuck = stuck, Stalled = stalled, BotsPlaced = 12, WinLow = 0.1, WinHigh = 0.4,
        };

    /// <summary>
    /// Both ends of the payout aim are allowed: at a price of 100, 50 and 200 coins pass while 49
    /// and 201 are named. No wins in 20 battles is a finding, but no battles at all is not.
    /// </summary>
    public static TheoryData<RowStats, string?> Cases => new()
    {
        { Row(15, 20), null },
        { Row(9, 20), null },
        { Row(20, 20), null },
        { Row(0, 20), "Level 5 (row 4): a boss nobody beats (0 of 20 battles won)" },
        { Row(0, 0), null },
        { Row(15, 20, finished: 0), "Level 5 (row 4): a collect phase nobody finishes (caught 0 %–0 % of 12 bots)" },
        { Row(15, 20, caughtNothing: 20), "Level 5 (row 4): no play caught a single bot" },
        { Row(15, 20, coins: 49), "Level 5 (row 4): pays 49 coins, 0.49 upgrades at 100 (aim: 0.5–2)" },
        { Row(15, 20, coins: 50), null },
        { Row(15, 20, coins: 200), null },
        { Row(15, 20, coins: 201), "Level 5 (row 4): pays 201 coins, 2.01 upgrades at 100 (aim: 0.5–2)" },
        { Row(15, 20, stuck: 2), "Level 5 (row 4): 2 of 20 plays got stuck and were cut off" },
        { Row(15, 20, stalled: 3), "Level 5 (row 4): 3 of 20 battles stalled: 30 s without a blow and no verdict" },
    };

    /// <summary>The win share alone is the goal's to judge (<see cref="GoalJudge"/>): only a boss nobody beats is named here.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ARowIsNamedForWhatIsOutOfLineAndOnlyForThat(RowStats row, string? finding)
    {
        var findings = OutOfLine.Find([row], firstUpgradePrice: 100);
        // The whole list is compared, so an additional finding fails the case as much as a missing
        // one.
        Assert.Equal(finding is null ? [] : [finding], findings);
    }

    /// <summary>Played at three skills, a finding of the plays names its skill, and the payout, the table's alone, is
    /// named once.</summary>
    [Fact]
    public void AtSeveralSkillsThePlaysFindingsNameTheSkillAndThePayoutIsNamedOnce()
    {
        // All three rows pay 30 coins, 30/100 = 0.3 upgrades, yet one payout line is expected,
        // without a skill. The middle row has no other finding and so adds no line naming its
        // skill.
        var findings = OutOfLine.Find([Row(0, 20, coins: 30, skill: 0.25f), Row(15, 20, coins: 30), Row(15, 20, coins: 30, stalled: 1, skill: 1f)],
            firstUpgradePrice: 100, nameSkill: true);
        Assert.Equal(
        [
            "Level 5 (row 4) at skill 0.25: a boss nobody beats (0 of 20 battles won)",
            "Level 5 (row 4): pays 30 coins, 0.3 upgrades at 100 (aim: 0.5–2)",
            "Level 5 (row 4) at sharp skill: 1 of 20 battles stalled: 30 s without a blow and no verdict",
        ], findings);
    }
}
