using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

/// <summary>A point off the mesh goes to the nearest point of the mesh's edge; the edge grid only narrows the search,
/// so it must land exactly where measuring every edge would, down to the bit and the triangle.</summary>
public class NavMeshEdgeTests
{
    public static TheoryData<string> Maps => new() { "scattered", "yard", "open" };

    [Theory]
    [MemberData(nameof(Maps))]
    public void APointOffTheMeshLandsWhereMeasuringEveryEdgePutsIt(string map)
    {
        var mesh = map switch
        {
            "scattered" => NavMesh.Build(NavMaps.Square(40), NavMaps.Scattered(20, seed: 9)),
            "yard" => NavMaps.Yard(),
            _ => NavMaps.Open(),
        };
        var random = new RandomSource(4);
        var queries = new List<Vector2>();
        // Over the map and well past its outline, where the nearest edge can be many cells away.
        for (int i = 0; i < 3000; i++) queries.Add(new Vector2(random.Range(-35f, 35f), random.Range(-35f, 35f)));
        queries.AddRange([new(1e4f, -3e3f), new(-5e5f, 0f), new(0f, 0f), new(0.25f, -19.75f)]);
        // Just outside the mesh by a hair, as an agent leaning on a wall is.
        foreach (var (a, b, _) in BoundaryEdges(mesh).Take(200))
        {
            var middle = (a + b) * 0.5f;
            var outward = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X)) * -1e-4f;
            queries.Add(middle + outward);
            queries.Add(a + outward);
        }

        int off = 0;
        foreach (var p in queries)
        {
            var found = mesh.ClosestPoint(p, out int triangle);
            if (mesh.FindTriangle(p) >= 0) continue;
            off++;
            var (expected, expectedTriangle) = NearestOnEveryEdge(mesh, p);
            Assert.True(expected == found && expectedTriangle == triangle,
                $"{p}: found {found} on triangle {triangle}, every edge gives {expected} on {expectedTriangle}");
        }
        Assert.True(off > 300, $"only {off} of the points were off the mesh");
    }

    [Fact]
    public void APointThatIsNotANumberIsLeftAsItIsOnNoTriangle()
    {
        var found = NavMaps.Yard().ClosestPoint(new Vector2(float.NaN, 1f), out int triangle);

        Assert.True(float.IsNaN(found.X));
        Assert.Equal(-1, triangle);
    }

    /// <summary>The plain search: every boundary edge in turn, the first of equally near ones kept.</summary>
    private static (Vector2 Point, int Triangle) NearestOnEveryEdge(NavMesh mesh, Vector2 p)
    {
        var best = p;
        int bestTriangle = -1;
        float bestDistance = float.MaxValue;
        foreach (var (a, b, t) in BoundaryEdges(mesh))
        {
            var q = NavMesh.ClosestOnSegment(a, b, p);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
                bestTriangle = t;
            }
        }
        return (best, bestTriangle);
    }

    private static IEnumerable<(Vector2 A, Vector2 B, int Triangle)> BoundaryEdges(NavMesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                if (mesh.Neighbour(t, e) < 0) yield return (mesh.Corner(t, e), mesh.Corner(t, (e + 1) % 3), t);
            }
        }
    }
}
