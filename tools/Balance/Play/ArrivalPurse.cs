namespace Voidmaw.Balance.Play;

/// <summary>The coins a thrifty player holds on arriving at a row: one who won every row before it at the first try,
/// was paid each row's coins and bought by <see cref="ThriftyRule"/> before each.</summary>
/// <remarks>Each row's plays start from this purse, so a row is judged as a player who got there by the table would
/// meet it, without one row's luck leaking into the next.</remarks>
public static class ArrivalPurse
{
    public static int CoinsOnArrival(IReadOnlyList<LevelData> rows, IReadOnlyList<int> prices, int row)
    {
        long coins = 0;
        int[] fresh = UpgradeLevels.Fresh();
        for (int i = 0; i < row && i < rows.Count; i++)
        {
            if (ThriftyRule.Choose((int)Math.Min(coins, int.MaxValue), fresh, prices) is { } bought)
                coins -= prices[UpgradeLevels.PriceIndex(fresh[(int)bought])];
            coins += rows[i].coin;
        }
        return (int)Math.Clamp(coins, 0, int.MaxValue);
    }
}
