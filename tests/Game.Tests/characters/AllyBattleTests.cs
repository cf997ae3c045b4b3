using System.Numerics;
using Vesk;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Characters;

/// <summary>Allies in the real game scene's battle: their strength, the ranged allies' shots, and the end of the fight.</summary>
public sealed class AllyBattleTests
{
    /// <summary>Health by level and kind, and the power of each hit with the Point upgrade.</summary>
    [Theory]
    [InlineData(1, true, 1, 5f, 2f)]
    [InlineData(1, true, 3, 5f, 2.2f)]
    [InlineData(1, false, 1, 10f, 1f)]
    [InlineData(10, false, 1, 100f, 10f)]
    [InlineData(10, true, 2, 50f, 20.1f)]
    public void AnAllysLevelAndKindDecideItsHealthAndPower(int level, bool ranged, int pointLevel, float health, float power)
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine, 400f, 1, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        PlayerData.LevelUpgradePoint = pointLevel;

        BattleField.Deploy(level, ranged);

        var ally = scene.Game.ListAllies.Single();
        Assert.Equal((health, health), (ally.Health, ally.startHealth));
        Assert.Equal(power, ally.PowerBot, 5);
        Assert.Equal(ranged, ally.isRanger);
    }

    /// <summary>A ranged ally walks toward the boss until its first shot, 1.2 s in, and fires from there; the bolt is seen
    /// in flight and hits when it lands.</summary>
    [Fact]
    public void ARangedAllyStopsAtItsFirstShotAndItsBoltHitsWhenItLands()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 400f, 0, 1);
        BattleField.Deploy(2, ranged: true);
        var ally = scene.Game.ListAllies.Single();
        var bolt = ally.bullet!.SceneObject;
        float deployed = Time.RealtimeSinceStartup;

        float fired = BattleField.TimeWhen(engine, () => bolt.ActiveSelf, 3f);
        Assert.InRange(fired - deployed, 1.2f - 0.02f, 1.2f + 0.05f);
        Assert.Empty(journal.BossHealth);
        var firedFrom = ally.Transform.Position;
        Assert.True(Vector3.Distance(firedFrom, scene.Start) > 1f, "the ally did not walk toward the boss before its first shot");

        Assert.True(engine.Host.RunUntil(() => journal.BossHealth.Count > 0, 1f), "the bolt never landed");
        Assert.Equal(1f - 4f / 400f, journal.BossHealth[0], 5);
        engine.RunFor(2f);
        // It brakes to a halt (an eighth of a metre at the bot's acceleration) instead of walking on, four metres in 2 s.
        Assert.True(Vector3.Distance(firedFrom, ally.Transform.Position) < 0.2f, $"the ally walked on after its first shot, from {firedFrom} to {ally.Transform.Position}");
    }

    /// <summary>A bolt in the air when the boss dies still lands (the bar reads 0 again) but wins nothing more; a bolt in
    /// the air when its shooter dies is dropped.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoltInTheAirLandsAfterTheBossButNotAfterItsShooter(bool bossDies)
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 400f, 0, 1);
        var boss = scene.Game.boss!;
        BattleField.Deploy(2, ranged: true);
        var ally = scene.Game.ListAllies.Single();
        Assert.True(engine.Host.RunUntil(() => ally.bullet!.SceneObject.ActiveSelf, 3f));

        if (bossDies) boss.OnHitDamage(boss.Health);
        else ally.OnHitDamage(ally.Health);
        engine.RunFor(2f);

        if (bossDies)
        {
            Assert.Equal([0f, 0f], journal.BossHealth);
            Assert.Equal([true], journal.Verdicts);
        }
        else
        {
            Assert.Empty(journal.BossHealth);
            Assert.Equal(400f, boss.Health);
        }
        Assert.False(ally.bullet!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnAWinTheAlliesStopFightingAndCelebrate()
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var audio = new RecordingAudioBackend();
        Voidmaw.Engine.Audio.AudioSystem.Current.Install(audio);
        var scene = BattleField.Start(engine, 400f, 4);
        var boss = scene.Game.boss!;
        for (int i = 0; i < 4; i++) BattleField.Deploy(1);
        Assert.True(engine.Host.RunUntil(() => journal.BossHealth.Count > 0, 20f), "no ally reached the boss");

        boss.OnHitDamage(boss.Health);
        Assert.True(engine.Host.RunUntil(() => journal.Has("CompleteLevel"), 2f));
        int hits = journal.BossHealth.Count;
        int sounds = audio.Calls.Count(c => c.Contains("Attack"));
        engine.RunFor(3f);

        Assert.Equal(hits, journal.BossHealth.Count);
        Assert.Equal(sounds, audio.Calls.Count(c => c.Contains("Attack")));
        Assert.All(scene.Game.ListAllies, ally =>
        {
            Assert.True(ally.animator!.IsInState(HumanoidController.States.Win), $"an ally is {ally.animator.CurrentStateName}");
            Assert.Equal(Vector3.Zero, ally.agent!.Velocity);
        });
    }
}
