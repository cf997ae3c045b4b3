using System.Numerics;
using System.Reflection;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

/// <summary>Values that are not numbers never get into the physics, and a fault inside a step stays inside it.</summary>
public sealed class PhysicsFaultTests
{
    public enum Entry { Velocity, AngularVelocity, Position, Rotation, StaticColliderPosition }

    /// <summary>Game code hands in a value that is not a number every frame for a second: it is refused, the body stays
    /// whole, its neighbour is untouched and the log has one line for it.</summary>
    [Theory]
    [InlineData(Entry.Velocity, float.NaN)]
    [InlineData(Entry.Velocity, float.PositiveInfinity)]
    [InlineData(Entry.AngularVelocity, float.NegativeInfinity)]
    [InlineData(Entry.Position, float.NaN)]
    [InlineData(Entry.Position, float.PositiveInfinity)]
    [InlineData(Entry.Rotation, float.NaN)]
    [InlineData(Entry.StaticColliderPosition, float.NaN)]
    public void AValueThatIsNotANumberIsRefusedWhereItComesIn(Entry entry, float bad)
    {
        using var engine = new TestEngine();
        PhysicsFixture.Floor();
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(3f, 0.5f, 0f);
        ramp.AddComponent<BoxCollider>();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 1f, 0f));
        var neighbour = PhysicsFixture.Ball(new Vector3(-3f, 1f, 0f), name: "Neighbour");
        engine.Step(30);

        for (int frame = 0; frame < 60; frame++)
        {
            switch (entry)
            {
                case Entry.Velocity: ball.Velocity = new Vector3(bad, 0f, 0f); break;
                case Entry.AngularVelocity: ball.AngularVelocity = new Vector3(0f, bad, 0f); break;
                case Entry.Position: ball.Transform.Position = new Vector3(bad, 1f, 0f); break;
                case Entry.Rotation: ball.Transform.Rotation = new Quaternion(bad, 0f, 0f, 1f); break;
                case Entry.StaticColliderPosition: ramp.Transform.Position = new Vector3(bad, 0.5f, 0f); break;
            }
            engine.Step();
        }

        AssertWhole(ball);
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.26f);
        Assert.InRange(Vector3.Distance(new Vector3(-3f, 0.25f, 0f), neighbour.Transform.Position), 0f, 0.02f);
        Assert.Single(engine.Log.Messages(LogLevel.Error));
        Assert.Equal(0, PhysicsSystem.Current.FaultCount);
    }

    /// <summary>The library breaks a body now and again, alone or beside a capsule, where it then throws in the middle of
    /// the step, as it did when the hole broke at the map's edge among the crowd: the step is mended, each kind of fault
    /// is logged the first time only, and the world goes on simulating.</summary>
    [Theory]
    [InlineData(false, "Position", float.NaN)]
    [InlineData(true, "Position", float.NaN)]
    [InlineData(false, "Velocity", float.PositiveInfinity)]
    public void AFaultInsideAStepIsContainedAndReportedOnce(bool besideACapsule, string entry, float bad)
    {
        using var engine = new TestEngine();
        PhysicsFixture.Floor();
        var broken = PhysicsFixture.Ball(new Vector3(0f, 1f, 0f), name: "Broken");
        var person = PhysicsFixture.Person(new Vector3(besideACapsule ? 0.6f : 4f, 0f, 0f), 0.3f);
        var falling = PhysicsFixture.Ball(new Vector3(-3f, 6f, 0f), name: "Falling");
        var physics = PhysicsSystem.Current;
        engine.Step(20);
        int reported = 0;

        for (int time = 0; time < 3; time++)
        {
            BreakInsideTheLibrary(broken, entry, bad);
            engine.Step(20);
            if (time == 0) reported = engine.Log.Messages(LogLevel.Error).Count;
        }

        foreach (var body in new[] { broken, person, falling }) AssertWhole(body);
        Assert.InRange(physics.FaultCount, 3, 6);
        Assert.InRange(reported, 1, 2);
        Assert.Equal(reported, engine.Log.Messages(LogLevel.Error).Count);
        if (besideACapsule) Assert.Contains(engine.Log.Messages(LogLevel.Error), line => line.StartsWith("A physics step failed", StringComparison.Ordinal));
        engine.Step(120);
        Assert.InRange(falling.Transform.Position.Y, 0.22f, 0.26f);
        Assert.InRange(broken.Transform.Position.Y, 0.22f, 0.26f);
    }

    /// <summary>Puts a value that is not a number, or is infinite, into the library's own copy of <paramref name="body"/>
    /// (its <paramref name="entry"/>), which the engine's API would refuse, the way the library's solver once did by itself.</summary>
    private static void BreakInsideTheLibrary(RigidBody body, string entry, float bad)
    {
        var library = typeof(RigidBody).GetProperty("Body", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(body)!;
        var property = library.GetType().GetProperty(entry)!;
        property.SetValue(library, Activator.CreateInstance(property.PropertyType, bad, 0f, bad));
    }

    private static void AssertWhole(RigidBody body)
    {
        var p = body.Transform.Position;
        var v = body.Velocity;
        var q = body.Transform.Rotation;
        Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{body.Name} at {p}");
        Assert.True(float.IsFinite(v.X + v.Y + v.Z), $"{body.Name} moving at {v}");
        Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W), $"{body.Name} turned {q}");
    }
}
