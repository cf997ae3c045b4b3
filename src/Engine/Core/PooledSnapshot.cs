using System.Runtime.InteropServices;

namespace Voidmaw.Engine;

/// <summary>A copy of a list in a reused array, for walking a hierarchy whose lists the walk itself may change.</summary>
/// <remarks>Arrays are kept per thread, one for each depth walks are nested to (a character's tree, a hook that
/// deactivates another object inside it); one too small for its list is replaced by a larger, so once a scene has been
/// walked a walk makes no garbage. Disposing gives the array back cleared, so it holds on to nothing.</remarks>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    [ThreadStatic] private static Stack<T[]>? free;

    private readonly T[] items;

    public PooledSnapshot(List<T> source)
    {
        Count = source.Count;
        // Most objects of a rig are leaves: an empty list needs no array.
        if (Count == 0)
        {
            items = [];
            return;
        }
        var pool = free ??= new Stack<T[]>();
        items = pool.TryPop(out var kept) && kept.Length >= Count ? kept : new T[Math.Max(Count, 8)];
        CollectionsMarshal.AsSpan(source).CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(items, 0, Count);
        (free ??= new Stack<T[]>()).Push(items);
    }
}
