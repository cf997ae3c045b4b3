/*
 * Measures distances on the ground plane by trying every polygon edge in turn, so the results rest
 * on no navigation code. A point is treated as a segment of zero length, and whatever lies inside
 * the polygon is at distance zero.
 */
using System.Numerics;

namespace Voidmaw.Engine.Tests.Navigation;

/// <summary>Plain distance measures the navigation tests check results against.</summary>
internal static class Geometry
{
    /// <summary>Distance between a segment and a polygon's boundary; zero when the segment touches or enters the polygon.</summary>
    public static float SegmentToPolygon(Vector2 a, Vector2 b, IReadOnlyList<Vector2> polygon)
    {
        // Without this a segment wholly inside would cross no edge and report its distance to the
        // boundary.
        if (Inside(a, polygon) || Inside(b, polygon)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Count; i++)
        {
            best = MathF.Min(best, SegmentToSegment(a, b, polygon[i], polygon[(i + 1) % polygon.Count]));
        }
        return best;
    }

    public static float PointToPolygon(Vector2 p, IReadOnlyList<Vector2> polygon) => SegmentToPolygon(p, p, polygon);

    /// <summary>
    /// Even-odd rule: a ray towards positive x flips the answer at each edge it crosses, so winding
    /// does not matter.
    /// </summary>
    public static bool Inside(Vector2 p, IReadOnlyList<Vector2> polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var pi = polygon[i];
            var pj = polygon[j];
            // The first test passes only when the two heights differ, so the division cannot be by
            // zero.
            if ((pi.Y > p.Y) != (pj.Y > p.Y) && p.X < (pj.X - pi.X) * (p.Y - pi.Y) / (pj.Y - pi.Y) + pi.X) inside = !inside;
        }
        return inside;
    }

    private static float SegmentToSegment(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Strict signs catch proper crossings; touching or collinear segments give a zero product
        // and fall through to the endpoint distances.
        if (Cross(b - a, c - a) * Cross(b - a, d - a) < 0 && Cross(d - c, a - c) * Cross(d - c, b - c) < 0) return 0f;
        return MathF.Min(MathF.Min(PointToSegment(a, c, d), PointToSegment(b, c, d)), MathF.Min(PointToSegment(c, a, b), PointToSegment(d, a, b)));
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // PointToPolygon passes the same point twice, so a zero-length segment does occur; t = 0
        // avoids dividing zero by zero.
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
