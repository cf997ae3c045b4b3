using Voidmaw.Engine.Audio.Synthesis;

namespace Voidmaw.Engine.Tests.Audio.Synthesis;

public sealed class EnvelopeTests
{
    private static readonly Envelope Shape = new(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.4f);

    [Theory]
    [InlineData(-0.1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)]   // halfway up the attack
    [InlineData(0.1f, 1f, 1f)]      // peak
    [InlineData(0.2f, 1f, 0.75f)]   // halfway down the decay
    [InlineData(0.3f, 1f, 0.5f)]    // sustain reached
    [InlineData(0.9f, 1f, 0.5f)]
    [InlineData(1.2f, 1f, 0.25f)]   // halfway through the release
    [InlineData(1.4f, 1f, 0f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(0.05f, 0.05f, 0.5f)] // let go during the attack: the release starts from the level reached...
    [InlineData(0.25f, 0.05f, 0.25f)] // ...and never jumps to the peak or the sustain
    [InlineData(0.2f, 0.2f, 0.75f)]   // let go during the decay
    public void LevelFollowsAttackDecaySustainRelease(float time, float heldFor, float expected)
    {
        Assert.Equal(expected, Shape.LevelAt(time, heldFor), 4);
    }

    [Fact]
    public void WithoutAttackOrReleaseTheLevelSwitchesOnAndOff()
    {
        var gate = new Envelope(0f, 0f, 1f, 0f);
        Assert.Equal(1f, gate.LevelAt(0f, 0.5f));
        Assert.Equal(1f, gate.LevelAt(0.499f, 0.5f));
        Assert.Equal(0f, gate.LevelAt(0.5f, 0.5f));
    }

    [Theory]
    [InlineData(-0.1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 1f, 0f)]
    [InlineData(0f, 0f, 1.5f, 0f)]
    [InlineData(0f, 0f, -0.1f, 0f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void ImpossibleEnvelopesAreRefused(float attack, float decay, float sustain, float release)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Envelope(attack, decay, sustain, release));
    }
}
