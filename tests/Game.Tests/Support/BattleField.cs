using Vesk;

namespace Voidmaw.Game.Tests.Support;

/// <summary>The real game scene brought straight to its battle: a level whose collect phase never ends by itself, a boss
/// of the health a test chooses, the allies it banks, and the HUD's call for the boss.</summary>
internal static class BattleField
{
    /// <summary>The player's level, and the level-table row in play.</summary>
    public const int Level = 1;

    /// <summary>The level rows the battle is played on: one level-1 bot to clear, and the boss.</summary>
    public static LevelData[] Rows(float bossHealth, int map = PlayScene.Meadow)
    {
        var row = PlayScene.Row(map, 600f, (1, 1, false));
        row.bossData = new BossData { healthBoss = bossHealth, powerBoss = 100f, attackSpeedBoss = 1f };
        return [row, row, row];
    }

    /// <summary>Loads the scene, banks <paramref name="caught"/>[i] allies of level i + 1, and starts the battle.</summary>
    public static PlayScene Start(GameEngine engine, float bossHealth = 400f, params int[] caught) => StartOn(engine, PlayScene.Meadow, bossHealth, caught);

    /// <summary>As <see cref="Start"/>, on the map template <paramref name="map"/>.</summary>
    public static PlayScene StartOn(GameEngine engine, int map, float bossHealth, params int[] caught)
    {
        var scene = PlayScene.Load(engine, Rows(bossHealth, map), playerLevel: Level);
        for (int i = 0; i < caught.Length; i++) scene.Game.ListCatched[i] = caught[i];
        EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        return scene;
    }

    /// <summary>Sends one ally of <paramref name="level"/> in, as its button does.</summary>
    public static void Deploy(int level, bool ranged = false) => EventDispatcher.Instance.Dispatch(new EventKey.SpawnAlly(level - 1, ranged));

    /// <summary>Runs until <paramref name="condition"/> holds and returns the simulated time it first held at.</summary>
    public static float TimeWhen(GameEngine engine, Func<bool> condition, float timeoutSeconds)
    {
        Assert.True(engine.Host.RunUntil(condition, timeoutSeconds), $"not within {timeoutSeconds} s");
        return Time.RealtimeSinceStartup;
    }
}
