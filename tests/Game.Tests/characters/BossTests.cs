using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Characters;

/// <summary>The boss in the real game scene: what it reports when hit, its death, and how it picks its targets.</summary>
public sealed class BossTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void EveryHitReportsTheHealthLeftAndTheFatalOneWinsOnceASecondLater()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var boss = BattleField.Start(engine, bossHealth: 30f).Game.boss!;

        boss.OnHitDamage(2f);
        Assert.Equal([28f / 30f], journal.BossHealth);
        Assert.Equal(0.93333334f, journal.BossHealth[0], 6);

        boss.OnHitDamage(28f);
        float died = Time.RealtimeSinceStartup;
        // A shot that was already in the air lands on the dead boss.
        boss.OnHitDamage(5f);
        Assert.Equal([28f / 30f, 0f, 0f], journal.BossHealth);
        Assert.Equal(0f, boss.Health);
        Assert.True(boss.IsDeadBattle);
        Assert.False(boss.bossCanvas!.ActiveSelf);

        engine.RunFor(3f);
        Assert.Equal([true], journal.Verdicts);
        Assert.InRange(journal.TimeOf("CompleteLevel") - died, 1f - 1e-3f, 1f + Frame + 1e-3f);
    }

    [Fact]
    public void WithNoAllyAndNoOrderTheBossStandsStill()
    {
        using var engine = new GameEngine(installDesignData: false);
        var boss = BattleField.Start(engine, 400f, 2).Game.boss!;
        var placed = boss.Transform.Position;

        engine.RunFor(5f);

        Assert.Null(boss.targetAttack);
        Assert.False(boss.isMoveAttackPlayer);
        Assert.True(System.Numerics.Vector3.Distance(placed, boss.Transform.Position) < 0.05f, $"the boss wandered from {placed} to {boss.Transform.Position}");
    }

    /// <summary>The strike that kills the target is followed, in the same physics step, by the turn to the next living ally.</summary>
    [Fact]
    public void TheBossTurnsToTheNextAllyInTheStepItsTargetDies()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine, 400f, 3);
        var boss = scene.Game.boss!;
        BattleField.Deploy(1);
        BattleField.Deploy(1);
        BattleField.Deploy(1);
        var allies = scene.Game.ListAllies.ToArray();
        Assert.True(engine.Host.RunUntil(() => boss.targetAttack is not null, 0.5f));
        Assert.Same(allies[0], boss.targetAttack);

        Assert.True(engine.Host.RunUntil(() => allies[0].IsDeadBattle, 30f), "the boss never killed its first target");

        Assert.Same(allies[1], boss.targetAttack);
        Assert.Equal([allies[1], allies[2]], scene.Game.ListAllies);
    }

    /// <summary>The allies that reach the boss first stand round it and never step aside: it must still get at the one it
    /// is after, and keep striking about once a second, instead of standing walled in while the ring hits it.</summary>
    [Fact]
    public void ACrowdRoundTheBossDoesNotWallItIn()
    {
        using var engine = new GameEngine(installDesignData: false, seed: 7);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 1e9f, 25, 25);
        foreach (var button in scene.Hud.itemPicks) button.SpawnAll();

        engine.RunFor(30f);

        Assert.True(journal.Count("AllyDead") >= 15, $"only {journal.Count("AllyDead")} of 50 allies fell in 30 s");
    }

    /// <summary>The boss's label keeps turned away from the battle camera, the way it reads, all through the battle: it
    /// comes after the battle's start, so the start does not freeze it; a label that heard the start stops turning.</summary>
    [Fact]
    public void TheBossesLabelReadsFromTheBattleCameraAndALabelThatHeardTheStartStopsTurning()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine);
        var label = scene.Game.boss!.bossCanvas!.Transform;
        var camera = scene.Game.bossCam!;
        engine.Step(3);

        var away = System.Numerics.Vector3.Normalize(label.Position - camera.Transform.Position);
        Assert.True(System.Numerics.Vector3.Dot(away, label.Forward) > 0.999f, $"the label faces {label.Forward}, the camera looks along {away}");

        var older = new SceneObject("Older label").AddComponent<ConstrainObjectWithParent>();
        engine.Step();
        var before = older.Transform.Rotation;
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.OnAttackBoss());
        camera.Transform.Position += new System.Numerics.Vector3(6f, 0f, 0f);
        engine.Step(2);
        Assert.False(older.isCheck);
        Assert.Equal(before, older.Transform.Rotation);
    }
}
