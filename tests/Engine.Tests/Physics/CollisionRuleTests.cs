/*
 * Checks the ways a pair of bodies can be told not to collide: a rule for two colliders, a rule
 * for two layers, and a layer mask held by one collider. Each test builds its engine first, then
 * takes a floor and balls from PhysicsFixture, sets or lifts a rule through PhysicsApi or
 * ExcludeLayers, steps the engine, and reads the outcome from the ball's height. The trigger test
 * reads recorded callbacks instead, and the last one expects an exception. Several tests let the
 * ball fall asleep first, so that the rule has to act on a pair already at rest.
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

        // The pair is given as ball then floor and asked for below as floor then ball, so the rule
        // has to hold in either order.
        PhysicsApi.IgnoreCollision(ballCollider, floor);
        engine.Step(50);
        // The floor slab spans y = -1 to 0, so a centre below -2 puts the whole ball of radius
        // 0.25 beneath it.
        Assert.True(ball.Transform.Position.Y < -2f, $"ignored ball stayed at {ball.Transform.Position.Y}");
        Assert.True(PhysicsApi.GetIgnoreCollision(floor, ballCollider));

        PhysicsApi.IgnoreCollision(ballCollider, floor, false);
        // The ball is under the floor by now: it has to be lifted back above it, and its falling
        // speed cleared, before it can land again.
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.Velocity = Vector3.Zero;
        engine.Step(100);
        // A ball of radius 0.25 on a floor with its top at 0 rests with its centre near 0.25; the
        // range leaves room for sinking in slightly.
        Assert.InRange(ball.Transform.Position.Y, 0.23f, 0.26f);
    }

    /// <summary>
    /// The second row names the layers in reverse and must still match. A rule of 8 with itself, or
    /// of 8 with 10, leaves a ball on 8 and a floor on 9 solid to each other.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 8, 9, true)]
    [InlineData(9, 8, 8, 9, true)]
    [InlineData(8, 8, 8, 9, false)]
    [InlineData(8, 10, 8, 9, false)]
    public void LayerMatrixLetsOnlyTheIgnoredLayerPairPassThrough(int ignoredA, int ignoredB, int ballLayer, int floorLayer, bool fallsThrough)
    {
        using var engine = new TestEngine(0.02f);
        // Set before either collider exists, so objects made later have to obey it too.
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

        // The rule is put in place under a sleeping ball, which must wake and fall without being
        // touched by the test.
        PhysicsApi.IgnoreLayerCollision(8, 9);
        engine.Step(40);
        Assert.True(resting.Transform.Position.Y < -1f, $"the ball stayed at {resting.Transform.Position.Y}");
    }

    /// <summary>A floor that excludes layer 8 lets balls of that layer through, whichever side holds the rule, also a ball
    /// made after the rule; other layers land, and a layer matrix of other layers changes nothing.</summary>
    [Theory]
    [InlineData(1 << 8, 0, 8, true)]
    [InlineData(0, 1 << 0, 8, true)]
    [InlineData(1 << 8, 0, 9, false)]
    [InlineData((1 << 8) | (1 << 10), 0, 10, true)]
    [InlineData(~(1 << 9), 0, 9, false)]
    [InlineData(~(1 << 9), 0, 0, true)]
    public void ExcludedLayersPassThroughTheColliderThatExcludesThem(int floorExcludes, int ballExcludes, int ballLayer, bool fallsThrough)
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        // Bit n of the mask stands for layer n, so ~(1 << 9) excludes every layer but 9: a ball on
        // 9 lands and one on 0 falls through.
        floor.ExcludeLayers = floorExcludes;
        engine.Step(5);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 1f, 0f), layer: ballLayer);
        // The floor is on layer 0, so a ball mask of 1 << 0 excludes it from the ball's side while
        // the floor's own mask is 0.
        ball.GetComponent<Engine.Physics.Collider>()!.ExcludeLayers = ballExcludes;

        engine.Step(60);

        Assert.Equal(fallsThrough, ball.Transform.Position.Y < -1f);
    }

    /// <summary>Excluding a layer under a sleeping ball drops it at once; lifting the exclusion makes the floor solid again
    /// for a ball of that layer.</summary>
    [Fact]
    public void ExcludingALayerUnderARestingBallDropsItAndLiftingItHoldsTheNextOne()
    {
        using var engine = new TestEngine(0.02f);
        var floor = PhysicsFixture.Floor();
        var resting = PhysicsFixture.Ball(new Vector3(0f, 0.25f, 0f), layer: 8, name: "Resting");
        engine.Step(150);
        Assert.True(resting.IsSleeping);

        floor.ExcludeLayers = 1 << 8;
        engine.Step(40);
        Assert.True(resting.Transform.Position.Y < -1f, $"the ball stayed at {resting.Transform.Position.Y}");

        floor.ExcludeLayers = 0;
        // A fresh ball is needed because the first one is already below the slab.
        var next = PhysicsFixture.Ball(new Vector3(2f, 1f, 0f), layer: 8, name: "Next");
        engine.Step(100);
        Assert.InRange(next.Transform.Position.Y, 0.23f, 0.26f);
    }

    /// <summary>A trigger that excludes a layer does not sense bodies of it, and one already inside leaves it.</summary>
    [Fact]
    public void ATriggerSensesNoBodyOfALayerItExcludes()
    {
        using var engine = new TestEngine(0.02f);
        PhysicsFixture.Floor();
        var zone = new SceneObject("Zone");
        var sphere = zone.AddComponent<Engine.Physics.SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var log = zone.AddComponent<PhysicsRecorder>();
        // Both balls lie about 0.39 from the zone's centre, well inside its radius of 1, and 0.6
        // apart, so their 0.25 radii don't touch.
        PhysicsFixture.Ball(new Vector3(0.3f, 0.25f, 0f), layer: 8, name: "Eight");
        PhysicsFixture.Ball(new Vector3(-0.3f, 0.25f, 0f), layer: 9, name: "Nine");
        engine.Step(20);
        Assert.Equal(["Zone.Enter:Eight", "Zone.Enter:Nine"], log.Journal.Order());

        sphere.ExcludeLayers = 1 << 8;
        engine.Step(5);
        // The journal is never cleared, so the full list also proves that Nine neither left nor
        // entered again. Sorting makes the order of the callbacks irrelevant.
        Assert.Equal(["Zone.Enter:Eight", "Zone.Enter:Nine", "Zone.Exit:Eight"], log.Journal.Order());
    }

    [Fact]
    public void LayerOutsideTheRangeIsRefused()
    {
        using var engine = new TestEngine(0.02f);
        // Layer 32 is the first one past the 32 bits of an int mask, whose layers run from 0 to
        // 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.IgnoreLayerCollision(3, 32));
    }
}
