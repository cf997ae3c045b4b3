using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

/// <summary>The battle in the real game scene, from the boss's arrival to the verdict and the result screen.</summary>
public sealed class BattleFlowTests
{
    private const float Frame = 1f / 60f;
    private const float Slack = 1e-3f;

    [Fact]
    public void WithNothingCaughtTheBossGoesForTheHoleASecondInAndTheLevelIsLost()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine);
        var boss = scene.Game.boss!;
        float start = journal.TimeOf("OnAttackBoss");

        float sent = BattleField.TimeWhen(engine, () => boss.isMoveAttackPlayer, 3f);
        Assert.InRange(sent - start, 1f - Slack, 1f + Frame + Slack);
        float struck = BattleField.TimeWhen(engine, () => !boss.isMoveAttackPlayer, 30f);
        Assert.True(System.Numerics.Vector3.Distance(boss.Transform.Position, scene.Hole.Transform.Position) <= 2f + 0.1f, "the boss struck from afar");
        Assert.True(engine.Host.RunUntil(() => journal.Has("CompleteLevel"), 3f));

        Assert.Equal([false], journal.Verdicts);
        Assert.InRange(journal.TimeOf("BossAttackPlayer") - struck, 0.5f - Frame - Slack, 0.5f + Frame + Slack);
        Assert.InRange(journal.TimeOf("CompleteLevel") - struck, 1.25f - Frame - Slack, 1.25f + Frame + Slack);
        engine.RunFor(3f);
        Assert.Equal(1, journal.Count("CompleteLevel"));
    }

    /// <summary>The boss goes for the player once as many allies have died as were banked, not as were deployed.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void TheBossGoesForThePlayerOnlyAfterEveryBankedAllyHasDied(int deployed, bool goesForThePlayer)
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 400f, 3);
        var boss = scene.Game.boss!;
        for (int i = 0; i < deployed; i++) BattleField.Deploy(1);

        Assert.True(engine.Host.RunUntil(() => journal.Count("AllyDead") == deployed, 30f), $"{journal.Count("AllyDead")} of {deployed} allies died");
        float lastDeath = journal.TimesOf("AllyDead")[^1];
        Assert.False(boss.isMoveAttackPlayer);

        if (goesForThePlayer)
        {
            float sent = BattleField.TimeWhen(engine, () => boss.isMoveAttackPlayer, 3f);
            Assert.InRange(sent - lastDeath, 1f - Slack, 1f + Frame + Slack);
        }
        else
        {
            Assert.False(engine.Host.RunUntil(() => boss.isMoveAttackPlayer, 5f), "the boss went for the player with a banked ally still waiting");
            Assert.False(journal.Has("BossAttackPlayer"));
        }
    }

    /// <summary>The shipped tutorial played by the autopilot: its six allies fall round the boss, in its way to the hole,
    /// and must not hold it up there (a fallen ally that kept its place in the crowd once cost the boss most of a minute).</summary>
    [Fact]
    public void TheBossWalksPastTheFallenToTheHole()
    {
        using var engine = new GameEngine(installDesignData: false, seed: 3);
        // The shipped third level, with a boss its twelve allies cannot beat: they all fall before it goes for the hole.
        var rows = DesignDataFile.Read(DesignDataFile.DefaultPath).LevelDatas;
        rows[2].bossData.healthBoss = 100_000f;
        var scene = PlayScene.Load(engine, rows, playerLevel: 2);
        var journal = new EventJournal();
        engine.Runtime.Input.Source = new Autopilot();
        Assert.True(engine.Host.RunUntil(() => scene.Game.boss is { isMoveAttackPlayer: true }, 90f), $"{journal.Count("AllyDead")} allies died");
        var boss = scene.Game.boss!;
        float walk = System.Numerics.Vector3.Distance(boss.Transform.Position, scene.Hole.Transform.Position) / boss.agent!.Speed;

        Assert.True(engine.Host.RunUntil(() => journal.Has("BossAttackPlayer"), walk + 3f), $"the boss, {walk:F1} s from the hole, did not get there");
    }

    [Fact]
    public void RequestsBeyondTheBudgetCreateNoAlly()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine, 400f, 0, 3);
        for (int i = 0; i < 4; i++) BattleField.Deploy(2);

        Assert.Equal(3, scene.Game.CountAllies);
        Assert.Equal(3, scene.Game.CountAlliesSpawn);
        Assert.Equal(3, scene.Game.ListAllies.Count);
        Assert.All(scene.Game.ListAllies, ally => Assert.Equal(2, ally.LevelBot));
        engine.Step();
        Assert.Equal(3, EngineObject.FindObjectsOfType<CharacterBot>().Count(b => b.isBattle));
    }

    [Fact]
    public void AlliesComeInWithinTheDeployAreaAroundTheHolesStart()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine, 400f, 40);
        var start = scene.Start;
        var placed = new List<System.Numerics.Vector3>();
        EventDispatcher.Instance.RegisterListener<EventKey.SpawnAlly>(_ => placed.Add(scene.Game.ListAllies[^1].Transform.Position));

        for (int i = 0; i < 40; i++) BattleField.Deploy(1);

        Assert.Equal(40, placed.Count);
        Assert.All(placed, at =>
        {
            Assert.InRange(at.X - start.X, -2.5f, 2.5f);
            Assert.InRange(at.Z - start.Z, -0.5f, 0.5f);
            Assert.Equal(start.Y, at.Y);
        });
        // Forty draws that all came out in one corner would mean one of the two ranges is not used.
        Assert.True(placed.Max(p => p.X) - placed.Min(p => p.X) > 3f && placed.Max(p => p.Z) - placed.Min(p => p.Z) > 0.6f);
    }

    /// <summary>A win clears the upgrades bought for the level; a loss keeps them for the replay.</summary>
    [Theory]
    [InlineData(true, 1, 1, 1)]
    [InlineData(false, 3, 2, 4)]
    public void TheVerdictDecidesWhetherTheUpgradesLast(bool isWin, int timer, int size, int point)
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        BattleField.Start(engine);
        PlayerData.LevelUpgradeTimer = 3;
        PlayerData.LevelUpgradeSize = 2;
        PlayerData.LevelUpgradePoint = 4;

        EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(isWin));

        Assert.Equal((timer, size, point), (PlayerData.LevelUpgradeTimer, PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint));
        Assert.Equal(isWin, journal.Has("ResetPlayer"));
    }

    /// <summary>The result screen opens over the HUD, in front of it, 3 s after a win and 1.5 s after a loss.</summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1.5f)]
    public void TheResultScreenOpensOverTheHudAfterItsDelay(bool isWin, float delay)
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine);
        EventDispatcher.Instance.Dispatch(new EventKey.CompleteLevel(isWin));
        float verdict = journal.TimeOf("CompleteLevel");

        float opened = BattleField.TimeWhen(engine, () => EngineObject.FindObjectOfType<ResultPanel>() is { IsActiveAndEnabled: true }, delay + 1f);

        Assert.InRange(opened - verdict, delay - Slack, delay + Frame + Slack);
        var result = EngineObject.FindObjectOfType<ResultPanel>()!;
        Assert.Equal(isWin, result.IsWin);
        Assert.True(scene.Hud.IsActiveAndEnabled, "the HUD closed under the result screen");
        Assert.True(scene.Screens.Activing(result));
        var siblings = result.Transform.Parent!.Children;
        Assert.Same(result.Transform, siblings[^1]);
    }
}
