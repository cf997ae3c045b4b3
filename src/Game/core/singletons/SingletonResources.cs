using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A service copied from a template resource at "Prefabs/{class}/{class}" on first use.</summary>
public abstract class SingletonResources<T> : SingletonMono<T> where T : SingletonMono<T>
{
    /// <summary>Where the template lives: a folder named after the class holding a resource of the same name.</summary>
    public static string ResourcePath => $"Prefabs/{typeof(T).Name}/{typeof(T).Name}";

    /// <summary>The registered service, else a copy of the template's <typeparamref name="T"/>, else null after logging an error.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var template = Resources.Load<SceneObject>(ResourcePath);
            instance = template is null ? null : Instantiate(template).GetComponent<T>();
            if (!instance.IsAlive()) Log.Error($"[{typeof(T).Name}] Wrong resources path: {ResourcePath}!");
            return instance;
        }
    }

    public override void OnAwake()
    {
    }
}
