/*
 * Pins down the life of the DDOL hub, from its set-up through scene loads to its destruction, and
 * what it passes on to subscribers, along with the frame rate setter. A test starts its own engine
 * first, since the hub and the frame rate are reached through static members.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Core.App;

public sealed class HubTests
{
    [Fact]
    public void SettingUpTwiceMakesOneHubThatSurvivesSceneLoads()
    {
        using var game = new GameEngine(installDesignData: false);
        game.Load(0, () => { });

        DDOL.Setup();
        DDOL.Setup();
        var hub = DDOL.Instance;
        game.Load(1, () => { });

        Assert.NotNull(hub);
        Assert.Same(hub, DDOL.Instance);
        Assert.Single(AllRoots(game), o => o.Name == "DDOL");
        Assert.True(hub.IsAlive());
    }

    [Fact]
    public void ADestroyedHubIsNotMadeAgain()
    {
        using var game = new GameEngine(installDesignData: false);
        DDOL.Setup();
        // Destroys the hub at once, so the reads below show that asking for the instance does not
        // build a new one.
        EngineObject.DestroyImmediate(DDOL.Instance!.SceneObject);

        Assert.Null(DDOL.Instance);
        Assert.DoesNotContain(AllRoots(game), o => o.Name == "DDOL");
    }

    [Fact]
    public void TheHubForwardsPauseChangesAndFramesToItsSubscribers()
    {
        using var game = new GameEngine(installDesignData: false);
        var pauses = new List<bool>();
        int frames = 0;
        DDOL.Setup();
        DDOL.OnApplicationPauseE += pauses.Add;
        DDOL.OnUpdateE += () => frames++;

        game.Step(3);
        game.Runtime.Application.NotifyPause(true);
        game.Runtime.Application.NotifyPause(false);

        // No frame runs after the pause notices, so they must reach subscribers during the call
        // itself.
        Assert.Equal([true, false], pauses);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void TheFrameRateSetterAppliesItsRateWhenCreated()
    {
        using var game = new GameEngine(installDesignData: false);
        var template = SceneObject.CreateTemplate("Fps");
        template.AddComponent<FpsSetter>().targetDeviceFPS = 30;

        // A setter left at its default gives 60. The copy made afterwards carries the template's
        // 30, and the latest one created wins.
        new SceneObject("Default").AddComponent<FpsSetter>();
        Assert.Equal(60, Application.TargetFrameRate);
        EngineObject.Instantiate(template);
        Assert.Equal(30, Application.TargetFrameRate);
    }

    /// <summary>
    /// Looks in the active scene and among the survivors of scene loads, so a second hub would be
    /// found in either place.
    /// </summary>
    private static IEnumerable<SceneObject> AllRoots(GameEngine game) =>
        game.Runtime.Scenes.ActiveScene.RootObjects.Concat(game.Runtime.Scenes.Survivors.RootObjects);
}
