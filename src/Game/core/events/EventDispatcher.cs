using Vesk.Observer;
using Voidmaw.Game;

namespace Vesk;

/// <summary>The game's event bus: a typed channel keyed by record type, and an integer channel.</summary>
/// <remarks>
/// A dispatch calls every handler of its key synchronously, in registration order (a handler registered after a
/// removal takes the removed one's place), before it returns. A handler is identified by its object and method, so
/// a callback built afresh for the same pair removes it, and registering the same pair twice keeps one handler.
/// One bus per engine run, so games on other threads have their own; use it only on its engine's thread. A handler may dispatch other events and change other events' handlers, but not those of the
/// event being dispatched. The bus logs nothing.
/// </remarks>
public sealed class EventDispatcher : Singleton<EventDispatcher>
{
    private IntEventObserver? intEventObserver;
    private ParamsEventObserver? paramsEventObserver;

    public IntEventObserver IntEventObserver => intEventObserver ??= new IntEventObserver();

    public ParamsEventObserver ParamsEventObserver => paramsEventObserver ??= new ParamsEventObserver();

    public void RegisterListener<T>(Action<T> callback) where T : IEventParams =>
        ParamsEventObserver.RegisterListener(callback, callback);

    public void RegisterListener<T>(Action callback) where T : IEventParams =>
        ParamsEventObserver.RegisterListener<T>(callback, _ => callback());

    public void RemoveListener<T>(Action<T> callback) where T : IEventParams => ParamsEventObserver.RemoveListener<T>(callback);

    public void RemoveListener<T>(Action callback) where T : IEventParams => ParamsEventObserver.RemoveListener<T>(callback);

    /// <summary>Forgets every handler of <typeparamref name="T"/>; a later registration starts afresh.</summary>
    public void RemoveListener<T>() where T : IEventParams => ParamsEventObserver.RemoveListener<T>();

    public void Dispatch<T>(T eventParams) where T : IEventParams => ParamsEventObserver.Dispatch(eventParams);

    /// <summary>Dispatches <typeparamref name="T"/> without a record: for events that carry nothing, so handlers with an
    /// argument get the record's default.</summary>
    public void Dispatch<T>() where T : IEventParams => ParamsEventObserver.Dispatch(default(T)!);

    public void Dispatch(int key, object? value) => IntEventObserver.Dispatch(key, value);

    public void RegisterListener(int key, Action<object?> callback) => IntEventObserver.RegisterListener(key, callback);

    public void RegisterListener(int key, Action callback) => IntEventObserver.RegisterListener(key, callback);

    public void RemoveListener(int key, Action<object?> callback) => IntEventObserver.RemoveListener(key, callback);

    public void RemoveListener(int key, Action callback) => IntEventObserver.RemoveListener(key, callback);

    public void RemoveListener(int key) => IntEventObserver.RemoveListener(key);

    /// <summary>Empties the typed channel (the integer channel keeps its handlers), then asks for a full collection.</summary>
    public void RemoveAllListener()
    {
        ParamsEventObserver.RemoveAll();
        GC.Collect();
    }
}
