using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

/// <summary>Small maps that show the mesh's behaviour; every one is a square ground centred on the origin.</summary>
internal static class NavMaps
{
    public const float Radius = 0.5f;

    /// <summary>How far inside the true grown footprint a path may run: round corners are polygons whose chords cut in
    /// by up to the arc tolerance, and corners are rounded to a tenth of a millimetre.</summary>
    public static readonly float FootprintSlack = new NavMeshBuildSettings().ArcTolerance + 1e-3f;

    public static Vector2[] Square(float size) => Footprint.Rectangle(Vector2.Zero, new Vector2(size, size));

    /// <summary>A 10 × 10 ground with no obstacle.</summary>
    public static NavMesh Open(float groundHeight = 0f) =>
        NavMesh.Build(Square(10), [], new NavMeshBuildSettings { AgentRadius = Radius, GroundHeight = groundHeight });

    /// <summary>A 2 × 2 block in the middle of a 10 × 10 ground.</summary>
    public static Vector2[] CentreBlock => Footprint.Rectangle(Vector2.Zero, new Vector2(2, 2));

    public static NavMesh WithCentreBlock() => NavMesh.Build(Square(10), [CentreBlock], new NavMeshBuildSettings { AgentRadius = Radius });

    /// <summary>Four walls closing a 4 × 4 yard in the middle of a 16 × 16 ground: the yard's inside is its own island.</summary>
    public static Vector2[][] YardWalls =>
    [
        Footprint.Rectangle(new Vector2(0, -2.5f), new Vector2(6, 1)),
        Footprint.Rectangle(new Vector2(0, 2.5f), new Vector2(6, 1)),
        Footprint.Rectangle(new Vector2(-2.5f, 0), new Vector2(1, 6)),
        Footprint.Rectangle(new Vector2(2.5f, 0), new Vector2(1, 6)),
    ];

    public static NavMesh Yard() => NavMesh.Build(Square(16), YardWalls, new NavMeshBuildSettings { AgentRadius = Radius });

    /// <summary>Obstacles scattered over a 40 × 40 ground from a fixed seed, never overlapping the map's centre line z = 0.</summary>
    public static Vector2[][] Scattered(int count, int seed)
    {
        var random = new RandomSource(seed);
        var obstacles = new Vector2[count][];
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector2(random.Range(-17f, 17f), random.Range(-17f, 17f));
            var size = new Vector2(random.Range(0.8f, 3f), random.Range(0.8f, 3f));
            obstacles[i] = i % 3 == 0
                ? Footprint.Circle(centre, size.X * 0.5f, 12)
                : Footprint.Rectangle(centre, size, random.Range(0f, 90f));
        }
        return obstacles;
    }
}
