using Voidmaw.Engine.Effects;
using Voidmaw.Game.Tests.screens;

namespace Voidmaw.Game.Tests.Effects;

public sealed class PayoutSparklesTests
{
    /// <summary>The counter's figure changes in the same frame with the effects on as without them, and pops in that frame;
    /// the flying coins trail sparkles on the way.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCounterChangesWhenItAlwaysDidAndPopsAsItChanges(bool effects)
    {
        using var play = new ScreenPlay(level: 1, coins: 0);
        EffectSwitch.On = effects;
        var panel = play.OpenResult(true);
        var counter = panel.coinText!;
        var rest = counter.Transform.LocalScale;
        var sparkles = EngineObject.FindObjectsOfType<ParticleEmitter>().Single(e => e.Space == ParticleSpace.Screen);
        play.RunFor(2.1f);
        string before = counter.Text;
        play.Tap(panel.buttonNextx1!);

        int frame = 0, changedAt = -1, sparkled = 0;
        float poppedTo = 1f;
        while (changedAt < 0 && frame < 120)
        {
            play.Engine.Step();
            frame++;
            sparkled = Math.Max(sparkled, sparkles.Count);
            if (counter.Text == before) continue;
            changedAt = frame;
            poppedTo = counter.Transform.LocalScale.X / rest.X;
        }

        // The second coin lands, and the figure changes, a flight after the first coin leaves the panel's start.
        int expected = (int)MathF.Ceiling((ResultPanel.FirstCoinDelay + ResultPanel.CoinStagger + ResultPanel.CoinFlight) / ScreenPlay.Frame);
        Assert.InRange(changedAt, expected - 1, expected + 1);
        Assert.Equal(effects, poppedTo > 1.02f);
        Assert.Equal(effects, sparkled > 0);
        play.Engine.RunFor(1f);
        Assert.Equal(rest, counter.Transform.LocalScale);
    }
}
