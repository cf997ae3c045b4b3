using System.Numerics;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>What falls through the hole and what does not, played in the game scene with bots standing still where the
/// case puts them (a patrol of two points on one spot: a bot always walks on to another point than the one it is at).</summary>
public sealed class HoleCollisionRulesTests
{
    /// <summary>A narrow bot standing <c>off</c> metres from the hole's centre, with the hole at <c>scale</c>: over the
    /// opening it falls and is counted; beside it, over the cut-out's floor but outside the reach, it stays on the ground;
    /// the same spot is swallowed once the hole has grown over it.</summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.4f, 1f, true)]
    [InlineData(1.3f, 1f, false)]
    [InlineData(2.5f, 1f, false)]
    [InlineData(1.3f, 2.6f, true)]
    public void ABotOverTheOpeningFallsAndOneBesideItStands(float off, float scale, bool falls)
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(30f, (1, 1, false))],
            patrolAroundStart: [new(off, 0f, 0f), new(off, 0f, 0f)]);
        var journal = new EventJournal();
        scene.Hole.Transform.LocalScale = new Vector3(scale);
        var bot = scene.Game.ListHumans[0];

        engine.RunFor(3f);

        if (falls)
        {
            Assert.False(bot.IsAlive(), $"the bot {off} m from the centre of an opening of {scene.Hole.OpeningRadius} did not fall");
            Assert.Single(journal.Catches);
            return;
        }
        Assert.True(bot.IsAlive());
        Assert.False(bot.IsCatched);
        Assert.InRange(bot.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Empty(journal.Catches);
    }

    /// <summary>Once the collect phase is over the hole takes no one: a bot it is put under stands on the ground over the
    /// opening, as on solid ground.</summary>
    [Fact]
    public void AfterTheCollectPhaseABotOverTheOpeningStands()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(0.2f, (1, 1, false))], playerLevel: 1,
            patrolAroundStart: [new(0f, 0f, -5f), new(0f, 0f, -5f)]);
        var journal = new EventJournal();
        var bot = scene.Game.ListHumans[0];
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        Assert.True(engine.Host.RunUntil(() => scene.Game.CollectEnded, 3f), "the collect phase never ended");

        scene.Hole.Transform.Position = bot.Transform.Position;
        engine.RunFor(2f);

        Assert.True(bot.IsAlive());
        Assert.False(bot.IsCatched);
        Assert.InRange(bot.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Empty(journal.Catches);
    }

    /// <summary>The bumper that the map's edge stops holds nothing else up, also a body made after the level started: a
    /// box dropped onto the hole comes down through it onto the ground.</summary>
    [Fact]
    public void ABoxDroppedOnTheHoleAfterTheStartFallsThroughTheBumper()
    {
        using var engine = new GameEngine();
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(30f, (1, 1, false))], playerLevel: 1,
            patrolAroundStart: [new(0f, 0f, -5f), new(0f, 0f, -5f)]);
        engine.RunFor(0.5f);
        var box = new SceneObject("Dropped box");
        box.Transform.Position = scene.Hole.Transform.Position + new Vector3(0f, 2f, 0f);
        box.AddComponent<Voidmaw.Engine.Physics.BoxCollider>().Size = new Vector3(0.4f);
        box.AddComponent<Voidmaw.Engine.Physics.RigidBody>();

        engine.RunFor(2f);

        Assert.InRange(box.Transform.Position.Y, 0.1f, 0.3f);
    }
}
