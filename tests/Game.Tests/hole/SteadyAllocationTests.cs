using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>What the collect phase costs the garbage collector once it is under way.</summary>
/// <remarks>Apart from the other tests: the collections it counts are the whole process's.</remarks>
[Collection(ProcessWideCollection.Name)]
public sealed class SteadyAllocationTests
{
    private const int Plaza = 2;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    /// <summary>The autopilot steering the hole from bot to bot through a sixty-bot level on the plaza, for ten seconds
    /// after two of play: bots are caught, fall, are counted, bots slip off the rim and get up, the hole grows, popups
    /// rise, and not one byte is allocated on the game's thread. A fault names the frames that allocated and how much.
    /// The level is played once before in a run of its own, so that what the runtime does once for a whole process
    /// (compiling, loading types) is done; everything the game itself makes is made again in the measured run.</summary>
    [Fact]
    public void TenSecondsOfSteeredCatchingAllocateNothing()
    {
        PlaySixtyBots(measured: false);
        PlaySixtyBots(measured: true);
    }

    private static void PlaySixtyBots(bool measured)
    {
        // The log keeps what the app's console keeps: lines for --verbose are not made when nobody reads them.
        using var engine = new GameEngine(seed: 7, logFrom: LogLevel.Info);
        var crowd = PlayScene.Row(Plaza, 600f, (1, 25, false), (2, 15, true), (3, 20, false));
        crowd.bossData = new BossData { healthBoss = 400f };
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), crowd], playerLevel: 1);
        engine.Runtime.Input.Source = new Autopilot();
        for (int frame = 0; frame < 600 && !scene.Joystick.Enabled; frame++) engine.Step();
        Assert.True(scene.Joystick.Enabled, "the autopilot never started the level");
        engine.Step(WarmUpFrames);
        if (!measured)
        {
            engine.Step(MeasuredFrames);
            return;
        }

        int walking = Walking(scene.Game);
        int growth = scene.Hole.curIndexScale;
        var start = scene.Hole.Transform.Position;
        var frameBytes = new long[MeasuredFrames];
        int collections = GC.CollectionCount(0);
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step();
            frameBytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.False(scene.Game.CollectEnded, "the collect phase ended inside the stretch, so it was not all steady play");
        Assert.True(walking - Walking(scene.Game) >= 10, $"only {walking - Walking(scene.Game)} bots were caught");
        Assert.True(Vector3.Distance(start, scene.Hole.Transform.Position) > 1f, "the hole was not steered");
        Assert.True(scene.Hole.curIndexScale > growth, "the hole never grew");
        var allocating = frameBytes.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).ToList();
        Assert.True(allocating.Count == 0,
            $"{allocating.Sum(f => f.bytes)} B in {allocating.Count} frames: " +
            string.Join(", ", allocating.Take(12).Select(f => $"frame {WarmUpFrames + f.frame}: {f.bytes} B")));
        Assert.Equal(collections, GC.CollectionCount(0));
    }

    private static int Walking(GameManager game) => game.ListHumans.Count(b => b.IsAlive());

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
