using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>A storm of pointer garbage on every map: presses, drags and releases on and off the screen, at huge
/// distances, infinite and not numbers. Nothing throws, nothing is logged, and the hole stays whole on the ground.</summary>
public sealed class PointerStormTests
{
    private const int Events = 10_000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TenThousandWildPointerEventsLeaveTheHoleWholeOnTheGround(int map)
    {
        using var engine = new GameEngine(seed: map + 1);
        // One bot too wide for a fresh opening keeps the whole storm inside the collect phase.
        var scene = PlayScene.Load(engine, [PlayScene.Row(map, 0f, (1, 1, false)), PlayScene.Row(map, 1000f, (10, 1, false))],
            playerLevel: 1, map: map);
        var outline = scene.Game.MapInfo!.GetComponent<MapSurface>()!.Outline.ToArray();
        var random = new System.Random(map);
        var host = engine.Host;
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());

        for (int i = 0; i < Events; i++)
        {
            switch (random.Next(8))
            {
                case 0: host.Input.Press(WildPoint(random, engine)); break;
                case 1: host.Input.Release(); break;
                default: host.Input.MoveTo(WildPoint(random, engine)); break;
            }
            host.Step();
            var at = scene.Hole.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z) && MapRules.Inside(outline, new Vector2(at.X, at.Z)), $"event {i}: the hole is at {at}");
        }

        Assert.Empty(engine.Log.Messages(LogLevel.Error));
        Assert.Equal(0, PhysicsSystem.Current.FaultCount);
    }

    private static Vector2 WildPoint(System.Random random, GameEngine engine)
    {
        float w = engine.Runtime.Screen.Width;
        float h = engine.Runtime.Screen.Height;
        return random.Next(6) switch
        {
            0 or 1 => new Vector2(random.NextSingle() * w, random.NextSingle() * h),
            2 => new Vector2((random.NextSingle() * 3f - 1f) * w, (random.NextSingle() * 3f - 1f) * h),
            3 => new Vector2(Huge(random), Huge(random)),
            4 => new Vector2(random.Next(2) == 0 ? float.NaN : random.NextSingle() * w, random.Next(2) == 0 ? float.NaN : random.NextSingle() * h),
            _ => new Vector2(random.Next(2) == 0 ? float.PositiveInfinity : float.NegativeInfinity, random.NextSingle() * h),
        };
    }

    private static float Huge(System.Random random) => (random.Next(2) == 0 ? -1f : 1f) * MathF.Pow(10f, 6f + random.NextSingle() * 32f);
}
