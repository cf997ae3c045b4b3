namespace Voidmaw.Engine;

/// <summary>A list, kept in order, that can be changed while it is being walked, without allocating.</summary>
/// <remarks>
/// Items are kept by an order number (lower first; <see cref="Add(T)"/> uses 0), and items of one order in the order
/// they were added. Removal clears the slot; the gaps are closed at the start or end of a walk, or when the list would
/// otherwise grow, so removing many items at once (destroying a character) closes them once rather than once per item.
/// A walk covers the items that were present when it began, so an item added during a walk waits for the next one: one
/// that belongs at the end is appended at once, one that belongs further in is placed when the walk is over. Used for
/// the per-hook lists of behaviours and for the systems that keep their own component lists.
/// </remarks>
public sealed class ComponentRegistry<T> where T : class
{
    private T?[] items = new T?[16];
    private int[] orders = new int[16];
    private readonly List<(T Item, int Order)> waiting = new();
    // Engine objects are equal only to themselves, so they are looked for by reference: a comparer would make a virtual
    // call per slot, and removing a behaviour searches lists of every running one.
    private static readonly bool ByIdentity = typeof(EngineObject).IsAssignableFrom(typeof(T));

    private int count;
    private int gaps;
    private int searchFrom;
    private int walkers;

    public int Count => count - gaps + waiting.Count;

    public void Add(T item) => Add(item, 0);

    /// <summary>Adds <paramref name="item"/> behind every item of order <paramref name="order"/> or lower.</summary>
    public void Add(T item, int order)
    {
        if (count == items.Length && gaps > 0 && walkers == 0) Compact();
        int at = count;
        while (at > 0 && orders[at - 1] > order) at--;
        if (at < count && walkers > 0)
        {
            waiting.Add((item, order));
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref orders, items.Length);
        }
        Array.Copy(items, at, items, at + 1, count - at);
        Array.Copy(orders, at, orders, at + 1, count - at);
        items[at] = item;
        orders[at] = order;
        count++;
    }

    public void Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0)
        {
            // A loop, not a predicate: a lambda capturing the item would be allocated on every removal, found or not.
            for (int late = 0; late < waiting.Count; late++)
            {
                if (!ReferenceEquals(waiting[late].Item, item)) continue;
                waiting.RemoveAt(late);
                return;
            }
            return;
        }
        items[index] = null;
        gaps++;
    }

    /// <summary>Calls <paramref name="action"/> for every item present when the walk began and still present, in order.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> action)
    {
        if (walkers == 0 && gaps > 0) Compact();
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
            if (walkers == 0) Settle();
        }
    }

    /// <summary>Whether <paramref name="predicate"/> holds for any present item; stops at the first that does.</summary>
    public bool Any<TState>(TState state, Func<T, TState, bool> predicate)
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } item && predicate(item, state)) return true;
        }
        foreach (var (item, _) in waiting)
        {
            if (predicate(item, state)) return true;
        }
        return false;
    }

    /// <summary>The first present item, in order, for which <paramref name="predicate"/> holds, or null; allocates nothing
    /// unless items added during a walk are still waiting for their place.</summary>
    public T? FirstOrDefault<TState>(TState state, Func<T, TState, bool> predicate)
    {
        if (waiting.Count > 0) return FirstInSnapshot(state, predicate);
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } item && predicate(item, state)) return item;
        }
        return null;
    }

    // Apart, so the lambda's captures are only made on this rare path, not on every call.
    private T? FirstInSnapshot<TState>(TState state, Func<T, TState, bool> predicate) => ToList().Find(item => predicate(item, state));

    /// <summary>A snapshot of the current items in order, for callers that need to look rather than walk.</summary>
    public List<T> ToList()
    {
        var list = new List<T>(Count);
        var listOrders = waiting.Count == 0 ? null : new List<int>(Count);
        for (int i = 0; i < count; i++)
        {
            if (items[i] is not { } item) continue;
            list.Add(item);
            listOrders?.Add(orders[i]);
        }
        foreach (var (item, order) in waiting)
        {
            int at = list.Count;
            while (at > 0 && listOrders![at - 1] > order) at--;
            list.Insert(at, item);
            listOrders!.Insert(at, order);
        }
        return list;
    }

    /// <summary>After the last walk: closes the gaps, then places the items that waited, in the order they came.</summary>
    private void Settle()
    {
        if (gaps > 0) Compact();
        if (waiting.Count == 0) return;
        for (int i = 0; i < waiting.Count; i++) Add(waiting[i].Item, waiting[i].Order);
        waiting.Clear();
    }

    // The objects of one character were enabled together and are removed together, in the same order, so each search
    // starts where the last one ended: a character's behaviours are then found one after another, not each by a walk
    // through every running behaviour. An engine object is in a list at most once, so where the search starts cannot
    // change which slot is found.
    private int IndexOf(T item)
    {
        if (!ByIdentity) return Array.IndexOf(items, item, 0, count);
        int start = Math.Min(searchFrom, count);
        for (int i = start; i < count; i++)
        {
            if (ReferenceEquals(items[i], item)) return searchFrom = i;
        }
        for (int i = 0; i < start; i++)
        {
            if (ReferenceEquals(items[i], item)) return searchFrom = i;
        }
        return -1;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (items[read] is { } item)
            {
                orders[write] = orders[read];
                items[write++] = item;
            }
        }
        Array.Clear(items, write, count - write);
        count = write;
        gaps = 0;
    }
}
