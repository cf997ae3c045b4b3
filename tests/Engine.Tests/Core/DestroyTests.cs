using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class DestroyTests
{
    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameWhileDestroyImmediateActsAtOnce()
    {
        using var engine = new TestEngine(frameTime: 0.005f);
        var journal = new List<string>();
        var deferred = new SceneObject("Deferred");
        HookRecorder.On(deferred, journal, "d");
        var immediate = new SceneObject("Immediate");
        HookRecorder.On(immediate, journal, "i");
        engine.Step();
        journal.Clear();

        EngineObject.Destroy(deferred);
        EngineObject.DestroyImmediate(immediate);

        Assert.True(deferred.IsAlive());
        Assert.Equal(LifecycleStage.Destroying, deferred.Stage);
        Assert.False(immediate.IsAlive());
        Assert.Equal(["i.OnDisable", "i.OnDestroy"], journal);

        engine.Step();
        Assert.False(deferred.IsAlive());
        Assert.Equal(["i.OnDisable", "i.OnDestroy", "d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy"], journal);
        Assert.DoesNotContain(deferred, engine.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void TheEmptinessTestTreatsNullAndDestroyedAlike()
    {
        using var engine = new TestEngine();
        SceneObject? none = null;
        var obj = new SceneObject("A");
        var component = obj.AddComponent<HookRecorder>();

        Assert.False(none.IsAlive());
        Assert.True(obj.IsAlive());
        EngineObject.DestroyImmediate(obj);
        Assert.False(obj.IsAlive());
        Assert.False(component.IsAlive());
        Assert.Null(EngineObject.FindObjectOfType<HookRecorder>());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObjectAndDestroyingAnObjectTakesItsChildren()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        var own = HookRecorder.On(parent, journal, "own");
        var child = new SceneObject("Child", parent.Transform);
        HookRecorder.On(child, journal, "child");

        EngineObject.DestroyImmediate(own);
        Assert.True(parent.IsAlive());
        Assert.Null(parent.GetComponent<HookRecorder>());

        EngineObject.DestroyImmediate(parent);
        Assert.False(child.IsAlive());
        Assert.Contains("child.OnDestroy", journal);
    }

    [Fact]
    public void DestroyHookRunsOnlyForCreatedBehavioursAndTransformsCannotBeDestroyed()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        HookRecorder.On(sleeping, journal, "s");

        EngineObject.DestroyImmediate(sleeping);
        EngineObject.Destroy(new SceneObject("T").Transform);

        Assert.Empty(journal);
        Assert.Contains("Cannot destroy the Transform of 'T'", Assert.Single(engine.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void DelayedDestroyCountsScaledTime()
    {
        using var engine = new TestEngine(frameTime: 0.1f);
        var obj = new SceneObject("Timed");
        EngineObject.Destroy(obj, 0.5f);
        engine.Step(4);
        Assert.True(obj.IsAlive());
        engine.Step(2);
        Assert.False(obj.IsAlive());
    }
}
