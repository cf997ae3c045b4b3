namespace Voidmaw.Balance.Play;

/// <summary>The part of the player's progress a balance run carries from one try to the next.</summary>
/// <param name="Level">The player's level index.</param>
/// <param name="Coins">The coin balance.</param>
/// <param name="Upgrades">The upgrade levels: Timer, Size, Point.</param>
public sealed record PlayerProgress(int Level, int Coins, int[] Upgrades)
{
    /// <summary>What the game holds now.</summary>
    public static PlayerProgress Current() =>
        new(PlayerData.Level, PlayerData.Coin, PlayerData.UpgradeLevelsByType());
}
