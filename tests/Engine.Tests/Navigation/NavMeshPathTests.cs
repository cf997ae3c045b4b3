/*
 * Checks the corners FindPath writes into a caller-supplied NavPath: straight where the ground is
 * open, taut around obstacles, clear of them by the agent radius, and empty when the ends lie on
 * separate islands. Paths are flattened to Vector2 with world Z as Y before being measured against
 * the footprints.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    [Fact]
    public void APathAcrossOpenGroundIsOneStraightSegment()
    {
        var path = new NavPath();

        Assert.True(NavMaps.Open().FindPath(new Vector3(-4, 0, -4), new Vector3(4, 0, 3), path));

        Assert.Equal([new Vector3(-4, 0, -4), new Vector3(4, 0, 3)], path.Corners);
    }

    [Fact]
    public void APathAroundABlockIsTautAgainstItsGrownCorners()
    {
        var path = new NavPath();

        Assert.True(NavMaps.WithCentreBlock().FindPath(new Vector3(-4, 0, 0), new Vector3(4, 0, 0), path));

        // The shortest way: a tangent to the rounded corner around (−1, 1), the grown top edge, the mirror tangent.
        float centreDistance = MathF.Sqrt(10f);
        // Pythagoras: the start is √10 from the corner's centre and the tangent meets the radius
        // 0.5 at a right angle, giving about 3.12.
        float tangent = MathF.Sqrt(10f - 0.25f);
        // Seen from the corner's centre, the start lies at about 3.46 rad; taking off the 1.41
        // between it and the tangent point leaves 2.05. Turning on to π/2, the top, is 0.48 rad,
        // or 0.24 of arc. The whole path is thus about 8.73.
        float arc = 0.5f * (MathF.Atan2(-1, -3) + MathF.Tau - MathF.Acos(0.5f / centreDistance) - MathF.PI / 2);
        Assert.Equal(2 * (tangent + arc) + 2, path.Length, 0.03f);
        // Skips the start and end, which stand in the open; the turns between must sit on the
        // grown outline.
        Assert.All(path.Corners.Skip(1).SkipLast(1),
            c => Assert.Equal(NavMaps.Radius, Geometry.PointToPolygon(new Vector2(c.X, c.Z), NavMaps.CentreBlock), NavMaps.FootprintSlack));
    }

    public static TheoryData<Vector3, Vector3> AcrossScatteredMap => new()
    {
        { new Vector3(-19, 0, 0), new Vector3(19, 0, 0) },
        { new Vector3(-18, 0, -18), new Vector3(18, 0, 18) },
        { new Vector3(18, 0, -18), new Vector3(-18, 0, 18) },
        { new Vector3(0, 0, -19), new Vector3(0, 0, 19) },
        { new Vector3(-5, 0, 19), new Vector3(7, 0, -19) },
    };

    [Theory]
    [MemberData(nameof(AcrossScatteredMap))]
    public void APathNeverComesCloserToAnObstacleThanTheAgentRadius(Vector3 start, Vector3 end)
    {
        var obstacles = NavMaps.Scattered(30, seed: 3);
        var mesh = NavMesh.Build(NavMaps.Square(40), obstacles, new NavMeshBuildSettings { AgentRadius = NavMaps.Radius });
        var path = new NavPath();

        Assert.True(mesh.FindPath(start, end, path));

        var corners = path.Corners.Select(c => new Vector2(c.X, c.Z)).ToArray();
        // Without a turn the case would say little about steering round obstacles.
        Assert.True(corners.Length > 2, "the map's obstacles should force at least one turn");
        for (int i = 1; i < corners.Length; i++)
        {
            foreach (var obstacle in obstacles)
            {
                // Measures whole segments, since a path can cut too close between two corners that
                // are themselves clear.
                float clearance = Geometry.SegmentToPolygon(corners[i - 1], corners[i], obstacle);
                Assert.True(clearance >= NavMaps.Radius - NavMaps.FootprintSlack, $"segment {i} passes {clearance:F4} from an obstacle");
            }
        }
    }

    /// <summary>
    /// The start moves to the shrunk outline at 5 − 0.5 and drops to ground height. The end, inside
    /// the block, goes to the grown face at 1 + 0.5, the nearest because x is 0.2.
    /// </summary>
    [Fact]
    public void EndsOffTheMeshAreClampedOntoIt()
    {
        var path = new NavPath();

        Assert.True(NavMaps.WithCentreBlock().FindPath(new Vector3(-9, 3, 0), new Vector3(0.2f, 0, 0), path));

        Assert.Equal(new Vector3(-4.5f, 0, 0), path.Corners[0]);
        Assert.Equal(new Vector3(1.5f, 0, 0), path.Corners[^1]);
    }

    public static TheoryData<string, Vector3, Vector3> Unreachable => new()
    {
        { "into the yard", new Vector3(-6, 0, -6), new Vector3(0, 0, 0) },
        { "out of the yard", new Vector3(0.5f, 0, 0.5f), new Vector3(7, 0, 7) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void NoPathJoinsSeparateIslands(string _, Vector3 start, Vector3 end)
    {
        var path = new NavPath();
        // A leftover corner makes the emptiness check meaningful: a failed search must clear what
        // the path held before.
        path.CornerList.Add(Vector3.One);

        Assert.False(NavMaps.Yard().FindPath(start, end, path));

        Assert.Empty(path.Corners);
        Assert.False(path.IsValid);
    }

    [Fact]
    public void NonFiniteEndsFindNoPath()
    {
        var path = new NavPath();

        Assert.False(NavMaps.Open().FindPath(new Vector3(float.NaN, 0, 0), Vector3.Zero, path));
        Assert.False(NavMaps.Open().FindPath(Vector3.Zero, new Vector3(0, 0, float.PositiveInfinity), path));
    }
}
