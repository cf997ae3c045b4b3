using System.Numerics;
using Vesk;
using Voidmaw.Engine.Physics;
using Voidmaw.Game.Tests.Screens;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

/// <summary>A battle has one verdict: whatever comes after the boss's death or its strike at the hole (a late strike, the
/// call that sends the boss at the hole once every ally has fallen, taps on the ally buttons) changes neither the outcome
/// nor the pay, and the level end runs once.</summary>
public sealed class BattleVerdictTests
{
    private const float Lethal = 1e6f;
    private const int Coins = 25;

    /// <summary>Near enough to the hole that the boss, sent at it, strikes without a step.</summary>
    private static readonly Vector3 BesideTheHole = new(1f, 0f, 0f);

    public static TheoryData<string, bool> SameFrameEnds => new()
    {
        // The last ally and the boss fall together by the hole: a second later the boss was once sent at the hole
        // although it lay dead, struck it, and lost the won level.
        { "the boss and the last ally fall together", true },
        // Sent at the hole, the boss falls before its step reaches it: the dead do not strike.
        { "the boss falls as it reaches the hole", true },
        // The strike came first and the killing shot right after it: the battle is already lost.
        { "the boss falls just after its strike", false },
    };

    [Theory]
    [MemberData(nameof(SameFrameEnds))]
    public void TheFirstOfTheBossesDeathAndItsStrikeIsTheOnlyVerdict(string ending, bool won)
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 10000f, 1);
        LocalDataManager.Instance.LevelDatas[scene.Game.CurLevel].coin = Coins;
        var boss = scene.Game.boss!;
        var hole = scene.Hole.Transform.Position;
        BattleField.Deploy(1);
        engine.RunFor(3f);
        Assert.True(boss.agent!.Warp(hole + BesideTheHole));
        Assert.True(Vector3.Distance(boss.Transform.Position, hole) < 2f, "the boss could not be put beside the hole");

        switch (ending)
        {
            case "the boss and the last ally fall together":
                var ally = Assert.Single(scene.Game.ListAllies);
                boss.OnHitDamage(Lethal);
                ally.OnHitDamage(Lethal);
                break;
            case "the boss falls as it reaches the hole":
                boss.MoveToAttack(hole);
                boss.OnHitDamage(Lethal);
                break;
            default:
                boss.MoveToAttack(hole);
                Assert.True(engine.Host.RunUntil(() => !boss.isMoveAttackPlayer, 1f), "the boss did not strike");
                boss.OnHitDamage(Lethal);
                break;
        }
        engine.RunFor(12f);

        Assert.Equal([won], journal.Verdicts);
        Assert.Equal(!won, journal.Has("BossAttackPlayer"));
        Assert.Equal(!won, scene.Game.bossCam!.GetComponent<RigidBody>() is not null);
        Assert.Equal(won ? 1 : 0, journal.Count("ResetPlayer"));
        var result = Assert.Single(EngineObject.FindObjectsOfType<ResultPanel>(), p => p.IsActiveAndEnabled);
        Assert.Equal(won, result.IsWin);
        var progress = LocalDataManager.Instance.userData;
        Assert.Equal((won ? BattleField.Level : null, Coins), (progress.WonLevel, progress.OwedCoin));
    }

    /// <summary>Allies still wait on two buttons when the battle ends; the player taps in the seconds before the result
    /// screen, while the verdict is still to be announced or after it. The level's end sets the spawn count back to 0,
    /// which once let every tap after it send an ally into a battle already over; and once no ally went, the tapped
    /// button still counted one down, as if it had. Nothing on screen may look like a deploy: every count stays, no
    /// press grows a button, and SEND ALL stays where it was, faded like the rest of the row.</summary>
    [Theory]
    [InlineData(true, "each ally button", false)]
    [InlineData(true, "each ally button", true)]
    [InlineData(true, "deploy all", false)]
    [InlineData(true, "deploy all", true)]
    [InlineData(false, "each ally button", false)]
    [InlineData(false, "each ally button", true)]
    [InlineData(false, "deploy all", false)]
    [InlineData(false, "deploy all", true)]
    public void TapsAfterTheVerdictSendNoAllyAndChangeNeitherOutcomeNorPay(bool won, string tapped, bool afterTheAnnouncement)
    {
        using var engine = new GameEngine(installDesignData: false);
        var journal = new EventJournal();
        var scene = BattleField.Start(engine, 10000f, 2, 0, 3);
        LocalDataManager.Instance.LevelDatas[scene.Game.CurLevel].coin = Coins;
        var boss = scene.Game.boss!;
        var hole = scene.Hole.Transform.Position;
        engine.RunFor(0.2f);
        if (won)
        {
            boss.OnHitDamage(Lethal);
            engine.Step();
        }
        else
        {
            // Sent at the hole by hand, the boss strikes with the banked allies still waiting.
            Assert.True(boss.agent!.Warp(hole + BesideTheHole));
            boss.MoveToAttack(hole);
            Assert.True(engine.Host.RunUntil(() => !boss.isMoveAttackPlayer, 1f), "the boss did not strike");
        }
        if (afterTheAnnouncement) Assert.True(engine.Host.RunUntil(() => journal.Has("CompleteLevel"), 2f));
        Assert.False(EngineObject.FindObjectOfType<ResultPanel>() is { IsActiveAndEnabled: true });

        var hud = scene.Hud;
        var shown = CountsOnScreen(hud);
        Assert.True(engine.Host.RunUntil(() => IsFaded(hud.deployAllButton!.SceneObject), 0.1f), "the row did not fade at the verdict");
        Assert.All(hud.itemPicks.Where(b => b.SceneObject.ActiveSelf), b => Assert.True(IsFaded(b.SceneObject), $"{b.SceneObject.Name} is not faded"));
        var targets = tapped == "deploy all"
            ? [hud.deployAllButton!.SceneObject]
            : hud.itemPicks.Where(b => b.count > 0).Select(b => b.SceneObject).ToArray();
        Assert.Equal(tapped == "deploy all" ? 1 : 2, targets.Length);
        foreach (var target in targets)
        {
            Assert.True(target.ActiveInHierarchy, $"{target.Name} is not there to tap");
            var rest = target.Transform.LocalScale;
            engine.Input.Press(BattleHudTests.Centre(target));
            engine.RunFor(0.3f);
            Assert.Equal(rest, target.Transform.LocalScale);
            engine.Input.Release();
            engine.Step();
            Assert.Equal(shown, CountsOnScreen(hud));
        }
        Assert.True(hud.deployAllButton!.SceneObject.ActiveSelf, "SEND ALL went as after a deploy");
        Assert.Empty(journal.Requests);
        // The game manager keeps to the verdict as well, whoever asks it for an ally.
        EventDispatcher.Instance.Dispatch(new EventKey.SpawnAlly(1, true));
        Assert.True(engine.Host.RunUntil(() => EngineObject.FindObjectOfType<ResultPanel>() is { IsActiveAndEnabled: true }, 4f));
        engine.RunFor(2f);

        Assert.Empty(scene.Game.ListAllies);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<CharacterBot>(), b => b.isBattle);
        Assert.Equal([won], journal.Verdicts);
        Assert.Equal(won, EngineObject.FindObjectOfType<ResultPanel>()!.IsWin);
        var progress = LocalDataManager.Instance.userData;
        Assert.Equal((won ? BattleField.Level : null, Coins, 0), (progress.WonLevel, progress.OwedCoin, progress.Coin));
        Assert.Equal(shown, CountsOnScreen(hud));
    }

    /// <summary>What each ally button shows: its count, whether its badge disc is up, and whether it is there at all.</summary>
    private static (string? Count, bool Disc, bool Shown)[] CountsOnScreen(IngamePanel hud) =>
        hud.itemPicks.Select(b => (b.countTxt?.Text, b.blackMask!.SceneObject.ActiveSelf, b.SceneObject.ActiveSelf)).ToArray();

    private static bool IsFaded(SceneObject control) => control.GetComponent<Dimmer>() is { IsDim: true };
}
