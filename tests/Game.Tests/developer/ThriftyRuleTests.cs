/*
 * Pins which upgrade the rule buys for given coins and levels, passed in the order timer, size,
 * point; level n costs the price at index n - 1.
 */
namespace Voidmaw.Game.Tests.Developer;

public sealed class ThriftyRuleTests
{
    private static readonly int[] Prices = [100, 150, 225, 340, 500, 750, 1100, 1650, 2500, 3750];

    /// <summary>
    /// At level 2 each costs 150, so 299 coins buy nothing and 300 buy Size. Level 11 is past the
    /// ten prices.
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
    public void BuysTheCheapestUpgradeSizeFirstOnlyWithTwiceItsPriceInHand(int coins, int timer, int size, int point, UpgradeType? bought) =>
        Assert.Equal(bought, ThriftyRule.Choose(coins, [timer, size, point], Prices));

    [Fact]
    public void AnUpgradeBeyondThePriceListIsNeverBought() =>
        Assert.Equal(UpgradeType.Point, ThriftyRule.Choose(1_000_000, [4, 4, 2], [100, 150, 225]));
}
