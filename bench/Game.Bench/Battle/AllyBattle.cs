using Vesk;
using Voidmaw.Engine;

namespace Voidmaw.Game.Bench.Battle;

/// <summary>The battle the battle benchmarks play: the game scene's boss, too strong to fall, against allies sent in at
/// once (fifty unless asked), half level-1 fighters and half level-2 shooters, on the meadow.</summary>
public static class AllyBattle
{
    /// <summary>The field of the usual battle, the one the window benchmark and the headless figures quote.</summary>
    public const int UsualAllies = 50;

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

    /// <summary>Starts the level without a touch, banks <paramref name="allies"/> allies, calls the boss in and sends every
    /// ally at once with the HUD's deploy-all button.</summary>
    public static void Start(GameManager game, int allies = UsualAllies)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(allies, 2);
        game.inputPreGame?.SetActive(false);
        game.ListCatched[0] = allies / 2;
        game.ListCatched[1] = allies - allies / 2;
        EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        EngineObject.FindObjectOfType<IngamePanel>()!.deployAllButton!.onClick.Invoke();
    }
}
