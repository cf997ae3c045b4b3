namespace Voidmaw.Game;

/// <summary>A <see cref="SingletonFree{T}"/> whose object survives scene loads.</summary>
public abstract class SingletonFreeAlive<T> : SingletonFree<T> where T : SingletonMono<T>, new()
{
    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        base.Awake();
    }
}
