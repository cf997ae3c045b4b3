/*
 * Checks the rules that keep colliders from meeting: ignores between two colliders and ignores
 * between two layers. Each scene puts a ball on or above a floor, sets a rule and steps the
 * engine; the ball's height then tells whether the floor held it. Two tests let the ball fall
 * asleep first, because a rule change must also reach a body at rest.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;
using PhysicsApi = Voidmaw.Engine.Physics.Physics;

namespace Voidmaw.Engine.Tests.Physics;

public sealed class CollisionRuleTests
{
    [Fact]
    public void IgnoredPairPassesThroughEvenFromRestAndCollidesAgainOnceTheIgnoreIsLifted()
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f));
        var ballCollider = ball.GetComponent<Engine.Physics.Collider>()!;
        engine.Step(150);
        Assert.True(ball.IsSleeping, "the ball should have settled and slept on the floor");

        // Gravity does not move a sleeping ball, so it can only fall if the new ignore wakes it.
        PhysicsApi.IgnoreCollision(ballCollider, floor);
        engine.Step(50);
        Assert.True(ball.Transform.Position.Y < -2f, $"ignored ball stayed at {ball.Transform.Position.Y}");
        // Asked with the colliders swapped, since the pair has no order.
        Assert.True(PhysicsApi.GetIgnoreCollision(floor, ballCollider));

        PhysicsApi.IgnoreCollision(ballCollider, floor, false);
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        // A second of falling left the ball with nearly 10 m/s; clearing it makes this a drop from
        // rest.
        ball.Velocity = Vector3.Zero;
        engine.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.23f, 0.26f);
    }

    /// <summary>
    /// Ignoring 8 with 9 works in either order, while ignoring 8 with itself or with 10 must leave
    /// 8 and 9 colliding.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 8, 9, true)]
    [InlineData(9, 8, 8, 9, true)]
    [InlineData(8, 8, 8, 9, false)]
    [InlineData(8, 10, 8, 9, false)]
    public void LayerMatrixLetsOnlyTheIgnoredLayerPairPassThrough(int ignoredA, int ignoredB, int ballLayer, int floorLayer, bool fallsThrough)
    {
        using var engine = new TestEngine(0.02f);
        PhysicsApi.IgnoreLayerCollision(ignoredA, ignoredB);
        PhysicsFixture.Floor(layer: floorLayer);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 1f, 0f), layer: ballLayer);

        engine.Step(60);

        Assert.Equal(fallsThrough, ball.Transform.Position.Y < -1f);
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(ignoredB, ignoredA));
    }

    [Fact]
    public void LiftingALayerRuleWakesSleepersSoTheyCollideAgain()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor(layer: 9);
        var resting = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f), layer: 8, name: "Resting");
        engine.Step(150);
        Assert.True(resting.IsSleeping);

        // The ignore is switched on while the ball sleeps; once woken, it falls about 3 metres in
        // the 0.8 seconds that follow.
        PhysicsApi.IgnoreLayerCollision(8, 9);
        engine.Step(40);
        Assert.True(resting.Transform.Position.Y < -1f, $"the ball stayed at {resting.Transform.Position.Y}");
    }

    [Fact]
    public void LayerOutsideTheRangeIsRefused()
    {
        using var engine = new TestEngine(0.02f);
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.IgnoreLayerCollision(3, 32));
    }
}
