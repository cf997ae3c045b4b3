/*
 * Specifies the order in which behaviours receive their hooks, from creation through the frame
 * loop to being disabled. HookRecorder components append label.Hook entries to a journal list, and
 * each test compares that list with an exact sequence or looks for entries in it. Work done by a
 * call itself, such as SetActive or Instantiate, is checked before engine.Step; Start and the
 * update hooks of objects made outside a scene load appear only after it.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void SceneLoadRunsEveryCreationHookBeforeAnyStartAndStartsBeforeTheFirstFrame()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        engine.Load(1, () =>
        {
            // Fields set after AddComponent must be visible to Awake, so creation hooks wait for the builder.
            var a = new SceneObject("A").AddComponent<HookRecorder>();
            // Set after AddComponent has returned, yet a.Awake still reaches the journal, because
            // hooks are held back until the builder ends.
            a.Sink = journal.Add;
            a.Label = "a";
            var b = new SceneObject("B").AddComponent<HookRecorder>();
            b.Sink = journal.Add;
            b.Label = "b";
            Assert.Empty(journal);
        });

        // Awake and OnEnable run as a pair per behaviour, in creation order. Both Starts follow
        // once everything is awake, and no frame has been stepped yet.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], journal);

        journal.Clear();
        // Long enough for exactly one fixed step in the next frame, so FixedUpdate shows up once
        // per behaviour, ahead of Update.
        engine.Host.FrameTime = 0.02f;
        engine.Step();
        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void TemplateCopyRunsCreationAndEnableDepthFirstAndStartBeforeItsFirstUpdate()
    {
        using var engine = new TestEngine(frameTime: 0.01f);
        var journal = new List<string>();
        var template = SceneObject.CreateTemplate("Bot");
        HookRecorder.On(template, journal, "root");
        var child = new SceneObject("Arm", template.Transform);
        HookRecorder.On(child, journal, "child");
        // Neither adding components to a template nor giving it children runs a hook.
        Assert.Empty(journal);

        var copy = EngineObject.Instantiate(template);

        // The creation hooks have run by the time Instantiate returns, parent before child; Start
        // waits for the next frame.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], journal);
        journal.Clear();
        engine.Step();
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], journal);
        Assert.Equal("Bot(Clone)", copy.Name);
    }

    [Fact]
    public void StartRunsOnceAndOnlyOnceTheBehaviourIsEnabled()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var obj = new SceneObject("A");
        // The object is inactive while the recorder is added and disabled; otherwise OnEnable
        // would run before Enabled could be set to false.
        obj.SetActive(false);
        var recorder = HookRecorder.On(obj, journal, "a");
        recorder.Enabled = false;
        obj.SetActive(true);
        engine.Step(2);
        // Activation creates the behaviour even though it is disabled, but OnEnable, Start and the
        // updates wait for Enabled.
        Assert.Equal(["a.Awake"], journal);

        journal.Clear();
        recorder.Enabled = true;
        engine.Step(3);
        Assert.Equal(1, journal.Count(e => e == "a.Start"));
        Assert.True(journal.IndexOf("a.Start") < journal.IndexOf("a.Update"));
        Assert.Equal(LifecycleStage.Started, recorder.Stage);
    }

    [Fact]
    public void InactiveObjectsWaitForTheirFirstActivationToBeCreated()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var obj = new SceneObject("A");
        obj.SetActive(false);
        HookRecorder.On(obj, journal, "a");
        engine.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        obj.SetActive(false);
        obj.SetActive(true);
        // Awake belongs to the first activation only; later ones just alternate OnDisable and
        // OnEnable.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"], journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeHierarchy()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        HookRecorder.On(child, journal, "child");
        engine.Step();
        journal.Clear();

        parent.SetActive(false);
        engine.Step();

        // The frame stepped after deactivation adds nothing, so the child gets no updates although
        // its own flag is still set.
        Assert.Equal(["child.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void AThrowingHookIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        // Created before B, so B's entries show that the hooks after the failing one still run.
        new SceneObject("Faulty prop").AddComponent<ThrowsInUpdate>();
        HookRecorder.On(new SceneObject("B"), journal, "b");

        engine.Step();

        Assert.Contains("b.Update", journal);
        Assert.Contains("b.LateUpdate", journal);
        // One step gives one error, which names the class, the hook and the object as well as the
        // exception's message.
        var error = Assert.Single(engine.Log.Messages(LogLevel.Error));
        Assert.Contains("ThrowsInUpdate.Update on 'Faulty prop'", error);
        Assert.Contains("boom", error);
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
