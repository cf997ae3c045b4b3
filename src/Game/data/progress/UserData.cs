using System.Text.Json.Serialization;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The player's progress: level reached, coins, upgrade levels and hole skins.</summary>
/// <remarks>Saved as JSON with one key per field, in field order. The two keys of an unfinished result
/// (<see cref="WonLevel"/>, <see cref="OwedCoin"/>) are written only while a result screen is up, so every other save
/// reads the same as before they existed, and a save without them has nothing unfinished.</remarks>
public sealed class UserData
{
    /// <summary>How many hole skins the shop has; <see cref="HoleLock"/> holds one entry per skin.</summary>
    public const int HoleSkinCount = 11;

    /// <summary>The <see cref="HoleLock"/> entry of a skin the player owns.</summary>
    public const int OwnedSkin = 0;

    /// <summary>The <see cref="HoleLock"/> entry of a skin still to unlock.</summary>
    public const int LockedSkin = 1;

    /// <summary>Level of the Timer upgrade, within <see cref="UpgradeLevels"/>; the first is not upgraded.</summary>
    public int LevelUpgradeTimer = UpgradeLevels.First;

    public int LevelUpgradeSize = UpgradeLevels.First;

    public int LevelUpgradePoint = UpgradeLevels.First;

    /// <summary>Index of the next level to play; 0 is the tutorial.</summary>
    public int Level;

    public int Coin;

    /// <summary>The skin picture in use; null keeps the hole's skin at <see cref="IndexHole"/>.</summary>
    [JsonConverter(typeof(SkinPictureConverter))]
    public Texture? CurrentSprite;

    /// <summary>One entry per hole skin in shop order: <see cref="OwnedSkin"/> or <see cref="LockedSkin"/>. Only the first
    /// skin is owned at first.</summary>
    public List<int> HoleLock = FreshHoleLock();

    /// <summary>Shop index of the skin in use.</summary>
    public int IndexHole;

    /// <summary>The level just won, from the boss's fall until its result screen moves on; a start that finds it opens
    /// the level after it.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? WonLevel;

    /// <summary>Coins the last level's result screen owes and has not yet paid; a start that finds them pays them.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int OwedCoin;

    /// <summary>The skins of a new player: the first, which is free, owned and every other locked.</summary>
    private static List<int> FreshHoleLock()
    {
        var locks = new List<int>(HoleSkinCount) { OwnedSkin };
        while (locks.Count < HoleSkinCount) locks.Add(LockedSkin);
        return locks;
    }
}
