using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Brings values read back from a save into the range the game can play with, warning about each repair.</summary>
/// <remarks>A hand-edited or damaged save must not crash a screen that indexes by these values. Only the values
/// named here are checked; everything else is kept as it was read.</remarks>
internal static class UserDataRepair
{
    public static void Repair(UserData data)
    {
        if (data.Level < 0)
        {
            Warn("Level", data.Level, 0);
            data.Level = 0;
        }
        data.LevelUpgradeTimer = RepairUpgrade("LevelUpgradeTimer", data.LevelUpgradeTimer);
        data.LevelUpgradeSize = RepairUpgrade("LevelUpgradeSize", data.LevelUpgradeSize);
        data.LevelUpgradePoint = RepairUpgrade("LevelUpgradePoint", data.LevelUpgradePoint);
        RepairHoleLock(data);
        if (data.IndexHole < 0 || data.IndexHole >= UserData.HoleSkinCount)
        {
            int repaired = Math.Clamp(data.IndexHole, 0, UserData.HoleSkinCount - 1);
            Warn("IndexHole", data.IndexHole, repaired);
            data.IndexHole = repaired;
        }
    }

    private static int RepairUpgrade(string name, int value)
    {
        int repaired = Math.Clamp(value, UpgradeLevels.First, UpgradeLevels.Top);
        if (repaired != value) Warn(name, value, repaired);
        return repaired;
    }

    private static void RepairHoleLock(UserData data)
    {
        var locks = data.HoleLock ?? [];
        var repaired = new List<int>(UserData.HoleSkinCount);
        // The first skin is free and always owned; any other missing entry is a skin the player never bought.
        repaired.Add(UserData.OwnedSkin);
        for (int i = 1; i < UserData.HoleSkinCount; i++)
            repaired.Add(i < locks.Count ? Math.Clamp(locks[i], UserData.OwnedSkin, UserData.LockedSkin) : UserData.LockedSkin);
        if (data.HoleLock is not null && repaired.SequenceEqual(data.HoleLock)) return;
        // The count, never the entries: a crafted list can be any length.
        string stored = data.HoleLock is null ? "missing" : $"{locks.Count} entries";
        Log.Warning($"[UserData] Saved HoleLock ({stored}) repaired to [{string.Join(",", repaired)}].");
        data.HoleLock = repaired;
    }

    private static void Warn(string field, int value, int repaired) =>
        Log.Warning($"[UserData] Saved {field} {value} is out of range; repaired to {repaired}.");
}
