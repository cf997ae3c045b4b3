/*
 * Checks the mesh cut from a polygon with an opening, the copying and index rules of its paths,
 * ray and overlap queries, and the repeatability of a simulated crowd. Scenes come from
 * PhysicsFixture and are built only after a TestEngine has been opened, which is disposed when the
 * method ends. The mesh and query tests never step the engine, so they check colliders as placed;
 * only the crowd run simulates.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;
using PhysicsApi = Voidmaw.Engine.Physics.Physics;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class GeometryAndQueryTests
{
    /// <summary>
    /// The last case centres the opening on the outline's right edge, x = 5, so half of it lies
    /// outside. The others keep it wholly inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 0.3f, 0.2f, 0.7f)]
    [InlineData(0.5f, 5f, 0f, 1f)]
    public void PolygonMeshCoversTheOutlineMinusItsOpeningWithFacesTowardMinusZ(float tileSize, float holeX, float holeY, float holeRadius)
    {
        using var engine = new TestEngine(0.02f);
        var polygon = new SceneObject("Outline").AddComponent<PolygonCollider2D>();
        polygon.TileSize = tileSize;
        polygon.SetPath(0, [new(-5f, -3f), new(5f, -3f), new(5f, 3f), new(-5f, 3f)]);
        polygon.PathCount = 2;
        var hole = Footprint.Circle(new Vector2(holeX, holeY), holeRadius, 64, clockwise: true);
        polygon.SetPath(1, hole);

        var mesh = polygon.CreateMesh(true, true);

        var p = mesh.Positions;
        var idx = mesh.Indices;
        double area = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product is twice the triangle's area long, hence the halving below. A
            // triangle of no area fails the strict test as well.
            var normal = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(normal.Z < 0f, $"triangle {i / 3} faces {normal}");
            area -= normal.Z / 2f;
        }
        // Shoelace sum over the 64-sided opening itself, since a true circle's area would be
        // slightly larger. Clockwise winding makes it negative, so the absolute value is taken.
        double holeArea = 0;
        for (int i = 0; i < hole.Length; i++)
        {
            var a = hole[i];
            var b = hole[(i + 1) % hole.Length];
            holeArea += (a.X * b.Y - b.X * a.Y) / 2.0;
        }
        // For example, x = 5 with radius 1 reaches 6, past the edge at 5, so only half is
        // subtracted from the 10 × 6 outline.
        double visibleHole = Math.Abs(holeArea) * (holeX + holeRadius > 5f ? 0.5 : 1.0);
        Assert.Equal(60.0 - visibleHole, area, 0.01);
    }

    [Fact]
    public void PolygonPathsAreCopiesAndIndicesAreChecked()
    {
        using var engine = new TestEngine(0.02f);
        var polygon = new SceneObject("Outline").AddComponent<PolygonCollider2D>();
        var path = polygon.GetPath(0);
        path[0] = new Vector2(100f, 100f);

        // Writing to the returned array must leave the polygon's own path unchanged.
        Assert.NotEqual(path[0], polygon.GetPath(0)[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.GetPath(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.SetPath(-1, [Vector2.Zero]));
        polygon.PathCount = 3;
        Assert.Empty(polygon.GetPath(2));
    }

    [Fact]
    public void RaycastFindsTheNearestSolidColliderOnTheMaskAndSkipsTriggers()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor(top: 1f, layer: 3);
        // The trigger lies on the first ray's way down to the floor, so a query that counted
        // triggers would report it first.
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 3f, 0f);
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var ball = PhysicsFixture.Ball(new Vector3(2f, 2f, 0f), 0.5f, layer: 4);
        ball.BodyType = RigidBodyType.Kinematic;

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);

        // The ball's top at 2.5 comes before the floor at 1; masking to layer 3 then leaves out
        // the ball, on layer 4.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(2f, 5f, 0f), -Vector3.UnitY), out hit));
        Assert.Same(ball, hit.RigidBody);
        Assert.True(PhysicsApi.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out hit, layerMask: 1 << 3));
        Assert.Equal("Floor", hit.Collider.Name);
        // The floor is 4 below the origin, just out of reach.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, maxDistance: 3.9f));
    }

    [Fact]
    public void OverlapSphereListsEachTouchedColliderOnceTriggersIncluded()
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f));
        var far = PhysicsFixture.Ball(new Vector3(5f, 0.25f, 0f), name: "Far");
        var zone = new SceneObject("Zone").AddComponent<BoxCollider>();
        zone.IsTrigger = true;

        var found = PhysicsApi.OverlapSphere(new Vector3(0f, 0.3f, 0f), 0.5f);

        // The comparison is ordered: floor, ball, zone, as they were created.
        Assert.Equal(new Collider[] { floor, ball.GetComponent<Collider>()!, zone }, found);
        Assert.DoesNotContain(far.GetComponent<Collider>()!, found);
    }

    [Fact]
    public void HeadlessRunsRepeatExactly()
    {
        Assert.Equal(RunCrowd(), RunCrowd());
    }

    /// <summary>
    /// Runs the crowd in a fresh engine and returns the final positions as text.
    /// </summary>
    private static string RunCrowd()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsApi.Gravity = PhysicsFixture.StrongGravity;
        PhysicsFixture.Ground(4f, new Vector2(0f, 0f), 0.5f);
        var people = new List<RigidBody>();
        for (int i = 0; i < 30; i++)
        {
            // Six columns by five rows, with differing heights and velocities that drive
            // neighbours together near the opening.
            var p = PhysicsFixture.Person(new Vector3(-1.2f + (i % 6) * 0.45f, 0.2f + i * 0.05f, -1.2f + (i / 6) * 0.5f), 0.15f);
            p.Velocity = new Vector3(i % 3 - 1, 0f, i % 2);
            people.Add(p);
        }
        engine.Step(120);
        // The R format round-trips a float, so even a last-digit difference shows in the text.
        return string.Join(";", people.Select(p => $"{p.Transform.Position.X:R},{p.Transform.Position.Y:R},{p.Transform.Position.Z:R}"));
    }
}
