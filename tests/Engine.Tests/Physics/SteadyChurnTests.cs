using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

/// <summary>What a crowd being swallowed does to the physics every second: bodies growing, pairs switched on and off,
/// bodies turned dynamic and back. None of it may make garbage once the first round has been made.</summary>
/// <remarks>Apart from the other tests: in runs of the whole project side by side, the crowd's count came out one or two
/// kilobytes above nothing now and then on a loaded machine (two crowds on two threads alone never did), and an exact
/// count is the point of these tests.</remarks>
[Collection(ApartCollection.Name)]
public sealed class SteadyChurnTests
{
    /// <summary>A resting body whose object grows or shrinks every step stands on the floor by its new size (its shapes
    /// are resized where they are, and touches made at the old size let go when it shrinks); a capsule squashed flatter
    /// than its width becomes a sphere of its radius and still stands right. Growing a sphere or a capsule, as the hole
    /// grows its reach and its bumper, makes no garbage. (A box growing into the floor does, inside the physics library's
    /// box contacts, and letting go of a shrunk body's touches costs a little; nothing grows a box against anything, and
    /// the hole only shrinks between levels.)</summary>
    [Theory]
    [InlineData("sphere", 0.25f, 2f, 0.5f, true)]
    [InlineData("sphere", 0.5f, 0.5f, 0.25f, false)]
    [InlineData("box", 0.25f, 2f, 0.5f, false)]
    [InlineData("capsule", 0.5f, 1.5f, 0.75f, true)]
    [InlineData("capsule", 0.5f, 0.6f, 0.3f, false)]
    [InlineData("capsule squashed into a sphere", 0.5f, 0.2f, 0.25f, false)]
    public void ABodyResizedEveryStepRestsByItsNewSizeAndGrowingAllocatesNothing(string kind, float halfHeight, float finalScale, float rest, bool quiet)
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var obj = new SceneObject(kind);
        obj.Transform.Position = new Vector3(0f, halfHeight, 0f);
        switch (kind)
        {
            case "sphere": obj.AddComponent<SphereCollider>().Radius = halfHeight; break;
            case "box": obj.AddComponent<BoxCollider>().Size = new Vector3(2f * halfHeight); break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f * halfHeight;
                break;
        }
        var body = obj.AddComponent<RigidBody>();
        body.Constraints = BodyConstraints.FreezeRotation;
        engine.Step(10);
        // Squashed only in height; scaled alike on every axis a capsule keeps its kind.
        var axes = kind.StartsWith("capsule squashed", StringComparison.Ordinal) ? Vector3.UnitY : Vector3.One;
        // Once there and back unmeasured, so that every path the measured run takes has been taken before.
        Grow(engine, obj, axes, 1f, finalScale, 25);
        Grow(engine, obj, axes, finalScale, 1f, 25);
        engine.Step(25);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Grow(engine, obj, axes, 1f, finalScale, 25);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        engine.Step(50);

        // Resting a little into the floor, as the solver allows.
        Assert.InRange(obj.Transform.Position.Y, rest - 0.02f, rest + 0.005f);
        if (quiet) Assert.Equal(0L, allocated);
    }

    /// <summary>Switching a pair of colliders apart and together again, and a body between kinematic and dynamic, as the
    /// hole does with every bot it takes, makes no garbage.</summary>
    [Fact]
    public void SwitchingPairRulesAndMotionMakesNoGarbage()
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f));
        var collider = ball.GetComponent<SphereCollider>()!;
        var physics = PhysicsSystem.Current;
        void Churn()
        {
            physics.IgnoreCollision(collider, floor, true);
            ball.IsKinematic = true;
            engine.Step();
            physics.IgnoreCollision(collider, floor, false);
            ball.IsKinematic = false;
            engine.Step();
        }
        for (int i = 0; i < 3; i++) Churn();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Churn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
    }

    /// <summary>A crowd taken one by one, as the hole takes it: each person standing still (kinematic) turns into a falling
    /// body among its neighbours on a ring slab, touches the slab and the floor, and is destroyed a little later. Not
    /// one byte from the first catch on: the physics library's own bookkeeping of each body's first touches, and its
    /// pools of touches and islands, have their room before play. (Played once before in an engine of its own, so that
    /// what the runtime does once for the whole process is done.)</summary>
    [Fact]
    public void ACrowdTurnedDynamicOneByOneTouchingAndTakenAwayMakesNoGarbage()
    {
        Assert.True(ContactRoom.Reachable, "the physics library no longer keeps its touches where the engine makes room for them");
        TakeACrowd();
        Assert.Equal(0L, TakeACrowd());
    }

    private static long TakeACrowd()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        PhysicsFixture.Ring(new Vector3(0f, 0.01f, 0f), 0.4f);
        var crowd = new List<RigidBody>();
        for (int i = 0; i < 24; i++)
        {
            var person = PhysicsFixture.Person(new Vector3(1f + i % 6 * 0.6f, 0.02f, -1.2f + i / 6 * 0.6f), 0.25f);
            person.IsKinematic = true;
            crowd.Add(person);
        }
        engine.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < crowd.Count; i++)
        {
            crowd[i].IsKinematic = false;
            crowd[i].Velocity = new Vector3(-1f, 0f, 0.3f);
            engine.Step(4);
            if (i >= 6) EngineObject.Destroy(crowd[i - 6].SceneObject);
        }
        engine.Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(6, PhysicsSystem.Current.BodyCount);
        return allocated;
    }

    private static void Grow(TestEngine engine, SceneObject obj, Vector3 axes, float from, float to, int steps)
    {
        for (int i = 1; i <= steps; i++)
        {
            obj.Transform.LocalScale = Vector3.One + axes * (from + (to - from) * i / steps - 1f);
            engine.Step();
        }
    }
}
