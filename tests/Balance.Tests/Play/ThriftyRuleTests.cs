/*
 * Checks two parts of the spending model: which upgrade ThriftyRule.Choose buys for given coins,
 * levels and prices, and how many coins ArrivalPurse.CoinsOnArrival leaves a player on reaching a
 * row.
 */
using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Tests.Play;

public sealed class ThriftyRuleTests
{
    /// <summary>
    /// Indexed by level − 1: level 1 pays 100, level 10 pays 3750, and level 11 has nothing left to
    /// buy.
    /// </summary>
    private static readonly int[] Prices = [100, 150, 225, 340, 500, 750, 1100, 1650, 2500, 3750];

    /// <summary>
    /// At equal prices size goes before timer and timer before point. With all at level 2 the price
    /// is 150, so 299 coins buy nothing and 300 buy size.
    /// </summary>
    [Theory]
    [InlineData(199, 1, 1, 1, null)]
    [InlineData(200, 1, 1, 1, UpgradeType.Size)]
    [InlineData(200, 1, 2, 1, UpgradeType.Timer)]
    [InlineData(200, 2, 2, 1, UpgradeType.Point)]
    [InlineData(299, 2, 2, 2, null)]
    [InlineData(300, 2, 2, 2, UpgradeType.Size)]
    [InlineData(100_000, 11, 11, 10, UpgradeType.Point)]
    [InlineData(100_000, 11, 11, 11, null)]
    public void Buys_the_cheapest_upgrade_size_first_only_with_twice_its_price_in_hand(int coins, int timer, int size, int point, UpgradeType? bought) =>
        Assert.Equal(bought, ThriftyRule.Choose(coins, [timer, size, point], Prices));

    [Fact]
    public void An_upgrade_beyond_the_price_list_is_never_bought() =>
        Assert.Equal(UpgradeType.Point, ThriftyRule.Choose(1_000_000, [4, 4, 2], [100, 150, 225]));

    [Fact]
    public void A_thrifty_player_arrives_with_what_the_rows_before_paid_less_one_upgrade_each_time_they_could_afford_it()
    {
        LevelData Pays(int coins) => new() { coin = coins };
        LevelData[] rows = [Pays(50), Pays(150), Pays(300), Pays(40)];
        // 0 → +50 → 50 (no buy) → +150 → 200 → buy 100 → 100 +300 → 400 → buy 100 → 300 + 40 → 340.
        Assert.Equal([0, 50, 200, 400, 340],
            Enumerable.Range(0, 5).Select(row => ArrivalPurse.CoinsOnArrival(rows, Prices, row)));
    }
}
