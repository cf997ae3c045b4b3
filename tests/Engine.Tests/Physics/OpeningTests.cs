using System.Numerics;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class OpeningTests
{
    private const float HoleRadius = 0.35f;

    /// <summary>Upright capsules dropped over the opening of a cut ground mesh, or of a solid ring slab: narrower ones fall
    /// through, wider ones rest on the rim at the height where their round bottom meets the opening's edge, upright.</summary>
    [Theory]
    [InlineData(false, 0.20f, 0.0f, 0f)]
    [InlineData(false, 0.33f, 0.5f, 0f)]
    [InlineData(false, 0.45f, 0.0f, 0f)]
    [InlineData(false, 0.45f, 1.0f, 0f)]
    [InlineData(false, 0.60f, 0.5f, 0f)]
    [InlineData(true, 0.20f, 0.0f, 0f)]
    [InlineData(true, 0.33f, 0.5f, 0f)]
    [InlineData(true, 0.34f, 0.0f, 0.01f)]
    [InlineData(true, 0.37f, 0.0f, 0f)]
    [InlineData(true, 0.45f, 1.0f, 0f)]
    [InlineData(true, 0.45f, 0.0f, 0.08f)]
    [InlineData(true, 0.60f, 0.5f, 0f)]
    public void UprightCapsuleFallsThroughASmallerOpeningAndRestsOnTheRimOfALargerOne(bool ringSlab, float radius, float dropHeight, float offCentre)
    {
        using var engine = new TestEngine(0.02f);
        Engine.Physics.Physics.Gravity = PhysicsFixture.StrongGravity;
        if (ringSlab) PhysicsFixture.Ring(Vector3.Zero, HoleRadius);
        else PhysicsFixture.Ground(5f, Vector2.Zero, HoleRadius);
        var person = PhysicsFixture.Person(new Vector3(offCentre, dropHeight, 0f), radius);

        engine.Step(100);

        float y = person.Transform.Position.Y;
        if (radius < HoleRadius)
        {
            Assert.True(y < -1f, $"r = {radius} should have fallen through, centre at {y}");
            return;
        }
        float length = MathF.Max(0f, 1f - 2f * radius);
        float expected = MathF.Sqrt(radius * radius - HoleRadius * HoleRadius) + length / 2f;
        // Thin triangles let a body settle a little deeper into the rim than a solid slab does.
        Assert.InRange(y, expected - (ringSlab ? 0.03f : 0.04f), expected + 0.01f);
        Assert.Equal(0f, person.Transform.Up.X, 3);
        Assert.Equal(0f, person.Transform.Up.Z, 3);
    }

    [Fact]
    public void GroundReplacedEveryStepKeepsPeopleRestingAndSwallowsThoseTheOpeningReaches()
    {
        using var engine = new TestEngine(0.02f);
        Engine.Physics.Physics.Gravity = PhysicsFixture.StrongGravity;
        var (polygon, collider) = PhysicsFixture.Ground(6f, new Vector2(-4f, 0f), 0.6f);
        var resting = Enumerable.Range(0, 8).Select(i => PhysicsFixture.Person(new Vector3(-3f + i * 0.85f, 0f, 2.5f), 0.15f)).ToList();
        var inPath = PhysicsFixture.Person(new Vector3(3f, 0f, 0f), 0.15f, name: "In the path");
        var opening = new SceneObject("Opening").Transform;
        opening.Position = new Vector3(-4f, 0f, 0f);
        var mover = opening.SceneObject.AddComponent<OpeningMover>();
        mover.Polygon = polygon;
        mover.Collider = collider;

        engine.Step(250);

        Assert.All(resting, p => Assert.InRange(p.Transform.Position.Y, 0.48f, 0.51f));
        Assert.True(inPath.Transform.Position.Y < -1f, $"the person in the opening's path stayed at {inPath.Transform.Position.Y}");
        Assert.True(collider.LastRebuiltChunks < collider.ChunkCount / 4, $"{collider.LastRebuiltChunks} of {collider.ChunkCount} cells rebuilt");
    }

    /// <summary>Sweeps the opening along +X at 2 m/s and hands the collider a new mesh every fixed step.</summary>
    private sealed class OpeningMover : Behaviour
    {
        public PolygonCollider2D? Polygon;
        public MeshCollider? Collider;

        protected internal override void FixedUpdate()
        {
            Transform.Position += new Vector3(2f * Time.DeltaTime, 0f, 0f);
            var center = new Vector2(Transform.Position.X, Transform.Position.Z);
            Polygon!.SetPath(1, Footprint.Circle(center, 0.6f, 64, clockwise: true));
            Collider!.SharedMesh = Polygon.CreateMesh(true, true);
        }
    }
}
