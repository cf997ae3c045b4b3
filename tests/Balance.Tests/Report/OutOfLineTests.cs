using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Tests.Report;

public sealed class OutOfLineTests
{
    private static RowStats Row(int wins, int battles, int finished = 1, int caughtNothing = 0, int coins = 150, int stuck = 0, int stalled = 0) => new()
    {
        Row = 4, Plays = 20, Battles = battles, Wins = wins, Finished = finished, CaughtNothing = caughtNothing, TableCoins = coins,
        Stuck = stuck, Stalled = stalled, BotsPlaced = 12, WinLow = 0.1, WinHigh = 0.4,
    };

    public static TheoryData<RowStats, string?> Cases => new()
    {
        { Row(15, 20), null },
        { Row(9, 20), "Row 4: won 9 of 20 (45 %, 95 % 10 %–40 %), under 50 %" },
        { Row(10, 20), null },
        { Row(20, 20), "Row 4: won 20 of 20 (100 %), over 98 %" },
        { Row(0, 20), "Row 4: a boss nobody beats (0 of 20 battles won)" },
        { Row(0, 0), null },
        { Row(15, 20, finished: 0), "Row 4: a collect phase nobody finishes (caught 0 %–0 % of 12 bots)" },
        { Row(15, 20, caughtNothing: 20), "Row 4: no play caught a single bot" },
        { Row(15, 20, coins: 49), "Row 4: pays 49 coins, 0.49 upgrades at 100 (aim: 0.5–2)" },
        { Row(15, 20, coins: 50), null },
        { Row(15, 20, coins: 200), null },
        { Row(15, 20, coins: 201), "Row 4: pays 201 coins, 2.01 upgrades at 100 (aim: 0.5–2)" },
        { Row(15, 20, stuck: 2), "Row 4: 2 of 20 plays got stuck and were cut off" },
        { Row(15, 20, stalled: 3), "Row 4: 3 of 20 battles stalled: 30 s without a blow and no verdict" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARowIsNamedForWhatIsOutOfLineAndOnlyForThat(RowStats row, string? finding)
    {
        var findings = OutOfLine.Find([row], firstUpgradePrice: 100);
        Assert.Equal(finding is null ? [] : [finding], findings);
    }
}
