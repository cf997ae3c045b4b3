/*
 * Requests collect in lists until Flush carries them out, while DestroyNow acts at once; both end
 * in the same teardown. Requests without a delay mark their target Destroying and wait in
 * endOfFrame, and delayed ones wait with a due time and leave the target's stage alone. Teardown
 * stops running behaviours first, then ends each behaviour's coroutines, invokes and destroy hook,
 * and only then marks it Destroyed and unlinks the object or component. Stage only moves forward
 * here, which is what keeps repeated or overlapping requests from running teardown twice.
 */
namespace Voidmaw.Engine;

/// <summary>Destroys objects and components: now, at the end of the frame, or after a delay in scaled time.</summary>
internal sealed class DestructionQueue
{
    // Room for a crowd's worth of destroys in one frame, so a burst of catches does not grow the lists mid-play.
    private const int ExpectedDestroysPerFrame = 64;

    private List<EngineObject> endOfFrame = new(ExpectedDestroysPerFrame);
    private List<EngineObject> flushing = new(ExpectedDestroysPerFrame);
    private readonly List<(EngineObject Target, double DueTime)> delayed = new();
    private readonly EngineRuntime runtime;

    public DestructionQueue(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public void Request(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // At clock time 10 a delay of 2.5 gives a due time of 12.5, so the first Flush at 12.5
            // or later destroys it.
            delayed.Add((obj, runtime.Clock.Time + delay));
            return;
        }
        if (obj is Transform transform)
        {
            Log.Error($"Cannot destroy the Transform of '{transform.Name}'; destroy its object instead.");
            return;
        }
        // A second request in the same frame stops here, so an object is queued once.
        if (obj.Stage >= LifecycleStage.Destroying) return;
        obj.Stage = LifecycleStage.Destroying;
        endOfFrame.Add(obj);
    }

    /// <summary>Destroys everything requested this frame, and whatever those destroy hooks request in turn.</summary>
    public void Flush()
    {
        // Walking backwards lets RemoveAt shift only entries already visited; delayed requests
        // added by a hook land at the end and wait for the next Flush.
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].DueTime > runtime.Clock.Time) continue;
            var target = delayed[i].Target;
            delayed.RemoveAt(i);
            if (target.IsAlive()) DestroyNow(target);
        }
        // The two lists trade places, so what the destroy hooks ask for lands in the other one and no batch is copied.
        while (endOfFrame.Count > 0)
        {
            (flushing, endOfFrame) = (endOfFrame, flushing);
            // If a parent and its child are both queued, parent first, the child is already
            // Destroyed when its turn comes and is skipped.
            for (int i = 0; i < flushing.Count; i++) DestroyNow(flushing[i]);
            flushing.Clear();
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject sceneObject:
                DestroyObject(sceneObject);
                break;
            case Transform transform:
                Log.Error($"Cannot destroy the Transform of '{transform.Name}'; destroy its object instead.");
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        // Only Destroyed returns early, because a queued object arrives here already marked
        // Destroying.
        if (obj.Stage == LifecycleStage.Destroyed) return;
        obj.Stage = LifecycleStage.Destroying;
        if (!obj.IsTemplate && obj.ActiveInHierarchy) runtime.Lifecycle.Deactivate(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.DetachChildDirect(obj.Transform);
        else obj.LeaveRoots();
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.Stage = LifecycleStage.Destroying;
        // Hooks may add or remove components or children, so the walk uses a snapshot.
        using (var components = new PooledSnapshot<Component>(obj.ComponentList))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour) EndBehaviour(behaviour);
                components[i].Stage = LifecycleStage.Destroyed;
            }
        }
        using (var children = new PooledSnapshot<Transform>(obj.Transform.ChildList))
        {
            for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        }
        obj.Stage = LifecycleStage.Destroyed;
    }

    private void DestroyComponent(Component component)
    {
        if (component.Stage == LifecycleStage.Destroyed) return;
        if (component is Behaviour behaviour)
        {
            // Disabling comes before the destroy hook, matching the hook order behaviours rely on.
            if (behaviour.IsRunning) runtime.Lifecycle.Disable(behaviour);
            EndBehaviour(behaviour);
        }
        component.Stage = LifecycleStage.Destroyed;
        component.SceneObject.DetachComponent(component);
    }

    private void EndBehaviour(Behaviour behaviour)
    {
        if (behaviour.Stage == LifecycleStage.Destroyed) return;
        behaviour.Stage = LifecycleStage.Destroying;
        runtime.Coroutines.StopAll(behaviour);
        runtime.Invokes.CancelAll(behaviour);
        // Template behaviours get no destroy hook.
        if (!behaviour.SceneObject.IsTemplate) runtime.Lifecycle.RunDestroyHook(behaviour);
    }
}
