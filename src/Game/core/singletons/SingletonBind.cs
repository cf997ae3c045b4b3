using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A service that must already stand in the scene: a missing one is an error on every access.</summary>
public abstract class SingletonBind<T> : SingletonMono<T> where T : SingletonMono<T>
{
    /// <summary>The registered service, else the first one in the loaded scenes, else null after logging an error.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = FindObjectOfType<T>();
            if (!instance.IsAlive()) Log.Error($"[Singleton] Class {typeof(T)} must be added to scene before run!");
            return instance;
        }
    }

    public override void OnAwake()
    {
    }
}
