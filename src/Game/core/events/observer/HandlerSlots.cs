namespace Vesk.Observer;

/// <summary>The handlers of one key, kept in a slot table walked in ascending slot order.</summary>
/// <remarks>
/// A new handler takes the most recently freed slot if there is one, else a new slot at the end, so with no removals
/// the walk is registration order, and a handler registered after a removal runs where the removed one ran.
/// Replacing the handler under an existing identity keeps its slot. Changing the table while it is being walked
/// makes the walk fail at its next step, as the bus walks the live table without a copy.
/// </remarks>
internal sealed class HandlerSlots<V>
{
    private readonly Dictionary<HandlerIdentity, int> slotByIdentity = new();
    private readonly List<Action<V>?> slots = new();
    private readonly Stack<int> freed = new();
    private int version;

    public void Set(HandlerIdentity identity, Action<V> handler)
    {
        version++;
        if (slotByIdentity.TryGetValue(identity, out int existing))
        {
            slots[existing] = handler;
            return;
        }
        int slot;
        if (freed.Count > 0)
        {
            slot = freed.Pop();
            slots[slot] = handler;
        }
        else
        {
            slot = slots.Count;
            slots.Add(handler);
            // Room to free every slot: the handlers of a crowd of bots go one by one as the bots are caught.
            freed.EnsureCapacity(slots.Count);
        }
        slotByIdentity[identity] = slot;
    }

    public void Remove(HandlerIdentity identity)
    {
        if (!slotByIdentity.Remove(identity, out int slot)) return;
        version++;
        slots[slot] = null;
        freed.Push(slot);
    }

    /// <summary>Calls every handler with <paramref name="value"/>, in slot order; a handler's exception ends the walk.</summary>
    public void Invoke(V value)
    {
        int startVersion = version;
        for (int i = 0; i < slots.Count; i++)
        {
            if (version != startVersion)
                throw new InvalidOperationException("Handlers of an event were changed while that event was being dispatched.");
            slots[i]?.Invoke(value);
        }
    }
}
