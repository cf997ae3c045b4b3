using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

public sealed class CollectPhaseTests
{
    private static readonly Vector3[] AcrossTheHole = [new(-3f, 0f, 0.2f), new(3f, 0f, -0.2f)];

    [Fact]
    public void TutorialStartsWalkingAtOnceHasNoTimerAndEndsWhenTheLastBotFalls()
    {
        using var engine = new GameEngine();
        var scene = CollectScene.Load(engine, [CollectScene.Row(0f, (1, 3, false)), CollectScene.Row(30f, (1, 1, false))], patrolPoints: AcrossTheHole);
        var journal = new EventJournal();

        Assert.True(scene.Tutorial.ActiveSelf);
        Assert.False(scene.TapToStart.ActiveSelf);
        Assert.All(scene.Game.ListHumans, bot => Assert.True(bot.isReady));
        Assert.False(scene.TimeText.Transform.Parent!.SceneObject.ActiveSelf);

        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 60f), $"caught {journal.Catches.Count} of 3");

        Assert.Equal(3, journal.Catches.Count);
        Assert.False(journal.Has("OnTimeUp"));
        Assert.False(scene.Tutorial.ActiveSelf);
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0, 0], scene.Game.ListCatched);
        Assert.False(scene.Joystick.Enabled);
    }
}
