/*
 * Runs the autopilot as the input source on the first level, with the hole starting away from the
 * middle, until the collect phase completes within 120 seconds of game time.
 */
using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Developer;

public sealed class AutopilotTests
{
    [Fact]
    public void TheAutopilotClearsTheTutorialThroughThePointerAlone()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 4, false)), PlayScene.Row(30f, (1, 1, false))],
            holeStart: new Vector3(-6f, 0f, 8f));
        var journal = new EventJournal();
        engine.Runtime.Input.Source = new Autopilot();

        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 120f), $"caught {journal.Catches.Count} of 4");
        // All four bots were level 1, so they are counted in the first slot.
        Assert.Equal([4, 0, 0, 0, 0, 0, 0, 0, 0, 0], scene.Game.ListCatched);
    }
}
