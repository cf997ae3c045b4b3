namespace Voidmaw.Game.Bench.Collect;

/// <summary>The level the collect benchmarks play: sixty bots of the three lowest levels, a third of them ranged, on
/// the plaza map, with time enough never to run out; the player's progress is set to it.</summary>
public static class SixtyBotLevel
{
    public const int Bots = 60;

    /// <summary>The row of the shipped level table it replaces, so the player starts at a level above the tutorial.</summary>
    public const int LevelIndex = 5;

    /// <summary>Puts the level into the installed level table and makes it the player's next level.</summary>
    public static void Install()
    {
        var rows = LocalDataManager.Instance.LevelDatas;
        rows[LevelIndex] = new LevelData
        {
            time = 600f,
            mapAssign = 2,
            allyDatas =
            [
                new AllyData { levelAlly = 1, countAlly = 25 },
                new AllyData { levelAlly = 2, countAlly = 15, isRanger = true },
                new AllyData { levelAlly = 3, countAlly = Bots - 40 },
            ],
            bossData = rows[LevelIndex].bossData,
        };
        PlayerData.Level = LevelIndex;
    }
}
