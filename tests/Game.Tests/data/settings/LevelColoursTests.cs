using System.Globalization;
using System.Text;
using Xunit.Abstractions;
using static Voidmaw.Game.Tests.Data.Settings.ColourVision;

namespace Voidmaw.Game.Tests.Data.Settings;

/// <summary>The bot levels' colours as eyes without one kind of cone see them: the safe palette keeps every two levels
/// apart for each, where the game's own colours do not.</summary>
public sealed class LevelColoursTests(ITestOutputHelper output)
{
    /// <summary>The least the safe palette keeps between any two levels, under each sight.</summary>
    private const float LeastApart = 20f;

    public static TheoryData<ColourPalette> Palettes => [ColourPalette.Default, ColourPalette.ColourBlindSafe];

    /// <summary>Prints the ΔE76 table of every pair of levels under each sight (the least pair of each marked), and holds
    /// the safe palette to its bound.</summary>
    [Theory]
    [MemberData(nameof(Palettes))]
    public void EveryTwoLevelsOfTheSafePaletteStayApartForEveryEye(ColourPalette palette)
    {
        var least = new Dictionary<Sight, (float DeltaE, int A, int B)>();
        foreach (var sight in Enum.GetValues<Sight>())
        {
            var table = new StringBuilder($"{palette}, {sight}: ΔE76 between levels\n   ");
            for (int b = BotLevels.First; b <= BotLevels.Top; b++) table.Append(CultureInfo.InvariantCulture, $"{b,6}");
            least[sight] = (float.MaxValue, 0, 0);
            for (int a = BotLevels.First; a <= BotLevels.Top; a++)
            {
                table.Append(CultureInfo.InvariantCulture, $"\n{a,3}");
                for (int b = BotLevels.First; b <= BotLevels.Top; b++)
                {
                    float deltaE = ColourVision.DeltaE(LevelColours.Of(a, palette), LevelColours.Of(b, palette), sight);
                    table.Append(b == a ? "     -" : $"{deltaE,6:0.0}");
                    if (b > a && deltaE < least[sight].DeltaE) least[sight] = (deltaE, a, b);
                }
            }
            output.WriteLine($"{table}\nleast: {least[sight].DeltaE:0.0}, levels {least[sight].A} and {least[sight].B}\n");
        }
        if (palette != ColourPalette.ColourBlindSafe) return;
        foreach (var (sight, (deltaE, a, b)) in least)
            Assert.True(deltaE >= LeastApart, $"under {sight}, levels {a} and {b} are only {deltaE:0.0} apart");
    }

    /// <summary>The simulation itself, on pairs whose fate is known: the game's own level 4 and 5 blues, one to a red-blind
    /// eye (about 1.7 apart as measured when the safe palette was asked for), the level 3 and 5 colours close for a
    /// green-blind one (about 8), red and green far apart for normal sight, and black and white 100 apart for every eye.</summary>
    [Theory]
    [InlineData("#5B5FD6", "#8E5AD8", Sight.Protanopia, 0.5f, 3f)]
    [InlineData("#3E8EDE", "#8E5AD8", Sight.Deuteranopia, 6f, 10f)]
    [InlineData("#E0534A", "#7CC46A", Sight.Normal, 60f, 200f)]
    [InlineData("#FFFFFF", "#FFFFFF", Sight.Tritanopia, 0f, 0.01f)]
    [InlineData("#000000", "#FFFFFF", Sight.Deuteranopia, 99.9f, 100.1f)]
    public void TheSimulationSeesKnownPairsAsTheyAreKnownToLook(string first, string second, Sight sight, float atLeast, float atMost)
    {
        float deltaE = ColourVision.DeltaE(Voidmaw.Engine.Color.FromHex(first), Voidmaw.Engine.Color.FromHex(second), sight);

        Assert.InRange(deltaE, atLeast, atMost);
    }
}
