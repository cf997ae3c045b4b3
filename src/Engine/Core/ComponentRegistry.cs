namespace Voidmaw.Engine;

/// <summary>A list that can be changed while it is being walked, without allocating.</summary>
/// <remarks>
/// Removal clears the slot; the gaps are closed when no walk is in progress. A walk covers the items that were
/// present when it began, so an item added during a walk waits for the next one. Used for the per-hook lists of
/// behaviours and for the systems that keep their own component lists.
/// </remarks>
public sealed class ComponentRegistry<T> where T : class
{
    private T?[] items = new T?[16];
    private int count;
    private int walkers;
    private bool hasGaps;

    public int Count => count;

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public void Remove(T item)
    {
        int index = Array.IndexOf(items, item, 0, count);
        if (index < 0) return;
        items[index] = null;
        hasGaps = true;
        if (walkers == 0) Compact();
    }

    /// <summary>Calls <paramref name="action"/> for every item present when the walk began and still present.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> action)
    {
        int end = count;
        walkers++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var item = items[i];
                if (item is not null) action(item, state);
            }
        }
        finally
        {
            walkers--;
            if (walkers == 0 && hasGaps) Compact();
        }
    }

    /// <summary>Whether <paramref name="predicate"/> holds for any present item; stops at the first that does.</summary>
    public bool Any<TState>(TState state, Func<T, TState, bool> predicate)
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } item && predicate(item, state)) return true;
        }
        return false;
    }

    /// <summary>A snapshot of the current items, for callers that need to look rather than walk.</summary>
    public List<T> ToList()
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } item) list.Add(item);
        }
        return list;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (items[read] is { } item) items[write++] = item;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasGaps = false;
    }
}
