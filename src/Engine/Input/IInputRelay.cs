namespace Voidmaw.Engine;

/// <summary>A source that passes another source's input on, recording it for instance; a host that feeds its device
/// (the window host its window's events) looks through relays for the device behind them.</summary>
public interface IInputRelay : IInputSource
{
    /// <summary>The source whose input this one passes on.</summary>
    IInputSource Inner { get; }

    /// <summary>The first source of type <typeparamref name="T"/> in the chain that starts at <paramref name="source"/>, or null.</summary>
    static T? Find<T>(IInputSource source) where T : class, IInputSource
    {
        for (IInputSource? at = source; at is not null; at = (at as IInputRelay)?.Inner)
        {
            if (at is T found) return found;
        }
        return null;
    }
}
