using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>What the collect phase costs the garbage collector once it is under way.</summary>
public sealed class SteadyAllocationTests
{
    /// <summary>Ten seconds of steering the hole round and round while a crowd walks its patrol, the countdown runs and the
    /// camera follows: not one byte is allocated, so no collection ever interrupts play.</summary>
    [Fact]
    public void ASteeredTenSecondStretchAllocatesNothing()
    {
        using var engine = new GameEngine();
        // The crowd patrols a far corner, so nothing is caught and what is measured is the steady frame.
        Vector3[] farCorner = [new(-9f, 0f, -7f), new(-7f, 0f, -9f), new(-9f, 0f, -9f), new(-6f, 0f, -6f)];
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(120f, (1, 20, false), (2, 10, true))],
            playerLevel: 1, patrolAroundStart: farCorner);
        var host = engine.Host;
        var centre = host.ScreenPoint(0.5f, 0.5f);
        float reach = 0.1f * engine.Runtime.Screen.Width;
        host.Input.Press(centre);
        int frame = 0;
        // One long drag whose pointer circles the press point: the stick follows it, and the hole goes round in circles.
        void Steer(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                float angle = frame * MathF.Tau / 240f;
                host.Input.MoveTo(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
                host.Step();
            }
        }
        Steer(180);
        var start = scene.Hole.Transform.Position;

        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steer(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Vector3.Distance(start, scene.Hole.Transform.Position) > 0.5f || scene.Joystick.SmoothInput.Length() > 0.01f, "the hole was not steered");
        Assert.All(scene.Game.ListHumans, bot => Assert.True(bot.IsAlive() && !bot.IsCatched, "a bot reached the hole"));
        Assert.Equal(0L, allocated);
        Assert.Equal(collections, GC.CollectionCount(0));
    }
}
