namespace Voidmaw.Game;

/// <summary>What the game needs of the design data to play every row without indexing outside a table.</summary>
internal static class DesignDataRules
{
    /// <summary>The longest map file name the design data may give; longer is not one of ours.</summary>
    public const int MaxMapFileName = 64;

    public static string? FirstProblem(LocalDataManager data, int? mapCount)
    {
        string? maps = MapFilesProblem(data.MapFiles);
        if (maps is not null) return maps;
        if (data.MapFiles.Length > 0) mapCount ??= data.MapFiles.Length;
        if (data.UpgradeCost is null || data.UpgradeCost.Length < DesignDataFile.MinUpgradePrices)
            return $"UpgradeCost needs at least {DesignDataFile.MinUpgradePrices} prices, it has {data.UpgradeCost?.Length ?? 0}";
        for (int i = 0; i < data.UpgradeCost.Length; i++)
        {
            if (data.UpgradeCost[i] <= 0) return $"UpgradeCost[{i}] is {data.UpgradeCost[i]}; prices must be above 0";
        }
        if (data.LevelDatas is null || data.LevelDatas.Length < DesignDataFile.MinLevelRows)
            return $"LevelDatas needs at least {DesignDataFile.MinLevelRows} rows (the tutorial and one level), it has {data.LevelDatas?.Length ?? 0}";
        for (int row = 0; row < data.LevelDatas.Length; row++)
        {
            string? problem = RowProblem(data.LevelDatas[row], mapCount);
            if (problem is not null) return $"LevelDatas[{row}]{problem}";
        }
        return null;
    }

    private static string? MapFilesProblem(string[]? files)
    {
        if (files is null) return "MapFiles is null; give the map files, or leave it out to take every file in the map folder";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            string? name = files[i];
            bool plain = name is { Length: > 5 and <= MaxMapFileName } && Path.GetFileName(name) == name
                && name.EndsWith(".json", StringComparison.Ordinal) && !name.Any(char.IsControl) && !name.Contains('\\');
            if (!plain) return $"MapFiles[{i}] is not the name of a .json file in the map folder";
            if (!seen.Add(name!)) return $"MapFiles[{i}] names a map that is already in the list";
        }
        return null;
    }

    private static string? RowProblem(LevelData? level, int? mapCount)
    {
        if (level is null) return " is null";
        if (level.allyDatas is null || level.allyDatas.Length == 0) return ".allyDatas is empty; every level needs bots to catch";
        for (int i = 0; i < level.allyDatas.Length; i++)
        {
            var group = level.allyDatas[i];
            if (group.levelAlly is < 1 or > 10) return $".allyDatas[{i}].levelAlly is {group.levelAlly}; bot levels run from 1 to 10";
            if (group.countAlly < 1) return $".allyDatas[{i}].countAlly is {group.countAlly}; a group needs at least 1 bot";
        }
        if (!(level.bossData.healthBoss > 0)) return $".bossData.healthBoss is {level.bossData.healthBoss}; it must be above 0";
        if (!(level.time >= 0)) return $".time is {level.time}; it must not be negative";
        if (level.coin < 0) return $".coin is {level.coin}; it must not be negative";
        if (level.mapAssign < -1 || level.mapAssign >= (mapCount ?? int.MaxValue))
            return $".mapAssign is {level.mapAssign}; it must be -1 (any map) or a map index{(mapCount is { } n ? $" below {n}" : "")}";
        return null;
    }
}
