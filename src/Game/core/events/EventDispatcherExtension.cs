using Vesk.Observer;
using Voidmaw.Engine;

namespace Vesk;

/// <summary>Registrations that end by themselves when a component is disabled or destroyed, and dispatch shorthands.</summary>
/// <remarks>
/// <see cref="ListenUntilDestroyed{T}(Behaviour, Action{T})"/> is the way a behaviour listens for its whole life: it
/// registers at the moment it is called and takes the registration back when that behaviour is destroyed, however many
/// it makes. The older <c>RegisterListener</c> forms hold one registration per listener component: a second one through
/// the same kind of listener on the same object replaces the first one's automatic removal.
/// </remarks>
public static class EventDispatcherExtension
{
    /// <summary>Registers <paramref name="callback"/> for <typeparamref name="T"/> now and removes it when
    /// <paramref name="owner"/> is destroyed.</summary>
    public static void ListenUntilDestroyed<T>(this Behaviour owner, Action<T> callback) where T : IEventParams
    {
        EventDispatcher.Instance.RegisterListener(callback);
        owner.WhenDestroyed(() => EventDispatcher.Instance.RemoveListener(callback));
    }

    /// <summary>The form for handlers that take no record.</summary>
    public static void ListenUntilDestroyed<T>(this Behaviour owner, Action callback) where T : IEventParams
    {
        EventDispatcher.Instance.RegisterListener<T>(callback);
        owner.WhenDestroyed(() => EventDispatcher.Instance.RemoveListener<T>(callback));
    }

    /// <summary>Registers on the integer channel until the component is disabled (<paramref name="untilDisable"/>) or destroyed.</summary>
    public static void RegisterListener(this Component component, int key, Action<object?> callback, bool untilDisable) =>
        ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, int key, Action callback, bool untilDisable) =>
        ListenerOf(component, untilDisable).SetListener(key, callback);

    /// <summary>The typed form: registers for <typeparamref name="T"/> until the component is disabled or destroyed.</summary>
    public static void RegisterListener<T>(this Component component, Action<T> callback, bool untilDisable) where T : IEventParams =>
        ListenerOf(component, untilDisable).SetListener(callback);

    public static void Dispatch(this Component component, int key) => EventDispatcher.Instance.Dispatch(key, null);

    public static void Dispatch(this Component component, int key, object? param) => EventDispatcher.Instance.Dispatch(key, param);

    public static void Dispatch<T>(this Component component, T eventParams) where T : IEventParams =>
        EventDispatcher.Instance.Dispatch(eventParams);

    private static EventListenerBase ListenerOf(Component component, bool untilDisable) =>
        untilDisable
            ? component.GetComponent<EvenDisableListener>() ?? component.SceneObject.AddComponent<EvenDisableListener>()
            : component.GetComponent<EventDestroyListener>() ?? component.SceneObject.AddComponent<EventDestroyListener>();
}
