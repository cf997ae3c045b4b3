namespace Voidmaw.Engine;

/// <summary>The running engine's scenes: the registry of buildable scenes, the active one and the survivors.</summary>
/// <remarks>
/// Loading replaces the active scene: every object not marked to survive is destroyed (disable and destroy hooks run),
/// the new scene's builder makes its objects, then every creation hook runs, then every start hook, all before the
/// next frame. <see cref="SceneManager.LoadScene(int)"/> only requests the load; it happens at the end of the frame.
/// </remarks>
public sealed class SceneDirector
{
    private readonly Dictionary<int, (string Name, Action Build)> registry = new();
    private readonly EngineRuntime runtime;
    private int? pendingLoad;

    internal SceneDirector(EngineRuntime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(-1, "Start-up");
        Survivors = new Scene(-1, "Survivors");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The objects marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>The scene new objects join; the one being built during a load.</summary>
    internal Scene CreationScene => ActiveScene;

    internal bool HasPendingLoad => pendingLoad.HasValue;

    /// <summary>Registers a scene by build index. <paramref name="build"/> creates its objects.</summary>
    public void Register(int buildIndex, string name, Action build) => registry[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    public int SceneCount => registry.Count;

    /// <summary>Requests a load at the end of the current frame; a later request in the same frame wins.</summary>
    public void RequestLoad(int buildIndex)
    {
        if (!registry.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered with build index {buildIndex}.");
        pendingLoad = buildIndex;
    }

    public void RequestLoad(string name) => RequestLoad(IndexOf(name));

    /// <summary>Loads a scene now: used at start-up and by tests; game code requests loads instead.</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered with build index {buildIndex}.");
        pendingLoad = null;
        foreach (var root in ActiveScene.RootObjects.ToArray()) runtime.Destruction.DestroyNow(root);

        var scene = new Scene(buildIndex, entry.Name);
        ActiveScene = scene;
        runtime.Lifecycle.BuildScene(entry.Build);
        return scene;
    }

    internal void RunPendingLoad()
    {
        if (pendingLoad is { } index) LoadNow(index);
    }

    internal void MarkSurvivor(EngineObject obj)
    {
        var sceneObject = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException("Only scene objects and components can survive scene loads.", nameof(obj)),
        };
        var root = sceneObject.Transform.Root.SceneObject;
        if (root.IsTemplate || root.Scene == Survivors) return;
        root.LeaveRoots();
        root.JoinRoots(Survivors);
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = includeInactive ? root.GetComponentInChildren<T>(true) : root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootObjects) root.CollectInChildren(results, includeInactive);
        }
        return results;
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return Survivors;
    }

    private int IndexOf(string name)
    {
        foreach (var (index, entry) in registry)
        {
            if (entry.Name == name) return index;
        }
        throw new ArgumentException($"No scene is registered with the name '{name}'.", nameof(name));
    }
}
