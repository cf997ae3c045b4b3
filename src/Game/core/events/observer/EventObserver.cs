namespace Vesk.Observer;

/// <summary>Handlers per key, each stored under its handler identity (object and method).</summary>
/// <remarks>Only on its engine's thread. A handler may dispatch or change other keys; changing the key being dispatched fails.</remarks>
public class EventObserver<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, HandlerSlots<TValue>> observerDictionary = new();

    /// <summary>Registers <paramref name="handler"/> under <paramref name="identity"/>'s object and method, replacing an equal one.</summary>
    /// <param name="identity">The callback the caller handed in; its object and method identify the handler.</param>
    /// <param name="handler">What a dispatch calls: the callback itself or a wrapper of it.</param>
    public void RegisterListener(TKey key, Delegate identity, Action<TValue> handler)
    {
        if (!observerDictionary.TryGetValue(key, out var slots))
        {
            slots = new HandlerSlots<TValue>();
            observerDictionary[key] = slots;
        }
        slots.Set(HandlerIdentity.Of(identity), handler);
    }

    public void RegisterListener(TKey key, Action<TValue> callback) => RegisterListener(key, callback, callback);

    public void RegisterListener(TKey key, Action callback) => RegisterListener(key, callback, _ => callback());

    /// <summary>Removes the handler that has <paramref name="identity"/>'s object and method; nothing if there is none.</summary>
    public void RemoveListener(TKey key, Delegate identity)
    {
        if (observerDictionary.TryGetValue(key, out var slots)) slots.Remove(HandlerIdentity.Of(identity));
    }

    /// <summary>Forgets every handler of <paramref name="key"/>.</summary>
    public void RemoveListener(TKey key) => observerDictionary.Remove(key);

    public void RemoveAll() => observerDictionary.Clear();

    /// <summary>Calls the handlers of <paramref name="key"/> now, in slot order; an exception from one stops the rest.</summary>
    public void Dispatch(TKey key, TValue value)
    {
        if (observerDictionary.TryGetValue(key, out var slots)) slots.Invoke(value);
    }
}
