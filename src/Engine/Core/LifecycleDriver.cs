/*
 * Decides when each behaviour's hooks run and keeps the lists that the frame loop walks.
 * SceneObject reports added components and activation changes; both lead through BecameActive,
 * which runs Awake once, and Enable, which registers the behaviour and queues its Start.
 * FramePipeline then calls RunPendingStarts ahead of the fixed, normal and late update walks, and
 * those walks skip a behaviour until its Start has run. IsRunning, AwakeRan and StartRan on the
 * behaviour are the shared state, and they are set before the matching hook is called so that
 * hooks can safely re-enter this class.
 */
namespace Voidmaw.Engine;

/// <summary>Runs the behaviour hooks: activation, creation, enable/disable, start and the per-frame hooks.</summary>
/// <remarks>Every hook call goes through <see cref="Call"/>, which logs an exception with the object's name and carries on.</remarks>
internal sealed class LifecycleDriver
{
    private readonly ComponentRegistry<Behaviour> running = new();
    private readonly ComponentRegistry<Behaviour> fixedUpdates = new();
    private readonly ComponentRegistry<Behaviour> updates = new();
    private readonly ComponentRegistry<Behaviour> lateUpdates = new();
    /// <summary>
    /// Entries are not removed on disable and may repeat; RunPendingStarts filters them when their
    /// turn comes.
    /// </summary>
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Behaviour> deferredActivations = new();
    private readonly EngineRuntime runtime;
    /// <summary>
    /// Counts nested BuildScene calls; above zero, BecameActive only queues behaviours in
    /// deferredActivations.
    /// </summary>
    private int buildDepth;

