namespace Voidmaw.Balance.Play;

/// <summary>The thrifty player's visit to the upgrade buttons before the first touch of a level.</summary>
internal sealed class ShopVisit
{
    /// <summary>Upgrade levels bought, indexed by <see cref="UpgradeType"/>.</summary>
    public int[] Bought { get; } = new int[3];

    public int Spent { get; private set; }

    /// <summary>Buys by <see cref="ThriftyRule"/> where the level offers upgrade buttons.</summary>
    public static ShopVisit Shop() => new();
}
