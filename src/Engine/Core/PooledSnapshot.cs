using System.Buffers;

namespace Voidmaw.Engine;

/// <summary>A copy of a list in a pooled array, for walking a hierarchy whose lists the walk itself may change.</summary>
/// <remarks>Disposing gives the array back (cleared, so it holds on to nothing); a walk of a whole tree of objects, such
/// as destroying a character, then makes no garbage once the pool is warm.</remarks>
internal readonly struct PooledSnapshot<T> : IDisposable
{
    private readonly T[] items;

    public PooledSnapshot(IReadOnlyList<T> source)
    {
        Count = source.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++) items[i] = source[i];
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
