using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A static slot whose value belongs to the engine run that stored it.</summary>
/// <remarks>
/// The game's services live in statics for the whole application. One application is one engine run, so a value
/// stored under an earlier run (a test that ended, a disposed engine) reads back as empty instead of leaking
/// its destroyed objects and handlers into the next run. Values stored while no engine runs belong to "no engine".
/// </remarks>
internal sealed class RuntimeScoped<T>
{
    private EngineRuntime? owner;
    private T? value;

    public T? Value
    {
        get => ReferenceEquals(owner, EngineRuntime.TryGetCurrent()) ? value : default;
        set
        {
            owner = EngineRuntime.TryGetCurrent();
            this.value = value;
        }
    }
}
