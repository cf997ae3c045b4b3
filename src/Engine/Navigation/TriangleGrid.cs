using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>A uniform grid over the mesh's bounds listing, per cell, the triangles whose bounds touch it.</summary>
/// <remarks>Finding the triangle under a point then tests a handful of triangles instead of all of them.</remarks>
internal sealed class TriangleGrid
{
    private const float Padding = 1e-3f;
    private readonly Vector2 origin;
    private readonly float inverseCellSize;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] cellStart;
    private readonly int[] cellTriangles;

    public TriangleGrid(Vector2[] vertices, int[] indices)
    {
        int triangleCount = indices.Length / 3;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-3f));
        // About one triangle per cell on average: the cells are as fine as the triangles are, on the whole.
        float cellSize = MathF.Max(MathF.Sqrt(extent.X * extent.Y / Math.Max(1, triangleCount)), 1e-3f);
        origin = min;
        inverseCellSize = 1f / cellSize;
        columns = Math.Clamp((int)MathF.Ceiling(extent.X * inverseCellSize), 1, 1024);
        rows = Math.Clamp((int)MathF.Ceiling(extent.Y * inverseCellSize), 1, 1024);

        var counts = new int[columns * rows + 1];
        ForEachCell(vertices, indices, cell => counts[cell + 1]++);
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        cellStart = counts;
        cellTriangles = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        ForEachCell(vertices, indices, (cell, triangle) => cellTriangles[fill[cell]++] = triangle);
    }

    /// <summary>The triangles listed in the cell under <paramref name="point"/>; empty outside the grid.</summary>
    public ReadOnlySpan<int> TrianglesAt(Vector2 point)
    {
        var local = (point - origin) * inverseCellSize;
        if (!(local.X >= 0 && local.Y >= 0)) return default;
        int column = (int)local.X;
        int row = (int)local.Y;
        // The far edge of the bounds belongs to the last cell.
        if (column == columns) column--;
        if (row == rows) row--;
        if (column >= columns || row >= rows) return default;
        int cell = row * columns + column;
        return cellTriangles.AsSpan(cellStart[cell], cellStart[cell + 1] - cellStart[cell]);
    }

    private void ForEachCell(Vector2[] vertices, int[] indices, Action<int> visit) => ForEachCell(vertices, indices, (cell, _) => visit(cell));

    private void ForEachCell(Vector2[] vertices, int[] indices, Action<int, int> visit)
    {
        for (int t = 0; t < indices.Length / 3; t++)
        {
            var a = vertices[indices[t * 3]];
            var b = vertices[indices[t * 3 + 1]];
            var c = vertices[indices[t * 3 + 2]];
            // Padded so that points on an edge, give or take rounding, still find the triangle.
            var lo = (Vector2.Min(a, Vector2.Min(b, c)) - origin - new Vector2(Padding)) * inverseCellSize;
            var hi = (Vector2.Max(a, Vector2.Max(b, c)) - origin + new Vector2(Padding)) * inverseCellSize;
            int c0 = Math.Clamp((int)lo.X, 0, columns - 1), c1 = Math.Clamp((int)hi.X, 0, columns - 1);
            int r0 = Math.Clamp((int)lo.Y, 0, rows - 1), r1 = Math.Clamp((int)hi.Y, 0, rows - 1);
            for (int r = r0; r <= r1; r++)
            {
                for (int col = c0; col <= c1; col++) visit(r * columns + col, t);
            }
        }
    }
}
