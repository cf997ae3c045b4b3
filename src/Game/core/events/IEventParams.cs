namespace Vesk;

/// <summary>Marks a record that travels on the typed channel of <see cref="EventDispatcher"/>.</summary>
public interface IEventParams
{
}
