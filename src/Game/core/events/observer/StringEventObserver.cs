namespace Vesk.Observer;

/// <summary>A string-keyed channel, kept with the framework for tools.</summary>
public sealed class StringEventObserver : EventObserver<string, object?>
{
}
