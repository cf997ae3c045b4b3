using System.Numerics;

namespace Voidmaw.Engine.Navigation;

public sealed partial class NavMesh
{
    // Points this close outside a triangle still count as on it, so a point clamped onto an edge stays on the mesh.
    private const float EdgeTolerance = 1e-5f;

    /// <summary>Whether the point, seen from above, lies on the mesh; its height is ignored.</summary>
    public bool Contains(Vector3 point) => FindTriangle(ToPlane(point)) >= 0;

    /// <summary>The nearest point on the mesh to <paramref name="point"/>, if it lies within <paramref name="maxDistance"/>.</summary>
    /// <remarks>Distance is measured in 3D, so a point above or below the ground counts its height too.
    /// Returns false with an empty hit when the nearest point is farther away.</remarks>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!IsFinite(point)) return false;
        var nearest = ToWorld(ClosestPoint(ToPlane(point), out _));
        float distance = Vector3.Distance(point, nearest);
        if (!(distance <= maxDistance)) return false;
        hit = new NavMeshHit { Position = nearest, Distance = distance, Hit = true };
        return true;
    }

    /// <summary>A point spread uniformly over the whole mesh area, drawn from the engine's random numbers.</summary>
    public Vector3 RandomPoint() => RandomPoint(EngineRuntime.Current.Random);

    /// <summary>A point spread uniformly over the whole mesh area, drawn from <paramref name="random"/>.</summary>
    public Vector3 RandomPoint(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float pick = random.Value * Area;
        int t = Array.BinarySearch(cumulativeArea, pick);
        if (t < 0) t = ~t;
        t = Math.Min(t, TriangleCount - 1);
        // Folding the unit square onto the triangle keeps the spread uniform.
        float u = random.Value;
        float v = random.Value;
        if (u + v > 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        var a = Corner(t, 0);
        return ToWorld(a + (Corner(t, 1) - a) * u + (Corner(t, 2) - a) * v);
    }

    internal static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    internal bool TriangleContains(int t, Vector2 p)
    {
        var a = Corner(t, 0);
        var b = Corner(t, 1);
        var c = Corner(t, 2);
        int edges = t * 3;
        return EdgeSide(a, b, edgeLengths[edges], p) >= -EdgeTolerance
            && EdgeSide(b, c, edgeLengths[edges + 1], p) >= -EdgeTolerance
            && EdgeSide(c, a, edgeLengths[edges + 2], p) >= -EdgeTolerance;
    }

    /// <summary>The triangle under <paramref name="p"/>, or −1 off the mesh.</summary>
    internal int FindTriangle(Vector2 p)
    {
        foreach (int t in grid.TrianglesAt(p))
        {
            if (TriangleContains(t, p)) return t;
        }
        return -1;
    }

    /// <summary>Like <see cref="FindTriangle(Vector2)"/>, trying <paramref name="hint"/> and its neighbours first: agents rarely move far.</summary>
    internal int FindTriangle(Vector2 p, int hint)
    {
        if (hint >= 0 && hint < TriangleCount)
        {
            if (TriangleContains(hint, p)) return hint;
            for (int e = 0; e < 3; e++)
            {
                int n = Neighbour(hint, e);
                if (n >= 0 && TriangleContains(n, p)) return n;
            }
        }
        return FindTriangle(p);
    }

    /// <summary>The point itself when on the mesh, else the nearest point on the mesh's edge.</summary>
    /// <remarks>Of edge points equally near, the one on the first boundary edge wins, wherever the search found it.</remarks>
    internal Vector2 ClosestPoint(Vector2 p, out int triangle, int hint = -1)
    {
        triangle = FindTriangle(p, hint);
        if (triangle >= 0) return p;
        if (boundaryEdges.Length == 0) return p;

        var search = new EdgeSearch(this, p);
        if (float.IsFinite(p.X) && float.IsFinite(p.Y))
        {
            for (int ring = 0; ; ring++)
            {
                float beyond = edgeGrid.VisitRing(p, ring, ref search, static (int edge, ref EdgeSearch s) => s.Offer(edge));
                if (search.Distance < beyond * beyond || float.IsPositiveInfinity(beyond)) break;
            }
        }
        else
        {
            for (int edge = 0; edge < boundaryEdges.Length; edge++) search.Offer(edge);
        }
        if (search.Edge >= 0) triangle = boundaryEdges[search.Edge] / 3;
        return search.Edge >= 0 ? search.Point : p;
    }

    /// <summary>Boundary edge <paramref name="edge"/> (triangle * 3 + edge) from its start corner to its end corner.</summary>
    private (Vector2 A, Vector2 B) BoundarySegment(int edge) => (Corner(edge / 3, edge % 3), Corner(edge / 3, (edge % 3 + 1) % 3));

    /// <summary>The nearest boundary point to a point found so far; edges are numbered by their place among the boundary edges.</summary>
    private struct EdgeSearch(NavMesh mesh, Vector2 from)
    {
        public float Distance = float.MaxValue;
        public Vector2 Point;
        public int Edge = -1;

        public void Offer(int edge)
        {
            var (a, b) = mesh.BoundarySegment(mesh.boundaryEdges[edge]);
            var q = ClosestOnSegment(a, b, from);
            float d = Vector2.DistanceSquared(from, q);
            if (d < Distance || (d == Distance && edge < Edge))
            {
                Distance = d;
                Point = q;
                Edge = edge;
            }
        }
    }

    internal static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Signed distance of <paramref name="p"/> from the line a→b of the given length: positive on its left, inside a counter-clockwise triangle.</summary>
    private static float EdgeSide(Vector2 a, Vector2 b, float length, Vector2 p) => length <= 0f ? 0f : Cross(b - a, p - a) / length;
}
