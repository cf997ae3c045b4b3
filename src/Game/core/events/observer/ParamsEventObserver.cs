namespace Vesk.Observer;

/// <summary>The typed channel: keyed by the event record's type.</summary>
public sealed class ParamsEventObserver : EventObserver<Type, IEventParams?>
{
}
