namespace Voidmaw.Game.Bench.Collect;

/// <summary>The level the collect benchmarks play: a crowd of bots of the three lowest levels, a quarter of them ranged,
/// on the plaza map, with time enough never to run out; the player's progress is set to it.</summary>
/// <remarks>At the usual sixty bots that is 25 of level 1, 15 ranged of level 2 and 20 of level 3; other sizes keep the
/// same shares, so a larger crowd is the same crowd, denser.</remarks>
public static class CrowdLevel
{
    /// <summary>The crowd of the usual level, the one the window benchmark and the headless figures quote.</summary>
    public const int UsualBots = 60;

    /// <summary>The smallest crowd the benchmarks take.</summary>
    public const int FewestBots = 3;

    /// <summary>The design data's largest level.</summary>
    public const int MaxBots = 500;

    /// <summary>The row of the shipped level table it replaces, so the player starts at a level above the tutorial.</summary>
    public const int LevelIndex = 5;

    /// <summary>Puts a level of <paramref name="bots"/> bots into the installed level table and makes it the player's next level.</summary>
    public static void Install(int bots = UsualBots)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bots, FewestBots);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bots, MaxBots);
        int first = bots * 25 / UsualBots;
        int ranged = bots * 15 / UsualBots;
        var rows = LocalDataManager.Instance.LevelDatas;
        rows[LevelIndex] = new LevelData
        {
            time = 600f,
            mapAssign = 2,
            allyDatas =
            [
                new AllyData { levelAlly = 1, countAlly = first },
                new AllyData { levelAlly = 2, countAlly = ranged, isRanger = true },
                new AllyData { levelAlly = 3, countAlly = bots - first - ranged },
            ],
            bossData = rows[LevelIndex].bossData,
        };
        PlayerData.Level = LevelIndex;
    }
}
