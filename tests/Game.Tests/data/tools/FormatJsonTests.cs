/*
 * Pins down the text layout of JsonTool and how UserData passes through it. The layout cases
 * compare FormatJson's output exactly, while the other tests serialise and read back progress,
 * relying on that layout to pick the keys out line by line.
 */
namespace Voidmaw.Game.Tests.Data.Tools;

public sealed class FormatJsonTests
{
    /// <summary>
    /// Each row pairs compact input with its expected lines, indented by four spaces a level. Empty
    /// brackets still open a line, which holds only the inner indent: four spaces for "[]", eight
    /// for the object inside "a".
    /// </summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        {
            """{"Level":3,"HoleLock":[0,1]}""",
            ["{", "    \"Level\": 3,", "    \"HoleLock\": [", "        0,", "        1", "    ]", "}"]
        },
        { "[]", ["[", "    ", "]"] },
        { """{"a":{}}""", ["{", "    \"a\": {", "        ", "    }", "}"] },
        {
            """{"name":"a,b:[c]{d}"}""",
            ["{", "    \"name\": \"a,b:[c]{d}\"", "}"]
        },
        {
            // One backslash before a quote escapes it: the string goes on past it.
            """{"q":"say \"hi, there\"","n":1}""",
            ["{", """    "q": "say \"hi, there\"",""", "    \"n\": 1", "}"]
        },
        {
            // Two backslashes are an escaped backslash: the quote after them ends the string.
            """{"p":"C:\\","n":[2]}""",
            ["{", """    "p": "C:\\",""", "    \"n\": [", "        2", "    ]", "}"]
        },
        {
            // Three backslashes: an escaped backslash, then an escaped quote.
            """{"p":"x\\\",y","n":3}""",
            ["{", """    "p": "x\\\",y",""", "    \"n\": 3", "}"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CompactJsonIsLaidOutOneValuePerLineLeavingStringsAlone(string compact, string[] lines)
    {
        // Lines are joined by "\n" on every platform, so a "\r" in the output would fail.
        Assert.Equal(string.Join("\n", lines), JsonTool.FormatJson(compact));
    }

    [Fact]
    public void SerialisedProgressUsesTheFieldNamesInFieldOrderAndReadsBack()
    {
        var progress = new UserData { Level = 4, Coin = 250, LevelUpgradeSize = 3, IndexHole = 2 };

        string text = JsonTool.SerializeObject(progress);
        // Only key lines start with a quote, as the list's items are numbers. In "Coin": 250 the
        // second quote is at index 5, so the slice 1..5 gives Coin.
        var keys = text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('"')).Select(l => l[1..l.IndexOf('"', 1)]);

        Assert.Equal(["LevelUpgradeTimer", "LevelUpgradeSize", "LevelUpgradePoint", "Level", "Coin", "CurrentSprite", "HoleLock", "IndexHole"], keys);
        var back = JsonTool.DeserializeObject<UserData>(text);
        Assert.Equal((4, 250, 3, 2), (back.Level, back.Coin, back.LevelUpgradeSize, back.IndexHole));
        Assert.Equal(progress.HoleLock, back.HoleLock);
    }

    [Fact]
    public void MissingKeysKeepTheDefaultsAndTheDefaultListIsReplacedNotAppended()
    {
        // Only two keys are given: the timer level must stay at its default of 1, and the list
        // must hold exactly the three items read.
        var back = JsonTool.DeserializeObject<UserData>("""{"Coin":9,"HoleLock":[0,0,1]}""");

        Assert.Equal(9, back.Coin);
        Assert.Equal(1, back.LevelUpgradeTimer);
        Assert.Equal([0, 0, 1], back.HoleLock);
    }
}
