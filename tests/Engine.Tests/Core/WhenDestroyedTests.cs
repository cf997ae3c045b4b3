/*
 * Checks when the actions registered with WhenDestroyed run. Each test registers them on a hook
 * recorder that shares the test's journal, ends or merely disables things, steps the engine, and
 * then reads the journal for the hooks and actions that ran.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class WhenDestroyedTests
{
    public static TheoryData<string> Ends => new() { "component", "object", "parent", "scene load" };

    /// <summary>However a behaviour ends, its undo actions run once, in order, after its own destroy hook; one that
    /// throws is logged and does not stop the next.</summary>
    [Theory]
    [MemberData(nameof(Ends))]
    public void UndoActionsRunOnceAfterTheDestroyHookHoweverTheBehaviourEnds(string end)
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Owner", parent.Transform);
        var owner = HookRecorder.On(obj, journal, "owner");
        // The throwing action sits in the middle, so "undo 2" appears only if the run goes on past
        // it.
        owner.WhenDestroyed(() => journal.Add("undo 1"));
        owner.WhenDestroyed(() => throw new InvalidOperationException("broken undo"));
        owner.WhenDestroyed(() => journal.Add("undo 2"));
        engine.Step();
        journal.Clear();

        switch (end)
        {
            case "component": EngineObject.Destroy(owner); break;
            case "object": EngineObject.Destroy(obj); break;
            case "parent": EngineObject.Destroy(parent); break;
            // The "scene load" case replaces the scene with an empty one, so the owner ends
            // without a Destroy call from the test.
            default: engine.Load(2, () => { }); break;
        }
        engine.Step(2);

        // Update entries are left out because the owner may still be updated during the steps.
        Assert.Equal(["owner.OnDisable", "owner.OnDestroy", "undo 1", "undo 2"], journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Single(engine.Log.Messages(LogLevel.Error), m => m.Contains("WhenDestroyed on 'Owner'", StringComparison.Ordinal));
    }

    [Fact]
    public void ABehaviourThatLivesOnKeepsItsUndoActions()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var obj = new SceneObject("Owner");
        var owner = HookRecorder.On(obj, journal, "owner");
        var other = HookRecorder.On(obj, journal, "other");
        owner.WhenDestroyed(() => journal.Add("undo"));

        // Deactivating, disabling and destroying a sibling component all leave the owner itself
        // alive, so none may trigger its action.
        obj.SetActive(false);
        owner.Enabled = false;
        EngineObject.Destroy(other);
        engine.Step();

        Assert.DoesNotContain("undo", journal);
        // Destroying the object afterwards shows that the action was kept all along, not dropped.
        EngineObject.Destroy(obj);
        engine.Step();
        Assert.Equal(["undo"], journal.Where(e => e == "undo"));
    }
}
