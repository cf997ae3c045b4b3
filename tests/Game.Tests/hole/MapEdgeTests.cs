using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>The hole steered hard into the map's edge on every map, small and grown: it stops at the edge, whole.</summary>
public sealed class MapEdgeTests
{
    private const float Press = 1.2f;
    private const float Approach = 2.5f;

    public static TheoryData<int, int> MapsAndSizes()
    {
        var cases = new TheoryData<int, int>();
        for (int map = 0; map < 5; map++)
        {
            foreach (int size in new[] { 1, 4 }) cases.Add(map, size);
        }
        return cases;
    }

    /// <summary>The hole is set down a little inside each corner and driven into it, then inside the middle of each edge
    /// and driven into the wall at a slant, so that it presses and slides along it.</summary>
    [Theory]
    [MemberData(nameof(MapsAndSizes))]
    public void TheHoleDrivenIntoEveryCornerAndAlongEveryEdgeStaysWholeOnTheGround(int map, int size)
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(map, 0f, (1, 1, false)), PlayScene.Row(map, 300f, (1, 1, false))],
            playerLevel: 1, sizeLevel: size, map: map);
        var driver = new EdgeDriver(engine, scene);
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        var outline = driver.Outline;
        float turn = MathF.Sign(MapRules.SignedArea(outline));

        for (int i = 0; i < outline.Length; i++)
        {
            var corner = outline[i];
            var next = outline[(i + 1) % outline.Length];
            var before = outline[(i + outline.Length - 1) % outline.Length];
            var along = Vector2.Normalize(next - corner);
            var outward = Outward(along, turn);
            var cornerOutward = Vector2.Normalize(outward + Outward(Vector2.Normalize(corner - before), turn));
            driver.Steer($"corner {i}", corner - cornerOutward * Approach, cornerOutward);
            driver.Steer($"edge {i}", (corner + next) / 2f - outward * Approach, along + outward * 0.5f);
        }

        Assert.Empty(engine.Log.Messages(LogLevel.Error));
        Assert.Equal(0, PhysicsSystem.Current.FaultCount);
    }

    private static Vector2 Outward(Vector2 along, float turn) => new Vector2(along.Y, -along.X) * turn;

    /// <summary>Steers the hole with a held drag and checks it at every frame.</summary>
    private sealed class EdgeDriver(GameEngine engine, PlayScene scene)
    {
        public Vector2[] Outline { get; } = scene.Game.MapInfo!.GetComponent<MapSurface>()!.Outline.ToArray();

        /// <summary>Sets the hole down at <paramref name="from"/> (the start if that is off the ground) and holds a drag of
        /// 0.3 screen widths toward ground direction <paramref name="toward"/>, checking the hole at every frame.</summary>
        public void Steer(string what, Vector2 from, Vector2 toward)
        {
            var host = engine.Host;
            var hole = scene.Hole.Transform;
            host.Input.Release();
            host.Step();
            hole.Position = MapRules.Inside(Outline, from) ? new Vector3(from.X, 0f, from.Y) : scene.Start;
            var centre = host.ScreenPoint(0.5f, 0.5f);
            host.Input.Press(centre);
            host.Step();
            // Screen right is the ground's +x, screen up its −z.
            var drag = Vector2.Normalize(new Vector2(toward.X, -toward.Y)) * 0.3f * engine.Runtime.Screen.Width;
            host.Input.MoveTo(centre + drag);
            for (float t = 0f; t < Press; t += host.FrameTime)
            {
                host.Step();
                var at = hole.Position;
                Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"{what}: the hole is at {at}");
                Assert.True(MapRules.Inside(Outline, new Vector2(at.X, at.Z)), $"{what}: the hole left the ground at {at}");
                Assert.Equal(0f, at.Y, 3);
            }
        }
    }
}
