namespace Vesk.Observer;

/// <summary>The integer-keyed channel.</summary>
public sealed class IntEventObserver : EventObserver<int, object?>
{
}
