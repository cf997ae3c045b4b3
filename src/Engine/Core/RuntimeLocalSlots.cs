namespace Voidmaw.Engine;

/// <summary>Numbers the <see cref="RuntimeLocal{T}"/> slots of every type, and keeps each thread's slots for while no
/// engine runs on it.</summary>
internal static class RuntimeLocalSlots
{
    private static int count;

    [ThreadStatic] private static object?[]? withoutEngine;

    /// <summary>A slot number no other <see cref="RuntimeLocal{T}"/> has; safe from any thread.</summary>
    public static int Reserve() => Interlocked.Increment(ref count) - 1;

    /// <summary>Slot <paramref name="index"/> of <paramref name="slots"/>, grown to hold it.</summary>
    public static ref object? Grown(ref object?[] slots, int index)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        return ref slots[index];
    }

    /// <summary>Slot <paramref name="index"/> of this thread's, for while no engine runs on it.</summary>
    public static ref object? WithoutEngine(int index)
    {
        withoutEngine ??= [];
        return ref Grown(ref withoutEngine, index);
    }
}
