using System.Numerics;
using Clipper2Lib;

namespace Voidmaw.Engine.Physics;

/// <summary>Triangulates an outline minus openings tile by tile, keeping the tiles no opening touches from call to call.</summary>
/// <remarks>
/// The outline is cut into square tiles once (until it changes); each call subtracts the openings only from the tiles
/// their bounds reach, so moving a small opening over a large ground costs a few tiles. Triangles come out
/// counter-clockwise in the path plane.
/// </remarks>
internal sealed class PolygonTiles
{
    private const int Precision = 4;

    private readonly List<Tile> tiles = new();
    private Vector2[]? outline;
    private float tileSize = float.NaN;

    /// <summary>Writes the triangles of <paramref name="outerPath"/> minus <paramref name="holes"/> to <paramref name="into"/>.</summary>
    public void Triangulate(Vector2[] outerPath, IReadOnlyList<Vector2[]> holes, float size, List<Vector2> into)
    {
        if (!ReferenceEquals(outerPath, outline) || size != tileSize) Cut(outerPath, size);

        var holeBounds = new List<(PathD Path, RectD Bounds)>(holes.Count);
        foreach (var hole in holes)
        {
            if (hole.Length < 3) continue;
            var path = ToPath(hole);
            holeBounds.Add((path, Clipper.GetBounds(path)));
        }

        var touching = new PathsD();
        foreach (var tile in tiles)
        {
            touching.Clear();
            foreach (var (path, bounds) in holeBounds)
            {
                if (Overlaps(bounds, tile.Bounds)) touching.Add(path);
            }
            if (touching.Count == 0)
            {
                Emit(tile.Whole, into);
                continue;
            }
            var region = Clipper.Difference(tile.Region, touching, FillRule.NonZero, Precision);
            if (region.Count == 0) continue;
            if (Clipper.Triangulate(region, Precision, out var triangles) == TriangulateResult.success) Emit(triangles, into);
            else
            {
                Log.Warning("A ground tile with an opening could not be triangulated; it stays whole this step.");
                Emit(tile.Whole, into);
            }
        }
    }

    private void Cut(Vector2[] outerPath, float size)
    {
        outline = outerPath;
        tileSize = size;
        tiles.Clear();
        if (outerPath.Length < 3) return;
        var whole = new PathsD { ToPath(outerPath) };
        var bounds = Clipper.GetBounds(whole);
        if (!(size > 0f))
        {
            AddTile(whole, bounds);
            return;
        }
        for (double y = Math.Floor(bounds.top / size) * size; y < bounds.bottom; y += size)
        {
            for (double x = Math.Floor(bounds.left / size) * size; x < bounds.right; x += size)
            {
                var rect = new RectD(x, y, x + size, y + size);
                var region = Clipper.RectClip(rect, whole, Precision);
                if (region.Count > 0) AddTile(region, rect);
            }
        }
    }

    private void AddTile(PathsD region, RectD bounds)
    {
        if (Clipper.Triangulate(region, Precision, out var triangles) != TriangulateResult.success) triangles = new PathsD();
        tiles.Add(new Tile(region, bounds, triangles));
    }

    private static bool Overlaps(RectD a, RectD b) => a.left <= b.right && b.left <= a.right && a.top <= b.bottom && b.top <= a.bottom;

    private static void Emit(PathsD triangles, List<Vector2> into)
    {
        foreach (var triangle in triangles)
        {
            if (triangle.Count != 3) continue;
            foreach (var p in triangle) into.Add(new Vector2((float)p.x, (float)p.y));
        }
    }

    private static PathD ToPath(Vector2[] points)
    {
        var path = new PathD(points.Length);
        foreach (var p in points) path.Add(new PointD(p.X, p.Y));
        return path;
    }

    private sealed record Tile(PathsD Region, RectD Bounds, PathsD Whole);
}
