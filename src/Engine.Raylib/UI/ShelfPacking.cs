namespace Voidmaw.Engine.Raylib.UI;

/// <summary>Packs rectangles into rows ("shelves"), tallest first: simple, and tight enough for a font's glyphs, which
/// are all of about one height.</summary>
internal static class ShelfPacking
{
    /// <summary>Places rectangles of <paramref name="sizes"/> with <paramref name="gap"/> pixels between them and round the
    /// edge, in an area of a power-of-two width about as wide as it is tall.</summary>
    /// <returns>The top-left corner of each rectangle, in the order given; empty ones sit at (0, 0).</returns>
    public static (int X, int Y)[] Pack(ReadOnlySpan<(int Width, int Height)> sizes, int gap, out int width, out int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gap);
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            if (w < 0 || h < 0) throw new ArgumentOutOfRangeException(nameof(sizes), $"A rectangle of {w}x{h} cannot be placed.");
            area += (long)(w + gap) * (h + gap);
            widest = Math.Max(widest, w + 2 * gap);
        }
        width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(Math.Ceiling(Math.Sqrt(area)), widest));

        var heights = new int[sizes.Length];
        for (int i = 0; i < heights.Length; i++) heights[i] = sizes[i].Height;
        // A stable sort, so equal heights keep their order.
        var order = Enumerable.Range(0, heights.Length).OrderByDescending(i => heights[i]).ToArray();

        var corners = new (int X, int Y)[sizes.Length];
        int x = gap, y = gap, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w == 0 || h == 0) continue;
            if (x + w + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            corners[i] = (x, y);
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }
        height = y + shelf + gap;
        return corners;
    }
}
