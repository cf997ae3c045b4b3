namespace Voidmaw.Engine;

/// <summary>A value kept apart for each engine run, as a thread-static is for each thread: a static slot for a service
/// that there is one of per game.</summary>
/// <remarks>
/// <para>Reads and writes go to the slot of <see cref="EngineRuntime.Current"/>, so two games on two threads each see
/// their own value, and a value stored under an earlier run (a test that ended, a disposed engine) reads back as empty
/// instead of leaking its destroyed objects and handlers into the next run. While no engine runs, the value belongs to
/// the thread ("no engine" on that thread), and no run sees it.</para>
/// <para>Not locked: a run's values are read and written on the run's own thread, as everything else of it is.</para>
/// </remarks>
public sealed class RuntimeLocal<T>
{
    private readonly int index = RuntimeLocalSlots.Reserve();

    /// <summary>This run's value; the default until the run stores one.</summary>
    public T? Value
    {
        get => Slot() is Box box ? box.Value : default;
        set
        {
            ref object? slot = ref Slot();
            if (slot is Box box) box.Value = value;
            else slot = new Box(value);
        }
    }

    private ref object? Slot()
    {
        if (EngineRuntime.TryGetCurrent() is { } runtime) return ref runtime.Local(index);
        return ref RuntimeLocalSlots.WithoutEngine(index);
    }

    // A box of our own, so a value type is boxed once per run rather than at every write.
    private sealed class Box(T? value)
    {
        public T? Value = value;
    }
}
