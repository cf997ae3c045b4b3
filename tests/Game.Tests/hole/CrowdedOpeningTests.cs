using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>Bots that reach the opening together.</summary>
public sealed class CrowdedOpeningTests
{
    /// <summary>Every bot that fits a fresh opening falls onto the catcher, however many arrive at once, with the hole
    /// held still or steered slowly into them: bots pushing one another onto the rim must not wedge there.</summary>
    [Theory]
    [InlineData(1, 5, 0f)]
    [InlineData(2, 2, 0f)]
    [InlineData(2, 3, 0f)]
    [InlineData(2, 4, 0f)]
    [InlineData(3, 3, 0f)]
    [InlineData(2, 4, 0.03f)]
    [InlineData(1, 6, 0.03f)]
    public void EveryBotThatFitsFallsHoweverManyArriveAtOnce(int level, int count, float dragWidths)
    {
        using var engine = new GameEngine();
        // One more bot than arrives walks elsewhere, so that the last catch does not end the phase.
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(100f, (level, count + 1, false))], playerLevel: 1);
        var journal = new EventJournal();
        var hole = scene.Hole;
        Assert.True(BotLevels.BodyRadius(level) < hole.OpeningRadius, "the case must be of bots that fit");
        var host = engine.Host;
        var centre = host.ScreenPoint(0.5f, 0.5f);
        host.Input.Press(centre);
        host.Step();
        if (dragWidths == 0f) host.Input.Release();
        else host.Input.MoveTo(centre + new Vector2(dragWidths * engine.Runtime.Screen.Width, 0f));
        host.Step(5);

        // Packed all within the reach at once: round the opening's middle, or, for a moving hole, just ahead of it on its
        // way, since bots it leaves behind faster than the magnet draws them are rightly let go.
        var arriving = scene.Game.ListHumans.Take(count).ToList();
        var at = hole.Transform.Position + (dragWidths > 0f ? new Vector3(0.45f, 0f, 0f) : Vector3.Zero);
        float spread = dragWidths > 0f ? 0.35f : 0.55f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            arriving[i].Transform.Position = at + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * spread;
        }
        host.RunFor(4f);

        var left = arriving.Where(b => b.IsAlive()).Select(b => $"{b.Name} at {b.Transform.Position}").ToList();
        Assert.True(left.Count == 0, $"{left.Count} of {count} never fell: {string.Join("; ", left)}");
        Assert.Equal(count, journal.Catches.Count);
    }
}
