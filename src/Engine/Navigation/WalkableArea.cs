using System.Numerics;
using Clipper2Lib;

namespace Voidmaw.Engine.Navigation;

/// <summary>The Clipper2 side of a mesh build: offsets, the difference and the triangulation, in fixed-point units.</summary>
/// <remarks>Working in integers keeps shared corners bit-identical, so triangles can be welded by exact coordinates.</remarks>
internal static class WalkableArea
{
    /// <summary>Fixed-point units per world unit: a tenth of a millimetre.</summary>
    public const double Scale = 10_000;

    /// <summary>Triangles of the walkable area, three corners each, counter-clockwise in (x, z).</summary>
    public static List<(Point64 A, Point64 B, Point64 C)> Triangulate(
        IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> obstacles, NavMeshBuildSettings settings)
    {
        double radius = settings.AgentRadius * Scale;
        var border = new Paths64 { ToPath(outline, nameof(outline)) };
        if (radius > 0) border = Clipper.InflatePaths(border, -radius, JoinType.Miter, EndType.Polygon, 2.0);

        var blocked = new Paths64(obstacles.Count);
        foreach (var obstacle in obstacles) blocked.Add(ToPath(obstacle, nameof(obstacles)));
        if (radius > 0 && blocked.Count > 0)
        {
            blocked = Clipper.InflatePaths(blocked, radius, JoinType.Round, EndType.Polygon, 2.0, settings.ArcTolerance * Scale);
        }

        // The difference always yields outer paths positive and holes negative, merged and clipped to the border,
        // which is what the triangulation needs.
        var walkable = blocked.Count > 0 ? Clipper.Difference(border, blocked, FillRule.NonZero) : border;
        if (walkable.Count == 0) throw new ArgumentException("Nothing is left to walk on once the agent radius is taken off.");

        var result = Clipper.Triangulate(walkable, out Paths64 triangles);
        if (result != TriangulateResult.success) throw new InvalidOperationException($"The walkable area could not be triangulated ({result}).");

        var list = new List<(Point64, Point64, Point64)>(triangles.Count);
        foreach (var t in triangles)
        {
            if (t.Count != 3) continue;
            if (Clipper.Area(t) < 0) list.Add((t[0], t[2], t[1]));
            else if (Clipper.Area(t) > 0) list.Add((t[0], t[1], t[2]));
        }
        return list;
    }

    public static Vector2 ToWorld(Point64 p) => new((float)(p.X / Scale), (float)(p.Y / Scale));

    private static Path64 ToPath(IReadOnlyList<Vector2> polygon, string name)
    {
        if (polygon.Count < 3) throw new ArgumentException("A polygon needs at least three corners.", name);
        var path = new Path64(polygon.Count);
        foreach (var p in polygon)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("Polygon corners must be finite.", name);
            path.Add(new Point64(Math.Round(p.X * Scale), Math.Round(p.Y * Scale)));
        }
        // Either winding is accepted from callers; the offsets need every input path counter-clockwise.
        if (!Clipper.IsPositive(path)) path.Reverse();
        return path;
    }
}
