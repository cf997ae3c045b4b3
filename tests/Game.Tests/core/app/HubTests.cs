/*
 * Checks the DDOL hub and the frame rate component against a real engine started without design
 * data. Each test starts its own engine, disposed at the end of the test, and drives it by loading
 * scenes, stepping frames or sending pause notices. The tests then look at the root objects, at
 * what the subscribers received or at the application's frame rate.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Core.App;

public sealed class HubTests
{
    [Fact]
    public void Setting_up_twice_makes_one_hub_that_survives_scene_loads()
    {
        using var game = new GameEngine(installDesignData: false);
        game.Load(0, () => { });

        DDOL.Setup();
        DDOL.Setup();
        var hub = DDOL.Instance;
        game.Load(1, () => { });

        Assert.NotNull(hub);
        Assert.Same(hub, DDOL.Instance);
        // Both root lists are searched, so a second hub would be found whether or not it had been
        // moved to the survivors.
        Assert.Single(AllRoots(game), o => o.Name == "DDOL");
        Assert.True(hub.IsAlive());
    }

    [Fact]
    public void A_destroyed_hub_is_not_made_again()
    {
        using var game = new GameEngine(installDesignData: false);
        DDOL.Setup();
        EngineObject.DestroyImmediate(DDOL.Instance!.SceneObject);

        Assert.Null(DDOL.Instance);
        Assert.DoesNotContain(AllRoots(game), o => o.Name == "DDOL");
    }

    [Fact]
    public void The_hub_forwards_pause_changes_and_frames_to_its_subscribers()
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

        Assert.Equal([true, false], pauses);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void The_frame_rate_setter_applies_its_rate_when_created()
    {
        using var game = new GameEngine(installDesignData: false);
        var template = SceneObject.CreateTemplate("Fps");
        template.AddComponent<FpsSetter>().targetDeviceFPS = 30;

        // The template already holds 30, yet 60 is expected here: the rate of a component left at
        // its default. Only instantiating the template brings in the 30.
        new SceneObject("Default").AddComponent<FpsSetter>();
        Assert.Equal(60, Application.TargetFrameRate);
        EngineObject.Instantiate(template);
        Assert.Equal(30, Application.TargetFrameRate);
    }

    /// <summary>
    /// Objects that outlive scene loads sit in a separate Survivors scene, so the active scene's
    /// roots alone would not show them.
    /// </summary>
    private static IEnumerable<SceneObject> AllRoots(GameEngine game) =>
        game.Runtime.Scenes.ActiveScene.RootObjects.Concat(game.Runtime.Scenes.Survivors.RootObjects);
}