    public LifecycleDriver(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public int RunningCount => running.Count;

    /// <summary>Runs a scene builder with creation hooks held back, then all creation hooks, then all start hooks.</summary>
    public void BuildScene(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        // An inner build leaves its queue to the outermost one, so no Awake runs while any scene
        // is half built.
        if (buildDepth > 0) return;
        // Works on a copy because an Awake or OnEnable hook may itself call BuildScene, which
        // refills and clears the shared list.
        var batch = deferredActivations.ToArray();
        deferredActivations.Clear();
        foreach (var behaviour in batch)
        {
            // Checked again here because the builder or an earlier hook in the batch may have
            // destroyed or deactivated the object. One that is merely inactive gets its Awake when
            // it is next activated.
            if (behaviour.IsAlive() && behaviour.SceneObject.ActiveInHierarchy) BecameActive(behaviour);
        }
        while (pendingStarts.Count > 0) RunPendingStarts();
    }

    public void BehaviourAdded(Behaviour behaviour)
    {
        if (behaviour.SceneObject.ActiveInHierarchy) BecameActive(behaviour);
    }

    /// <summary>
    /// Walks parent before children, over snapshots because hooks may add or remove components and
    /// children. A behaviour added during the walk is not in the snapshot but is handled by
    /// BehaviourAdded.
    /// </summary>
    public void Activate(SceneObject obj)
    {
        using (var components = new PooledSnapshot<Component>(obj.ComponentList))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour && behaviour.IsAlive()) BecameActive(behaviour);
                // A hook just switched the object off, and Deactivate has already dealt with its
                // subtree, so going on would enable behaviours under an inactive object.
                if (!obj.ActiveInHierarchy) return;
            }
        }
        using var children = new PooledSnapshot<Transform>(obj.Transform.ChildList);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.IsAlive()) Activate(child);
        }
    }

    public void Deactivate(SceneObject obj)
    {
        using (var components = new PooledSnapshot<Component>(obj.ComponentList))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour behaviour) continue;
                if (behaviour.IsRunning) Disable(behaviour);
                // Disable leaves coroutines alone, so they are stopped here, also for behaviours
                // that were already disabled.
                runtime.Coroutines.StopAll(behaviour);
            }
        }
        using var children = new PooledSnapshot<Transform>(obj.Transform.ChildList);
        for (int i = 0; i < children.Count; i++)
        {
            // A child that is itself switched off was inactive already, so nothing below it is
            // running.
            if (children[i].SceneObject.ActiveSelf) Deactivate(children[i].SceneObject);
        }
    }

    public void EnabledChanged(Behaviour behaviour)
    {
        // Before Awake, or while the object is inactive, the flag needs no action: BecameActive
        // reads Enabled when the time comes.
        if (!behaviour.AwakeRan || behaviour.Stage >= LifecycleStage.Destroyed || behaviour.SceneObject.IsTemplate) return;
        if (!behaviour.SceneObject.ActiveInHierarchy) return;
        if (behaviour.Enabled && !behaviour.IsRunning) Enable(behaviour);
        else if (!behaviour.Enabled && behaviour.IsRunning) Disable(behaviour);
    }

    public void Disable(Behaviour behaviour)
    {
        // Unregisters before calling OnDisable, so a hook that enables the behaviour again finds
        // it fully out and can register it afresh.
        behaviour.IsRunning = false;
        running.Remove(behaviour);
        if (behaviour.Hooks.FixedUpdate) fixedUpdates.Remove(behaviour);
        if (behaviour.Hooks.Update) updates.Remove(behaviour);
        if (behaviour.Hooks.LateUpdate) lateUpdates.Remove(behaviour);
        Call(behaviour, HookKind.OnDisable);
    }

    public void RunDestroyHook(Behaviour behaviour)
    {
        // A behaviour that never awoke gets no OnDestroy, but its registered undo actions below
        // still run.
        if (behaviour.AwakeRan) Call(behaviour, HookKind.OnDestroy);
        if (behaviour.TakeWhenDestroyed() is not { } undos) return;
        foreach (var undo in undos)
        {
            // Each undo has its own try, so one that throws does not keep the rest from running.
            try
            {
                undo();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviour.GetType().Name}.WhenDestroyed on '{SafeName(behaviour)}'");
            }
        }
    }

    /// <summary>Runs the start hook of every behaviour that is running and has not started, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        startBatch.Clear();
        startBatch.AddRange(pendingStarts);
        // Emptied before the hooks run: behaviours enabled by a Start hook queue up here for the
        // next call instead of changing the batch being walked.
        pendingStarts.Clear();
        foreach (var behaviour in startBatch)
        {
            // Disabled and re-enabled before its first Start, a behaviour is queued twice; the
            // first entry runs Start and the second is dropped by StartRan.
            if (!behaviour.IsRunning || behaviour.StartRan || !behaviour.IsAlive()) continue;
            behaviour.StartRan = true;
            behaviour.Stage = LifecycleStage.Started;
            Call(behaviour, HookKind.Start);
        }
        startBatch.Clear();
    }

    public void RunFixedUpdate() => fixedUpdates.ForEach(this, static (b, self) => self.CallStarted(b, HookKind.FixedUpdate));

    public void RunUpdate() => updates.ForEach(this, static (b, self) => self.CallStarted(b, HookKind.Update));

    public void RunLateUpdate() => lateUpdates.ForEach(this, static (b, self) => self.CallStarted(b, HookKind.LateUpdate));

    /// <summary>
    /// Reaches running behaviours even before their Start, unlike the per-frame hooks.
    /// </summary>
    public void BroadcastPause(bool paused) => running.ForEach(paused, static (b, p) =>
    {
        try
        {
            b.OnApplicationPause(p);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.OnApplicationPause on '{SafeName(b)}'");
        }
    });

    /// <summary>Every running behaviour, for systems that broadcast (pause, shutdown).</summary>
    public List<Behaviour> RunningBehaviours() => running.ToList();

    public void Call(Behaviour behaviour, HookKind hook)
    {
        try
        {
            switch (hook)
            {
                case HookKind.Awake: behaviour.Awake(); break;
                case HookKind.OnEnable: behaviour.OnEnable(); break;
                case HookKind.Start: behaviour.Start(); break;
                case HookKind.FixedUpdate: behaviour.FixedUpdate(); break;
                case HookKind.Update: behaviour.Update(); break;
                case HookKind.LateUpdate: behaviour.LateUpdate(); break;
                case HookKind.OnDisable: behaviour.OnDisable(); break;
                case HookKind.OnDestroy: behaviour.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().Name}.{hook} on '{SafeName(behaviour)}'");
        }
    }

    /// <summary>
    /// A behaviour enabled during the update walk gets no Update that frame; its Start runs before
    /// the late updates, so its first per-frame hook can be LateUpdate.
    /// </summary>
    private void CallStarted(Behaviour behaviour, HookKind hook)
    {
        if (behaviour.IsRunning && behaviour.StartRan) Call(behaviour, hook);
    }

    private void BecameActive(Behaviour behaviour)
    {
        if (buildDepth > 0)
        {
            // An object toggled several times during a build is still queued once.
            if (!deferredActivations.Contains(behaviour)) deferredActivations.Add(behaviour);
            return;
        }
        if (!behaviour.AwakeRan)
        {
            behaviour.AwakeRan = true;
            behaviour.Stage = LifecycleStage.Awake;
            Call(behaviour, HookKind.Awake);
            // Awake may have destroyed or deactivated its own object. If only deactivated, the
            // next activation skips Awake and goes straight to Enable.
            if (!behaviour.IsAlive() || behaviour.Stage >= LifecycleStage.Destroying || !behaviour.SceneObject.ActiveInHierarchy) return;
        }
        // Awake may already have enabled the behaviour through EnabledChanged, hence the IsRunning
        // test.
        if (behaviour.Enabled && !behaviour.IsRunning) Enable(behaviour);
    }

    private void Enable(Behaviour behaviour)
    {
        behaviour.IsRunning = true;
        running.Add(behaviour);
        int order = behaviour.Hooks.Order;
        if (behaviour.Hooks.FixedUpdate) fixedUpdates.Add(behaviour, order);
        if (behaviour.Hooks.Update) updates.Add(behaviour, order);
        if (behaviour.Hooks.LateUpdate) lateUpdates.Add(behaviour, order);
        if (!behaviour.StartRan) pendingStarts.Add(behaviour);
        Call(behaviour, HookKind.OnEnable);
    }

    /// <summary>
    /// Used while logging a failure, so a behaviour without an object yields a placeholder instead
    /// of a second exception.
    /// </summary>
    private static string SafeName(Behaviour behaviour)
    {
        try
        {
            return behaviour.SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }
}
