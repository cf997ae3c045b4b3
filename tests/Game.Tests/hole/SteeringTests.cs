/*
 * Tests how a held drag becomes movement of the hole, and how the camera rig follows it. Pointer
 * input goes in through the host, frames are stepped, and the hole's position is compared before
 * and after. A press needs a frame of its own before the pointer moves, since the drag is measured
 * from the pressed point. The camera test skips the pointer and places the hole directly.
 */
using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

public sealed class SteeringTests
{
    /// <summary>The level's one bot walks well away from the hole, so steering alone moves it.</summary>
    private static PlayScene Load(GameEngine engine)
    {
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(30f)], patrolAroundStart: [new(-8f, 0f, -8f), new(-6f, 0f, -8f)]);
        // Set after loading, so that the speeds expected below rest on a fixed 10 and not on the
        // hole's size.
        scene.Joystick.moveSpeed = 10f;
        return scene;
    }

    /// <summary>Whether the hole went the drag's way along the camera's ground axes (right, and forward for up).</summary>
    private static bool MovedAlongCameraAxes(Voidmaw.Engine.Rendering.Camera camera, Vector3 moved, float right, float up)
    {
        // Flattened and normalised again, so that a camera looking down still gives "up" the same
        // weight as "right".
        var forward = camera.Transform.Forward with { Y = 0f };
        var along = Vector3.Normalize(camera.Transform.Right * right + Vector3.Normalize(forward) * up);
        // A dot product above 0.9 allows about 25 degrees of error. A hole that did not move
        // normalises to NaN, which fails the comparison, so standing still does not pass.
        return Vector3.Dot(Vector3.Normalize(moved with { Y = 0f }), along) > 0.9f;
    }

    /// <summary>Holds a drag of <paramref name="widths"/> screen widths to the right, then measures the hole's speed.</summary>
    private static float HeldSpeed(GameEngine engine, PlayScene scene, params float[] widths)
    {
        var host = engine.Host;
        float w = engine.Runtime.Screen.Width;
        var start = host.ScreenPoint(0.5f, 0.5f);
        host.Input.Press(start);
        host.Step();
        foreach (float dx in widths)
        {
            host.Input.MoveTo(start + new Vector2(dx * w, 0f));
            host.Step();
        }
        // The first half second lets the smoothed input settle; only the second is measured, so 3
        // units travelled give a speed of 6. The pointer is still held on return.
        host.RunFor(0.5f);
        float x0 = scene.Hole.Transform.Position.X;
        host.RunFor(0.5f);
        return (scene.Hole.Transform.Position.X - x0) / 0.5f;
    }

    /// <summary>
    /// Speed grows with the distance from the pressed point up to 0.12 screen widths, then stays at
    /// 6: 0.06 gives half, 0.5 no more than 0.12. The two-step rows show that the origin stays put
    /// after a long drag: going from 0.5 back to 0.06 gives 3, not a reversal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.12f }, 6f)]
    [InlineData(new[] { 0.5f }, 6f)]
    [InlineData(new[] { 0.06f }, 3f)]
    [InlineData(new[] { 0.5f, 0.2f }, 6f)]
    [InlineData(new[] { 0.5f, 0.06f }, 3f)]
    [InlineData(new[] { 0.5f, 0.13f }, 6f)]
    [InlineData(new[] { 0.5f, 0f }, 0f)]
    [InlineData(new[] { 0.5f, -0.12f }, -6f)]
    public void DragDistanceSetsTheSpeed(float[] widths, float speed)
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        Assert.Equal(speed, HeldSpeed(engine, scene, widths), 1);
        Assert.Equal(scene.Start.Z, scene.Hole.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheHoleMovesOnScreenTheWayTheFingerDrags(float right, float up)
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        var camera = scene.Hole.cameraFollow!;
        var host = engine.Host;
        var start = host.ScreenPoint(0.5f, 0.5f);

        host.Drag(start, start + new Vector2(right, up) * 0.12f * engine.Runtime.Screen.Width, 0.5f);

        // Screen right is the camera's right; screen up is away from the camera along the ground.
        var moved = scene.Hole.Transform.Position - scene.Start;
        Assert.True(MovedAlongCameraAxes(camera, moved, right, up), $"a drag of ({right}, {up}) moved the hole by {moved}");
    }

    [Fact]
    public void ReleasingStopsTheHoleWithinAFewFrames()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        HeldSpeed(engine, scene, 0.3f);
        engine.Host.Input.Release();
        engine.Host.RunFor(0.3f);
        float x = scene.Hole.Transform.Position.X;
        engine.Host.RunFor(0.5f);
        Assert.Equal(x, scene.Hole.Transform.Position.X, 2);
    }

    [Fact]
    public void APressThatDoesNotMoveDoesNotSteer()
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        var start = scene.Hole.Transform.Position;
        engine.Host.Input.Press(engine.Host.ScreenPoint(0.3f, 0.3f));
        engine.Host.RunFor(1f);
        Assert.Equal(start, scene.Hole.Transform.Position);
    }

    /// <summary>
    /// The hole's x is divided by the reduction while z is followed in full: x = 3 becomes 3 / 1.5
    /// = 2, and a locked axis divides by infinity, which leaves 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, float.PositiveInfinity)]
    public void CameraRigFollowsWithTheHorizontalReduction(bool locked, float reduction)
    {
        using var engine = new GameEngine();
        var scene = Load(engine);
        engine.Step();
        var offset = scene.Rig.Offset;
        scene.Rig.lockHorizontalAxis = locked;
        scene.Hole.Transform.Position = new Vector3(3f, 0f, 4f);
        engine.Host.RunFor(5f);

        // The hole starts on the map's middle line (x = 0), so the reduced x is the hole's own.
        var rig = scene.Rig.Transform.Position;
        Assert.Equal(3f / reduction + offset.X, rig.X, 2);
        Assert.Equal(offset.Y, rig.Y, 2);
        Assert.Equal(4f + offset.Z, rig.Z, 2);
    }
}
