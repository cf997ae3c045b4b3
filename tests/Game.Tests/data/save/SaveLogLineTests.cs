/*
 * Checks that text taken from a bad save never reaches the log. CraftedSaves hides the same forged
 * text in different places of a save, and the test starts the game on each and inspects the lines
 * of warning level and above.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Save;

public sealed class SaveLogLineTests
{
    /// <summary>Text a crafted save would like to see in the log: an escape sequence, a line break and a fake entry.</summary>
    private const string Forgery = "\u001b[2J\nerror: forged entry";

    /// <summary>
    /// Escaped for JSON, the text stays legal inside a string, and its control characters come back
    /// only when the value is decoded.
    /// </summary>
    private static readonly string Escaped = System.Text.Json.JsonEncodedText.Encode(Forgery).ToString();

    /// <summary>
    /// The raw row breaks the JSON itself, while the escaped rows parse and carry the forgery in a
    /// key or value. The skin row uses three dollar signs so that its two closing braces stay plain
    /// text.
    /// </summary>
    public static TheoryData<string, byte[]> CraftedSaves => new()
    {
        { "class name", NrbfSaveWriter.Write("LocalData" + Forgery, "Lib", "data", ["{}"]) },
        { "member name", NrbfSaveWriter.Write("LocalData", "Lib", "data" + Forgery, ["{}"]) },
        { "raw text in the progress", SaveFixtures.WithText("{\"Level\": " + Forgery + "}") },
        { "text where a number goes", SaveFixtures.WithText($$"""{"Level":"{{Escaped}}"}""") },
        { "skin picture name", SaveFixtures.WithText($$$"""{"CurrentSprite":{"picture":"{{{Escaped}}}"}}""") },
        { "huge skin lock list", SaveFixtures.WithText($$"""{"HoleLock":[{{string.Join(",", Enumerable.Repeat(7, 100_000))}}]}""") },
        { "unknown key", SaveFixtures.WithText($$"""{"{{Escaped}}":1,"Level":"x"}""") },
        { "forgery in place of a save", System.Text.Encoding.UTF8.GetBytes(Forgery) },
    };

    [Theory]
    [MemberData(nameof(CraftedSaves))]
    public void LinesAboutABadSaveAreSingleShortLinesThatNeverQuoteIt(string crafted, byte[] content)
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.SavePath, content);

        using var game = SaveFixtures.Start(folder);

        var lines = game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        // Without a line to inspect, the loop below would pass unseen.
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            Assert.False(line.Any(char.IsControl), $"{crafted}: a control character in '{line}'");
            // Catches a quote even when its control characters were stripped or escaped.
            Assert.DoesNotContain("forged", line);
            // Short once the data folder's own (test-made, long) path is left out.
            Assert.True(line.Replace(folder.Path, "").Length < 250, $"{crafted}: a line of {line.Length} characters");
        }
    }
}
