using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;
using PhysicsApi = Voidmaw.Engine.Physics.Physics;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class RingColliderTests
{
    private const float Opening = 0.35f;

    [Fact]
    public void SeveralBodiesThatFitTogetherFallTogether()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsApi.Gravity = PhysicsFixture.StrongGravity;
        PhysicsFixture.Ring(Vector3.Zero, 0.9f);
        var people = Enumerable.Range(0, 4).Select(i => PhysicsFixture.Person(new Vector3(0.5f * MathF.Cos(i * MathF.PI / 2f), 0f, 0.5f * MathF.Sin(i * MathF.PI / 2f)), 0.3f)).ToList();

        engine.Step(100);

        Assert.All(people, p => Assert.True(p.Transform.Position.Y < -1f, $"{p.Name} stayed at {p.Transform.Position}"));
    }

    /// <summary>Growing the opening in place lets a body resting on the rim drop, and shrinking it holds the next one.</summary>
    [Fact]
    public void TheOpeningGrowsAndShrinksInPlace()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsApi.Gravity = PhysicsFixture.StrongGravity;
        var ring = PhysicsFixture.Ring(Vector3.Zero, Opening);
        var resting = PhysicsFixture.Person(Vector3.Zero, 0.4f);
        engine.Step(30);
        Assert.True(resting.Transform.Position.Y > 0f);

        ring.InnerRadius = 0.5f;
        engine.Step(30);
        Assert.True(resting.Transform.Position.Y < -1f, $"the rim still holds the body at {resting.Transform.Position}");

        ring.InnerRadius = 0.3f;
        var held = PhysicsFixture.Person(Vector3.Zero, 0.35f, name: "Held");
        engine.Step(30);
        Assert.True(held.Transform.Position.Y > 0f, $"the shrunk opening let the body through: {held.Transform.Position}");
    }

    /// <summary>A slab moved late in every frame (after the physics steps, as steering moves things) is found by a query
    /// made while the frame is drawn where it was put, also in frames that run no physics step: moved far each frame, and
    /// moved by a little, which its pieces' bounds take in for several frames before they must be filed anew. It has lain
    /// still long enough to fall asleep first, so the steps do not file it anew by themselves.</summary>
    [Theory]
    [InlineData(0.8f, 0.3f)]
    [InlineData(0.04f, 0.015f)]
    [InlineData(0f, -0.11f)]
    public void AMovedSlabIsWhereItWasPutWhenTheFrameIsDrawn(float stepX, float stepZ)
    {
        using var engine = new TestEngine(1f / 60f);
        var ring = PhysicsFixture.Ring(Vector3.Zero, Opening);
        engine.Step(120);
        ring.SceneObject.AddComponent<LateMover>().Step = new Vector3(stepX, 0f, stepZ);
        var probe = new DrawProbe(ring);
        engine.Runtime.Renderer = probe;

        engine.Step(40);

        Assert.Equal(40, probe.Frames);
        Assert.Empty(probe.Faults);
    }

    /// <summary>A body that fell asleep on the slab is woken by the slab sliding under it a little at a time, and drops
    /// when the opening arrives under it.</summary>
    [Fact]
    public void ABodyAsleepOnASlowlySlidSlabFallsWhenTheOpeningReachesIt()
    {
        using var engine = new TestEngine(1f / 60f);
        PhysicsApi.Gravity = PhysicsFixture.StrongGravity;
        var ring = PhysicsFixture.Ring(Vector3.Zero, 0.5f);
        var person = PhysicsFixture.Person(new Vector3(1.5f, 0f, 0f), 0.3f);
        engine.Step(150);
        Assert.True(person.IsSleeping, "the body never fell asleep on the slab");
        Assert.True(person.Transform.Position.Y > 0f);

        ring.SceneObject.AddComponent<LateMover>().Step = new Vector3(0.02f, 0f, 0f);
        engine.Step(90);

        Assert.True(person.Transform.Position.Y < -1f, $"the body stayed at {person.Transform.Position} over the opening at {ring.Transform.Position}");
    }

    private sealed class LateMover : Behaviour
    {
        public Vector3 Step;

        protected internal override void LateUpdate() => Transform.Position += Step;
    }

    /// <summary>At every draw, looks down through the middle of the opening and onto the floor beside it.</summary>
    private sealed class DrawProbe(RingCollider ring) : Voidmaw.Engine.Rendering.IFrameRenderer
    {
        public int Frames;
        public readonly List<string> Faults = new();

        public void Render(EngineRuntime runtime)
        {
            Frames++;
            var at = ring.Transform.Position;
            if (PhysicsApi.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out _, 2f)) Faults.Add($"frame {Frames}: floor in the opening at {at}");
            var beside = at + new Vector3(Opening + 0.2f, 1f, 0f);
            if (!PhysicsApi.Raycast(beside, -Vector3.UnitY, out var hit, 2f) || hit.Collider != ring) Faults.Add($"frame {Frames}: no floor beside the opening at {at}");
        }
    }

    [Fact]
    public void TheFloorReachesItsSquareAndHasThickness()
    {
        using var engine = new TestEngine(0.02f);
        var ring = PhysicsFixture.Ring(new Vector3(1f, 0f, 1f), 0.5f);
        ring.OuterExtent = 2f;
        ring.Thickness = 0.4f;
        engine.Step();

        foreach (var (x, z, solid) in new[] { (1f, 1f, false), (1.45f, 1f, false), (1.55f, 1f, true), (1.4f, 1.4f, true), (2.9f, 2.9f, true), (-0.9f, 1f, true), (3.1f, 1f, false), (1f, -1.1f, false) })
        {
            bool hit = PhysicsApi.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, out var found, 3f);
            Assert.True(solid == hit, $"({x}, {z}): {(hit ? $"hit at {found.Point}" : "no hit")}");
            if (hit) Assert.Equal(0f, found.Point.Y, 3);
        }
        Assert.True(PhysicsApi.Raycast(new Vector3(2f, -1f, 1f), Vector3.UnitY, out var below, 3f));
        Assert.Equal(-0.4f, below.Point.Y, 3);
    }
}
