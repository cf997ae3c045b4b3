namespace Vesk.Observer;

/// <summary>The typed channel: keyed by the event record's type, each type with handlers of its own record type.</summary>
/// <remarks>Handlers take the record as it is: a record struct is never boxed on its way, so dispatching a catch makes no
/// garbage. The order and identity rules are those of <see cref="EventObserver{K, V}"/>.</remarks>
public sealed class ParamsEventObserver
{
    private readonly Dictionary<Type, object> channels = new();

    /// <summary>Registers <paramref name="handler"/> under <paramref name="identity"/>'s object and method, replacing an equal one.</summary>
    /// <param name="identity">The callback the caller handed in; its object and method identify the handler.</param>
    /// <param name="handler">What a dispatch calls: the callback itself or a wrapper of it.</param>
    public void RegisterListener<T>(Delegate identity, Action<T> handler) where T : IEventParams
    {
        if (!channels.TryGetValue(typeof(T), out var slots))
        {
            slots = new HandlerSlots<T>();
            channels[typeof(T)] = slots;
        }
        ((HandlerSlots<T>)slots).Set(HandlerIdentity.Of(identity), handler);
    }

    /// <summary>Removes the handler of <typeparamref name="T"/> that has <paramref name="identity"/>'s object and method.</summary>
    public void RemoveListener<T>(Delegate identity) where T : IEventParams
    {
        if (channels.TryGetValue(typeof(T), out var slots)) ((HandlerSlots<T>)slots).Remove(HandlerIdentity.Of(identity));
    }

    /// <summary>Forgets every handler of <typeparamref name="T"/>.</summary>
    public void RemoveListener<T>() where T : IEventParams => channels.Remove(typeof(T));

    public void RemoveAll() => channels.Clear();

    /// <summary>Calls the handlers of <typeparamref name="T"/> now, in slot order; an exception from one stops the rest.</summary>
    public void Dispatch<T>(T value) where T : IEventParams
    {
        if (channels.TryGetValue(typeof(T), out var slots)) ((HandlerSlots<T>)slots).Invoke(value);
    }
}
