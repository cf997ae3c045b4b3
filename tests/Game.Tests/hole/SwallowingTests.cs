/*
 * Tests a bot's way from being caught at the opening to being counted, and the ways out of it. A
 * bot that meets the hole becomes IsCatched and is held in the magnet's list; once past the rim it
 * leaves that list and PitDrop carries it down, and only at the end is the catch reported. The
 * tests wait for these states with RunUntil, then check the next one. The journal is created
 * before the events it has to record.
 */
using System.Numerics;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

public sealed class SwallowingTests
{
    /// <summary>
    /// Offsets from the hole's start. The straight line between them passes through (0, 0), so a
    /// patrolling bot walks over the middle of the opening.
    /// </summary>
    private static readonly Vector3[] AcrossTheHole = [new(-3f, 0f, 0.2f), new(3f, 0f, -0.2f)];

    [Fact]
    public void ABotWiderThanTheOpeningIsDrawnInButOnlySwallowedOnceTheHoleHasGrown()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (8, 1, false)), PlayScene.Row(30f)], patrolAroundStart: AcrossTheHole);
        var journal = new EventJournal();
        var bot = scene.Game.ListHumans[0];

        Assert.True(engine.Host.RunUntil(() => bot.IsCatched, 10f));
        // Four seconds are ample for a fall, so a bot that is still alive, held by the magnet and
        // unreported shows that being caught is not yet being swallowed.
        engine.Host.RunFor(4f);
        Assert.True(bot.IsAlive());
        Assert.True(bot.IsCatched);
        Assert.Contains(bot.rb!, scene.Magnet.caughtRigidbodies);
        Assert.Empty(journal.Catches);

        // Grows the hole directly, without experience, so the only catch in the journal is the
        // wide bot's, worth its 8.
        for (int i = 0; i < 3; i++) scene.Hole.ScaleHole(false);
        Assert.True(engine.Host.RunUntil(() => journal.Has("OnCompleteBot"), 10f), $"bot at {bot.Transform.Position}");
        Assert.Equal(8, journal.Catches[0].exp);
    }

    /// <summary>A bot that has cleared the rim no longer takes part in the simulation: it goes down the pit by hand,
    /// inside the opening all the way while the hole is steered away, still caught (leaving the hole's reach must not get
    /// it up again), over frames enough to be seen falling, and is counted once at the catcher.</summary>
    [Fact]
    public void ABotThatClearedTheRimIsCarriedDownThePitWithTheMovingHoleAndCountedOnce()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 2, false)), PlayScene.Row(30f)], patrolAroundStart: AcrossTheHole);
        var journal = new EventJournal();
        var bot = scene.Game.ListHumans[0];
        var drop = EngineObject.FindObjectOfType<PitDrop>()!;
        var host = engine.Host;
        Assert.True(host.RunUntil(() => drop.FallingCount > 0, 10f), $"no bot went down; bot at {bot.Transform.Position}");
        // Either of the row's two bots may go down first, so the falling one is looked up by its
        // state: alive, caught and kinematic.
        bot = scene.Game.ListHumans.First(b => b.IsAlive() && b.rb!.IsKinematic && b.IsCatched);

        // With its collider off and its body out of the magnet's list, neither contacts nor the
        // pull can move the bot while it is carried down.
        Assert.False(bot.capsuleCollider!.Enabled);
        Assert.DoesNotContain(bot.rb!, scene.Magnet.caughtRigidbodies);
        Assert.Empty(journal.Catches);

        int frames = 0;
        while (bot.IsAlive() && frames < 120)
        {
            // Steered away under the falling bot: it goes with the hole.
            scene.Hole.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
            frames++;
            // The bot may be counted and destroyed during the step just run, so its parts must not
            // be read after that.
            if (!bot.IsAlive()) break;
            var capsule = bot.capsuleCollider;
            var across = capsule.Transform.TransformPoint(capsule.Center) - scene.Hole.Transform.Position;
            // How far the bot reaches from the hole's axis, seen from above: the distance to the
            // capsule's centre plus its radius. A centre 0.2 off with a radius of 0.3 would reach
            // 0.5.
            float off = new Vector2(across.X, across.Z).Length() + capsule.Radius;
            Assert.True(off <= scene.Hole.OpeningRadius, $"frame {frames}: the bot reaches {off} from the axis, outside the opening ({scene.Hole.OpeningRadius}), turned {bot.Transform.Rotation}");
            Assert.True(bot.IsCatched, $"frame {frames}: the bot got up on its way down");
        }

        Assert.False(bot.IsAlive(), "the bot never reached the catcher");
        // At least 5 frames, so the fall can be seen, and at most 60. The journal covers both
        // bots, so a single entry also means the other was not counted.
        Assert.InRange(frames, 5, 60);
        Assert.Single(journal.Catches);
        Assert.Equal(1, journal.Catches[0].exp);
    }

    /// <summary>The maps' own props are static; a loose crate with a body of its own, on the obstacle layer, is what
    /// could fall through the opening if the hole cut obstacles out of the ground.</summary>
    [Fact]
    public void ObstaclesUnderTheMovingHoleStay()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(30f)],
            patrolAroundStart: [new(-8f, 0f, -8f), new(-6f, 0f, -8f)], onMap: map => LooseCrate(map, new Vector3(3f, 0f, 0f)));
        var crate = scene.Game.MapInfo!.Transform.Find("Loose crate")!.GetComponent<Voidmaw.Engine.Physics.RigidBody>()!;
        var crateStart = crate.Transform.Position;

        var host = engine.Host;
        host.Input.Press(host.ScreenPoint(0.5f, 0.5f));
        host.Step();
        host.Input.MoveTo(host.ScreenPoint(0.62f, 0.5f));
        host.RunFor(1.2f);
        host.Input.Release();
        host.RunFor(1f);

        // Makes sure the hole really travelled towards the crate, which starts 3 units along its
        // path; otherwise an unmoved crate would prove nothing.
        Assert.InRange(scene.Hole.Transform.Position.X - scene.Start.X, 2f, 8f);
        Assert.InRange(crate.Transform.Position.Y, crateStart.Y - 0.05f, crateStart.Y + 0.05f);
        Assert.True(crate.IsAlive());
    }

    [Fact]
    public void ABotThatLeavesTheTriggerWalksAgainOneSecondLater()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (5, 1, false)), PlayScene.Row(30f)], patrolAroundStart: AcrossTheHole);
        var bot = scene.Game.ListHumans[0];
        Assert.True(engine.Host.RunUntil(() => bot.IsCatched, 10f));
        engine.Host.RunFor(0.5f);

        // Moves the hole away in one jump, so the bot is out of reach without having walked or
        // fallen.
        scene.Hole.Transform.Position = scene.Start + new Vector3(0f, 0f, -6f);
        engine.Host.RunFor(0.1f);
        Assert.True(bot.IsCatched);
        // While it waits, the bot ignores the hole's cut-out collider but collides with the ground
        // collider, so it has whole ground under it.
        Assert.True(Voidmaw.Engine.Physics.Physics.GetIgnoreCollision(bot.capsuleCollider!, scene.Hole.generatedMeshCollider!));
        Assert.False(Voidmaw.Engine.Physics.Physics.GetIgnoreCollision(bot.capsuleCollider!, scene.Hole.groundCollider[0]));
        // 0.1 + 0.8 = 0.9 s after the jump the bot is still caught; 0.2 s more, at 1.1 s, it must
        // be free. The two checks enclose the one-second delay.
        engine.Host.RunFor(0.8f);
        Assert.True(bot.IsCatched);
        engine.Host.RunFor(0.2f);

        Assert.False(bot.IsCatched);
        Assert.True(bot.agent!.Enabled);
        Assert.NotEqual(bot.LastPointIndex, bot.CurrentPointIndex);
        var at = bot.Transform.Position;
        engine.Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(at, bot.Transform.Position) > 0.3f, "the bot did not walk on");
    }

    /// <summary>
    /// The patrol is far from the hole, so the direct calls are the only source of catches. The
    /// second call must neither report again nor raise the count.
    /// </summary>
    [Fact]
    public void ABotReportedTwiceCountsOnce()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 2, false)), PlayScene.Row(30f)], patrolAroundStart: [new(-8f, 0f, -8f), new(-6f, 0f, -8f)]);
        var journal = new EventJournal();
        var bot = scene.Game.ListHumans[0];
        bot.OnDeadCatched();
        bot.OnDeadCatched();
        Assert.Single(journal.Catches);
        Assert.Equal(1, scene.Game.BotCautchCount);
    }

    /// <summary>
    /// A unit box centred 0.5 above the start's height, so it rests on the ground there. Rotation
    /// is frozen, so a change in height means that it fell or was lifted, not that it tipped over.
    /// The test finds it by its name.
    /// </summary>
    private static void LooseCrate(MapInfo map, Vector3 offsetFromStart)
    {
        var crate = new SceneObject("Loose crate", map.Transform) { Layer = Layers.NameToLayer(GameLayers.Obstacle) };
        crate.Transform.Position = map.GetPlayerPos()!.Position + offsetFromStart + new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<Voidmaw.Engine.Physics.BoxCollider>().Size = Vector3.One;
        crate.AddComponent<Voidmaw.Engine.Physics.RigidBody>().Constraints = Voidmaw.Engine.Physics.BodyConstraints.FreezeRotation;
    }
}
