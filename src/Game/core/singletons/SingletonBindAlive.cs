namespace Voidmaw.Game;

/// <summary>A <see cref="SingletonBind{T}"/> whose object survives scene loads.</summary>
public abstract class SingletonBindAlive<T> : SingletonBind<T> where T : SingletonMono<T>
{
    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        base.Awake();
    }
}
