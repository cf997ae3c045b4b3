namespace Voidmaw.Game;

/// <summary>How far an upgrade goes: each starts at level 1 and is bought one level at a time up to level 11, where it
/// is maxed; the buy from a level costs the price list's entry for that level.</summary>
/// <remarks>The upgrade buttons sell by it, the thrifty autopilot buys by it, a save is repaired into it and the design
/// data must price every buy it allows, so none of them can let a level through that another refuses.</remarks>
public static class UpgradeLevels
{
    /// <summary>The level of an upgrade never bought.</summary>
    public const int First = 1;

    /// <summary>The highest level a buy can reach; an upgrade there is maxed.</summary>
    public const int Top = 11;

    /// <summary>How many prices it takes to sell every level: one for each buy from <see cref="First"/> to <see cref="Top"/>.</summary>
    public const int Prices = Top - First;

    /// <summary>Whether an upgrade at <paramref name="level"/> has nothing left to sell.</summary>
    public static bool IsMaxed(int level) => level >= Top;

    /// <summary>Where the price of the buy from <paramref name="level"/> stands in the price list.</summary>
    public static int PriceIndex(int level) => level - First;

    /// <summary>How many levels were bought to reach <paramref name="level"/>: what an upgrade's effect grows with.</summary>
    public static int Bought(int level) => level - First;

    /// <summary>The upgrade levels of a player who bought none, indexed by <see cref="UpgradeType"/>.</summary>
    public static int[] Fresh()
    {
        var levels = new int[Enum.GetValues<UpgradeType>().Length];
        Array.Fill(levels, First);
        return levels;
    }
}
