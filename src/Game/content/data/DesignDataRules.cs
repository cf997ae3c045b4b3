/*
 * Checks deserialized design data and returns the first problem as text, or null when every check
 * passes. FirstProblem goes through the map file list, then the upgrade prices, then the level
 * rows, and stops at the first failure. The map list comes first because a non-empty one replaces
 * the caller's map count, which the row checks then use. Nothing is thrown or changed here;
 * DesignDataFile.Read turns a returned text into a DesignDataException that names the file.
 */
using System.Globalization;

namespace Voidmaw.Game;

/// <summary>What the game needs of the design data to play every row without indexing outside a table.</summary>
internal static class DesignDataRules
{
    /// <summary>The longest map file name the design data may give; longer is not one of ours.</summary>
    public const int MaxMapFileName = 64;

    // Bounds well beyond any level the game is tuned for, and far inside what its arithmetic and its frame can carry.
    public const int MaxUpgradePrices = 100;
    public const int MaxPrice = 100_000_000;
    public const int MaxLevelRows = 10_000;
    public const float MaxLevelSeconds = 3_600f;
    public const int MaxCoins = 10_000_000;
    public const int MaxGroupBots = 200;
    /// <summary>
    /// Limits the sum over a row's groups, so it can refuse groups that each pass MaxGroupBots:
    /// three groups of 200 make 600.
    /// </summary>
    public const int MaxLevelBots = 500;
    public const float MaxBossHealth = 1e9f;
    public const float MaxBossValue = 1e6f;

    public static string? FirstProblem(LocalDataManager data, int? mapCount, BossKinds? bossKinds = null)
    {
        // Must run before the map count is taken below, which reads MapFiles.Length and would fail
        // on null.
        string? maps = MapFilesProblem(data.MapFiles);
        if (maps is not null) return maps;
        // Listed map files are the map list itself.
        if (data.MapFiles.Length > 0) mapCount = data.MapFiles.Length;
        // A price for every buy the upgrade buttons sell.
        if (data.UpgradeCost is null || data.UpgradeCost.Length < UpgradeLevels.Prices)
            return $"UpgradeCost needs at least {UpgradeLevels.Prices} prices, it has {data.UpgradeCost?.Length ?? 0}";
        if (data.UpgradeCost.Length > MaxUpgradePrices) return $"UpgradeCost has {data.UpgradeCost.Length} prices; at most {MaxUpgradePrices}";
        for (int i = 0; i < data.UpgradeCost.Length; i++)
        {
            if (data.UpgradeCost[i] is <= 0 or > MaxPrice) return $"UpgradeCost[{i}] is {data.UpgradeCost[i]}; prices must be above 0 and at most {MaxPrice}";
        }
        if (data.LevelDatas is null || data.LevelDatas.Length < LevelTable.MinRows)
            return $"LevelDatas needs at least {LevelTable.MinRows} rows (the tutorial and one level), it has {data.LevelDatas?.Length ?? 0}";
        if (data.LevelDatas.Length > MaxLevelRows) return $"LevelDatas has {data.LevelDatas.Length} rows; at most {MaxLevelRows}";
        for (int row = 0; row < data.LevelDatas.Length; row++)
        {
            string? problem = RowProblem(data.LevelDatas[row], mapCount, bossKinds);
            // The row's text starts with a member name or a space, so the joined message reads
            // like "LevelDatas[3].time is -1; it must not be negative".
            if (problem is not null) return $"LevelDatas[{row}]{problem}";
        }
        return null;
    }

    /// <summary>
    /// An empty list passes and leaves the caller's map count in force; only null is refused.
    /// </summary>
    private static string? MapFilesProblem(string[]? files)
    {
        if (files is null) return "MapFiles is null; give the map files, or leave it out to take every file in the map folder";
        // Ordinal comparison keeps case apart, so "a.json" and "A.json" count as two maps.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            string? name = files[i];
            // ".json" alone is 5 characters, so a longer length demands a name before it. The
            // pattern also refuses null, which the later Add relies on. GetFileName drops any
            // folder part, so a path differs from its own file name; backslash is tested
            // separately because it is no separator on Unix.
            bool plain = name is { Length: > 5 and <= MaxMapFileName } && Path.GetFileName(name) == name
                && name.EndsWith(".json", StringComparison.Ordinal) && !name.Any(char.IsControl) && !name.Contains('\\');
            if (!plain) return $"MapFiles[{i}] is not the name of a .json file in the map folder";
            if (!seen.Add(name!)) return $"MapFiles[{i}] names a map that is already in the list";
        }
        return null;
    }

    /// <summary>
    /// Returns the rest of a sentence that the caller begins with the row's index.
    /// </summary>
    private static string? RowProblem(LevelData? level, int? mapCount, BossKinds? bossKinds)
    {
        if (level is null) return " is null";
        if (level.allyDatas is null || level.allyDatas.Length == 0) return ".allyDatas is empty; every level needs bots to catch";
        long bots = 0;
        for (int i = 0; i < level.allyDatas.Length; i++)
        {
            var group = level.allyDatas[i];
            if (!BotLevels.Contains(group.levelAlly)) return $".allyDatas[{i}].levelAlly is {group.levelAlly}; bot levels run from {BotLevels.First} to {BotLevels.Top}";
            if (group.countAlly is < 1 or > MaxGroupBots) return $".allyDatas[{i}].countAlly is {group.countAlly}; a group holds 1 to {MaxGroupBots} bots";
            bots += group.countAlly;
        }
        if (bots > MaxLevelBots) return $" places {bots} bots; a level holds at most {MaxLevelBots}";
        var boss = level.bossData;
        // Written as a negated comparison because NaN fails every comparison: "<= 0" would let it
        // through. Positive infinity passes here and is stopped by the upper bound next.
        if (!(boss.healthBoss > 0)) return $".bossData.healthBoss is {boss.healthBoss}; it must be above 0";
        if (!(boss.healthBoss <= MaxBossHealth)) return $".bossData.healthBoss is out of range; it must be at most {MaxBossHealth}";
        // Only the magnitude is limited, so zero and negative values pass.
        if (!(MathF.Abs(boss.powerBoss) <= MaxBossValue)) return $".bossData.powerBoss is out of range; it must be within {MaxBossValue} of 0";
        if (!(MathF.Abs(boss.attackSpeedBoss) <= MaxBossValue)) return $".bossData.attackSpeedBoss is out of range; it must be within {MaxBossValue} of 0";
        // An absent kind passes, and without a list of kinds no name is checked.
        if (boss.kind is not null && bossKinds is not null && !bossKinds.Has(boss.kind)) return ".bossData.kind is not a boss kind the game has; leave it out for the usual boss";
        if (level.time < 0) return $".time is {level.time}; it must not be negative";
        // Also refuses a value too large for a float, which the reader turns into infinity.
        if (!(level.time <= MaxLevelSeconds)) return $".time is out of range; it must be 0 to {MaxLevelSeconds} seconds";
        if (level.coin is < 0 or > MaxCoins) return $".coin is {level.coin}; it must be 0 to {MaxCoins}";
        // AnyMap itself is allowed. With 4 maps, indexes up to 3 pass; with no known count,
        // int.MaxValue stands in as the limit.
        if (level.mapAssign < LevelData.AnyMap || level.mapAssign >= (mapCount ?? int.MaxValue))
            return $".mapAssign is {level.mapAssign}; it must be {LevelData.AnyMap.ToString(CultureInfo.InvariantCulture)} (any map) or a map index{(mapCount is { } n ? $" below {n}" : "")}";
        return null;
    }
}
