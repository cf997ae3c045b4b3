/*
 * Covers point queries on a mesh: nearest position within a limit, straight-line raycasts and
 * seeded random points. Expected values follow from a 10 × 10 ground with a 2 × 2 block and radius
 * 0.5, whose walkable area ends at 4.5 outside and starts 1.5 from the centre. Random points are
 * drawn on the yard map instead.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    /// <summary>
    /// Distance counts height too: the first sample is already over the mesh and only drops from
    /// 2.5 to the ground at 0.5, giving 2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Samples => new()
    {
        { "on the mesh, above it", new Vector3(3, 2.5f, 1), new Vector3(3, 0.5f, 1), 2f },
        { "past the outline", new Vector3(-7, 0.5f, 2), new Vector3(-4.5f, 0.5f, 2), 2.5f },
        { "past a corner", new Vector3(6, 0.5f, 6), new Vector3(4.5f, 0.5f, 4.5f), 1.5f * MathF.Sqrt(2) },
        { "inside the grown block", new Vector3(0.2f, 0.5f, 1.1f), new Vector3(0.2f, 0.5f, 1.5f), 0.4f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePositionFindsTheNearestPointOnTheMesh(string _, Vector3 query, Vector3 expected, float distance)
    {
        var mesh = NavMesh.Build(NavMaps.Square(10), [NavMaps.CentreBlock], new NavMeshBuildSettings { AgentRadius = NavMaps.Radius, GroundHeight = 0.5f });

        Assert.True(mesh.SamplePosition(query, 10f, out var hit));

        Assert.True(hit.Hit);
        Assert.Equal(expected.X, hit.Position.X, 1e-3f);
        Assert.Equal(expected.Y, hit.Position.Y, 1e-6f);
        Assert.Equal(expected.Z, hit.Position.Z, 1e-3f);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        // Points snapped to the boundary must still count as on the mesh.
        Assert.True(mesh.Contains(hit.Position));
    }

    /// <summary>
    /// Each limit falls just short. The nearest points are 2.5 and 1.5 away in the first two rows;
    /// in the third, 0.5 sideways and 3 down make about 3.04.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f, 2.4f)]
    [InlineData(0f, 0f, 1.4f)]
    [InlineData(1f, 3f, 2.9f)]
    public void SamplePositionFailsBeyondTheSearchDistance(float x, float y, float maxDistance)
    {
        Assert.False(NavMaps.WithCentreBlock().SamplePosition(new Vector3(x, y, 0), maxDistance, out var hit));

        Assert.False(hit.Hit);
        Assert.Equal(default, hit);
    }

    [Fact]
    public void SamplePositionOfANonFinitePointFails()
    {
        // The infinite limit ensures that the point itself, not the range, causes the failure.
        Assert.False(NavMaps.Open().SamplePosition(new Vector3(float.NaN, 0, 0), float.PositiveInfinity, out _));
    }

    [Fact]
    public void RaycastStopsWhereTheLineLeavesTheMesh()
    {
        var mesh = NavMaps.WithCentreBlock();

        // True means the line was blocked. At z = 0.3 it meets the flat part of the grown face at
        // x = −1.5, so the normal points straight back along −X.
        Assert.True(mesh.Raycast(new Vector3(-4, 0, 0.3f), new Vector3(4, 0, 0.3f), out var hit));

        Assert.Equal(new Vector3(-1.5f, 0, 0.3f), hit.Position, new ApproxVectors(1e-3f));
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal, new ApproxVectors(1e-3f));
        Assert.Equal(2.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RaycastAlongOpenGroundHitsNothing()
    {
        var mesh = NavMaps.WithCentreBlock();

        Assert.False(mesh.Raycast(new Vector3(-4, 0, -3), new Vector3(4, 0, -2.5f), out var hit));

        Assert.False(hit.Hit);
        // An unblocked ray reports its end point as the position.
        Assert.Equal(new Vector3(4, 0, -2.5f), hit.Position);
    }

    [Fact]
    public void RandomPointsCoverTheMeshEvenlyAndRepeatForASeed()
    {
        var mesh = NavMaps.Yard();
        var first = Draw(mesh, seed: 11);
        var again = Draw(mesh, seed: 11);
        var other = Draw(mesh, seed: 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, p => Assert.True(mesh.Contains(p), $"{p} is off the mesh"));
        // The yard's inside holds 9 of the mesh's area; the share of points landing there should match.
        float insideShare = first.Count(p => MathF.Abs(p.X) < 1.5f && MathF.Abs(p.Z) < 1.5f) / (float)first.Count;
        // The expected share is 9 / 185.2, about 0.049, or some 194 of 4000 points. Picking
        // triangles without weighing them by area could miss it.
        Assert.Equal(9f / mesh.Area, insideShare, 0.015f);
    }

    private static List<Vector3> Draw(NavMesh mesh, int seed)
    {
        // A fresh source per call keeps one draw from shifting the next, so equal seeds give equal
        // lists.
        var random = new RandomSource(seed);
        return Enumerable.Range(0, 4000).Select(_ => mesh.RandomPoint(random)).ToList();
    }

    private sealed class ApproxVectors(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
