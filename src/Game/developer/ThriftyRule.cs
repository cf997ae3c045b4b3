namespace Voidmaw.Game;

/// <summary>How the autopilot buys upgrades, as a thrifty player would, before each try of a level: at most one
/// upgrade, the cheapest on offer, and only while the coins held are at least twice its price, so half the savings
/// always stay put.</summary>
/// <remarks>
/// At equal prices Size comes first (a wider hole catches more), then Timer, then Point. A won level resets every
/// upgrade, so after a win the thrifty player starts again from the first price; after a loss the upgrades stay and
/// the next try buys the next one.
/// </remarks>
public static class ThriftyRule
{
    private static readonly UpgradeType[] Preference = [UpgradeType.Size, UpgradeType.Timer, UpgradeType.Point];

    /// <summary>The upgrade to buy with <paramref name="coins"/>, at the upgrade levels <paramref name="levels"/> (indexed by
    /// <see cref="UpgradeType"/>) and the price list <paramref name="prices"/>; null to buy nothing.</summary>
    public static UpgradeType? Choose(int coins, IReadOnlyList<int> levels, IReadOnlyList<int> prices)
    {
        UpgradeType? best = null;
        int bestPrice = int.MaxValue;
        foreach (var type in Preference)
        {
            int level = levels[(int)type];
            int index = UpgradeLevels.PriceIndex(level);
            if (UpgradeLevels.IsMaxed(level) || index >= prices.Count) continue;
            int price = prices[index];
            if (price >= bestPrice) continue;
            best = type;
            bestPrice = price;
        }
        return best is not null && coins >= 2L * bestPrice ? best : null;
    }
}
