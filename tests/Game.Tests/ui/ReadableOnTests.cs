namespace Voidmaw.Game.Tests.Ui;

public sealed class ReadableOnTests
{
    /// <summary>Every level's colour, and the hardest plates there are (the mid-greys and pure hues where neither ink nor
    /// paper reaches the contrast), give a text that stands out from its plate by 4.5:1, on a plate left as it was where
    /// it already allowed that.</summary>
    [Theory]
    [InlineData("#7CC46A")]
    [InlineData("#E0534A")]
    [InlineData("#35313F")]
    [InlineData("#E8C23A")]
    [InlineData("#808080")]
    [InlineData("#767676")]
    [InlineData("#FF0000")]
    [InlineData("#0000FF")]
    [InlineData("#FFFFFF")]
    [InlineData("#000000")]
    public void TheTextStandsOutFromItsPlate(string hex)
    {
        var plate = Color.FromHex(hex);

        var (drawn, text) = ReadableOn.Pick(plate);

        Assert.True(Color.ContrastRatio(drawn, text) >= ReadableOn.Contrast, $"{hex}: {Color.ContrastRatio(drawn, text):0.00}:1");
        bool wasReadable = Color.ContrastRatio(plate, UiStyle.Ink) >= ReadableOn.Contrast || Color.ContrastRatio(plate, UiStyle.Paper) >= ReadableOn.Contrast;
        if (wasReadable) Assert.Equal(plate, drawn);
    }

    [Theory]
    [InlineData(ColourPalette.Default)]
    [InlineData(ColourPalette.ColourBlindSafe)]
    public void EveryLevelsLabelReadsInEitherPalette(ColourPalette palette)
    {
        for (int level = 1; level <= BotLevels.Top; level++)
        {
            var (drawn, text) = ReadableOn.Pick(LevelColours.Of(level, palette));
            Assert.True(Color.ContrastRatio(drawn, text) >= ReadableOn.Contrast, $"level {level}");
        }
    }
}
