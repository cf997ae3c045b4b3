/*
 * Builds meshes from small ground outlines and obstacle footprints, then checks their area, island
 * count, triangle links and handling of awkward or invalid input. Theory rows name a map, and the
 * Map helper turns the name into a mesh. Expected areas come from geometry worked out by hand, not
 * from the builder.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    // The open map keeps square corners (the outline shrinks with mitred joins); a grown block is a square with
    // rounded corners: side² + 4·side·r + π·r².
    public static TheoryData<string, float> Areas => new()
    {
        { "open", 9f * 9f },
        { "centre block", 81f - (4f + 4f * 2f * 0.5f + MathF.PI * 0.25f) },
        // The yard's walls make a 6 × 6 ring around a 4 × 4 inside; grown, the ring's outside rounds and its inside
        // shrinks to 3 × 3, which stays walkable.
        { "yard", 15f * 15f - (36f + 4f * 6f * 0.5f + MathF.PI * 0.25f) + 3f * 3f },
    };

    /// <summary>
    /// With radius 0.5 the centre block takes 4 + 4 + 0.785 from 81, leaving about 72.2; the yard
    /// comes to 225 − 48.785 + 9, about 185.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void WalkableAreaIsTheOutlineShrunkLessTheObstaclesGrown(string map, float expected)
    {
        var mesh = Map(map);

        // Polygonal round corners fall short of the true arcs by up to the arc tolerance.
        Assert.Equal(expected, mesh.Area, 0.1f);
    }

    /// <summary>
    /// The wall across is 12 long on a 10 wide ground, so it sticks out by 1 at both ends and
    /// leaves no way round.
    /// </summary>
    [Theory]
    [InlineData("open", 1)]
    [InlineData("centre block", 1)]
    [InlineData("yard", 2)]
    [InlineData("wall across", 2)]
    public void IslandsCountThePiecesNoPathJoins(string map, int islands)
    {
        Assert.Equal(islands, Map(map).IslandCount);
    }

    [Fact]
    public void NeighboursAreMutualAndEveryTriangleFacesUp()
    {
        var mesh = NavMesh.Build(NavMaps.Square(40), NavMaps.Scattered(30, seed: 7), new NavMeshBuildSettings { AgentRadius = 0.4f });

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.GetTriangle(t);
            // With Y up, this cross product points upwards only for one corner order, so a flipped
            // triangle fails here.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t} faces down");
            for (int e = 0; e < 3; e++)
            {
                int n = mesh.Neighbour(t, e);
                // A negative neighbour marks a boundary edge and is skipped. Otherwise, stepping
                // from t to n and back over n's edge facing t must return to t.
                if (n >= 0) Assert.Equal(t, mesh.Neighbour(n, mesh.EdgeTowards(n, t)));
            }
        }
        Assert.Equal(1, mesh.IslandCount);
    }

    [Fact]
    public void WindingOfTheInputPolygonsDoesNotMatter()
    {
        var reversedOutline = NavMaps.Square(10).Reverse().ToArray();
        var reversedBlock = NavMaps.CentreBlock.Reverse().ToArray();

        var mesh = NavMesh.Build(reversedOutline, [reversedBlock], new NavMeshBuildSettings { AgentRadius = NavMaps.Radius });

        Assert.Equal(NavMaps.WithCentreBlock().Area, mesh.Area, 1e-3f);
    }

    /// <summary>
    /// The first block spans x 4 to 6, half of it outside the ground; the other two share the
    /// square from −1 to 0.
    /// </summary>
    [Fact]
    public void ObstaclesPastTheEdgeAreClippedAndOverlappingOnesMerge()
    {
        Vector2[][] obstacles =
        [
            Footprint.Rectangle(new Vector2(5, 0), new Vector2(2, 2)),
            Footprint.Rectangle(new Vector2(-1, -1), new Vector2(2, 2)),
            Footprint.Rectangle(new Vector2(0, 0), new Vector2(2, 2)),
        ];

        var mesh = NavMesh.Build(NavMaps.Square(10), obstacles, new NavMeshBuildSettings { AgentRadius = NavMaps.Radius });

        Assert.Equal(1, mesh.IslandCount);
        // 4.2 lies inside the shrunk outline, which ends at 4.5, so only the clipped block, grown
        // back to 3.5, can exclude it.
        Assert.False(mesh.Contains(new Vector3(4.2f, 0, 0)));
        // This point lies in both overlapping blocks; a fill that cancelled double cover would
        // wrongly leave it walkable.
        Assert.False(mesh.Contains(new Vector3(-0.5f, 0, -0.5f)));
        Assert.True(mesh.Contains(new Vector3(-3.5f, 0, 3.5f)));
    }

    /// <summary>
    /// Rows hold delegates so that the exception is thrown inside the test, not while the data is
    /// being listed.
    /// </summary>
    public static TheoryData<string, Func<NavMesh>> Invalid => new()
    {
        { "outline of two corners", () => NavMesh.Build([Vector2.Zero, Vector2.One], []) },
        { "non-finite corner", () => NavMesh.Build([Vector2.Zero, new(float.NaN, 1), Vector2.One], []) },
        { "obstacle of two corners", () => NavMesh.Build(NavMaps.Square(10), [[Vector2.Zero, Vector2.One]]) },
        { "radius eats the map", () => NavMesh.Build(NavMaps.Square(2), [], new NavMeshBuildSettings { AgentRadius = 1.5f }) },
        { "obstacle covers the map", () => NavMesh.Build(NavMaps.Square(4), [NavMaps.Square(5)]) },
        { "negative radius", () => NavMesh.Build(NavMaps.Square(10), [], new NavMeshBuildSettings { AgentRadius = -1f }) },
        { "zero arc tolerance", () => NavMesh.Build(NavMaps.Square(10), [], new NavMeshBuildSettings { ArcTolerance = 0f }) },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void BadInputIsRefused(string _, Func<NavMesh> build)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => build());
    }

    private static NavMesh Map(string name) => name switch
    {
        "open" => NavMaps.Open(),
        "centre block" => NavMaps.WithCentreBlock(),
        "yard" => NavMaps.Yard(),
        "wall across" => NavMesh.Build(NavMaps.Square(10), [Footprint.Rectangle(Vector2.Zero, new Vector2(12, 1))]),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
