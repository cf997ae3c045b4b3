using System.Numerics;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Effects;

public sealed class LevelWipeTests
{
    /// <summary>The next level opens under the curtain, which takes no touch: a tap while it still covers the screen is
    /// the level's first touch, and the curtain goes on its way regardless. The first level of a run has no curtain.</summary>
    [Fact]
    public void TheCurtainOverTheCutTakesNoTouchAndTheFirstTouchStillStartsTheLevel()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = PlayScene.Load(engine, [PlayScene.Row(30f, (1, 3, false)), PlayScene.Row(30f, (1, 3, false))], playerLevel: 1);
        var wipe = EngineObject.FindObjectOfType<LevelWipe>()!;
        int ready = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        engine.Step(5);
        Assert.False(wipe.Sweeping);

        scene.Game.RestartLevel();
        engine.Step();
        Assert.True(wipe.Sweeping);
        engine.Input.Press(new Vector2(270f, 480f));
        engine.Input.Release();
        engine.Step(2);

        Assert.Equal(1, ready);
        Assert.True(wipe.Sweeping);
        engine.RunFor(LevelWipe.Seconds);
        Assert.False(wipe.Sweeping);
        Assert.False(wipe.curtain!.SceneObject.ActiveSelf);
    }
}
