using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void KinematicHoldsDynamicFallsAndKinematicAgainStopsWhereItIs()
    {
        using var engine = new TestEngine(0.02f);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 10f, 0f));
        ball.BodyType = RigidBodyType.Kinematic;

        engine.Step(25);
        Assert.Equal(10f, ball.Transform.Position.Y);

        ball.BodyType = RigidBodyType.Dynamic;
        engine.Step(25);
        float fallen = ball.Transform.Position.Y;
        Assert.InRange(fallen, 10f - 0.5f * 9.81f * 0.5f * 0.5f - 0.1f, 10f - 1f);

        ball.BodyType = RigidBodyType.Kinematic;
        engine.Step(25);
        Assert.Equal(fallen, ball.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.Velocity = new Vector3(1f, 0f, 0f);
        engine.Step(50);
        Assert.Equal(1f, ball.Transform.Position.X, 3);
        Assert.Equal(fallen, ball.Transform.Position.Y);
    }

    /// <summary>A walking body is kinematic over the ground, so the pairs it makes with the ground's triangles are not
    /// kept; once it turns dynamic they must be found at once, or it would drop through solid ground.</summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(3f, -1f)]
    public void ABodyWalkedKinematicOverTheGroundRestsOnItOrFallsThroughTheOpeningOnceMadeDynamic(float dropX, float expectedTop)
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Ground(8f, new Vector2(3f, 0f), 0.6f);
        var ball = PhysicsFixture.Ball(new Vector3(-3f, 0.25f, 0f));
        ball.BodyType = RigidBodyType.Kinematic;
        var physics = PhysicsSystem.Current;

        for (float x = -3f; x < dropX; x += 0.1f)
        {
            ball.Transform.Position = new Vector3(x, 0.25f, 0f);
            engine.Step();
        }
        ball.Transform.Position = new Vector3(dropX, 0.25f, 0f);
        engine.Step();
        Assert.Equal(1, physics.LastSliceCount);

        ball.BodyType = RigidBodyType.Dynamic;
        float lowest = float.MaxValue;
        for (int i = 0; i < 50; i++)
        {
            engine.Step();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }
        Assert.Equal(PhysicsSystem.DefaultMaxSlice, 0.02f / physics.LastSliceCount, 5);
        if (expectedTop > 0f)
        {
            // Touching from the first slice: it must not sink into the ground before its contacts exist.
            Assert.True(lowest > expectedTop - 0.01f, $"the ball sank to {lowest}");
            Assert.Equal(expectedTop, ball.Transform.Position.Y, 2);
        }
        else Assert.True(ball.Transform.Position.Y < expectedTop, $"the ball stayed at {ball.Transform.Position}");
    }

    /// <summary>A step is cut into slices only while some body could sink into something within it.</summary>
    [Fact]
    public void AStepIsSlicedOnlyWhileABodyFallsMovesOrIsPushed()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var held = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f));
        held.UseGravity = false;
        var physics = PhysicsSystem.Current;
        engine.Step(3);
        Assert.Equal(1, physics.LastSliceCount);

        held.Transform.Position = new Vector3(1f, 0.25f, 0f);
        engine.Step();
        Assert.Equal(4, physics.LastSliceCount);

        held.Velocity = new Vector3(0.5f, 0f, 0f);
        engine.Step();
        Assert.Equal(4, physics.LastSliceCount);

        held.Velocity = Vector3.Zero;
        held.AddForce(new Vector3(0f, -1f, 0f));
        engine.Step();
        Assert.Equal(4, physics.LastSliceCount);

        held.UseGravity = true;
        engine.Step(100);
        Assert.Equal(4, physics.LastSliceCount);
        Assert.Equal(0.25f, held.Transform.Position.Y, 2);

        // A body that only meets thick solids may ask to be stepped whole: it still rests on the floor.
        held.FineSteps = false;
        held.Transform.Position = new Vector3(1f, 0.6f, 0f);
        engine.Step(100);
        Assert.Equal(1, physics.LastSliceCount);
        Assert.InRange(held.Transform.Position.Y, 0.235f, 0.255f);
    }

    /// <summary>A weightless body (a steered one that a wall must stop) is stepped in one piece while nothing it collides
    /// with lies within this step's reach, and in slices from the step it could meet something, so that it cannot be
    /// pushed deep into a wall in one go.</summary>
    [Theory]
    [InlineData(1f, 0f, false, 1)]     // moved by game code in the clear
    [InlineData(0f, 5f, false, 1)]     // sliding in the clear
    [InlineData(2.6f, 0f, false, 4)]   // moved into the wall
    [InlineData(2.2f, 20f, false, 4)]  // fast enough to reach the wall within the step
    [InlineData(2.2f, 5f, false, 1)]   // too slow to reach it
    [InlineData(2.6f, 0f, true, 1)]    // moved into a wall it passes through
    public void AWeightlessBodyIsSlicedOnlyWhereItCouldMeetSomething(float toX, float speed, bool wallIgnored, int slices)
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(3f, 2f, 0f);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(0.5f, 4f, 4f);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 2f, 0f));
        ball.UseGravity = false;
        if (wallIgnored) PhysicsSystem.Current.IgnoreCollision(ball.GetComponent<SphereCollider>()!, wallBox);
        var physics = PhysicsSystem.Current;
        engine.Step(2);
        Assert.Equal(1, physics.LastSliceCount);

        if (toX != 0f) ball.Transform.Position = new Vector3(toX, 2f, 0f);
        if (speed != 0f) ball.Velocity = new Vector3(speed, 0f, 0f);
        engine.Step();

        Assert.Equal(slices, physics.LastSliceCount);
    }

    /// <summary>A long wall set at a slant has a broad-phase box that covers the ground far in front of its face: a
    /// weightless body moved there is still stepped in one piece, and sliced only once the wall's face is within reach.
    /// The wall's face runs through (2.82, 2.82) at right angles to the diagonal; the ball's radius is 0.25.</summary>
    [Theory]
    [InlineData(1f, 0f, 1)]          // inside the wall's box, three metres from its face
    [InlineData(2.293f, 2.293f, 1)]  // half a metre from its face
    [InlineData(2.632f, 2.632f, 4)]  // two centimetres from its face
    [InlineData(2.788f, 2.788f, 4)]  // pushed into it
    public void AWeightlessBodyBesideASlantedWallIsSlicedOnlyOnceItsFaceIsNear(float toX, float toZ, int slices)
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var wall = new SceneObject("Slanted wall");
        wall.Transform.Position = new Vector3(3f, 2f, 3f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 0.5f);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 2f, 0f));
        ball.UseGravity = false;
        var physics = PhysicsSystem.Current;
        engine.Step(2);

        ball.Transform.Position = new Vector3(toX, 2f, toZ);
        engine.Step();

        Assert.Equal(slices, physics.LastSliceCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void BodyParkedAsStaticForAFewStepsFallsWhenMadeDynamicAgain(int staticSteps)
    {
        using var engine = new TestEngine(0.02f);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 10f, 0f));
        engine.Step(5);
        ball.BodyType = RigidBodyType.Static;
        engine.Step(staticSteps);
        float parked = ball.Transform.Position.Y;

        ball.BodyType = RigidBodyType.Dynamic;
        engine.Step(20);

        Assert.True(ball.Transform.Position.Y < parked - 0.5f, $"stayed at {ball.Transform.Position.Y} (parked at {parked})");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    public void AccelerationIgnoresMassAndActsOnlyWhileItIsAdded(float mass)
    {
        using var engine = new TestEngine(0.02f);
        var ball = PhysicsFixture.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Mass = mass;
        var pusher = ball.SceneObject.AddComponent<Pusher>();

        engine.Step(50);
        Assert.Equal(2f, ball.Velocity.X, 3);

        pusher.Enabled = false;
        engine.Step(10);
        Assert.Equal(2f, ball.Velocity.X, 3);

        ball.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        Assert.Equal(3f, ball.Velocity.Z, 4);
    }

    [Fact]
    public void CapsuleWithTiltLockedStaysUprightWhenHitOnItsHead()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var person = PhysicsFixture.Person(Vector3.Zero, 0.2f, 1.6f);
        var ball = PhysicsFixture.Ball(new Vector3(-2f, 1.5f, 0f), 0.2f);
        ball.UseGravity = false;
        ball.Mass = 5f;
        ball.Velocity = new Vector3(15f, 0f, 0f);

        engine.Step(60);

        Assert.True(Vector3.Dot(person.Transform.Up, Vector3.UnitY) > 0.9999f, $"tilted to {person.Transform.Up}");
        Assert.True(person.Transform.Position.X > 0.05f, "the hit should still push the person");
    }

    [Fact]
    public void CentreOfMassPlacesTheBodyAndPivotsItsTurns()
    {
        using var engine = new TestEngine(0.02f);
        var obj = new SceneObject("Lever");
        obj.Transform.Position = new Vector3(1f, 5f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 0.2f);
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.CenterOfMass = new Vector3(1f, 0f, 0f);

        Assert.Equal(new Vector3(2f, 5f, 0f), body.WorldCenterOfMass);
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        engine.Step(50);

        Assert.Equal(2f, body.WorldCenterOfMass.X, 2);
        Assert.Equal(3f, obj.Transform.Position.X, 2);
    }

    [Fact]
    public void MassMustBePositive()
    {
        using var engine = new TestEngine(0.02f);
        var ball = PhysicsFixture.Ball(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0f);
    }

    private sealed class Pusher : Behaviour
    {
        protected internal override void FixedUpdate() => GetComponent<RigidBody>()!.AddForce(new Vector3(2f, 0f, 0f));
    }
}
