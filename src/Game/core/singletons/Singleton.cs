using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A plain-object service, constructed on first use of <see cref="Instance"/> and kept from then on.</summary>
/// <remarks>Kept per engine run: each game, on its own thread, has its own, and the next run starts without one.</remarks>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly RuntimeLocal<T> instance = new();

    protected bool initialized;

    /// <summary>The one <typeparamref name="T"/>; the first access constructs it and calls <see cref="Initialize"/>.</summary>
    public static T Instance
    {
        get
        {
            var current = instance.Value;
            if (current is null)
            {
                current = new T();
                instance.Value = current;
                current.Initialize();
            }
            return current;
        }
    }

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool Initialized => initialized;

    public virtual void Initialize()
    {
        if (!initialized) initialized = true;
    }

    public virtual void Preload()
    {
    }
}
