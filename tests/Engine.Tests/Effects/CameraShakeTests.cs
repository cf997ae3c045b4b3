/*
 * Checks that shakes, nudges and blends change only the pose a camera is drawn from, never the
 * camera's own transform. Each test builds a view holding a camera and its shake, starts a move,
 * steps the engine and compares the drawn pose with the transform. A step is a sixtieth of a
 * second, so the step counts decide which part of a move is being looked at.
 */
using System.Numerics;
using Voidmaw.Engine.Effects;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Effects;

public sealed class CameraShakeTests
{
    private static (Camera Camera, CameraShake Shake) Rig()
    {
        var view = new SceneObject("View");
        view.Transform.Position = new Vector3(0f, 10f, 8f);
        view.Transform.LookAt(Vector3.Zero);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return (camera, view.AddComponent<CameraShake>());
    }

    /// <summary>Whatever moves the view leaves the camera itself where its rig put it, and the view settles back onto the
    /// camera's own pose exactly when it is over.</summary>
    [Theory]
    [InlineData("shake")]
    [InlineData("nudge")]
    [InlineData("blend")]
    public void TheViewMovesWhileTheCameraStaysAndSettlesBackOntoIt(string move)
    {
        using var engine = new TestEngine();
        var (camera, shake) = Rig();
        // The tuple holds copies of value types, so it keeps the pose from before the move.
        var pose = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        switch (move)
        {
            case "shake": shake.Shake(1f); break;
            case "nudge": shake.Nudge(new Vector3(0f, 0f, -2f), 0.6f); break;
            case "blend": shake.BlendFrom(new Vector3(5f, 20f, 20f), Quaternion.Identity, 70f, 0.6f); break;
        }

        // 12 steps are 0.2 s, a third of the way through the 0.6 s moves; the 60 that follow take
        // them well past their end.
        engine.Step(12);
        Assert.True(shake.IsMoving);
        // Either a shift or a turn counts as movement. A dot product of 0.99999 between two
        // rotations is a turn of about half a degree.
        Assert.True(Vector3.Distance(camera.DrawPosition, camera.Transform.Position) > 0.01f
            || Quaternion.Dot(camera.DrawRotation, camera.Transform.Rotation) < 0.99999f, "the view moved");
        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView));

        engine.Step(60);
        Assert.False(shake.IsMoving);
        Assert.Equal(camera.Transform.Position, camera.DrawPosition);
        Assert.Equal(camera.FieldOfView, camera.DrawFieldOfView);
        Assert.True(Quaternion.Dot(camera.DrawRotation, camera.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void ANudgeInMovesTheViewAlongTheCamerasOwnForwardAndHoldsThere()
    {
        using var engine = new TestEngine();
        var (camera, shake) = Rig();
        shake.Nudge(new Vector3(0f, 0f, -1.5f), 1f);

        // 30 steps are 0.5 s, the middle of a nudge of 1 s, where the whole offset must be
        // reached. The camera looks along its negative Z axis, so -1.5 there is 1.5 forward.
        engine.Step(30);

        var expected = camera.Transform.Position + camera.Transform.Forward * 1.5f;
        Assert.True(Vector3.Distance(expected, camera.DrawPosition) < 1e-3f, $"drawn from {camera.DrawPosition}, not {expected}");
    }

    [Fact]
    public void ABlendStartsAtTheOtherViewAndFollowsTheCameraWhileItMoves()
    {
        using var engine = new TestEngine();
        var (camera, shake) = Rig();
        var from = new Vector3(-3f, 18f, 25f);
        var fromTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        shake.BlendFrom(from, fromTurn, 70f, 1f);

        engine.Step(1);
        // The two views are about 19 units apart, so a steady blend would have covered some 0.3 in
        // its first sixtieth. The bound of 0.05 therefore asks for a gentle start.
        Assert.True(Vector3.Distance(from, camera.DrawPosition) < 0.05f);
        Assert.True(Quaternion.Dot(fromTurn, camera.DrawRotation) > 0.999f);
        Assert.InRange(camera.DrawFieldOfView, 69f, 70f);

        // A rig that goes on moving the camera meanwhile is followed: the blend ends on where the camera is then.
        camera.Transform.Position += new Vector3(2f, 0f, 0f);
        engine.Step(60);
        Assert.Equal(camera.Transform.Position, camera.DrawPosition);
    }

    [Fact]
    public void AShakeWobblesOnItsOwnNumbersGrowsNoFurtherThanFullAndSettleStopsItAtOnce()
    {
        using var engine = new TestEngine(seed: 4);
        var (camera, shake) = Rig();
        // The first number a generator of the engine's seed gives. Had the shake drawn from the
        // game's generator, Random.Value below would already be further along.
        float before = new RandomSource(4).Value;

        shake.Shake(0.7f);
        shake.Shake(0.7f);
        // 0.7 and 0.7 would be 1.4, but trauma stops at 1.
        Assert.Equal(1f, shake.Trauma);
        float widest = 0f;
        for (int i = 0; i < 20; i++)
        {
            engine.Step(1);
            widest = MathF.Max(widest, Vector3.Distance(camera.DrawPosition, camera.Transform.Position));
        }
        // The lower bound shows that the view moved at all, the upper one that full trauma keeps
        // the shift within one and a half times its setting.
        Assert.InRange(widest, 0.02f, shake.maxShift * 1.5f);
        Assert.Equal(before, Random.Value);

        shake.Shake(1f);
        engine.Step(1);
        // No step follows, so settling itself has to put the view back.
        shake.Settle();
        Assert.False(shake.IsMoving);
        Assert.Equal(camera.Transform.Position, camera.DrawPosition);
    }
}
