using System.Numerics;
using Clipper2Lib;

namespace Voidmaw.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Builds the mesh for a map: <paramref name="outline"/> shrunk by the agent radius, less every obstacle grown by it.</summary>
    /// <param name="outline">The ground's edge on the plane (x, z); either winding.</param>
    /// <param name="obstacles">Footprints of what agents walk around; they may overlap each other or the edge.</param>
    /// <param name="settings">Agent radius, ground height, corner tolerance; defaults when null.</param>
    /// <exception cref="ArgumentException">A polygon has fewer than three corners or a non-finite one, or nothing walkable is left.</exception>
    /// <exception cref="InvalidOperationException">The walkable area could not be triangulated.</exception>
    public static NavMesh Build(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> obstacles, NavMeshBuildSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(outline);
        ArgumentNullException.ThrowIfNull(obstacles);
        settings ??= new NavMeshBuildSettings();
        if (!float.IsFinite(settings.AgentRadius) || settings.AgentRadius < 0)
            throw new ArgumentOutOfRangeException(nameof(settings), settings.AgentRadius, "The agent radius must be zero or more.");
        if (!(settings.ArcTolerance > 0))
            throw new ArgumentOutOfRangeException(nameof(settings), settings.ArcTolerance, "The arc tolerance must be above zero.");

        var triangles = WalkableArea.Triangulate(outline, obstacles, settings);
        if (triangles.Count == 0) throw new ArgumentException("Nothing is left to walk on once the agent radius is taken off.", nameof(outline));

        var vertexIds = new Dictionary<(long X, long Y), int>();
        var vertices = new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        for (int t = 0; t < triangles.Count; t++)
        {
            indices[t * 3] = Weld(triangles[t].A);
            indices[t * 3 + 1] = Weld(triangles[t].B);
            indices[t * 3 + 2] = Weld(triangles[t].C);
        }
        return new NavMesh(vertices.ToArray(), indices, LinkNeighbours(indices), settings);

        int Weld(Point64 point)
        {
            if (vertexIds.TryGetValue((point.X, point.Y), out int id)) return id;
            id = vertices.Count;
            vertices.Add(WalkableArea.ToWorld(point));
            vertexIds.Add((point.X, point.Y), id);
            return id;
        }
    }

    /// <summary>For each triangle edge (corner i to corner i + 1), the triangle across it, or −1 on the mesh's edge.</summary>
    private static int[] LinkNeighbours(int[] indices)
    {
        var links = new int[indices.Length];
        Array.Fill(links, -1);
        // A shared edge runs a→b in one triangle and b→a in the other, so the directed key finds the partner.
        var open = new Dictionary<(int From, int To), int>(indices.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            int from = indices[i];
            int to = indices[i - i % 3 + (i % 3 + 1) % 3];
            if (open.Remove((to, from), out int partner))
            {
                links[i] = partner / 3;
                links[partner] = i / 3;
            }
            else
            {
                open[(from, to)] = i;
            }
        }
        return links;
    }
}
