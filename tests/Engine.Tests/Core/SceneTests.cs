/*
 * Checks scene changes and the object searches that depend on them. A scene is a build index, a
 * name and a builder that creates its objects. LoadScene only requests the change, and the next
 * engine.Step destroys the old scene's objects, runs the new builder and starts what it made. An
 * unknown index is refused at the call itself.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void LoadingASceneKeepsSurvivorsAndDestroysTheRest()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Runtime.Scenes.Register(1, "Game", () => HookRecorder.On(new SceneObject("Fresh"), journal, "fresh"));
        engine.Load(0, () =>
        {
            HookRecorder.On(new SceneObject("Loading bar"), journal, "bar");
            var hub = new SceneObject("Hub");
            HookRecorder.On(hub, journal, "hub");
            // Takes the hub out of the scene's fate, so it outlives the load, whereas the loading
            // bar made beside it does not.
            EngineObject.DontDestroyOnLoad(hub);
        });
        journal.Clear();

        SceneManager.LoadScene(1);
        // The old scene stays active until the next step, so code after LoadScene in the same
        // frame still sees index 0.
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        engine.Step();

        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Contains("bar.OnDestroy", journal);
        Assert.DoesNotContain("hub.OnDestroy", journal);
        Assert.Contains("fresh.Start", journal);
        // Sorted by name, so the check does not depend on the order in which the search finds
        // objects.
        var names = EngineObject.FindObjectsOfType<HookRecorder>().Select(r => r.Name).Order().ToArray();
        Assert.Equal(["Fresh", "Hub"], names);
    }

    [Fact]
    public void FindObjectOfTypeSkipsInactiveObjectsUnlessAsked()
    {
        using var engine = new TestEngine();
        var obj = new SceneObject("Hidden");
        obj.SetActive(false);
        obj.AddComponent<HookRecorder>();

        Assert.Null(EngineObject.FindObjectOfType<HookRecorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsLoudly()
    {
        using var engine = new TestEngine();
        // Thrown straight away, where the caller is still on the stack, and not during the next
        // frame.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
        Assert.Contains("build index 7", error.Message);
    }
}
