using Vesk;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The rest of the game's view of the progress record held by <see cref="LocalDataManager"/>.</summary>
/// <remarks>Setters change memory only; the store writes a changed record at the end of the frame (see
/// <see cref="LocalDataManager"/>), so no screen has to remember to save.
/// Setting <see cref="Coin"/> dispatches <see cref="EventKey.OnCoinChange"/>, also when the value is unchanged.</remarks>
public static class PlayerData
{
    private static UserData Data => LocalDataManager.Instance.userData;

    public static int Level
    {
        get => Data.Level;
        set => Data.Level = value;
    }

    public static int Coin
    {
        get => Data.Coin;
        set
        {
            Data.Coin = value;
            EventDispatcher.Instance.Dispatch(new EventKey.OnCoinChange(value));
        }
    }

    public static int LevelUpgradeTimer
    {
        get => Data.LevelUpgradeTimer;
        set => Data.LevelUpgradeTimer = value;
    }

    public static int LevelUpgradeSize
    {
        get => Data.LevelUpgradeSize;
        set => Data.LevelUpgradeSize = value;
    }

    public static int LevelUpgradePoint
    {
        get => Data.LevelUpgradePoint;
        set => Data.LevelUpgradePoint = value;
    }

    public static Texture? CurrentSprite
    {
        get => Data.CurrentSprite;
        set => Data.CurrentSprite = value;
    }

    public static int IndexHole
    {
        get => Data.IndexHole;
        set => Data.IndexHole = value;
    }

    public static List<int> HoleLock
    {
        get => Data.HoleLock;
        set => Data.HoleLock = value;
    }

    /// <summary>The level of the upgrade of <paramref name="type"/>.</summary>
    public static int LevelOf(UpgradeType type) => type switch
    {
        UpgradeType.Timer => LevelUpgradeTimer,
        UpgradeType.Size => LevelUpgradeSize,
        _ => LevelUpgradePoint,
    };

    /// <summary>Every upgrade's level, indexed by <see cref="UpgradeType"/>.</summary>
    public static int[] UpgradeLevelsByType() => [LevelOf(UpgradeType.Timer), LevelOf(UpgradeType.Size), LevelOf(UpgradeType.Point)];

    /// <summary>The price of the next upgrade from upgrade level <paramref name="index"/> + 1; callers keep the index in range.</summary>
    public static int UpgradeCost(int index) => LocalDataManager.Instance.UpgradeCost[index];
}
