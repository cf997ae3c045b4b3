using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A service that makes itself when missing: an empty object named after the class, with a warning.</summary>
public abstract class SingletonFree<T> : SingletonMono<T> where T : SingletonMono<T>, new()
{
    /// <summary>The registered service, else the first one in the loaded scenes, else a new empty one.</summary>
    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = FindObjectOfType<T>();
            if (instance.IsAlive()) return instance;
            Log.Warning($"[Singleton] Class {typeof(T)} not found! Create empty instance");
            var created = new SceneObject(typeof(T).Name).AddComponent<T>();
            instance = created;
            return created;
        }
    }

    public override void OnAwake()
    {
    }
}
