namespace Voidmaw.Game;

/// <summary>A <see cref="SingletonResources{T}"/> whose object survives scene loads.</summary>
public abstract class SingletonResourcesAlive<T> : SingletonResources<T> where T : SingletonMono<T>
{
    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        base.Awake();
    }
}
