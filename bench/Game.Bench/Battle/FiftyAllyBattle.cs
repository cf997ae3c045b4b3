using Vesk;
using Voidmaw.Engine;

namespace Voidmaw.Game.Bench.Battle;

/// <summary>The battle the battle benchmarks play: the game scene's boss, too strong to fall, against fifty allies sent
/// in at once, half level-1 fighters and half level-2 shooters, on the meadow.</summary>
public static class FiftyAllyBattle
{
    public const int Allies = 50;

    /// <summary>The row of the shipped level table it replaces, so the player starts at a level above the tutorial.</summary>
    public const int LevelIndex = 5;

    /// <summary>Puts the level into the installed level table and makes it the player's next level.</summary>
    public static void Install()
    {
        var rows = LocalDataManager.Instance.LevelDatas;
        rows[LevelIndex] = new LevelData
        {
            time = 600f,
            mapAssign = 0,
            allyDatas = [new AllyData { levelAlly = 1, countAlly = 1 }],
            bossData = new BossData { healthBoss = 1e9f, powerBoss = 100f, attackSpeedBoss = 1f },
        };
        PlayerData.Level = LevelIndex;
    }

    /// <summary>Starts the level without a touch, banks the allies, calls the boss in and sends every ally at once with the
    /// HUD's deploy-all button.</summary>
    public static void Start(GameManager game)
    {
        game.inputPreGame?.SetActive(false);
        game.ListCatched[0] = Allies / 2;
        game.ListCatched[1] = Allies - Allies / 2;
        EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        EngineObject.FindObjectOfType<IngamePanel>()!.deployAllButton!.onClick.Invoke();
    }
}
