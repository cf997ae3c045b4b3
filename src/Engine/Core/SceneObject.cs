namespace Voidmaw.Engine;

/// <summary>An object in a scene: a name, a layer, an active flag, a <see cref="Transform"/> and components.</summary>
/// <remarks>
/// <c>new SceneObject(name)</c> puts the object at the root of the active scene (or of the scene being built).
/// <see cref="CreateTemplate"/> makes an object that lives outside every scene: its hooks never run and it exists only
/// to be copied with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.
/// </remarks>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private string name;
    private bool activeSelf = true;

    public SceneObject(string name = "SceneObject")
        : this(name, isTemplate: false)
    {
        JoinRoots(EngineRuntime.Current.Scenes.CreationScene);
    }

    /// <summary>Creates an object under <paramref name="parent"/>; a child of a template is a template.</summary>
    public SceneObject(string name, Transform parent)
        : this(name, parent.SceneObject.IsTemplate)
    {
        if (!parent.SceneObject.IsAlive()) throw new InvalidOperationException($"Cannot create '{name}' under a destroyed object.");
        Scene = parent.SceneObject.Scene;
        parent.AttachChildDirect(Transform);
    }

    private SceneObject(string name, bool isTemplate)
    {
        this.name = name;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    /// <summary>Makes an object outside every scene, to be copied later. Needs no running engine.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, isTemplate: true);

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public Transform Transform { get; }

    /// <summary>A layer index, 0–31; see <see cref="Layers"/> for names.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool IsTemplate { get; }

    /// <summary>The scene the object belongs to; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as they are kept, for engine walks that copy them in one go.</summary>
    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; its hierarchy's enable or disable hooks run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        ActivationChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException($"'{Name}' already has its Transform.");
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        if (Stage >= LifecycleStage.Destroying)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{Name}': the object is being destroyed.");
        component.Attach(this);
        components.Add(component);
        if (!IsTemplate && component is Behaviour behaviour) EngineRuntime.Current.Lifecycle.BehaviourAdded(behaviour);
    }

    internal void DetachComponent(Component component)
    {
        components.Remove(component);
        component.DetachedFromObject();
    }

    internal void ActivationChanged(bool wasActive)
    {
        if (IsTemplate || Stage >= LifecycleStage.Destroyed) return;
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        var lifecycle = EngineRuntime.Current.Lifecycle;
        if (now) lifecycle.Activate(this);
        else lifecycle.Deactivate(this);
    }

    internal void JoinRoots(Scene? scene)
    {
        Scene = scene;
        scene?.AddRoot(this);
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void LeaveRoots() => Scene?.RemoveRoot(this);

    internal void AdoptScene(SceneObject parent)
    {
        if (parent.IsTemplate != IsTemplate)
            throw new InvalidOperationException($"Cannot mix templates and scene objects in one hierarchy ('{Name}' under '{parent.Name}').");
        SetSceneRecursive(parent.Scene);
    }

    internal int RootIndex() => Scene?.IndexOfRoot(this) ?? 0;

    internal void SetRootIndex(int index) => Scene?.MoveRoot(this, index);

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }
}
