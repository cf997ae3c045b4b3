/*
 * Checks when destroyed objects go away, which hooks run on the way and in what order.
 * HookRecorder behaviours write entries such as "d.OnDestroy" to a journal list that the tests
 * compare. Destroy only marks an object, which goes at the end of the next engine step, while
 * DestroyImmediate finishes before it returns. Where only later hooks matter, a test steps once to
 * get the creation hooks over and then clears the journal.
 */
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
        // The marked object is still alive but its stage has already changed. It gets one more
        // Update and LateUpdate in the coming step, and only then OnDisable and OnDestroy.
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

        // Calling this on null works because IsAlive is an extension method. After the destruction
        // below, obj still refers to the same object, so a plain null check would not notice that
        // it is gone.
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

        // The parent's own recorder goes first and alone, so the journal entry checked at the end
        // can only come from destroying the whole tree.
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
        // The object is switched off before the recorder is added, so the behaviour is never
        // created and has no OnDestroy to run.
        sleeping.SetActive(false);
        HookRecorder.On(sleeping, journal, "s");

        EngineObject.DestroyImmediate(sleeping);
        // A Transform is refused with a logged error, not an exception; Assert.Single also demands
        // that it is the only error.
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
        // Four steps make 0.4 s, short of the delay, and six make 0.6 s, past it. The fifth would
        // land on 0.5 s, where float rounding could tip the result either way.
        engine.Step(4);
        Assert.True(obj.IsAlive());
        engine.Step(2);
        Assert.False(obj.IsAlive());
    }
    [Fact]
    public void ObjectsDestroyedTogetherAndThoseTheirHooksDestroyAreGoneAfterTheFrameAndTheRestKeepTheirOrder()
    {
        using var engine = new TestEngine(frameTime: 0.005f);
        var journal = new List<string>();
        var crowd = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            var body = new SceneObject($"c{i}");
            // The recorder sits on a child, so its hooks show that destroying the body reaches
            // down the tree.
            HookRecorder.On(new SceneObject("Limb", body.Transform), journal, $"c{i}");
            crowd.Add(body);
        }
        crowd[0].AddComponent<DestroysAnotherWhenDestroyed>().other = crowd[1];
        engine.Step();
        int running = engine.Runtime.Lifecycle.RunningCount;

        // Takes the first, two neighbours and the last, the places where removing several entries
        // from a list at once is most likely to skip or reorder the others.
        foreach (int i in new[] { 0, 4, 5, 11 }) EngineObject.Destroy(crowd[i]);
        Assert.All(crowd, body => Assert.True(body.IsAlive()));
        engine.Step();

        // Number 1 was never passed to Destroy here: the OnDestroy of number 0 asks for it during
        // the same step, and it must be gone by the end of that step too.
        int[] gone = [0, 1, 4, 5, 11];
        Assert.All(gone, i => Assert.False(crowd[i].IsAlive()));
        // Five recorders stop running, and one more behaviour with them: the
        // DestroysAnotherWhenDestroyed on number 0.
        Assert.Equal(running - gone.Length - 1, engine.Runtime.Lifecycle.RunningCount);
        Assert.Equal(12 - gone.Length, EngineObject.FindObjectsOfType<HookRecorder>().Count);
        journal.Clear();
        engine.Step();
        // The dot in ".Update" keeps LateUpdate entries out. What remains must be the survivors,
        // once each, in the order they were created.
        Assert.Equal(["c2", "c3", "c6", "c7", "c8", "c9", "c10"], journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]));
    }

    [Fact]
    public void DestroyingATreeLikeACharactersAtTheEndOfAFrameMakesNoGarbageOnceSomeHaveBeenDestroyed()
    {
        using var engine = new TestEngine(frameTime: 0.005f);
        var first = Character("First");
        var again = Character("Again");
        var measured = Character("Measured");
        engine.Step();
        // Two characters are destroyed before measuring, so that one-time costs such as compiling
        // methods and growing buffers are already paid.
        EngineObject.Destroy(first);
        engine.Step();
        EngineObject.Destroy(again);
        engine.Step(2);

        // The counter covers this thread only. The step belongs inside the measurement because
        // that is where the marked tree is really taken apart.
        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.Destroy(measured);
        engine.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(measured.IsAlive());
        Assert.Equal(0, allocated);

        // A body with limbs, each limb with joints, every part with a behaviour, like a rigged character.
        static SceneObject Character(string name)
        {
            // Makes 1 body, 5 limbs and 15 joints: 21 objects with a behaviour each.
            var body = new SceneObject(name);
            body.AddComponent<HookRecorder>();
            for (int limb = 0; limb < 5; limb++)
            {
                var part = new SceneObject("Limb", body.Transform);
                part.AddComponent<HookRecorder>();
                for (int joint = 0; joint < 3; joint++) new SceneObject("Joint", part.Transform).AddComponent<HookRecorder>();
            }
            return body;
        }
    }

    /// <summary>
    /// Requests another destruction from inside OnDestroy, so the request arrives while the
    /// destructions at the end of the frame are already under way.
    /// </summary>
    private sealed class DestroysAnotherWhenDestroyed : Behaviour
    {
        public SceneObject? other;

        protected internal override void OnDestroy() => EngineObject.Destroy(other);
    }
}
