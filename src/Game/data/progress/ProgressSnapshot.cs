using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The progress record as it was last saved, so a change is noticed each frame without writing any text.</summary>
/// <remarks>Compares field by field, the skin lock list entry by entry, and the skin picture by reference; taking and
/// comparing allocate nothing once the lock list has room.</remarks>
internal sealed class ProgressSnapshot
{
    private readonly List<int> holeLock = new(UserData.HoleSkinCount);
    private bool hasHoleLock;
    private int levelUpgradeTimer;
    private int levelUpgradeSize;
    private int levelUpgradePoint;
    private int level;
    private int coin;
    private Texture? currentSprite;
    private int indexHole;
    private int? wonLevel;
    private int owedCoin;

    public void Take(UserData data)
    {
        levelUpgradeTimer = data.LevelUpgradeTimer;
        levelUpgradeSize = data.LevelUpgradeSize;
        levelUpgradePoint = data.LevelUpgradePoint;
        level = data.Level;
        coin = data.Coin;
        currentSprite = data.CurrentSprite;
        indexHole = data.IndexHole;
        wonLevel = data.WonLevel;
        owedCoin = data.OwedCoin;
        holeLock.Clear();
        hasHoleLock = data.HoleLock is not null;
        if (data.HoleLock is not null) holeLock.AddRange(data.HoleLock);
    }

    public bool Matches(UserData data) =>
        levelUpgradeTimer == data.LevelUpgradeTimer
        && levelUpgradeSize == data.LevelUpgradeSize
        && levelUpgradePoint == data.LevelUpgradePoint
        && level == data.Level
        && coin == data.Coin
        && ReferenceEquals(currentSprite, data.CurrentSprite)
        && indexHole == data.IndexHole
        && wonLevel == data.WonLevel
        && owedCoin == data.OwedCoin
        && SameLocks(data.HoleLock);

    private bool SameLocks(List<int>? locks)
    {
        if (locks is null) return !hasHoleLock;
        if (!hasHoleLock || locks.Count != holeLock.Count) return false;
        for (int i = 0; i < locks.Count; i++)
        {
            if (locks[i] != holeLock[i]) return false;
        }
        return true;
    }
}
