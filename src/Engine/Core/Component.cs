namespace Voidmaw.Engine;

/// <summary>A piece of a <see cref="SceneObject"/>: data and, for behaviours, hooks the engine calls.</summary>
/// <remarks>Components are made by <see cref="SceneObject.AddComponent{T}"/> or by copying a template; never with <c>new</c>
/// on their own (a component built that way has no object and fails on first use).</remarks>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"{GetType().Name} was constructed directly; add components with SceneObject.AddComponent.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        AttachedToObject();
    }

    /// <summary>Called once the component has its object, before any hook: for components other engine parts look up
    /// through the object's transform rather than by searching its components.</summary>
    internal virtual void AttachedToObject() { }

    /// <summary>Called when the component alone is destroyed and leaves its object, which lives on.</summary>
    internal virtual void DetachedFromObject() { }
}
