/*
 * Push sifts a new entry up from the end and TryPop sifts the last one down from the root, keeping
 * the lowest priority at index 0 of the first count slots.
 */
namespace Voidmaw.Engine.Navigation;

/// <summary>A binary min-heap of triangles by estimated cost, kept in one array that grows and is never shrunk.</summary>
internal sealed class OpenList
{
    private (float Priority, int Triangle)[] items = new (float, int)[64];
    private int count;

    public void Clear() => count = 0;

    /// <summary>
    /// A triangle pushed twice gets two entries.
    /// </summary>
    public void Push(int triangle, float priority)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        int i = count++;
        while (i > 0)
        {
            // Pushing priority 2 onto 1, 5, 3 moves 5 from slot 1 to 3, then stops below 1.
            int parent = (i - 1) >> 1;
            if (items[parent].Priority <= priority) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = (priority, triangle);
    }

    public bool TryPop(out int triangle)
    {
        if (count == 0)
        {
            triangle = -1;
            return false;
        }
        triangle = items[0].Triangle;
        // Popping the sole entry leaves count at 0, so the loop breaks at once.
        var last = items[--count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && items[child + 1].Priority < items[child].Priority) child++;
            if (items[child].Priority >= last.Priority) break;
            items[i] = items[child];
            i = child;
        }
        items[i] = last;
        return true;
    }
}
