using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The component base of the single-instance services: the first copy registers itself, later copies are destroyed.</summary>
/// <remarks>
/// Subclasses choose how <c>Instance</c> finds a missing service (<see cref="SingletonBind{T}"/>,
/// <see cref="SingletonFree{T}"/>, <see cref="SingletonResources{T}"/>). Destroying any copy, the duplicate included,
/// clears the registration, so the next access looks the service up again. The registration is kept per engine run: each
/// game, on its own thread, registers its own service.
/// </remarks>
public abstract class SingletonMono<T> : Behaviour where T : SingletonMono<T>
{
    private static readonly RuntimeLocal<T> registered = new();

    /// <summary>The registered service, or null (possibly a destroyed one; test it with <c>IsAlive</c>).</summary>
    protected static T? instance
    {
        get => registered.Value;
        set => registered.Value = value;
    }

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            Log.Warning($"[MonoSingleton] Class {typeof(T).FullName} is initialized multiple times");
            DestroyImmediate(SceneObject);
            return;
        }
        OnAwake();
    }

    /// <summary>Runs after a successful registration; a destroyed duplicate never gets here.</summary>
    public abstract void OnAwake();

    public virtual void PreLoad()
    {
    }

    protected override void OnDestroy()
    {
        instance = null;
    }
}
