using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

/// <summary>The end of the collect phase in the real game scene: it comes once, and what happens after it counts for nothing.</summary>
public sealed class CollectPhaseEndTests
{
    private const float LevelTime = 3f;
    private const float TimeUpAfterTouch = LevelTime + 0.75f;

    /// <summary>The hole is brought over the level's only bot a little before or after the time-up: a bot still falling when
    /// the time is up, or one reaching the hole afterwards, would complete the count and call a second banner and boss.</summary>
    [Theory]
    [InlineData(-0.06f)]
    [InlineData(0.5f)]
    public void NothingIsCaughtOrCountedAfterTheTimeUp(float holeOverBotAfterTimeUp)
    {
        using var engine = new GameEngine(installDesignData: false);
        var (game, hole) = LoadLevel(engine, (LevelTime, 1));
        var journal = new EventJournal();
        int attacks = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.Attack>(() => attacks++);
        var bot = game.ListHumans.Single();
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());

        engine.RunFor(TimeUpAfterTouch + holeOverBotAfterTimeUp);
        hole.Transform.Position = bot.Transform.Position with { Y = 0f };
        if (holeOverBotAfterTimeUp < 0f)
        {
            Assert.True(engine.Host.RunUntil(() => journal.Has("OnTimeUp"), 1f));
            Assert.True(bot.IsAlive() && bot.IsCatched, "the bot should be on its way down when the time is up");
        }
        engine.RunFor(5f);

        Assert.Equal(1, attacks);
        Assert.Empty(journal.Catches);
        Assert.False(journal.Has("OnCompleteBot"));
        Assert.Equal(0, game.BotCautchCount);
        Assert.All(game.ListCatched, count => Assert.Equal(0, count));
    }

    [Fact]
    public void TheLastCatchEndsThePhaseOnceAndNoTimeUpFollows()
    {
        using var engine = new GameEngine(installDesignData: false);
        var (game, hole) = LoadLevel(engine, (LevelTime, 1));
        var journal = new EventJournal();
        int attacks = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.Attack>(() => attacks++);
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());

        hole.Transform.Position = game.ListHumans.Single().Transform.Position with { Y = 0f };
        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 1f), "the bot under the hole was not caught");
        engine.RunFor(TimeUpAfterTouch + 3f);

        Assert.Equal(1, attacks);
        Assert.Single(journal.Catches);
        Assert.False(journal.Has("OnTimeUp"));
        Assert.True(game.CollectEnded);
    }

    /// <summary>Loads the shipped game scene at player level 1, with rows 1 and on replaced by (time, bots of level 1).</summary>
    internal static (GameManager Game, PlayerController Hole) LoadLevel(GameEngine engine, params (float time, int bots)[] rows)
    {
        Assert.True(DesignDataContent.Install(engine.Runtime.Resources), string.Join("\n", engine.Log.Messages(LogLevel.Error)));
        var table = LocalDataManager.Instance.LevelDatas;
        for (int i = 0; i < rows.Length; i++)
        {
            table[i + 1] = new LevelData
            {
                time = rows[i].time,
                mapAssign = 1,
                allyDatas = [new AllyData { levelAlly = 1, countAlly = rows[i].bots }],
                bossData = table[i + 1].bossData,
            };
        }
        var scene = PlayScene.Load(engine, table, playerLevel: 1);
        return (scene.Game, scene.Hole);
    }
}
