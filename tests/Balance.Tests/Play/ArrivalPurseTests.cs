/*
 * Checks ArrivalPurse.CoinsOnArrival, which counts only the rows before the one asked for.
 */
using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Tests.Play;

public sealed class ArrivalPurseTests
{
    private static readonly int[] Prices = [100, 150, 225, 340, 500, 750, 1100, 1650, 2500, 3750];

    [Fact]
    public void AThriftyPlayerArrivesWithWhatTheRowsBeforePaidLessOneUpgradeEachTimeTheyCouldAffordIt()
    {
        LevelData Pays(int coins) => new() { coin = coins };
        LevelData[] rows = [Pays(50), Pays(150), Pays(300), Pays(40)];
        // 0 → +50 → 50 (no buy) → +150 → 200 → buy 100 → 100 +300 → 400 → buy 100 → 300 + 40 → 340.
        Assert.Equal([0, 50, 200, 400, 340],
            Enumerable.Range(0, 5).Select(row => ArrivalPurse.CoinsOnArrival(rows, Prices, row)));
    }
}
