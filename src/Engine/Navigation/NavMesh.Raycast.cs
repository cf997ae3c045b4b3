using System.Numerics;

namespace Voidmaw.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Walks the straight line from <paramref name="start"/> towards <paramref name="end"/> over the mesh.</summary>
    /// <remarks>The start is first moved onto the mesh. Heights are ignored; the line runs on the ground plane.</remarks>
    /// <returns>True when the line leaves the mesh before <paramref name="end"/>: <paramref name="hit"/> then holds the
    /// point where it leaves and the normal of that edge, pointing back onto the mesh. False when the whole line is walkable; the hit then
    /// holds the end point.</returns>
    public bool Raycast(Vector3 start, Vector3 end, out NavMeshHit hit)
    {
        hit = default;
        if (!IsFinite(start) || !IsFinite(end)) return false;
        var from = ClosestPoint(ToPlane(start), out int triangle);
        var to = ToPlane(end);
        var direction = to - from;

        for (int guard = 0; guard <= TriangleCount; guard++)
        {
            float exitT = float.MaxValue;
            int exitEdge = -1;
            for (int e = 0; e < 3; e++)
            {
                var a = Corner(triangle, e);
                var b = Corner(triangle, (e + 1) % 3);
                var edge = b - a;
                var outward = new Vector2(edge.Y, -edge.X);
                float along = Vector2.Dot(outward, direction);
                if (along <= 0f) continue;
                // Parameter where the line crosses this edge's line on its way out of the triangle.
                float t = Math.Max(0f, Vector2.Dot(outward, a - from) / along);
                if (t < exitT)
                {
                    exitT = t;
                    exitEdge = e;
                }
            }
            if (exitEdge < 0 || exitT >= 1f) break;

            int next = Neighbour(triangle, exitEdge);
            if (next < 0)
            {
                var point = from + direction * exitT;
                var a = Corner(triangle, exitEdge);
                var b = Corner(triangle, (exitEdge + 1) % 3);
                var normal = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X));
                hit = new NavMeshHit
                {
                    Position = ToWorld(point),
                    Normal = new Vector3(normal.X, 0f, normal.Y),
                    Distance = (direction * exitT).Length(),
                    Hit = true,
                };
                return true;
            }
            triangle = next;
        }
        hit = new NavMeshHit { Position = ToWorld(to), Distance = direction.Length() };
        return false;
    }
}
