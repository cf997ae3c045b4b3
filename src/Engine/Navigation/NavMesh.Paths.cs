using System.Numerics;
using System.Runtime.InteropServices;

namespace Voidmaw.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Finds the shortest walk from <paramref name="start"/> to <paramref name="end"/>, each first moved onto the mesh.</summary>
    /// <remarks>A* over the triangles gives the corridor; pulling the string through its edges gives the corners.
    /// Both ends are clamped to their nearest mesh points however far away they are.</remarks>
    /// <returns>False, with <paramref name="path"/> emptied, when the two ends lie on pieces of the mesh that do not meet.</returns>
    public bool FindPath(Vector3 start, Vector3 end, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!IsFinite(start) || !IsFinite(end)) return false;
        var from = ClosestPoint(ToPlane(start), out int fromTriangle);
        var to = ClosestPoint(ToPlane(end), out int toTriangle);
        var corridor = scratch.Corridor;
        if (!FindCorridor(fromTriangle, from, toTriangle, to, corridor)) return false;
        BuildPortals(corridor, scratch.Portals);
        PullString(scratch.Portals, 0, from, to, path.CornerList);
        return true;
    }

    /// <summary>The triangles from <paramref name="startTriangle"/> to <paramref name="endTriangle"/>, in order; false if they are not joined.</summary>
    internal bool FindCorridor(int startTriangle, Vector2 start, int endTriangle, Vector2 end, List<int> corridor)
    {
        corridor.Clear();
        if (startTriangle < 0 || endTriangle < 0 || IslandOf(startTriangle) != IslandOf(endTriangle)) return false;

        var s = scratch;
        s.BeginSearch();
        Visit(startTriangle, -1, start, 0f);
        s.Open.Push(startTriangle, Vector2.Distance(start, end));
        bool found = false;
        while (s.Open.TryPop(out int current))
        {
            if (current == endTriangle)
            {
                found = true;
                break;
            }
            // A triangle can sit in the queue more than once when a cheaper way in turns up; expand it only once.
            if (s.Closed[current] == s.Generation) continue;
            s.Closed[current] = s.Generation;
            for (int e = 0; e < 3; e++)
            {
                int next = Neighbour(current, e);
                if (next < 0 || s.Closed[next] == s.Generation) continue;
                var entry = next == endTriangle ? end : edgeMiddles[current * 3 + e];
                float cost = s.Cost[current] + Vector2.Distance(s.Entry[current], entry);
                if (s.Stamp[next] == s.Generation && cost >= s.Cost[next]) continue;
                Visit(next, current, entry, cost);
                s.Open.Push(next, cost + Vector2.Distance(entry, end));
            }
        }
        if (!found) return false;

        for (int t = endTriangle; t >= 0; t = s.Parent[t]) corridor.Add(t);
        corridor.Reverse();
        return true;

        void Visit(int triangle, int parent, Vector2 entry, float cost)
        {
            s.Stamp[triangle] = s.Generation;
            s.Parent[triangle] = parent;
            s.Entry[triangle] = entry;
            s.Cost[triangle] = cost;
        }
    }

    /// <summary>Writes the edges a walker crosses along <paramref name="corridor"/>, one per step from a triangle to the
    /// next, each as its left and right ends seen by the walker.</summary>
    internal void BuildPortals(List<int> corridor, List<(Vector2 Left, Vector2 Right)> portals)
    {
        portals.Clear();
        for (int i = 0; i + 1 < corridor.Count; i++)
        {
            int t = corridor[i];
            int e = EdgeTowards(t, corridor[i + 1]);
            // Leaving a counter-clockwise triangle through edge a→b, b is on the walker's left and a on the right.
            portals.Add((Corner(t, (e + 1) % 3), Corner(t, e)));
        }
    }

    /// <summary>Writes the corners of the taut path from <paramref name="start"/> through a corridor's portals (from
    /// portal <paramref name="first"/>, the one out of the corridor's triangle of that index) to <paramref name="end"/>.</summary>
    /// <remarks>A <paramref name="tail"/> keeps what the last pull through the same portals found after its first
    /// corner, for this one to reuse; without one the whole path is pulled.</remarks>
    internal void PullString(List<(Vector2 Left, Vector2 Right)> portals, int first, Vector2 start, Vector2 end, List<Vector3> corners,
        FunnelTail? tail = null) =>
        Funnel.Pull(start, CollectionsMarshal.AsSpan(portals)[first..], end, corners, GroundHeight, first, tail);

    internal int EdgeTowards(int triangle, int neighbour)
    {
        for (int e = 0; e < 3; e++)
        {
            if (Neighbour(triangle, e) == neighbour) return e;
        }
        throw new InvalidOperationException($"Triangles {triangle} and {neighbour} are not neighbours.");
    }
}
