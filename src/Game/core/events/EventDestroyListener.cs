using Vesk.Observer;

namespace Vesk;

/// <summary>Keeps its registration for the component's life.</summary>
public sealed class EventDestroyListener : EventListenerBase
{
    protected override void Awake() => listener?.Invoke(true);

    protected override void OnDestroy() => listener?.Invoke(false);
}
