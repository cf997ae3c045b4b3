using Voidmaw.Engine;

namespace Vesk.Observer;

/// <summary>Ties one integer-channel registration to a component's time: <c>listener(true)</c> registers, <c>listener(false)</c> removes.</summary>
public abstract class EventListenerBase : Behaviour
{
    protected Action<bool>? listener;

    /// <summary>Registers <paramref name="callback"/> under <paramref name="key"/> now; replaces this component's earlier registration's removal.</summary>
    public void SetListener(int key, Action<object?> callback)
    {
        listener = register =>
        {
            if (register) EventDispatcher.Instance.RegisterListener(key, callback);
            else EventDispatcher.Instance.RemoveListener(key, callback);
        };
        listener(true);
    }

    public void SetListener(int key, Action callback)
    {
        listener = register =>
        {
            if (register) EventDispatcher.Instance.RegisterListener(key, callback);
            else EventDispatcher.Instance.RemoveListener(key, callback);
        };
        listener(true);
    }

    /// <summary>The typed form: registers <paramref name="callback"/> for <typeparamref name="T"/> now.</summary>
    public void SetListener<T>(Action<T> callback) where T : IEventParams
    {
        listener = register =>
        {
            if (register) EventDispatcher.Instance.RegisterListener(callback);
            else EventDispatcher.Instance.RemoveListener(callback);
        };
        listener(true);
    }
}
