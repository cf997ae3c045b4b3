/*
 * Plays the collect phase in the real game scene with short hand-made level rows, and checks how
 * it starts, what ends it and what gets banked. Each test loads its rows through PlayScene.Load,
 * makes the journal only then, so that it records from the loaded level on, and runs the host
 * until an event or for a set time. The hole is not steered: the patrol points alone decide
 * whether bots walk into it. Levels above zero also wait for a PlayerReady event, which the tests
 * dispatch themselves.
 */
using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

public sealed class CollectPhaseTests
{
    /// <summary>
    /// The straight line between these points passes through (0, 0, 0) at its middle, so bots
    /// patrolling around the hole's start cross the hole although nobody moves it.
    /// </summary>
    private static readonly Vector3[] AcrossTheHole = [new(-3f, 0f, 0.2f), new(3f, 0f, -0.2f)];

    [Fact]
    public void TutorialStartsWalkingAtOnceHasNoTimerAndEndsWhenTheLastBotFalls()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 3, false)), PlayScene.Row(30f, (1, 1, false))], patrolAroundStart: AcrossTheHole);
        var journal = new EventJournal();

        Assert.True(scene.Tutorial.ActiveSelf);
        Assert.False(scene.TapToStart.ActiveSelf);
        // No PlayerReady has been dispatched here, so loading level 0 must have set the bots
        // walking.
        Assert.All(scene.Game.ListHumans, bot => Assert.True(bot.isReady));
        // The parent is checked rather than the text, so the whole timer block has to be hidden.
        Assert.False(scene.TimeText.Transform.Parent!.SceneObject.ActiveSelf);

        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 60f), $"caught {journal.Catches.Count} of 3");

        Assert.Equal(3, journal.Catches.Count);
        Assert.False(journal.Has("OnTimeUp"));
        Assert.False(scene.Tutorial.ActiveSelf);
        // Slots go by bot level minus one: three level 1 bots give 3 in slot 0.
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0, 0], scene.Game.ListCatched);
        Assert.False(scene.Joystick.Enabled);
    }

    [Fact]
    public void ALevelAboveZeroStartsOnTheFirstTouchAndTimesUpAfterItsTimePlusThreeQuarters()
    {
        using var engine = new GameEngine();
        // Both points keep z at -8, so the patrol stays well away from the hole and the level can
        // only end by time.
        var far = new Vector3[] { new(-8f, 0f, -8f), new(8f, 0f, -8f) };
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(30f, (1, 2, false)), PlayScene.Row(30f)],
            playerLevel: 1, timerLevel: 3, patrolAroundStart: far);
        var journal = new EventJournal();
        engine.Host.RunFor(2f);
        Assert.All(scene.Game.ListHumans, bot => Assert.False(bot.isReady));
        // The row's 30 s has become 34 s with timerLevel 3.
        Assert.Equal(34f, scene.Game.TimeLevel);

        float ready = Time.RealtimeSinceStartup;
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        Assert.All(scene.Game.ListHumans, bot => Assert.True(bot.isReady));
        Assert.True(scene.Joystick.Enabled);
        Assert.True(engine.Host.RunUntil(() => journal.Has("OnTimeUp"), 40f));

        // 34 s of level time plus 0.75 s gives 34.75 s; the 0.02 s either way leaves room for
        // about one frame at 60 per second.
        Assert.InRange(journal.TimeOf("OnTimeUp") - ready, 34.75f - 0.02f, 34.75f + 0.02f);
        Assert.False(scene.Joystick.Enabled);
        Assert.False(journal.Has("OnCompleteBot"));
    }

    [Fact]
    public void CatchingTheLastBotBeforeTheTimeUpCompletesAndCancelsTheTimer()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f), PlayScene.Row(8f, (1, 2, false)), PlayScene.Row(8f)],
            playerLevel: 1, patrolAroundStart: AcrossTheHole);
        var journal = new EventJournal();
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());

        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 8f), $"caught {journal.Catches.Count} of 2 in 8 s");
        // Runs past the row's 8 s and the 0.75 s after it, so a timer left running would show up
        // in the journal.
        engine.Host.RunFor(10f);

        Assert.False(journal.Has("OnTimeUp"));
        Assert.Equal(2, scene.Game.BotCautchCount);
    }

    [Fact]
    public void ALevelBuiltAgainOnTheSameMapKeepsItsGroundWalkable()
    {
        using var engine = new GameEngine();
        var far = new Vector3[] { new(-8f, 0f, -8f), new(8f, 0f, -8f) };
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f), PlayScene.Row(30f, (1, 2, false)), PlayScene.Row(30f)],
            playerLevel: 1, patrolAroundStart: far);
        engine.Host.RunFor(0.5f);

        // The new copy of the map comes before the old copy goes, and both carry the same walkable ground.
        scene.Game.RestartLevel();
        engine.Host.RunFor(0.5f);
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        // ToList takes the positions now. A lazy Select would read them only in the Zip below,
        // after the walk, and each distance would come out as 0.
        var from = scene.Game.ListHumans.Select(bot => bot.Transform.Position).ToList();
        engine.Host.RunFor(2f);

        Assert.All(scene.Game.ListHumans.Zip(from), pair =>
            Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 1f, $"a bot stood still at {pair.Second}"));
    }

    [Fact]
    public void BotsOfSeveralGroupsAreBankedByLevel()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (2, 3, false), (1, 1, true)), PlayScene.Row(30f)], sizeLevel: 2, patrolAroundStart: AcrossTheHole);
        var journal = new EventJournal();

        Assert.Equal(4, scene.Game.ListHumans.Count);
        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 60f), $"caught {journal.Catches.Count} of 4");

        // The level 2 group is listed first in the row, yet its three bots land in slot 1 and the
        // single level 1 bot in slot 0, so banking goes by level and not by group order.
        Assert.Equal([1, 3, 0, 0, 0, 0, 0, 0, 0, 0], scene.Game.ListCatched);
        // The banked counts do not tell rangers apart, so the journal has to show that just one
        // was caught.
        Assert.Single(journal.Catches, c => c.isRanger);
    }
}
