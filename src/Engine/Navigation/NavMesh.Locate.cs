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
        return EdgeSide(a, b, p) >= -EdgeTolerance && EdgeSide(b, c, p) >= -EdgeTolerance && EdgeSide(c, a, p) >= -EdgeTolerance;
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
    internal Vector2 ClosestPoint(Vector2 p, out int triangle, int hint = -1)
    {
        triangle = FindTriangle(p, hint);
        if (triangle >= 0) return p;

        var best = p;
        float bestDistance = float.MaxValue;
        foreach (int edge in boundaryEdges)
        {
            int t = edge / 3;
            var a = Corner(t, edge % 3);
            var b = Corner(t, (edge % 3 + 1) % 3);
            var q = ClosestOnSegment(a, b, p);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
                triangle = t;
            }
        }
        return best;
    }

    internal static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Signed distance of <paramref name="p"/> from the line a→b: positive on its left, inside a counter-clockwise triangle.</summary>
    private static float EdgeSide(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float length = ab.Length();
        return length <= 0f ? 0f : Cross(ab, p - a) / length;
    }
}
