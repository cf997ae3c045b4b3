namespace Voidmaw.Engine.Tests.Mathematics;

public sealed class ColorContrastTests
{
    /// <summary>Known pairs: the extremes, the grey that just passes on white, and one that just fails.</summary>
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#FFFFFF", "#FFFFFF", 1f)]
    [InlineData("#767676", "#FFFFFF", 4.54f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    [InlineData("#FF0000", "#FFFFFF", 4.0f)]
    public void ContrastFollowsTheEyesBrightnessEitherWayRound(string a, string b, float expected)
    {
        Assert.Equal(expected, Color.ContrastRatio(Color.FromHex(a), Color.FromHex(b)), 2);
    }

    [Fact]
    public void AlphaDoesNotChangeBrightness()
    {
        var ink = Color.FromHex("#2B2450");

        Assert.Equal(ink.RelativeLuminance, ink.WithAlpha(0.1f).RelativeLuminance);
    }
}
