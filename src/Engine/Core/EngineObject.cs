namespace Voidmaw.Engine;

/// <summary>The base of everything that lives in a scene: scene objects and their components.</summary>
/// <remarks>
/// The static helpers (<see cref="Destroy"/>, <see cref="Instantiate{T}(T, Transform?)"/>, …) act on the
/// running engine, <see cref="EngineRuntime.Current"/>. A destroyed object is "empty": test it with
/// <see cref="EngineObjectExtensions.IsAlive"/>, never with a null check alone.
/// </remarks>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    public LifecycleStage Stage { get; internal set; } = LifecycleStage.Created;

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> seconds).</summary>
    /// <remarks>Destroying a scene object destroys its children and components; destroying a
    /// <see cref="Transform"/> is refused with an error, as a transform cannot leave its object.</remarks>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        EngineRuntime.Current.Destruction.Request(obj, delay);
    }

    /// <summary>Destroys the object now: its disable and destroy hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        EngineRuntime.Current.Destruction.DestroyNow(obj);
    }

    /// <summary>Copies <paramref name="original"/>'s whole hierarchy into the active scene.</summary>
    /// <remarks>See <see cref="TemplateCopier"/> for which fields are copied and how references are remapped.
    /// For a component, the copy of its scene object is made and the matching component returned.</remarks>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        TemplateCopier.Instantiate(original, parent, null, null);

    /// <summary>Copies <paramref name="original"/> and places the copy's root at a world pose.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        TemplateCopier.Instantiate(original, parent, position, rotation);

    /// <summary>Marks a root scene object (or a component's object) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => EngineRuntime.Current.Scenes.MarkSurvivor(obj);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindAll<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>An engine object is equal only to itself: the engine's lists find and remove objects by reference.</summary>
    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
