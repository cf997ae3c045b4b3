using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class ResultScreenTests
{
    [Fact]
    public void Smoke()
    {
        using var play = new ScreenPlay(level: 1, coins: 10);
        var panel = play.OpenResult(true);
        play.RunFor(2.2f);
        Assert.True(panel.buttonNextx1!.SceneObject.ActiveInHierarchy);
        play.Tap(panel.buttonNextx1);
        play.RunFor(2f);
        Assert.Equal(2, PlayerData.Level);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(10 + 125, PlayerData.Coin);
        var errors = play.Engine.Log.Messages(LogLevel.Error).Concat(play.Engine.Log.Messages(LogLevel.Warning));
        Assert.Empty(errors);
    }
}
