/*
 * Plays the first row of the shipped level table from scene load to the catch of its last bot: an
 * autopilot takes over as input source, and the assertions read what the journal recorded on the
 * way.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content;

/// <summary>The shipped tutorial played to its end on the shipped map and bots, through the pointer alone.</summary>
public sealed class ShippedContentPlayTests
{
    [Fact]
    public void TheAutopilotFinishesTheTutorialOnTheFirstMapWithTheShippedBots()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = PlayScene.Load(engine);
        var journal = new EventJournal();
        engine.Runtime.Input.Source = new Autopilot();

        var tutorial = LocalDataManager.Instance.LevelDatas[0];
        // A row lists groups, so the expected number of catches is the sum of their counts.
        int bots = tutorial.allyDatas.Sum(g => g.countAlly);
        Assert.StartsWith("Map Meadow", scene.Game.MapInfo!.Name);
        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 240f), $"caught {journal.Catches.Count} of {bots}");
        Assert.Equal(bots, journal.Catches.Count);
        Assert.False(journal.Has("OnTimeUp"));
    }
}
