using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>A uniform grid over the mesh's outer and obstacle edges, for finding the nearest edge point to a point off the mesh.</summary>
/// <remarks>An agent pushed against a wall or a prop is off the mesh by a hair every frame it leans on it; looking in
/// the cells round it, ring by ring, finds the nearest edge without measuring every edge of the map.</remarks>
internal sealed class EdgeGrid
{
    private const float Padding = 1e-3f;
    private readonly Vector2 origin;
    private readonly float cellSize;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] cellStart;
    private readonly int[] cellEdges;

    /// <param name="segments">The edges, each from its start to its end; an edge's number is its place in the list.</param>
    public EdgeGrid(IReadOnlyList<(Vector2 A, Vector2 B)> segments)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b) in segments)
        {
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        if (segments.Count == 0) min = max = Vector2.Zero;
        var extent = Vector2.Max(max - min, new Vector2(1e-3f));
        // About one edge per cell on average; the edges crowd along the walls, so most cells there hold a few.
        cellSize = MathF.Max(MathF.Sqrt(extent.X * extent.Y / Math.Max(1, segments.Count)), 1e-3f);
        origin = min;
        columns = Math.Clamp((int)MathF.Ceiling(extent.X / cellSize), 1, 512);
        rows = Math.Clamp((int)MathF.Ceiling(extent.Y / cellSize), 1, 512);

        var counts = new int[columns * rows + 1];
        for (int e = 0; e < segments.Count; e++) ForEachCell(segments[e], cell => counts[cell + 1]++);
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        cellStart = counts;
        cellEdges = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        for (int e = 0; e < segments.Count; e++) ForEachCell(segments[e], cell => cellEdges[fill[cell]++] = e);
    }

    /// <summary>Calls <paramref name="visit"/> with the edges listed in the cells at ring <paramref name="ring"/> round the
    /// cell under <paramref name="point"/> (ring 0 is that cell; a point outside the grid starts from the nearest cell).</summary>
    /// <returns>How far <paramref name="point"/> is at least from any edge in a ring beyond this one; infinity once
    /// the rings cover the whole grid.</returns>
    public float VisitRing<TState>(Vector2 point, int ring, ref TState state, EdgeVisitor<TState> visit)
    {
        var local = point - origin;
        int column = Math.Clamp((int)MathF.Floor(local.X / cellSize), 0, columns - 1);
        int row = Math.Clamp((int)MathF.Floor(local.Y / cellSize), 0, rows - 1);
        int c0 = column - ring, c1 = column + ring, r0 = row - ring, r1 = row + ring;
        for (int r = Math.Max(r0, 0); r <= Math.Min(r1, rows - 1); r++)
        {
            bool edgeRow = r == r0 || r == r1;
            for (int c = Math.Max(c0, 0); c <= Math.Min(c1, columns - 1); c++)
            {
                // Inside the ring's outline lie the cells of the smaller rings, already visited.
                if (!edgeRow && c != c0 && c != c1) continue;
                int cell = r * columns + c;
                for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++) visit(cellEdges[i], ref state);
            }
        }
        // An edge not yet visited lies wholly in cells outside the block of rings so far.
        float left = c0 <= 0 ? float.PositiveInfinity : local.X - c0 * cellSize;
        float right = c1 >= columns - 1 ? float.PositiveInfinity : (c1 + 1) * cellSize - local.X;
        float below = r0 <= 0 ? float.PositiveInfinity : local.Y - r0 * cellSize;
        float above = r1 >= rows - 1 ? float.PositiveInfinity : (r1 + 1) * cellSize - local.Y;
        return MathF.Max(0f, MathF.Min(MathF.Min(left, right), MathF.Min(below, above)) - Padding);
    }

    private void ForEachCell((Vector2 A, Vector2 B) segment, Action<int> visit)
    {
        // Padded so that an edge on a cell border, give or take rounding, is listed on both sides.
        var lo = (Vector2.Min(segment.A, segment.B) - origin - new Vector2(Padding)) / cellSize;
        var hi = (Vector2.Max(segment.A, segment.B) - origin + new Vector2(Padding)) / cellSize;
        int c0 = Math.Clamp((int)MathF.Floor(lo.X), 0, columns - 1), c1 = Math.Clamp((int)MathF.Floor(hi.X), 0, columns - 1);
        int r0 = Math.Clamp((int)MathF.Floor(lo.Y), 0, rows - 1), r1 = Math.Clamp((int)MathF.Floor(hi.Y), 0, rows - 1);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++) visit(r * columns + c);
        }
    }
}

/// <summary>Called for each edge a ring of an <see cref="EdgeGrid"/> lists.</summary>
internal delegate void EdgeVisitor<TState>(int edge, ref TState state);
