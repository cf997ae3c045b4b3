/*
 * Checks which trigger and contact callbacks the physics sends to components, and how often. Each
 * test builds a small scene inside a TestEngine, puts PhysicsRecorder components on the objects,
 * steps the engine and compares the journals, whose entries name the receiver, the event and the
 * other object. Rebuilder and Throwing are there to disturb the callbacks, one by replacing the
 * ground's mesh and the other by throwing.
 */
using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class CallbackTests
{
    /// <summary>
    /// The rows cross two choices: a second collider on the falling body, and a kinematic body on
    /// the trigger.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void BodyFallingThroughATriggerReportsOneEnterAndOneExitToBothSides(bool twoColliders, bool asleepTrigger)
    {
        using var engine = new TestEngine(0.02f);
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 2f);
        box.IsTrigger = true;
        if (asleepTrigger) zone.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        var zoneLog = zone.AddComponent<PhysicsRecorder>();

        var ball = PhysicsFixture.Ball(new Vector3(0f, 4f, 0f), name: "Ball");
        if (twoColliders)
        {
            // The head sits 0.4 above the ball's centre, so it enters and leaves at other moments
            // than the ball; events counted per collider would show up as extra entries.
            var head = new SceneObject("Head", ball.Transform);
            head.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            head.AddComponent<SphereCollider>().Radius = 0.2f;
        }
        var ballLog = ball.SceneObject.AddComponent<PhysicsRecorder>();

        // In 1.2 seconds the ball falls about 7 metres, from 4 to well below the zone's underside
        // at 1.5.
        engine.Step(60);

        Assert.True(ball.Transform.Position.Y < 0f);
        Assert.Equal(["Zone.Enter:Ball", "Zone.Exit:Ball"], zoneLog.Journal);
        Assert.Equal(["Ball.Enter:Zone", "Ball.Exit:Zone"], ballLog.Journal);
    }

    [Fact]
    public void StaticTriggerIgnoresStaticGroundAndKeepsASleepingBodyInside()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var zone = new SceneObject("Zone");
        // The sphere also overlaps the floor, but both are static, so the floor must not appear in
        // the journal.
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var log = zone.AddComponent<PhysicsRecorder>();
        var ball = PhysicsFixture.Ball(new Vector3(0.3f, 0.25f, 0f));

        engine.Step(200);

        Assert.True(ball.IsSleeping, "the ball should have fallen asleep inside the trigger");
        // Falling asleep must not count as leaving, nor may the four seconds inside repeat the
        // enter.
        Assert.Equal(["Zone.Enter:Ball"], log.Journal);
    }

    [Fact]
    public void ContactBeginFiresOncePerTouchToBothSidesDespiteARebuiltTiledGround()
    {
        using var engine = new TestEngine(0.02f);
        Engine.Physics.Physics.Gravity = PhysicsFixture.StrongGravity;
        var (polygon, ground) = PhysicsFixture.Ground(3f, new Vector2(2f, 2f), 0.3f);
        var groundLog = ground.SceneObject.AddComponent<PhysicsRecorder>();
        // The ground's mesh is replaced in every fixed step, so the person's touch has to outlive
        // the shapes it began on without being reported again.
        var rebuilder = ground.SceneObject.AddComponent<Rebuilder>();
        rebuilder.Polygon = polygon;
        // A body across four tiles touches many triangle shapes of several cells at once.
        var person = PhysicsFixture.Person(new Vector3(0f, 0.3f, 0f), 0.3f, name: "Person");
        var personLog = person.SceneObject.AddComponent<PhysicsRecorder>();

        engine.Step(50);
        Assert.Equal(["Person.Contact:Ground"], personLog.Journal);
        Assert.Equal(["Ground.Contact:Person"], groundLog.Journal);
        var hit = personLog.Collisions[0];
        // The person's record has the normal pointing from the ground to the person, and the
        // relative velocity downwards, as the person came falling.
        Assert.True(hit.Normal.Y > 0.9f, $"normal towards the person should point up, was {hit.Normal}");
        Assert.True(hit.RelativeVelocity.Y < 0f);

        // Lifting the person ends the touch, so landing again is a new one and must add a second
        // entry on both sides.
        person.Transform.Position += new Vector3(0f, 1f, 0f);
        engine.Step(50);
        Assert.Equal(["Person.Contact:Ground", "Person.Contact:Ground"], personLog.Journal);
        Assert.Equal(2, groundLog.Journal.Count);
    }

    [Fact]
    public void ExceptionInOneCallbackIsLoggedAndTheOtherSideStillHearsIt()
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        // The throwing component shares the floor with a recorder, so the exception must hold back
        // neither that recorder nor the ball's.
        floor.SceneObject.AddComponent<Throwing>();
        var floorLog = floor.SceneObject.AddComponent<PhysicsRecorder>();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 0.5f, 0f));
        var ballLog = ball.SceneObject.AddComponent<PhysicsRecorder>();

        engine.Step(30);

        Assert.Single(floorLog.Journal);
        Assert.Single(ballLog.Journal);
        // The log entry has to name the component, the callback and the object.
        Assert.Contains(engine.Log.Entries, e => e.Message.Contains("Throwing.OnCollisionEnter on 'Floor'"));
    }

    private sealed class Rebuilder : Behaviour
    {
        /// <summary>
        /// Must be set before the first fixed step, which uses it without a null check.
        /// </summary>
        public PolygonCollider2D? Polygon;

        protected internal override void FixedUpdate() => GetComponent<MeshCollider>()!.SharedMesh = Polygon!.CreateMesh(true, true);
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
