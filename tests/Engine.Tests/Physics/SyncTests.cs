/*
 * Checks how poses pass between scene transforms and physics bodies, in both directions, by
 * stepping a headless engine and reading the transforms afterwards. The engine is made first in
 * each test, because the objects created after it are given no engine to belong to. Frames last
 * 0.02 s, the same as the fixed step, so Step(n) runs n physics steps.
 */
using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class SyncTests
{
    [Fact]
    public void DynamicBodyWritesItsPoseBackAndATransformSetByCodeTeleportsIt()
    {
        using var engine = new TestEngine(0.02f);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 10f, 0f));
        engine.Step(10);
        Assert.True(ball.Transform.Position.Y < 10f);

        ball.Transform.Position = new Vector3(5f, 20f, 5f);
        engine.Step(1);

        // Gravity changes only Y, so X must be exactly the value set, while the Y range leaves
        // room for one step of falling.
        Assert.Equal(5f, ball.Transform.Position.X);
        Assert.InRange(ball.Transform.Position.Y, 19f, 20f);
        Assert.Equal(ball.Transform.Position, ball.WorldCenterOfMass);
    }

    [Fact]
    public void RestingBodyLeavesItsTransformUnflagged()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f));
        engine.Step(200);
        // Cleared only after 200 steps (4 s) of settling, so what the flag shows later comes from
        // the next five steps alone.
        ball.Transform.HasChanged = false;

        engine.Step(5);

        Assert.False(ball.Transform.HasChanged);
    }

    [Fact]
    public void KinematicBodyMovedThroughItsTransformPushesWhatIsInTheWay()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(1f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        var pusher = new SceneObject("Pusher");
        pusher.Transform.Position = new Vector3(-1f, 0.5f, 0f);
        pusher.AddComponent<BoxCollider>();
        pusher.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        pusher.AddComponent<Slider>();

        engine.Step(50);

        // From -1 at 0.05 a step the pusher needs 40 steps to reach 1, so 50 leave ten spare;
        // boxes one unit wide then put the crate near 2.
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 1.9f, $"the crate stayed at {crate.Transform.Position.X}");
    }

    [Fact]
    public void StaticColliderFollowsItsTransformAndChildCollidersMoveWithTheirBody()
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        var rigid = body.AddComponent<RigidBody>();
        var foot = new SceneObject("Foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        Assert.Same(rigid, foot.GetComponent<SphereCollider>()!.AttachedRigidBody);

        floor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        engine.Step(100);

        // The floor's top lies 0.5 above its position, so the move puts the surface at 1. The foot
        // rests its radius higher, at 1.25, and the body one unit above the foot.
        Assert.Equal(1.25f, foot.Transform.Position.Y, 1);
        Assert.Equal(2.25f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void DisablingTheBodyLeavesItsCollidersBehindAsStatic()
    {
        using var engine = new TestEngine(0.02f);
        var shelf = PhysicsFixture.Ball(new Vector3(0f, 2f, 0f), 0.5f, name: "Shelf");
        shelf.Enabled = false;
        var ball = PhysicsFixture.Ball(new Vector3(0f, 3f, 0f));

        engine.Step(60);

        Assert.Null(shelf.GetComponent<SphereCollider>()!.AttachedRigidBody);
        Assert.Equal(2f, shelf.Transform.Position.Y);
        // Shelf centre 2, plus its radius 0.5, plus the ball's 0.25 gives 2.75: the collider still
        // holds things up with its body disabled.
        Assert.InRange(ball.Transform.Position.Y, 2.7f, 2.8f);
    }

    private sealed class Slider : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            if (Transform.Position.X < 1f) Transform.Position += new Vector3(0.05f, 0f, 0f);
        }
    }
}
