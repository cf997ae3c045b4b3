using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>Where agents may walk on a flat map: triangles on the ground plane with their neighbours.</summary>
/// <remarks>
/// Built once per map by <see cref="Build"/> from the ground outline less the obstacle footprints, both
/// adjusted by the agent radius, so an agent's centre may stand anywhere on the mesh. The mesh itself never changes.
/// Queries reuse scratch buffers held by the mesh, so call them from the engine's thread only.
/// </remarks>
public sealed partial class NavMesh
{
    private readonly Vector2[] vertices;
    private readonly int[] indices;
    private readonly int[] neighbours;
    private readonly int[] islands;
    private readonly float[] cumulativeArea;
    private readonly int[] boundaryEdges;
    private readonly Vector2[] edgeMiddles;
    private readonly float[] edgeLengths;
    private readonly TriangleGrid grid;
    private readonly EdgeGrid edgeGrid;
    private readonly PathScratch scratch;

    private NavMesh(Vector2[] vertices, int[] indices, int[] neighbours, NavMeshBuildSettings settings)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.neighbours = neighbours;
        GroundHeight = settings.GroundHeight;
        AgentRadius = settings.AgentRadius;
        islands = FloodIslands(out int islandCount);
        IslandCount = islandCount;
        cumulativeArea = AccumulateAreas();
        boundaryEdges = CollectBoundaryEdges();
        edgeMiddles = new Vector2[indices.Length];
        for (int i = 0; i < indices.Length; i++) edgeMiddles[i] = (Corner(i / 3, i % 3) + Corner(i / 3, (i % 3 + 1) % 3)) * 0.5f;
        // Kept because every agent tests the triangle it stands on every frame, and each test measures three edges.
        edgeLengths = new float[indices.Length];
        for (int i = 0; i < indices.Length; i++) edgeLengths[i] = (Corner(i / 3, (i % 3 + 1) % 3) - Corner(i / 3, i % 3)).Length();
        grid = new TriangleGrid(vertices, indices);
        edgeGrid = new EdgeGrid(boundaryEdges.Select(BoundarySegment).ToArray());
        scratch = new PathScratch(TriangleCount);
    }

    /// <summary>World height of the mesh; every point it returns lies at this height.</summary>
    public float GroundHeight { get; }

    /// <summary>The agent radius the mesh was cut for.</summary>
    public float AgentRadius { get; }

    public int TriangleCount => indices.Length / 3;

    /// <summary>Number of separate walkable pieces; no path joins two of them.</summary>
    public int IslandCount { get; }

    /// <summary>Total walkable area in square world units.</summary>
    public float Area => cumulativeArea.Length == 0 ? 0f : cumulativeArea[^1];

    /// <summary>The corners of triangle <paramref name="index"/>, wound so that (B − A) × (C − A) points up (+Y).</summary>
    public (Vector3 A, Vector3 B, Vector3 C) GetTriangle(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, TriangleCount);
        // Stored counter-clockwise in (x, z), which faces down in a right-handed, Y-up world.
        return (ToWorld(Corner(index, 0)), ToWorld(Corner(index, 2)), ToWorld(Corner(index, 1)));
    }

    internal Vector2 Corner(int triangle, int corner) => vertices[indices[triangle * 3 + corner]];

    internal int Neighbour(int triangle, int edge) => neighbours[triangle * 3 + edge];

    internal int IslandOf(int triangle) => islands[triangle];

    internal Vector3 ToWorld(Vector2 point) => new(point.X, GroundHeight, point.Y);

    internal static Vector2 ToPlane(Vector3 point) => new(point.X, point.Z);

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private int[] FloodIslands(out int count)
    {
        var result = new int[TriangleCount];
        Array.Fill(result, -1);
        var stack = new Stack<int>();
        count = 0;
        for (int seed = 0; seed < result.Length; seed++)
        {
            if (result[seed] >= 0) continue;
            result[seed] = count;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int t = stack.Pop();
                for (int e = 0; e < 3; e++)
                {
                    int n = Neighbour(t, e);
                    if (n < 0 || result[n] >= 0) continue;
                    result[n] = count;
                    stack.Push(n);
                }
            }
            count++;
        }
        return result;
    }

    private float[] AccumulateAreas()
    {
        var sums = new float[TriangleCount];
        float total = 0f;
        for (int t = 0; t < sums.Length; t++)
        {
            total += 0.5f * Cross(Corner(t, 1) - Corner(t, 0), Corner(t, 2) - Corner(t, 0));
            sums[t] = total;
        }
        return sums;
    }

    /// <summary>Edges with no neighbour, as triangle * 3 + edge.</summary>
    private int[] CollectBoundaryEdges()
    {
        var edges = new List<int>();
        for (int i = 0; i < neighbours.Length; i++)
        {
            if (neighbours[i] < 0) edges.Add(i);
        }
        return edges.ToArray();
    }
}
