using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Physics;

/// <summary>Bodies held on frozen axes and pushed against walls, as the player's hole is steered into the map's edge.</summary>
public sealed class FrozenAxisTests
{
    /// <summary>Each frame game code moves the body into the wall and physics pushes it back out; a contact whose friction
    /// direction lies along a frozen axis must not give the body an endless push.</summary>
    [Theory]
    [InlineData(BodyConstraints.FreezePositionY, 0f)]
    [InlineData(BodyConstraints.FreezePositionY, 90f)]
    [InlineData(BodyConstraints.FreezePositionY, 30f)]
    [InlineData(BodyConstraints.FreezePositionX, 90f)]
    [InlineData(BodyConstraints.FreezePositionZ, 0f)]
    [InlineData(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY, 90f)]
    public void ABodyPressedIntoAWallAlongAFrozenAxisStaysFiniteAndOutside(BodyConstraints frozen, float wallYaw)
    {
        using var engine = new TestEngine();
        PhysicsSystem.Current.Gravity = Vector3.Zero;
        var inward = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * MathF.PI / 180f));
        var wall = new SceneObject("Wall");
        wall.Transform.Position = inward * 5.5f;
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * MathF.PI / 180f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 20f);
        var ball = PhysicsFixture.Ball(new Vector3(0f, 0.6f, 0f), radius: 1.2f);
        ball.UseGravity = false;
        ball.Constraints = BodyConstraints.FreezeRotation | frozen;
        var held = ball.Transform.Position;

        for (int frame = 0; frame < 600; frame++)
        {
            ball.Transform.Position += inward * 0.16f;
            engine.Step();
            var at = ball.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"frame {frame}: position {at}");
            var v = ball.Velocity;
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"frame {frame}: velocity {v}");
        }

        var rest = ball.Transform.Position;
        Assert.InRange(Vector3.Dot(rest, inward), 3.5f, 5f);
        if ((frozen & BodyConstraints.FreezePositionY) != 0) Assert.Equal(held.Y, rest.Y, 4);
    }

    /// <summary>A frozen axis holds against gravity and against a blow along it, while the free axes still move.</summary>
    [Theory]
    [InlineData(BodyConstraints.FreezePositionY, 0f, 1f)]
    [InlineData(BodyConstraints.FreezePositionX, 1f, 0f)]
    [InlineData(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ, 1f, 1f)]
    public void AFrozenAxisHoldsAgainstGravityAndABlow(BodyConstraints frozen, float blowX, float blowZ)
    {
        using var engine = new TestEngine();
        var start = new Vector3(0f, 3f, 0f);
        var body = PhysicsFixture.Ball(start, radius: 0.5f, name: "Held");
        body.Constraints = BodyConstraints.FreezeRotation | frozen;
        var blow = Vector3.Normalize(new Vector3(blowX, 0f, blowZ));
        var striker = PhysicsFixture.Ball(start - blow * 3f, radius: 0.5f, name: "Striker");
        // It falls beside a body free to fall, and stays level with a body held at its height, so the blow always lands.
        striker.UseGravity = (frozen & BodyConstraints.FreezePositionY) == 0;
        striker.Velocity = blow * 6f;

        engine.Step(90);

        Assert.True(Vector3.Dot(striker.Velocity, blow) < 5f, $"the striker missed: {striker.Velocity}");

        var at = body.Transform.Position;
        var held = body.WithoutFrozen(Vector3.One);
        if (held.X == 0f) Assert.Equal(start.X, at.X, 4);
        if (held.Y == 0f) Assert.Equal(start.Y, at.Y, 4);
        else Assert.True(at.Y < start.Y - 1f, $"free y did not fall: {at}");
        if (held.Z == 0f) Assert.Equal(start.Z, at.Z, 4);
        Assert.Equal(Vector3.Zero, body.Velocity * (Vector3.One - held));
    }
}
